using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;

namespace QuorvelTools;

/// <summary>The first network's app-open ad: shown while the game loads and on return to the foreground; stale four hours after its load.</summary>
public sealed class AppOpenAdController
{
    static readonly RuntimeSlot<AppOpenAdController> _instance = new(static _ => new AppOpenAdController());

    public static AppOpenAdController Instance => _instance.Get();

    public readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);
    DateTime _expireTime;

    static PlatformServices Services => PlatformServices.Current;

    /// <summary>The local clock; tests move it to age a loaded ad.</summary>
    public Func<DateTime> now = static () => DateTime.Now;

    public void LoadAd()
    {
        if (!Services.Consent.CanRequestAds) return;
        Services.Ads.Destroy(AdFormat.AppOpen);
        AdmobManager.Instance?.ShowBanner();
        Services.Ads.Load(AdFormat.AppOpen, AdmobID.appopenId_auto, error =>
        {
            if (error is not null)
            {
                ShowListener.LogLoadFailure("app-open", error);
                return;
            }
            _expireTime = now() + TIMEOUT;
        });
    }

    public bool CanShowAd => Services.Ads.CanShow(AdFormat.AppOpen) && now() < _expireTime;

    public void ShowAd()
    {
        if (!Services.Consent.CanRequestAds || SaveData.Instance.isRemoveAD) return;
        if (!CanShowAd)
        {
            Log.Info("App open ad is not ready yet.then to load");
            LoadAd();
            return;
        }
        AdmobManager.Instance?.HideBanner();
        // The close and the failure come on the SDK's thread; the banner is the main thread's to show.
        Services.Ads.Show(AdFormat.AppOpen, new ShowListener("app-open ad", null,
            () => Loom.QueueOnMainThread(OnClosed), _ => Loom.QueueOnMainThread(ShowBannerAgain)));
    }

    void OnClosed()
    {
        ShowBannerAgain();
        LoadAd();
    }

    static void ShowBannerAgain() => AdmobManager.Instance?.ShowBanner();
}
