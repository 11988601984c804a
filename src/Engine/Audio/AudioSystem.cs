namespace Breakshot.Engine.Audio;

/// <summary>The audio device in use; silent until a host installs a real one.</summary>
public static class AudioSystem
{
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();
}
