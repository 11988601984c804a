using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// The lesson over the table: a dim cover with the opening and closing tips, the step words at the top, the
/// pointing hand, and the skip button in the corner. Nothing but the cover and the buttons takes the pointer, so
/// the table and the shot controls below stay in reach during the steps.
/// </summary>
public static class GuidePanelTemplate
{
    static readonly TextStyle StepWords = TextStyles.Heading with { FontSize = 36f };

    public static SceneObject Build() =>
        PanelKit.Panel<GuidePanel>("GuidePanel", children: new[]
        {
            PanelKit.Image("mask", UiArt.Dim, stretch: true),
            PanelKit.Rect("tips", size: (1000f, 560f), children:
                PanelKit.Image("bg", UiArt.Panel, size: (1000f, 560f), children: new[]
                {
                    PanelKit.Rect("tip1", size: (1000f, 560f), children: new[]
                    {
                        PanelKit.Text("titleTxt", "WELCOME, PLAYER!", TextStyles.Title, size: (900f, 90f), at: (0f, 180f)),
                        PanelKit.Text("infoTxt", "Three quick steps teach you to aim and shoot. Then pot the second ball to finish.",
                            TextStyles.Body, size: (820f, 150f), at: (0f, 30f)),
                        PanelKit.Button<GuidePanel>("startBtn", UiArt.GreenPill, static p => p.onStartBtn(), "START", TextStyles.Button,
                            size: (360f, UiArt.PillHeight), at: (0f, -170f), shine: 3f),
                    }),
                    PanelKit.Rect("tip2", size: (1000f, 560f), active: false, children: new[]
                    {
                        PanelKit.Text("titleTxt", "WELL DONE!", TextStyles.Title, size: (900f, 90f), at: (0f, 180f)),
                        PanelKit.Text("infoTxt", "You are ready for your first match against a real opponent.",
                            TextStyles.Body, size: (820f, 150f), at: (0f, 30f)),
                        PanelKit.Button<GuidePanel>("playBtn", UiArt.GreenPill, static p => p.onSkipBtn(), "PLAY", TextStyles.Button,
                            size: (360f, UiArt.PillHeight), at: (0f, -170f), shine: 3f),
                    }),
                })),
            // Under the players' bar, over the far rail, clear of the shot controls at the sides.
            PanelKit.Image("dialog", UiArt.Panel, size: (1200f, 100f), at: (0f, 330f), raycast: false, active: false, children: new[]
            {
                PanelKit.Text("dialog1", "Drag on the table to turn the cue onto the line.", StepWords, size: (1140f, 80f)),
                PanelKit.Text("dialog2", "Fine-tune your aim: slide the wheel down.", StepWords, size: (1140f, 80f), active: false),
                PanelKit.Text("dialog3", "Pull the power bar down, then let go to shoot.", StepWords, size: (1140f, 80f), active: false),
            }),
            PanelKit.Image("hand", GuideArt.Hand, size: (GuideArt.HandSize, GuideArt.HandSize), raycast: false, active: false).Rotated(180f),
            PanelKit.Image("arrow", UiArt.Glow, size: (1f, 1f), raycast: false, active: false),
            PanelKit.Button<GuidePanel>("skipBtn", UiArt.GreyPill, static p => p.onSkipBtn(), "SKIP", TextStyles.Button with { FontSize = 32f },
                size: (200f, 80f), at: (820f, -490f)),
        });
}
