/*
 * Lays out the main menu as one nested PanelKit expression: a stretched background, then a frame
 * holding the texts and the three buttons. Each button hands its click to a handler on
 * PlaceholderMainPanel, which also fills in the player line.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Scenes;

/// <summary>The placeholder main menu's object tree.</summary>
public static class PlaceholderMainPanelTemplate
{
    /// <summary>
    /// The names "frame" and "playerTxt" form the path PlaceholderMainPanel looks up in Awake; if
    /// either changes, its lookup must change too. That text stays empty until RefreshUI writes to
    /// it. The two play buttons are 420 wide at x -230 and 230, which leaves 460 - 420 = 40 units
    /// between them.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<PlaceholderMainPanel>("MainPanel", children: new[]
        {
            PanelKit.Image("bg", MenuArt.Background, stretch: true),
            PanelKit.Image("frame", MenuArt.Frame, size: (1040f, 660f), at: (0f, -10f), children: new[]
            {
                PanelKit.Text("titleTxt", "BREAKSHOT", TextStyles.Logo, size: (900f, 150f), at: (0f, 190f)),
                PanelKit.Text("tagTxt", "Eight-ball  ·  Nine-ball  ·  Levels  ·  Challenges",
                    TextStyles.Body with { FontSize = 36f, Color = Palette.TextFelt }, size: (900f, 60f), at: (0f, 95f)),
                PanelKit.Text("playerTxt", "", TextStyles.Body, size: (900f, 56f), at: (0f, 30f)),
                PanelKit.Button<PlaceholderMainPanel>("playBtn", MenuArt.GreenPill, static p => p.onPlayBtn(), "8-BALL",
                    TextStyles.Button with { FontSize = 48f }, size: (420f, MenuArt.PillHeight), at: (-230f, -90f), shine: 3f),
                PanelKit.Button<PlaceholderMainPanel>("nineBallBtn", MenuArt.GreenPill, static p => p.onNineBallBtn(), "9-BALL",
                    TextStyles.Button with { FontSize = 48f }, size: (420f, MenuArt.PillHeight), at: (230f, -90f), shine: 3f),
                PanelKit.Button<PlaceholderMainPanel>("exitBtn", MenuArt.GreyPill, static p => p.onExitBtn(), "EXIT",
                    TextStyles.Button with { FontSize = 38f }, size: (300f, 96f), at: (0f, -220f)),
            }),
        });
}
