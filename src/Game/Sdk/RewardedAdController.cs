/*
 * Loads rewarded videos and shows them on request, one showing at a time through shared flags and
 * one stored callback. ShowRewardedAd stores the callback before the showing starts; OnClosed
 * passes it the reward flag, then requests the next video.
 */
using Breakshot.Engine.Core;
using Breakshot.Sdk.Services;

namespace QuorvelTools;

/// <summary>
/// The first network's rewarded videos. The reward notice of a showing counts only for that showing: a video
/// closed before its notice reports false, whatever an earlier video earned.
/// </summary>
public sealed class RewardedAdController
{
    static readonly RuntimeSlot<RewardedAdController> _instance = new(static _ => new RewardedAdController());

    public static RewardedAdController Instance => _instance.Get();

    /// <summary>
    /// Volatile because ad notices may arrive on a network's thread while another thread reads
    /// these flags.
    /// </summary>
    public volatile bool isCachingReward;
    public volatile bool isRewarded;
    public volatile bool isShowingRewardAds;
    public Action<bool>? ShowVideoRewardFun;

    static PlatformServices Services => PlatformServices.Current;

    public void RequestRewardedAd()
    {
        // Consent is checked before the flag is set: LoadAd returning early would leave it set and
        // block later requests.
        if (isCachingReward || !Services.Consent.CanRequestAds) return;
        isCachingReward = true;
        LoadAd();
    }

    public void LoadAd()
    {
        if (!Services.Consent.CanRequestAds) return;
        Services.Ads.Destroy(AdFormat.Rewarded);
        Services.Ads.Load(AdFormat.Rewarded, AdmobID.rewardId_auto, error =>
        {
            isCachingReward = false;
            isShowingRewardAds = false;
            if (error is not null) ShowListener.LogLoadFailure("rewarded", error);
        });
    }

    public bool CanShowAd() => Services.Ads.CanShow(AdFormat.Rewarded);

    public bool IsRewardAdsRecievedAndLoad()
    {
        // False also starts a load, so a later call may succeed.
        if (CanShowAd()) return true;
        LoadAd();
        return false;
    }

    public bool ShowRewardedAd(Action<bool>? callback)
    {
        if (!CanShowAd()) return false;
        ShowVideoRewardFun = callback;
        ShowAd();
        return true;
    }

    public void ShowAd()
    {
        if (!CanShowAd())
        {
            Log.Error("rewarded video is not ready yet");
            return;
        }
        // Cleared before Show, since the reward notice may set it any time afterwards.
        isRewarded = false;
        isShowingRewardAds = true;
        Services.Ads.Show(AdFormat.Rewarded, new ShowListener("rewarded video", () => isRewarded = true, OnClosed, _ => isShowingRewardAds = false));
    }

    void OnClosed()
    {
        isShowingRewardAds = false;
        isCachingReward = false;
        // Takes the callback and empties the field in one step, so a repeated close finds null and
        // reports nothing.
        var callback = Interlocked.Exchange(ref ShowVideoRewardFun, null);
        callback?.Invoke(isRewarded);
        RequestRewardedAd();
    }
}
