using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk.Services;
using QuorvelTools;

namespace Breakshot.Sdk;

/// <summary>
/// The ad facade every screen asks for videos and interstitials. It tries the first network's video, then its
/// interstitial in the video's place, then the second network's video, and tells the player when none is
/// ready. Each rewarded request keeps its own callback, and every result reaches the caller on the main thread,
/// whatever thread the network reported on: a newer request never takes an older one's reward.
/// </summary>
public sealed class AdController : Singleton<AdController>
{
    public const string LoadingTip = "The AD is loading!";
    public const string Service = "ads";

    /// <summary>Interstitials asked for since the facade was made.</summary>
    public int interstitialRequests;

    /// <summary>Rewarded videos asked for since the facade was made.</summary>
    public int rewardRequests;

    public Action<bool, AdType>? actionRewardFun;
    public Action<bool, AdType>? actionInterFun;
    public string EventKey1 = "";
    public string EventKey2 = "";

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

    static PlatformRecorder Recorder => PlatformServices.Current.Recorder;

    /// <summary>True while a full-screen ad of either network is on screen.</summary>
    public static bool IsShowingAd =>
        RewardedAdController.Instance.isShowingRewardAds || InterstitialAdController.Instance.isShowingInterstitialAds
        || BackupAdManager.GetInstance() is { IsAlive: true } backup && (backup.isShowingRewardAds || backup.isShowingInterstitialAds);

    protected override void Awake()
    {
        SetInstance(this);
        Runtime.Current.Scenes.DontDestroyOnLoad(SceneObject);
    }

    public override void Init() => SetInstance(this);

    /// <summary>
    /// Asks for a rewarded video; <paramref name="action"/> gets the outcome and the serving network, or nothing when
    /// no ad is ready. Returns whether a video was asked for, so a caller that waits for the answer knows when none
    /// will come.
    /// </summary>
    public bool _ShowRewardAd(Action<bool, AdType>? action, string msg, string msg2 = "")
    {
        rewardRequests++;
        actionRewardFun = action;
        EventKey1 = msg;
        EventKey2 = msg2;
        Recorder.Record(Service, "reward request", msg);

        var admob = AdmobManager.Instance;
        if (admob is not null && admob.IsAdRewardReceive())
        {
            admob.ShowRewardedAd(earned =>
            {
                Deliver(action, earned, AdType.Admob, msg);
                if (earned) SendEvent("AdMobRewardAdShowComplete", msg, msg2);
            });
            return true;
        }
        if (admob is not null && admob.IsLoadInterstitial())
        {
            admob.ShowRewardedAdWithInterstitial(_ =>
            {
                Deliver(action, true, AdType.Admob, msg);
                SendEvent("AdMobInterRewardAdShowComplete", msg, msg2);
            });
            return true;
        }
        if (BackupAdManager.GetInstance() is { IsAlive: true } backup && !backup.isCachingReward && backup.isCacheRewardFinish)
        {
            SendEvent("AdMobRewardAdShowFail", msg, msg2);
            backup.ShowRewardedAd(success =>
            {
                if (success) SendEvent("BackupAdRewardAdShowComplete", msg, msg2);
                Deliver(action, success, AdType.BackupAd, msg);
            });
            return true;
        }
        NothingReady();
        return false;
    }

    /// <summary>Asks for an interstitial and returns at once; callers never wait for it.</summary>
    public void _ShowInterstitialAd(Action<bool, AdType>? action)
    {
        interstitialRequests++;
        actionInterFun = action;
        Recorder.Record(Service, "interstitial request");
        bool passed = action is not null;

        var admob = AdmobManager.Instance;
        if (admob is not null && admob.IsLoadInterstitial())
        {
            admob.ShowInterstitial(_ => Loom.QueueOnMainThread(() =>
            {
                // The latest interstitial request's callback is the one called.
                if (passed) actionInterFun?.Invoke(true, AdType.Admob);
            }));
            return;
        }
        if (BackupAdManager.GetInstance() is { IsAlive: true } backup && !backup.isCachingInterstitial && backup.isCacheInterstitialFinish)
        {
            backup.ShowInterstitialAd(static _ => { });
            // The second network answers before its ad has been seen; callers never wait for it anyway.
            if (passed) actionInterFun?.Invoke(true, AdType.BackupAd);
            return;
        }
        NothingReady();
    }

    /// <summary>
    /// The house video in a network's place, reported as served by our own ads. Nothing in the serving order
    /// falls back to it: a house video is only shown when asked for by name.
    /// </summary>
    public void showOurRewardedAds(Action<bool, AdType>? action, string msg)
    {
        Recorder.Record(Service, "house reward request", msg);
        OurAdsManager.Instance.ShowRewardedAd(watched => Deliver(action, watched, AdType.OurAd, msg));
    }

    /// <summary>The house interstitial, reported as served by our own ads; refused (capped, or ads removed) it reports false.</summary>
    public void showOurInterstitialAds(Action<bool, AdType>? action)
    {
        Recorder.Record(Service, "house interstitial request");
        OurAdsManager.Instance.ShowInterstitial(shown => Loom.QueueOnMainThread(() => action?.Invoke(shown, AdType.OurAd)));
    }

    /// <summary>Whether the app-open ad may show now.</summary>
    public bool IsAppOpenAdCanShow() => AppOpenAdController.Instance.CanShowAd;

    void NothingReady()
    {
        Recorder.Record(Service, "toast", LoadingTip);
        UIManager.Instance.ShowTip(LoadingTip, 1.5f, false);
    }

    /// <summary>The network may report on its own thread: the caller hears on the main thread, once, with its own callback.</summary>
    static void Deliver(Action<bool, AdType>? action, bool success, AdType network, string msg)
    {
        Loom.QueueOnMainThread(() =>
        {
            Recorder.Record(Service, success ? "paid" : "not paid", msg + " " + network);
            action?.Invoke(success, network);
        });
    }

    static void SendEvent(string name, string msg, string msg2)
    {
        if (msg2.Length > 0) OurGameAnalysis.Event(name, msg, msg2);
        else OurGameAnalysis.Event(name, msg);
    }
}
