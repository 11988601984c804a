using System.Numerics;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.View;

namespace Breakshot.Match;

/// <summary>Fades and colour changes of the table's world sprites; each tween belongs to its renderer.</summary>
public static class SpriteTweens
{
    public static ValueTween<float> TweenAlpha(this SpriteRenderer renderer, float to, float duration) =>
        Tweening.To(() => renderer.Color.W, a => renderer.Color.W = a, to, duration, renderer);

    public static ValueTween<Vector4> TweenColor(this SpriteRenderer renderer, Vector4 to, float duration) =>
        Tweening.To(() => renderer.Color, c => renderer.Color = c, to, duration, renderer);

    /// <summary>The colour's red, green and blue only, leaving the opacity to other tweens.</summary>
    public static ValueTween<Vector3> TweenRgb(this SpriteRenderer renderer, Vector3 to, float duration) =>
        Tweening.To(() => new Vector3(renderer.Color.X, renderer.Color.Y, renderer.Color.Z),
            c => renderer.Color = new Vector4(c, renderer.Color.W), to, duration, renderer);

    /// <summary>Fades the sprite on an object, if it has one; the object's own state is left alone.</summary>
    public static void FadeTo(Breakshot.Engine.Core.SceneObject? o, float alpha, float duration)
    {
        var r = o?.GetComponent<SpriteRenderer>();
        if (r is null) return;
        Tweening.KillAll(r);
        if (duration <= 0f) r.Color.W = alpha;
        else r.TweenAlpha(alpha, duration).SetEase(Ease.Linear);
    }

    public static void SetAlpha(Breakshot.Engine.Core.SceneObject? o, float alpha)
    {
        var r = o?.GetComponent<SpriteRenderer>();
        if (r is null) return;
        Tweening.KillAll(r);
        r.Color.W = alpha;
    }
}
