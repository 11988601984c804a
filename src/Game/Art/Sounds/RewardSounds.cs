using Breakshot.Engine.Audio;
using static Breakshot.Art.Sounds.SoundKit;

namespace Breakshot.Art.Sounds;

/// <summary>Wins and losses, runs of pots, cheers, stars, points and the end of a match.</summary>
internal static class RewardSounds
{
    /// <summary>Steps of the major pentatonic scale, for combo pitches that always sound good together.</summary>
    static readonly int[] Pentatonic = { 0, 2, 4, 7, 9 };

    /// <summary>A match won: a brass triplet up the chord and a held chord over a drum.</summary>
    public static float[] Victory()
    {
        var s = new float[Synth.Frames(2.3f)];
        Dsp.MixInto(s, Run(new[] { 72f, 76f, 79f }, 0.12f, 0.14f, Brass), 0f, 0.8f);
        Dsp.MixInto(s, Chord(new[] { 72f, 76f, 79f, 84f }, 1.5f, Brass), 0.4f);
        Dsp.MixInto(s, Boom(0.8f, 81), 0.4f, 0.7f);
        Dsp.MixInto(s, Run(new[] { 96f, 100f, 103f, 108f }, 0.05f, 0.8f, (m, d) => Bell(m, d, 0.7f)), 0.45f, 0.2f);
        return Finish(s, 0.85f);
    }

    /// <summary>A match lost: a slow sliding fall, the last note wavering.</summary>
    public static float[] Over()
    {
        var s = new float[Synth.Frames(2.1f)];
        float[] notes = { 67f, 66f, 65f };
        for (int i = 0; i < notes.Length; i++) Dsp.MixInto(s, Sad(notes[i], 0.42f, 0f), i * 0.4f);
        Dsp.MixInto(s, Sad(64f, 0.9f, 0.3f), 1.2f);
        return Finish(s, 0.7f);
    }

    public static float[] Combo() => Finish(Bell(91f, 0.6f), 0.6f);

    /// <summary>A run of n pots: a two-note ding that climbs with the run, with more sparkle each time.</summary>
    public static float[] ComboRun(int n)
    {
        int step = n - 2;
        float root = 72f + 12f * (step / Pentatonic.Length) + Pentatonic[step % Pentatonic.Length];
        var s = new float[Synth.Frames(0.9f)];
        Dsp.MixInto(s, Run(new[] { root, root + 7f }, 0.07f, 0.6f, (m, d) => Bell(m, d)), 0f);
        int sparkles = Math.Min(n, 6);
        for (int i = 0; i < sparkles; i++) Dsp.MixInto(s, Chime(root + 12f + Pentatonic[i % Pentatonic.Length], 0.4f), 0.12f + i * 0.04f, 0.25f);
        return Finish(s, Math.Min(0.6f + 0.02f * step, 0.8f));
    }

    /// <summary>A crowd cheering: many voices of shaped noise, hand claps and a couple of whistles.</summary>
    public static float[] Cheer()
    {
        const float seconds = 2.6f;
        var s = new float[Synth.Frames(seconds)];
        var rnd = new Random(91);
        for (int v = 0; v < 24; v++)
        {
            float start = rnd.NextSingle() * 0.5f, length = 1.2f + rnd.NextSingle() * 0.9f;
            var voice = Synth.Noise(length, 100 + v);
            Dsp.BandPass(voice, 350f + rnd.NextSingle() * 1200f, 3f);
            Dsp.Adsr(voice, 0.15f + rnd.NextSingle() * 0.2f, 0.3f, 0.7f, 0.6f);
            Dsp.MixInto(s, voice, start, 0.6f);
        }
        for (int c = 0; c < 45; c++)
        {
            var clap = Synth.Noise(0.04f, 200 + c);
            Dsp.BandPass(clap, 1200f + rnd.NextSingle() * 800f, 1.2f);
            Dsp.Decay(clap, 0.001f, 0.008f);
            Dsp.MixInto(s, clap, 0.1f + rnd.NextSingle() * 1.8f, 0.8f);
        }
        for (int w = 0; w < 2; w++)
        {
            var whistle = Synth.Glide(1700f + 200f * w, 2500f, 0.45f, Waveform.Sine, 0.25f);
            Dsp.Adsr(whistle, 0.05f, 0.1f, 0.8f, 0.15f);
            Dsp.MixInto(s, whistle, 0.3f + 0.7f * w);
        }
        Dsp.FadeEdges(s, 0.05f, 0.5f);
        return Finish(s, 0.75f);
    }

    public static float[] NoChance() => Finish(Run(new[] { 79f, 76f, 72f }, 0.22f, 0.9f, (m, d) => Sad(m, d, 0f)), 0.6f);

    /// <summary>A miss: a short falling "bwomp".</summary>
    public static float[] Miss()
    {
        var s = Synth.Glide(320f, 140f, 0.4f, Waveform.Triangle);
        Dsp.LowPass(s, 1200f);
        Dsp.Adsr(s, 0.01f, 0.1f, 0.7f, 0.15f);
        return Finish(s, 0.6f);
    }

    public static float[] GetPoint() => Finish(Run(new[] { 88f, 95f, 100f }, 0.04f, 0.25f, (m, d) => Blip(m, d)), 0.55f);

    /// <summary>Leftover cues counting into score: a quick run of rising blips.</summary>
    public static float[] TransformScore()
    {
        var notes = new float[14];
        for (int i = 0; i < notes.Length; i++) notes[i] = 76f + i * 24f / notes.Length;
        return Finish(Run(notes, 0.075f, 0.12f, (m, d) => Blip(m, d)), 0.5f);
    }

    /// <summary>The nth star of a level: a brighter sparkle for each further star.</summary>
    public static float[] Star(int n)
    {
        float root = n switch { 1 => 88f, 2 => 91f, _ => 96f };
        float seconds = n == 3 ? 1.3f : 0.8f;
        var s = new float[Synth.Frames(seconds)];
        Dsp.MixInto(s, Bell(root, seconds), 0f);
        for (int i = 0; i < n + 1; i++) Dsp.MixInto(s, Chime(root + 12f + Pentatonic[i], 0.5f), 0.05f + i * 0.05f, 0.3f);
        if (n == 3) Dsp.MixInto(s, Chord(new[] { 72f, 76f, 79f }, 1.2f, (m, d) => Bell(m, d, 0.6f)), 0.1f, 0.6f);
        return Finish(s, n switch { 1 => 0.6f, 2 => 0.65f, _ => 0.72f });
    }

    public static float[] LevelLose() => Finish(Run(new[] { 74f, 72f, 69f }, 0.28f, 0.9f, (m, d) => Sad(m, d, 0f)), 0.6f);

    /// <summary>A level cleared: a quick arpeggio and a bright chord.</summary>
    public static float[] LevelWin()
    {
        var s = new float[Synth.Frames(1.4f)];
        Dsp.MixInto(s, Run(new[] { 72f, 76f, 79f, 84f }, 0.08f, 0.5f, Pluck), 0f);
        Dsp.MixInto(s, Chord(new[] { 72f, 76f, 79f, 84f }, 1f, (m, d) => Bell(m, d, 0.9f)), 0.34f);
        return Finish(s, 0.75f);
    }

    /// <summary>The end of the match on the result screen: a rush, a drum and an open chord.</summary>
    public static float[] BattleEnd()
    {
        var s = new float[Synth.Frames(1.6f)];
        Dsp.MixInto(s, Whoosh(600f, 3000f, 0.3f, 95), 0f, 0.5f);
        Dsp.MixInto(s, Boom(0.9f, 96), 0.25f);
        Dsp.MixInto(s, Chord(new[] { 60f, 67f, 72f }, 1.2f, Brass), 0.27f, 0.7f);
        return Finish(s, 0.8f);
    }

    /// <summary>A mellow falling voice: a triangle with a slow vibrato of the given depth in semitones.</summary>
    static float[] Sad(float midi, float seconds, float vibrato)
    {
        var s = new float[Synth.Frames(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float hz = Synth.NoteHz(midi + vibrato * MathF.Sin(2f * MathF.PI * 5f * t) * MathF.Min(t * 3f, 1f));
            phase += hz / Synth.SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            s[i] = 1f - 4f * MathF.Abs(p - 0.5f);
        }
        Dsp.LowPass(s, 1800f);
        Dsp.Adsr(s, 0.02f, 0.1f, 0.75f, MathF.Min(0.25f, seconds * 0.4f));
        return s;
    }
}
