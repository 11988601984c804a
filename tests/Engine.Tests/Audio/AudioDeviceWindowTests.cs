/*
 * Opens a window and drives audio sources through it in real time, with checks that hold whether
 * or not the machine has a sound device. Playback moves on by running frames until a stopwatch has
 * passed the clip's length. After the window is disposed, the silent device must be the one in
 * place.
 */
using System.Diagnostics;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Tests.View;

namespace Breakshot.Engine.Tests.Audio;

[Collection(EngineCollection.Name)]
public class AudioDeviceWindowTests
{
    [WindowFact]
    public void The_window_plays_through_whatever_device_it_found_and_every_call_works()
    {
        var data = Directory.CreateTempSubdirectory("breakshot-audio").FullName;
        using (var window = new WindowHost(new RuntimeOptions { DataFolder = data, Seed = 1 }, "audio"))
        {
            Assert.True(window.Open(640, 360));
            window.Runtime.Scenes.Register("s", _ => { });
            window.Runtime.Scenes.Load("s");
            var speaker = window.Runtime.Scenes.Spawn("speaker");
            var tone = new AudioClip("tone", Synth.Tone(440f, 0.2f, Waveform.Sine, 0.2f));
            var once = speaker.AddComponent(new AudioSource { Clip = tone, Volume = 0.5f });
            var loop = speaker.AddComponent(new AudioSource { Clip = tone, Loop = true });

            once.Play();
            once.PlayOneShot(tone);
            loop.Play();
            // Whether the one-shot is still sounding right now depends on how fast the device drains; a loop is
            // playing on any device until it is told otherwise.
            Assert.True(loop.IsPlaying);
            // The clip lasts 0.2 s, so after 0.8 s the one-shots have had time to end while the
            // loop has gone round several times.
            RunFor(window, 0.8f);
            Assert.False(once.IsPlaying);
            Assert.True(loop.IsPlaying);

            loop.Volume = 0.3f;
            loop.Loop = false;
            // With looping off the sound must end by itself; 1.2 s is six times the clip's length.
            RunFor(window, 1.2f);
            Assert.False(loop.IsPlaying);

            loop.Loop = true;
            loop.Play();
            loop.Stop();
            // No frame runs between Play, Stop and this check, so Stop has to take effect at once.
            Assert.False(loop.IsPlaying);
            // The two must agree both ways, so the check also passes on a machine without sound.
            Assert.Equal(AudioSystem.Device.IsReal, AudioSystem.Device is RaylibAudioDevice);
        }
        Assert.IsType<SilentAudioDevice>(AudioSystem.Device);
        Directory.Delete(data, true);
    }

    static void RunFor(WindowHost window, float seconds)
    {
        // Elapsed time bounds the loop, not a frame count, because a real device drains in real
        // time.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) window.Run(1, null);
    }
}
