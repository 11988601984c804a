namespace Breakshot.Engine.Audio;

/// <summary>
/// Sound generators: tones, pitch glides, noise, two-operator FM and struck resonances. Everything is mono float
/// samples at <see cref="SampleRate"/>; shape the results with <see cref="Dsp"/>. Noise takes a seed, so a recipe
/// gives the same sound on every run.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int Frames(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public static float Seconds(int frames) => frames / (float)SampleRate;

    /// <summary>Equal-tempered pitch of a MIDI note number (69 = A 440 Hz; fractions bend between notes).</summary>
    public static float NoteHz(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    public static float[] Silence(float seconds) => new float[Frames(seconds)];

    public static float[] Tone(float hz, float seconds, Waveform shape = Waveform.Sine, float amplitude = 1f) =>
        Glide(hz, hz, seconds, shape, amplitude);

    /// <summary>A tone whose pitch slides evenly in musical steps from one frequency to another.</summary>
    public static float[] Glide(float fromHz, float toHz, float seconds, Waveform shape = Waveform.Sine, float amplitude = 1f)
    {
        var s = new float[Frames(seconds)];
        if (s.Length == 0) return s;
        fromHz = MathF.Max(fromHz, 1f);
        toHz = MathF.Max(toHz, 1f);
        double ratio = Math.Log(toHz / (double)fromHz);
        double phase = 0;
        double step = fromHz / (double)SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            double dt = ratio == 0 ? step : step * Math.Exp(ratio * i / s.Length);
            s[i] = amplitude * Oscillator(shape, (float)phase, (float)dt);
            phase += dt;
            if (phase >= 1.0) phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>White noise, evenly spread in −amplitude…amplitude.</summary>
    public static float[] Noise(float seconds, int seed, float amplitude = 1f)
    {
        var s = new float[Frames(seconds)];
        uint state = (uint)seed * 2654435761u + 0x9E3779B9u;
        if (state == 0) state = 1;
        for (int i = 0; i < s.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            s[i] = amplitude * ((state >> 8) * (2f / 16777216f) - 1f);
        }
        return s;
    }

    /// <summary>
    /// Two-operator FM: a sine carrier whose phase a modulator at <paramref name="ratio"/> × the carrier swings by
    /// <paramref name="index"/> radians, the swing halving every <paramref name="indexHalfLife"/> seconds. Bells and
    /// electric pianos start bright and mellow as the index dies.
    /// </summary>
    public static float[] Fm(float carrierHz, float ratio, float index, float seconds, float indexHalfLife = float.PositiveInfinity, float amplitude = 1f)
    {
        var s = new float[Frames(seconds)];
        double wc = 2 * Math.PI * carrierHz / SampleRate, wm = wc * ratio;
        double fall = float.IsPositiveInfinity(indexHalfLife) ? 1.0 : Math.Pow(0.5, 1.0 / (indexHalfLife * SampleRate));
        double idx = index;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = amplitude * (float)Math.Sin(wc * i + idx * Math.Sin(wm * i));
            idx *= fall;
        }
        return s;
    }

    /// <summary>The ring of a struck object: decaying sines, each starting at its gain and halving every half-life.</summary>
    public static float[] Ring(float seconds, params Partial[] partials)
    {
        var s = new float[Frames(seconds)];
        foreach (var p in partials)
        {
            double w = 2 * Math.PI * p.Hz / SampleRate;
            double fall = Math.Pow(0.5, 1.0 / (MathF.Max(p.HalfLife, 1e-4f) * SampleRate));
            double amp = p.Gain;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] += (float)(amp * Math.Sin(w * i));
                amp *= fall;
            }
        }
        return s;
    }

    /// <summary>One sample of a cycle at phase 0–1 advancing by dt a sample; the steps of square and saw are smoothed.</summary>
    static float Oscillator(Waveform shape, float phase, float dt)
    {
        switch (shape)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Waveform.Square:
            {
                float v = phase < 0.5f ? 1f : -1f;
                float half = phase + 0.5f;
                if (half >= 1f) half -= 1f;
                return v + Blep(phase, dt) - Blep(half, dt);
            }
            default:
                return 2f * phase - 1f - Blep(phase, dt);
        }
    }

    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
