using Breakshot.Engine.Core;
using QuorvelTools;

namespace Breakshot.Sdk;

/// <summary>
/// The ad facade every screen asks for videos and interstitials. No ad network is wired in yet, so it behaves
/// as when no network has an ad ready: nothing is shown and no result ever comes back. It still counts what it
/// was asked for, so the pacing of interstitials can be checked.
/// </summary>
public sealed class AdController : Singleton<AdController>
{
    /// <summary>Interstitials asked for since the facade was made.</summary>
    public int interstitialRequests;

    /// <summary>Rewarded videos asked for since the facade was made.</summary>
    public int rewardRequests;

    /// <summary>The facade, made on a kept object "SDKManager" when the start-up has not made one.</summary>
    public static AdController Instance
    {
        get
        {
            var stored = GetInstance();
            if (!IsDead(stored)) return stored!;
            Runtime.Current.Scenes.SpawnPersistent("SDKManager").AddComponent<AdController>();
            return GetInstance()!;
        }
    }

    protected override void Awake()
    {
        SetInstance(this);
        Runtime.Current.Scenes.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Asks for a rewarded video; <paramref name="action"/> would get the outcome and the serving network.</summary>
    public void _ShowRewardAd(Action<bool, AdType>? action, string msg, string msg2 = "")
    {
        rewardRequests++;
        Log.Info($"rewarded video asked for ({msg} {msg2}): no ad is ready");
    }

    /// <summary>Asks for an interstitial and returns at once; callers never wait for it.</summary>
    public void _ShowInterstitialAd(Action<bool, AdType>? action)
    {
        interstitialRequests++;
        Log.Info("interstitial asked for: no ad is ready");
    }

    /// <summary>Whether the app-open ad may show now.</summary>
    public bool IsAppOpenAdCanShow() => false;
}
