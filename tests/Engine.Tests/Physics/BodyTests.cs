/*
 * Checks how one or two rigid bodies behave over time: taking up new positions, colliding,
 * falling, sleeping, rolling and answering forces. Each test builds its own PoolTable without the
 * table, adds balls, advances the simulation with Step, Run or RunUntilRest and then reads the
 * body's state. Several tests step once before setting a velocity, so that the motion under test
 * starts from a settled scene.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class BodyTests
{
    [Fact]
    public void Moving_a_body_puts_it_there_at_once_and_a_moved_transform_is_taken_up_at_the_next_step()
    {
        using var t = new PoolTable(withTable: false);
        var ball = t.AddBall("ball", 0f, 0f);
        t.Step();

        ball.Position = new Vector3(1f, 0f, 2f);
        Assert.Equal(new Vector3(1f, 0f, 2f), ball.Transform.Position);

        // Nothing pushes the ball along z, so that coordinate must match exactly, while x may gain
        // what one step at speed 1 adds, at most 0.05.
        ball.Transform.LocalPosition = new Vector3(-1f, 0f, -1f);
        ball.Velocity = new Vector3(1f, 0f, 0f);
        t.Step();
        Assert.InRange(ball.Position.X, -1f, -0.95f);
        Assert.Equal(-1f, ball.Position.Z);
    }

    [Fact]
    public void A_kinematic_ball_stands_firm_and_the_moving_ball_bounces_off_it()
    {
        using var t = new PoolTable(withTable: false);
        var moving = t.AddBall("moving", 0f, 0f);
        var held = t.AddBall("held", 1f, 0f);
        held.IsKinematic = true;
        t.Step();

        moving.Velocity = new Vector3(2f, 0f, 0f);
        t.Run(1f);

        // The sign matters: only a rebound, not a mere slowing, shows that the held ball acts as
        // immovable.
        Assert.True(moving.Velocity.X < 0f);
        Assert.Equal(new Vector3(1f, 0f, 0f), held.Position);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_ball_with_its_collider_off_is_not_held_by_the_cloth(bool gravity, bool falls)
    {
        using var t = new PoolTable(withTable: false);
        var ball = t.AddBall("ball", 0f, 0f);
        ball.UseGravity = gravity;
        ball.SceneObject.GetComponent<SphereCollider>()!.Enabled = false;

        t.Run(0.5f);

        // The gravity-free case shows that switching the collider off does not itself move the
        // ball.
        Assert.Equal(falls, ball.Position.Y < -0.5f);
    }

    [Fact]
    public void A_ball_at_rest_falls_asleep_and_wakes_when_struck()
    {
        using var t = new PoolTable(withTable: false);
        var ball = t.AddBall("ball", 0f, 0f);
        t.Run(0.2f);
        Assert.True(ball.IsSleeping);

        ball.AddForce(new Vector3(0.8f, 0f, 0f), ForceMode.Impulse);
        // Read before any step, so the impulse itself has to wake the body.
        Assert.False(ball.IsSleeping);
        t.Step();
        Assert.True(ball.Position.X > 0f);
    }

    [Fact]
    public void A_rolling_ball_turns_by_its_distance_over_its_radius()
    {
        using var t = new PoolTable(withTable: false);
        var ball = t.AddBall("ball", 0f, 0f);
        t.Step();
        var start = ball.Rotation;
        ball.Velocity = new Vector3(0.25f, 0f, 0f);
        // Matches spin to speed for rolling toward +x. A mismatch would start with sliding, and
        // the angle would no longer equal distance over radius.
        ball.AngularVelocity = new Vector3(0f, 0f, -0.25f / PoolTable.BallRadius);

        t.RunUntilRest(10f);

        float distance = ball.Position.X;
        var turn = ball.Rotation * Quaternion.Inverse(start);
        // W is the cosine of half the angle. Abs treats q and −q as the same turn, and Clamp keeps
        // rounding from pushing Acos out of range. The result never exceeds π, so the ball must
        // roll less than half a turn, hence the low speed.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f));
        Assert.InRange(distance / PoolTable.BallRadius, angle * 0.99f, angle * 1.01f);
        Assert.True(turn.Z * MathF.Sign(turn.W) < 0f, "rolling toward +x turns the ball about −z");
    }

    [Fact]
    public void A_ball_struck_in_a_behaviours_physics_step_moves_in_that_same_step()
    {
        using var t = new PoolTable(withTable: false);
        var ball = t.AddBall("ball", 0f, 0f);
        t.Step();
        var striker = ball.SceneObject.AddComponent<Striker>();
        t.Step();   // the striker starts
        t.Step();

        Assert.True(striker.Struck);
        Assert.True(ball.Position.X > 0f);
    }

    sealed class Striker : Behaviour
    {
        public bool Struck;

        protected internal override void FixedUpdate()
        {
            // Pushes once only, however many steps follow.
            if (Struck) return;
            Struck = true;
            GetComponent<Rigidbody>()!.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        }
    }
}
