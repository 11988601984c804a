namespace Breakshot.Sdk.Services;

/// <summary>How the second network says a showing ended.</summary>
public enum BackupShowCompletion
{
    COMPLETED,
    SKIPPED,
    UNKNOWN,
}
