namespace Breakshot.Foundation.Io;

/// <summary>How far an asynchronous load has come.</summary>
public sealed class LoadState
{
    /// <summary>The shared state of every finished load.</summary>
    public static readonly LoadState CompleteState = new() { isDone = true, progress = 1f };

    public bool isDone;
    public float progress;
}
