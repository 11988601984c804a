using Breakshot.Engine.Audio;
using static Breakshot.Art.Sounds.SoundKit;

namespace Breakshot.Art.Sounds;

/// <summary>What the table sounds like: balls knocking, cushions, pockets and the cue's tip.</summary>
internal static class TableSounds
{
    /// <summary>Two balls meeting: a sharp phenolic click, duller and quieter when soft, longer when hard.</summary>
    public static float[] BallCollision(int strength)
    {
        float ring = strength switch { 0 => 0.008f, 1 => 0.011f, _ => 0.014f };
        var s = Click(2750f, 0.16f, ring, 11 + strength);
        if (strength == 0) Dsp.LowPass(s, 4500f);
        if (strength == 2)
        {
            var thock = Synth.Ring(0.16f, new Partial(980f, 0.02f, 0.5f), new Partial(1640f, 0.012f, 0.3f));
            Dsp.MixInto(s, thock, 0f);
        }
        return Finish(s, strength switch { 0 => 0.35f, 1 => 0.6f, _ => 0.9f });
    }

    /// <summary>A ball into the rubber: a low, padded thump.</summary>
    public static float[] Cushion()
    {
        var s = Synth.Glide(170f, 70f, 0.3f);
        Dsp.Decay(s, 0.004f, 0.045f);
        var n = Synth.Noise(0.3f, 21, 0.6f);
        Dsp.LowPass(n, 700f);
        Dsp.Decay(n, 0.002f, 0.025f);
        Dsp.MixInto(s, n, 0f);
        return Finish(s, 0.7f);
    }

    /// <summary>A ball dropping in: a hollow knock, a few rattles against the balls below, a short roll.</summary>
    public static float[] Pocket()
    {
        var s = new float[Synth.Frames(0.65f)];
        var knock = Synth.Ring(0.4f, new Partial(230f, 0.05f, 1f), new Partial(355f, 0.035f, 0.7f), new Partial(540f, 0.02f, 0.4f));
        Dsp.MixInto(s, knock, 0f);
        float[] at = { 0.11f, 0.19f, 0.245f, 0.29f };
        for (int i = 0; i < at.Length; i++)
        {
            var rattle = Click(2100f - 150f * i, 0.08f, 0.006f, 31 + i);
            Dsp.LowPass(rattle, 5000f);
            Dsp.MixInto(s, rattle, at[i], 0.5f / (i + 1));
        }
        var roll = Synth.Noise(0.5f, 37, 0.25f);
        Dsp.LowPass(roll, 300f);
        Dsp.Adsr(roll, 0.05f, 0.1f, 0.6f, 0.25f);
        Dsp.MixInto(s, roll, 0.08f);
        return Finish(s, 0.75f);
    }

    /// <summary>The tip on the cue ball: a woody tock, with more body on a hard stroke.</summary>
    public static float[] Cue(bool strong)
    {
        var s = Synth.Ring(0.2f, new Partial(1250f, 0.015f, 1f), new Partial(1900f, 0.01f, 0.6f), new Partial(3100f, 0.006f, 0.3f));
        var n = Synth.Noise(0.01f, strong ? 41 : 42, 0.7f);
        Dsp.BandPass(n, 2500f, 1.5f);
        Dsp.MixInto(s, n, 0f);
        if (strong)
        {
            var body = Synth.Ring(0.2f, new Partial(420f, 0.03f, 0.8f), new Partial(640f, 0.02f, 0.5f));
            Dsp.MixInto(s, body, 0f);
        }
        return Finish(s, strong ? 0.9f : 0.5f);
    }

    /// <summary>A cue snapping: two dry cracks.</summary>
    public static float[] CueBroke()
    {
        var s = new float[Synth.Frames(0.5f)];
        for (int i = 0; i < 2; i++)
        {
            var crack = Synth.Noise(0.3f, 51 + i);
            Dsp.HighPass(crack, 1500f);
            Dsp.Decay(crack, 0f, 0.03f);
            var wood = Synth.Ring(0.3f, new Partial(700f, 0.03f, 0.8f), new Partial(1130f, 0.02f, 0.6f), new Partial(1790f, 0.015f, 0.4f));
            Dsp.MixInto(crack, wood, 0f);
            Dsp.MixInto(s, crack, i * 0.07f, i == 0 ? 1f : 0.6f);
        }
        return Finish(s, 0.85f);
    }

    /// <summary>The cue ball down: the pocket's drop and a falling "uh-oh".</summary>
    public static float[] WhiteInHole()
    {
        var s = new float[Synth.Frames(1f)];
        Dsp.MixInto(s, Pocket(), 0f, 0.8f);
        var oh = Run(new[] { 76f, 72f }, 0.16f, 0.35f, (m, d) =>
        {
            var t = Synth.Tone(Synth.NoteHz(m), d, Waveform.Triangle);
            Dsp.Adsr(t, 0.01f, 0.05f, 0.7f, 0.15f);
            return t;
        });
        Dsp.MixInto(s, oh, 0.3f, 0.5f);
        return Finish(s, 0.75f);
    }

    /// <summary>A pocket that may not be used: a short double buzz.</summary>
    public static float[] Ban()
    {
        var s = new float[Synth.Frames(0.36f)];
        for (int i = 0; i < 2; i++)
        {
            var b = Synth.Tone(180f, 0.12f, Waveform.Square, 0.5f);
            Dsp.MixInto(b, Synth.Tone(190f, 0.12f, Waveform.Square, 0.5f), 0f);
            Dsp.LowPass(b, 1800f);
            Dsp.FadeEdges(b, 0.005f, 0.02f);
            Dsp.MixInto(s, b, i * 0.18f);
        }
        return Finish(s, 0.6f);
    }

    /// <summary>Calling a pocket: a light two-note pluck.</summary>
    public static float[] ChoosePocket() => Finish(Run(new[] { 79f, 86f }, 0.07f, 0.3f, Pluck), 0.55f);
}
