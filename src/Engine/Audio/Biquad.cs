/*
 * Filters audio one sample at a time with a recursive two-pole section. Each factory turns
 * Prepare's cosine and alpha into coefficients, which Normalised scales for Process. The history
 * lives in the struct, so a copy carries on separately and a continuous sound must stay with one
 * variable.
 */
namespace Breakshot.Engine.Audio;

/// <summary>A second-order filter section (the usual low-pass, high-pass and band-pass shapes) with its state.</summary>
public struct Biquad
{
    float _b0, _b1, _b2, _a1, _a2;
    float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float hz, float q = 0.7071f, int sampleRate = Synth.SampleRate)
    {
        Prepare(hz, q, sampleRate, out float cos, out float alpha);
        // Numerator and denominator both sum to 2 - 2cos, so a constant input settles at gain 1.
        return Normalised((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public static Biquad HighPass(float hz, float q = 0.7071f, int sampleRate = Synth.SampleRate)
    {
        Prepare(hz, q, sampleRate, out float cos, out float alpha);
        return Normalised((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Band-pass with a peak gain of 1 at the centre.</summary>
    public static Biquad BandPass(float hz, float q = 1f, int sampleRate = Synth.SampleRate)
    {
        Prepare(hz, q, sampleRate, out float cos, out float alpha);
        return Normalised(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Takes the coefficients of another section and keeps this one's state, for filters that move.</summary>
    public void Retune(in Biquad shape)
    {
        _b0 = shape._b0;
        _b1 = shape._b1;
        _b2 = shape._b2;
        _a1 = shape._a1;
        _a2 = shape._a2;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // Older slots are filled first; otherwise both would hold the newest value.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    static void Prepare(float hz, float q, int sampleRate, out float cos, out float alpha)
    {
        // Staying below half the sample rate keeps sin(w), and so alpha, positive: at 44100, 30000
        // Hz becomes 21609.
        float w = 2f * MathF.PI * Math.Clamp(hz, 1f, sampleRate * 0.49f) / sampleRate;
        cos = MathF.Cos(w);
        // A q of 0 counts as 0.05, avoiding division by zero.
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    /// <summary>
    /// Callers pass 1 + alpha as a0, so the divisor exceeds 1; dividing here spares Process a sixth
    /// coefficient.
    /// </summary>
    static Biquad Normalised(float b0, float b1, float b2, float a0, float a1, float a2) => new()
    {
        _b0 = b0 / a0,
        _b1 = b1 / a0,
        _b2 = b2 / a0,
        _a1 = a1 / a0,
        _a2 = a2 / a0,
    };
}
