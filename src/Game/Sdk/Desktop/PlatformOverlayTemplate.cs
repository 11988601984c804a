using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Sdk.Desktop;

/// <summary>
/// The overlay's object tree: its own canvas over the panels, with the full-screen ad and the purchase dialog
/// (each a dimmed backdrop that catches every touch, and a card in the game's look) and the banner bar at the bottom.
/// </summary>
static class PlatformOverlayTemplate
{
    // The phone's 480 × 32 banner, scaled to keep its shape but fit below the menu's bottom bar and its captions.
    public const float BannerWidth = 720f;
    public const float BannerHeight = 48f;

    public const string BannerText = "Banner ad — simulated (click for another)";

    public static SceneObject Build()
    {
        var canvas = UiFactory.Canvas("PlatformOverlay", PlatformOverlay.SortingOrder, true, Banner(), Ad(), Purchase(), Consent());
        return canvas.With(new PlatformOverlay());
    }

    static SceneObject Ad() =>
        Modal("AdOverlay", 560f, new[]
            {
                PanelKit.Text("titleTxt", "", TextStyles.Title, size: (1000f, 90f), at: (0f, 170f)),
                PanelKit.Text("bodyTxt", "", TextStyles.Body, size: (900f, 160f), at: (0f, 20f)),
                PanelKit.Text("noteTxt", "Simulated on the desktop: no real ad is shown.", TextStyles.Caption, size: (900f, 50f), at: (0f, -90f)),
                PanelKit.Button<AdOverlay>("closeBtn", UiArt.GreyPill, static p => p.onCloseBtn(), "CLOSE", size: (380f, 96f), at: (0f, -190f)),
            }).With(new AdOverlay());

    static SceneObject Purchase() =>
        Modal("PurchaseDialog", 600f, new[]
            {
                PanelKit.Text("titleTxt", PurchaseDialog.Title, TextStyles.Title, size: (1000f, 90f), at: (0f, 200f)),
                PanelKit.Text("productTxt", "", TextStyles.Heading, size: (1000f, 70f), at: (0f, 80f)),
                PanelKit.Text("noteTxt", PurchaseDialog.Note, TextStyles.Caption, size: (1000f, 50f), at: (0f, 0f)),
                PanelKit.Button<PurchaseDialog>("buyBtn", UiArt.GreenPill, static p => p.onBuyBtn(), "Buy (simulated)", size: (420f, 96f), at: (-270f, -140f)),
                PanelKit.Button<PurchaseDialog>("cancelBtn", UiArt.GreyPill, static p => p.onCancelBtn(), "Cancel", size: (260f, 96f), at: (110f, -140f)),
                PanelKit.Button<PurchaseDialog>("failBtn", UiArt.RedPill, static p => p.onFailBtn(), "Fail", size: (200f, 96f), at: (370f, -140f)),
            }).With(new PurchaseDialog());

    static SceneObject Consent() =>
        Modal("ConsentDialog", 560f, new[]
            {
                PanelKit.Text("titleTxt", ConsentDialog.Title, TextStyles.Title, size: (1000f, 90f), at: (0f, 180f)),
                PanelKit.Text("bodyTxt", ConsentDialog.Body, TextStyles.Body, size: (940f, 200f), at: (0f, 30f)),
                PanelKit.Button<ConsentDialog>("consentBtn", UiArt.GreenPill, static p => p.onConsentBtn(), "Consent", size: (420f, 96f), at: (-240f, -170f)),
                PanelKit.Button<ConsentDialog>("declineBtn", UiArt.GreyPill, static p => p.onDeclineBtn(), "Do not consent", size: (420f, 96f), at: (240f, -170f)),
            }).With(new ConsentDialog());

    static SceneObject Banner() =>
        PanelKit.Button<PlatformOverlay>("BannerBar", UiArt.Inset, static p => p.onBannerBtn(), size: (BannerWidth, BannerHeight), sound: false, active: false, children:
            PanelKit.Text("bannerTxt", BannerText, TextStyles.Caption with { FontSize = 26f }, stretch: true))
        .Anchored((0.5f, 0f), (0.5f, 0f), (0.5f, 0f));

    /// <summary>A modal, built hidden: a dark backdrop that catches every touch, and a card in the middle.</summary>
    static SceneObject Modal(string name, float cardHeight, SceneObject[] card)
    {
        var o = PanelKit.Stretch(name,
            PanelKit.Image("dim", null, color: Palette.Backdrop, stretch: true),
            PanelKit.Image("card", UiArt.Panel, size: (1100f, cardHeight), children: card));
        o.SetActive(false);
        return o;
    }
}
