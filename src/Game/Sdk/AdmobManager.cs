using System.Collections;
using Breakshot.Engine.Core;
using QuorvelTools;

namespace Breakshot.Sdk;

/// <summary>
/// The first ad network's manager. No network is wired in yet, so it answers as one with nothing loaded: no
/// interstitial is ever ready and the banner request finds nothing to show. Callers never wait on it.
/// </summary>
public sealed class AdmobManager : Singleton<AdmobManager>
{
    /// <summary>Banner requests made so far; the start screen makes one at the end of its bar.</summary>
    public int bannerRequests;

    public static AdmobManager? Instance => GetInstance() is { IsAlive: true } live ? live : null;

    public override void Init() => Log.Info("first ad network: not available on this build");

    /// <summary>Whether an interstitial is ready; when none is, the next one would be asked for.</summary>
    public bool IsLoadInterstitial()
    {
        Log.Info("interstitial check: none loaded");
        return false;
    }

    public void ShowInterstitial(Action<bool>? callback) => Log.Info("interstitial show: none loaded");

    /// <summary>After <paramref name="delayTime"/> seconds asks for the bottom banner.</summary>
    public void RequestBannerByDelayTime(float delayTime)
    {
        StartTask(RequestBannerLater(delayTime));
    }

    IEnumerator RequestBannerLater(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        bannerRequests++;
        Log.Info("banner requested: none loaded");
    }

    /// <summary>Starts loading the full-screen ads once ads may be asked for.</summary>
    public void ToAdmobPreloadAds() => Log.Info("full-screen ads: nothing to preload on this build");
}
