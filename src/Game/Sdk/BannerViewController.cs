using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Sdk.Services;

namespace QuorvelTools;

/// <summary>
/// The bottom banner. A banner shows itself once loaded, so a player who bought remove-ads gets no load at all,
/// and a banner already up is hidden the moment remove-ads is bought. A click on it replaces it with a fresh one.
/// </summary>
public sealed class BannerViewController
{
    static readonly RuntimeSlot<BannerViewController> _instance = new(static _ => new BannerViewController());

    public static BannerViewController Instance => _instance.Get();

    bool _hasView;

    static PlatformServices Services => PlatformServices.Current;

    public void LoadAd()
    {
        if (!Services.Consent.CanRequestAds)
        {
            Log.Info("banner: ads may not be requested");
            return;
        }
        if (SaveData.Instance.isRemoveAD)
        {
            Log.Info("banner: ads removed, no banner loaded");
            return;
        }
        if (!_hasView) CreateBannerView();
        Services.Ads.LoadBanner(AdmobID.bannerId_auto, error =>
        {
            if (error is not null) Log.Warn($"banner load failed: {error}");
            // The load may answer after remove-ads was bought; the banner must not show itself then. The answer
            // may come on the SDK's thread, and the banner is the main thread's to hide.
            else if (SaveData.Instance.isRemoveAD) Loom.QueueOnMainThread(HideIfAdsRemoved);
        });
    }

    void HideIfAdsRemoved()
    {
        if (SaveData.Instance.isRemoveAD) Services.Ads.HideBanner();
    }

    public void CreateBannerView()
    {
        DestroyAd();
        _hasView = true;
        ListenToAdEvents();
    }

    /// <summary>The click notice may come on the SDK's thread: the reload is the main thread's.</summary>
    void ListenToAdEvents() => Services.Ads.BannerClicked += OnBannerClicked;

    void OnBannerClicked() => Loom.QueueOnMainThread(Reload);

    void Reload()
    {
        DestroyAd();
        LoadAd();
    }

    public void ShowAd()
    {
        if (!Services.Consent.CanRequestAds || !_hasView || SaveData.Instance.isRemoveAD) return;
        Services.Ads.ShowBanner();
    }

    public void HideBanner()
    {
        if (_hasView) Services.Ads.HideBanner();
    }

    public void DestroyAd()
    {
        if (!_hasView) return;
        Services.Ads.BannerClicked -= OnBannerClicked;
        Services.Ads.DestroyBanner();
        _hasView = false;
    }
}
