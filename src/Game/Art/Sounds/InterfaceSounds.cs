using Breakshot.Engine.Audio;
using static Breakshot.Art.Sounds.SoundKit;

namespace Breakshot.Art.Sounds;

/// <summary>Buttons, panels, messages, the matchmaking search, coins, purchases, the wheel and the box.</summary>
internal static class InterfaceSounds
{
    public static float[] ButtonClick()
    {
        var s = Click(1800f, 0.06f, 0.006f, 61);
        Dsp.LowPass(s, 7000f);
        return Finish(s, 0.6f);
    }

    public static float[] Swipe(bool inward) =>
        Finish(inward ? Whoosh(500f, 3500f, 0.28f, 62) : Whoosh(3500f, 500f, 0.28f, 63), 0.5f);

    public static float[] MessageTip() => Finish(Run(new[] { 88f, 95f }, 0.09f, 0.6f, Chime), 0.55f);

    public static float[] PlayerTurn() => Finish(Run(new[] { 84f, 88f, 91f }, 0.07f, 0.6f, Chime), 0.6f);

    /// <summary>The first turn of a match: a brass call, a fifth then up a fourth.</summary>
    public static float[] FirstRound()
    {
        var s = new float[Synth.Frames(1.2f)];
        Dsp.MixInto(s, Chord(new[] { 67f, 74f }, 0.22f, Brass), 0f);
        Dsp.MixInto(s, Chord(new[] { 72f, 79f }, 0.9f, Brass), 0.25f);
        return Finish(s, 0.7f);
    }

    /// <summary>Searching for an opponent (looped): soft sonar pings over a quiet hum.</summary>
    public static float[] Matching()
    {
        const float loop = 1.6f;
        var s = new float[Synth.Frames(loop + 1f)];
        for (int i = 0; i < 4; i++) Dsp.MixInto(s, Chime(i % 2 == 0 ? 88f : 83f, 0.9f), i * 0.4f, i % 2 == 0 ? 1f : 0.6f);
        var hum = Synth.Tone(Synth.NoteHz(52f), loop, Waveform.Triangle, 0.08f);
        Dsp.MixInto(s, hum, 0f);
        return FinishLoop(Dsp.Loop(s, Synth.Frames(loop)), 0.5f);
    }

    public static float[] MatchCoin() => Finish(Run(new[] { 96f, 98f, 101f }, 0.08f, 0.35f, (m, _) => Coin(m)), 0.6f);

    /// <summary>A reward paid out: coins tumbling upward into a bright little chime.</summary>
    public static float[] SpinReward()
    {
        var s = new float[Synth.Frames(0.9f)];
        for (int i = 0; i < 6; i++) Dsp.MixInto(s, Coin(91f + i * 2f), i * 0.05f, 0.5f + 0.05f * i);
        Dsp.MixInto(s, Chime(103f, 0.5f), 0.3f, 0.4f);
        return Finish(s, 0.65f);
    }

    /// <summary>A bought thing: a little shower of coins and a rising chime.</summary>
    public static float[] PurchaseSuccess()
    {
        var s = new float[Synth.Frames(1.3f)];
        float[] coinAt = { 0f, 0.05f, 0.12f, 0.16f, 0.24f };
        for (int i = 0; i < coinAt.Length; i++) Dsp.MixInto(s, Coin(95f + (i * 3) % 7), coinAt[i], 0.5f);
        Dsp.MixInto(s, Run(new[] { 84f, 88f, 91f, 96f }, 0.1f, 0.8f, Chime), 0.1f);
        return Finish(s, 0.75f);
    }

    public static float[] SpinSwitch()
    {
        var s = new float[Synth.Frames(0.22f)];
        Dsp.MixInto(s, Click(1400f, 0.05f, 0.005f, 64), 0f);
        Dsp.MixInto(s, Blip(84f, 0.12f, 91f), 0.03f, 0.6f);
        return Finish(s, 0.6f);
    }

    /// <summary>The lucky wheel turning (looped): four even ticks of the pointer on the pegs.</summary>
    public static float[] SpinRotating() => Ticks(0.48f, 4, 2400f, 65, 0.55f);

    /// <summary>The Hi-Lo wheel turning (looped): quicker, lighter ticks.</summary>
    public static float[] HiloLoop() => Ticks(0.6f, 6, 3000f, 66, 0.5f);

    /// <summary>One step of the fine-aim wheel: a tiny ratchet tick.</summary>
    public static float[] SpinnerStep()
    {
        var s = Click(3200f, 0.045f, 0.003f, 67);
        return Finish(s, 0.45f);
    }

    /// <summary>The Hi-Lo wheel winding up.</summary>
    public static float[] HiloSpin()
    {
        var s = Synth.Glide(120f, 600f, 0.8f, Waveform.Square, 0.4f);
        Dsp.LowPass(s, 1500f);
        Dsp.MixInto(s, Whoosh(300f, 2500f, 0.8f, 68), 0f, 0.6f);
        Dsp.Adsr(s, 0.05f, 0.1f, 0.8f, 0.25f);
        return Finish(s, 0.55f);
    }

    /// <summary>A box opening: a rush of air, a deep knock and a sparkle of bells.</summary>
    public static float[] OpenBox()
    {
        var s = new float[Synth.Frames(1.5f)];
        Dsp.MixInto(s, Whoosh(400f, 4000f, 0.35f, 69), 0f, 0.6f);
        Dsp.MixInto(s, Boom(0.6f, 70), 0.3f, 0.8f);
        float[] sparkle = { 91f, 96f, 98f, 103f, 100f, 108f };
        for (int i = 0; i < sparkle.Length; i++) Dsp.MixInto(s, Bell(sparkle[i], 0.7f, 0.8f), 0.32f + i * 0.06f, 0.35f);
        return Finish(s, 0.8f);
    }

    /// <summary>A new cue: a climbing arpeggio over a soft pad, with shimmer on top.</summary>
    public static float[] UnlockCue()
    {
        var s = new float[Synth.Frames(1.9f)];
        var pad = Chord(new[] { 60f, 64f, 67f, 71f }, 1.8f, (m, d) =>
        {
            var t = Synth.Tone(Synth.NoteHz(m), d, Waveform.Saw, 0.4f);
            Dsp.LowPass(t, 1200f);
            Dsp.Adsr(t, 0.4f, 0.2f, 0.8f, 0.6f);
            return t;
        });
        Dsp.MixInto(s, pad, 0f, 0.8f);
        Dsp.MixInto(s, Run(new[] { 84f, 88f, 91f, 95f, 98f }, 0.06f, 1f, (m, d) => Bell(m, d)), 0.05f, 0.6f);
        Dsp.MixInto(s, Run(new[] { 103f, 107f, 110f, 108f }, 0.09f, 0.5f, Chime), 0.45f, 0.25f);
        return Finish(s, 0.75f);
    }

    /// <summary>Evenly spaced ticks that loop exactly: each tick's ring folds over the loop point.</summary>
    static float[] Ticks(float loop, int count, float hz, int seed, float peak)
    {
        var s = new float[Synth.Frames(loop + 0.1f)];
        for (int i = 0; i < count; i++)
        {
            var tick = Click(hz * (i % 2 == 0 ? 1f : 0.94f), 0.08f, 0.004f, seed + i);
            Dsp.MixInto(tick, Synth.Ring(0.08f, new Partial(900f, 0.01f, 0.4f)), 0f);
            Dsp.MixInto(s, tick, i * loop / count);
        }
        return FinishLoop(Dsp.Loop(s, Synth.Frames(loop)), peak);
    }
}
