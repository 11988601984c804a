using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Sdk.Services;

namespace Breakshot.Sdk.Desktop;

/// <summary>
/// What a player sees of the simulated services: a canvas above every panel holding the full-screen ad, the
/// purchase dialog, the consent form and the bottom banner. A modal one swallows every touch beneath it; the panel manager also
/// leaves the back key alone while one is up.
/// </summary>
public sealed class PlatformOverlay : Behaviour
{
    /// <summary>Above the panels' canvas and its toast.</summary>
    public const int SortingOrder = 100;

    static readonly RuntimeSlot<PlatformOverlay> _current = new();

    AdOverlay _ad = null!;
    PurchaseDialog _purchase = null!;
    ConsentDialog _consent = null!;
    SceneObject _banner = null!;

    /// <summary>The overlay of this game, made on first use (on the main thread).</summary>
    public static PlatformOverlay Current
    {
        get
        {
            if (_current.Value is { IsAlive: true } live) return live;
            var canvas = PlatformOverlayTemplate.Build();
            Runtime.Current.Scenes.Persistent.Add(canvas);
            return _current.Value = canvas.GetComponent<PlatformOverlay>()!;
        }
    }

    /// <summary>Whether a modal overlay (an ad or a purchase) is up now.</summary>
    public static bool IsModalOpen => _current.Peek() is { IsAlive: true } o && (o._ad.SceneObject.ActiveSelf || o._purchase.SceneObject.ActiveSelf || o._consent.SceneObject.ActiveSelf);

    protected override void Awake()
    {
        _ad = SceneObject.Find("AdOverlay")!.GetComponent<AdOverlay>()!;
        _purchase = SceneObject.Find("PurchaseDialog")!.GetComponent<PurchaseDialog>()!;
        _banner = SceneObject.Find("BannerBar")!;
        _consent = SceneObject.Find("ConsentDialog")!.GetComponent<ConsentDialog>()!;
    }

    public void ShowAd(AdFormat format, float seconds, Action<bool> end) => _ad.Open(format, seconds, end);

    public void ShowPurchase(string productName, string price, Action<PurchaseOutcome> end) => _purchase.Open(productName, price, end);

    public void ShowConsent(Action<bool> answer) => _consent.Open(answer);

    public void SetBanner(bool shown) => _banner.SetActive(shown);

    public bool BannerShown => _banner.ActiveSelf;

    /// <summary>A click on the banner is the network's click notice, as on the phone.</summary>
    public void onBannerBtn() => PlatformServices.Current.Ads.ClickBanner();
}
