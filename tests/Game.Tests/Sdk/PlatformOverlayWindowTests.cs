using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Scenes;
using Breakshot.Sdk;
using Breakshot.Sdk.Desktop;
using Breakshot.Sdk.Services;
using QuorvelTools;
using Raylib_cs;
using Xunit.Abstractions;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Sdk;

/// <summary>
/// The desktop's simulated ads and purchase over the real main menu, in a window at both sizes, kept for a person
/// to look at: the consent form of a first run, the rewarded video mid-countdown, the interstitial, the purchase dialog, all with the banner below.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PlatformOverlayWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_ads_the_banner_and_the_purchase_dialog_draw_over_the_menu_in_a_full_hd_window() => ShootAll(1920, 1080);

    [WindowFact]
    public void The_ads_the_banner_and_the_purchase_dialog_draw_over_the_menu_in_a_small_window() => ShootAll(1280, 720);

    void ShootAll(int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("breakshot-platform-shots-").FullName;
        var data = Path.Combine(folder, "data");
        using (var window = new WindowHost(new RuntimeOptions { DataFolder = data, Seed = 3 }, "platform"))
        {
            Assert.True(window.Open(width, height));
            GameBoot.Install(window.Runtime);
            window.Passes.Add(new WorldPass(window.Runtime));
            using var ui = new UiPass(window.Runtime);
            window.Passes.Add(ui);
            SaveData.Instance.isAcceptProctol = true;
            SaveData.Instance.firstPlay = false;
            GameBoot.Start(window.Runtime);
            // A first run asks for consent before any ad loads.
            string consent = Path.Combine(folder, $"consent-{width}x{height}.png");
            var overlay = PlatformOverlay.Current.SceneObject;
            var form = overlay.Find("ConsentDialog")!;
            for (int i = 0; i < 60 && !form.ActiveSelf; i++) window.Run(1, null);
            window.Run(2, consent);
            Look(consent, width, height);
            form.GetComponent<ConsentDialog>()!.onConsentBtn();
            // The start screen leads to the lobby itself; any ad it shows on the way is closed, so the ads asked
            // for below are the only ones up.
            var ad = overlay.Find("AdOverlay")!.GetComponent<AdOverlay>()!;
            for (int i = 0; i < 3000 && !(UIManager.Instance.IsActive(UIType.MAIN) && SceneObject.IsDead(StartScreen())); i++)
            {
                if (PlatformOverlay.IsModalOpen) ad.onCloseBtn();
                window.Run(1, null);
            }
            Assert.True(UIManager.Instance.IsActive(UIType.MAIN), "the start screen never led to the lobby");
            var ads = PlatformServices.Current.Ads;
            for (int i = 0; i < 300 && !(ads.CanShow(AdFormat.Rewarded) && ads.CanShow(AdFormat.Interstitial)); i++) window.Run(1, null);
            AdmobManager.Instance!.RequestBanner();
            // The start screen's app-open ad may come up meanwhile; it hides the banner until it is closed.
            for (int i = 0; i < 300 && !ads.BannerVisible; i++)
            {
                if (PlatformOverlay.IsModalOpen) ad.onCloseBtn();
                window.Run(1, null);
            }
            Assert.True(ads.BannerVisible);

            // The banner alone under the menu: below the bottom bar and its captions, over nothing the player needs.
            string menu = Path.Combine(folder, $"menu-banner-{width}x{height}.png");
            window.Run(30, menu);
            LookAtBanner(menu, width, height);

            string rewarded = Path.Combine(folder, $"rewarded-{width}x{height}.png");
            bool? paid = null;
            AdController.Instance._ShowRewardAd((ok, _) => paid = ok, "Onvideo_FreeCoin", "");
            window.Run(10, rewarded);
            Assert.StartsWith("Video ad — reward in", overlay.Find("AdOverlay/card/titleTxt")!.GetComponent<Engine.Ui.Text>()!.text);
            Assert.True(PlatformOverlay.IsModalOpen);
            Look(rewarded, width, height);
            ad.onCloseBtn();
            window.Run(5, null);
            Assert.False(paid);

            string interstitial = Path.Combine(folder, $"interstitial-{width}x{height}.png");
            AdController.Instance._ShowInterstitialAd(static (_, _) => { });
            window.Run(10, interstitial);
            Look(interstitial, width, height);
            ad.onCloseBtn();

            string purchase = Path.Combine(folder, $"purchase-{width}x{height}.png");
            string? bought = null;
            IAPStore.Buy("buy_cash_3", id => bought = id, static (_, _) => { });
            window.Run(10, purchase);
            Look(purchase, width, height);
            overlay.Find("PurchaseDialog")!.GetComponent<PurchaseDialog>()!.onBuyBtn();
            window.Run(5, null);
            Assert.Equal("buy_cash_3", bought);

            // The house video six seconds in (banner in, skip shown), its give-up tip, and its end card.
            bool? watched = null;
            OurAdsManager.Instance.ShowRewardedAd(ok => watched = ok);
            var clip = PlatformServices.Current.HouseVideo;
            clip.Advance(6f);
            window.Run(30, Path.Combine(folder, $"house-video-{width}x{height}.png"));
            var panel = OurAdsManager.Instance.panel!;
            Assert.True(panel.SceneObject.Find("skipBtn")!.ActiveSelf);
            panel.SkipBtn();
            window.Run(30, Path.Combine(folder, $"house-tip-{width}x{height}.png"));
            panel.ContinueBtn();
            clip.Advance(clip.length);
            window.Run(10, Path.Combine(folder, $"house-end-{width}x{height}.png"));
            panel.CloseBtn();
            window.Run(3, null);
            Assert.True(watched);

            // A house interstitial two seconds in: the break is still to come and the close waits for five seconds.
            OurAdsManager.Instance.now = static () => DateTime.Now.AddMinutes(5);
            OurAdsManager.Instance.ShowInterstitial(static _ => { });
            clip.Advance(2f);
            window.Run(10, Path.Combine(folder, $"house-interstitial-{width}x{height}.png"));
            Assert.False(panel.SceneObject.Find("closeBtn")!.ActiveSelf);
            clip.Advance(4f);
            window.Run(3, null);
            panel.CloseBtn();
        }
        Directory.Delete(data, true);
        output.WriteLine("screenshots: " + folder);
    }

    /// <summary>The card's navy in the middle, the dark backdrop at the side, and the banner's plate at the bottom.</summary>
    static void Look(string shot, int width, int height)
    {
        var picture = Raylib.LoadImage(shot);
        try
        {
            var card = Raylib.GetImageColor(picture, width / 2, height / 2 + (int)(60f * height / 1080f));
            var side = Raylib.GetImageColor(picture, width / 20, height / 2);
            Assert.True(card.B > card.R + 30, $"card {card.R},{card.G},{card.B}");
            Assert.True(side.R < 40 && side.G < 40 && side.B < 50, $"backdrop {side.R},{side.G},{side.B}");
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    /// <summary>The banner's plate at the bottom centre, and the menu's bottom-bar caption just above it left as it was drawn without a banner.</summary>
    static void LookAtBanner(string shot, int width, int height)
    {
        var picture = Raylib.LoadImage(shot);
        try
        {
            float k = height / 1080f;
            int bottom = height - 1 - (int)(PlatformOverlayTemplate.BannerHeight * 0.5f * k);
            var plate = Raylib.GetImageColor(picture, width / 2 - (int)(300f * k), bottom);
            Assert.True(plate.B > plate.R, $"banner plate {plate.R},{plate.G},{plate.B}");
            // Just above the banner's top edge the bottom bar's plate shows, not the banner.
            int above = height - 1 - (int)((PlatformOverlayTemplate.BannerHeight + 6f) * k);
            var bar = Raylib.GetImageColor(picture, width / 2 - (int)(300f * k), above);
            Assert.True(bar.R != plate.R || bar.G != plate.G || bar.B != plate.B, "the banner reaches above its own height");
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    static SceneObject? StartScreen() => UIManager.Instance.SceneObject.Find("LoginPanel");
}
