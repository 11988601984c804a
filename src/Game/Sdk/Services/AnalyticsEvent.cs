namespace Breakshot.Sdk.Services;

/// <summary>
/// One usage event as it was sent: its place in the run's order, the frame it was sent in, the name, and the
/// optional pair (no label means no pair at all, which is not the same as an empty one).
/// </summary>
public readonly record struct AnalyticsEvent(long Seq, long Frame, string Name, string? Label, string? Value);
