using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>The house video in tests: nothing is drawn, and a test may set its length or jump to a time.</summary>
public sealed class ScriptedHouseVideo : HouseVideoPlayer
{
    public ScriptedHouseVideo(PlatformRecorder recorder, float length) : base(recorder, length)
    {
    }

    /// <summary>The clip's length from the next play on.</summary>
    public void SetLength(float seconds) => length = MathF.Max(0.1f, seconds);

    /// <summary>Jumps to <paramref name="seconds"/> into the clip, playing or paused as it was.</summary>
    public void Seek(float seconds) => time = Math.Clamp(seconds, 0f, length);

    public override void Attach(SceneObject screen)
    {
    }
}
