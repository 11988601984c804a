/*
 * Builds both gift views inside one frame, with amounts and prices taken from the current
 * ShopTable. Amount and BuyButton are shared by the two views, and the buttons call
 * GiftPanel.onBuy with the gift's number. GiftPanel finds "coinObj", "cueObj", "timeTxt" and
 * "cueImg" by path in its Awake, so those names and their nesting must stay in step with it.
 */
using System.Globalization;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The gifts' tree: one framed card holding the coin gift's view and the cue gift's view, one shown at a time.</summary>
public static class GiftPanelTemplate
{
    /// <summary>
    /// The coin view starts active and the cue view inactive, until initView picks one. The cue
    /// picture is created empty and set in Awake from the gift's cue row, and "48:00:00" stands
    /// only until Update writes the time left.
    /// </summary>
    public static SceneObject Build()
    {
        // Read once per build, so the amounts and prices are fixed in the tree; a table changed
        // later does not reach a panel already built.
        var table = ShopTable.Current;
        return PanelKit.Panel<GiftPanel>("GiftPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1100f, 700f), children: new[]
            {
                PanelKit.Rect("coinObj", (1100f, 700f), children: new[]
                {
                    PanelKit.Text("titleTxt", "COIN GIFT", TextStyles.Title, (800f, 90f), (0f, 270f)),
                    PanelKit.Text("tipTxt", "A one-time pack to get you back to the tables", TextStyles.Body, (900f, 50f), (0f, 190f)),
                    PanelKit.Image("light", UiArt.Rays, (420f, 420f), (0f, 30f), color: Palette.GoldLight.WithAlpha(0.45f), raycast: false),
                    PanelKit.Image("picture", ShopArt.CoinPack(ShopArt.PackCount), (260f, 260f), (0f, 40f), raycast: false),
                    Amount(table.coinGift.coins, (0f, -120f)),
                    BuyButton(GiftPanel.CoinGift, table.coinGift.id),
                }),
                PanelKit.Rect("cueObj", (1100f, 700f), active: false, children: new[]
                {
                    PanelKit.Text("titleTxt", "CUE GIFT", TextStyles.Title, (800f, 90f), (0f, 270f)),
                    PanelKit.Text("offerTxt", "LIMITED OFFER", TextStyles.Heading with { FontSize = 34f, Color = Palette.GoldLight }, (420f, 50f), (-140f, 190f),
                        alignment: TextAnchor.MiddleRight),
                    PanelKit.Text("timeTxt", "48:00:00", TextStyles.Number with { FontSize = 40f }, (260f, 56f), (240f, 190f), alignment: TextAnchor.MiddleLeft),
                    PanelKit.Image("light", UiArt.Rays, (420f, 420f), (0f, 60f), color: Palette.BlueLight.WithAlpha(0.4f), raycast: false),
                    PanelKit.Image("cueImg", null, (860f, 54f), (0f, 70f), raycast: false),
                    PanelKit.Text("plusTxt", "+", TextStyles.Title, (80f, 90f), (0f, -20f)),
                    Amount(table.cueGift.coins, (0f, -110f)),
                    BuyButton(GiftPanel.CueGift, table.cueGift.id),
                }),
                PanelKit.Button<GiftPanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), size: (96f, 96f), at: (520f, 320f)),
            }),
        });
    }

    /// <summary>
    /// Grouped digits in the invariant culture, so 12000 reads "12,000" whatever the device's
    /// language.
    /// </summary>
    static SceneObject Amount(int coins, (float, float) at) =>
        PanelKit.Rect("amount", (460f, 80f), at, children: new[]
        {
            PanelKit.Image("icon", UiArt.Coin, (72f, 72f), (-170f, 0f), raycast: false),
            PanelKit.Text("amountTxt", coins.ToString("N0", CultureInfo.InvariantCulture), TextStyles.Number with { FontSize = 60f }, (320f, 80f), (40f, 0f)),
        });

    /// <summary>
    /// The product id serves only for the price on the button. The purchase goes by the gift
    /// number, from which onBuy finds the id itself, so a caller must pass a number and an id of
    /// the same gift, or the price shown would belong to the other one.
    /// </summary>
    static SceneObject BuyButton(int gift, string productId) =>
        PanelKit.Button<GiftPanel>("buyBtn", UiArt.GreenPill, p => p.onBuy(gift), ShopTable.StorePrice(productId),
            TextStyles.Button with { FontSize = 48f }, size: (380f, 110f), at: (0f, -245f), shine: 3f);
}
