namespace Breakshot.Engine.Audio;

/// <summary>
/// Shaping of sample buffers in place: envelopes, filters, gain and levels, and the mixing that builds a sound from
/// parts. Times are in seconds at <see cref="Synth.SampleRate"/>.
/// </summary>
public static class Dsp
{
    /// <summary>Samples between coefficient updates of a moving filter: smooth to the ear, cheap to compute.</summary>
    const int SweepStride = 32;

    /// <summary>Attack to full, decay to the sustain level, hold, and release to silence at the buffer's end.</summary>
    public static void Adsr(float[] s, float attack, float decay, float sustain, float release)
    {
        int a = Synth.Frames(attack), d = Synth.Frames(decay), r = Math.Min(Synth.Frames(release), s.Length);
        int releaseStart = s.Length - r;
        for (int i = 0; i < s.Length; i++)
        {
            float level;
            if (i < a) level = i / (float)a;
            else if (i < a + d) level = 1f - (1f - sustain) * (i - a) / d;
            else level = sustain;
            if (i >= releaseStart && r > 0) level *= 1f - (i - releaseStart) / (float)r;
            s[i] *= level;
        }
    }

    /// <summary>A straight rise over the attack, then a fall that halves every half-life: anything struck or plucked.</summary>
    public static void Decay(float[] s, float attack, float halfLife)
    {
        int a = Synth.Frames(attack);
        double fall = Math.Pow(0.5, 1.0 / (MathF.Max(halfLife, 1e-4f) * Synth.SampleRate));
        double level = 1.0;
        for (int i = 0; i < s.Length; i++)
        {
            if (i < a) s[i] *= i / (float)a;
            else
            {
                s[i] *= (float)level;
                level *= fall;
            }
        }
    }

    /// <summary>Smooth (raised-cosine) fades at both ends, so a sound starts and stops without a click.</summary>
    public static void FadeEdges(float[] s, float fadeIn, float fadeOut)
    {
        int fi = Math.Min(Synth.Frames(fadeIn), s.Length), fo = Math.Min(Synth.Frames(fadeOut), s.Length);
        for (int i = 0; i < fi; i++) s[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fi);
        for (int i = 0; i < fo; i++) s[s.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fo);
    }

    public static void LowPass(float[] s, float hz, float q = 0.7071f) => Biquad.LowPass(hz, q).Process(s);

    public static void HighPass(float[] s, float hz, float q = 0.7071f) => Biquad.HighPass(hz, q).Process(s);

    public static void BandPass(float[] s, float hz, float q = 1f) => Biquad.BandPass(hz, q).Process(s);

    /// <summary>A band-pass whose centre slides in musical steps over the buffer: whooshes and swipes.</summary>
    public static void BandSweep(float[] s, float fromHz, float toHz, float q = 1f) =>
        Sweep(s, fromHz, toHz, hz => Biquad.BandPass(hz, q));

    /// <summary>A low-pass whose cut-off slides over the buffer: a sound that opens up or closes down.</summary>
    public static void LowSweep(float[] s, float fromHz, float toHz, float q = 0.7071f) =>
        Sweep(s, fromHz, toHz, hz => Biquad.LowPass(hz, q));

    public static void Gain(float[] s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] s, float peak)
    {
        float p = Peak(s);
        if (p > 1e-9f) Gain(s, peak / p);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        for (int i = 0; i < s.Length; i++) p = MathF.Max(p, MathF.Abs(s[i]));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return 0f;
        double sum = 0;
        for (int i = 0; i < s.Length; i++) sum += s[i] * (double)s[i];
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>Adds a part into a longer buffer from a start time on; what would run past the end is dropped.</summary>
    public static void MixInto(float[] target, ReadOnlySpan<float> part, float atSeconds, float gain = 1f)
    {
        int start = Synth.Frames(atSeconds);
        int n = Math.Min(part.Length, target.Length - start);
        for (int i = 0; i < n; i++) target[start + i] += part[i] * gain;
    }

    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var s = new float[n];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(s, at);
            at += p.Length;
        }
        return s;
    }

    /// <summary>Gentle saturation (tanh) that rounds peaks off instead of clipping them.</summary>
    public static void SoftClip(float[] s, float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * drive) / norm;
    }

    /// <summary>
    /// A seamless loop of <paramref name="loopFrames"/> from a rendering that runs on past the loop: the overhang (the
    /// release of the last notes) is laid over the start, so the join sounds as if the music had simply gone on.
    /// </summary>
    public static float[] Loop(ReadOnlySpan<float> rendered, int loopFrames)
    {
        if (loopFrames <= 0) throw new ArgumentOutOfRangeException(nameof(loopFrames), "a loop needs at least one sample");
        var s = new float[loopFrames];
        for (int i = 0; i < rendered.Length; i++) s[i % loopFrames] += rendered[i];
        return s;
    }

    static void Sweep(float[] s, float fromHz, float toHz, Func<float, Biquad> shape)
    {
        var filter = shape(fromHz);
        double ratio = Math.Log(MathF.Max(toHz, 1f) / (double)MathF.Max(fromHz, 1f));
        for (int i = 0; i < s.Length; i++)
        {
            if (i % SweepStride == 0)
            {
                float hz = (float)(fromHz * Math.Exp(ratio * i / Math.Max(1, s.Length - 1)));
                filter.Retune(shape(hz));
            }
            s[i] = filter.Process(s[i]);
        }
    }
}
