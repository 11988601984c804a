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
public class BoxScroll : GlowScroll
{
    public const float RowGap = 10f;

    public List<BoxData> rewardList = new();

    /// <summary>Puts the list on a scroll view's content, with the contents card as its row.</summary>
    public static T On<T>(ScrollRect scroll) where T : BoxScroll, new() =>
        scroll.SceneObject.Find("Viewport/Content")!.AddComponent(new T
        {
            item = BoxItemTemplate.Build,
            scrollRect = scroll,
            scrollView = RectTransform.Of(scroll.SceneObject),
        });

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

    protected override (SceneObject? Effect, SceneObject? Holder) GlowOf(SceneObject row) =>
        row.GetComponent<BoxItem>() is { } card ? (card.cueEffect, card.effect) : (null, null);
}
