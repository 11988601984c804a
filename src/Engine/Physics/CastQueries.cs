using System.Numerics;
using static Breakshot.Engine.Physics.PhysicsMath;

namespace Breakshot.Engine.Physics;

/// <summary>
/// Sphere casts, ray casts and overlap tests against the world's shapes, all closed-form: a sweep of a sphere
/// against a sphere, a grown prism or the cloth is one small quadratic or slab test, so a cast across a full rack
/// costs a few hundred nanoseconds and allocates nothing.
/// </summary>
internal sealed class CastQueries
{
    readonly PhysicsWorld _w;

    public CastQueries(PhysicsWorld world) => _w = world;

    public bool First(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, QueryTriggers triggers, Collider? ignore)
    {
        hit = default;
        var d = Normalize(direction);
        if (d == Vector3.Zero || !(maxDistance >= 0f)) return false;
        float best = maxDistance;
        bool found = false;
        var shapes = _w._shapes;
        for (int i = 0; i < _w._shapeCount; i++)
        {
            ref var s = ref shapes[i];
            if (!Eligible(in s, layerMask, triggers, ignore)) continue;
            if (!Sweep(in s, origin, d, radius, best, out float t, out var n)) continue;
            if (found && t >= best) continue;
            found = true;
            best = t;
            hit = MakeHit(in s, origin, d, radius, t, n);
        }
        var cloths = _w._cloths;
        for (int i = 0; i < _w._clothCount; i++)
        {
            var c = cloths[i];
            if (c == ignore || !InMask(c.SceneObject.Layer, layerMask)) continue;
            if (c.Cast(origin, d, radius, out float t, out var point, out var n) != RayResult.Hit || t > best) continue;
            if (found && t >= best) continue;
            found = true;
            best = t;
            hit = new RaycastHit { Collider = c, Point = point, Normal = n, Distance = t };
        }
        return found;
    }

    public int All(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance,
        int layerMask, QueryTriggers triggers, Collider? ignore)
    {
        var d = Normalize(direction);
        if (d == Vector3.Zero || !(maxDistance >= 0f) || results.Length == 0) return 0;
        int count = 0;
        var shapes = _w._shapes;
        for (int i = 0; i < _w._shapeCount; i++)
        {
            ref var s = ref shapes[i];
            if (!Eligible(in s, layerMask, triggers, ignore)) continue;
            if (!Sweep(in s, origin, d, radius, maxDistance, out float t, out var n)) continue;
            Insert(results, ref count, MakeHit(in s, origin, d, radius, t, n));
        }
        var cloths = _w._cloths;
        for (int i = 0; i < _w._clothCount; i++)
        {
            var c = cloths[i];
            if (c == ignore || !InMask(c.SceneObject.Layer, layerMask)) continue;
            if (c.Cast(origin, d, radius, out float t, out var point, out var n) != RayResult.Hit || t > maxDistance) continue;
            Insert(results, ref count, new RaycastHit { Collider = c, Point = point, Normal = n, Distance = t });
        }
        return count;
    }

    public int Overlap(Vector3 center, float radius, Span<Collider> results, int layerMask, QueryTriggers triggers)
    {
        int count = 0;
        var shapes = _w._shapes;
        for (int i = 0; i < _w._shapeCount && count < results.Length; i++)
        {
            ref var s = ref shapes[i];
            if (!Eligible(in s, layerMask, triggers, null)) continue;
            if (ShapeGeometry.ClosestPoint(in s, center, out _, out _) < radius) results[count++] = s.Collider;
        }
        var cloths = _w._cloths;
        for (int i = 0; i < _w._clothCount && count < results.Length; i++)
        {
            var c = cloths[i];
            if (!InMask(c.SceneObject.Layer, layerMask)) continue;
            float below = c._surfaceY - center.Y;
            if (MathF.Abs(center.Y - c._surfaceY) < radius && c.Covers(center.X, center.Z) && c.HoleAt(center.X, center.Z) < 0 && below < radius)
                results[count++] = c;
        }
        return count;
    }

    static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    static bool Eligible(in Shape s, int layerMask, QueryTriggers triggers, Collider? ignore)
    {
        if (!InMask(s.Layer, layerMask)) return false;
        if (s.IsTrigger && triggers == QueryTriggers.Ignore) return false;
        if (s.Collider == ignore) return false;
        return s.Body is null || s.Body.DetectCollisions;
    }

    /// <summary>Entry distance of the sphere into the shape within reach; false for a miss or a start inside.</summary>
    static bool Sweep(in Shape s, Vector3 o, Vector3 d, float r, float reach, out float t, out Vector3 n)
    {
        if (s.Kind == ShapeKind.Sphere)
        {
            var c = s.SphereCenter;
            // Quick reject: the centre line passes farther from the sphere than the two radii.
            var f = c - o;
            float along = Dot(f, d);
            float grown = s.Radius + r;
            if (along < -grown || along - grown > reach)
            {
                t = 0f;
                n = default;
                return false;
            }
            if (ShapeGeometry.RaySphere(o, d, c, grown, out t, out n) != RayResult.Hit) return false;
        }
        else
        {
            float dx = s.Center.X - o.X, dz = s.Center.Z - o.Z;
            float flat = d.X * d.X + d.Z * d.Z;
            float grown = s.Bound + r;
            if (flat > 1e-12f)
            {
                // Distance from the footprint's centre to the cast's line in the table plane.
                float cross = dx * d.Z - dz * d.X;
                if (cross * cross > grown * grown * flat)
                {
                    t = 0f;
                    n = default;
                    return false;
                }
            }
            else if (dx * dx + dz * dz > grown * grown)
            {
                t = 0f;
                n = default;
                return false;
            }
            if (ShapeGeometry.RayPrism(in s, o, d, r, r, out t, out n) != RayResult.Hit) return false;
        }
        return t <= reach;
    }

    static RaycastHit MakeHit(in Shape s, Vector3 o, Vector3 d, float r, float t, Vector3 n) =>
        new() { Collider = s.Collider, Point = o + d * t - n * r, Normal = n, Distance = t };

    /// <summary>Keeps results sorted nearest first; when full, a farther hit than the last is dropped.</summary>
    static void Insert(Span<RaycastHit> results, ref int count, RaycastHit hit)
    {
        int at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
        if (at >= results.Length) return;
        int last = Math.Min(count, results.Length - 1);
        for (int i = last; i > at; i--) results[i] = results[i - 1];
        results[at] = hit;
        if (count < results.Length) count++;
    }
}
