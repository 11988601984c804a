/*
 * Checks that sphere casts and ball contacts follow a static collider after it has changed. One
 * test casts along X at a box and turns each change into an expected hit distance; the other sends
 * a ball at a cushion that was moved. Moves and layer changes get a physics step before the query,
 * while a new size and the enabled flag must show in the very next cast.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

/// <summary>Static colliders are described once; whatever moves, resizes, relayers or toggles one is still seen.</summary>
[Collection(PhysicsCollection.Name)]
public class StaticShapeTests
{
    const float R = PoolTable.BallRadius;
    const int Layer = 20;

    static float? DistanceToGate(PoolTable t, int mask = 1 << Layer) =>
        t.Physics.SphereCast(new Vector3(-3f, 0f, 0f), R, Vector3.UnitX, out var hit, 20f, mask) ? hit.Distance : null;

    /// <summary>Frames up to and including one physics step.</summary>
    static void StepPhysics(PoolTable t)
    {
        // A frame need not contain a physics step, so frames run until the count changes.
        long steps = t.Physics.StepCount;
        while (t.Physics.StepCount == steps) t.Step();
    }

    [Fact]
    public void A_static_collider_is_seen_where_it_is_after_each_kind_of_change()
    {
        using var t = new PoolTable();
        var holder = new SceneObject("holder", t.Root);
        var gate = new SceneObject("gate", holder) { Layer = Layer };
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.4f, 1f);
        StepPhysics(t);
        // The sphere touches when its centre is R plus the half width 0.1 short of the box centre,
        // so a box centred at x = c is hit after c − start. At c = 0 that is 2.9 − R.
        float start = -3f + R + 0.1f;
        Assert.Equal(-start, DistanceToGate(t)!.Value, 3);

        gate.Transform.LocalPosition = new Vector3(1f, 0f, 0f);           // moved itself
        StepPhysics(t);
        Assert.Equal(1f - start, DistanceToGate(t)!.Value, 3);

        holder.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);        // moved with its parent
        StepPhysics(t);
        Assert.Equal(-start, DistanceToGate(t)!.Value, 3);

        box.Size = new Vector3(1.2f, 0.4f, 1f);                           // grown, seen by the next cast
        // The half width is now 0.6, which brings the near face 0.5 closer: 2.4 − R.
        Assert.Equal(-0.5f - start, DistanceToGate(t)!.Value, 3);

        gate.Layer = Layer + 1;                                            // another layer
        StepPhysics(t);
        Assert.Null(DistanceToGate(t));
        Assert.NotNull(DistanceToGate(t, 1 << (Layer + 1)));

        box.Enabled = false;                                               // toggled off and on
        Assert.Null(DistanceToGate(t, 1 << (Layer + 1)));
        box.Enabled = true;
        Assert.Equal(-0.5f - start, DistanceToGate(t, 1 << (Layer + 1))!.Value, 3);
    }

    [Fact]
    public void A_ball_meets_a_cushion_where_it_was_moved_to_between_steps()
    {
        using var t = new PoolTable();
        var wall = new SceneObject("wall", t.Root) { Layer = PoolTable.CushionLayer, Tag = "bumper" };
        var cushion = wall.AddComponent<CushionCollider>();
        cushion.PointA = new Vector3(0f, 0f, -1f);
        cushion.PointB = new Vector3(0f, 0f, 1f);
        var ball = t.AddBall("ball", -2f, 0f);
        t.Run(0.5f);
        wall.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        StepPhysics(t);

        ball.Velocity = new Vector3(3f, 0f, 0f);
        // The old line at 0 leaves room to pass −1, so a stale shape could let the ball through
        // the limit below.
        t.Run(1.5f);

        Assert.True(ball.Position.X < -1f, $"the ball stopped at {ball.Position.X}, past where the cushion stands");
    }
}
