/*
 * Compares the pose a body shows on screen, its Transform, with the pose the solver holds, its
 * Position. Rolling sets up a struck ball with blending on or off and frames shorter than a
 * physics step, so some frames fall between steps. The tests then check the shown pose, the pose
 * seen inside FixedUpdate, and that blending leaves the simulation untouched.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

/// <summary>Frames shown between physics steps draw moving bodies part of the way from one step to the next.</summary>
[Collection(PhysicsCollection.Name)]
public class DisplayBlendTests
{
    sealed class StepWatcher : Behaviour
    {
        public Rigidbody Body = null!;
        /// <summary>
        /// Keeps the largest gap of the run, so one bad step is enough to fail the test.
        /// </summary>
        public float WorstGap;

        // The physics step must always see the solver's own pose, never a shown one.
        protected internal override void FixedUpdate() =>
            WorstGap = MathF.Max(WorstGap, Vector3.Distance(Body.Transform.Position, Body.Position));
    }

    static (PoolTable table, Rigidbody ball) Rolling(bool blend)
    {
        var t = new PoolTable();
        t.Host.Runtime.Physics.BlendForDisplay = blend;
        t.Host.FrameTime = 1f / 120f; // frames faster than steps, as in the window
        var ball = t.AddBall("ball", -2f, 0.3f);
        t.Step();
        PoolTable.Strike(ball, Vector3.UnitX, 0.6f, 10);
        return (t, ball);
    }

    [Fact]
    public void A_moving_ball_is_shown_between_its_last_two_steps_and_its_steps_see_the_true_pose()
    {
        var (t, ball) = Rolling(true);
        // The table arrives inside a tuple, so this line is what gets it disposed.
        using var _ = t;
        var watcher = ball.SceneObject.AddComponent(new StepWatcher { Body = ball });
        bool sawBetween = false;
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            var shown = ball.Transform.Position.X;
            // Sorted because the ball may travel either way along x.
            float lo = MathF.Min(ball.PreviousPosition.X, ball.Position.X), hi = MathF.Max(ball.PreviousPosition.X, ball.Position.X);
            Assert.InRange(shown, lo - 1e-4f, hi + 1e-4f);
            // The margin discounts frames that land on a step's own pose, which prove no blending.
            if (shown > lo + 1e-3f && shown < hi - 1e-3f) sawBetween = true;
        }
        Assert.True(sawBetween);
        Assert.Equal(0f, watcher.WorstGap, 5);
    }

    [Fact]
    public void Blending_for_display_changes_nothing_the_simulation_does()
    {
        var (a, ballA) = Rolling(true);
        var (b, ballB) = Rolling(false);
        using (a)
        using (b)
        {
            // 1800 frames of 1/120 s make 15 s, long enough for the ball to come to rest.
            for (int i = 0; i < 1800; i++)
            {
                a.Step();
                b.Step();
                Assert.True(ballA.Position == ballB.Position, $"frame {i}: {ballA.Position} vs {ballB.Position}");
            }
            // At rest the shown pose is the true one.
            Assert.True(ballA.IsSleeping || ballA.Velocity == Vector3.Zero);
            Assert.Equal(ballA.Position, ballA.Transform.Position);
        }
    }

    [Fact]
    public void A_transform_moved_by_the_game_between_frames_is_kept()
    {
        var (t, ball) = Rolling(true);
        using var _ = t;
        t.Step(); t.Step();
        ball.Transform.Position = new Vector3(1f, 0f, -1f);
        // Stops the ball, so that after the next frame it must still be where it was put, not at a
        // solver or blended pose.
        ball.Velocity = Vector3.Zero;
        t.Step();
        Assert.Equal(1f, ball.Position.X, 3);
        Assert.Equal(-1f, ball.Position.Z, 3);
    }
}
