using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>
/// The first ad network's simulation, shared by its scripted and desktop forms: loads answer after their knob's
/// latency on their knob's thread, a shown ad is spent, and a showing ends as its form presents it. What a
/// player would see of a showing is the form's business.
/// </summary>
public abstract class SimulatedAdNetwork : IAdNetworkService
{
    public const string Service = "admob";

    readonly bool[] _loaded = new bool[3];
    // The banner is a view: like a phone's, it may only be touched from the thread that made the services.
    readonly int _mainThread = Environment.CurrentManagedThreadId;
    readonly AdKnobs[] _knobs = { new(), new(), new() };
    bool _bannerLoaded;
    bool _bannerHidden;

    protected SimulatedAdNetwork(ServiceScheduler scheduler, PlatformRecorder recorder)
    {
        Scheduler = scheduler;
        Recorder = recorder;
    }

    protected ServiceScheduler Scheduler { get; }
    protected PlatformRecorder Recorder { get; }

    /// <summary>The knobs of one format.</summary>
    public AdKnobs Knobs(AdFormat format) => _knobs[(int)format];

    /// <summary>The banner's knobs: readiness and latency of its load.</summary>
    public AdKnobs BannerKnobs { get; } = new();

    /// <summary>The adapters the start-up reports, with whether each is ready.</summary>
    public Dictionary<string, bool> Adapters { get; } = new() { ["simulated"] = true };

    public event Action<bool>? AppStateChanged;

    public event Action? BannerClicked;

    public void Initialize(Action<IReadOnlyDictionary<string, bool>> done)
    {
        Recorder.Record(Service, "initialize");
        Scheduler.After(1, CallbackThread.Main, () => done(Adapters));
    }

    public void Load(AdFormat format, string unitId, Action<string?> done)
    {
        Recorder.Record(Service, "load", format + " " + unitId);
        Answer(Knobs(format), format.ToString(), done, () => { lock (_loaded) _loaded[(int)format] = true; });
    }

    public bool CanShow(AdFormat format)
    {
        lock (_loaded) return _loaded[(int)format];
    }

    public void Show(AdFormat format, IAdShowListener listener)
    {
        bool had;
        lock (_loaded)
        {
            had = _loaded[(int)format];
            _loaded[(int)format] = false;
        }
        var knobs = Knobs(format);
        if (!had || knobs.outcome == AdOutcome.FailedToShow)
        {
            Recorder.Record(Service, "failed to show", format.ToString());
            Scheduler.After(knobs.latencyFrames, knobs.thread, () => listener.OnAdFailedToShow("no ad to show"));
            return;
        }
        Recorder.Record(Service, "show", format.ToString());
        Present(format, knobs, Ending(format, knobs, listener));
    }

    public void Destroy(AdFormat format)
    {
        lock (_loaded) _loaded[(int)format] = false;
    }

    public void LoadBanner(string unitId, Action<string?> done)
    {
        CheckBannerThread("load");
        Recorder.Record(Service, "banner load", unitId);
        Answer(BannerKnobs, "banner", done, () =>
        {
            _bannerLoaded = true;
            _bannerHidden = false;
            Recorder.Record(Service, "banner shown");
            DrawBanner(true);
        });
    }

    public void ShowBanner()
    {
        CheckBannerThread("show");
        if (!_bannerLoaded) return;
        _bannerHidden = false;
        Recorder.Record(Service, "banner shown");
        DrawBanner(true);
    }

    public void HideBanner()
    {
        CheckBannerThread("hide");
        _bannerHidden = true;
        if (!_bannerLoaded) return;
        Recorder.Record(Service, "banner hidden");
        DrawBanner(false);
    }

    public void DestroyBanner()
    {
        CheckBannerThread("destroy");
        if (!_bannerLoaded) return;
        _bannerLoaded = false;
        Recorder.Record(Service, "banner destroyed");
        DrawBanner(false);
    }

    public bool BannerVisible => _bannerLoaded && !_bannerHidden;

    /// <summary>A click on the banner on screen; the notice comes on the banner knob's thread, as an SDK's might.</summary>
    public void ClickBanner()
    {
        if (!BannerVisible) return;
        Recorder.Record(Service, "banner clicked");
        Scheduler.After(0, BannerKnobs.thread, () => BannerClicked?.Invoke());
    }

    /// <summary>The window was minimised (false) or restored (true).</summary>
    public void RaiseAppState(bool foreground)
    {
        Recorder.Record(Service, foreground ? "foreground" : "background");
        AppStateChanged?.Invoke(foreground);
    }

    /// <summary>The record a test looks for: a banner call from a notice's thread, which a phone's SDK would refuse.</summary>
    public const string OffMainThread = "banner call off the main thread";

    void CheckBannerThread(string call)
    {
        if (Environment.CurrentManagedThreadId == _mainThread) return;
        Recorder.Record(Service, OffMainThread, call);
        Log.Warn($"banner {call} called off the main thread");
    }

    /// <summary>Presents a showing; <paramref name="end"/> gets whether it was watched to the end.</summary>
    protected abstract void Present(AdFormat format, AdKnobs knobs, Action<bool> end);

    /// <summary>Draws or removes the bottom banner bar.</summary>
    protected abstract void DrawBanner(bool shown);

    void Answer(AdKnobs knobs, string what, Action<string?> done, Action onLoaded)
    {
        switch (knobs.readiness)
        {
            case AdReadiness.NotReady:
                // An ad that is not ready never answers: the load just runs on.
                return;
            case AdReadiness.Ready:
                Scheduler.After(knobs.latencyFrames, knobs.thread, () =>
                {
                    onLoaded();
                    Recorder.Record(Service, "loaded", what);
                    done(null);
                });
                return;
            case AdReadiness.LoadError:
                Scheduler.After(knobs.latencyFrames, knobs.thread, () =>
                {
                    Recorder.Record(Service, "load failed", what);
                    done("simulated load error");
                });
                return;
            default:
                Scheduler.After(knobs.latencyFrames, knobs.thread, () =>
                {
                    Recorder.Record(Service, "load empty", what);
                    done("");
                });
                return;
        }
    }

    Action<bool> Ending(AdFormat format, AdKnobs knobs, IAdShowListener listener) => watched =>
        Scheduler.After(0, knobs.thread, () =>
        {
            if (watched && format == AdFormat.Rewarded)
            {
                Recorder.Record(Service, "reward", format.ToString());
                listener.OnUserEarnedReward();
            }
            Recorder.Record(Service, "closed", format.ToString());
            listener.OnAdClosed();
        });
}
