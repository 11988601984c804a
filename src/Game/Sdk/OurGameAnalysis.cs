using Breakshot.Engine.Core;
using Breakshot.Sdk.Services;

namespace QuorvelTools;

/// <summary>
/// The game's one path to usage analytics. The SDK start-up binds it to the running engine's analytics service
/// first thing; every event then goes there at once, on the caller's thread (the ad networks send theirs from
/// their own). Callers never hear of a failure: an event sent before the start-up, or one the service cannot
/// take, is dropped.
/// </summary>
public static class OurGameAnalysis
{
    public const string DefaultValue = "default";

    public const string Service = "analytics";

    static readonly RuntimeSlot<IAnalyticsService> _bound = new();
    static readonly RuntimeSlot<PlatformRecorder> _recorder = new();

    /// <summary>Binds the bridge to this engine's analytics and starts it.</summary>
    public static void Init(string appName, bool isDebug)
    {
        try
        {
            var services = PlatformServices.Current;
            var sink = services.Analytics;
            sink.Init(appName, isDebug);
            _bound.Value = sink;
            _recorder.Value = services.Recorder;
        }
        catch (Exception e)
        {
            Log.Warn($"analytics did not start: {e.Message}");
        }
    }

    /// <summary>An event without a pair.</summary>
    public static void Event(string eventName) => Send(eventName, null, null);

    /// <summary>A label without a value goes out with the value "default".</summary>
    public static void Event(string eventName, string lable) => Send(eventName, lable ?? "", DefaultValue);

    public static void Event(string eventName, string lable, string value) => Send(eventName, lable ?? "", value ?? "");

    static void Send(string eventName, string? label, string? value)
    {
        // Read without a lock from whichever thread sends; an engine that has gone has no sink.
        var sink = _bound.Peek();
        if (sink is null) return;
        try
        {
            // The event takes its place among the other services' acts, in the order it was sent.
            _recorder.Peek()?.Record(Service, eventName, label is null ? "" : label + " " + value);
            sink.Send(eventName, label, value);
        }
        catch (Exception e)
        {
            Log.Warn($"analytics event {eventName} dropped: {e.Message}");
        }
    }
}
