using System.Numerics;

namespace Breakshot.Engine.Physics;

/// <summary>What a ray test against one shape found.</summary>
internal enum RayResult : byte
{
    Miss,
    Hit,

    /// <summary>The ray starts inside the (inflated) shape.</summary>
    Inside,
}

/// <summary>
/// Closed-form tests against spheres and upright prisms: rays against shapes grown by a radius (which is how a sphere
/// cast and a moving ball see them), and the closest surface point to a point. No iteration, no allocation.
/// </summary>
internal static class ShapeGeometry
{
    const float Parallel = 1e-12f;

    const float TouchTolerance = PhysicsTuning.TouchTolerance;

    /// <summary>
    /// The ray o + d·t against a sphere of radius rad: entry time (in units of d) or whether o is already inside.
    /// </summary>
    public static RayResult RaySphere(Vector3 o, Vector3 d, Vector3 c, float rad, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var f = o - c;
        float cc = PhysicsMath.Dot(f, f) - rad * rad;
        float b = PhysicsMath.Dot(f, d);
        // Inside means overlapping by more than rounding: a ball frozen against another still sees it, at distance 0.
        if (cc < -2f * rad * TouchTolerance) return RayResult.Inside;
        if (cc < 0f) cc = 0f;
        if (b >= 0f) return RayResult.Miss;          // outside and not approaching
        float a = PhysicsMath.Dot(d, d);
        float disc = b * b - a * cc;
        if (disc < 0f) return RayResult.Miss;
        t = cc / (-b + MathF.Sqrt(disc));            // the smaller root, free of cancellation
        var at = f + d * t;
        normal = rad > 0f ? at / rad : PhysicsMath.Normalize(at);
        return RayResult.Hit;
    }

    /// <summary>
    /// The ray o + d·t against a prism grown sideways by r and vertically by yPad. For a horizontal sphere cast or
    /// a ball on the cloth this is exact; at the top and bottom edges it is slightly generous.
    /// </summary>
    public static RayResult RayPrism(in Shape s, Vector3 o, Vector3 d, float r, float yPad, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float y0 = s.Y0 - yPad, y1 = s.Y1 + yPad;
        float tyIn, tyOut;
        if (MathF.Abs(d.Y) < Parallel)
        {
            if (o.Y < y0 || o.Y > y1) return RayResult.Miss;
            tyIn = float.NegativeInfinity;
            tyOut = float.PositiveInfinity;
        }
        else
        {
            float ta = (y0 - o.Y) / d.Y, tb = (y1 - o.Y) / d.Y;
            tyIn = MathF.Min(ta, tb);
            tyOut = MathF.Max(ta, tb);
        }

        float tIn = float.PositiveInfinity, tOut = float.NegativeInfinity, nx = 0f, nz = 0f;
        bool any = s.Kind switch
        {
            ShapeKind.Cylinder => Circle(o.X, o.Z, d.X, d.Z, s.Center.X, s.Center.Z, s.Radius + r, ref tIn, ref tOut, ref nx, ref nz),
            ShapeKind.Capsule => Capsule(in s, o, d, s.Radius + r, ref tIn, ref tOut, ref nx, ref nz),
            ShapeKind.Box => RoundedBox(in s, o, d, r, ref tIn, ref tOut, ref nx, ref nz),
            _ => false,
        };
        if (!any) return RayResult.Miss;

        float enter = MathF.Max(tIn, tyIn), leave = MathF.Min(tOut, tyOut);
        if (enter > leave || leave < 0f) return RayResult.Miss;
        bool touching = enter < 0f;
        if (touching && (float.IsNegativeInfinity(enter) || enter * PhysicsMath.Length(d) < -TouchTolerance)) return RayResult.Inside;
        t = touching ? 0f : enter;
        normal = tyIn > tIn ? new Vector3(0f, d.Y > 0f ? -1f : 1f, 0f) : new Vector3(nx, 0f, nz);
        // Resting against the surface (within rounding) and heading into it is a hit at once, not a start inside.
        if (touching && PhysicsMath.Dot(normal, d) >= 0f) return RayResult.Inside;
        return RayResult.Hit;
    }

    /// <summary>
    /// The point of the shape's surface nearest to p, the outward normal there and the signed distance from p
    /// (negative inside).
    /// </summary>
    public static float ClosestPoint(in Shape s, Vector3 p, out Vector3 q, out Vector3 n)
    {
        if (s.Kind == ShapeKind.Sphere)
        {
            var c = s.SphereCenter;
            var f = p - c;
            float len = PhysicsMath.Length(f);
            n = len > 1e-9f ? f / len : Vector3.UnitY;
            q = c + n * s.Radius;
            return len - s.Radius;
        }

        float d2 = Footprint(in s, p.X, p.Z, out float qx, out float qz, out float nx, out float nz);
        if (p.Y >= s.Y0 && p.Y <= s.Y1)
        {
            if (d2 >= 0f)
            {
                q = new Vector3(qx, p.Y, qz);
                n = new Vector3(nx, 0f, nz);
                return d2;
            }
            float top = s.Y1 - p.Y, bottom = p.Y - s.Y0, side = -d2;
            if (side <= top && side <= bottom)
            {
                q = new Vector3(qx, p.Y, qz);
                n = new Vector3(nx, 0f, nz);
                return d2;
            }
            if (top <= bottom)
            {
                q = new Vector3(p.X, s.Y1, p.Z);
                n = Vector3.UnitY;
                return -top;
            }
            q = new Vector3(p.X, s.Y0, p.Z);
            n = -Vector3.UnitY;
            return -bottom;
        }

        float yc = p.Y > s.Y1 ? s.Y1 : s.Y0;
        if (d2 >= 0f)
        {
            q = new Vector3(qx, yc, qz);
            var f = p - q;
            float len = PhysicsMath.Length(f);
            n = len > 1e-9f ? f / len : new Vector3(nx, 0f, nz);
            return len;
        }
        q = new Vector3(p.X, yc, p.Z);
        n = p.Y > s.Y1 ? Vector3.UnitY : -Vector3.UnitY;
        return MathF.Abs(p.Y - yc);
    }

    /// <summary>Signed distance in the table plane from (px, pz) to the footprint's edge, the edge point and its normal.</summary>
    static float Footprint(in Shape s, float px, float pz, out float qx, out float qz, out float nx, out float nz)
    {
        switch (s.Kind)
        {
            case ShapeKind.Cylinder:
                return RoundPoint(px, pz, s.Center.X, s.Center.Z, s.Radius, 1f, 0f, out qx, out qz, out nx, out nz);
            case ShapeKind.Capsule:
            {
                float ex = s.Bx - s.Ax, ez = s.Bz - s.Az;
                float len2 = ex * ex + ez * ez;
                float u = len2 > 1e-18f ? Math.Clamp(((px - s.Ax) * ex + (pz - s.Az) * ez) / len2, 0f, 1f) : 0f;
                float sx = s.Ax + ex * u, sz = s.Az + ez * u;
                float len = MathF.Sqrt(len2);
                float fx = len > 1e-9f ? -ez / len : 1f, fz = len > 1e-9f ? ex / len : 0f;
                return RoundPoint(px, pz, sx, sz, s.Radius, fx, fz, out qx, out qz, out nx, out nz);
            }
            default:
            {
                float rx = px - s.Center.X, rz = pz - s.Center.Z;
                float lx = rx * s.Cos + rz * s.Sin, lz = -rx * s.Sin + rz * s.Cos;
                float ax = MathF.Abs(lx), az = MathF.Abs(lz);
                float cx, cz, lnx, lnz, dist;
                if (ax <= s.Ex && az <= s.Ez)
                {
                    if (s.Ex - ax <= s.Ez - az)
                    {
                        cx = lx >= 0f ? s.Ex : -s.Ex;
                        cz = lz;
                        lnx = lx >= 0f ? 1f : -1f;
                        lnz = 0f;
                        dist = ax - s.Ex;
                    }
                    else
                    {
                        cx = lx;
                        cz = lz >= 0f ? s.Ez : -s.Ez;
                        lnx = 0f;
                        lnz = lz >= 0f ? 1f : -1f;
                        dist = az - s.Ez;
                    }
                }
                else
                {
                    cx = Math.Clamp(lx, -s.Ex, s.Ex);
                    cz = Math.Clamp(lz, -s.Ez, s.Ez);
                    float fx = lx - cx, fz = lz - cz;
                    dist = MathF.Sqrt(fx * fx + fz * fz);
                    lnx = fx / dist;
                    lnz = fz / dist;
                }
                qx = s.Center.X + cx * s.Cos - cz * s.Sin;
                qz = s.Center.Z + cx * s.Sin + cz * s.Cos;
                nx = lnx * s.Cos - lnz * s.Sin;
                nz = lnx * s.Sin + lnz * s.Cos;
                return dist;
            }
        }
    }

    static float RoundPoint(float px, float pz, float cx, float cz, float rho, float fallbackX, float fallbackZ,
        out float qx, out float qz, out float nx, out float nz)
    {
        float fx = px - cx, fz = pz - cz;
        float len = MathF.Sqrt(fx * fx + fz * fz);
        if (len > 1e-9f)
        {
            nx = fx / len;
            nz = fz / len;
        }
        else
        {
            nx = fallbackX;
            nz = fallbackZ;
        }
        qx = cx + nx * rho;
        qz = cz + nz * rho;
        return len - rho;
    }

    /// <summary>Entry and exit of a 2D ray through a disc; keeps the earliest entry and latest exit seen so far.</summary>
    static bool Circle(float ox, float oz, float dx, float dz, float cx, float cz, float rho,
        ref float tIn, ref float tOut, ref float nx, ref float nz)
    {
        float fx = ox - cx, fz = oz - cz;
        float c = fx * fx + fz * fz - rho * rho;
        float a = dx * dx + dz * dz;
        float t0, t1;
        if (a < Parallel)
        {
            if (c > 0f) return false;
            t0 = float.NegativeInfinity;
            t1 = float.PositiveInfinity;
        }
        else
        {
            float b = fx * dx + fz * dz;
            float disc = b * b - a * c;
            if (disc < 0f) return false;
            float sq = MathF.Sqrt(disc);
            if (b < 0f)
            {
                float q = -b + sq;
                t0 = c / q;
                t1 = q / a;
            }
            else
            {
                float q = -b - sq;
                t0 = q / a;
                t1 = q < 0f ? c / q : 0f;
            }
        }
        if (t0 < tIn)
        {
            tIn = t0;
            float hx = fx + dx * (float.IsFinite(t0) ? t0 : 0f), hz = fz + dz * (float.IsFinite(t0) ? t0 : 0f);
            float len = MathF.Sqrt(hx * hx + hz * hz);
            nx = len > 1e-9f ? hx / len : 1f;
            nz = len > 1e-9f ? hz / len : 0f;
        }
        if (t1 > tOut) tOut = t1;
        return true;
    }

    /// <summary>A 2D ray through a rectangle centred at the local origin, in local coordinates.</summary>
    static bool Rect(float lx, float lz, float dx, float dz, float hx, float hz,
        out float tIn, out float tOut, out float lnx, out float lnz)
    {
        tIn = float.NegativeInfinity;
        tOut = float.PositiveInfinity;
        lnx = 0f;
        lnz = 0f;
        if (!Slab(lx, dx, hx, ref tIn, ref tOut, out float sx)) return false;
        if (sx != 0f) lnx = sx;
        if (!Slab(lz, dz, hz, ref tIn, ref tOut, out float sz)) return false;
        if (sz != 0f)
        {
            lnx = 0f;
            lnz = sz;
        }
        return tIn <= tOut;
    }

    /// <summary>
    /// Narrows [tIn, tOut] to where the ray's coordinate l + d·t lies within ±h; entrySign is the outward normal's
    /// sign along this axis when this slab sets the entry, else 0.
    /// </summary>
    static bool Slab(float l, float d, float h, ref float tIn, ref float tOut, out float entrySign)
    {
        entrySign = 0f;
        if (MathF.Abs(d) < Parallel) return l >= -h && l <= h;
        float t0 = (-h - l) / d, t1 = (h - l) / d;
        float sign = -1f;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
            sign = 1f;
        }
        if (t0 > tIn)
        {
            tIn = t0;
            entrySign = sign;
        }
        if (t1 < tOut) tOut = t1;
        return true;
    }

    static bool Capsule(in Shape s, Vector3 o, Vector3 d, float rho, ref float tIn, ref float tOut, ref float nx, ref float nz)
    {
        float ex = s.Bx - s.Ax, ez = s.Bz - s.Az;
        float len = MathF.Sqrt(ex * ex + ez * ez);
        bool any = false;
        if (rho > 0f)
        {
            any |= Circle(o.X, o.Z, d.X, d.Z, s.Ax, s.Az, rho, ref tIn, ref tOut, ref nx, ref nz);
            any |= Circle(o.X, o.Z, d.X, d.Z, s.Bx, s.Bz, rho, ref tIn, ref tOut, ref nx, ref nz);
        }
        if (len < 1e-9f) return any;
        float ux = ex / len, uz = ez / len;
        float rx = o.X - (s.Ax + s.Bx) * 0.5f, rz = o.Z - (s.Az + s.Bz) * 0.5f;
        // Local axes: along the segment, and across it.
        float lu = rx * ux + rz * uz, ln = -rx * uz + rz * ux;
        float du = d.X * ux + d.Z * uz, dn = -d.X * uz + d.Z * ux;
        if (Rect(lu, ln, du, dn, len * 0.5f, rho, out float r0, out float r1, out float lnu, out float lnn))
        {
            any = true;
            if (r0 < tIn)
            {
                tIn = r0;
                nx = lnu * ux - lnn * uz;
                nz = lnu * uz + lnn * ux;
            }
            if (r1 > tOut) tOut = r1;
        }
        return any;
    }

    static bool RoundedBox(in Shape s, Vector3 o, Vector3 d, float rho, ref float tIn, ref float tOut, ref float nx, ref float nz)
    {
        float rx = o.X - s.Center.X, rz = o.Z - s.Center.Z;
        float lx = rx * s.Cos + rz * s.Sin, lz = -rx * s.Sin + rz * s.Cos;
        float dx = d.X * s.Cos + d.Z * s.Sin, dz = -d.X * s.Sin + d.Z * s.Cos;
        bool any = false;
        float lnx = 0f, lnz = 0f;
        if (Rect(lx, lz, dx, dz, s.Ex + rho, s.Ez, out float a0, out float a1, out float ax, out float az))
        {
            any = true;
            Keep(a0, a1, ax, az, ref tIn, ref tOut, ref lnx, ref lnz);
        }
        if (rho > 0f)
        {
            if (Rect(lx, lz, dx, dz, s.Ex, s.Ez + rho, out float b0, out float b1, out float bx, out float bz))
            {
                any = true;
                Keep(b0, b1, bx, bz, ref tIn, ref tOut, ref lnx, ref lnz);
            }
            for (int corner = 0; corner < 4; corner++)
            {
                float cx = (corner & 1) == 0 ? -s.Ex : s.Ex, cz = (corner & 2) == 0 ? -s.Ez : s.Ez;
                any |= Circle(lx, lz, dx, dz, cx, cz, rho, ref tIn, ref tOut, ref lnx, ref lnz);
            }
        }
        if (!any) return false;
        nx = lnx * s.Cos - lnz * s.Sin;
        nz = lnx * s.Sin + lnz * s.Cos;
        return true;
    }

    static void Keep(float t0, float t1, float lnx, float lnz, ref float tIn, ref float tOut, ref float nx, ref float nz)
    {
        if (t0 < tIn)
        {
            tIn = t0;
            nx = lnx;
            nz = lnz;
        }
        if (t1 > tOut) tOut = t1;
    }
}
