/*
 * Builds the top strip as a PanelKit tree and holds the paths by which a page finds its parts
 * again. Build makes the strip and calls Chip once for each balance; the page that hosts it looks
 * the texts and the video button up through the constants when it wakes. Object names and paths
 * must therefore change together.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// The strip across the top of the shop pages: back, the page's name, the two balances with a plus to their
/// shops, and the free-coins video. The balances' icons are where flying coins and notes land.
/// </summary>
public static class ShopHeader
{
    /// <summary>
    /// Paths start at the page's root, so the strip has to sit under a child named "bg".
    /// ShopPageBase throws on waking if either balance text, the video button or its caption is not
    /// found.
    /// </summary>
    public const string CoinTxt = "bg/topUI/coin/coinTxt";
    public const string CashTxt = "bg/topUI/cash/cashTxt";
    public const string VideoButton = "bg/topUI/freeVideoBtn";
    public const string VideoTxt = VideoButton + "/text";
    /// <summary>
    /// Unlike the button and its caption, the mask is looked up without a throw, so a wrong path
    /// here goes unreported.
    /// </summary>
    public const string VideoMask = VideoButton + "/mask";
    public const string Title = "bg/topUI/title";

    /// <summary>
    /// T is the page's own type, which each click handler receives. The caption starts from the
    /// full daily count and is overwritten from the record by the page's RefreshUI.
    /// </summary>
    public static SceneObject Build<T>(string title, Action<T> onBack, Action<T> onCoin, Action<T> onCash, Action<T> onVideo) where T : class =>
        PanelKit.Rect("topUI", size: (1920f, 150f), at: (0f, 465f), children: new[]
        {
            PanelKit.Button("backBtn", UiArt.BackButton, onBack, size: (96f, 96f), at: (-870f, 0f)),
            PanelKit.Text("title", title, TextStyles.Title, (420f, 90f), (-590f, 0f)),
            Chip("coin", UiArt.Coin, "coinTxt", onCoin, (-200f, 0f)),
            Chip("cash", UiArt.Cash, "cashTxt", onCash, (210f, 0f)),
            PanelKit.Button("freeVideoBtn", UiArt.GoldPill, onVideo, size: (360f, UiArt.PillHeight), at: (650f, 0f), children: new[]
            {
                PanelKit.Rect("mask", (360f, UiArt.PillHeight), group: true, children:
                    PanelKit.Image("grey", UiArt.GreyPill, stretch: true, raycast: false)),
                PanelKit.Image("icon", ShopArt.VideoMark, (72f, 56f), at: (-130f, 0f), raycast: false),
                PanelKit.Text("text", FreeCoinVideo.Caption(FreeCoinVideo.DailyTimes), TextStyles.Caption with { Weight = FontStyle.Bold, Color = Palette.Text },
                    (250f, 90f), at: (40f, 0f)),
            }),
        });

    /// <summary>
    /// ShopCredit.Fly looks for "icon" beside the balance text, so both must stay siblings under
    /// that name; otherwise nothing flies. The "0" shows only until the first refresh.
    /// </summary>
    static SceneObject Chip<T>(string name, string icon, string textName, Action<T> onPlus, (float, float) at) where T : class =>
        PanelKit.Rect(name, size: (320f, 80f), at: at, children: new[]
        {
            PanelKit.Image("chip", UiArt.CounterChip, size: (320f, 64f), raycast: false),
            PanelKit.Image("icon", icon, size: (76f, 76f), at: (-150f, 0f), raycast: false),
            PanelKit.Text(textName, "0", TextStyles.Heading with { FontSize = 36f, Shadow = Color.Clear }, size: (200f, 56f), at: (-5f, 0f)),
            PanelKit.Button("plusBtn", UiArt.PlusButton, onPlus, size: (60f, 60f), at: (150f, 0f)),
        });
}
