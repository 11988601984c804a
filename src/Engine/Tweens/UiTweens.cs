/*
 * Each method wraps a widget property in a getter and setter and hands them to Tweening.To, which
 * puts the tween on the runner at once. The getter runs once, when the delay is over, so the tween
 * starts from the value at that moment.
 */
using System.Numerics;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tweens;

/// <summary>Tweens of UI widgets: anchored moves, fades, colours and fill amounts. Each belongs to its widget.</summary>
public static class UiTweens
{
    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        Tweening.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, to, duration, rt);

    /// <summary>
    /// Re-reads the position on every write and replaces X alone, so a Y tween can run alongside:
    /// from X 10 to 50, linear progress 0.5 writes 30 and keeps the current Y.
    /// </summary>
    public static ValueTween<float> TweenAnchorPosX(this RectTransform rt, float to, float duration) =>
        Tweening.To(() => rt.anchoredPosition.X, x => rt.anchoredPosition = rt.anchoredPosition with { X = x }, to, duration, rt);

    public static ValueTween<float> TweenAnchorPosY(this RectTransform rt, float to, float duration) =>
        Tweening.To(() => rt.anchoredPosition.Y, y => rt.anchoredPosition = rt.anchoredPosition with { Y = y }, to, duration, rt);

    /// <summary>The alpha of an image or a text, its colour otherwise left alone.</summary>
    public static ValueTween<float> TweenFade(this Graphic g, float to, float duration) =>
        Tweening.To(() => g.color.A, a => g.color = g.color.WithAlpha(a), to, duration, g);

    public static ValueTween<float> TweenFade(this CanvasGroup group, float to, float duration) =>
        Tweening.To(() => group.alpha, a => group.alpha = a, to, duration, group);

    /// <summary>
    /// Writes the whole colour, alpha included. Outside sequences the runner ticks in the order
    /// tweens were added, so a TweenFade on the same graphic keeps its alpha only if added later.
    /// </summary>
    public static ValueTween<Color> TweenColor(this Graphic g, Color to, float duration) =>
        Tweening.To(() => g.color, c => g.color = c, to, duration, g);

    public static ValueTween<float> TweenFillAmount(this Image image, float to, float duration) =>
        Tweening.To(() => image.fillAmount, f => image.fillAmount = f, to, duration, image);
}
