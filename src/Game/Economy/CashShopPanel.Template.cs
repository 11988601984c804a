/*
 * Builds the cash shop page with one card per entry of the shop table's cash packs, in table
 * order. Build reads the table once and hands each pack to Card, which lays out the not-yet-bought
 * look. CashShopPanel.RefreshUI later finds the card parts by name and switches them to the bought
 * look. Buttons only forward to the panel, which does the buying.
 */
using System.Globalization;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The cash shop's tree: the header and a sideways list of one card per cash pack of the shop table.</summary>
public static class CashShopPanelTemplate
{
    /// <summary>
    /// The coin shop's cards take this size too. Five cards with four 26-wide gaps need 5 × 330 + 4
    /// × 26 = 1754 of the 1800-wide list; a sixth card makes it 2110, which has to scroll.
    /// </summary>
    public const float CardWidth = 330f;
    public const float CardHeight = 600f;

    /// <summary>
    /// Picked by pack index, with the last name repeated for packs beyond the fifth: index 6 gives
    /// Math.Min(6, 4) = 4, "VAULT".
    /// </summary>
    static readonly string[] Names = { "POCKET", "POUCH", "STACK", "CASE", "VAULT" };

    public static SceneObject Build()
    {
        var packs = ShopTable.Current.cashPacks;
        var cards = new SceneObject[packs.Count];
        // Card's parameter gives each buy button its own copy of the index; a lambda written in
        // this loop would share i and send packs.Count on every click.
        for (int i = 0; i < cards.Length; i++) cards[i] = Card(i, packs[i]);
        return PanelKit.Panel<CashShopPanel>("CashShopPanel", canBackKey: true, children: new[]
        {
            PanelKit.Image("mask", null, color: Palette.Dim, stretch: true),
            PanelKit.Image("bg", LobbyArt.MainBackground, stretch: true, children: new[]
            {
                ShopHeader.Build<CashShopPanel>("CASH", static p => p.onBackBtn(), static p => p.onCoinPanelBtn(),
                    static p => p.onCashPanelBtn(), static p => p.onFreeVideoBtn(p.FreeVideoButton)),
                PanelKit.Text("noAdsTxt", "Any purchase removes the ads", TextStyles.Caption, (900f, 44f), (0f, 345f)),
                PanelKit.ScrollView("scroll", (1800f, CardHeight + 40f), (0f, -90f), vertical: false, horizontal: true, spacing: 26f, padding: 20, items: cards),
            }),
        });
    }

    /// <summary>One pack: its name, the pile of notes over a glow, the amount (struck through with the doubled one below until bought) and the price.</summary>
    static SceneObject Card(int i, ShopTable.CashPack pack)
    {
        // The base amount is only the struck-through number: a first purchase credits pack.first,
        // shown to its right, and RefreshUI puts pack.later here once the pack is bought.
        string amount = pack.baseAmount.ToString(CultureInfo.InvariantCulture);
        // RefreshUI looks these children up by name, with the same "itemIcon" for the first card
        // and "spine" for the others, so a rename must be made in both places.
        return PanelKit.Image("pack" + (i + 1), UiArt.Card, (CardWidth, CardHeight), children: new[]
        {
            PanelKit.Image("light", UiArt.Rays, (300f, 300f), (0f, 60f), color: Palette.CashLight.WithAlpha(0.5f), raycast: false),
            PanelKit.Image(i == 0 ? "itemIcon" : "spine", ShopArt.CashPack(i + 1), (220f, 220f), (0f, 50f), raycast: false),
            PanelKit.Text("type", Names[Math.Min(i, Names.Length - 1)], TextStyles.Heading with { FontSize = 38f }, (300f, 56f), (0f, 250f)),
            PanelKit.Image("hot", UiArt.Badge, (96f, 96f), (120f, 250f), raycast: false, active: false, children:
                PanelKit.Text("Text", "HOT", TextStyles.Button with { FontSize = 28f }, stretch: true)),
            PanelKit.Image("first", UiArt.Ribbon, (300f, 70f), (0f, -88f), raycast: false, children:
                PanelKit.Text("Text", "FIRST BUY x2", TextStyles.Button with { FontSize = 30f }, stretch: true)),
            PanelKit.Image("cashIcon", UiArt.Cash, (60f, 60f), (-120f, -150f), raycast: false),
            PanelKit.Text("value", amount, TextStyles.Number with { FontSize = 50f, Color = Palette.Text }, (110f, 64f), (-30f, -150f)),
            PanelKit.Image("line", ShopArt.StrikeLine, (90f, 10f), (-30f, -150f), raycast: false),
            PanelKit.Text("newValue", pack.first.ToString(CultureInfo.InvariantCulture), TextStyles.Number with { FontSize = 46f }, (110f, 56f), (85f, -150f)),
            PanelKit.Button<CashShopPanel>("buyBtn", UiArt.GreenPill, p => p.onBuyBtn(i), ShopTable.StorePrice(pack.id),
                TextStyles.Button with { FontSize = 40f }, size: (270f, UiArt.PillHeight), at: (0f, -235f)),
        });
    }
}
