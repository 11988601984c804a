/*
 * Builds one frame that serves both the rating request and the exit question. Nothing here decides
 * which of the two is seen: nearly all parts are built showing, and RatePanel.SetIsExit switches
 * whole groups on and off afterwards. The two star rows carry the same button names under
 * different parents, which lets the dialog address either row in the same way.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>
/// The rate and exit dialog's tree: the rate request (a question over five stars, "not now" later) and the exit
/// question (five stars while unrated, then the quit and cancel buttons) share one frame.
/// </summary>
static class RatePanelTemplate
{
    const float StarSize = 130f;
    /// <summary>
    /// Distance between star centres, so stars 130 wide stand 20 apart.
    /// </summary>
    const float StarGap = 150f;

    /// <summary>
    /// The quit button must stay the first child of adNode, because RatePanel.ShowLowerArea shows
    /// only child 0 until the player has rated. It lands at (210, -200) in the frame, level with
    /// the cancel button at (-210, -200). Buttons with sound off have handlers that play the tap
    /// themselves, so it isn't doubled by the button.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<RatePanel>("RatePanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1100f, 720f), children: new[]
            {
                PanelKit.Text("exitText", "Are you sure you want to quit?", TextStyles.Title with { FontSize = 54f },
                    size: (960f, 90f), at: (0f, 250f)),
                PanelKit.Rect("rateNode", size: (1000f, 420f), at: (0f, 70f), children: Stars(
                    PanelKit.Text("title", "Enjoying Breakshot?\nTap the stars to rate the game", TextStyles.Title with { FontSize = 54f },
                        size: (960f, 170f), at: (0f, 140f)), y: -60f)),
                PanelKit.Rect("adExitNode", size: (1000f, 260f), at: (0f, 70f), children: Stars(
                    PanelKit.Text("tip", "Enjoying Breakshot? Rate it before you go", TextStyles.Body, size: (960f, 60f), at: (0f, 100f)), y: -20f)),
                PanelKit.Rect("adNode", size: (1000f, 300f), at: (0f, -150f), children: new[]
                {
                    PanelKit.Button<RatePanel>("exitBtn", UiArt.RedPill, static p => p.Exit(), "QUIT",
                        TextStyles.Button with { FontSize = 46f }, size: (360f, 110f), at: (210f, -50f)),
                    PanelKit.Text("thanks", "Thanks for rating Breakshot!", TextStyles.Heading, size: (960f, 70f), at: (0f, 210f)),
                    PanelKit.Button<RatePanel>("rateUsBtn", UiArt.GoldPill, static p => p.RateUs(), "REVIEW",
                        TextStyles.Button with { FontSize = 44f }, size: (420f, 100f), at: (0f, 90f)),
                }),
                PanelKit.Button<RatePanel>("cancelObj", UiArt.GreenPill, static p => p.CloseClick(), "CANCEL",
                    TextStyles.Button with { FontSize = 46f }, size: (360f, 110f), at: (-210f, -200f), sound: false),
                PanelKit.Button<RatePanel>("notText", UiArt.GreyPill, static p => p.NoNowClick(), "NOT NOW",
                    TextStyles.Button with { FontSize = 44f }, size: (360f, 100f), at: (0f, -250f), sound: false),
                PanelKit.Button<RatePanel>("closeBtn", UiArt.CloseButton, static p => p.CloseClick(), size: (96f, 96f),
                    at: (520f, 330f), sound: false),
            }),
        });

    /// <summary>A caption over five star buttons in a row, named as the dialog finds them.</summary>
    static SceneObject[] Stars(SceneObject caption, float y)
    {
        // Slot 0 holds the caption, so star n sits at index n.
        var children = new SceneObject[RatePanel.StarCount + 1];
        children[0] = caption;
        for (int i = 0; i < RatePanel.StarCount; i++)
        {
            // Declared inside the loop so that each handler captures its own number; capturing i
            // would give all the stars its final value.
            int num = i + 1;
            // Index 2 is the middle of five, which gives x = -300, -150, 0, 150 and 300. Another
            // star count needs another middle, or the row is off centre.
            children[num] = PanelKit.Button<RatePanel>("Button" + num, UiArt.StarEmpty, p => p.StarTouch(num),
                size: (StarSize, StarSize), at: ((i - 2) * StarGap, y), sound: false);
        }
        return children;
    }
}
