namespace Breakshot.Engine.Core;

/// <summary>The running clock, read the way game code reads it.</summary>
public static class Time
{
    /// <summary>The frame's length, or the fixed step while a physics step runs.</summary>
    public static float DeltaTime => Runtime.Current.Clock is var c && c.InPhysicsStep ? Clock.FixedStep : c.DeltaTime;
    public static float FixedDeltaTime => Clock.FixedStep;
    /// <summary>Seconds of frame time since the app started.</summary>
    public static float Since => Runtime.Current.Clock.Time;
    public static long FrameCount => Runtime.Current.Clock.FrameCount;
}
