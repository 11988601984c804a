using Breakshot.Engine.Core;
using Breakshot.Sdk.Desktop;

namespace Breakshot.Sdk.Services;

/// <summary>
/// The phone's services as this engine has them: one instance of each, made with the engine and gone with it,
/// so a new engine (a test, a restart) starts clean. Headless runs get the scripted forms tests turn the knobs
/// of; the window gets the desktop forms a player meets. The managers reach every service through here and
/// never know which form answers.
/// </summary>
public sealed class PlatformServices
{
    static readonly RuntimeSlot<PlatformServices> _current = new(static runtime => new PlatformServices(runtime));

    /// <summary>Set to "scripted" in the engine's extra options, a window runs the scripted forms too (window tests).</summary>
    public const string FormsKey = "platform";

    PlatformServices(Runtime runtime)
    {
        Scripted = runtime.Options.Headless || (runtime.Options.Extra.TryGetValue(FormsKey, out var forms) && forms == "scripted");
        var logs = Path.Combine(runtime.App.DataFolder, "logs");
        var clock = runtime.Clock;
        Analytics = new AnalyticsLog(logs, () => clock.FrameCount);
        Config = PlatformConfig.Parse(runtime.Assets.LoadText(PlatformConfig.Path));
        Recorder = new PlatformRecorder(() => clock.FrameCount, Scripted ? null : Path.Combine(logs, "platform.log"));
        Scheduler = new ServiceScheduler();
        var consentFile = Path.Combine(runtime.App.DataFolder, "consent.state");
        Consent = Scripted
            ? new SimulatedConsent(Scheduler, Recorder, consentFile)
            : new SimulatedConsent(Scheduler, Recorder, consentFile, static answer => PlatformOverlay.Current.ShowConsent(answer));
        if (Scripted)
        {
            // Tests start from a player who consented earlier; a test of the first run clears it.
            Consent.formAnswer = true;
            Ads = new ScriptedAdNetwork(Scheduler, Recorder);
            var scheduler = Scheduler;
            BackupAds = new SimulatedBackupAds(Scheduler, Recorder, (_, knobs, end) => ScriptedAdNetwork.EndByKnob(scheduler, knobs, end));
            Store = ScriptedStore = new ScriptedStore(Scheduler, Recorder);
            HouseVideo = ScriptedHouseVideo = new ScriptedHouseVideo(Recorder, Config.houseVideoSeconds);
        }
        else
        {
            Ads = new DesktopAdNetwork(Scheduler, Recorder);
            BackupAds = new SimulatedBackupAds(Scheduler, Recorder, DesktopAdNetwork.Overlay);
            Store = new DesktopStore(Config, Recorder);
            HouseVideo = new DesktopHouseVideo(Recorder, Config.houseVideoSeconds);
        }
        var recorder = Recorder;
        runtime.App.UrlOpened += url => recorder.Record(BrowserService, "open", url);
        runtime.Scenes.SpawnPersistent("PlatformServices").AddComponent(new PlatformServicesPump(Scheduler, Ads, HouseVideo));
    }

    /// <summary>The recorder's name for the browser (store pages included).</summary>
    public const string BrowserService = "browser";

    /// <summary>The running engine's hub, made on first use (on the main thread) with the forms its host calls for.</summary>
    public static PlatformServices Current => _current.Get();

    /// <summary>The hub when this engine has made one; null otherwise (a bare engine, or from a worker before start-up).</summary>
    public static PlatformServices? Made => _current.Peek();

    /// <summary>Scripted forms answer in tests (headless runs); the desktop forms face a player.</summary>
    public bool Scripted { get; }

    /// <summary>The usage events; made with the hub, before anything can send one.</summary>
    public IAnalyticsService Analytics { get; private set; }

    /// <summary>Swaps in another analytics form (a test's own recorder).</summary>
    public void Use(IAnalyticsService analytics) => Analytics = analytics;

    public PlatformConfig Config { get; }
    public PlatformRecorder Recorder { get; }
    public ServiceScheduler Scheduler { get; }
    public SimulatedConsent Consent { get; }
    public SimulatedAdNetwork Ads { get; }
    public SimulatedBackupAds BackupAds { get; }
    public IStoreService Store { get; }

    /// <summary>The house ad's video player.</summary>
    public HouseVideoPlayer HouseVideo { get; }

    /// <summary>The scripted house video's knobs; null on the desktop.</summary>
    public ScriptedHouseVideo? ScriptedHouseVideo { get; }

    /// <summary>The packages installed on the device: none on the desktop, a test's own set in tests.</summary>
    public SimulatedPackages Packages { get; } = new();

    /// <summary>The scripted store's knobs; null on the desktop.</summary>
    public ScriptedStore? ScriptedStore { get; }
}
