/*
 * Builds the main menu as one tree of scene objects from PanelKit calls. Build lists the sections
 * in order, and the larger ones are functions that return their own subtree, with small helpers
 * for the pieces that repeat. The tree gives only the starting look; MainPanel's redraws then set
 * texts and switch parts on and off. The two sides are tied by names, paths and child order, so
 * renaming or moving a node here can also mean changing a lookup in MainPanel. Presses go the
 * other way, through handlers that receive the panel or the promotion item as an argument.
 */
using Breakshot.Art;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>
/// The main menu's tree: the top bar (profile, money, free coins, daily coins, tasks, settings), the mode cards,
/// the side entries, the promotion strip, the four box slots, the bottom bar of side panels and the mini-games
/// sub-panel. The names are the ones the menu looks its parts up by.
/// </summary>
static class MainPanelTemplate
{
    public const float BarHeight = 150f;
    /// <summary>
    /// A copy made by "with", so the shared TextStyles.Caption keeps its own values; both the icon
    /// buttons and the promotion pages use it.
    /// </summary>
    static readonly TextStyle IconCaption = TextStyles.Caption with { FontSize = 28f, Weight = FontStyle.Bold, Color = Palette.Text, Shadow = Palette.TextShadow };
    static readonly TextStyle Small = TextStyles.Caption with { FontSize = 24f, Weight = FontStyle.Bold };

    /// <summary>
    /// Later children lie over earlier ones, so the background comes first and the mini-games
    /// sub-panel last, where its dimmer can cover the rest. The handlers are static lambdas: they
    /// can capture nothing and get the panel as p, so the tree is described without a MainPanel at
    /// hand.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<MainPanel>("MainPanel", group: true, children: new[]
        {
            PanelKit.Image("bg", LobbyArt.MainBackground, raycast: false, stretch: true),
            ModeRow(),
            PanelKit.Rect("endlessobj", size: (300f, 200f), at: (770f, 160f), children:
                PanelKit.Button<MainPanel>("comboBtn", LobbyArt.ComboMode, static p => p.onComboModeBtn(), size: (300f, 200f))),
            PanelKit.Rect("minigameobj", size: (300f, 200f), at: (770f, -80f), children: new[]
            {
                PanelKit.Button<MainPanel>("minigameBtn", LobbyArt.MiniGames, static p => p.ShowMiniPanel(), size: (300f, 200f)),
                Badge((130f, 80f)),
            }),
            PromoStrip(),
            BoxSlots(),
            TopBar(),
            BottomBar(),
            MiniGamesPanel(),
        });

    /// <summary>
    /// Stretches across the parent's top edge: with the anchors at x 0 and 1, a width of -40 means
    /// 40 less than the parent, so a 1920-wide parent gives a bar of 1880. Two names matter to the
    /// daily coins in MainPanel: FindBoxParts looks for "collect" under this bar, and onCollectBtn
    /// looks for an "icon" beside the coin text as the place the coins fly to. Pictures over a
    /// button have raycast off, which leaves the press to the button.
    /// </summary>
    static SceneObject TopBar() =>
        PanelKit.Rect("topUIObj", size: (-40f, BarHeight), children: new[]
        {
            PanelKit.Image("plate", LobbyArt.TopBar, raycast: false, stretch: true),
            // The avatar and the name are siblings: the menu finds "head" beside the name.
            PanelKit.Button<MainPanel>("profileBtn", null, static p => p.onProfileBtn(), size: (470f, 130f), at: (-690f, 0f), color: Color.Clear, children: new[]
            {
                PanelKit.Image("head", null, size: (112f, 112f), at: (-175f, 0f), raycast: false),
                PanelKit.Text("playerNameTxt", "", TextStyles.Heading with { FontSize = 36f }, size: (300f, 50f), at: (50f, 24f), alignment: TextAnchor.MiddleLeft, richText: false),
                PanelKit.Image("level", UiArt.StarFull, size: (64f, 64f), at: (-75f, -30f), raycast: false, children:
                    PanelKit.Text("levelTxt", "1", TextStyles.Number with { FontSize = 30f }, size: (56f, 56f))),
                PanelKit.Image("expBar", UiArt.BarTrack, size: (250f, 32f), at: (95f, -30f), raycast: false, children:
                    PanelKit.Filled("expImg", UiArt.BarGreen, FillMethod.Horizontal, 0f, size: (236f, 24f))),
            }),
            MoneyChip("coin", UiArt.Coin, "coinTxt", static p => p.onCoinPanelBtn(), (-250f, 0f)),
            MoneyChip("cash", UiArt.Cash, "cashTxt", static p => p.onCashPanelBtn(), (130f, 0f)),
            PanelKit.Button<MainPanel>("freeCoinBtn", UiArt.GreenPill, static p => p.onFreeVideoBtn(p.FreeCoinButton), size: (250f, 96f), at: (445f, 0f), children: new[]
            {
                PanelKit.Rect("mask", size: (250f, 96f), group: true, children:
                    PanelKit.Image("grey", UiArt.GreyPill, size: (250f, 96f), color: Palette.Text.WithAlpha(0.85f), raycast: false)),
                // The caption sits above the mask, so a greyed button still says why.
                PanelKit.Text("text", FreeCoinVideo.Caption(5), Small with { Color = Palette.Text }, size: (230f, 70f)),
            }),
            PanelKit.Button<MainPanel>("collect", null, static p => p.onCollectBtn(), size: (120f, 120f), at: (620f, 8f), color: Color.Clear, children: new[]
            {
                PanelKit.Image("light", UiArt.Rays, size: (150f, 150f), color: Palette.GoldLight, raycast: false),
                PanelKit.Image("coin", UiArt.Coin, size: (84f, 84f), raycast: false),
                PanelKit.Text("dailyCoinTxt", "DAILY", Small with { Color = Palette.GoldLight }, size: (150f, 34f), at: (0f, -52f)),
            }),
            IconButton("rewardBtn", "tasks", "TASKS", static p => p.onRewardBtn(), (740f, 13f), 90f, Badge((36f, 36f))),
            PanelKit.Button<MainPanel>("settingBtn", UiArt.SettingsButton, static p => p.onSettingBtn(), size: (90f, 90f), at: (865f, 0f)),
        }).Anchored((0f, 1f), (1f, 1f), (0.5f, 1f));

    /// <summary>A counter with its icon at the left and a plus that opens its shop; the icon is where flying coins land.</summary>
    static SceneObject MoneyChip(string name, string icon, string textName, Action<MainPanel> onPlus, (float, float) at) =>
        PanelKit.Rect(name, size: (300f, 80f), at: at, children: new[]
        {
            PanelKit.Image("chip", UiArt.CounterChip, size: (300f, 64f), raycast: false),
            PanelKit.Image("icon", icon, size: (76f, 76f), at: (-140f, 0f), raycast: false),
            PanelKit.Text(textName, "0", TextStyles.Heading with { FontSize = 36f, Shadow = Color.Clear }, size: (190f, 56f), at: (-5f, 0f)),
            PanelKit.Button("plusBtn", UiArt.PlusButton, onPlus, size: (60f, 60f), at: (140f, 0f)),
        });

    /// <summary>
    /// Three cards 360 wide at steps of 420 leave gaps of 60 and span 1200. The right edge at x 600
    /// stays 20 short of the side entries, which begin at 620, so wider cards would run into them.
    /// </summary>
    static SceneObject ModeRow() =>
        PanelKit.Rect("GroundBtn", size: (1240f, 420f), at: (0f, 55f), children: new[]
        {
            PanelKit.Button<MainPanel>("eightBtn", LobbyArt.EightBallMode, static p => p.onEightModeBtn(), size: (360f, 396f), at: (-420f, 0f)),
            PanelKit.Button<MainPanel>("nineBtn", LobbyArt.NineBallMode, static p => p.onNightModeBtn(), size: (360f, 396f), at: (0f, 0f)),
            PanelKit.Button<MainPanel>("levelBtn", LobbyArt.LevelMode, static p => p.onLevelModeBtn(), size: (360f, 396f), at: (420f, 0f)),
        });

    /// <summary>
    /// The strip's pages sit under its first child, a window one page wide: the cue-gift offer and the first
    /// partner app; the page dots and the way to more games sit below it.
    /// </summary>
    static SceneObject PromoStrip() =>
        PanelKit.Rect("promoContent", size: (PromoItem.PageWidth, 430f), at: (-775f, 40f), children: new[]
        {
            PanelKit.Rect("slots", size: (PromoItem.PageWidth, 270f), at: (0f, 80f), mask: true, children: new[]
            {
                PromoPage(0, LobbyArt.Icon("gift"), GameStrings.cueGiftSlot, timer: true),
                PromoPage(1, PromoArt.PartnerOne, GameStrings.partnerOneTitle),
            }),
            PanelKit.Rect("points", size: (80f, 30f), at: (0f, -68f), children: new[]
            {
                // The list's first dot lights for the second page, so it sits on the right.
                PageDot("p0", (18f, 0f), lit: false),
                PageDot("p1", (-18f, 0f), lit: true),
            }),
            IconButton("moreGameBtn", "more", GameStrings.moreGamesTitle, static p => p.onMoreGameBtn(), (0f, -150f), 100f),
        });

    /// <summary>
    /// Makes one page with its PromoItem on the page's root. RefreshPromo takes the children of the
    /// strip's first child as the pages and asks each for that component, so wrapping a page in
    /// another node would make the refresh pass it by.
    /// </summary>
    static SceneObject PromoPage(int type, string picture, string caption, bool timer = false)
    {
        // The caption moves up from -82 to -68 when a countdown has to fit under it: 40 units
        // high, it then spans -88 to -48, just below the icon, whose lower edge is at 30 - 75 =
        // -45.
        var card = PanelKit.Button<PromoItem>("btn", UiArt.Card, static p => p.OnBtn(), size: (290f, 260f), children: new[]
        {
            PanelKit.Image("icon", picture, size: (150f, 150f), at: (0f, 30f), raycast: false),
            PanelKit.Text("label", caption, IconCaption, size: (280f, 40f), at: (0f, timer ? -68f : -82f)),
        });
        // The countdown is a sibling of the card, not its child, and comes after it so that it
        // lies on top. A page without a timer has no timeTxt at all, so code that looks for it
        // must allow for null.
        var children = timer
            ? new[] { card, PanelKit.Text("timeTxt", "", Small with { FontSize = 28f, Color = Palette.GoldLight }, size: (280f, 36f), at: (0f, -104f), richText: false) }
            : new[] { card };
        return PanelKit.Item("promo" + type, new PromoItem { type = type }, size: (PromoItem.PageWidth, 270f), children: children);
    }

    /// <summary>
    /// The unlit dot stays drawn and the lit one lies over it as the child "on", so lighting a page
    /// means switching that child. At the start the left dot, p1, is the lit one.
    /// </summary>
    static SceneObject PageDot(string name, (float, float) at, bool lit) =>
        PanelKit.Image(name, PromoArt.DotOff, size: (24f, 24f), at: at, raycast: false, children:
            PanelKit.Image("on", PromoArt.DotOn, size: (24f, 24f), raycast: false, active: lit));

    /// <summary>
    /// The numbers are written out by hand and must follow the child order: FindBoxParts pairs
    /// child i with saved box i, and the handler passes the same i to onRandBox. Swapping two lines
    /// without their numbers would draw one box and act on another. Steps of 250 leave gaps of 30
    /// between the 220-wide plates.
    /// </summary>
    static SceneObject BoxSlots() =>
        PanelKit.Rect("dropBoxObj", size: (1000f, 130f), at: (0f, -232f), children: new[]
        {
            BoxSlot("slot0", static p => p.onRandBox(0), -375f),
            BoxSlot("slot1", static p => p.onRandBox(1), -125f),
            BoxSlot("slot2", static p => p.onRandBox(2), 125f),
            BoxSlot("slot3", static p => p.onRandBox(3), 375f),
        });

    /// <summary>One slot with every state's parts on its plate; the menu's redraw shows the state the slot is in.</summary>
    static SceneObject BoxSlot(string name, Action<MainPanel> onClick, float x) =>
        PanelKit.Button(name, UiArt.Inset, onClick, size: (220f, 130f), at: (x, 0f), children: new[]
        {
            PanelKit.Rect("empty", size: (220f, 130f), children: new[]
            {
                PanelKit.Rect("slot", size: (220f, 130f), children:
                    PanelKit.Text("txt", "EMPTY SLOT", Small with { FontSize = 26f, Color = Palette.TextSoft.WithAlpha(0.7f) }, size: (200f, 40f))),
                PanelKit.Image("shadow", UiArt.Glow, size: (160f, 40f), at: (0f, -40f), color: Palette.Shadow, raycast: false, active: false),
                PanelKit.Image("btn", UiArt.GreenPill, size: (150f, 40f), at: (0f, -44f), raycast: false, active: false, children:
                    PanelKit.Text("txt", "WIN IT", Small, stretch: true)),
            }),
            PanelKit.Image("boxSpine", null, size: (110f, 96f), at: (0f, 14f), raycast: false, active: false),
            PanelKit.Rect("lock", size: (200f, 36f), at: (0f, -44f), active: false, children: new[]
            {
                PanelKit.Image("icon", UiArt.Lock, size: (30f, 30f), at: (-72f, 0f), raycast: false),
                PanelKit.Text("txt", "", Small, size: (150f, 34f), at: (12f, 0f)),
            }),
            PanelKit.Rect("unlock", size: (200f, 36f), at: (0f, -44f), active: false, children:
                PanelKit.Text("txt", "", Small with { Color = Palette.GreenLight }, size: (200f, 34f))),
            PanelKit.Rect("open", size: (200f, 40f), at: (0f, -44f), active: false, children:
                PanelKit.Text("txt", "OPEN", Small with { FontSize = 30f, Color = Palette.GoldLight }, size: (200f, 40f))),
        });

    /// <summary>
    /// Hangs on the parent's bottom edge, raised by 50, and is 400 narrower than the parent. The
    /// six buttons step by 250 from -625 to 625, which equals the caption width IconButton gives a
    /// 110 button, so neighbouring captions meet without overlapping. The profile button shares its
    /// name with the one in the top bar, so a lookup has to start from the right bar.
    /// </summary>
    static SceneObject BottomBar() =>
        PanelKit.Rect("bottomUIObj", size: (-400f, BarHeight), at: (0f, 50f), children: new[]
        {
            PanelKit.Image("plate", LobbyArt.BottomBar, raycast: false, stretch: true),
            IconButton("shopBtn", "shop", "SHOP", static p => p.onShopBtn(), (-625f, 14f)),
            IconButton("cueBtn", "cue", "CUES", static p => p.onCuePanelBtn(), (-375f, 14f), badge: Badge((42f, 42f))),
            IconButton("rankBtn", "rank", "RANKS", static p => p.onRankBtn(), (-125f, 14f), badge: Badge((42f, 42f))),
            IconButton("spinBtn", "spin", "LUCKY WHEEL", static p => p.onSpinPanelBtn(), (125f, 14f)),
            IconButton("dayRewardBtn", "signin", "SIGN-IN", static p => p.ShowDayRewardPanel(), (375f, 14f)),
            IconButton("profileBtn", "profile", "PROFILE", static p => p.onProfileBtn(), (625f, 14f)),
        }).Anchored((0f, 0f), (1f, 0f), (0.5f, 0f));

    /// <summary>The sub-panel's entries sit directly under it, where the menu looks for "shot" and its badge.</summary>
    static SceneObject MiniGamesPanel() =>
        PanelKit.Rect("Minigamepanel", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("frame", UiArt.Panel, size: (960f, 540f)),
            PanelKit.Text("titleTxt", "MINI GAMES", TextStyles.Title with { FontSize = 54f }, size: (800f, 80f), at: (0f, 200f)),
            PanelKit.Button<MainPanel>("shot", LobbyArt.Challenge, static p => p.onMiniGame_ChangellenLevel_ModeBtn(), size: (340f, 220f), at: (-200f, -20f),
                children: Badge((150f, 90f))),
            PanelKit.Button<MainPanel>("hilo", LobbyArt.HiLo, static p => p.ShowHILOPanel(), size: (340f, 220f), at: (200f, -20f)),
            PanelKit.Button<MainPanel>("closeBtn", UiArt.CloseButton, static p => p.MiniPanelClose(), size: (90f, 90f), at: (450f, 240f)),
        }).Stretched();

    /// <summary>A round icon button with its caption underneath (and a badge at its corner when given).</summary>
    static SceneObject IconButton(string name, string icon, string caption, Action<MainPanel> onClick, (float, float) at, float size = 110f,
        SceneObject? badge = null)
    {
        // The caption is 140 wider than the button, which leaves room for longer words, and is
        // centred 14 below its lower edge. At the default size of 110 that makes it 250 wide at y
        // -69; for the tasks button's 90 it is 230 wide at -59.
        var label = PanelKit.Text("label", caption, IconCaption, size: (size + 140f, 40f), at: (0f, -size * 0.5f - 14f));
        // Without a badge the label is passed alone, so no null entry gets into the child list.
        // With one, the badge comes after the label and lies over it; at (42, 42) on a 110 button
        // it reaches 62, 7 past the button's edge at 55.
        return badge is null
            ? PanelKit.Button(name, LobbyArt.Icon(icon), onClick, size: (size, size), at: at, children: label)
            : PanelKit.Button(name, LobbyArt.Icon(icon), onClick, size: (size, size), at: at, children: new[] { label, badge });
    }

    /// <summary>A red dot at a button's top-right corner, in a group the redraw fades (or switches off).</summary>
    static SceneObject Badge((float, float) at) =>
        PanelKit.Rect("tip", size: (40f, 40f), at: at, group: true, children:
            PanelKit.Image("dot", UiArt.Badge, size: (40f, 40f), raycast: false));
}
