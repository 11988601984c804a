using System.Numerics;

namespace Breakshot.Engine.Tweens;

/// <summary>Unclamped interpolation for each kind of value a tween can drive.</summary>
public static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Rounded to the nearest whole number, halves away from zero; safe over the whole int range.</summary>
    public static int Lerp(int a, int b, float t)
    {
        double v = Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
        return (int)Math.Clamp(v, int.MinValue, int.MaxValue);
    }

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    /// <summary>The shorter way round at a steady turning speed.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));
}
