/*
 * Builds the coin shop page with one card per entry of the shop table's coin packs, in table
 * order, each showing the coins given and the cash price. The cards are display only: a buy button
 * passes its pack's id to CoinShopPanel.onIAPBtn, which checks the player's cash and credits the
 * coins. The page shares its header builder and card size with the cash shop, so a change to
 * either alters both pages.
 */
using System.Globalization;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The coin shop's tree: the header and a sideways list of one card per coin pack of the shop table.</summary>
public static class CoinShopPanelTemplate
{
    public static SceneObject Build()
    {
        var packs = ShopTable.Current.coinPacks;
        var cards = new SceneObject[packs.Count];
        // Cards are numbered from 1 while the table counts from 0, so the pack at index 0 becomes
        // "pack1" with the first coin picture.
        for (int i = 0; i < cards.Length; i++) cards[i] = Card(i, packs[i]);
        return PanelKit.Panel<CoinShopPanel>("CoinShopPanel", canBackKey: true, children: new[]
        {
            PanelKit.Image("mask", null, color: Palette.Dim, stretch: true),
            PanelKit.Image("bg", LobbyArt.MainBackground, stretch: true, children: new[]
            {
                ShopHeader.Build<CoinShopPanel>("COINS", static p => p.onBackBtn(), static p => p.onCoinPanelBtn(),
                    static p => p.onCashPanelBtn(), static p => p.onFreeVideoBtn(p.FreeVideoButton)),
                PanelKit.ScrollView("scroll", (1800f, CashShopPanelTemplate.CardHeight + 40f), (0f, -90f), vertical: false, horizontal: true,
                    spacing: 26f, padding: 20, items: cards),
            }),
        });
    }

    /// <summary>One pack: the pile of coins over a glow, the coins it gives and a button with its price in cash.</summary>
    static SceneObject Card(int i, ShopTable.CoinPack pack)
    {
        // The button keeps the id, not the price: onIAPBtn finds the pack again on the click, so
        // what is charged and credited comes from the table then, not from the texts built here.
        string id = pack.id;
        // Credit starts the flying coins from the child named "type", which is the coin picture
        // here but the name text on a cash card. The amount is grouped the same way in every
        // locale: 12000 reads "12,000".
        return PanelKit.Image("pack" + (i + 1), UiArt.Card, (CashShopPanelTemplate.CardWidth, CashShopPanelTemplate.CardHeight), children: new[]
        {
            PanelKit.Image("light", UiArt.Rays, (300f, 300f), (0f, 80f), color: Palette.GoldLight.WithAlpha(0.5f), raycast: false),
            PanelKit.Image("type", ShopArt.CoinPack(i + 1), (220f, 220f), (0f, 70f), raycast: false),
            PanelKit.Image("coinIcon", UiArt.Coin, (56f, 56f), (-120f, -120f), raycast: false),
            PanelKit.Text("value", pack.coins.ToString("N0", CultureInfo.InvariantCulture), TextStyles.Number with { FontSize = 48f }, (230f, 64f), (20f, -120f)),
            PanelKit.Button<CoinShopPanel>("buyBtn", UiArt.GreenPill, p => p.onIAPBtn(id), size: (270f, UiArt.PillHeight), at: (0f, -235f), children: new[]
            {
                PanelKit.Image("cashIcon", UiArt.Cash, (60f, 60f), (-60f, 0f), raycast: false),
                PanelKit.Text("price", pack.cash.ToString(CultureInfo.InvariantCulture), TextStyles.Button with { FontSize = 44f }, (140f, 70f), (30f, 0f)),
            }),
        });
    }
}
