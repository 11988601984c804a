using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>
/// The house ad's video player: a clip of a set length that plays from its start, pauses, resumes and stops
/// at its end, its time advanced by the frames. What a player sees of the clip is the form's business.
/// </summary>
public abstract class HouseVideoPlayer
{
    public const string Service = "house video";

    protected HouseVideoPlayer(PlatformRecorder recorder, float length)
    {
        Recorder = recorder;
        this.length = length;
    }

    protected PlatformRecorder Recorder { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float length { get; protected set; }

    /// <summary>Seconds played since the start, at most the length.</summary>
    public float time { get; protected set; }

    public bool isPlaying { get; private set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        time = 0f;
        isPlaying = true;
        Recorder.Record(Service, "play", length.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s");
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        Recorder.Record(Service, "pause");
    }

    public void Resume()
    {
        if (isPlaying || time >= length) return;
        isPlaying = true;
        Recorder.Record(Service, "resume");
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        Recorder.Record(Service, "stop");
    }

    /// <summary>One frame of <paramref name="seconds"/> passes; a playing clip runs on, and stops at its end.</summary>
    public void Advance(float seconds)
    {
        if (!isPlaying) return;
        time = MathF.Min(length, time + seconds);
        if (time < length) return;
        isPlaying = false;
        Recorder.Record(Service, "ended");
    }

    /// <summary>Shows the clip on <paramref name="screen"/>, an image of the house-ad panel.</summary>
    public abstract void Attach(SceneObject screen);
}
