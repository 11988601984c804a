/*
 * Checks how a press, movement and release become click and drag events. Each test puts elements
 * with probes or PointerEvents on a UiFixture canvas, plays pointer input and looks at the events
 * received. The probes write "name:event" entries to a shared log, so both the receiver and the
 * order can be checked.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Engine.Tests.Ui;

[Collection(EngineCollection.Name)]
public class ClickDragTests
{
    /// <summary>
    /// An element placed without an offset is hit here, and offsets carry over one to one: an image
    /// at (-300, 0) is hit at Centre + (-300, 0).
    /// </summary>
    static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// The threshold is 10 and belongs to the drag: 9.9 still clicks, 10 does not.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void A_press_that_moves_less_than_the_drag_threshold_is_still_a_click(float distance, bool clicks)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var list = UiFactory.Image("list", null, (800, 800));
        list.AddComponent(new PointerProbe(log));
        // The button reaches 150 each way from the centre, so even a move of 40 stays on it. A
        // lost click is therefore due to the list taking over the drag and not to leaving the
        // button.
        var button = UiFactory.Image("button", null, (300, 300));
        button.AddComponent(new ClickProbe(log));
        list.Add(button);
        ui.Canvas(0, list);

        ui.Drag(Centre, Centre + new Vector2(0, distance), steps: 2);
        Assert.Equal(clicks, log.Contains("button:click"));
        Assert.Equal(!clicks, log.Contains("list:begin"));
        // The press always ends with an up on the button, whether the drag took it over or not.
        Assert.Contains("button:up", log);
    }

    [Fact]
    public void A_drag_on_an_object_that_handles_both_keeps_its_click_when_released_over_it()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var pad = UiFactory.Image("pad", null, (600, 600));
        pad.AddComponent(new PointerProbe(log));
        ui.Canvas(0, pad);
        // The pad extends 300 from the centre, so the release after 200 is still over it. Click
        // has to come between up and end.
        ui.Drag(Centre, Centre + new Vector2(0, -200));
        Assert.Equal(new[] { "pad:enter", "pad:down" }, log.Take(2));
        Assert.Equal(new[] { "pad:up", "pad:click", "pad:end" }, log.Skip(log.Count - 3));
        Assert.Equal(1, log.Count(s => s == "pad:begin"));
        Assert.True(log.Count(s => s == "pad:drag") >= 5);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_object_gives_no_click()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var a = UiFactory.Image("a", null, (100, 100), (-300, 0));
        a.AddComponent(new ClickProbe(log));
        ui.Canvas(0, a);
        ui.Move(Centre + new Vector2(-300, 0));
        ui.Press(Centre + new Vector2(-300, 0));
        // The image covers only 50 each way around its own centre, so this point, 300 away, lies
        // outside. The up still goes to the object that was pressed.
        ui.Move(Centre);
        ui.Release(Centre);
        Assert.Equal(new[] { "a:down", "a:up" }, log);
    }

    [Fact]
    public void Drag_events_carry_the_pointer_position_and_its_movement()
    {
        using var ui = new UiFixture();
        var seen = new List<(Vector2 Position, Vector2 Delta)>();
        var bar = UiFactory.Image("bar", null, (300, 800));
        var events = bar.AddComponent(new PointerEvents());
        events.onDrag.AddListener(d => seen.Add((d.position, d.delta)));
        ui.Canvas(0, bar);
        // Three steps of 100 each. The first already passes the threshold and must report a drag
        // itself, or only two entries would be seen.
        ui.Drag(Centre, Centre + new Vector2(0, -300), steps: 3);
        Assert.Equal(3, seen.Count);
        Assert.Equal(Centre + new Vector2(0, -300), seen[^1].Position);
        Assert.Equal(new Vector2(0, -100), seen[^1].Delta);
    }

    [Fact]
    public void A_disabled_pointer_handler_gets_nothing_until_switched_on_again()
    {
        using var ui = new UiFixture();
        int downs = 0;
        var ball = UiFactory.Image("ball", null, (300, 300));
        var events = ball.AddComponent(new PointerEvents());
        events.onDown.AddListener(_ => downs++);
        ui.Canvas(0, ball);
        // The component is disabled while the image stays in place, so the two identical clicks
        // differ only in this switch.
        events.Enabled = false;
        ui.Click(Centre);
        Assert.Equal(0, downs);
        events.Enabled = true;
        ui.Click(Centre);
        Assert.Equal(1, downs);
    }
}
