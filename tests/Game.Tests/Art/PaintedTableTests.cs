using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Physics;
using Breakshot.Engine.View;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Art;

/// <summary>
/// What the balls hit is what the player sees: the table picture of a real match, placed as the match places it
/// (the nine-ball root moved up the table, a level table's own picture laid over), shows its cushion noses and
/// pocket holes exactly where the physics table has them. Read from the painted pixels, not from the numbers the
/// painter was given.
/// </summary>
[Collection(GameCollection.Name)]
public class PaintedTableTests
{
    /// <summary>Two pixels of the shipped picture: the painted edges are smoothed over about one.</summary>
    const float Tolerance = 2f / TableLayout.PixelsPerUnit;

    /// <summary>A hole's painted rim has a soft lip of its own, a fiftieth of a unit wide, around the hole.</summary>
    const float RimTolerance = 0.02f + Tolerance;

    [Theory]
    [InlineData(GameMode.EightMode)]
    [InlineData(GameMode.NightMode)]
    [InlineData(GameMode.LevelMode)]
    public void The_painted_cushion_noses_stand_where_the_balls_bounce(GameMode mode)
    {
        using var match = MatchHarness.Start(mode, arrange: m => GameArt.RegisterSprites(m.Runtime.Assets));
        var picture = new PlacedPicture(Shown(match));
        var bumpers = new List<CushionCollider>();
        match.Gc.cushion!.GetComponentsInChildren(bumpers);
        int seen = 0;
        foreach (var bumper in bumpers)
        {
            if (bumper.SceneObject.Name != "bumper") continue;
            seen++;
            var t = bumper.Transform;
            Vector3 a = t.TransformPoint(bumper.PointA), b = t.TransformPoint(bumper.PointB);
            var inward = Inward(a, b);
            foreach (float along in new[] { 0.25f, 0.5f, 0.75f })
            {
                // The collider's surface is its line less its radius: the nose.
                var nose = Vector3.Lerp(a, b, along) + inward * bumper.Radius;
                float found = picture.LargestBrightnessStep(nose + inward * 0.3f, -inward, 0.4f);
                Assert.True(MathF.Abs(found - 0.3f) <= Tolerance,
                    $"{mode}: the cushion {bumper.SceneObject.Parent!.Name} bounces at {nose}, its painted nose is {found - 0.3f:F3} further out");
            }
        }
        Assert.Equal(TableGeometry.Cushions.Length, seen);
    }

    [Theory]
    [InlineData(GameMode.EightMode)]
    [InlineData(GameMode.NightMode)]
    [InlineData(GameMode.LevelMode)]
    public void The_painted_pockets_are_the_holes_the_balls_drop_through(GameMode mode)
    {
        using var match = MatchHarness.Start(mode, arrange: m => GameArt.RegisterSprites(m.Runtime.Assets));
        var picture = new PlacedPicture(Shown(match));
        var cloth = match.Gc.pot.Parent!.Find("cloth")!;
        var holes = cloth.GetComponent<ClothCollider>()!.Holes;
        Assert.Equal(6, holes.Count);
        for (int id = 0; id < holes.Count; id++)
        {
            var centre = cloth.Transform.TransformPoint(new Vector3(holes[id].Center.X, 0f, holes[id].Center.Y));
            var trigger = match.Pocket(id).Transform.Position;
            Assert.True(Vector2.Distance(new(centre.X, centre.Z), new(trigger.X, trigger.Z)) < 1e-4f, $"pocket {id}'s trigger is off its hole");
            // Towards the cloth the hole's rim meets felt; outwards it meets the dark leather of the pocket cap.
            var intoTable = Vector3.Normalize(new Vector3(TableGeometry.IsMiddlePocket(id) ? 0f : -MathF.Sign(centre.X), 0f, -MathF.Sign(centre.Z)));
            foreach (float degrees in new[] { -50f, -25f, 0f, 25f, 50f })
            {
                var dir = Vector3.Transform(intoTable, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
                float rim = picture.LargestBrightnessStep(centre, dir, holes[id].Radius + 0.12f);
                Assert.True(MathF.Abs(rim - holes[id].Radius) <= RimTolerance,
                    $"{mode}: pocket {id} swallows balls within {holes[id].Radius} of {centre}, its painted hole ends at {rim:F3} towards {dir}");
            }
        }
    }

    /// <summary>The table picture on show: a level table's own over the match's.</summary>
    static SpriteRenderer Shown(MatchHarness match) =>
        match.Gc.pot.Parent!.Find("look")?.GetComponent<SpriteRenderer>() ?? match.Gc.tableSpRenderer;

    /// <summary>The unit vector across the segment a → b that points at the middle of the table.</summary>
    static Vector3 Inward(Vector3 a, Vector3 b)
    {
        var along = Vector3.Normalize(b - a);
        var n = new Vector3(-along.Z, 0f, along.X);
        var mid = (a + b) * 0.5f;
        return Vector3.Dot(n, new Vector3(mid.X, 0f, mid.Z)) > 0f ? -n : n;
    }

    /// <summary>The painted pixels of a table sprite, reached by world points through where the sprite is drawn.</summary>
    sealed class PlacedPicture
    {
        readonly PixelImage _pixels;
        readonly Vector3 _bottomLeft, _right, _up;

        public PlacedPicture(SpriteRenderer renderer)
        {
            _pixels = renderer.Sprite!.Pixels!;
            Span<Vector3> corners = stackalloc Vector3[4];
            renderer.GetWorldCorners(corners);
            _bottomLeft = corners[0];
            _right = corners[1] - corners[0];
            _up = corners[3] - corners[0];
        }

        /// <summary>The brightest channel of the pixel under a world point.</summary>
        public float Brightness(Vector3 world)
        {
            var d = world - _bottomLeft;
            float u = Vector3.Dot(d, _right) / _right.LengthSquared(), v = Vector3.Dot(d, _up) / _up.LengthSquared();
            int x = Math.Clamp((int)(u * _pixels.Width), 0, _pixels.Width - 1);
            int y = Math.Clamp((int)((1f - v) * _pixels.Height), 0, _pixels.Height - 1);
            var (r, g, b, _) = _pixels.GetPixel(x, y);
            return Math.Max(r, Math.Max(g, b)) / 255f;
        }

        static float Step => 0.25f / TableLayout.PixelsPerUnit;

        /// <summary>How far from <paramref name="from"/> along <paramref name="dir"/> the picture brightens the most.</summary>
        public float LargestBrightnessStep(Vector3 from, Vector3 dir, float reach)
        {
            float best = 0f, at = 0f, previous = Brightness(from);
            for (float s = Step; s <= reach; s += Step)
            {
                float now = Brightness(from + dir * s);
                if (now - previous > best)
                {
                    best = now - previous;
                    at = s - Step * 0.5f;
                }
                previous = now;
            }
            return at;
        }
    }
}
