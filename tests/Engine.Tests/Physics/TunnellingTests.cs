/*
 * Checks that fast balls are stopped by cushions and by other balls instead of skipping past them
 * between two steps. Each test sets the velocity directly after a first step, then looks at
 * positions or recorded contacts.
 */
using System.Numerics;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class TunnellingTests
{
    [Theory]
    [InlineData(12.5f)]      // the strongest stroke
    [InlineData(25f)]        // twice that
    [InlineData(250f)]
    [InlineData(5000f)]
    public void No_speed_carries_a_ball_through_a_cushion(float speed)
    {
        using var t = new PoolTable();
        var ball = t.AddBall("ball", 0f, -0.7f);
        t.Step();
        ball.Velocity = Vector3.Normalize(new Vector3(1f, 0f, 0.37f)) * speed;

        for (int i = 0; i < 100; i++)
        {
            t.Step();
            var p = ball.Position;
            // Tested after each step, so a ball that leaves and comes back fails too; the height
            // limit catches one that hops up.
            Assert.True(t.OnTable(p) && p.Y < 0.1f, $"step {i}: the ball got to {p}");
        }
    }

    [Theory]
    [InlineData(12.5f)]
    [InlineData(100f)]
    [InlineData(5000f)]
    public void No_speed_carries_a_ball_through_another(float speed)
    {
        using var t = new PoolTable();
        var cue = t.AddBall("cue", -3f, 0f, cueBall: true);
        var ball = t.AddBall("ball", -2.5f, 0.05f);
        var felt = ball.SceneObject.AddComponent<ContactRecorder>();
        t.Step();
        cue.Velocity = new Vector3(speed, 0f, 0f);

        t.Step();

        Assert.NotEmpty(felt.Entries);
        Assert.Equal("cue", felt.Entries[0].Other);
        // The 0.05 sideways offset keeps the hit from being quite head-on, so slightly less than
        // full speed passes: 90 to 101 for speed 100.
        Assert.InRange(felt.Entries[0].ClosingSpeed, speed * 0.9f, speed * 1.01f);
        Assert.True(t.OnTable(cue.Position) && t.OnTable(ball.Position));
    }
}
