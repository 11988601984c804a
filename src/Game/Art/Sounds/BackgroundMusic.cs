using Breakshot.Engine.Audio;

namespace Breakshot.Art.Sounds;

/// <summary>
/// The lobby and table music: eight calm bars at 80 beats a minute (a soft electric piano, a warm pad, a round bass
/// and a brushed shaker over Cmaj7 Am7 Dm7 G7 Em7 Am7 Fmaj7 G7). Rendered past its end and folded back, so the last
/// bar rings on into the first and the loop has no seam.
/// </summary>
internal static class BackgroundMusic
{
    const float Beat = 0.75f;
    const int BeatsPerBar = 4;

    static readonly float[][] Chords =
    {
        new[] { 60f, 64f, 67f, 71f },
        new[] { 57f, 60f, 64f, 67f },
        new[] { 62f, 65f, 69f, 72f },
        new[] { 55f, 59f, 62f, 65f },
        new[] { 64f, 67f, 71f, 74f },
        new[] { 57f, 60f, 64f, 67f },
        new[] { 53f, 57f, 60f, 64f },
        new[] { 55f, 59f, 62f, 65f },
    };

    static readonly float[] Roots = { 36f, 33f, 38f, 43f, 40f, 33f, 41f, 43f };

    public static int LoopFrames => Synth.Frames(Chords.Length * BeatsPerBar * Beat);

    public static float[] Render()
    {
        float bar = BeatsPerBar * Beat;
        var s = new float[LoopFrames + Synth.Frames(3f)];
        for (int b = 0; b < Chords.Length; b++)
        {
            float at = b * bar;
            foreach (var note in Chords[b])
            {
                Dsp.MixInto(s, Piano(note, bar * 0.75f), at, 0.16f);
                Dsp.MixInto(s, Piano(note, bar * 0.4f), at + 2.5f * Beat, 0.09f);
                Dsp.MixInto(s, Pad(note - 12f, bar + 0.6f), at, 0.05f);
            }
            float root = Roots[b], next = Roots[(b + 1) % Roots.Length];
            Dsp.MixInto(s, Bass(root, 1.4f * Beat), at, 0.5f);
            Dsp.MixInto(s, Bass(root + 7f, 0.9f * Beat), at + 1.5f * Beat, 0.4f);
            Dsp.MixInto(s, Bass(root, 0.9f * Beat), at + 2f * Beat, 0.45f);
            Dsp.MixInto(s, Bass(next + (next > root ? -1f : 1f), 0.9f * Beat), at + 3f * Beat, 0.35f);
            for (int e = 0; e < BeatsPerBar * 2; e++)
            {
                bool offBeat = e % 2 == 1;
                Dsp.MixInto(s, Shaker(b * 8 + e), at + e * Beat / 2f, offBeat ? 0.05f : 0.025f);
            }
            if (b % 4 == 0) Dsp.MixInto(s, Glint(Chords[b][3] + 24f), at + 0.02f, 0.05f);
        }
        var loop = Dsp.Loop(s, LoopFrames);
        Dsp.LowPass(loop, 9000f);
        Dsp.Normalize(loop, 0.6f);
        return loop;
    }

    /// <summary>An electric piano note: FM that starts with a little bark and settles into a round tone.</summary>
    static float[] Piano(float midi, float seconds)
    {
        float hz = Synth.NoteHz(midi);
        var s = Synth.Fm(hz, 1f, 1.4f, seconds + 0.4f, 0.3f);
        var tine = Synth.Fm(hz * 7f, 1f, 0.5f, seconds + 0.4f, 0.03f, 0.06f);
        Dsp.Decay(tine, 0.001f, 0.05f);
        Dsp.MixInto(s, tine, 0f);
        Dsp.Decay(s, 0.004f, 0.9f);
        Dsp.FadeEdges(s, 0f, 0.4f);
        return s;
    }

    static float[] Pad(float midi, float seconds)
    {
        float hz = Synth.NoteHz(midi);
        var s = Synth.Tone(hz * 1.004f, seconds, Waveform.Saw, 0.5f);
        Dsp.MixInto(s, Synth.Tone(hz * 0.996f, seconds, Waveform.Saw, 0.5f), 0f);
        Dsp.LowPass(s, 900f);
        Dsp.Adsr(s, 0.6f, 0.3f, 0.8f, 0.8f);
        return s;
    }

    static float[] Bass(float midi, float seconds)
    {
        float hz = Synth.NoteHz(midi);
        var s = Synth.Tone(hz, seconds + 0.15f);
        Dsp.MixInto(s, Synth.Tone(hz * 2f, seconds + 0.15f, Waveform.Sine, 0.25f), 0f);
        Dsp.Decay(s, 0.01f, 0.6f);
        Dsp.FadeEdges(s, 0f, 0.15f);
        return s;
    }

    static float[] Shaker(int seed)
    {
        var s = Synth.Noise(0.09f, 300 + seed);
        Dsp.HighPass(s, 6000f);
        Dsp.Decay(s, 0.006f, 0.018f);
        return s;
    }

    static float[] Glint(float midi)
    {
        var s = Synth.Ring(2.5f, new Partial(Synth.NoteHz(midi), 0.5f, 1f), new Partial(Synth.NoteHz(midi) * 2.76f, 0.15f, 0.3f));
        Dsp.Decay(s, 0.003f, 10f);
        return s;
    }
}
