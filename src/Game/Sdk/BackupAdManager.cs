using Breakshot.Engine.Core;
using QuorvelTools;

namespace Breakshot.Sdk;

/// <summary>
/// The second ad network's manager, the facade's fallback. Its simulation is not wired in yet, so it starts as
/// on a platform the network does not support: both placements stay not ready and the facade skips it.
/// </summary>
public sealed class BackupAdManager : Singleton<BackupAdManager>
{
    public volatile bool isInit;
    public volatile bool isCachingReward;
    public volatile bool isCacheRewardFinish;
    public volatile bool isShowingRewardAds;
    public volatile bool isCachingInterstitial;
    public volatile bool isCacheInterstitialFinish;
    public volatile bool isShowingInterstitialAds;

    public override void Init() => Log.Info("second ad network: not supported on this build");

    public void ShowRewardedAd(Action<bool> callback)
    {
    }

    public void ShowInterstitialAd(Action<bool> callback)
    {
    }
}
