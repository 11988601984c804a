/*
 * Pins down how sound is timed without a real device: voices end by the engine's clock, so running
 * the test host forward is what finishes them. Two tests drive SilentAudioDevice directly; the
 * last goes through AudioSource, and so through its loop flag and its object's active state.
 */
using Breakshot.Engine.Audio;
using Breakshot.Engine.Tests.View;

namespace Breakshot.Engine.Tests.Audio;

[Collection(EngineCollection.Name)]
public class SilentAudioTests
{
    /// <summary>
    /// The samples are all zero, since only the clip's length matters here.
    /// </summary>
    static AudioClip Clip(float seconds) => new("c", new float[Synth.Frames(seconds)]);

    [Fact]
    public void A_silent_voice_plays_for_its_clip_length_on_the_engine_clock()
    {
        using var engine = new TestEngine();
        var device = new SilentAudioDevice();
        int once = device.Play(Clip(0.5f), 1f, false);
        int loop = device.Play(Clip(0.5f), 1f, true);
        // A clip without samples is over at once, even when asked to loop.
        int empty = device.Play(Clip(0f), 1f, true);
        engine.Host.RunSeconds(0.4f);
        Assert.True(device.IsPlaying(once));
        Assert.False(device.IsPlaying(empty));
        engine.Host.RunSeconds(0.2f);
        Assert.False(device.IsPlaying(once));
        Assert.True(device.IsPlaying(loop));
        device.Stop(loop);
        Assert.False(device.IsPlaying(loop));
    }

    [Fact]
    public void Turning_looping_off_lets_the_round_under_way_finish()
    {
        using var engine = new TestEngine();
        var device = new SilentAudioDevice();
        int voice = device.Play(Clip(0.5f), 1f, true);
        // At 1.2 s the third round, 1.0 to 1.5 s, is under way. It must still sound at 1.45 s and
        // be over by 1.55 s.
        engine.Host.RunSeconds(1.2f);
        device.SetLoop(voice, false);
        Assert.True(device.IsPlaying(voice));
        engine.Host.RunSeconds(0.25f);
        Assert.True(device.IsPlaying(voice));
        engine.Host.RunSeconds(0.1f);
        Assert.False(device.IsPlaying(voice));
    }

    [Fact]
    public void A_source_passes_loop_changes_to_the_playing_sound_and_stops_when_hidden()
    {
        using var engine = new TestEngine();
        var o = engine.Spawn("speaker");
        var source = o.AddComponent(new AudioSource { Clip = Clip(0.3f), Loop = true });
        source.Play();
        engine.Host.RunSeconds(1f);
        Assert.True(source.IsPlaying);
        source.Loop = false;
        // The round that began at 0.9 s ends at 1.2 s, inside this run up to 1.3 s.
        engine.Host.RunSeconds(0.3f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        o.SetActive(false);
        // No frame has run since the object was hidden, so hiding itself must stop the sound.
        Assert.False(source.IsPlaying);
    }
}
