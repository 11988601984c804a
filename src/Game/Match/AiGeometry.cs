using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Match;

/// <summary>Table-plane helpers the computer opponent aims with.</summary>
public static class AiGeometry
{
    /// <summary>The vector with its height dropped.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The unit vector along v on the table plane, or zero for a vector without length there.</summary>
    public static Vector3 FlatUnit(Vector3 v)
    {
        float len = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        return len < 1e-12f ? Vector3.Zero : new Vector3(v.X / len, 0f, v.Z / len);
    }

    /// <summary>Distance on the table plane.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// The yaw that turns +x into the direction, as the cue reads it: the signed angle from the direction to (−1, 0)
    /// plus 180, so +x gives 360 (the same rotation as 0) and +z gives 270.
    /// </summary>
    public static float YawOf(Vector3 direction)
    {
        var u = new Vector2(direction.X, direction.Z);
        var v = new Vector2(-1f, 0f);
        float angle = Angles.Angle(new Vector3(u, 0f), new Vector3(v, 0f));
        float side = u.X * v.Y - u.Y * v.X;
        return (side < 0f ? -angle : angle) + 180f;
    }

    /// <summary>The rotation with its yaw replaced, pitch and roll kept.</summary>
    public static Quaternion WithYaw(Quaternion rotation, float yaw)
    {
        var e = Angles.ToEuler(rotation);
        return Angles.FromEuler(e.X, yaw, e.Z);
    }

    public static float YawOf(Quaternion rotation) => Angles.ToEuler(rotation).Y;

    /// <summary>
    /// Normalised linear interpolation along the shorter arc, with the fraction used as given: the cue's turning
    /// steps ask for a step's share of the measured gap, and that share is never clamped.
    /// </summary>
    public static Quaternion NlerpUnclamped(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0f) to = Quaternion.Negate(to);
        return Quaternion.Normalize(new Quaternion(
            from.X + (to.X - from.X) * t,
            from.Y + (to.Y - from.Y) * t,
            from.Z + (to.Z - from.Z) * t,
            from.W + (to.W - from.W) * t));
    }
}
