/*
 * Exercises the rotating carousel list on a headless engine: where items rest, which one draws in
 * front, and how jumps and drags move them. The constructor builds a fresh list of 13 items for
 * each test case, and Item reads the transform the list has set. Most checks need no frame,
 * because layout and drag targets are set within the calls; only starting a behaviour and easing
 * towards a slot need Step.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Events;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public sealed class CarouselTests : IDisposable
{
    readonly HeadlessFixture _fx = new();
    readonly Rotary3DList _list;

    public CarouselTests()
    {
        var root = UiFactory.Rect("carousel", (1200f, 300f));
        _list = root.AddComponent(new Rotary3DList { spacing = 20f });
        _fx.Runtime.Scenes.Active.Add(UiFactory.Canvas("ui", 0, false, root));
        // The factory builds each item at 100 wide, which with the spacing of 20 gives slots of
        // 120. SetList then lays them out, so the tests start from a resting list.
        _list.SetData(() => UiFactory.Rect("item", (100f, 200f)), 13);
        _list.SetList();
    }

    public void Dispose() => _fx.Dispose();

    Transform Item(int i) => _list.GetListItemData(i)!.go.Transform;

    /// <summary>
    /// The loop is 13 * 120 = 1560 long. Going round it, x rises to a quarter loop (390), returns
    /// to 0 at the half (780) and mirrors on the other side: item 6 at 720 rests at 780 - 720 = 60,
    /// item 12 at 1440 - 1560 = -120. Scale shrinks with the shorter way to the front: item 3 gives
    /// 1 - 360/1560 = 0.76923.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(3, 360f, 0.76923f)]
    [InlineData(6, 60f, 0.53846f)]
    [InlineData(7, -60f, 0.53846f)]
    [InlineData(12, -120f, 0.92308f)]
    public void Thirteen_items_rest_on_the_loop_by_their_place(int index, float x, float scale)
    {
        Assert.Equal(1560f, _list.TotalValue);
        Assert.Equal(x, Item(index).LocalPosition.X, 3);
        Assert.Equal(scale, Item(index).LocalScale.X, 3);
    }

    [Fact]
    public void The_test_list_fills_its_carousel_with_thirteen_items_when_it_starts()
    {
        var root = UiFactory.Rect("testList", (1200f, 300f));
        var list = root.AddComponent(new Rotary3DList { spacing = 20f });
        root.AddComponent(new TestList { item = () => UiFactory.Rect("item", (100f, 200f)) });
        _fx.Runtime.Scenes.Active.Add(UiFactory.Canvas("ui2", 0, false, root));
        // Adding the component builds nothing yet; the items appear with the first frame.
        Assert.Equal(0, root.ChildCount);

        _fx.Step();

        Assert.Equal(TestList.ItemCount, list.ItemCount);
        Assert.Equal(TestList.ItemCount, root.ChildCount);
        Assert.Same(list.GetListItemData(0)!.go, root.Children[^1]);
    }

    [Fact]
    public void The_front_item_draws_over_the_rest()
    {
        var children = _list.SceneObject.Children;
        Assert.Same(_list.GetListItemData(0)!.go, children[^1]);
        // Items 6 and 7 are equally far from the front, 720 either way round, so either may be
        // drawn first.
        Assert.Contains(children[0], new[] { _list.GetListItemData(6)!.go, _list.GetListItemData(7)!.go });
    }

    [Fact]
    public void Moving_to_an_index_without_scrolling_puts_it_at_the_front_at_once()
    {
        _list.MoveToIndex(5, false);

        Assert.Equal(5, _list.GetCenterItemIndex());
        Assert.Equal(0f, Item(5).LocalPosition.X, 3);
        Assert.Equal(1f, Item(5).LocalScale.X, 3);
    }

    [Fact]
    public void A_drag_of_one_whole_loop_brings_every_item_back_to_its_slot()
    {
        var before = Enumerable.Range(0, 13).Select(i => _list.GetListItemData(i)!.targetValue).ToArray();
        var pointer = new PointerEventData { position = new Vector2(300f, 500f) };

        _list.OnBeginDrag(pointer);
        pointer.position = new Vector2(300f + 1560f, 500f);
        _list.OnDrag(pointer);
        _list.OnEndDrag(pointer);

        Assert.Equal(before, Enumerable.Range(0, 13).Select(i => _list.GetListItemData(i)!.targetValue));
    }

    [Fact]
    public void A_drag_snaps_to_the_nearest_slot_when_let_go_and_the_items_ease_there()
    {
        var pointer = new PointerEventData { position = Vector2.Zero };
        _list.OnBeginDrag(pointer);
        // 170 to the left is 1.42 slots, which snaps to one slot: item 1 comes to the front and
        // item 0 wraps to 1560 - 120 = 1440.
        pointer.position = new Vector2(-170f, 0f);
        _list.OnDrag(pointer);
        _list.OnEndDrag(pointer);

        Assert.Equal(1, _list.GetCenterItemIndex());
        Assert.Equal(1560f - 120f, _list.GetListItemData(0)!.targetValue, 3);
        _fx.Step(200);
        Assert.Equal(0f, Item(1).LocalPosition.X, 3);
    }

    [Fact]
    public void An_index_out_of_range_changes_nothing()
    {
        var before = Enumerable.Range(0, 13).Select(i => _list.GetListItemData(i)!.targetValue).ToArray();

        _list.MoveToIndex(13, true);
        _list.MoveToIndex(-1, false);

        Assert.Equal(before, Enumerable.Range(0, 13).Select(i => _list.GetListItemData(i)!.targetValue));
        Assert.Null(_list.GetListItemData(13));
        // Loop fractions outside 0 to 1 give 0 for both position and scale.
        Assert.Equal(0f, _list.GetPos(1.5f));
        Assert.Equal(0f, _list.GetScale(-0.1f));
    }
}
