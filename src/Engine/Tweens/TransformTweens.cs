using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tweens;

/// <summary>Tweens of a transform's position, scale and rotation; each belongs to the transform's object.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenPosition(this Transform t, Vector3 to, float duration) =>
        Tweening.To(() => t.Position, v => t.Position = v, to, duration, t);

    public static ValueTween<float> TweenPositionX(this Transform t, float to, float duration) =>
        Tweening.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, to, duration, t);

    public static ValueTween<float> TweenPositionY(this Transform t, float to, float duration) =>
        Tweening.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, to, duration, t);

    public static ValueTween<float> TweenPositionZ(this Transform t, float to, float duration) =>
        Tweening.To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, to, duration, t);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform t, Vector3 to, float duration) =>
        Tweening.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, t);

    public static ValueTween<float> TweenLocalPositionX(this Transform t, float to, float duration) =>
        Tweening.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, to, duration, t);

    public static ValueTween<float> TweenLocalPositionY(this Transform t, float to, float duration) =>
        Tweening.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, to, duration, t);

    public static ValueTween<float> TweenLocalPositionZ(this Transform t, float to, float duration) =>
        Tweening.To(() => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, to, duration, t);

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweening.To(() => t.LocalScale, v => t.LocalScale = v, to, duration, t);

    /// <summary>The same scale on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, float to, float duration) =>
        t.TweenScale(new Vector3(to), duration);

    public static ValueTween<float> TweenScaleX(this Transform t, float to, float duration) =>
        Tweening.To(() => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, to, duration, t);

    public static ValueTween<float> TweenScaleY(this Transform t, float to, float duration) =>
        Tweening.To(() => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, to, duration, t);

    public static ValueTween<float> TweenScaleZ(this Transform t, float to, float duration) =>
        Tweening.To(() => t.LocalScale.Z, z => t.LocalScale = t.LocalScale with { Z = z }, to, duration, t);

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
}
