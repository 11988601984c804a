/*
 * Builds the coin offer popup: a dimmed backdrop, a card with two pictures left empty, and buttons
 * that call the panel's onPay and onCloseBtn. MoreCoinsPanel finds the pay button and both
 * pictures by path, then fills them from the offer it picks.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The coin offer's tree: a framed card with the amount picture over a glow and the price on the pay button.</summary>
public static class MoreCoinsPanelTemplate
{
    /// <summary>
    /// "priceImg" and "rewardImg" start with no sprite because the offer decides them. Their sizes
    /// here are only initial, since the panel calls SetNativeSize on both whenever it is enabled.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<MoreCoinsPanel>("MoreCoinsPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1000f, 640f), children: new[]
            {
                PanelKit.Text("titleTxt", "MORE COINS", TextStyles.Title, (800f, 90f), (0f, 240f)),
                PanelKit.Text("tipTxt", "Short of coins for this room? Top up and play on.", TextStyles.Body, (860f, 50f), (0f, 160f)),
                PanelKit.Image("light", UiArt.Rays, (420f, 420f), (0f, 20f), color: Palette.GoldLight.WithAlpha(0.45f), raycast: false),
                PanelKit.Image("rewardImg", null, (420f, 110f), (0f, 20f), raycast: false),
                PanelKit.Button<MoreCoinsPanel>("payBtn", UiArt.GreenPill, static p => p.onPay(), size: (380f, 110f), at: (0f, -200f), shine: 3f,
                    children: PanelKit.Image("priceImg", null, (240f, 76f), raycast: false)),
                PanelKit.Button<MoreCoinsPanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), size: (96f, 96f), at: (470f, 290f)),
            }),
        });
}
