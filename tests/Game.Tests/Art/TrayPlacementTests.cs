/*
 * Checks the tray's built sprites against the table's layout numbers, on a flat plane where world
 * X is across and world Z is up. TrackPieces turns each sprite into a min/max rectangle, and each
 * test compares those rectangles with the rail, the camera view or the balls' path. A fresh
 * headless game surrounds each test.
 */
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.View;
using Breakshot.Foundation.Ui;
using Breakshot.Scenes;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Art;

/// <summary>The potted-ball tray beside the table: clear of the rail, inside the table camera's 16:9 view, and
/// under the path the potted balls roll along, on the room table and nine-ball's shifted one alike.</summary>
[Collection(GameCollection.Name)]
public sealed class TrayPlacementTests : IDisposable
{
    const float TrackWidth = 0.46f;
    readonly HeadlessFixture _game = new();

    public void Dispose() => _game.Dispose();

    IEnumerable<(string Name, Vector2 Min, Vector2 Max)> TrackPieces()
    {
        // The body runs lazily, so each enumeration builds a new track; a caller that needs
        // several passes should keep a list.
        foreach (var piece in TableBuilder.TrayTrack().Children)
        {
            var size = piece.GetComponent<SpriteRenderer>()!.Size;
            // Z becomes the second coordinate, and the position is the sprite's centre: a 0.46
            // wide piece at X 3 spans 2.77 to 3.23.
            var at = new Vector2(piece.Transform.LocalPosition.X, piece.Transform.LocalPosition.Z);
            yield return (piece.Name, at - size * 0.5f, at + size * 0.5f);
        }
    }

    [Fact]
    public void No_piece_of_the_tray_overlaps_the_table_and_its_rail()
    {
        var outer = TableLayout.Outer;
        foreach (var (name, min, max) in TrackPieces())
        {
            // Rectangles overlap only when their spans cross on both axes; the strict comparisons
            // let a piece touch the rail.
            bool overlaps = min.X < outer.X && max.X > -outer.X && min.Y < outer.Y && max.Y > -outer.Y;
            Assert.False(overlaps, $"the tray's {name} ({min}..{max}) overlaps the rail inside ±{outer}");
        }
    }

    [Fact]
    public void The_whole_tray_shows_in_the_table_cameras_wide_view()
    {
        float halfHeight = CameraAdjustSize.OrthographicSizeFor(16f / 9f);
        var view = new Vector2(halfHeight * 16f / 9f, halfHeight);
        foreach (var (name, min, max) in TrackPieces())
            Assert.True(min.X > -view.X && max.X < view.X && min.Y > -view.Y && max.Y < view.Y,
                $"the tray's {name} ({min}..{max}) runs out of the view ±{view}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(TableGeometry.NineBallRootShift)]
    public void The_balls_path_lies_on_the_tray_with_the_table_root_where_the_mode_puts_it(float rootShift)
    {
        var pieces = TrackPieces().ToList();
        foreach (var point in new[] { TableGeometry.TrayStart, TableGeometry.TrayMid, TableGeometry.TrayEnd })
        {
            // Only the path moves with the table root; the tray's rectangles stay put, so both
            // modes must fit the same track.
            var at = new Vector2(point.X, point.Z + rootShift);
            bool onTrack = pieces.Any(p => at.X >= p.Min.X && at.X <= p.Max.X && at.Y >= p.Min.Y && at.Y <= p.Max.Y);
            Assert.True(onTrack, $"the tray path point {at} lies off the tray");
        }
        Assert.True(TableGeometry.TrayMid.X - TrackWidth / 2f > TableLayout.Outer.X, "the side run should lie right of the rail");
    }
}
