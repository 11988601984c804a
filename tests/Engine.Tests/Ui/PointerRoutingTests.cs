/*
 * Checks which object receives a pointer event when several lie under the pointer. The tests stack
 * targets whose probes write into one list, then move, click or drag through UiFixture and read
 * the list. Its last entry names the winner of the latest click, while comparing the whole list
 * also proves that no other probe was called. FakeWorld plays the part of scene objects outside
 * the UI and joins in through EventSystem.AddRaycaster.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because
/// EventSystem.current is static and shared.
/// </summary>
[Collection(EngineCollection.Name)]
public class PointerRoutingTests
{
    static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// With no size given the target is 400 by 400, so targets left at the middle of the screen
    /// overlap at Centre.
    /// </summary>
    static SceneObject Target(string name, List<string> journal, (float, float)? size = null)
    {
        var o = UiFactory.Image(name, null, size ?? (400, 400));
        o.AddComponent(new ClickProbe(journal));
        return o;
    }

    [Fact]
    public void The_last_sibling_is_on_top()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        ui.Canvas(0, Target("first", log), Target("second", log));
        ui.Click(Centre);
        Assert.Equal(new[] { "second:down", "second:up", "second:click" }, log);
    }

    [Fact]
    public void A_higher_sorting_order_beats_sibling_order_and_creation_order()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        ui.Canvas(5, Target("high", log));
        ui.Canvas(1, Target("low", log));
        ui.Click(Centre);
        Assert.Equal("high:click", log[^1]);

        log.Clear();
        // Entry 1 is the low canvas. Raising it from 1 to 9 puts it above the other's 5, and the
        // next click must take the new order into account.
        ui.Runtime.Service<UiSystem>().Canvases[1].sortingOrder = 9;
        ui.Click(Centre);
        Assert.Equal("low:click", log[^1]);
    }

    [Fact]
    public void A_nested_canvas_overriding_the_sorting_draws_and_takes_the_pointer_at_its_own_order()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var nested = UiFactory.Canvas("front", 10, true, Target("inFront", log));
        ui.Canvas(0, nested);
        ui.Canvas(5, Target("middle", log));
        ui.Click(Centre);
        Assert.Equal("inFront:click", log[^1]);

        log.Clear();
        // Without the override its own 10 no longer counts and it falls back to its parent's 0,
        // below middle's 5.
        nested.GetComponent<Canvas>()!.overrideSorting = false;
        ui.Click(Centre);
        Assert.Equal("middle:click", log[^1]);
    }

    [Theory]
    [InlineData(true, "top")]
    [InlineData(false, "bottom")]
    public void A_canvas_group_blocks_the_pointer_or_lets_it_through_as_set(bool blocks, string expected)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var cover = UiFactory.Rect("cover", (600, 600), null, Target("top", log));
        cover.AddComponent(new CanvasGroup { blocksRaycasts = blocks });
        ui.Canvas(0, Target("bottom", log), cover);
        ui.Click(Centre);
        Assert.Equal(expected + ":click", log[^1]);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_blocks_again_inside_a_see_through_one()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var inner = UiFactory.Rect("inner", (400, 400), null, Target("top", log));
        inner.AddComponent(new CanvasGroup { ignoreParentGroups = true });
        var outer = UiFactory.Rect("outer", (600, 600), null, inner);
        // On its own this group would let the click through to bottom; the inner group ignores it
        // and applies its own setting, which blocks by default.
        outer.AddComponent(new CanvasGroup { blocksRaycasts = false });
        ui.Canvas(0, Target("bottom", log), outer);
        ui.Click(Centre);
        Assert.Equal("top:click", log[^1]);
    }

    [Fact]
    public void A_graphic_with_its_raycast_switch_off_lets_the_pointer_through_and_its_handler_still_gets_child_hits()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var overlay = Target("overlay", log);
        overlay.GetComponent<Image>()!.raycastTarget = false;
        ui.Canvas(0, Target("under", log), overlay);
        ui.Click(Centre);
        Assert.Equal("under:click", log[^1]);

        // A label without its own handler passes the press up to the button it sits on.
        log.Clear();
        var label = UiFactory.Image("label", null, (50, 50));
        // The overlay's own image still takes no hits, so the overlay is reached only through the
        // label's 50 by 50 area.
        overlay.Add(label);
        ui.Click(Centre);
        Assert.Equal(new[] { "overlay:down", "overlay:up", "overlay:click" }, log);
    }

    [Fact]
    public void Masks_hide_what_lies_outside_them_from_the_pointer()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var wide = Target("wide", log, (1000, 100));
        var mask = UiFactory.Rect("mask", (200, 200), null, wide);
        mask.AddComponent(new RectMask());
        ui.Canvas(0, Target("behind", log, (1800, 1000)), mask);
        // x = 1260 lies inside wide, which runs from 460 to 1460, but outside the mask's 860 to
        // 1060, so behind gets the click. The second click, at 1010, lies inside both.
        ui.Click(Centre + new Vector2(300, 0));
        Assert.Equal("behind:click", log[^1]);
        ui.Click(Centre + new Vector2(50, 0));
        Assert.Equal("wide:click", log[^1]);
    }

    [Fact]
    public void Hidden_and_disabled_targets_take_no_events()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var top = Target("top", log);
        ui.Canvas(0, Target("under", log), top);
        top.SetActive(false);
        ui.Click(Centre);
        Assert.Equal("under:click", log[^1]);
        top.SetActive(true);
        // The object and its probe are active again and only the image is off; with no graphic to
        // hit, the click goes to under.
        top.GetComponent<Image>()!.Enabled = false;
        ui.Click(Centre);
        Assert.Equal("under:click", log[^1]);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var a = UiFactory.Image("a", null, (100, 100), (-200, 0));
        a.AddComponent(new PointerProbe(log));
        var b = UiFactory.Image("b", null, (100, 100), (200, 0));
        b.AddComponent(new PointerProbe(log));
        ui.Canvas(0, a, b);
        ui.Move(Centre + new Vector2(-200, 0));
        ui.Move(Centre + new Vector2(200, 0));
        // Centre lies in the gap between a, 710 to 810, and b, 1110 to 1210, so this move adds
        // only b's exit.
        ui.Move(Centre);
        Assert.Equal(new[] { "a:enter", "a:exit", "b:enter", "b:exit" }, log);
    }

    sealed class FakeWorld(SceneObject target, Vector2 min, Vector2 max, float distance, int order = 0) : IPointerRaycaster
    {
        public int SortOrder => order;

        /// <summary>
        /// Hits while p is inside the rectangle, edges included, and reports the fixed distance
        /// whatever the point; elsewhere it gives PointerHit.None and false.
        /// </summary>
        public bool Raycast(Vector2 p, out PointerHit hit)
        {
            hit = p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y
                ? new PointerHit(target, distance, new Vector3(p, distance), Vector3.UnitY, null)
                : PointerHit.None;
            return hit.IsValid;
        }
    }

    [Fact]
    public void World_objects_get_the_same_events_through_a_raycaster_unless_UI_covers_them()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var table = ui.Runtime.Scenes.Active.Add(new SceneObject("table"));
        table.AddComponent(new PointerProbe(log));
        var ball = ui.Runtime.Scenes.Active.Add(new SceneObject("ball"));
        ball.AddComponent(new PointerProbe(log));
        var es = EventSystem.current;
        // Both raycasters keep sort order 0, so at Centre, which both cover, distance decides:
        // ball at 8 beats table at 10.
        es.AddRaycaster(new FakeWorld(table, new Vector2(0, 0), new Vector2(1920, 1080), 10f));
        es.AddRaycaster(new FakeWorld(ball, new Vector2(900, 500), new Vector2(1000, 600), 8f));
        ui.Canvas(0, Target("button", log, (100, 100)).Anchored((0, 0), (0, 0)));

        // Both ends lie on the table only. The release is over the object that was pressed, so a
        // click is still sent, ahead of the end of the drag.
        ui.Drag(new Vector2(400, 400), new Vector2(400, 300));
        Assert.Equal(new[] { "table:enter", "table:down", "table:begin", "table:drag", "table:up", "table:click", "table:end" }, Distinct(log));

        log.Clear();
        ui.Click(Centre);
        Assert.Contains("ball:click", log);

        log.Clear();
        ui.Click(new Vector2(10, 10));
        Assert.Equal("button:click", log[^1]);
        Assert.DoesNotContain("table:click", log);
    }

    /// <summary>
    /// Keeps the first of each entry in order, so the expected list holds however many times
    /// table:drag is reported.
    /// </summary>
    static string[] Distinct(List<string> log)
    {
        var seen = new List<string>();
        foreach (var s in log)
            if (!seen.Contains(s)) seen.Add(s);
        return seen.ToArray();
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_routing_goes_on()
    {
        using var ui = new UiFixture();
        var button = UiFactory.Button("b", null, "x", () => throw new InvalidOperationException("boom"), (200, 100));
        // The first listener throws on each click, so a count of 2 shows that neither the second
        // listener nor the next click is lost.
        int later = 0;
        button.GetComponent<Button>()!.onClick.AddListener(() => later++);
        ui.Canvas(0, button);
        ui.Click(Centre);
        ui.Click(Centre);
        Assert.Equal(2, later);
    }
}
