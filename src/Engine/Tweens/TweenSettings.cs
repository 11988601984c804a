namespace Breakshot.Engine.Tweens;

/// <summary>Chained set-up of a tween, each returning the tween itself.</summary>
public static class TweenSettings
{
    /// <summary>Waits this long before the first loop (once, not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ApplyEase(ease, Eases.DefaultOvershoot, Eases.DefaultAmplitude, 0f);
        return tween;
    }

    /// <summary>A back ease with its own overshoot.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.ApplyEase(ease, overshoot, Eases.DefaultAmplitude, 0f);
        return tween;
    }

    /// <summary>An elastic ease with its own amplitude and period (a fraction of the duration).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.ApplyEase(ease, Eases.DefaultOvershoot, amplitude, period);
        return tween;
    }

    /// <summary>Loops this many times; −1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(loops, type);
        return tween;
    }

    /// <summary>Called after every frame the tween changes its value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnUpdate(callback);
        return tween;
    }

    /// <summary>Called when the tween reaches its end (on every pass inside a looping sequence) or is killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnComplete(callback);
        return tween;
    }
}
