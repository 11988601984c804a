using System.Numerics;
using static Breakshot.Engine.Physics.PhysicsMath;
using T = Breakshot.Engine.Physics.PhysicsTuning;

namespace Breakshot.Engine.Physics;

/// <summary>
/// Moves the balls through one physics step: cloth friction (sliding until the ball rolls, then rolling resistance),
/// spin decay, gravity off the cloth, impacts found by time of impact (so nothing passes through anything at any
/// speed), the pockets' rim, walls and floor, and the bookkeeping of touches and trigger overlaps.
/// </summary>
internal sealed class BallSolver
{
    /// <summary>A solid ball's surface-point response per unit tangential impulse is 1/m + R²/I = 3.5/m.</summary>
    const float TangentialFactor = 3.5f;

    /// <summary>m R² / I for a solid ball.</summary>
    const float SpinFactor = 2.5f;


    readonly PhysicsWorld _w;
    readonly ClusterImpact _cluster = new();
    float _horizon;

    public BallSolver(PhysicsWorld world) => _w = world;

    /// <summary>Impacts resolved in the last step, and how many internal steps ran out of their impact budget.</summary>
    public int Impacts, Overflows;

    public void Advance(float dt)
    {
        Impacts = 0;
        Overflows = 0;
        int n = SubstepCount(dt);
        float h = dt / n;
        for (int s = 0; s < n; s++)
        {
            bool last = s == n - 1;
            ApplyCloth(h);
            _horizon = h;
            Sweep(h);
            Turn(h);
            Support();
            SeparateOverlaps();
            UpdateTouches();
            UpdateTriggers(last);
        }
        Settle();
    }

    int SubstepCount(float dt)
    {
        float max = 0f;
        var movers = _w._movers;
        for (int i = 0; i < _w._moverCount; i++)
        {
            var b = movers[i];
            if (b._sleeping) continue;
            float sq = LengthSquared(b._velocity);
            if (sq > max) max = sq;
        }
        float travel = MathF.Sqrt(max) * dt;
        int n = (int)MathF.Ceiling(travel / T.MaxTravelPerSubstep);
        return Math.Clamp(n, T.MinSubsteps, T.MaxSubsteps);
    }

    // ---- forces ----

    void ApplyCloth(float h)
    {
        var movers = _w._movers;
        for (int i = 0; i < _w._moverCount; i++)
        {
            var b = movers[i];
            if (b._sleeping) continue;
            b._moved = true;
            if (b._isBall && b._supported) Roll(b, h);
            else if (b.UseGravity) b._velocity.Y -= T.Gravity * h;
            b.ClampSpin();
        }
    }

    /// <summary>
    /// Cloth friction at the contact point under the ball. While the point slips, friction of μg opposes the slip and
    /// turns sliding into rolling (slip falls 3.5 times faster than the speed changes); once it rolls, rolling
    /// resistance slows it and the spin follows the rolling. Spin about the vertical decays on its own.
    /// </summary>
    static void Roll(Rigidbody b, float h)
    {
        float r = b._radius;
        var v = b._velocity;
        var w = b._angular;
        v.Y = 0f;
        float ux = v.X + r * w.Z, uz = v.Z - r * w.X;
        float slip = MathF.Sqrt(ux * ux + uz * uz);
        if (slip > T.RollingSlip)
        {
            float dv = T.SlidingFriction * T.ClothGravity * h;
            float frac = slip >= TangentialFactor * dv ? 1f : slip / (TangentialFactor * dv);
            float jx = -ux / slip * dv * frac, jz = -uz / slip * dv * frac;
            v.X += jx;
            v.Z += jz;
            w.X -= SpinFactor * jz / r;
            w.Z += SpinFactor * jx / r;
        }
        else
        {
            float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            if (speed > 0f)
            {
                float slower = speed - (T.RollingResistance + T.RollingDrag * speed) * h;
                if (slower <= 0f)
                {
                    v.X = 0f;
                    v.Z = 0f;
                }
                else
                {
                    float k = slower / speed;
                    v.X *= k;
                    v.Z *= k;
                }
            }
            w.X = v.Z / r;
            w.Z = -v.X / r;
        }
        float spinDrop = T.SpinDecay * h;
        w.Y = MathF.Abs(w.Y) <= spinDrop ? 0f : w.Y - MathF.CopySign(spinDrop, w.Y);
        b._velocity = v;
        b._angular = w;
    }

    // ---- impacts ----

    // Each ball's earliest coming impact in the current internal step, kept up to date event by event: after an
    // impact only the two balls involved, and balls whose own next impact was with one of them, are predicted again.
    float[] _nextTime = Array.Empty<float>();
    int[] _nextBall = Array.Empty<int>(), _nextShape = Array.Empty<int>();
    Vector3[] _nextNormal = Array.Empty<Vector3>();

    void Sweep(float h)
    {
        int count = _w._ballCount;
        if (_nextTime.Length < count)
        {
            int size = Math.Max(count, 16);
            _nextTime = new float[size];
            _nextBall = new int[size];
            _nextShape = new int[size];
            _nextNormal = new Vector3[size];
        }
        for (int i = 0; i < count; i++) Predict(i, 0f);
        float now = 0f;
        for (int impacts = 0; ; impacts++)
        {
            int first = -1;
            float best = h;
            for (int i = 0; i < count; i++)
            {
                if (_nextTime[i] <= best && (first < 0 || _nextTime[i] < best))
                {
                    first = i;
                    best = _nextTime[i];
                }
            }
            if (first < 0 || impacts >= T.MaxImpactsPerSubstep)
            {
                if (first >= 0) Overflows++;
                Move(h - now);
                return;
            }
            Impacts++;
            Move(best - now);
            now = best;
            int other = _nextBall[first];
            var balls = _w._balls;
            if (other >= 0 && _cluster.TryResolve(_w, first, other))
            {
                for (int i = 0; i < count; i++) Predict(i, now);
                continue;
            }
            if (other >= 0) ResolvePair(balls[first], balls[other]);
            else ResolveStatic(balls[first], _nextShape[first], _nextNormal[first]);
            Predict(first, now);
            if (other >= 0) Predict(other, now);
            for (int i = 0; i < count; i++)
            {
                if (i == first || i == other) continue;
                int partner = _nextBall[i];
                if (partner >= 0 && (partner == first || partner == other)) Predict(i, now);
            }
        }
    }

    /// <summary>Finds ball i's earliest impact from now on, against any ball or solid static, within the step.</summary>
    void Predict(int i, float now)
    {
        var balls = _w._balls;
        int count = _w._ballCount;
        var a = balls[i];
        float best = float.PositiveInfinity;
        int partner = -1, shape = -1;
        Vector3 bestNormal = default;
        for (int j = 0; j < count; j++)
        {
            if (j == i) continue;
            var b = balls[j];
            if (a._sleeping && b._sleeping) continue;
            if (!_w.LayersCollide(a._layer, b._layer)) continue;
            float t = MeetTime(b._position - a._position, b._velocity - a._velocity, a._radius + b._radius);
            if (t < 0f || t >= best) continue;
            best = t;
            partner = j;
        }
        if (!a._sleeping)
        {
            var shapes = _w._shapes;
            var solid = _w._solid;
            float speed = MathF.Sqrt(a._velocity.X * a._velocity.X + a._velocity.Z * a._velocity.Z);
            for (int k = 0; k < _w._solidCount; k++)
            {
                ref var s = ref shapes[solid[k]];
                if (!_w.LayersCollide(a._layer, s.Layer)) continue;
                float t;
                Vector3 normal;
                if (s.Kind == ShapeKind.Sphere)
                {
                    var c = s.SphereCenter;
                    t = MeetTime(c - a._position, -a._velocity, a._radius + s.Radius);
                    if (t < 0f || t >= best) continue;
                    normal = Normalize(a._position + a._velocity * t - c);
                }
                else
                {
                    float dx = a._position.X - s.Center.X, dz = a._position.Z - s.Center.Z;
                    float reach = s.Bound + a._radius + speed * (_horizon - now);
                    if (dx * dx + dz * dz > reach * reach) continue;
                    var result = ShapeGeometry.RayPrism(in s, a._position, a._velocity, a._radius, 0f, out t, out normal);
                    if (result == RayResult.Miss) continue;
                    if (result == RayResult.Inside)
                    {
                        ShapeGeometry.ClosestPoint(in s, a._position, out _, out normal);
                        t = 0f;
                    }
                    if (t >= best || Dot(a._velocity, normal) >= -T.ApproachSpeed) continue;
                }
                best = t;
                partner = -1;
                shape = solid[k];
                bestNormal = normal;
            }
        }
        _nextTime[i] = now + best;
        _nextBall[i] = partner;
        _nextShape[i] = shape;
        _nextNormal[i] = bestNormal;
    }

    /// <summary>First time at which two spheres whose centres differ by p, closing with relative velocity v, touch; −1 if never.</summary>
    static float MeetTime(Vector3 p, Vector3 v, float reach)
    {
        float b = Dot(p, v);
        if (b >= -T.ApproachSpeed * reach) return -1f;
        float c = Dot(p, p) - reach * reach;
        if (c <= 0f) return 0f;
        float a = Dot(v, v);
        float disc = b * b - a * c;
        if (disc < 0f) return -1f;
        return c / (-b + MathF.Sqrt(disc));
    }

    void Move(float t)
    {
        if (t <= 0f) return;
        var movers = _w._movers;
        for (int i = 0; i < _w._moverCount; i++)
        {
            var b = movers[i];
            if (!b._sleeping) b._position += b._velocity * t;
        }
    }

    void Turn(float h)
    {
        var movers = _w._movers;
        for (int i = 0; i < _w._moverCount; i++)
        {
            var b = movers[i];
            if (!b._sleeping) b._rotation = Integrate(b._rotation, b._angular, h);
        }
    }

    /// <summary>
    /// Ball against ball at their contact point: restitution along the line of centres, and friction against the
    /// surfaces' relative slip (the throw), capped both by μ times the normal impulse and by what stops the slip.
    /// </summary>
    void ResolvePair(Rigidbody a, Rigidbody b)
    {
        var n = Normalize(b._position - a._position);
        if (n == Vector3.Zero) n = Vector3.UnitX;
        var ra = n * a._radius;
        var rb = n * -b._radius;
        var va0 = a._velocity;
        var vb0 = b._velocity;
        var rel = va0 + Cross(a._angular, ra) - vb0 - Cross(b._angular, rb);
        float vn = Dot(rel, n);
        if (vn <= 0f) return;
        float ia = 1f / a.Mass, ib = 1f / b.Mass;
        float e = vn < T.RestingSpeed ? 0f : T.BallRestitution;
        float jn = (1f + e) * vn / (ia + ib);
        a._velocity -= n * (jn * ia);
        b._velocity += n * (jn * ib);
        var vt = rel - n * vn;
        float vtLen = Length(vt);
        if (vtLen > 1e-9f)
        {
            var dir = vt / vtLen;
            float jt = MathF.Min(BallFriction(vtLen) * jn, vtLen / (TangentialFactor * (ia + ib)));
            var j = dir * jt;
            a._velocity -= j * ia;
            a._angular += Cross(ra, -j) * (SpinFactor * ia / (a._radius * a._radius));
            b._velocity += j * ib;
            b._angular += Cross(rb, j) * (SpinFactor * ib / (b._radius * b._radius));
        }
        a.ClampSpin();
        b.ClampSpin();
        KeepOnCloth(a);
        KeepOnCloth(b);
        a._sleeping = false;
        b._sleeping = false;
        a._moved = true;
        b._moved = true;
        _w._contacts.Impact(new PhysicsEvent
        {
            Kind = PhysicsEventKind.CollisionEnter,
            A = a._sphere!,
            B = b._sphere!,
            Point = a._position + ra,
            Normal = -n,
            VelocityA = va0,
            VelocityB = vb0,
            ClosingSpeed = Dot(va0 - vb0, n),
            SpeedAfterA = Length(a._velocity),
            SpeedAfterB = Length(b._velocity),
        });
    }

    /// <summary>Ball-on-ball friction for a slip speed at the contact: high when the surfaces rub slowly, low when fast.</summary>
    static float BallFriction(float slip) =>
        T.BallFrictionFast + (T.BallFrictionSlow - T.BallFrictionFast) * MathF.Exp(-slip / T.BallFrictionSlip);

    /// <summary>A cushion gives back less of a harder blow.</summary>
    static float CushionRestitution(float speedIn) =>
        MathF.Max(T.CushionRestitutionLeast, T.CushionRestitution - T.CushionRestitutionFall * speedIn);

    void ResolveStatic(Rigidbody a, int shapeIndex, Vector3 normal)
    {
        ref var s = ref _w._shapes[shapeIndex];
        var v0 = a._velocity;
        bool liner = s.Collider is CushionCollider { PocketLiner: true };
        bool rubber = s.Kind != ShapeKind.Sphere && !liner;
        float restitution = s.Kind == ShapeKind.Sphere ? T.BallRestitution : liner ? T.PocketRestitution : CushionRestitution(-Dot(v0, normal));
        bool bounced = rubber
            ? Bounce(a, normal, restitution, T.CushionFriction, T.CushionNoseLift, T.CushionFrictionAcross)
            // A pocket's leather back grips along itself only, so a spinning ball does not climb it.
            : Bounce(a, normal, restitution, liner ? T.PocketFriction : T.CushionFriction, alongOnly: s.Kind != ShapeKind.Sphere);
        if (!bounced) return;
        _w._contacts.Impact(new PhysicsEvent
        {
            Kind = PhysicsEventKind.CollisionEnter,
            A = a._sphere!,
            B = s.Collider,
            Point = a._position - normal * a._radius,
            Normal = normal,
            VelocityA = v0,
            ClosingSpeed = -Dot(v0, normal),
            SpeedAfterA = Length(a._velocity),
        });
    }

    /// <summary>
    /// A ball against an immovable surface whose outward normal is n. The surface meets the ball at the point facing
    /// it, or, with a lift, that share of the radius above the ball's centre (n then lies in the table plane): the
    /// blow then runs through the centre from above, the cloth takes its downward part, and the grip there turns
    /// top and bottom spin, with <paramref name="acrossFriction"/> across the nose and the full friction along it.
    /// With alongOnly the friction works in the table plane only. Returns false when the ball was not moving into
    /// the surface.
    /// </summary>
    static bool Bounce(Rigidbody b, Vector3 n, float restitution, float friction, float lift = 0f, float acrossFriction = 0f, bool alongOnly = false)
    {
        var along = Vector3.Zero;
        // A ball that meets the rubber off its face (in the air, or from below) sees no nose above its centre.
        if (lift != 0f && MathF.Abs(n.Y) > 1e-3f) lift = 0f;
        if (lift != 0f)
        {
            along = new Vector3(-n.Z, 0f, n.X);
            n = n * MathF.Sqrt(1f - lift * lift) - Vector3.UnitY * lift;
        }
        var r = n * -b._radius;
        var v = b._velocity;
        var w = b._angular;
        var vc = v + Cross(w, r);
        float vn = Dot(vc, n);
        if (vn >= 0f) return false;
        float e = -vn < T.RestingSpeed ? 0f : restitution;
        float jn = -(1f + e) * vn;
        v += n * jn;
        var vt = vc - n * vn;
        if (alongOnly) vt.Y = 0f;
        if (lift != 0f)
        {
            // The rubber grips a ball sliding along the cushion (side spin) harder than one whose spin rubs across
            // the nose, which gives a little with the ball.
            var slipAlong = along * Dot(vt, along);
            Grip(b, ref v, ref w, r, slipAlong, friction * jn);
            Grip(b, ref v, ref w, r, vt - slipAlong, acrossFriction * jn);
        }
        else
        {
            Grip(b, ref v, ref w, r, vt, friction * jn);
        }
        b._velocity = v;
        b._angular = w;
        b.ClampSpin();
        KeepOnCloth(b);
        b._sleeping = false;
        b._moved = true;
        return true;
    }

    /// <summary>Friction against a contact point's slip, at most <paramref name="most"/> and never past stopping it.</summary>
    static void Grip(Rigidbody b, ref Vector3 v, ref Vector3 w, Vector3 r, Vector3 slip, float most)
    {
        float slipLen = Length(slip);
        if (slipLen <= 1e-9f) return;
        var dir = slip / slipLen;
        float jt = MathF.Min(most, slipLen / TangentialFactor);
        v -= dir * jt;
        w += Cross(r, dir * -jt) * (SpinFactor / (b._radius * b._radius));
    }

    /// <summary>
    /// The cloth takes up the small vertical kick of an impact's friction: balls on the cloth stay on it rather than
    /// hop (a hop would cut the cloth's friction and let a ball skim over a pocket).
    /// </summary>
    static void KeepOnCloth(Rigidbody b)
    {
        if (b._supported) b._velocity.Y = 0f;
    }

    // ---- cloth and pockets ----

    void Support()
    {
        var balls = _w._balls;
        for (int i = 0; i < _w._ballCount; i++)
        {
            var b = balls[i];
            if (b._sleeping) continue;
            var cloth = ClothUnder(b);
            b._inPocket = false;
            if (cloth is null)
            {
                b._supported = false;
                continue;
            }
            float r = b._radius;
            float surface = cloth._surfaceY;
            var p = b._position;
            int hole = cloth.HoleAt(p.X, p.Z);
            if (hole < 0)
            {
                // Over the cloth: held at its height unless it is in the air above it or was lost below it.
                float rest = surface + r;
                if (p.Y <= rest + T.SupportTolerance && p.Y >= surface)
                {
                    b._position.Y = rest;
                    b._velocity.Y = 0f;
                    b._supported = true;
                }
                else b._supported = false;
                continue;
            }
            b._inPocket = p.Y < surface;
            Pocket(b, cloth, cloth._worldHoles[hole]);
        }
    }

    ClothCollider? ClothUnder(Rigidbody b)
    {
        var cloths = _w._cloths;
        for (int c = 0; c < _w._clothCount; c++)
        {
            var cloth = cloths[c];
            if (cloth.Covers(b._position.X, b._position.Z) && _w.LayersCollide(b._layer, cloth.SceneObject.Layer)) return cloth;
        }
        return null;
    }

    /// <summary>
    /// A ball over a hole: it falls; the rim's edge can still catch it (a ball can climb back out by at most the
    /// height it has dropped, so a rattle never throws it into the air); below the cloth it stays inside the
    /// pocket's cylinder and comes to rest on the pocket's floor.
    /// </summary>
    static void Pocket(Rigidbody b, ClothCollider cloth, PocketHole hole)
    {
        float r = b._radius;
        float surface = cloth._surfaceY;
        float floorRest = cloth.FloorY + r;
        var p = b._position;
        b._supported = false;
        if (p.Y <= floorRest + T.SupportTolerance)
        {
            b._position.Y = MathF.Max(p.Y, floorRest);
            if (b._velocity.Y < 0f) b._velocity.Y = -b._velocity.Y * T.PocketRestitution < T.RestingSpeed ? 0f : -b._velocity.Y * T.PocketRestitution;
            b._supported = b._velocity.Y <= 0f;
            if (b._supported) b._velocity.Y = 0f;
        }
        float dx = p.X - hole.Center.X, dz = p.Z - hole.Center.Y;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        float ux = d > 1e-9f ? dx / d : 1f, uz = d > 1e-9f ? dz / d : 0f;
        if (p.Y >= surface)
        {
            var q = new Vector3(hole.Center.X + ux * hole.Radius, surface, hole.Center.Y + uz * hole.Radius);
            var f = b._position - q;
            float dist = Length(f);
            if (dist >= r || dist < 1e-9f) return;
            var n = f / dist;
            b._position += n * (r - dist);
            Bounce(b, n, T.PocketRestitution, T.PocketFriction);
            float climb = surface + r - b._position.Y;
            float lift = climb > 0f ? MathF.Sqrt(2f * T.Gravity * climb) : 0f;
            if (b._velocity.Y > lift) b._velocity.Y = lift;
            return;
        }
        float limit = MathF.Max(0f, hole.Radius - r);
        if (d <= limit) return;
        b._position.X = hole.Center.X + ux * limit;
        b._position.Z = hole.Center.Y + uz * limit;
        Bounce(b, new Vector3(-ux, 0f, -uz), T.PocketRestitution, T.PocketFriction);
    }

    // ---- penetration ----

    /// <summary>Pushes apart what overlaps more than rounding (teleports, or impacts beyond the per-step cap).</summary>
    void SeparateOverlaps()
    {
        var balls = _w._balls;
        int count = _w._ballCount;
        var shapes = _w._shapes;
        for (int i = 0; i < count; i++)
        {
            var a = balls[i];
            for (int j = i + 1; j < count; j++)
            {
                var b = balls[j];
                if (a._sleeping && b._sleeping) continue;
                if (!_w.LayersCollide(a._layer, b._layer)) continue;
                var p = b._position - a._position;
                float reach = a._radius + b._radius;
                float sq = LengthSquared(p);
                if (sq >= (reach - T.OverlapTolerance) * (reach - T.OverlapTolerance)) continue;
                float dist = MathF.Sqrt(sq);
                var n = dist > 1e-9f ? p / dist : Vector3.UnitX;
                float ia = 1f / a.Mass, ib = 1f / b.Mass;
                float push = (reach - dist) / (ia + ib);
                a._position -= n * (push * ia);
                b._position += n * (push * ib);
                a._sleeping = false;
                b._sleeping = false;
                a._moved = true;
                b._moved = true;
                if (Dot(b._velocity - a._velocity, n) < 0f) ResolvePair(a, b);
            }
            if (a._sleeping) continue;
            for (int k = 0; k < _w._solidCount; k++)
            {
                int index = _w._solid[k];
                ref var s = ref shapes[index];
                if (!_w.LayersCollide(a._layer, s.Layer)) continue;
                if (!NearFootprint(in s, a._position, a._radius)) continue;
                float dist = ShapeGeometry.ClosestPoint(in s, a._position, out _, out var n);
                float depth = a._radius - dist;
                if (depth <= T.OverlapTolerance) continue;
                a._position += n * depth;
                if (Dot(a._velocity, n) < 0f) ResolveStatic(a, index, n);
            }
        }
    }

    static bool NearFootprint(in Shape s, Vector3 p, float r)
    {
        float dx = p.X - s.Center.X, dz = p.Z - s.Center.Z;
        float reach = s.Bound + r;
        return dx * dx + dz * dz <= reach * reach;
    }

    // ---- touches and triggers ----

    void UpdateTouches()
    {
        var touches = _w._contacts.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var a = t.A._body!;
            float gap;
            if (t.B._body is { _isBall: true } b && b._sphere == t.B)
                gap = Length(b._position - a._position) - a._radius - b._radius;
            else if (t.B._shapeIndex >= 0)
                gap = ShapeGeometry.ClosestPoint(in _w._shapes[t.B._shapeIndex], a._position, out _, out _) - a._radius;
            else gap = float.PositiveInfinity;
            if (gap <= T.ContactSlop) continue;
            _w._contacts.EndTouch(i);
            i--;
        }
    }

    void UpdateTriggers(bool everyBall)
    {
        var book = _w._contacts;
        var shapes = _w._shapes;
        var overlaps = book.Overlaps;
        for (int i = 0; i < overlaps.Count; i++)
        {
            var o = overlaps[i];
            var ball = o.Ball._body!;
            if (!everyBall && ball._sleeping) continue;
            if (o.Trigger._shapeIndex >= 0 && Inside(in shapes[o.Trigger._shapeIndex], ball)) continue;
            book.Leave(i);
            i--;
        }
        var balls = _w._balls;
        var triggers = _w._triggers;
        for (int i = 0; i < _w._ballCount; i++)
        {
            var b = balls[i];
            if (!everyBall && b._sleeping) continue;
            for (int k = 0; k < _w._triggerCount; k++)
            {
                ref var s = ref shapes[triggers[k]];
                if (s.Collider._body == b) continue;
                if (!_w.LayersCollide(b._layer, s.Layer)) continue;
                if (!Inside(in s, b) || book.IsInside(s.Collider, b._sphere!)) continue;
                book.Enter(s.Collider, b._sphere!);
            }
        }
    }

    static bool Inside(in Shape s, Rigidbody ball)
    {
        if (!NearFootprint(in s, ball._position, ball._radius)) return false;
        return ShapeGeometry.ClosestPoint(in s, ball._position, out _, out _) < ball._radius;
    }

    // ---- rest ----

    void Settle()
    {
        var movers = _w._movers;
        float sleepV = T.SleepSpeed * T.SleepSpeed, sleepW = T.SleepAngularSpeed * T.SleepAngularSpeed;
        for (int i = 0; i < _w._moverCount; i++)
        {
            var b = movers[i];
            if (b._sleeping) continue;
            bool resting = b._isBall ? b._supported : !b.UseGravity;
            if (resting && LengthSquared(b._velocity) < sleepV && LengthSquared(b._angular) < sleepW) b.Sleep();
            else if (b._inPocket && LengthSquared(b._velocity) < T.PocketRestSpeed * T.PocketRestSpeed && (b._supported || LeansOnABall(b))) b.Sleep();
        }
    }

    /// <summary>Whether a ball down a pocket lies on another ball below it.</summary>
    bool LeansOnABall(Rigidbody b)
    {
        var balls = _w._balls;
        for (int i = 0; i < _w._ballCount; i++)
        {
            var o = balls[i];
            if (o == b || o._position.Y >= b._position.Y) continue;
            float reach = o._radius + b._radius + T.ContactSlop;
            if (LengthSquared(o._position - b._position) <= reach * reach) return true;
        }
        return false;
    }
}
