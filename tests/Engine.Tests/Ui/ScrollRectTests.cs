/*
 * Drives a ScrollRect with simulated pointer and wheel input and checks where its content ends up.
 * List builds the shared scene, a 600×600 view centred on the canvas with content 2000 long on one
 * axis, which leaves 1400 units to scroll. A test then drags, flicks, turns the wheel or sets a
 * normalised position, lets the fixture step frames or run seconds, and reads the content's
 * anchored position. Vertical scrolling raises that position from 0 at the top to 1400 at the
 * bottom; horizontal scrolling lowers it from 0 to -1400.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;

namespace Breakshot.Engine.Tests.Ui;

[Collection(EngineCollection.Name)]
public class ScrollRectTests
{
    /// <summary>
    /// The middle of the 1920×1080 canvas and so of the view; drags start from offsets to it that
    /// stay inside the 600×600 area.
    /// </summary>
    static readonly Vector2 Centre = new(960, 540);

    /// <summary>A 600×600 view over a list 2000 high (or wide).</summary>
    static ScrollRect List(UiFixture ui, bool vertical = true, MovementType movement = MovementType.Elastic)
    {
        // The two flags are opposites, so a list scrolls on one axis alone.
        var view = UiFactory.ScrollView("list", (600, 600), null, vertical, !vertical);
        ui.Canvas(0, view);
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.movementType = movement;
        scroll.content!.sizeDelta = vertical ? new Vector2(0, 2000) : new Vector2(2000, 0);
        // Runs a frame after the content gets its length, so a test starts from a scroll view that
        // has been updated with it.
        ui.Step();
        return scroll;
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer()
    {
        using var ui = new UiFixture();
        var scroll = List(ui);
        // The pointer stays down, so the position is read before any coasting can add to it.
        ui.Drag(Centre + new Vector2(0, -150), Centre + new Vector2(0, 150), release: false);
        Assert.Equal(300f, scroll.content!.anchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.content.anchoredPosition.X);
    }

    [Fact]
    public void A_flick_coasts_on_slows_down_and_stops()
    {
        using var ui = new UiFixture();
        var scroll = List(ui);
        ui.Drag(Centre + new Vector2(0, -200), Centre + new Vector2(0, 100), steps: 5);
        float atRelease = scroll.content!.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 1000f, $"flick speed {scroll.velocity.Y}");

        ui.Host.RunSeconds(0.2f);
        float soon = scroll.content.anchoredPosition.Y;
        Assert.True(soon > atRelease + 50f);
        ui.Host.RunSeconds(6f);
        float settled = scroll.content.anchoredPosition.Y;
        // Compared exactly, so the speed must reach zero and not just shrink towards it; the
        // further second below confirms that the content stays put.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        ui.Host.RunSeconds(1f);
        Assert.Equal(settled, scroll.content.anchoredPosition.Y);
        // The end of the scroll range, 2000 - 600, bounds how far the flick may coast.
        Assert.InRange(settled, soon, 1400f);
    }

    [Fact]
    public void Content_pulled_past_its_end_springs_back()
    {
        using var ui = new UiFixture();
        var scroll = List(ui);
        ui.Drag(Centre + new Vector2(0, 100), Centre + new Vector2(0, -200), release: false);
        float pulled = scroll.content!.anchoredPosition.Y;
        // The pull is damped: the content moves less than the pointer did.
        Assert.InRange(pulled, -299f, -20f);
        ui.Release(Centre + new Vector2(0, -200));
        ui.Host.RunSeconds(1.5f);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void Clamped_content_stops_at_its_ends()
    {
        using var ui = new UiFixture();
        var scroll = List(ui, movement: MovementType.Clamped);
        ui.Drag(Centre + new Vector2(0, 100), Centre + new Vector2(0, -200), release: false);
        // Checked with the pointer still down: the content must hold at its end during the drag,
        // not return there after release.
        Assert.Equal(0f, scroll.content!.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// The content's position is (1 - normalised) × 1400, so 0.5 gives 700. Reading the property
    /// back must return what was set.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 700f)]
    [InlineData(0f, 1400f)]
    public void Vertical_normalised_position_is_one_at_the_top(float normalized, float contentY)
    {
        using var ui = new UiFixture();
        var scroll = List(ui);
        scroll.verticalNormalizedPosition = normalized;
        Assert.Equal(contentY, scroll.content!.anchoredPosition.Y, 1);
        Assert.Equal(normalized, scroll.verticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The content's position is -normalised × 1400: it moves left to show what lies to its right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -700f)]
    [InlineData(1f, -1400f)]
    public void Horizontal_normalised_position_is_zero_at_the_left(float normalized, float contentX)
    {
        using var ui = new UiFixture();
        var scroll = List(ui, vertical: false);
        scroll.horizontalNormalizedPosition = normalized;
        Assert.Equal(contentX, scroll.content!.anchoredPosition.X, 1);
    }

    [Fact]
    public void The_wheel_scrolls_and_value_changes_are_reported()
    {
        using var ui = new UiFixture();
        var scroll = List(ui);
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);
        // Puts the pointer over the list first, since the injected wheel event carries no
        // position.
        ui.Move(Centre);
        ui.Input.Inject(new InputEvent(InputEventKind.Wheel, Wheel: -2f));
        ui.Step(2);
        Assert.Equal(2 * scroll.scrollSensitivity, scroll.content!.anchoredPosition.Y, 1);
        Assert.NotEmpty(reported);
        // Scrolling away from the top, where the normalised value is 1, must lower the last
        // reported one.
        Assert.True(reported[^1].Y < 1f);
    }

    [Fact]
    public void Dragging_a_list_from_a_button_scrolls_instead_of_clicking()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var row = UiFactory.Button("row", null, "row", () => clicks++, (500, 100), (0, -100)).Anchored((0.5f, 1), (0.5f, 1));
        var scroll = List(ui);
        scroll.content!.SceneObject.Add(row);
        // The view's top is at 840 and the row hangs 100 below it, so the drag starts on the
        // button. The row travels up with the pointer and is still under it at release, yet that
        // must not count as a click.
        ui.Drag(new Vector2(960, 740), new Vector2(960, 840), release: true);
        Assert.Equal(0, clicks);
        Assert.True(scroll.content.anchoredPosition.Y >= 99f);
        // Lets the coasting end, so the list stays where the next line puts it and the button is
        // hit where it is measured.
        ui.Host.RunSeconds(3f);
        scroll.verticalNormalizedPosition = 1f;
        ui.Click(UiSpace.ScreenCenterOf(row.Rect()));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_viewport_clips_the_rows()
    {
        using var ui = new UiFixture();
        var scroll = List(ui);
        var row = UiFactory.Image("row", null, (500, 100), (0, -50)).Anchored((0.5f, 1), (0.5f, 1));
        scroll.content!.SceneObject.Add(row);
        var list = DrawListTests.Draw(ui);
        // The viewport's own image is clear and not drawn; the row is clipped to the 600×600 view.
        var clip = Assert.Single(list.Commands.ToArray()).Clip;
        // The clip is the view's rectangle and not the row's: 960 - 300 = 660 and 540 - 300 = 240.
        Assert.Equal(new Breakshot.Engine.Ui.Drawing.ClipRect(true, 660, 240, 600, 600), clip);
    }
}
