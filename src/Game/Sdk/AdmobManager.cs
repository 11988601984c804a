using System.Collections;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Sdk.Services;
using QuorvelTools;

namespace Breakshot.Sdk;

/// <summary>
/// The first ad network's manager: consent first, then the SDK's start-up and the preload of the full-screen
/// formats, the app-open ad on return to the foreground, and the bottom banner. Its SDK's notices may come on
/// any thread; whatever touches game objects is handed to the main thread.
/// </summary>
public sealed class AdmobManager : Singleton<AdmobManager>
{
    public volatile bool isInit;
    public volatile bool isAdmobInit;

    /// <summary>Banner requests made so far; the start screen makes one at the end of its bar.</summary>
    public int bannerRequests;

    public static AdmobManager? Instance => GetInstance() is { IsAlive: true } live ? live : null;

    static PlatformServices Services => PlatformServices.Current;

    public override void Init()
    {
        if (isInit) return;
        isInit = true;
        var consent = Services.Consent;
        consent.RequestUpdate(OnConsentUpdated);
        if (consent.CanRequestAds) initAdmob();
        else Log.Info("first ad network: waiting for consent");
    }

    protected override void OnEnable() =>
        // Remove-ads is written to the record and then announced: the banner goes at once, whatever else is on screen.
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => { if (SaveData.Instance.isRemoveAD) HideBanner(); });

    protected override void OnDisable() => EventManager<DataEvent>.RemoveListener(this);

    void OnConsentUpdated(string? error)
    {
        if (error is not null)
        {
            Log.Warn($"consent update failed: {error}");
            return;
        }
        Services.Consent.LoadAndShowFormIfRequired(formError =>
        {
            if (formError is not null) Log.Warn($"consent form: {formError}");
            if (Services.Consent.CanRequestAds) initAdmob();
        });
    }

    void initAdmob()
    {
        if (isAdmobInit)
        {
            ToAdmobPreloadAds();
            return;
        }
        isAdmobInit = true;
        Services.Ads.Initialize(adapters =>
        {
            foreach (var (name, ready) in adapters) Log.Info("Adapter: " + name + (ready ? " is initialized." : " not ready."));
            Services.Ads.AppStateChanged += OnAppStateChanged;
            if (Services.Consent.CanRequestAds) AdmobPreloadAds();
        });
    }

    /// <summary>Preloads the full-screen formats once ads may be requested.</summary>
    public void ToAdmobPreloadAds()
    {
        if (Services.Consent.CanRequestAds) AdmobPreloadAds();
    }

    public void AdmobPreloadAds()
    {
        RequestInterstitial();
        RequestRewardedAd();
        AppOpenAdController.Instance.LoadAd();
    }

    public void RequestInterstitial() => InterstitialAdController.Instance.RequestInterstitial();

    public void RequestRewardedAd() => RewardedAdController.Instance.RequestRewardedAd();

    /// <summary>The foreground gate: the app-open ad only when nothing else full-screen is up and the player has seen the terms.</summary>
    public void OnAppStateChanged(bool foreground)
    {
        if (SaveData.Instance.isRemoveAD || !foreground || !SaveData.Instance.isAcceptProctol) return;
        if (InterstitialAdController.Instance.isShowingInterstitialAds || RewardedAdController.Instance.isShowingRewardAds) return;
        if (BackupAdManager.GetInstance() is { } backup && (backup.isShowingInterstitialAds || backup.isShowingRewardAds)) return;
        Loom.QueueOnMainThread(AppOpenAdController.Instance.ShowAd);
    }

    public void RequestBannerByDelayTime(float delayTime) => StartTask(RequestBannerLater(delayTime));

    IEnumerator RequestBannerLater(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        RequestBanner();
    }

    public void RequestBanner()
    {
        bannerRequests++;
        if (SaveData.Instance.isAcceptProctol) BannerViewController.Instance.LoadAd();
    }

    public void ShowBanner()
    {
        if (SaveData.Instance.isRemoveAD)
        {
            Log.Info("banner: ads removed");
            return;
        }
        BannerViewController.Instance.ShowAd();
    }

    public void HideBanner() => BannerViewController.Instance.HideBanner();

    public bool IsAdRewardReceive() => RewardedAdController.Instance.IsRewardAdsRecievedAndLoad();

    public bool ShowRewardedAd(Action<bool> callback) => RewardedAdController.Instance.ShowRewardedAd(callback);

    public bool IsLoadInterstitial() => InterstitialAdController.Instance.IsLoadInterstitial();

    public void ShowRewardedAdWithInterstitial(Action<bool> callback) => InterstitialAdController.Instance.ShowRewardedAdWithInterstitial(callback);

    /// <summary>With remove-ads bought nothing shows and nothing calls back.</summary>
    public bool ShowInterstitial(Action<bool>? callback)
    {
        if (SaveData.Instance.isRemoveAD) return true;
        return InterstitialAdController.Instance.ShowInterstitial(callback);
    }
}
