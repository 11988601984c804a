using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tweens;

/// <summary>
/// Makes tweens on the running engine's <see cref="TweenRunner"/>. Each one starts playing at once; give it a
/// target so that it dies with that object or component.
/// </summary>
public static class Tweening
{
    public static TweenRunner Runner => Runtime.Current.Service<TweenRunner>();

    public static ValueTween<float> To(Func<float> get, Action<float> set, float to, float duration, TweenTarget target = default) =>
        Play(new ValueTween<float>(get, set, to, duration, TweenMath.Lerp, target));

    public static ValueTween<int> To(Func<int> get, Action<int> set, int to, float duration, TweenTarget target = default) =>
        Play(new ValueTween<int>(get, set, to, duration, TweenMath.Lerp, target));

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration, TweenTarget target = default) =>
        Play(new ValueTween<Vector2>(get, set, to, duration, TweenMath.Lerp, target));

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, TweenTarget target = default) =>
        Play(new ValueTween<Vector3>(get, set, to, duration, TweenMath.Lerp, target));

    public static ValueTween<Vector4> To(Func<Vector4> get, Action<Vector4> set, Vector4 to, float duration, TweenTarget target = default) =>
        Play(new ValueTween<Vector4>(get, set, to, duration, TweenMath.Lerp, target));

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color to, float duration, TweenTarget target = default) =>
        Play(new ValueTween<Color>(get, set, to, duration, Color.Lerp, target));

    public static ValueTween<Quaternion> To(Func<Quaternion> get, Action<Quaternion> set, Quaternion to, float duration, TweenTarget target = default) =>
        Play(new ValueTween<Quaternion>(get, set, to, duration, TweenMath.Slerp, target));

    /// <summary>A number from one value to another, handed to <paramref name="onValue"/> every frame.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> onValue, TweenTarget target = default) =>
        Play(new ValueTween<float>(null, onValue, to, duration, TweenMath.Lerp, target).From(from));

    /// <summary>A count from one whole number to another (a counter counting up), handed over every frame.</summary>
    public static ValueTween<int> Value(int from, int to, float duration, Action<int> onStep, TweenTarget target = default) =>
        Play(new ValueTween<int>(null, onStep, to, duration, TweenMath.Lerp, target).From(from));

    /// <summary>An empty sequence; with a target it dies with that object or component.</summary>
    public static Sequence Sequence(TweenTarget target = default) => Play(new Sequence(target));

    public static int KillAll(TweenTarget target, bool complete = false) => Runner.KillAll(target, complete);

    public static bool IsTweening(TweenTarget target) => Runner.IsTweening(target);

    internal static T Play<T>(T tween) where T : Tween => Runtime.Current.Service<TweenRunner>().Add(tween);
}
