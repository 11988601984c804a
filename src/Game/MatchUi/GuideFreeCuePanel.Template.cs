/*
 * Builds the object tree for GuideFreeCuePanel, whose Awake finds bg/TimeTxt and bg/cueImg by
 * these exact names. The button's click runs onClose, which opens the match panel and hides this
 * one.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>The lent cue: its picture, how long it is lent for, the time left, and the button on to the first match.</summary>
public static class GuideFreeCuePanelTemplate
{
    /// <summary>
    /// cueImg has no picture until OnEnable finds the trial cue's row and sets its sprite. The time
    /// shown here is replaced by RefreshUI on opening, but the "two hours" in infoTxt is fixed text
    /// and must be kept in step with TrialSeconds (7200).
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<GuideFreeCuePanel>("GuideFreeCuePanel", group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (1000f, 700f), children: new[]
            {
                PanelKit.Text("titleTxt", "A CUE FOR YOU!", TextStyles.Title, (900f, 90f), at: (0f, 270f)),
                PanelKit.Text("infoTxt", "Play your first matches with this pro cue, free for two hours.", TextStyles.Body, (860f, 100f), at: (0f, 170f)),
                PanelKit.Image("cueImg", null, (CueArt.Width, CueArt.Height), at: (0f, 50f), raycast: false),
                PanelKit.Text("label", "Time left", TextStyles.Caption, (400f, 40f), at: (0f, -30f)),
                PanelKit.Text("TimeTxt", "02h 00m 00s", TextStyles.Number with { FontSize = 60f }, (600f, 90f), at: (0f, -90f)),
                PanelKit.Button<GuideFreeCuePanel>("closeBtn", UiArt.GreenPill, static p => p.onClose(), "PLAY NOW", TextStyles.Button,
                    size: (400f, UiArt.PillHeight), at: (0f, -250f), shine: 3f),
            }),
        });
}
