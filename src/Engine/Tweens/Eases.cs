/*
 * Maps linear progress to eased progress by arithmetic alone, with no state kept between calls.
 * The short Evaluate supplies the default shape values to the long one, whose switch computes
 * simple curves in place and hands bounce and elastic to helpers. Elastic helpers first call
 * PhaseShift, which may raise the amplitude they then multiply by. Progress is not clamped in
 * general; only the expo and elastic curves test for their ends.
 */
namespace Breakshot.Engine.Tweens;

/// <summary>
/// The ease curves. Each maps progress t in [0, 1] to eased progress with f(0) = 0 and f(1) = 1; back and elastic
/// leave [0, 1] on the way.
/// </summary>
public static class Eases
{
    /// <summary>What a tween uses when nobody names an ease: a gentle slow-down that suits most UI motion.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>How far back curves swing past their ends (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    public const float DefaultAmplitude = 1f;

    /// <summary>Elastic period as a fraction of the duration; the in-out curve uses 1.5 times this.</summary>
    public const float DefaultPeriod = 0.3f;

    const float HalfPi = MathF.PI / 2f;
    const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Passes period 0, not DefaultPeriod, so that the in-out elastic curve still gets its own
    /// longer period of 0.45.
    /// </summary>
    public static float Evaluate(Ease ease, float t) =>
        Evaluate(ease, t, DefaultOvershoot, DefaultAmplitude, 0f);

    /// <param name="period">Elastic period; 0 picks the standard one for the curve.</param>
    public static float Evaluate(Ease ease, float t, float overshoot, float amplitude, float period)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The second half mirrors the first, and both give 0.5 at t = 0.5; at t = 0.75 the
            // result is 1 - 0.25 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Pow2(t * t);
            case Ease.OutQuart: return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) / 2f;
            // The power is still 2^-10, about 0.001, at t = 0, so the exact start value has to be
            // returned separately.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // With overshoot 0 this is plain t cubed; with the default it dips to about -0.1 near
            // t = 0.42.
            case Ease.InBack: return (overshoot + 1f) * t * t * t - overshoot * t * t;
            case Ease.OutBack: return 1f + (overshoot + 1f) * Pow3(t - 1f) + overshoot * Pow2(t - 1f);
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the overshoot is enlarged first; the
                // default becomes about 2.59 and the halved dip stays near 0.1.
                float s = overshoot * 1.525f;
                return t < 0.5f
                    ? Pow2(2f * t) * ((s + 1f) * 2f * t - s) / 2f
                    : (Pow2(2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // Any period that is not above zero, negatives included, selects the default.
            case Ease.InElastic: return InElastic(t, amplitude, period > 0f ? period : DefaultPeriod);
            case Ease.OutElastic: return OutElastic(t, amplitude, period > 0f ? period : DefaultPeriod);
            case Ease.InOutElastic: return InOutElastic(t, amplitude, period > 0f ? period : DefaultPeriod * 1.5f);
            default: return t;
        }
    }

    static float Pow2(float x) => x * x;

    static float Pow3(float x) => x * x * x;

    /// <summary>
    /// Four parabolas of equal curvature, each shifted to its own lowest point. As n equals d
    /// squared, neighbours meet at exactly 1: the first reaches n / d² = 1 at t = 1 / d, and the
    /// second is 0.25 + 0.75 = 1 at both edges. Changing one constant alone breaks these joins.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Penner's elastic: an amplitude below 1 cannot reach the end value, so it is raised to 1.
    static float PhaseShift(ref float amplitude, float period)
    {
        if (amplitude < 1f)
        {
            amplitude = 1f;
            return period / 4f;
        }
        // Picks the shift at which amplitude times the sine equals 1, so the swing starts exactly
        // one unit from its target. Amplitude 1 gives period / 4, matching the branch above;
        // amplitude 2 gives period / 12.
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    static float InElastic(float t, float a, float p)
    {
        // The decayed swing is not quite zero at this end, up to amplitude / 1024, so the ends are
        // returned exactly.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float s = PhaseShift(ref a, p);
        return -(a * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * TwoPi / p));
    }

    static float OutElastic(float t, float a, float p)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float s = PhaseShift(ref a, p);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    static float InOutElastic(float t, float a, float p)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float s = PhaseShift(ref a, p);
        // Progress now runs from 0 to 2, with both halves meeting at 0.5 when t = 1.
        t *= 2f;
        return t < 1f
            ? -0.5f * (a * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * TwoPi / p))
            : a * MathF.Pow(2f, -10f * (t - 1f)) * MathF.Sin((t - 1f - s) * TwoPi / p) * 0.5f + 1f;
    }
}
