namespace Breakshot.Engine.Audio;

/// <summary>Where sources send their sound. The silent device is used headless and when no device opens.</summary>
public interface IAudioDevice
{
    bool IsReal { get; }
    /// <summary>Starts a voice; returns a handle for the other calls.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Turns looping of a playing voice on or off; turned off, it plays to the end of the current round.</summary>
    void SetLoop(int voice, bool loop)
    {
    }
    /// <summary>Called once a frame (streams refill, finished voices are reclaimed).</summary>
    void Update();
}
