/*
 * Checks a scrolling list that shows many data rows through a handful of reused row objects, on a
 * headless runtime. Each test calls Build to put a list inside a scroll view, lays it out with
 * InitView, moves it with ScrollTo and reads the outcome through Visible. Build has to come first
 * because it sets the _list field the other helpers read, and it leaves the layout call to the
 * test. xUnit makes a new instance for each case, so fixture and list are not shared between
 * cases.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public sealed class LoopScrollContentTests : IDisposable
{
    const float RowHeight = 100f;
    readonly HeadlessFixture _fx = new();
    NumberScroll _list = null!;

    public void Dispose() => _fx.Dispose();

    /// <summary>A list whose rows remember which data row they show.</summary>
    sealed class NumberScroll : LoopScrollContent
    {
        public readonly Dictionary<SceneObject, int> shown = new();

        /// <summary>
        /// A reused row overwrites its earlier entry, so the map holds the latest index for each
        /// object. Rows hidden later keep their entry, which is why Visible filters on ActiveSelf
        /// first.
        /// </summary>
        public override void SetItemData(SceneObject obj, int index) => shown[obj] = index;
    }

    RectTransform Content => RectTransform.Of(_list.SceneObject);

    void Build(int rows, float viewHeight = 600f)
    {
        var view = UiFactory.ScrollView("list", (400f, viewHeight));
        var content = view.Find("Viewport/Content")!;
        _list = content.AddComponent(new NumberScroll
        {
            item = () => UiFactory.Rect("row", (400f, RowHeight)),
            scrollView = view.Rect(),
            itemSizeDelta = new Vector2(400f, RowHeight),
            listCount = rows,
        });
        _fx.Runtime.Scenes.Active.Add(UiFactory.Canvas("ui", 0, false, view));
    }

    /// <summary>Moves the content and lets the list catch up, one row per call and edge, as scrolling frames would.</summary>
    void ScrollTo(float y)
    {
        Content.anchoredPosition = new Vector2(0f, y);
        // The longest jump in these tests is about 250 rows, so 2000 calls leave ample room to
        // settle.
        for (int i = 0; i < 2000; i++) _list.OnDrag();
    }

    /// <summary>The data rows on screen, top to bottom, after checking each sits where its data row belongs.</summary>
    int[] Visible()
    {
        var rows = _list.SceneObject.Children.Where(c => c.ActiveSelf).ToArray();
        // Data row 3 belongs at -50 - 300 = -350, whichever object shows it.
        foreach (var r in rows) Assert.Equal(-RowHeight / 2f - RowHeight * _list.shown[r], RectTransform.Of(r).anchoredPosition.Y, 2);
        return rows.Select(r => _list.shown[r]).ToArray();
    }

    [Theory]
    [InlineData(20, 7)]
    [InlineData(4, 4)]
    public void A_view_six_rows_high_makes_the_visible_rows_plus_one_or_fewer_for_a_short_list(int rows, int made)
    {
        Build(rows);

        _list.InitView(true);

        Assert.Equal(6, _list.itemShowMaxNum);
        Assert.Equal(made, _list.ListItmes.Count);
        Assert.Equal(Enumerable.Range(0, made), Visible());
        Assert.Equal(new Vector2(0f, RowHeight * rows), _list.contenSizeDelta);
    }

    [Fact]
    public void A_list_of_a_thousand_rows_keeps_seven_row_objects_and_shows_the_right_rows_after_a_scroll()
    {
        Build(1000);
        _list.InitView(true);

        ScrollTo(RowHeight * 250f + 30f);

        Assert.Equal(7, _list.ListItmes.Count);
        Assert.Equal(7, _list.SceneObject.ChildCount);
        // topIndex counts from one: 250.3 rows down, the top row has index 250 and topIndex reads
        // 251.
        Assert.Equal(251, _list.topIndex);
        Assert.Equal(Enumerable.Range(250, 7), Visible());

        ScrollTo(RowHeight * 40f);
        Assert.Equal(Enumerable.Range(40, 7), Visible());
    }

    [Fact]
    public void Scrolling_stops_recycling_at_the_end_and_at_the_top()
    {
        Build(20);
        _list.InitView(true);

        ScrollTo(RowHeight * 30f);
        // With 20 rows and 7 objects the last window starts at index 20 - 7 = 13, so topIndex
        // stops at 14 although the content moved 30 rows.
        Assert.Equal(14, _list.topIndex);
        Assert.Equal(Enumerable.Range(13, 7), Visible());

        ScrollTo(-RowHeight);
        Assert.Equal(1, _list.topIndex);
        Assert.Equal(Enumerable.Range(0, 7), Visible());
    }

    [Fact]
    public void Laying_out_without_reset_changes_nothing()
    {
        Build(20);
        var sizeBefore = Content.sizeDelta;

        _list.InitView(false);

        Assert.Empty(_list.ListItmes);
        Assert.Equal(0, _list.itemShowMaxNum);
        Assert.Equal(sizeBefore, Content.sizeDelta);
    }

    /// <summary>
    /// From top 3 the list steps back to 2 and shows indexes 1 to 4, hiding three of its seven
    /// objects. From top 1 it stays and shows 0 to 4, hiding two.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void A_redraw_after_a_removal_moves_up_one_row_at_most_and_hides_rows_past_the_end(int topBefore, int topAfter)
    {
        Build(12);
        _list.InitView(true);
        ScrollTo(RowHeight * (topBefore - 1) + 1f);
        Assert.Equal(topBefore, _list.topIndex);

        _list.listCount = 5;
        _list.UpdateView(true);

        Assert.Equal(topAfter, _list.topIndex);
        Assert.Equal(Enumerable.Range(topAfter - 1, 5 - (topAfter - 1)), Visible());
        Assert.Equal(7 - (5 - (topAfter - 1)), _list.SceneObject.Children.Count(c => !c.ActiveSelf));
        Assert.Equal(RowHeight * 5, Content.sizeDelta.Y);
    }
}
