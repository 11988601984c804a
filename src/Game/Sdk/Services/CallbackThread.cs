namespace Breakshot.Sdk.Services;

/// <summary>Where a simulated service delivers its answer: on the main thread, or on a worker thread of its own.</summary>
public enum CallbackThread
{
    Main,
    Worker,
}
