using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Physics;

/// <summary>
/// Vector helpers written as plain scalar arithmetic. The hardware dot-product and fused paths of System.Numerics can
/// round differently between the first (unoptimised) and later (optimised) compilations of a method, and a replay of
/// the same break must come out bit for bit the same, so the solver never leans on them.
/// </summary>
internal static class PhysicsMath
{
    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static float LengthSquared(Vector3 a) => a.X * a.X + a.Y * a.Y + a.Z * a.Z;

    public static float Length(Vector3 a) => MathF.Sqrt(a.X * a.X + a.Y * a.Y + a.Z * a.Z);

    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>The unit vector along a, or zero for a vector too short to have a direction.</summary>
    public static Vector3 Normalize(Vector3 a)
    {
        float len = Length(a);
        return len > 1e-12f ? new Vector3(a.X / len, a.Y / len, a.Z / len) : Vector3.Zero;
    }

    /// <summary>Rotates v by the unit quaternion q.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v)
    {
        var u = new Vector3(q.X, q.Y, q.Z);
        var t = Cross(u, v) * 2f;
        return v + t * q.W + Cross(u, t);
    }

    public static Vector3 InverseRotate(Quaternion q, Vector3 v) => Rotate(new Quaternion(-q.X, -q.Y, -q.Z, q.W), v);

    /// <summary>Hamilton product: rotating by the result applies b first, then a.</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static Quaternion NormalizeQ(Quaternion q)
    {
        float len = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
        return len > 1e-12f ? new Quaternion(q.X / len, q.Y / len, q.Z / len, q.W / len) : Quaternion.Identity;
    }

    /// <summary>q turned by the angular velocity w for the time h (the exact rotation of constant spin).</summary>
    public static Quaternion Integrate(Quaternion q, Vector3 w, float h)
    {
        float speed = Length(w);
        float angle = speed * h;
        if (angle < 1e-9f) return q;
        float half = angle * 0.5f;
        float s = MathF.Sin(half) / speed;
        var turn = new Quaternion(w.X * s, w.Y * s, w.Z * s, MathF.Cos(half));
        return NormalizeQ(Multiply(turn, q));
    }

    /// <summary>A point given in the transform's own frame, in world coordinates.</summary>
    public static Vector3 WorldPoint(Transform t, Vector3 local)
    {
        var p = local;
        for (Transform? x = t; x is not null; x = x.Parent)
            p = Rotate(x.LocalRotation, p * x.LocalScale) + x.LocalPosition;
        return p;
    }

    /// <summary>The transform's origin in world coordinates.</summary>
    public static Vector3 WorldPosition(Transform t)
    {
        var p = t.LocalPosition;
        for (Transform? x = t.Parent; x is not null; x = x.Parent)
            p = Rotate(x.LocalRotation, p * x.LocalScale) + x.LocalPosition;
        return p;
    }

    public static Quaternion WorldRotation(Transform t)
    {
        var q = t.LocalRotation;
        for (Transform? x = t.Parent; x is not null; x = x.Parent) q = Multiply(x.LocalRotation, q);
        return q;
    }

    /// <summary>The scale along x as seen in the world (the size a collider's radius is multiplied by).</summary>
    public static float WorldScaleX(Transform t)
    {
        float s = 1f;
        for (Transform? x = t; x is not null; x = x.Parent) s *= x.LocalScale.X;
        return MathF.Abs(s);
    }

    /// <summary>A world point expressed in the frame of the given parent (null: the world itself).</summary>
    public static Vector3 ToLocal(Transform? parent, Vector3 world)
    {
        if (parent is null) return world;
        var inParent = ToLocal(parent.Parent, world);
        var s = parent.LocalScale;
        var r = InverseRotate(parent.LocalRotation, inParent - parent.LocalPosition);
        return new Vector3(SafeDiv(r.X, s.X), SafeDiv(r.Y, s.Y), SafeDiv(r.Z, s.Z));
    }

    public static Quaternion ToLocal(Transform? parent, Quaternion world)
    {
        if (parent is null) return world;
        var p = WorldRotation(parent);
        return Multiply(new Quaternion(-p.X, -p.Y, -p.Z, p.W), world);
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
