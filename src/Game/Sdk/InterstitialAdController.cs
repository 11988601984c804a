/*
 * Keeps an interstitial ready through the platform's ad service and shows it on demand. A request
 * passes the consent and in-progress checks, then loads; a show stores the caller's callback, and
 * the close hands it true and requests the next ad. The two flags and the single callback slot are
 * shared by these steps.
 */
using Breakshot.Engine.Core;
using Breakshot.Sdk.Services;

namespace QuorvelTools;

/// <summary>The first network's interstitials, also shown in place of a rewarded video. At most one is loaded; the next loads after a close.</summary>
public sealed class InterstitialAdController
{
    static readonly RuntimeSlot<InterstitialAdController> _instance = new(static _ => new InterstitialAdController());

    public static InterstitialAdController Instance => _instance.Get();

    public volatile bool isCachingInter;
    public volatile bool isShowingInterstitialAds;
    public Action<bool>? ShowInterstitialRewardFun;

    static PlatformServices Services => PlatformServices.Current;

    public void RequestInterstitial()
    {
        if (!Services.Consent.CanRequestAds || isCachingInter) return;
        isShowingInterstitialAds = false;
        // Set before the load starts, so the load's own callback is what clears it, even if that
        // runs at once.
        isCachingInter = true;
        LoadAd();
    }

    public void LoadAd()
    {
        Services.Ads.Destroy(AdFormat.Interstitial);
        Services.Ads.Load(AdFormat.Interstitial, AdmobID.interId_auto, error =>
        {
            // Cleared on failure too; nothing retries here, so the next readiness check or
            // ShowInterstitial call can request again.
            isCachingInter = false;
            if (error is not null) ShowListener.LogLoadFailure("interstitial", error);
        });
    }

    public bool CanShowAd() => Services.Ads.CanShow(AdFormat.Interstitial);

    public bool IsLoadInterstitial()
    {
        if (CanShowAd()) return true;
        RequestInterstitial();
        return false;
    }

    /// <summary>
    /// False means the callback was not stored and will not be called; a load is requested instead.
    /// </summary>
    public bool ShowInterstitial(Action<bool>? callback)
    {
        if (!CanShowAd())
        {
            RequestInterstitial();
            return false;
        }
        ShowInterstitialRewardFun = callback;
        ShowAd();
        return true;
    }

    /// <summary>
    /// When no ad is ready this neither calls back nor requests a load.
    /// </summary>
    public void ShowRewardedAdWithInterstitial(Action<bool>? callback)
    {
        if (!CanShowAd()) return;
        ShowInterstitialRewardFun = callback;
        ShowAd();
    }

    public void ShowAd()
    {
        if (!CanShowAd())
        {
            Log.Error("interstitial is not ready yet");
            return;
        }
        isShowingInterstitialAds = true;
        Services.Ads.Show(AdFormat.Interstitial, new ShowListener("interstitial", null, OnClosed, _ => isShowingInterstitialAds = false));
    }

    void OnClosed()
    {
        isShowingInterstitialAds = false;
        // Emptying the slot before the call means a callback runs once and may store a new one
        // without losing it.
        var callback = Interlocked.Exchange(ref ShowInterstitialRewardFun, null);
        callback?.Invoke(true);
        RequestInterstitial();
    }
}
