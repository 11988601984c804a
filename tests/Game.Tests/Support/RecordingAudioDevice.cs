using Breakshot.Engine.Audio;

namespace Breakshot.Game.Tests.Support;

/// <summary>
/// An audio device that remembers what it was asked to play and stop; installed for one test. Its voices play
/// until stopped, or, with <c>keepsTime</c>, for their clip's length on the engine clock as the silent device does.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice, IDisposable
{
    readonly IAudioDevice _previous = AudioSystem.Device;
    readonly HashSet<int> _playing = new();
    readonly Dictionary<int, int> _timed = new();
    readonly SilentAudioDevice? _clock;
    int _next = 1;

    public RecordingAudioDevice(bool keepsTime = false)
    {
        if (keepsTime) _clock = new SilentAudioDevice();
        AudioSystem.Device = this;
    }

    public List<(string clip, float volume, bool loop)> Plays { get; } = new();
    public int Stops { get; private set; }
    public bool IsReal => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Plays.Add((clip.Name, volume, loop));
        _playing.Add(_next);
        if (_clock is not null) _timed[_next] = _clock.Play(clip, volume, loop);
        return _next++;
    }

    public void Stop(int voice)
    {
        if (_playing.Remove(voice)) Stops++;
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) =>
        _playing.Contains(voice) && (_clock is null || (_timed.TryGetValue(voice, out var timed) && _clock.IsPlaying(timed)));

    public void Update()
    {
    }

    public void Dispose() => AudioSystem.Device = _previous;
}
