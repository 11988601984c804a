using System.Numerics;
using Breakshot.Engine.Tweens;

namespace Breakshot.Engine.Effects;

/// <summary>Colour and fade tweens of an animator's tint; they belong to the animator.</summary>
public static class ClipAnimatorTweens
{
    public static ValueTween<Vector4> TweenColor(this ClipAnimator a, Vector4 to, float duration) =>
        Tweening.To(() => a.Color, c => a.Color = c, to, duration, a);

    public static ValueTween<float> TweenAlpha(this ClipAnimator a, float to, float duration) =>
        Tweening.To(() => a.Color.W, w => a.Color = a.Color with { W = w }, to, duration, a);
}
