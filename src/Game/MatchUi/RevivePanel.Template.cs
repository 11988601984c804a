/*
 * Builds the window for RevivePanel: a shade over the screen, the offer text, two buttons and a
 * close button. The panel looks up only "bg/videoBtnObj", so that name and its place under "bg"
 * must stay. The cash button gets no handler and no sound, so pressing it does nothing. Closing
 * isn't neutral, because it calls onBackBtn, which ends the run. The two 300-wide buttons stand at
 * -170 and 170, which leaves 40 units between them.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>The combo revive offer: what it gives, the video button, the cash button beside it, and the refusal.</summary>
public static class RevivePanelTemplate
{
    public static SceneObject Build() =>
        PanelKit.Panel<RevivePanel>("RevivePanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (860f, 560f), children: new[]
            {
                PanelKit.Text("title", "OUT OF CHANCES", TextStyles.Title, (760f, 90f), at: (0f, 190f)),
                PanelKit.Text("tip", "Keep your run going: two more chances, and your last shot is taken back.", TextStyles.Body, (740f, 120f), at: (0f, 60f)),
                PanelKit.Button<RevivePanel>("videoBtnObj", UiArt.GoldPill, static p => p.onReviveBtn(), "VIDEO  +2",
                    size: (300f, UiArt.PillHeight), at: (-170f, -110f)),
                PanelKit.Button<RevivePanel>("cashBtnObj", UiArt.GreenPill, null, size: (300f, UiArt.PillHeight), at: (170f, -110f), sound: false, children: new[]
                {
                    PanelKit.Image("icon", UiArt.Cash, (60f, 60f), at: (-90f, 0f), raycast: false),
                    PanelKit.Text("price", "5   +2", TextStyles.Button, (200f, 80f), at: (30f, 0f)),
                }),
                PanelKit.Button<RevivePanel>("closeBtn", UiArt.CloseButton, static p => p.onBackBtn(), size: (96f, 96f), at: (400f, 250f)),
            }),
        });
}
