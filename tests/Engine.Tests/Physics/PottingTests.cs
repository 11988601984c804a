/*
 * Plays balls at pockets on a headless PoolTable and checks where they end up. Each case builds
 * its own table, places balls, steps once, then gives a stroke through PoolTable.Strike or sets
 * the velocities directly. Most then call RunUntilRest and judge the final position; the drop test
 * steps a fixed count so it can watch the path down. One test runs on bare, widened cloth to
 * measure how far a ball rolls rather than whether it falls.
 */
using System.Numerics;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class PottingTests
{
    /// <summary>The corner pocket at +x, +z.</summary>
    static readonly Vector2 Corner = new(PoolTable.FaceX + 0.05f, PoolTable.FaceZ + 0.05f);

    /// <summary>
    /// Strike's impulse is power × 5 × (force / 10 + 1), so these rows run from 0.2 × 5 × 1.2 = 1.2
    /// up to 1 × 5 × 2 = 10.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 2)]
    [InlineData(0.25f, 2)]
    [InlineData(0.4f, 5)]
    [InlineData(0.6f, 5)]
    [InlineData(0.8f, 10)]
    [InlineData(1f, 10)]
    public void A_straight_shot_pots_the_object_ball_from_slow_to_the_strongest_stroke(float power, int force)
    {
        using var t = new PoolTable();
        var dir = Vector3.Normalize(new Vector3(Corner.X, 0f, Corner.Y) - new Vector3(2f, 0f, 0.6f));
        // Both balls sit on one line through the pocket centre, the object ball 1 unit short of it
        // and the cue ball 0.9 behind that, so the hit is full and needs no cut.
        var objectAt = new Vector3(Corner.X, 0f, Corner.Y) - dir * 1f;
        var cue = t.AddBall("cue", objectAt - dir * 0.9f, cueBall: true);
        var ball = t.AddBall("object", objectAt);
        t.Step();

        PoolTable.Strike(cue, dir, power, force);
        t.RunUntilRest(15f);

        Assert.True(PoolTable.Pocketed(ball), $"object ball ended at {ball.Position}");
        Assert.InRange(Vector2.Distance(new Vector2(ball.Position.X, ball.Position.Z), Corner), 0f, PoolTable.CornerHoleRadius);
    }

    /// <summary>
    /// The computer's straight pots: power 0.125 per unit of shot length (cue ball to object ball plus object ball
    /// to pocket) after its search, (d1 + d2) / 4 after placing the cue ball; the panel clamps power to 0.4 … 1.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 3.2f, 0.2f, 2)]
    [InlineData(0.125f, 3.2f, 0.9f, 2)]
    [InlineData(0.125f, 5f, 0.5f, 2)]
    [InlineData(0.125f, 6.5f, 0.3f, 2)]
    [InlineData(0.125f, 6.5f, 0.8f, 2)]
    [InlineData(0.125f, 5f, 0.5f, 10)]
    [InlineData(0.25f, 2f, 0.7f, 2)]
    [InlineData(0.25f, 3.5f, 0.5f, 10)]
    public void The_computers_power_formulas_reach_the_pocket(float perUnit, float length, float objectShare, int force)
    {
        using var t = new PoolTable();
        var pocket = new Vector3(Corner.X, 0f, Corner.Y);
        // AddPocket names triggers by index, and the third one added is the +x, +z corner, the
        // same point as Corner. The recorder has to be on it before the stroke to see the ball
        // enter.
        var pot = t.Root.Find("pot2")!;
        var seen = pot.AddComponent<ContactRecorder>();
        var dir = Vector3.Normalize(new Vector3(1f, 0f, 0.45f));
        // d1 is the object ball's way to the pocket and the rest is the cue ball's, centre to
        // centre. Length 5 with share 0.5 gives 2.5 each and, at 0.125 per unit, power 0.625.
        float d1 = length * objectShare;
        var objectAt = pocket - dir * d1;
        var cue = t.AddBall("cue", objectAt - dir * (length - d1), cueBall: true);
        var ball = t.AddBall("object", objectAt);
        t.Step();

        PoolTable.Strike(cue, dir, Math.Clamp(length * perUnit, 0.4f, 1f), force);
        t.RunUntilRest(15f);

        // Reaching the pocket is reaching its trigger, where the game takes the ball in.
        Assert.True(seen.Count("triggerEnter", "object") >= 1, $"object ball ended {Vector3.Distance(ball.Position, pocket):0.##} away, at {ball.Position}");
    }

    /// <summary>
    /// On an open cloth (no pocket in the way) the object ball of a straight shot played at the search's power would
    /// roll on past where the pocket was, but not by more than a few lengths of the shot: the formula lands.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 0.5f, 2)]
    [InlineData(3.2f, 0.9f, 2)]
    [InlineData(5f, 0.2f, 2)]
    [InlineData(5f, 0.8f, 2)]
    [InlineData(8f, 0.5f, 2)]
    [InlineData(8f, 0.95f, 2)]
    [InlineData(5f, 0.5f, 10)]
    [InlineData(8f, 0.8f, 10)]
    public void The_searchs_power_gets_the_object_ball_there_with_margin_but_no_wild_overshoot(float length, float objectShare, int force)
    {
        using var t = new PoolTable(withTable: false);
        t.Cloth.Size = new Vector2(400f, 400f);
        float d1 = length * objectShare, d2 = length - d1;
        var cue = t.AddBall("cue", 0f, 0f, cueBall: true);
        // Here d2 is the gap between the ball surfaces, so the centres start one diameter further
        // apart.
        var ball = t.AddBall("object", d2 + 2f * PoolTable.BallRadius, 0f);
        t.Step();

        PoolTable.Strike(cue, Vector3.UnitX, Math.Clamp(length * 0.125f, 0.4f, 1f), force);
        t.RunUntilRest(60f);

        float rolled = ball.Position.X - (d2 + 2f * PoolTable.BallRadius);
        // The ball must pass the pocket's distance by 15%. For length 5 and share 0.2, d1 is 1, so
        // at force 2 it must roll between 1.15 and 1 + 7.5 = 8.5.
        Assert.True(rolled >= 1.15f * d1, $"rolled {rolled:0.##} of {d1:0.##}");
        // Force 10 multiplies the impulse by 2 where force 2 gives 1.2, hence the wider limit.
        float overshootLimit = force <= 2 ? 1.5f * length : 5f * length;
        Assert.True(rolled - d1 <= overshootLimit, $"rolled {rolled:0.##} past a pocket {d1:0.##} away");
    }

    [Fact]
    public void A_ball_over_a_hole_drops_and_stays_inside_the_pocket()
    {
        using var t = new PoolTable();
        var side = new Vector2(0f, PoolTable.FaceZ + 0.2f);
        var ball = t.AddBall("ball", side.X + 0.1f, side.Y - 0.05f);
        float farthest = 0f;

        for (int i = 0; i < 150; i++)
        {
            t.Step();
            var p = ball.Position;
            // Distance counts only once the centre is below cloth level; before that the ball is
            // still tipping over the edge.
            if (p.Y < -PoolTable.BallRadius)
                farthest = MathF.Max(farthest, Vector2.Distance(new Vector2(p.X, p.Z), side));
        }

        Assert.True(PoolTable.Pocketed(ball));
        // A ball of radius 0.18 inside a hole of radius 0.34 can have its centre at most 0.16 off
        // the axis.
        Assert.True(farthest <= PoolTable.SideHoleRadius - PoolTable.BallRadius + 1e-4f, $"strayed {farthest:0.###} from the pocket's axis");
        Assert.True(ball.IsSleeping || ball.Velocity.Length() < 1e-3f);
    }

    /// <summary>Lines across each pocket's mouth, from straight in to just catching a jaw, slow to fast.</summary>
    public static TheoryData<int, float, float> MouthLines()
    {
        // Two pockets, nine offsets and four speeds make 72 cases: pocket 1 is the side pocket at
        // +z, pocket 2 the corner at +x, +z.
        var data = new TheoryData<int, float, float>();
        foreach (int pocket in new[] { 1, 2 })
        foreach (float offset in new[] { -0.55f, -0.4f, -0.3f, -0.2f, 0f, 0.2f, 0.3f, 0.4f, 0.55f })
        foreach (float speed in new[] { 0.6f, 2f, 6f, 12f })
            data.Add(pocket, offset, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(MouthLines))]
    public void A_ball_rolling_over_a_pocket_mouth_drops_or_rattles_out_and_never_sticks(int pocket, float offset, float speed)
    {
        using var t = new PoolTable();
        var centre = t.Pockets[pocket];
        var aim = pocket == 1 ? new Vector2(0f, 1f) : Vector2.Normalize(new Vector2(1f, 1f));
        var across = new Vector2(-aim.Y, aim.X);
        var target = centre + across * offset;
        // The run-up grows with speed up to a cap of 2.2: 0.68 at speed 0.6, 1.1 at 2, and 2.2 at
        // both 6 and 12.
        var start = target - aim * MathF.Min(2.2f, 0.5f + 0.3f * speed);
        var ball = t.AddBall("ball", start.X, start.Y);
        t.Step();
        var dir = new Vector3(aim.X, 0f, aim.Y);
        ball.Velocity = dir * speed;
        // Spin of speed / radius about the horizontal axis across the path makes the ball roll
        // without sliding from the start; speed 6 needs about 33 rad/s.
        ball.AngularVelocity = Vector3.Cross(Vector3.UnitY, dir) * (speed / PoolTable.BallRadius);

        float rest = t.RunUntilRest(20f);

        // RunUntilRest returns positive infinity on a timeout, so a ball that never settles fails
        // here.
        Assert.True(rest < 20f, $"still moving at {ball.Position}, {ball.Velocity}");
        var p = ball.Position;
        if (PoolTable.Pocketed(ball))
        {
            Assert.True(t.InsideAPocket(p), $"down, but outside every pocket at {p}");
            return;
        }
        // A ball that stayed up must rest at height 0, held by the cloth and not wedged in a jaw.
        Assert.Equal(0f, p.Y, 4);
        Assert.True(ball.IsSupported, $"resting unsupported at {p}");
        Assert.False(t.InCushion(p), $"rattled out into a cushion at {p}");
    }
}
