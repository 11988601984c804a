namespace Breakshot.Sdk.Services;

/// <summary>One observable act of a service: its place in the run's order, the frame, who did it, what, and about what.</summary>
public readonly record struct PlatformRecord(long Seq, long Frame, string Service, string Act, string Detail);
