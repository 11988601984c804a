namespace Breakshot.Engine.Core;

/// <summary>Frame time (never scaled), time since start, frame count and the fixed physics step.</summary>
public sealed class Clock
{
    /// <summary>The physics step; every rule about "one step" in the game assumes this length.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the simulation accepts, so a stall does not trigger a burst of physics steps.</summary>
    public const float MaxFrameTime = 1f / 3f;

    public float DeltaTime { get; internal set; }
    public float Time { get; internal set; }
    public long FrameCount { get; internal set; }
    public float FixedDeltaTime => FixedStep;
    public bool InPhysicsStep { get; internal set; }
    internal float Accumulator;

    internal void BeginFrame(float dt)
    {
        DeltaTime = Math.Clamp(dt, 0f, MaxFrameTime);
        Time += DeltaTime;
        FrameCount++;
    }
}
