/*
 * Stands in for an ad network: it records each request and answers later through the scheduler,
 * with results picked by the placement's knobs. A successful Load puts the placement in the shared
 * loaded set and Show takes it out again, so a load pays for one showing at most. The set is
 * locked because load callbacks run on whichever thread the knobs name. The look of a showing is
 * left to the present delegate, which reports back whether the ad was watched.
 */
namespace Breakshot.Sdk.Services;

/// <summary>
/// The second network's simulation, with knobs per placement. How a showing looks is handed in: the scripted
/// form ends it by its knob, the desktop form puts up the overlay.
/// </summary>
public sealed class SimulatedBackupAds : IBackupAdService
{
    public const string Service = "backupAd";
    public const string RewardedPlacement = "Rewarded_Android";
    public const string InterstitialPlacement = "Interstitial_Android";

    readonly ServiceScheduler _scheduler;
    readonly PlatformRecorder _recorder;
    readonly Action<AdFormat, AdKnobs, Action<bool>> _present;
    readonly HashSet<string> _loaded = new();

    public bool supported = true;
    public string? initError;
    public readonly AdKnobs rewarded = new();
    public readonly AdKnobs interstitial = new();

    public SimulatedBackupAds(ServiceScheduler scheduler, PlatformRecorder recorder, Action<AdFormat, AdKnobs, Action<bool>> present)
    {
        _scheduler = scheduler;
        _recorder = recorder;
        _present = present;
    }

    public bool IsSupported => supported;

    /// <summary>
    /// Any name other than the rewarded placement, an unknown one included, gets the interstitial
    /// knobs.
    /// </summary>
    AdKnobs Knobs(string placement) => placement == RewardedPlacement ? rewarded : interstitial;

    public void Initialize(string gameId, Action<string?> done)
    {
        _recorder.Record(Service, "initialize", gameId);
        // Read now, so a change to initError after this call does not alter the answer already on
        // its way.
        var error = initError;
        _scheduler.After(1, CallbackThread.Main, () => done(error));
    }

    public void Load(string placement, Action<string, string?> done)
    {
        _recorder.Record(Service, "load", placement);
        var knobs = Knobs(placement);
        // Nothing is scheduled for NotReady, so the caller hears neither success nor error.
        if (knobs.readiness == AdReadiness.NotReady) return;
        _scheduler.After(knobs.latencyFrames, knobs.thread, () =>
        {
            if (knobs.readiness == AdReadiness.Ready)
            {
                lock (_loaded) _loaded.Add(placement);
                _recorder.Record(Service, "loaded", placement);
                done(placement, null);
            }
            else
            {
                _recorder.Record(Service, "load failed", placement);
                done(placement, "simulated load error");
            }
        });
    }

    public void Show(string placement, Action<string, BackupShowCompletion> completed, Action<string, string> failed)
    {
        var knobs = Knobs(placement);
        bool had;
        // The ad is taken out before the outcome is looked at, so a showing that fails by its knob
        // still spends the load.
        lock (_loaded) had = _loaded.Remove(placement);
        if (!had || knobs.outcome == AdOutcome.FailedToShow)
        {
            _recorder.Record(Service, "failed to show", placement);
            _scheduler.After(knobs.latencyFrames, knobs.thread, () => failed(placement, "no ad to show"));
            return;
        }
        _recorder.Record(Service, "show", placement);
        var format = placement == RewardedPlacement ? AdFormat.Rewarded : AdFormat.Interstitial;
        // The answer goes back through the scheduler, so completed arrives on the knobs' thread
        // whichever thread the presenter answered from.
        _present(format, knobs, watched => _scheduler.After(0, knobs.thread, () =>
        {
            var state = watched ? BackupShowCompletion.COMPLETED : BackupShowCompletion.SKIPPED;
            _recorder.Record(Service, "complete", placement + " " + state);
            completed(placement, state);
        }));
    }
}
