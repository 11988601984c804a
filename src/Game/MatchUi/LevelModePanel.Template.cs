/*
 * Builds the object tree of the level map and returns it for a LevelModePanel to drive; it keeps
 * no state and knows nothing of the player's progress. LevelModePanel.Awake finds the parts by
 * path, such as "stars/bar/StarPro_Img" or "RewardTip/frame/ClaimBtnObj", so a node renamed or
 * moved here must be changed there too. Texts that depend on the stage start empty and the scroll
 * is given no level buttons; LevelModePanel.ReshUI supplies both. The buttons reach the panel
 * through static lambdas that take it as their argument.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// The level map's page, "LevelMode" under the room panel's backdrop: the stage plate, the strip of level
/// buttons between two arrows, the stars of the stage with its box, and the box's popup.
/// </summary>
public static class LevelModePanelTemplate
{
    /// <summary>
    /// Shared by the scroll and both arrows, so the three stay on one line when the strip is moved.
    /// </summary>
    public const float StripY = 10f;
    /// <summary>
    /// Follows the level button's own height; the extra 40 leaves 20 above and 20 below a centred
    /// button.
    /// </summary>
    public const float StripHeight = ChallengeItemTemplate.Height + 40f;
    /// <summary>
    /// Half of this is 820, and the arrows, 112 wide and 880 from the centre, begin at 824; a wider
    /// strip would run into them.
    /// </summary>
    public const float StripWidth = 1640f;

    public static SceneObject Build() =>
        PanelKit.Item<LevelModePanel>("LevelMode", (1920f, 1080f),
            PanelKit.Image("stage", UiArt.Ribbon, (520f, 110f), at: (0f, 320f), raycast: false, children: new[]
            {
                PanelKit.Text("Stage_text", "", TextStyles.Title with { FontSize = 56f }, (480f, 90f), at: (0f, 6f)),
            }),
            PanelKit.ScrollView("scroll", (StripWidth, StripHeight), at: (0f, StripY), vertical: false, horizontal: true),
            PanelKit.Button<LevelModePanel>("Leftobj", LevelMapArt.ArrowLeft, static p => p.LeftBtn(), size: (112f, 112f), at: (-880f, StripY)),
            PanelKit.Button<LevelModePanel>("Rightobj", LevelMapArt.ArrowRight, static p => p.RightBtn(), size: (112f, 112f), at: (880f, StripY)),
            PanelKit.Image("stars", UiArt.CounterChip, (640f, 90f), at: (-140f, -350f), raycast: false, children: new[]
            {
                PanelKit.Image("icon", UiArt.StarFull, (96f, 96f), at: (-300f, 4f), raycast: false),
                PanelKit.Image("bar", UiArt.BarTrack, (360f, 32f), at: (-40f, 0f), raycast: false, children: new[]
                {
                    PanelKit.Filled("StarPro_Img", UiArt.BarGold, FillMethod.Horizontal, 0f, (360f, 32f)),
                }),
                PanelKit.Text("startxt", "", TextStyles.Number with { FontSize = 40f }, (160f, 70f), at: (220f, 0f)),
            }),
            PanelKit.Rect("box", (260f, 230f), at: (330f, -330f), children: new[]
            {
                PanelKit.Image("EffectBoxLight", UiArt.Glow, (300f, 300f), raycast: false),
                PanelKit.Button<LevelModePanel>("Box_Img", LevelMapArt.BoxClosed, static p => p.BoxOpen(), size: (200f, 175f)),
            }),
            RewardTip()).Stretched();

    /// <summary>
    /// Starts inactive and is shown by BoxOpen. The amounts are built from BoxCash and BoxCoins,
    /// the same constants ClaimBtn pays, so the popup reads "x3" and "x5000" and cannot drift from
    /// the payout. The tip's "ten levels" and "three stars" are plain text and do not follow
    /// LevelModeKeys.
    /// </summary>
    static SceneObject RewardTip() =>
        PanelKit.Image("RewardTip", UiArt.Dim, stretch: true, active: false, children: new[]
        {
            PanelKit.Image("frame", UiArt.Panel, (860f, 560f), children: new[]
            {
                PanelKit.Text("title", "STAGE BOX", TextStyles.Title, (700f, 90f), at: (0f, 200f)),
                PanelKit.Text("tip", "Win all ten levels of the stage with three stars to open it.", TextStyles.Body, (740f, 100f), at: (0f, 100f)),
                PanelKit.Image("cash", UiArt.Cash, (90f, 90f), at: (-220f, -10f), raycast: false),
                PanelKit.Text("cashtxt", "x" + LevelModePanel.BoxCash, TextStyles.Number, (180f, 80f), at: (-100f, -10f), TextAnchor.MiddleLeft),
                PanelKit.Image("coin", UiArt.Coin, (90f, 90f), at: (80f, -10f), raycast: false),
                PanelKit.Text("cointxt", "x" + LevelModePanel.BoxCoins, TextStyles.Number, (220f, 80f), at: (200f, -10f), TextAnchor.MiddleLeft),
                PanelKit.Button<LevelModePanel>("ClaimBtnObj", UiArt.GreenPill, static p => p.ClaimBtn(), "CLAIM",
                    size: (320f, UiArt.PillHeight), at: (0f, -180f), shine: 3f),
                PanelKit.Button<LevelModePanel>("closeBtn", UiArt.CloseButton, static p => p.Boxclose(), size: (96f, 96f), at: (400f, 250f)),
            }),
        });
}
