namespace Breakshot.Sdk.Services;

/// <summary>Where usage events go. Called from any thread; must never throw back into the game.</summary>
public interface IAnalyticsService
{
    void Init(string appName, bool isDebug);

    /// <summary>An event, with no pair when <paramref name="label"/> is null.</summary>
    void Send(string eventName, string? label, string? value);
}
