using Breakshot.Engine.Tweens;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Effects;

/// <summary>Colour and fade tweens of an animator's tint; they belong to the animator.</summary>
public static class ClipAnimatorTweens
{
    public static ValueTween<Color> TweenColor(this ClipAnimator a, Color to, float duration) =>
        Tweening.To(() => a.Color, c => a.Color = c, to, duration, a);

    public static ValueTween<float> TweenFade(this ClipAnimator a, float to, float duration) =>
        Tweening.To(() => a.Color.A, alpha => a.Color = a.Color.WithAlpha(alpha), to, duration, a);
}
