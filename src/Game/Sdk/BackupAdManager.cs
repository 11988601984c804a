/*
 * Each placement runs through a cycle of load, show and reload, steered by a pair of load flags
 * and a showing flag. Init starts the network, whose answer requests both placements; OnLoaded
 * then records how each load ended. A show method hands the ad to the network, lowers the load
 * flags and requests the next one, and OnShowComplete lowers them again for another request. The
 * flags are volatile because the network's notices write them on its own thread, while
 * AdmobManager reads the showing flags to hold back its app-open ad.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Sdk.Services;
using QuorvelTools;

namespace Breakshot.Sdk;

/// <summary>
/// The second ad network's manager, the facade's fallback: one rewarded and one interstitial placement kept
/// loaded, shown on the facade's request. A placement is reloaded as soon as its ad is shown and again when it
/// completes. Its notices come on the network's thread; the facade hands results on to the main thread.
/// </summary>
public sealed class BackupAdManager : Singleton<BackupAdManager>
{
    public string gameID = "";
    public volatile bool isInit;
    public string RewardedAdID = "";
    public string InterstitialID = "";
    /// <summary>
    /// With isCacheRewardFinish this gives the placement's state: both false means nothing is held,
    /// only this one true means a load is running, only the other true means an ad is ready. The
    /// interstitial pair works alike.
    /// </summary>
    public volatile bool isCachingReward;
    public volatile bool isCacheRewardFinish;
    public volatile bool isShowingRewardAds;
    public volatile bool isCachingInterstitial;
    public volatile bool isCacheInterstitialFinish;
    public volatile bool isShowingInterstitialAds;
    public Action<bool>? ShowVideoRewardFun;
    public Action<bool>? ShowInterstitialFun;

    static IBackupAdService Network => PlatformServices.Current.BackupAds;

    public override void Init()
    {
        // On an unsupported platform isInit stays false, so a later call checks support again
        // instead of stopping here.
        if (isInit) return;
        gameID = BackupAdID.androidGameId;
        RewardedAdID = BackupAdID.Rewarded_Android;
        InterstitialID = BackupAdID.Interstitial_Android;
        if (!Network.IsSupported)
        {
            Log.Info("second ad network: platform not supported");
            return;
        }
        Network.Initialize(gameID, OnInitialized);
        isInit = true;
    }

    void OnInitialized(string? error)
    {
        if (error is not null)
        {
            Log.Warn($"second ad network did not start: {error}");
            return;
        }
        RequestRewardedAd(RewardedAdID);
        RequestInterstitial(InterstitialID);
    }

    public void RequestRewardedAd(string placement)
    {
        // One load at a time: a request made while an ad is loading or ready is dropped, so
        // callers that want a new load must lower both flags first.
        if (isCachingReward || isCacheRewardFinish) return;
        isCacheRewardFinish = false;
        isCachingReward = true;
        Network.Load(placement, OnLoaded);
    }

    public void RequestInterstitial(string placement)
    {
        if (isCachingInterstitial || isCacheInterstitialFinish) return;
        isCacheInterstitialFinish = false;
        isCachingInterstitial = true;
        Network.Load(placement, OnLoaded);
    }

    void OnLoaded(string placement, string? error)
    {
        // Any placement other than the rewarded one is booked as the interstitial.
        bool rewarded = placement == RewardedAdID;
        if (error is not null)
        {
            Log.Warn($"second ad network: {placement} failed to load: {error}");
            // A failed load is not retried here; with both load flags down, a later show call
            // finds nothing held and requests again.
            if (rewarded) isShowingRewardAds = isCacheRewardFinish = isCachingReward = false;
            else isCacheInterstitialFinish = isCachingInterstitial = isShowingInterstitialAds = false;
            return;
        }
        if (rewarded)
        {
            isCacheRewardFinish = true;
            isCachingReward = false;
        }
        else
        {
            isCacheInterstitialFinish = true;
            isCachingInterstitial = false;
        }
    }

    public void ShowRewardedAd(Action<bool> callback)
    {
        // With nothing loaded or loading, the call only starts a load and the callback is never
        // invoked. A load still running is enough to go on to Network.Show.
        if (!isCachingReward && !isCacheRewardFinish)
        {
            isShowingRewardAds = false;
            RequestRewardedAd(RewardedAdID);
            return;
        }
        ShowVideoRewardFun = callback;
        isShowingRewardAds = true;
        // Each showing reports to the callback it was shown with, not to whichever show came last.
        Network.Show(RewardedAdID, (placement, state) => OnShowComplete(placement, state, callback), OnShowFailed);
        // Both flags must drop before the request below, which would otherwise return at its
        // guard.
        isCacheRewardFinish = false;
        isCachingReward = false;
        RequestRewardedAd(RewardedAdID);
    }

    public void ShowInterstitialAd(Action<bool> callback)
    {
        // Remove-ads stops interstitials only, without calling back; ShowRewardedAd has no such
        // check.
        if (SaveData.Instance.isRemoveAD) return;
        if (!isCachingInterstitial && !isCacheInterstitialFinish)
        {
            RequestInterstitial(InterstitialID);
            return;
        }
        ShowInterstitialFun = callback;
        isShowingInterstitialAds = true;
        Network.Show(InterstitialID, (placement, state) => OnShowComplete(placement, state, callback), OnShowFailed);
        isCacheInterstitialFinish = false;
        isCachingInterstitial = false;
        RequestInterstitial(InterstitialID);
    }

    void OnShowComplete(string placement, BackupShowCompletion state, Action<bool> callback)
    {
        isShowingRewardAds = false;
        bool completed = state == BackupShowCompletion.COMPLETED;
        if (placement == RewardedAdID)
        {
            // Only a completed showing reports, and always with true; any other ending leaves the
            // callback uncalled.
            if (completed) callback(true);
            isCacheRewardFinish = isCachingReward = isShowingRewardAds = false;
            RequestRewardedAd(RewardedAdID);
        }
        else if (placement == InterstitialID)
        {
            if (completed) callback(true);
            isCacheInterstitialFinish = isCachingInterstitial = isShowingInterstitialAds = false;
            RequestInterstitial(InterstitialID);
        }
    }

    /// <summary>
    /// The callback is not told of a failure. No load is requested here either, since the show
    /// method does so itself after Network.Show.
    /// </summary>
    void OnShowFailed(string placement, string error)
    {
        Log.Warn($"second ad network: {placement} failed to show: {error}");
        if (placement == RewardedAdID) isShowingRewardAds = false;
        else isShowingInterstitialAds = false;
    }
}
