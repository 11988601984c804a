/*
 * Builds the object tree of the level end, with the win half and the loss half both present in one
 * frame. LevelOverPanel.ReshUI switches one half on and the other off, and does the same with the
 * rays and the gloom behind them. The panel finds its parts by path, such as
 * "bg/Winobj/StarObj/on1", so names and nesting here are part of its contract. Win and Fail build
 * the halves, Star and Line the pieces repeated within the win half, and the clips come from
 * LevelOverClips.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// The level end over the table: the level's number on the ribbon, then either the win half (stars, combo,
/// score, the coins won, replay and next) or the loss half (the revive by video, replay).
/// </summary>
public static class LevelOverPanelTemplate
{
    /// <summary>
    /// The title and the close button are placed from half the frame's size, so they follow its
    /// edges: the ribbon's centre sits at 380 - 10 = 370 and the close button's at (460, 350).
    /// </summary>
    public const float FrameWidth = 980f;
    public const float FrameHeight = 760f;

    public static SceneObject Build() =>
        PanelKit.Panel<LevelOverPanel>("LevelOverPanel", group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (FrameWidth, FrameHeight), children: new[]
            {
                // The figure sits behind the stars and banners: rays for a win, a red glow for a loss.
                PanelKit.Animated("SkeletonObj", (600f, 600f), (0f, 150f), LevelOverClips.Figure(), children: new[]
                {
                    PanelKit.Image("rays", UiArt.Rays, (580f, 580f), color: Palette.GoldLight, raycast: false),
                    PanelKit.Image("gloom", UiArt.Glow, (820f, 480f), color: Palette.Red, raycast: false),
                }),
                PanelKit.Image("title", UiArt.Ribbon, (620f, 120f), at: (0f, FrameHeight * 0.5f - 10f), raycast: false, children: new[]
                {
                    PanelKit.Text("leveltxt", "", TextStyles.Title with { FontSize = 58f }, (560f, 90f), at: (0f, 8f)),
                }),
                PanelKit.Button<LevelOverPanel>("CloseBtn", UiArt.CloseButton, static p => p.CloseBtn(), size: (96f, 96f),
                    at: (FrameWidth * 0.5f - 30f, FrameHeight * 0.5f - 30f), sound: true),
                Win(),
                Fail(),
            }),
        });

    /// <summary>
    /// The sockets off1 to off3 and the stars on1 to on3 repeat the same sizes and positions, so a
    /// socket and its star must be moved together. The stars are numbered from 1 but their clips
    /// from 0: on1 starts to fall at 0.3 seconds, on2 at 0.65 and on3 at 1.0. The three rows are 75
    /// apart and 62 high, which leaves 13 between them.
    /// </summary>
    static SceneObject Win() =>
        PanelKit.Rect("Winobj", (FrameWidth, FrameHeight), children: new[]
        {
            PanelKit.Text("banner", "LEVEL CLEARED!", TextStyles.Heading with { Color = Palette.GoldLight }, (800f, 70f), at: (0f, 255f)),
            PanelKit.Rect("StarObj", (600f, 180f), at: (0f, 130f), children: new[]
            {
                PanelKit.Image("off1", UiArt.StarEmpty, (130f, 130f), at: (-170f, -20f), raycast: false),
                PanelKit.Image("off2", UiArt.StarEmpty, (160f, 160f), at: (0f, 10f), raycast: false),
                PanelKit.Image("off3", UiArt.StarEmpty, (130f, 130f), at: (170f, -20f), raycast: false),
                Star(1, (130f, 130f), (-170f, -20f)),
                Star(2, (160f, 160f), (0f, 10f)),
                Star(3, (130f, 130f), (170f, -20f)),
            }),
            Line("combo", "COMBO", "combotxt", -5f, null),
            Line("score", "SCORE", "scoretxt", -80f, null),
            Line("reward", "REWARD", "rewardxt", -155f, UiArt.Coin),
            PanelKit.Button<LevelOverPanel>("ResetRoundBtn", UiArt.BluePill, static p => p.ResetRoundBtn(), "REPLAY",
                size: (340f, UiArt.PillHeight), at: (-200f, -280f)),
            PanelKit.Button<LevelOverPanel>("NextLevelBtn", UiArt.GreenPill, static p => p.NextLevelBtn(), "NEXT",
                size: (340f, UiArt.PillHeight), at: (200f, -280f), shine: 3f),
        });

    /// <summary>A lit star that drops onto its socket in its turn.</summary>
    static SceneObject Star(int number, (float X, float Y) size, (float X, float Y) at) =>
        PanelKit.Animated("on" + number, size, at, LevelOverClips.Star(number - 1),
            PanelKit.Image("star", UiArt.StarFull, size, raycast: false));

    /// <summary>
    /// The revive button has no caption of its own but two child texts, because the panel rewrites
    /// FailChance alone: "+3" is the starting text, and LevelOverPanel.Lost puts "+1" there in
    /// COMBO_POINT mode. The button's own image is also looked up by the panel, which swaps its
    /// sprite once the revive is spent. ResetRoundBtn has the same name as the one in the win half;
    /// the parent in the path keeps them apart.
    /// </summary>
    static SceneObject Fail() =>
        PanelKit.Rect("Failobj", (FrameWidth, FrameHeight), children: new[]
        {
            PanelKit.Text("banner", "LEVEL FAILED", TextStyles.Title with { Color = Palette.RedLight }, (800f, 100f), at: (0f, 200f)),
            PanelKit.Text("tip", "Out of cues! Watch a video for three more cues and carry on.", TextStyles.Body, (780f, 120f), at: (0f, 50f)),
            PanelKit.Button<LevelOverPanel>("AddChangeBtn", UiArt.GreenPill, static p => p.AddChangeBtn(), size: (400f, UiArt.PillHeight), at: (0f, -110f), children: new[]
            {
                PanelKit.Text("label", "REVIVE", TextStyles.Button, (220f, 80f), at: (-50f, 0f)),
                PanelKit.Text("FailChance", "+3", TextStyles.Number with { Color = Palette.Text }, (110f, 80f), at: (130f, 0f)),
            }),
            PanelKit.Button<LevelOverPanel>("ResetRoundBtn", UiArt.BluePill, static p => p.ResetRoundBtn(), "REPLAY",
                size: (340f, UiArt.PillHeight), at: (0f, -250f)),
        });

    /// <summary>
    /// The value argument is the name of the text node, not what it shows; the text starts empty
    /// until LevelOverPanel.Won fills it. Both layouts end at the same right edge, so the numbers
    /// line up from row to row: 130 + 260 / 2 = 260 without an icon and 170 + 180 / 2 = 260 with
    /// one, where the text is narrower to make room for the icon.
    /// </summary>
    static SceneObject Line(string name, string label, string value, float y, string? icon) =>
        PanelKit.Image(name, UiArt.CounterChip, (560f, 62f), at: (0f, y), raycast: false, children: icon is null
            ? new[]
            {
                PanelKit.Text("label", label, TextStyles.Caption, (240f, 56f), at: (-140f, 0f), TextAnchor.MiddleLeft),
                PanelKit.Text(value, "", TextStyles.Number with { FontSize = 40f }, (260f, 56f), at: (130f, 0f), TextAnchor.MiddleRight),
            }
            : new[]
            {
                PanelKit.Text("label", label, TextStyles.Caption, (240f, 56f), at: (-140f, 0f), TextAnchor.MiddleLeft),
                PanelKit.Image("icon", icon, (56f, 56f), at: (60f, 0f), raycast: false),
                PanelKit.Text(value, "", TextStyles.Number with { FontSize = 40f }, (180f, 56f), at: (170f, 0f), TextAnchor.MiddleRight),
            });
}
