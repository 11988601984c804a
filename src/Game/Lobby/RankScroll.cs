using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>One leaderboard list: a recycling list whose rows show the weekly (1) or the endless (2) board.</summary>
public sealed class RankScroll : LoopScrollContent
{
    public int scollType;

    /// <summary>Rebuilds the list for <paramref name="listCount"/> rows of board <paramref name="type"/>, each row a little taller than its template.</summary>
    public void init(int listCount, bool resetPos, int type)
    {
        scollType = type;
        this.listCount = listCount;
        itemSizeDelta = new Vector2(RankPanelTemplate.RowSize.X, RankPanelTemplate.RowSize.Y + 10f);
        InitView(resetPos);
    }

    public override void SetItemData(SceneObject obj, int index) => obj.GetComponent<RankItem>()?.init(index, scollType);

    // The rows follow the content wherever the scroll view has moved it this frame.
    protected override void Update() => OnDrag();
}
