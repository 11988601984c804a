using Breakshot.Engine.Audio;

namespace Breakshot.Art.Sounds;

/// <summary>The instruments the recipes share: struck clicks, bells, plucks, blips, brass, whooshes and coins.</summary>
internal static class SoundKit
{
    /// <summary>Short fades against clicks at the ends, then the sound's own loudness.</summary>
    public static float[] Finish(float[] s, float peak)
    {
        Dsp.FadeEdges(s, 0.001f, 0.01f);
        Dsp.Normalize(s, peak);
        return s;
    }

    /// <summary>A loop's ends are already continuous; fading them would dip at every round.</summary>
    public static float[] FinishLoop(float[] s, float peak)
    {
        Dsp.Normalize(s, peak);
        return s;
    }

    /// <summary>A hard, bright knock (ball on ball, a button): a few high partials and a breath of noise.</summary>
    public static float[] Click(float hz, float seconds, float halfLife, int seed)
    {
        var s = Synth.Ring(seconds, new Partial(hz, halfLife, 1f), new Partial(hz * 1.49f, halfLife * 0.7f, 0.6f), new Partial(hz * 2.27f, halfLife * 0.45f, 0.35f));
        var noise = Synth.Noise(0.004f, seed, 0.5f);
        Dsp.HighPass(noise, hz);
        Dsp.Decay(noise, 0f, 0.0015f);
        Dsp.MixInto(s, noise, 0f);
        return s;
    }

    /// <summary>A bell: FM with an inharmonic ratio, bright at the strike and mellowing as it rings.</summary>
    public static float[] Bell(float midi, float seconds, float brightness = 1.2f)
    {
        var s = Synth.Fm(Synth.NoteHz(midi), 3.5f, brightness, seconds, 0.12f);
        var body = Synth.Tone(Synth.NoteHz(midi), seconds, Waveform.Sine, 0.6f);
        Dsp.MixInto(s, body, 0f);
        Dsp.Decay(s, 0.002f, seconds / 4f);
        return s;
    }

    /// <summary>A soft glassy chime: a sine and its bell partial.</summary>
    public static float[] Chime(float midi, float seconds)
    {
        float hz = Synth.NoteHz(midi);
        var s = Synth.Ring(seconds, new Partial(hz, seconds / 4f, 1f), new Partial(hz * 2.76f, seconds / 10f, 0.35f), new Partial(hz * 5.4f, seconds / 20f, 0.12f));
        Dsp.Decay(s, 0.003f, 10f);
        return s;
    }

    /// <summary>A plucked string: a saw whose brightness closes quickly.</summary>
    public static float[] Pluck(float midi, float seconds)
    {
        var s = Synth.Tone(Synth.NoteHz(midi), seconds, Waveform.Saw);
        Dsp.LowSweep(s, 6000f, 700f);
        Dsp.Decay(s, 0.003f, seconds / 5f);
        return s;
    }

    /// <summary>A short game blip of a square wave.</summary>
    public static float[] Blip(float midi, float seconds, float toMidi = float.NaN)
    {
        float to = float.IsNaN(toMidi) ? midi : toMidi;
        var s = Synth.Glide(Synth.NoteHz(midi), Synth.NoteHz(to), seconds, Waveform.Square, 0.5f);
        Dsp.LowPass(s, 5000f);
        Dsp.Decay(s, 0.002f, seconds / 3f);
        return s;
    }

    /// <summary>A brass-like note: two slightly detuned saws whose filter opens on the attack.</summary>
    public static float[] Brass(float midi, float seconds)
    {
        float hz = Synth.NoteHz(midi);
        var s = Synth.Tone(hz * 1.003f, seconds, Waveform.Saw, 0.5f);
        Dsp.MixInto(s, Synth.Tone(hz * 0.997f, seconds, Waveform.Saw, 0.5f), 0f);
        Dsp.LowSweep(s, 500f, 3200f, 0.9f);
        Dsp.Adsr(s, 0.03f, 0.15f, 0.7f, MathF.Min(0.3f, seconds * 0.4f));
        return s;
    }

    /// <summary>Air rushing past: noise through a band that slides, swelling and fading.</summary>
    public static float[] Whoosh(float fromHz, float toHz, float seconds, int seed)
    {
        var s = Synth.Noise(seconds, seed);
        Dsp.BandSweep(s, fromHz, toHz, 1.4f);
        for (int i = 0; i < s.Length; i++) s[i] *= MathF.Sin(MathF.PI * i / s.Length);
        return s;
    }

    /// <summary>A small coin's clink: two high bell partials that ring briefly.</summary>
    public static float[] Coin(float midi)
    {
        float hz = Synth.NoteHz(midi);
        var s = Synth.Ring(0.35f, new Partial(hz, 0.07f, 1f), new Partial(hz * 1.34f, 0.05f, 0.8f), new Partial(hz * 2.9f, 0.02f, 0.3f));
        Dsp.Decay(s, 0.001f, 10f);
        return s;
    }

    /// <summary>A deep drum hit: a falling sine with a puff of low noise.</summary>
    public static float[] Boom(float seconds, int seed)
    {
        var s = Synth.Glide(110f, 45f, seconds);
        Dsp.Decay(s, 0.003f, seconds / 5f);
        var n = Synth.Noise(seconds, seed, 0.5f);
        Dsp.LowPass(n, 400f);
        Dsp.Decay(n, 0.001f, seconds / 12f);
        Dsp.MixInto(s, n, 0f);
        return s;
    }

    /// <summary>Notes one after another, each starting <paramref name="step"/> after the last, in one buffer.</summary>
    public static float[] Run(float[] midis, float step, float noteSeconds, Func<float, float, float[]> voice, float gainFall = 1f)
    {
        var s = new float[Synth.Frames(step * (midis.Length - 1) + noteSeconds)];
        float gain = 1f;
        for (int i = 0; i < midis.Length; i++)
        {
            Dsp.MixInto(s, voice(midis[i], noteSeconds), step * i, gain);
            gain *= gainFall;
        }
        return s;
    }

    /// <summary>Notes sounding together.</summary>
    public static float[] Chord(float[] midis, float seconds, Func<float, float, float[]> voice)
    {
        var s = new float[Synth.Frames(seconds)];
        foreach (var m in midis) Dsp.MixInto(s, voice(m, seconds), 0f, 1f / midis.Length);
        return s;
    }
}
