using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tweens;

/// <summary>Tweens of a transform's position, scale and rotation; each belongs to the transform's object.</summary>
public static class TransformTweens
{
    enum Part { Position, LocalPosition, Scale }

    public static ValueTween<Vector3> TweenPosition(this Transform t, Vector3 to, float duration) => Whole(t, Part.Position, to, duration);
    public static ValueTween<float> TweenPositionX(this Transform t, float to, float duration) => Axis(t, Part.Position, 0, to, duration);
    public static ValueTween<float> TweenPositionY(this Transform t, float to, float duration) => Axis(t, Part.Position, 1, to, duration);
    public static ValueTween<float> TweenPositionZ(this Transform t, float to, float duration) => Axis(t, Part.Position, 2, to, duration);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform t, Vector3 to, float duration) => Whole(t, Part.LocalPosition, to, duration);
    public static ValueTween<float> TweenLocalPositionX(this Transform t, float to, float duration) => Axis(t, Part.LocalPosition, 0, to, duration);
    public static ValueTween<float> TweenLocalPositionY(this Transform t, float to, float duration) => Axis(t, Part.LocalPosition, 1, to, duration);
    public static ValueTween<float> TweenLocalPositionZ(this Transform t, float to, float duration) => Axis(t, Part.LocalPosition, 2, to, duration);

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 to, float duration) => Whole(t, Part.Scale, to, duration);

    /// <summary>The same scale on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, float to, float duration) => Whole(t, Part.Scale, new Vector3(to), duration);
    public static ValueTween<float> TweenScaleX(this Transform t, float to, float duration) => Axis(t, Part.Scale, 0, to, duration);
    public static ValueTween<float> TweenScaleY(this Transform t, float to, float duration) => Axis(t, Part.Scale, 1, to, duration);
    public static ValueTween<float> TweenScaleZ(this Transform t, float to, float duration) => Axis(t, Part.Scale, 2, to, duration);

    /// <summary>
    /// Turns the world rotation to Euler angles (degrees). <see cref="RotateMode.Shortest"/> takes the shorter way;
    /// <see cref="RotateMode.Beyond360"/> turns each angle from its current 0–360 reading to the value given, so
    /// −2880 makes eight full turns and more.
    /// </summary>
    public static Tween TweenRotation(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? t.TweenRotation(Angles.FromEuler(euler), duration)
            : Tweening.To(() => t.EulerAngles, v => t.EulerAngles = v, euler, duration, t);

    public static Tween TweenLocalRotation(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? t.TweenLocalRotation(Angles.FromEuler(euler), duration)
            : Tweening.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler, duration, t);

    public static ValueTween<Quaternion> TweenRotation(this Transform t, Quaternion to, float duration) =>
        Tweening.To(() => t.Rotation, q => t.Rotation = q, to, duration, t);

    public static ValueTween<Quaternion> TweenLocalRotation(this Transform t, Quaternion to, float duration) =>
        Tweening.To(() => t.LocalRotation, q => t.LocalRotation = q, to, duration, t);

    /// <summary>
    /// Moves the world position along a smooth curve through the points, first to last (the object jumps to the
    /// first point when the tween starts), at a steady speed before easing.
    /// </summary>
    public static PathTween TweenPath(this Transform t, IReadOnlyList<Vector3> points, float duration, PathOrientation orientation = PathOrientation.None) =>
        Tweening.Play(new PathTween(t, new CatmullRomPath(points), duration, orientation));

    static ValueTween<Vector3> Whole(Transform t, Part part, Vector3 to, float duration) =>
        Tweening.To(() => Read(t, part), v => Write(t, part, v), to, duration, t);

    // One axis only, so another tween (or the game) can drive the other two at the same time.
    static ValueTween<float> Axis(Transform t, Part part, int axis, float to, float duration) =>
        Tweening.To(() => Read(t, part)[axis], x => Write(t, part, With(Read(t, part), axis, x)), to, duration, t);

    static Vector3 Read(Transform t, Part part) => part switch
    {
        Part.Position => t.Position,
        Part.LocalPosition => t.LocalPosition,
        _ => t.LocalScale,
    };

    static void Write(Transform t, Part part, Vector3 v)
    {
        switch (part)
        {
            case Part.Position: t.Position = v; break;
            case Part.LocalPosition: t.LocalPosition = v; break;
            default: t.LocalScale = v; break;
        }
    }

    static Vector3 With(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }
}
