using Breakshot.Engine.Audio;

namespace Breakshot.Game.Tests.Support;

/// <summary>An audio device that remembers what it was asked to play and stop; installed for one test.</summary>
public sealed class RecordingAudioDevice : IAudioDevice, IDisposable
{
    readonly IAudioDevice _previous = AudioSystem.Device;
    readonly HashSet<int> _playing = new();
    int _next = 1;

    public RecordingAudioDevice() => AudioSystem.Device = this;

    public List<(string clip, float volume, bool loop)> Plays { get; } = new();
    public int Stops { get; private set; }
    public bool IsReal => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Plays.Add((clip.Name, volume, loop));
        _playing.Add(_next);
        return _next++;
    }

    public void Stop(int voice)
    {
        if (_playing.Remove(voice)) Stops++;
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => _playing.Contains(voice);

    public void Update()
    {
    }

    public void Dispose() => AudioSystem.Device = _previous;
}
