using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>
/// The phone's services as this engine has them: one instance of each, made with the engine and gone with it,
/// so a new engine (a test, a restart) starts clean. The SDK start-up reaches it first; the managers that follow
/// reach every service through it and never know whether it is the desktop or a scripted form.
/// </summary>
public sealed class PlatformServices
{
    static readonly RuntimeSlot<PlatformServices> _current = new(static runtime => new PlatformServices(runtime));

    PlatformServices(Runtime runtime)
    {
        Scripted = runtime.Options.Headless;
        var logs = Path.Combine(runtime.App.DataFolder, "logs");
        var clock = runtime.Clock;
        Analytics = new AnalyticsLog(logs, () => clock.FrameCount);
    }

    /// <summary>The running engine's hub, made on first use with the forms its host calls for.</summary>
    public static PlatformServices Current => _current.Get();

    /// <summary>Scripted forms answer in tests (headless runs); the desktop forms face a player.</summary>
    public bool Scripted { get; }

    /// <summary>The usage events; made with the hub, before anything can send one.</summary>
    public IAnalyticsService Analytics { get; private set; }

    /// <summary>Swaps in another analytics form (a test's own recorder).</summary>
    public void Use(IAnalyticsService analytics) => Analytics = analytics;
}
