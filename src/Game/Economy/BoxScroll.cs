using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// A recycled list of a box's cues, one contents card per row. It keeps the cards' glows inside its window, as
/// the mask alone would not.
/// </summary>
public class BoxScroll : LoopScrollContent
{
    public const float RowGap = 10f;

    public List<BoxData> rewardList = new();
    public ScrollRect? scrollRect;

    protected override void Awake()
    {
        if (scrollRect is null) return;
        // Every move of the list, by drag, inertia or wheel, recycles rows and culls the glows.
        scrollRect.onValueChanged.AddListener(_ => OnScrolled());
    }

    /// <summary>Lays the list out from the top with the given rows.</summary>
    public void init(int listCount, List<BoxData> boxDatas, bool resetPos)
    {
        rewardList = boxDatas;
        this.listCount = listCount;
        itemSizeDelta = new Vector2(BoxItemTemplate.Width, BoxItemTemplate.Height + RowGap);
        InitView(resetPos);
        hideEffect();
    }

    public override void SetItemData(SceneObject obj, int index)
    {
        if (obj.GetComponent<BoxItem>() is not { } card || index < 0 || index >= rewardList.Count) return;
        obj.SetActive(card.Show(rewardList[index]));
    }

    void OnScrolled()
    {
        RecycleAll();
        hideEffect();
    }

    /// <summary>Shows each card's glow only while its centre lies inside the visible area.</summary>
    public void hideEffect()
    {
        if (scrollRect?.viewport is not { } view) return;
        for (int i = 0; i < ListItmes.Count; i++)
            if (ListItmes[i].GetComponent<BoxItem>() is { } card) CueEffects.Cull(view, card.cueEffect, card.effect);
    }
}
