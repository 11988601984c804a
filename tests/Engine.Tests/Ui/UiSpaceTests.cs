/*
 * Checks the conversions between screen points, rectangle-local points, anchored positions and
 * world points, using rectangles whose expected values can be worked out by hand. Each test places
 * its rectangles on a canvas in a fresh UiFixture, whose screen centre is (960, 540). The world
 * conversions go through TopDown, a stand-alone camera with simple linear formulas, so they do not
 * depend on the engine's own camera.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;

namespace Breakshot.Engine.Tests.Ui;

[Collection(EngineCollection.Name)]
public class UiSpaceTests
{
    /// <summary>A camera looking straight down at the table: 100 screen units per world unit, centred.</summary>
    sealed class TopDown : IScreenCamera
    {
        /// <summary>
        /// World z becomes screen y, and height reduces depth: a point on the table (y 0) has depth
        /// 10. The two methods undo each other as long as that depth is passed back as s.Z.
        /// </summary>
        public Vector3 WorldToScreenPoint(Vector3 w) => new(960 + w.X * 100, 540 + w.Z * 100, 10 - w.Y);
        public Vector3 ScreenToWorldPoint(Vector3 s) => new((s.X - 960) / 100, 10 - s.Z, (s.Y - 540) / 100);
    }

    [Fact]
    public void A_screen_point_becomes_a_local_point_of_a_moved_scaled_and_turned_rectangle()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.Rect("panel", (400, 200), (100, 50));
        ui.Canvas(0, panel);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // The panel's centre is at (1060, 590), so the point is 100 above it. Undoing the quarter
        // turn gives (100, 0), and undoing the scale of 2 gives (50, 0).
        Assert.True(UiSpace.ScreenPointToLocalPointInRectangle(panel.Rect(), new Vector2(1060, 690), out var local));
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.True(UiSpace.RectangleContainsScreenPoint(panel.Rect(), new Vector2(1060, 690)));
        // This point is 240 to the right, which becomes (0, -120) locally and lies past the half
        // height of 100. Without the turn it would be inside.
        Assert.False(UiSpace.RectangleContainsScreenPoint(panel.Rect(), new Vector2(1300, 590)));
    }

    [Fact]
    public void A_rectangle_seen_edge_on_gives_no_point_and_zero()
    {
        using var ui = new UiFixture();
        var card = UiFactory.Rect("card", (400, 200));
        ui.Canvas(0, card);
        card.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.False(UiSpace.ScreenPointToLocalPointInRectangle(card.Rect(), new Vector2(900, 500), out var local));
        Assert.Equal(Vector2.Zero, local);
    }

    [Fact]
    public void A_world_point_shown_on_the_UI_and_the_UI_point_turned_back_into_the_world()
    {
        using var ui = new UiFixture();
        var cam = new TopDown();
        var marker = UiFactory.Rect("marker", (10, 10));
        var layer = UiFactory.Rect("layer", (1000, 600), (200, 0), marker);
        ui.Canvas(0, layer);
        var ball = new Vector3(1.5f, 0f, -0.8f);

        // The ball shows at (1110, 460) and the layer's centre is at (1160, 540), so the anchored
        // position is (-50, -80).
        marker.Rect().anchoredPosition = UiSpace.WorldToLocal(cam, ball, layer.Rect());
        Assert.Equal(new Vector2(960 + 150, 540 - 80), new Vector2(marker.Rect().position.X, marker.Rect().position.Y));

        // Depth 10 is the table's plane for this camera, so x and z must come back as the ball's.
        var back = UiSpace.UiToWorld(cam, marker.Rect(), 10f);
        Assert.Equal(ball.X, back.X, 3);
        Assert.Equal(ball.Z, back.Z, 3);

        marker.Rect().position = UiSpace.WorldToUi(cam, new Vector3(-2, 0, 1), 0f);
        // (-2, 1) on the table is (760, 640) on screen: 400 left of and 100 above the layer's centre.
        Assert.Equal(new Vector2(-400, 100), marker.Rect().anchoredPosition);
    }

    [Fact]
    public void Screen_to_anchored_position_respects_the_anchors()
    {
        using var ui = new UiFixture();
        var badge = UiFactory.Rect("badge", (50, 50)).Anchored((0, 0), (0, 0));
        ui.Canvas(0, badge);
        // Anchored to the bottom-left corner, the badge takes the screen point unchanged; measured
        // from the canvas centre it would be (-660, -340).
        badge.Rect().anchoredPosition = UiSpace.ScreenToAnchoredPosition(badge.Rect(), new Vector2(300, 200));
        Assert.Equal(new Vector2(300, 200), badge.Rect().anchoredPosition);
        Assert.Equal(new Vector2(300, 200), UiSpace.ScreenCenterOf(badge.Rect()));
    }
}
