/*
 * Builds the panel's object tree with placeholder texts and wires its two buttons to
 * UpgradeCuePanel: the close button calls onBackBtn, the price button onUpgrade. The panel
 * component then finds the nodes by path when it wakes and fills them from the cue row it is
 * given. Besides the tree, the class supplies single spark objects, which the panel instantiates
 * for its marker pool. The origin of the stat bars is held here as constants because the panel
 * computes marker positions from the same numbers.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// The upgrade panel's tree: the cue and its badge, the level and the next, the bars with the next level blinking
/// over this one, and at the foot the pieces and the upgrade button with its price, or the top-level plate.
/// </summary>
public static class UpgradeCuePanelTemplate
{
    /// <summary>
    /// Bars, value texts and UpgradeCuePanel.MarkerAt all start from this origin, so a move made
    /// here carries the markers along with the bars. A literal position in any one of them would
    /// part the sparks from their segments.
    /// </summary>
    public const float BarsX = -80f;
    public const float BarsY = -90f;

    /// <summary>
    /// Node names and nesting are a contract with UpgradeCuePanel.Awake, which looks up paths such
    /// as "bg/pieceObj/pieceTxt"; rename or move a node only together with its path. "priceObj" and
    /// "maxBtnObj" share one size and place on purpose, since RefreshUI shows one and hides the
    /// other.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<UpgradeCuePanel>("UpgradeCuePanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (1300f, 840f), children: new[]
            {
                PanelKit.Text("titleTxt", "UPGRADE CUE", TextStyles.Title, (800f, 90f), (0f, 350f)),
                PanelKit.Button<UpgradeCuePanel>("cloeseBtn", UiArt.CloseButton, static p => p.onBackBtn(), at: (590f, 360f)),
                PanelKit.Text("nameText", "", TextStyles.Heading, (800f, 60f), (0f, 265f)),
                CueGlowTemplate.Build(Palette.GoldLight, "efUpgrade_Cue", (40f, 170f), active: false),
                PanelKit.Rect("cueItem", (900f, 120f), (0f, 170f), children: new[]
                {
                    PanelKit.Rect("nameBg", (100f, 100f), (-400f, 0f), children:
                        PanelKit.Image("rank", SpriteNames.GradeTitle("C"), raycast: false)),
                    PanelKit.Image("cueImg", null, (640f, 40f), (40f, 0f), raycast: false),
                }),
                PanelKit.Rect("levelObj", (400f, 60f), (0f, 70f), children: new[]
                {
                    PanelKit.Text("levelTxt", "LV1", TextStyles.Number, (140f, 60f), (-80f, 0f)),
                    PanelKit.Text("arrow", "\u25B6", TextStyles.Heading with { FontSize = 34f, Color = Palette.GoldLight }, (60f, 60f)),
                    PanelKit.Text("levelTxt_next", "LV2", TextStyles.Number with { Color = Palette.Good }, (140f, 60f), (80f, 0f)),
                }),
                CueBars.Bars((BarsX, BarsY), withNext: true),
                CueBars.Values((BarsX, BarsY)),
                PanelKit.Rect("effectObj_parent", (1300f, 840f)),
                PanelKit.Rect("pieceObj", (400f, 96f), (-300f, -300f), children: new[]
                {
                    PanelKit.Text("label", "PIECES", TextStyles.Caption, (160f, 50f), (-100f, 0f)),
                    PanelKit.Text("pieceTxt", "0/0", TextStyles.Number, (220f, 60f), (70f, 0f)),
                }),
                PanelKit.Button<UpgradeCuePanel>("priceObj", UiArt.GreenPill, static p => p.onUpgrade(), size: (520f, 96f), at: (240f, -300f), children: new[]
                {
                    PanelKit.Image("icon", SpriteNames.LevelIconCoins, at: (-205f, 0f), raycast: false),
                    PanelKit.Text("upgradeTxt", "0", TextStyles.Button with { FontSize = 36f }, (190f, 60f), (-75f, 0f)),
                    PanelKit.Text("label", "UPGRADE", TextStyles.Button with { FontSize = 32f }, (190f, 60f), (130f, 0f)),
                }),
                PanelKit.Image("maxBtnObj", UiArt.GreyPill, (520f, 96f), (240f, -300f), raycast: false, children:
                    PanelKit.Text("Text", "MAX LEVEL", TextStyles.Button, stretch: true)),
            }),
            Marker("efUpgrade_CueValue", active: false),
        });

    /// <summary>One stat marker: a gold spark over one bar segment.</summary>
    public static SceneObject Marker() => Marker("marker", active: true);

    /// <summary>
    /// Both kinds of spark share this one look. The copy in the tree starts hidden, while the
    /// pool's copies are built active and switched off by MakeMarker.
    /// </summary>
    static SceneObject Marker(string name, bool active) =>
        PanelKit.Image(name, UiArt.Glow, (44f, 56f), color: Palette.GoldLight, raycast: false, active: active);
}
