/*
 * Builds the avatar picker's scene tree in code: Build makes the panel with an empty scroll strip,
 * and Card makes one card with its AvatarItem. AvatarPanel holds Card as its factory and adds the
 * cards when it is enabled. AvatarPanel and AvatarItem find their parts by path, such as
 * bg/avatarScroll or btnObj/buy/coin, so a name changed here must change there too.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The avatar picker's tree: a horizontal strip of cards, each built by <see cref="Card"/>.</summary>
static class AvatarPanelTemplate
{
    /// <summary>
    /// With the strip's spacing of 24 a card takes 284 units, so the 1480 width shows about five;
    /// the height of 380 has to fit the strip's 420.
    /// </summary>
    public static readonly (float X, float Y) CardSize = (260f, 380f);
    static readonly TextStyle Price = TextStyles.Button with { FontSize = 32f };

    public static SceneObject Build() =>
        PanelKit.Panel<AvatarPanel>("AvatarPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1600f, 640f), children: new[]
            {
                PanelKit.Text("titleTxt", "CHOOSE AVATAR", TextStyles.Title with { FontSize = 56f }, size: (900f, 80f), at: (0f, 250f)),
                PanelKit.Button<AvatarPanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), size: (90f, 90f), at: (740f, 260f)),
                PanelKit.ScrollView("avatarScroll", (1480f, 420f), at: (0f, -40f), vertical: false, horizontal: true, spacing: 24f, padding: 16),
            }),
        });

    /// <summary>One card: its two frames, the picture, and the button bar with every offer, all but one hidden by the card.</summary>
    public static SceneObject Card()
    {
        // The offers start inactive and the head without a picture, so a card shows neither until
        // AvatarItem.init has run.
        var card = PanelKit.Rect("AvatarItem", size: CardSize, children: new[]
        {
            PanelKit.Rect("bg", size: CardSize, children: new[]
            {
                PanelKit.Image("default", UiArt.Card, size: CardSize, raycast: false),
                PanelKit.Image("used", UiArt.TabOn, size: CardSize, raycast: false, active: false),
            }),
            PanelKit.Image("head", null, size: (200f, 200f), at: (0f, 60f), raycast: false),
            PanelKit.Rect("btnObj", size: (230f, 90f), at: (0f, -125f), children: new[]
            {
                PanelKit.Button<AvatarItem>("buy", UiArt.GoldPill, static c => c.onBuy(), size: (220f, 84f), active: false, children: new[]
                {
                    PriceTag("coin", UiArt.Coin),
                    PriceTag("cash", UiArt.Cash),
                }),
                PanelKit.Button<AvatarItem>("use", UiArt.BluePill, static c => c.onUse(), "USE", Price, size: (220f, 84f), active: false),
                PanelKit.Image("used", UiArt.GreyPill, size: (220f, 84f), raycast: false, active: false, children:
                    PanelKit.Text("txt", "IN USE", Price, size: (200f, 70f))),
                PanelKit.Button<AvatarItem>("watch", UiArt.GreenPill, static c => c.onWatch(), "WATCH AD", Price with { FontSize = 30f },
                    size: (220f, 84f), active: false),
            }),
        });
        // The component joins the root after the buttons are made, which works because their
        // handlers receive the AvatarItem as an argument instead of capturing one.
        card.AddComponent(new AvatarItem());
        return card;
    }

    /// <summary>
    /// Both tags fill the same spot in the buy pill, so only one may be lit; ShowOffer picks it and
    /// replaces the "0" with the price.
    /// </summary>
    static SceneObject PriceTag(string name, string icon) =>
        PanelKit.Rect(name, size: (220f, 84f), active: false, children: new[]
        {
            PanelKit.Image("icon", icon, size: (56f, 56f), at: (-60f, 0f), raycast: false),
            PanelKit.Text("txt", "0", Price, size: (130f, 60f), at: (30f, 0f)),
        });
}
