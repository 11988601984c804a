/*
 * Exercises the physics queries: sphere casts, rays, cast-all and overlap tests against balls,
 * cushions, pockets and cloth. Each test lays out a few balls on a full PoolTable, steps once,
 * then queries from a chosen spot and compares the hit with plain geometry. Ball centres lie at
 * height 0 and the cloth one radius below. A swept sphere's distance is how far its centre
 * travels, so it meets another ball when the centres are 2R apart and a cushion when its centre is
 * R from the face.
 */
using System.Numerics;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class CastTests
{
    const float R = PoolTable.BallRadius;
    /// <summary>
    /// Sets bits 8, 9, 11 and 12, so layer 10 is left out of these casts.
    /// </summary>
    const int AimMask = 0x1B00;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2.5f, 0.1f)]
    [InlineData(4f, -0.3f)]
    [InlineData(3f, 0.359f)]
    public void A_sphere_cast_finds_the_first_ball_and_its_contact_distance(float ahead, float aside)
    {
        using var t = new PoolTable();
        var cue = t.AddBall("cue", -3f, 0f, cueBall: true);
        t.AddBall("near", -3f + ahead, aside);
        // Sits straight on the line of the cast, so a sweep that missed the near ball would report
        // this one instead.
        t.AddBall("far", -3f + ahead + 1f, 0f);
        t.Step();

        Assert.True(t.Physics.SphereCast(cue.Position, R, Vector3.UnitX, out var hit, 10f, AimMask));

        // At contact the centres are 2R apart and aside apart across the path, so by Pythagoras
        // the root is what remains along it. With aside 0 and ahead 1 this gives 1 − 2R; the 0.359
        // case is close to a graze, where the root shrinks toward zero.
        float expected = ahead - MathF.Sqrt(4f * R * R - aside * aside);
        Assert.Equal("near", hit.SceneObject.Name);
        Assert.Equal("Ball", hit.Tag);
        Assert.InRange(hit.Distance, expected - 0.001f, expected + 0.001f);
        var centreAtContact = cue.Position + Vector3.UnitX * hit.Distance;
        var ballCentre = new Vector3(-3f + ahead, 0f, aside);
        // The contact point must lie one radius from both centres, which puts it midway between
        // them.
        Assert.InRange(Vector3.Distance(hit.Point, ballCentre), R - 0.001f, R + 0.001f);
        Assert.InRange(Vector3.Distance(hit.Point, centreAtContact), R - 0.001f, R + 0.001f);
        // The normal points from the struck ball back toward the cast sphere.
        Assert.True(Vector3.Distance(Vector3.Normalize(centreAtContact - ballCentre), hit.Normal) < 1e-3f);
    }

    [Fact]
    public void A_cast_ignores_the_ball_it_starts_in_but_sees_a_ball_frozen_against_it()
    {
        using var t = new PoolTable();
        var cue = t.AddBall("cue", 0f, 0f, cueBall: true);
        t.AddBall("frozen", 2f * R, 0f);
        t.AddBall("behind", -1f, 0f);
        t.Step();

        // The sweep starts at the cue ball's own centre without naming it to be ignored, so
        // leaving it out rests on the starting overlap. The frozen ball lies the other way and
        // must not be reported either.
        Assert.True(t.Physics.SphereCast(cue.Position, R, -Vector3.UnitX, out var hit, 10f, AimMask));
        Assert.Equal("behind", hit.SceneObject.Name);
        Assert.Equal(1f - 2f * R, hit.Distance, 3);
        // Exactly 2R apart is touching, not overlapping, so the ball counts as a hit at distance
        // 0. This is the boundary with the next test, where a ball closer than 2R is left out.
        Assert.True(t.Physics.SphereCast(cue.Position, R, Vector3.UnitX, out hit, 10f, AimMask));
        Assert.Equal("frozen", hit.SceneObject.Name);
        Assert.Equal(0f, hit.Distance, 3);
    }

    [Fact]
    public void A_cast_that_starts_overlapping_a_ball_or_cushion_leaves_it_out()
    {
        using var t = new PoolTable();
        t.AddBall("overlapped", 0.2f, 0f);
        t.Step();

        Assert.True(t.Physics.SphereCast(Vector3.Zero, R, Vector3.UnitX, out var hit, 10f, AimMask));
        Assert.Equal("bumper", hit.Tag);
        // With the overlapped ball left out, the sweep runs on until its centre is one radius
        // short of the end cushion's face.
        Assert.InRange(hit.Distance, PoolTable.FaceX - R - 0.001f, PoolTable.FaceX - R + 0.001f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-4f);
        // Starting 0.1 from the face is nearer than one radius, so that cushion is left out, and
        // the mask admits nothing else in that direction.
        Assert.False(t.Physics.SphereCast(new Vector3(PoolTable.FaceX - 0.1f, 0f, 0f), R, Vector3.UnitX, out _, 10f, 1 << PoolTable.CushionLayer));
        // Resting against the end cushion and casting away from it: the cushion is not in the way.
        Assert.True(t.Physics.SphereCast(new Vector3(PoolTable.FaceX - R, 0f, 1f), R, -Vector3.UnitX, out hit, 20f, 1 << PoolTable.CushionLayer));
        Assert.Equal("railLeft", hit.SceneObject.Name);
    }

    [Fact]
    public void The_aim_mask_sees_balls_cushions_and_pockets_but_not_the_segment_triggers()
    {
        using var t = new PoolTable();
        var cue = t.AddBall("cue", 2f, 0f, cueBall: true);
        t.Step();
        // Pockets holds flat points, whose Y is the table's z.
        var toCorner = Vector3.Normalize(new Vector3(t.Pockets[2].X, 0f, t.Pockets[2].Y) - cue.Position);

        Assert.True(t.Physics.SphereCast(cue.Position, R, toCorner, out var hit, 10f, AimMask));
        Assert.Equal("Pot", hit.Tag);
        // The same sweep with triggers ignored passes the pocket and runs on to a cushion, which
        // shows that the pocket is found as a trigger.
        Assert.True(t.Physics.SphereCast(cue.Position, R, toCorner, out hit, 10f, AimMask, QueryTriggers.Ignore));
        Assert.Equal("bumper", hit.Tag);
        // With all layers admitted, a trigger tagged "cushion" comes before the solid cushion
        // tagged "bumper". The aim mask filters that trigger out, so the next cast gets the
        // bumper.
        Assert.True(t.Physics.SphereCast(cue.Position, R, Vector3.UnitZ, out hit, 10f, ~0));
        Assert.Equal("cushion", hit.Tag);
        Assert.True(t.Physics.SphereCast(cue.Position, R, Vector3.UnitZ, out hit, 10f, AimMask));
        Assert.Equal("bumper", hit.Tag);
        // The side cushion is further than 1 away, so the range limit turns the same cast into a
        // miss.
        Assert.False(t.Physics.SphereCast(cue.Position, R, Vector3.UnitZ, out _, 1f, AimMask));
    }

    [Fact]
    public void Cast_all_fills_the_callers_buffer_nearest_first_without_allocating()
    {
        using var t = new PoolTable();
        var cue = t.AddBall("cue", -4f, 0f, cueBall: true);
        // The balls zigzag 0.2 to either side of the line, less than 2R, so the sweep meets each
        // of them, at x from −3.2 to 0.
        for (int i = 1; i <= 5; i++) t.AddBall("b" + i, -4f + i * 0.8f, i % 2 == 0 ? 0.2f : -0.2f);
        t.Step();
        var all = new RaycastHit[16];
        var few = new RaycastHit[3];
        // An unmeasured first call, so that one-time costs do not count as allocation by the
        // query.
        t.Physics.SphereCastAll(cue.Position, R, Vector3.UnitX, all, 20f, AimMask);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int n = t.Physics.SphereCastAll(cue.Position, R, Vector3.UnitX, all, 20f, AimMask);
        int m = t.Physics.SphereCastAll(cue.Position, R, Vector3.UnitX, few, 20f, AimMask);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(6, n);                              // five balls and the far cushion
        for (int i = 1; i < n; i++) Assert.True(all[i - 1].Distance <= all[i].Distance);
        // The short buffer must keep the three nearest of the six hits, not the first three met,
        // and the returned count is what was written, not what was there.
        Assert.Equal(new[] { "b1", "b2", "b3" }, new[] { few[0].SceneObject.Name, few[1].SceneObject.Name, few[2].SceneObject.Name });
        Assert.Equal(3, m);
    }

    [Fact]
    public void A_ray_down_meets_the_cloth_or_drops_through_a_pocket_to_its_floor()
    {
        using var t = new PoolTable();
        t.AddBall("ball", 1f, 1f);
        t.Step();

        Assert.True(t.Physics.Raycast(new Vector3(-1f, 10f, 0.5f), -Vector3.UnitY, out var cloth, 20f));
        Assert.IsType<ClothCollider>(cloth.Collider);
        // The ray starts at height 10 and the cloth lies R below height 0.
        Assert.Equal(10f + R, cloth.Distance, 4);
        // Masking out the pocket layer keeps the pocket itself from stopping the ray, which then
        // lands PocketDepth below the cloth.
        Assert.True(t.Physics.Raycast(new Vector3(t.Pockets[1].X, 10f, t.Pockets[1].Y), -Vector3.UnitY, out var pocket, 20f, ~(1 << PoolTable.PocketLayer)));
        Assert.Equal(10f + R + t.Cloth.PocketDepth, pocket.Distance, 4);
        // The hand test: a sphere down the camera ray over a ball meets the ball before the cloth.
        var hits = new RaycastHit[4];
        int n = t.Physics.SphereCastAll(new Vector3(1f, 10f, 1.1f), 0.4f * R, -Vector3.UnitY, hits, 12f);
        Assert.Equal(2, n);
        Assert.Equal("Ball", hits[0].Tag);
        Assert.IsType<ClothCollider>(hits[1].Collider);
    }

    [Fact]
    public void A_cast_skips_the_collider_it_is_told_to_ignore()
    {
        using var t = new PoolTable();
        var cue = t.AddBall("cue", 0f, 0f, cueBall: true);
        var first = t.AddBall("first", 1f, 0f);
        t.AddBall("second", 2f, 0f);
        t.Step();

        // Without the ignore argument the answer would be "first", at 1 − 2R.
        Assert.True(t.Physics.SphereCast(cue.Position, R, Vector3.UnitX, out var hit, 10f, AimMask, ignore: first.SceneObject.GetComponent<SphereCollider>()));
        Assert.Equal("second", hit.SceneObject.Name);
    }

    [Fact]
    public void Overlap_sphere_lists_what_a_spot_touches()
    {
        using var t = new PoolTable();
        t.AddBall("ball", 1.2f, 1.9f);
        t.Step();
        var found = new Collider[8];

        // The spot is 0.2 and 0.25 from the ball's centre along x and z, about 0.32 in all and so
        // under 2R. It also reaches the side cushion, which makes two.
        int n = t.Physics.OverlapSphere(new Vector3(1f, 0f, 2.15f), R, found, AimMask);
        // Reuses the same buffer, so the checks below count on a query that finds nothing leaving
        // the earlier entries in place.
        int free = t.Physics.OverlapSphere(new Vector3(-2f, 0f, 0f), R, found, AimMask);

        Assert.Equal(0, free);
        Assert.Equal(2, n);
        // Only the first n slots hold results.
        Assert.Contains(found.AsSpan(0, n).ToArray(), c => c.SceneObject.Name == "ball");
        Assert.Contains(found.AsSpan(0, n).ToArray(), c => c.SceneObject.Tag == "bumper");
    }

    [Fact]
    public void A_cast_sees_a_ball_where_the_game_just_put_it()
    {
        using var t = new PoolTable();
        var cue = t.AddBall("cue", -2f, 0f, cueBall: true);
        var ball = t.AddBall("ball", 3f, 0f);
        t.Step();

        ball.Transform.LocalPosition = new Vector3(0f, 0f, 0f);   // moved by a tween, no step since
        Assert.True(t.Physics.SphereCast(cue.Position, R, Vector3.UnitX, out var hit, 10f, AimMask));

        Assert.Equal("ball", hit.SceneObject.Name);
        // The new centre is 2 from the cue ball; an answer from the pose of the last step would be
        // 5 − 2R.
        Assert.Equal(2f - 2f * R, hit.Distance, 3);
    }
}
