namespace Breakshot.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time: a voice "plays" for its clip's length (for ever when looping) on the engine
/// clock, so that game logic asking whether a sound is still playing gets the same answers with or without
/// speakers.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>Past this many voices, finished ones are forgotten.</summary>
    const int TidyAbove = 256;

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _finished = new();
    int _next = 1;
    float _lastTime;

    public bool IsReal => false;

    float Now => Core.Runtime.CurrentOrNull?.Clock.Time ?? _lastTime;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (_voices.Count > TidyAbove) Tidy();
        int id = _next++;
        _voices[id] = new Voice(Now, clip.Length, loop, Now + clip.Length);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Loop == loop || !IsPlaying(voice)) return;
        float end = v.End;
        if (!loop && v.Length > 0f)
        {
            // The round under way finishes; a looping voice's rounds are counted from its start.
            float rounds = MathF.Floor((Now - v.Start) / v.Length) + 1f;
            end = v.Start + rounds * v.Length;
        }
        _voices[voice] = v with { Loop = loop, End = end };
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Length > 0f && (v.Loop || Now < v.End);

    public void Update() => _lastTime = Now;

    void Tidy()
    {
        _finished.Clear();
        foreach (var (id, _) in _voices)
            if (!IsPlaying(id)) _finished.Add(id);
        foreach (var id in _finished) _voices.Remove(id);
    }

    readonly record struct Voice(float Start, float Length, bool Loop, float End);
}
