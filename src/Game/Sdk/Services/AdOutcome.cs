namespace Breakshot.Sdk.Services;

/// <summary>How a shown ad ends.</summary>
public enum AdOutcome
{
    /// <summary>Watched to the end: a rewarded video sends its reward notice before the close.</summary>
    Completed,
    /// <summary>Closed before the end: the close alone.</summary>
    ClosedEarly,
    /// <summary>Never appeared: the failure alone.</summary>
    FailedToShow,
    /// <summary>The second network's skipped video.</summary>
    Skipped,
}
