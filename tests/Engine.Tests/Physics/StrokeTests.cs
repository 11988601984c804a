/*
 * Checks what a stroke does to a ball: the velocity and spin an impulse gives, the cap on spin,
 * and how side spin changes a cushion rebound. The first two tests need no table and read the ball
 * straight after the hit. The rebound test needs the cushions and steps until the ball comes back.
 */
using System.Numerics;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class StrokeTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, -0.1f, 0f)]
    [InlineData(0.05f, 0.08f, -0.03f)]
    public void An_impulse_at_a_point_gives_J_over_m_and_the_inverse_inertia_times_r_cross_J(float rx, float ry, float rz)
    {
        using var t = new PoolTable(withTable: false);
        var ball = t.AddBall("ball", 0f, 0f);
        // The cap is lifted out of reach so that the spin can be compared with the plain formula.
        ball.MaxAngularVelocity = 1e6f;
        var j = new Vector3(3f, 0f, -1f);
        var r = new Vector3(rx, ry, rz);

        ball.AddForceAtPosition(j, ball.Position + r, ForceMode.Impulse);

        // A solid sphere has 2/5 m R². For r = (0, −0.1, 0) and j = (3, 0, −1), r × j is (0.1, 0,
        // 0.3), and the spin is that over the inertia.
        float inertia = 0.4f * ball.Mass * PoolTable.BallRadius * PoolTable.BallRadius;
        AssertClose(j / ball.Mass, ball.Velocity, 1e-5f);
        AssertClose(Vector3.Cross(r, j) / inertia, ball.AngularVelocity, 1e-3f);
    }

    [Fact]
    public void The_spin_cap_holds_the_angular_speed_after_a_stroke_and_every_step()
    {
        using var t = new PoolTable(withTable: false);
        var ball = t.AddBall("ball", 0f, 0f);
        PoolTable.Strike(ball, Vector3.UnitX, 1f, 10, new Vector3(0f, -0.15f, 0f), spin: 0);

        // Equality and not just a limit: the stroke has to be strong enough to reach the cap.
        Assert.Equal(130f, ball.AngularVelocity.Length(), 2);
        for (int i = 0; i < 20; i++)
        {
            t.Step();
            Assert.True(ball.AngularVelocity.Length() <= 130.001f);
        }
    }

    [Fact]
    public void Side_spin_bends_a_cushion_rebound_wider_with_running_side_and_narrower_with_reverse()
    {
        float reverse = ReboundRatio(-1), none = ReboundRatio(0), running = ReboundRatio(1);

        Assert.True(running > none + 0.1f, $"running {running:0.###} against plain {none:0.###}");
        Assert.True(reverse < none - 0.1f, $"reverse {reverse:0.###} against plain {none:0.###}");
    }

    /// <summary>Along-the-rail over away-from-the-rail speed just after a 45° ball meets the long cushion.</summary>
    static float ReboundRatio(int side)
    {
        using var t = new PoolTable();
        var ball = t.AddBall("cue", -2f, -1f, cueBall: true);
        t.Step();
        var d = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        // The side away from the cushion it heads for is running side: its spin rolls the ball along the rail.
        var away = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        PoolTable.Strike(ball, d, 0.6f, 5, away * (0.08f * side), spin: 5);
        for (int i = 0; i < 200; i++)
        {
            t.Step();
            var v = ball.Velocity;
            // Past −0.05 the ball is clearly heading back from the cushion on the +Z side. A
            // larger ratio is a wider rebound.
            if (v.Z < -0.05f) return v.X / -v.Z;
        }
        throw new InvalidOperationException("the ball never came off the cushion");
    }

    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
    {
        // The tolerance is relative for vectors longer than 1 and absolute below that, so a zero
        // expected spin can be compared too.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }
}
