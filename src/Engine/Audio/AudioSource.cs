using Breakshot.Engine.Core;

namespace Breakshot.Engine.Audio;

/// <summary>A player of one clip at a time on a scene object: volume, loop, play, stop, is-playing.</summary>
public sealed class AudioSource : Behaviour
{
    int _voice;
    float _volume = 1f;
    bool _loop;

    public AudioClip? Clip;
    public bool PlayOnAwake;

    /// <summary>Also applies to the sound that is playing: switched off, it stops at the end of its current round.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) AudioSystem.Device.SetLoop(_voice, value);
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) AudioSystem.Device.SetVolume(_voice, _volume);
        }
    }

    public bool IsPlaying => _voice != 0 && AudioSystem.Device.IsPlaying(_voice);

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = AudioSystem.Device.Play(Clip, _volume, _loop);
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f) => AudioSystem.Device.Play(clip, Math.Clamp(volume * _volume, 0f, 1f), false);

    public void Stop()
    {
        if (_voice == 0) return;
        AudioSystem.Device.Stop(_voice);
        _voice = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
