/*
 * Builds the object tree that StagePanel runs on. Build nests the whole tree in one expression and
 * takes the bar from TopBar, which uses Counter for the coin and cash chips. StagePanel.Awake then
 * finds its parts by path, such as bg/topUI/coin/coinTxt, so a node renamed or moved here must be
 * changed there too. Texts made empty here get their words from the panel at run time.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The room list's tree: the backdrop, the top bar, the title and the sideways list the cards are made in, and the level map's page.</summary>
public static class StagePanelTemplate
{
    /// <summary>
    /// The bar is 150 high in a layout 1080 high, so its centre sits at 540 - 75 = 465 and its top
    /// edge meets the layout's top. StagePanel reads this resting place back from the built object
    /// before it drops the bar in.
    /// </summary>
    public const float BarY = 465f;

    /// <summary>
    /// Both middleUI and LevelMode are built, and StagePanel.OnEnable shows one of them by game
    /// mode. Each holds a titleTxt, told apart only by the parent in the path. The scroll starts
    /// without cards; SetUpCards adds them under its Viewport/Content.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<StagePanel>("StagePanel", canBackKey: true, children: new[]
        {
            PanelKit.Image("bg", RoomArt.Backdrop, stretch: true, children: new[]
            {
                PanelKit.Rect("middleUI", (1920f, 1080f), children: new[]
                {
                    PanelKit.Text("titleTxt", "", TextStyles.Title, (1200f, 90f), at: (0f, 330f)),
                    PanelKit.ScrollView("scroll", (1880f, 760f), at: (0f, -80f), vertical: false, horizontal: true),
                }),
                PanelKit.Rect("LevelMode", (1920f, 1080f), children: new[]
                {
                    PanelKit.Text("titleTxt", "LEVEL MODE", TextStyles.Title, (1200f, 90f), at: (0f, 330f)),
                }),
                PanelKit.Image("RewardTip", UiArt.Panel, (600f, 160f), at: (0f, -300f), active: false),
                TopBar(),
            }),
        });

    /// <summary>
    /// Positions count from the bar's middle, so neighbours must be checked by half widths: cash
    /// ends at -120 + 150 = 30 and freeCoinBtn starts at 250 - 165 = 85. The nesting of
    /// extendTimeTxt matters, because StagePanel climbs two parents from it to reach extendGroup,
    /// which it hides when no extended time is left.
    /// </summary>
    static SceneObject TopBar() =>
        PanelKit.Rect("topUI", (1920f, 150f), at: (0f, BarY), children: new[]
        {
            PanelKit.Image("bar", RoomArt.TopBar, (1880f, 130f), raycast: false),
            PanelKit.Button<StagePanel>("backBtn", UiArt.BackButton, static p => p.onBackBtn(), size: (96f, 96f), at: (-870f, 0f)),
            PanelKit.Button<StagePanel>("profileBtn", RoomArt.AvatarRing, static p => p.onProfileBtn(), size: (110f, 110f), at: (-745f, 0f), children: new[]
            {
                PanelKit.Image("icon", null, (94f, 94f), raycast: false),
            }),
            Counter("coin", UiArt.Coin, "coinTxt", -470f, static p => p.onCoinPanelBtn()),
            Counter("cash", UiArt.Cash, "cashTxt", -120f, static p => p.onCashPanelBtn()),
            PanelKit.Button<StagePanel>("freeCoinBtn", UiArt.GoldPill, static p => p.onFreeVideoBtn(), size: (330f, UiArt.PillHeight), at: (250f, 0f), children: new[]
            {
                PanelKit.Rect("mask", (330f, UiArt.PillHeight), group: true, children: new[]
                {
                    PanelKit.Image("grey", UiArt.GreyPill, stretch: true, raycast: false),
                }),
                PanelKit.Image("icon", UiArt.Coin, (64f, 64f), at: (-120f, 0f), raycast: false),
                PanelKit.Text("text", "", TextStyles.Caption with { Weight = FontStyle.Bold, Color = Palette.Text }, (230f, 90f), at: (35f, 0f)),
            }),
            PanelKit.Rect("extendGroup", (260f, 80f), at: (575f, 0f), children: new[]
            {
                PanelKit.Button<StagePanel>("frame", UiArt.CounterChip, static p => p.onExtendBtn(), size: (240f, 60f), children: new[]
                {
                    PanelKit.Text("label", "AIM", TextStyles.Caption, (80f, 56f), at: (-70f, 0f)),
                    PanelKit.Text("extendTimeTxt", "", TextStyles.Number with { FontSize = 36f }, (140f, 56f), at: (40f, 0f)),
                }),
            }),
            PanelKit.Button<StagePanel>("ruleBtn", UiArt.InfoButton, static p => p.onRuleBtn(), size: (80f, 80f), at: (775f, 0f)),
        });

    // A balance: its icon at the chip's left end, the number, and the plus that opens its shop.
    static SceneObject Counter(string name, string icon, string text, float x, Action<StagePanel> onPlus) =>
        PanelKit.Image(name, UiArt.CounterChip, (300f, 60f), at: (x, 0f), children: new[]
        {
            PanelKit.Image("icon", icon, (72f, 72f), at: (-140f, 0f), raycast: false),
            PanelKit.Text(text, "", TextStyles.Number with { FontSize = 38f }, (180f, 56f), at: (0f, 0f)),
            PanelKit.Button<StagePanel>("plusBtn", UiArt.PlusButton, onPlus, size: (56f, 56f), at: (135f, 0f)),
        });
}
