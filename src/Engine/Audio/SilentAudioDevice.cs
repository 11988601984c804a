namespace Breakshot.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time: a voice "plays" for its clip's length (for ever when looping) so that game
/// logic asking whether a sound is still playing gets the same answers with or without speakers.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly Dictionary<int, (float end, bool loop)> _voices = new();
    int _next = 1;
    float _now;

    public bool IsReal => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = _next++;
        _voices[id] = (_now + clip.Length, loop);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.loop || _now < v.end);

    public void Update()
    {
        _now = Core.Runtime.CurrentOrNull?.Clock.Time ?? _now;
    }
}
