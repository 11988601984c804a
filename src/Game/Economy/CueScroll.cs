using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// The cue panel's list: one tab's cues as recycled cards. It refills in place when the owned or equipped cue
/// changes, and hides the glow of cards scrolled out of view, which the list's mask alone would not clip.
/// </summary>
public sealed class CueScroll : GlowScroll
{
    public const float RowGap = 10f;
    public static readonly string[] TypeNames = { "standard", "collect", "country", "owner" };

    public string typeString = "";
    public Vector2 itemSize;

    protected override void OnEnable() =>
        EventManager<DataEvent>.AddListener(DataEvent.CueDataRefresh, this, (_, posChange) => OnCueChange(posChange is true));

    protected override void OnDisable() => EventManager<DataEvent>.RemoveListener(this);

    /// <summary>Builds the list of one tab from the top.</summary>
    public void init(int listCount, string typeS, bool resetPos)
    {
        this.listCount = listCount;
        typeString = typeS;
        itemSizeDelta = new Vector2(itemSize.X, itemSize.Y + RowGap);
        InitView(resetPos);
        hideEffect();
    }

    /// <summary>The number of rows the tab shows now.</summary>
    public static int RowCount(string typeS)
    {
        if (typeS == "owner") return SaveData.Instance.ownCueList.Count;
        return DataManager.Instance.cueList.TryGetValue(typeS, out var page) ? page.infoList.Count : 0;
    }

    /// <summary>The catalogue row the tab shows at <paramref name="index"/>, or null.</summary>
    public static CueData? RowAt(string typeS, int index)
    {
        var tables = DataManager.Instance;
        if (typeS == "owner")
        {
            var owned = SaveData.Instance.ownCueList;
            return index < owned.Count && tables.cuePieceIdList.TryGetValue(owned[index], out var row) ? row : null;
        }
        return tables.cueList.TryGetValue(typeS, out var page) && index < page.infoList.Count ? page.infoList[index] : null;
    }

    public static int TabOf(string typeS) => Array.IndexOf(TypeNames, typeS) + 1;

    public override void SetItemData(SceneObject obj, int index)
    {
        var card = obj.GetComponent<CueItem>();
        if (card is null) return;
        if (RowAt(typeString, index) is { } row) card.init(row, TabOf(typeString));
        else Log.Warn($"cue list {typeString} has no row {index}");
    }

    void OnCueChange(bool posChange)
    {
        listCount = RowCount(typeString);
        UpdateView(posChange);
        hideEffect();
    }

    protected override (SceneObject? Effect, SceneObject? Holder) GlowOf(SceneObject row) =>
        row.GetComponent<CueItem>() is { } card ? (card.cueEffect, card.effect) : (null, null);
}
