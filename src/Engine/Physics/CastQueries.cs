/*
 * Finds what a moving sphere meets, as one nearest hit (First) or a sorted list (All), and what a
 * resting sphere overlaps (Overlap); a cast radius of zero makes a ray. Both casts go through
 * packed spheres, then prisms, then cloths. The sphere and prism lists hold indexes into the
 * world's shape array, so Rebuild has to run again when that array changes, with Refresh after it
 * to fill in the spheres. FollowBodies then keeps moving spheres current between refreshes.
 * Overlap skips the packed lists and reads the world's shapes directly.
 */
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

    /// <summary>The spheres as casts see them, packed tight: casts run by the thousand against a rack of them.</summary>
    struct CastSphere
    {
        public float X, Y, Z, Radius;
        public int LayerBit;
        public bool IsTrigger;
        /// <summary>
        /// Index into the world's shape array, used to find the collider; it goes stale if shapes
        /// are reordered without a Rebuild.
        /// </summary>
        public int Shape;
        public Rigidbody? Body;
    }

    /// <summary>
    /// Both arrays grow but do not shrink, so entries past their counts are leftovers and must not
    /// be read.
    /// </summary>
    CastSphere[] _spheres = Array.Empty<CastSphere>();
    int _sphereCount;
    int[] _prisms = Array.Empty<int>();
    int _prismCount;

    public CastQueries(PhysicsWorld world) => _w = world;

    /// <summary>Sorts the world's shapes into spheres and prisms; bodies that detect nothing are left out.</summary>
    public void Rebuild()
    {
        var shapes = _w._shapes;
        int count = _w._shapeCount;
        if (_spheres.Length < count) _spheres = new CastSphere[count];
        if (_prisms.Length < count) _prisms = new int[count];
        _sphereCount = 0;
        _prismCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref var s = ref shapes[i];
            // The flag is read here and not during a cast, so First and All see its value as of
            // the last Rebuild.
            if (s.Body is { DetectCollisions: false }) continue;
            // Just the index and body are set. LayerBit stays 0 until Refresh, and 0 matches no
            // mask, so casts pass over a new sphere until then.
            if (s.Kind == ShapeKind.Sphere) _spheres[_sphereCount++] = new CastSphere { Shape = i, Body = s.Body };
            else _prisms[_prismCount++] = i;
        }
    }

    /// <summary>Copies layers, radii and fixed centres after the shapes were synced.</summary>
    public void Refresh()
    {
        var shapes = _w._shapes;
        for (int i = 0; i < _sphereCount; i++)
        {
            ref var c = ref _spheres[i];
            ref var s = ref shapes[c.Shape];
            c.X = s.Center.X;
            c.Y = s.Center.Y;
            c.Z = s.Center.Z;
            c.Radius = s.Radius;
            c.LayerBit = 1 << s.Layer;
            c.IsTrigger = s.IsTrigger;
        }
    }

    /// <summary>Bodies' spheres follow their bodies.</summary>
    public void FollowBodies()
    {
        for (int i = 0; i < _sphereCount; i++)
        {
            ref var c = ref _spheres[i];
            // A sphere without a body keeps the centre that Refresh copied.
            if (c.Body is not { } b) continue;
            c.X = b._position.X;
            c.Y = b._position.Y;
            c.Z = b._position.Z;
        }
    }

    /// <summary>
    /// Nearest hit along the cast. The best distance so far serves as the reach for later spheres
    /// and prisms, so the search narrows as it goes; on a tie the earlier find stays.
    /// </summary>
    public bool First(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, QueryTriggers triggers, Collider? ignore)
    {
        hit = default;
        var d = Normalize(direction);
        // The negated comparison also turns away a NaN distance, which a plain "less than zero"
        // test would let through.
        if (d == Vector3.Zero || !(maxDistance >= 0f)) return false;
        float best = maxDistance;
        bool found = false;
        bool skipTriggers = triggers == QueryTriggers.Ignore;
        var shapes = _w._shapes;

        int bestSphere = -1;
        for (int i = 0; i < _sphereCount; i++)
        {
            ref var c = ref _spheres[i];
            if ((c.LayerBit & layerMask) == 0 || (c.IsTrigger && skipTriggers)) continue;
            float t = SweepSphere(in c, origin, d, radius, best);
            // Equality loses only once something is found: with a maxDistance of 5, a first hit at
            // exactly 5 still counts.
            if (t < 0f || (found && t >= best)) continue;
            // Tested after the sweep, so spheres that miss cost no lookup in the shape array.
            if (ignore is not null && shapes[c.Shape].Collider == ignore) continue;
            found = true;
            best = t;
            bestSphere = i;
        }
        // The point and normal are worked out once, for the winner, rather than at each
        // improvement.
        if (bestSphere >= 0) hit = SphereHit(in _spheres[bestSphere], origin, d, radius, best);

        for (int k = 0; k < _prismCount; k++)
        {
            ref var s = ref shapes[_prisms[k]];
            if (!InMask(s.Layer, layerMask) || (s.IsTrigger && skipTriggers) || s.Collider == ignore) continue;
            if (!SweepPrism(in s, origin, d, radius, best, out float t, out var n)) continue;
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
            // The cloth's cast takes no reach, so its distance is checked here.
            if (c.Cast(origin, d, radius, out float t, out var point, out var n) != RayResult.Hit || t > best) continue;
            if (found && t >= best) continue;
            found = true;
            best = t;
            hit = new RaycastHit { Collider = c, Point = point, Normal = n, Distance = t };
        }
        return found;
    }

    /// <summary>
    /// Entry distance of a sphere of radius r swept from o along the unit d into a ball, or −1 for a miss, a ball
    /// beyond reach, or one the sweep starts inside.
    /// </summary>
    static float SweepSphere(in CastSphere c, Vector3 o, Vector3 d, float r, float reach)
    {
        // Solves for the moment the centres are c.Radius + r apart. Ball and cast radius 1, ball
        // 10 straight ahead: along = 10, grown = 2, cc = 100 - 4 = 96, disc = 100 - 96 = 4, t = 96
        // / (10 + 2) = 8.
        float fx = c.X - o.X, fy = c.Y - o.Y, fz = c.Z - o.Z;
        float along = fx * d.X + fy * d.Y + fz * d.Z;
        float grown = c.Radius + r;
        // Contact can come no sooner than along - grown, so this rejects distant balls before the
        // costlier terms.
        if (along - grown > reach) return -1f;
        float ff = fx * fx + fy * fy + fz * fz;
        float cc = ff - grown * grown;
        // For a small overlap e, cc is about -2 * grown * e, so overlaps up to roughly
        // TouchTolerance still pass as touching.
        if (cc < -2f * grown * PhysicsTuning.TouchTolerance) return -1f;   // starts inside: left out
        if (along <= 0f) return -1f;                            // behind, or touching and moving away
        float disc = along * along - MathF.Max(cc, 0f);
        if (disc < 0f) return -1f;
        // The nearer root, along - sqrt(disc), written as a quotient to avoid subtracting nearly
        // equal numbers. A tolerated overlap has cc clamped to 0 and gives t = 0; along is
        // positive here, so the divisor is too.
        float t = MathF.Max(cc, 0f) / (along + MathF.Sqrt(disc));
        return t <= reach ? t : -1f;
    }

    /// <summary>
    /// The point is measured from the ball's own centre, so it lies on the ball's surface even when
    /// the sweep began slightly overlapping.
    /// </summary>
    RaycastHit SphereHit(in CastSphere c, Vector3 o, Vector3 d, float r, float t)
    {
        var centre = new Vector3(c.X, c.Y, c.Z);
        var n = Normalize(o + d * t - centre);
        return new RaycastHit { Collider = _w._shapes[c.Shape].Collider, Point = centre + n * c.Radius, Normal = n, Distance = t };
    }

    /// <summary>
    /// Reach stays at maxDistance throughout, since farther hits count too. Returns how many
    /// results were written; once the span is full, nearer hits push out farther ones.
    /// </summary>
    public int All(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance,
        int layerMask, QueryTriggers triggers, Collider? ignore)
    {
        var d = Normalize(direction);
        if (d == Vector3.Zero || !(maxDistance >= 0f) || results.Length == 0) return 0;
        int count = 0;
        bool skipTriggers = triggers == QueryTriggers.Ignore;
        var shapes = _w._shapes;
        for (int i = 0; i < _sphereCount; i++)
        {
            ref var c = ref _spheres[i];
            if ((c.LayerBit & layerMask) == 0 || (c.IsTrigger && skipTriggers)) continue;
            float t = SweepSphere(in c, origin, d, radius, maxDistance);
            if (t < 0f || (ignore is not null && shapes[c.Shape].Collider == ignore)) continue;
            Insert(results, ref count, SphereHit(in c, origin, d, radius, t));
        }
        for (int k = 0; k < _prismCount; k++)
        {
            ref var s = ref shapes[_prisms[k]];
            if (!InMask(s.Layer, layerMask) || (s.IsTrigger && skipTriggers) || s.Collider == ignore) continue;
            if (!SweepPrism(in s, origin, d, radius, maxDistance, out float t, out var n)) continue;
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

    /// <summary>
    /// Results come in shape order, then cloths, not by distance, and the search stops when the
    /// span is full.
    /// </summary>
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
            // Coverage and holes are judged at the centre alone: a sphere centred over a hole does
            // not overlap the cloth, even if it reaches past the rim.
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
        // A shape without a body is eligible; for one with a body the flag is read live.
        return s.Body is null || s.Body.DetectCollisions;
    }

    /// <summary>Entry distance of the sphere into a prism within reach; false for a miss or a start inside.</summary>
    static bool SweepPrism(in Shape s, Vector3 o, Vector3 d, float r, float reach, out float t, out Vector3 n)
    {
        float dx = s.Center.X - o.X, dz = s.Center.Z - o.Z;
        float flat = d.X * d.X + d.Z * d.Z;
        // Radius of a circle round the prism's centre, seen from above; the rejects below rely on
        // Bound reaching the whole footprint.
        float grown = s.Bound + r;
        t = 0f;
        n = default;
        if (flat > 1e-12f)
        {
            // Quick rejects: the footprint lies wholly behind the start or beyond reach, or off the cast's line.
            float length = MathF.Sqrt(flat);
            // Horizontal distance to the centre along the cast, compared with the horizontal part
            // of the reach. With d = (0.6, -0.8, 0) and reach 10, the cast covers 6 across, so
            // along = 7.5 with grown = 1 is rejected.
            float along = (dx * d.X + dz * d.Z) / length;
            if (along < -grown || along - grown > reach * length) return false;
            // Sideways offset times the horizontal length; comparing squares saves a division.
            float cross = dx * d.Z - dz * d.X;
            if (cross * cross > grown * grown * flat) return false;
        }
        else if (dx * dx + dz * dz > grown * grown) return false;
        if (ShapeGeometry.RayPrism(in s, o, d, r, r, out t, out n) != RayResult.Hit) return false;
        // A hit beyond reach also returns false, with t and n already set, so callers must not use
        // them then.
        return t <= reach;
    }

    /// <summary>
    /// The swept centre at contact, moved back by r against the normal, which must be unit length
    /// and point towards the sphere.
    /// </summary>
    static RaycastHit MakeHit(in Shape s, Vector3 o, Vector3 d, float r, float t, Vector3 n) =>
        new() { Collider = s.Collider, Point = o + d * t - n * r, Normal = n, Distance = t };

    /// <summary>Keeps results sorted nearest first; when full, a farther hit than the last is dropped.</summary>
    static void Insert(Span<RaycastHit> results, ref int count, RaycastHit hit)
    {
        // Distances 1, 4, 6 in a span of three, inserting 2: at = 1, 4 moves to the last slot, 6
        // drops out. Equal distances keep their order of arrival.
        int at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
        if (at >= results.Length) return;
        int last = Math.Min(count, results.Length - 1);
        // Runs from the end backwards so that no entry is overwritten before it has been moved.
        for (int i = last; i > at; i--) results[i] = results[i - 1];
        results[at] = hit;
        if (count < results.Length) count++;
    }
}
