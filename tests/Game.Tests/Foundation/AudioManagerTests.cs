/*
 * Drives AudioManager in a headless game and reads what it did from a recording device, which
 * lists each play as name, volume and loop flag. The constructor registers silent clips, fetches
 * the service and empties the list, so each test sees only its own plays. Tests of the start-up
 * switches build a second fixture and swap SaveData.Instance for the time the service starts.
 * MusicStillBeingMade replaces the music with a clip whose readiness the test controls.
 */
using Breakshot.Engine.Audio;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Foundation;

[Collection(GameCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in this order and before the constructor body, so the game exists
    /// before the device and before the service is asked for.
    /// </summary>
    readonly HeadlessFixture _game = new();
    readonly RecordingAudioDevice _device = new();
    readonly AudioManager _audio;

    public AudioManagerTests()
    {
        // The clips must be registered under the Sounds/ prefix before the service is fetched; a
        // name left out here behaves as a missing sound.
        foreach (var name in new[] { MusicName.tap, MusicName.spin_rotating, MusicName.BGM })
            _game.Runtime.Assets.Register("Sounds/" + name, () => new AudioClip(name, new float[4410]));
        _audio = AudioManager.Instance;
        _device.Plays.Clear();
    }

    public void Dispose()
    {
        _device.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void With_both_switches_on_the_music_loop_starts_with_the_service()
    {
        using var fresh = new HeadlessFixture();
        fresh.Runtime.Assets.Register("Sounds/" + MusicName.BGM, () => new AudioClip(MusicName.BGM, new float[4410]));
        var previous = SaveData.Instance;
        // A new save has both switches on. The swap comes before the service is first fetched in
        // this fixture, and the finally block restores the old save so later tests don't inherit
        // this one.
        SaveData.Instance = new SaveData();
        _device.Plays.Clear();
        try
        {
            _ = AudioManager.Instance;
            fresh.Step();
        }
        finally
        {
            SaveData.Instance = previous;
        }

        Assert.Equal(new[] { (MusicName.BGM, 1f, true) }, _device.Plays);
    }

    [Fact]
    public void The_service_is_one_kept_object_named_AudioManager()
    {
        Assert.Same(_audio, AudioManager.Instance);
        Assert.Equal("AudioManager", _audio.SceneObject.Name);
        Assert.Same(_game.Runtime.Scenes.Persistent, _audio.SceneObject.Scene);
    }

    [Fact]
    public void A_sound_plays_at_its_volume_through_one_player_per_name()
    {
        _audio.PlaySound(MusicName.tap);
        _audio.PlaySound(MusicName.spin_rotating);

        Assert.Equal(new[] { (MusicName.tap, 0.7f, false), (MusicName.spin_rotating, 0.7f, false) }, _device.Plays);
        Assert.Equal(2, _audio.audioDict.Count);
    }

    /// <summary>
    /// With isRePlay the second call stops the running player and plays again, giving 2 plays and 1
    /// stop; without it the second call leaves the first play alone.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 1, 0)]
    public void A_playing_sound_restarts_only_when_asked(bool isRePlay, int plays, int stops)
    {
        _audio.PlaySound(MusicName.tap, isRePlay, false);
        _audio.PlaySound(MusicName.tap, isRePlay, false);

        Assert.Equal(plays, _device.Plays.Count);
        Assert.Equal(stops, _device.Stops);
    }

    [Fact]
    public void A_sound_loops_when_asked_and_StopSound_ends_it()
    {
        _audio.PlaySound(MusicName.spin_rotating, false, true);
        Assert.True(_device.Plays.Single().loop);
        Assert.True(_audio.audioDict[MusicName.spin_rotating].IsPlaying);

        _audio.StopSound(MusicName.spin_rotating);
        Assert.False(_audio.audioDict[MusicName.spin_rotating].IsPlaying);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_no_player_is_made()
    {
        _audio.turnSound = false;
        _audio.PlaySound(MusicName.tap, true, true);
        // Stopping a name that has no player must neither throw nor add one to audioDict.
        _audio.StopSound(MusicName.tap);
        // PlayAudio takes a source the caller owns, and the same switch has to silence it.
        _audio.PlayAudio(_audio.SceneObject.AddComponent(new AudioSource { Clip = new AudioClip("knock", new float[10]) }));

        Assert.Empty(_device.Plays);
        Assert.Empty(_audio.audioDict);
    }

    [Fact]
    public void Switching_sound_off_leaves_running_sounds_playing()
    {
        _audio.PlaySound(MusicName.spin_rotating, false, true);
        _audio.turnSound = false;

        // The switch is consulted when a sound starts, so a loop already running goes on until
        // StopSound.
        Assert.True(_audio.audioDict[MusicName.spin_rotating].IsPlaying);
    }

    [Fact]
    public void A_missing_sound_plays_silence_without_failing()
    {
        _audio.PlaySound("no_such_sound");

        Assert.Empty(_device.Plays);
        // The player is still entered under its name, only with a null clip, so code reading
        // audioDict must allow for that.
        Assert.Null(_audio.audioDict["no_such_sound"].Clip);
    }

    [Fact]
    public void The_music_starts_only_while_music_is_on_and_loops()
    {
        // Music may already be running from the service's start, so it is stopped first; otherwise
        // PlayBGM would have nothing to start.
        _audio.StopBGM();
        _audio.turnBGM = false;
        _audio.PlayBGM();
        Assert.Empty(_device.Plays);

        _audio.turnBGM = true;
        _audio.PlayBGM();
        // The second call finds the music playing and must not restart it, which is why one play
        // is expected.
        _audio.PlayBGM();

        Assert.Equal(new[] { (MusicName.BGM, 1f, true) }, _device.Plays);
    }

    [Fact]
    public void With_music_off_at_start_there_is_no_music_player_until_music_is_switched_on()
    {
        using var fresh = new HeadlessFixture();
        fresh.Runtime.Assets.Register("Sounds/" + MusicName.BGM, () => new AudioClip(MusicName.BGM, new float[4410]));
        var previous = SaveData.Instance;
        // The service takes both switches from the save when it starts, so music off leaves BGM
        // null until PlayBGM is called with turnBGM on.
        SaveData.Instance = new SaveData { musicSwitch = false, soundSwitch = false };
        try
        {
            var started = AudioManager.Instance;
            fresh.Step();
            Assert.Null(started.BGM);
            Assert.False(started.turnSound);
        }
        finally
        {
            SaveData.Instance = previous;
        }
        var audio = AudioManager.Instance;

        audio.turnBGM = true;
        audio.PlayBGM();
        Assert.NotNull(audio.BGM);
        Assert.True(audio.BGM!.IsPlaying);
    }

    /// <summary>
    /// An object rather than a local bool, so that the test and the readiness check registered with
    /// the clip look at the same flag.
    /// </summary>
    sealed class Making
    {
        public bool Made;
    }

    /// <summary>The music as the sound library hands it over: registered at once, ready only when the test says.</summary>
    Making MusicStillBeingMade()
    {
        var making = new Making();
        _game.Runtime.Assets.Register("Sounds/" + MusicName.BGM, () => new AudioClip(MusicName.BGM, new float[4410]), () => making.Made);
        // The old player is stopped before the reference is dropped, and the null makes the next
        // PlayBGM build a player from the clip registered above.
        _audio.StopBGM();
        _audio.BGM = null;
        return making;
    }

    [Fact]
    public void Music_still_being_made_starts_silent_when_ready_and_rises_to_its_volume()
    {
        var music = MusicStillBeingMade();
        _audio.SetBgmVolume(0.8f);

        _audio.PlayBGM();
        _game.Host.RunSeconds(0.5f);
        Assert.Empty(_device.Plays);        // the frames went on without waiting for the music

        music.Made = true;
        _game.Step();
        _game.Step();
        Assert.Equal(new[] { (MusicName.BGM, 0f, true) }, _device.Plays);
        _game.Host.RunSeconds(AudioManager.MusicFadeInSeconds / 2f);
        // Halfway through the fade a straight rise to 0.8 would stand near 0.4; the wide range
        // leaves room for the frames already stepped.
        Assert.InRange(_audio.BGM!.Volume, 0.2f, 0.6f);
        _game.Host.RunSeconds(AudioManager.MusicFadeInSeconds);
        // One and a half fade times have now passed, so the volume must have stopped at its
        // target.
        Assert.Equal(0.8f, _audio.BGM.Volume, 3);
    }

    [Fact]
    public void Music_stopped_while_it_was_being_made_stays_silent_when_it_is_ready()
    {
        var music = MusicStillBeingMade();
        _audio.PlayBGM();
        _game.Step();
        // The stop has to cancel the waiting start as well, or the music would begin once the clip
        // is ready.
        _audio.StopBGM();

        music.Made = true;
        _game.Host.RunSeconds(1f);

        Assert.Empty(_device.Plays);
    }
}
