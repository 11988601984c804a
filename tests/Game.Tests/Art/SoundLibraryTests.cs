/*
 * Checks the game's sounds as data, without playing them. The first three tests take clips from
 * SoundLibrary, by registered path or straight from Make, and measure their samples for level,
 * length and a smooth loop. The last writes a few clips as WAV files and has sox measure them, so
 * the encoder is tested along with the sounds; it is skipped where sox is not found.
 */
using Breakshot.Art.Sounds;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Platform;

namespace Breakshot.Game.Tests.Art;

public class SoundLibraryTests
{
    /// <summary>The game's 43 sound texts, as the sound service and its callers spell them.</summary>
    static readonly string[] GameSoundNames =
    {
        "8ballBGM", "game_spinner_rotating", "swipeIn", "swipeOut", "cueBroke", "game_enter_pocket", "vitory", "over",
        "combo", "cheer", "noChance", "openBox", "unlockCue", "miss", "getPoint", "ban", "choosePocket", "whiteInHole",
        "button_click", "game_message_tip", "spin_switch", "spin_rotating", "spin_reward", "purchase_success",
        "game_player_turn", "game_matching", "game_first_round", "game_cushion_collision", "game_cue_collision_weak",
        "game_cue_collision_strong", "game_ball_collision_weak", "game_ball_collision_strong",
        "game_ball_collision_normal", "battle_end", "matchCoin", "hiloSpin", "hiloLoop", "transformScore", "star_01",
        "star_02", "star_03", "lose", "win",
    };

    /// <summary>
    /// These clips repeat, so they are held to a longer minimum length than one-shot sounds.
    /// </summary>
    static readonly string[] Loops = { "8ballBGM", "spin_rotating", "hiloLoop", "game_matching" };

    [Fact]
    public void Every_sound_the_game_names_and_every_combo_up_to_ten_loads_as_a_clean_clip()
    {
        var assets = new AssetStore(Path.GetTempPath());
        SoundLibrary.Register(assets);
        // Range takes a start and a count, so this adds the nine names combo2 to combo10.
        var wanted = GameSoundNames.Concat(Enumerable.Range(2, 9).Select(n => "combo" + n)).ToList();
        Assert.Equal(43, GameSoundNames.Distinct().Count());
        // The comparison runs one way: the library may hold further names, and the loop below
        // measures those as well.
        Assert.Empty(wanted.Except(SoundLibrary.Names));

        foreach (var name in SoundLibrary.Names)
        {
            var clip = assets.Load<AudioClip>(SoundLibrary.PathPrefix + name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip!.Name);
            Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v), $"{name} has a sample that is not a number"));
            float peak = Dsp.Peak(clip.Samples);
            // The small excess over 0.9 leaves room for float rounding in a clip whose peak is set
            // at 0.9.
            Assert.InRange(peak, 0.3f, 0.9001f);
            float longest = name == "8ballBGM" ? 60f : 3f;
            Assert.InRange(clip.Length, Loops.Contains(name) ? 0.3f : 0.04f, longest);
            Assert.True(Dsp.Rms(clip.Samples) > 0.005f, $"{name} is nearly silent");
        }
        Assert.Null(SoundLibrary.Make("no_such_sound"));
    }

    [Fact]
    public void The_music_loops_without_a_click_and_without_a_gap()
    {
        var music = SoundLibrary.Make("8ballBGM")!;
        var s = music.Samples;
        Assert.InRange(music.Length, 20f, 40f);
        float maxStep = 0f;
        for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        // When the music repeats, the last sample is followed by the first. That jump may be at
        // most half the largest step found inside the music: with a largest step of 0.2, the join
        // may move by 0.1.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep * 0.5f, $"the loop jumps by {MathF.Abs(s[0] - s[^1])} at the join");

        // No hole either side of the join: the music is as full there as anywhere.
        int second = music.SampleRate;
        // Loudness over the whole piece is the yardstick. The first and last quarter second must
        // each exceed 40 percent of it, so a fade or a silent tail at the join fails.
        float whole = Dsp.Rms(s);
        Assert.True(Dsp.Rms(s.AsSpan(0, second / 4)) > whole * 0.4f);
        Assert.True(Dsp.Rms(s.AsSpan(s.Length - second / 4)) > whole * 0.4f);
    }

    [Fact]
    public void Ball_contacts_grow_louder_from_weak_to_strong()
    {
        // RMS is averaged over the whole clip, so a longer quiet tail lowers the figure even when
        // the hit itself is unchanged.
        float Loudness(string name) => Dsp.Rms(SoundLibrary.Make(name)!.Samples);
        Assert.True(Loudness("game_ball_collision_weak") < Loudness("game_ball_collision_normal"));
        Assert.True(Loudness("game_ball_collision_normal") < Loudness("game_ball_collision_strong"));
        Assert.True(Loudness("game_cue_collision_weak") < Loudness("game_cue_collision_strong"));
    }

    [SoxFact]
    public void Sounds_written_to_wav_are_heard_by_sox_as_audible_unclipped_and_of_sensible_length()
    {
        var dir = Directory.CreateTempSubdirectory("breakshot-sounds").FullName;
        try
        {
            (string Name, double Shortest, double Longest)[] checks =
            {
                ("button_click", 0.03, 0.2),
                ("game_ball_collision_strong", 0.05, 0.3),
                ("game_enter_pocket", 0.3, 1.0),
                ("vitory", 1.0, 3.0),
                ("combo5", 0.3, 1.5),
                ("8ballBGM", 20, 40),
            };
            foreach (var (name, shortest, longest) in checks)
            {
                var file = Path.Combine(dir, name + ".wav");
                File.WriteAllBytes(file, WavFile.Encode(SoundLibrary.Make(name)!));
                var stats = Sox.Stats(file);
                Assert.InRange(stats["Length s"], shortest, longest);
                // Decibels below full scale: -12 is about a quarter of it and -0.5 about 0.94.
                Assert.InRange(stats["Pk lev dB"], -12, -0.5);
                Assert.True(stats["RMS lev dB"] > -40, $"{name} is too quiet: {stats["RMS lev dB"]} dB");
                // Sox raises this figure when samples stay level at the peak, as clipped sound
                // does.
                Assert.Equal(0, stats["Flat factor"]);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
