/*
 * Builds the scene tree of the aim-line offer in one expression and wires its buttons to
 * ExtendLinePanel. The panel finds its parts by path in Awake, so "bg", "timeTxt", "cashBtnObj",
 * "videoBtnObj", "free" and "cash" must keep these names and this nesting. The layout is only a
 * starting state: OnEnable later moves the two buttons, hides the video one in a match and picks
 * the face of the buy button.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>The aim-line offer: what the longer line does, the time left, the buy button with its free and cash faces, and the video button.</summary>
public static class ExtendLinePanelTemplate
{
    static readonly TextStyle Label = TextStyles.Button with { FontSize = 32f };

    /// <summary>
    /// The "free" and "cash" faces lie over each other in one button, and the panel activates one
    /// of them. The minutes in the labels are typed by hand and must follow FirstSeconds,
    /// CashSeconds and VideoSeconds: 300 s is +5m, 1800 s is +30m, 900 s is +15m.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<ExtendLinePanel>("ExtendLinePanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (860f, 560f), children: new[]
            {
                PanelKit.Text("title", "LONGER AIM LINE", TextStyles.Title, (760f, 90f), at: (0f, 200f)),
                PanelKit.Text("tip", "See where the object ball goes, further down the table.", TextStyles.Body, (740f, 100f), at: (0f, 100f)),
                PanelKit.Image("timeBg", UiArt.CounterChip, (360f, 70f), at: (0f, 10f), raycast: false),
                PanelKit.Text("timeTxt", "", TextStyles.Number with { FontSize = 42f }, (340f, 64f), at: (0f, 10f)),
                PanelKit.Button<ExtendLinePanel>("cashBtnObj", UiArt.GreenPill, static p => p.onExtendBtn(0), size: (280f, UiArt.PillHeight),
                    at: (-150f, -155f), sound: false, children: new[]
                    {
                        PanelKit.Text("free", "FREE  +5m", Label, (260f, 80f)),
                        PanelKit.Rect("cash", (260f, 80f), children: new[]
                        {
                            PanelKit.Image("icon", UiArt.Cash, (60f, 60f), at: (-90f, 0f), raycast: false),
                            PanelKit.Text("price", ExtendLinePanel.Price + "   +30m", Label, (200f, 80f), at: (30f, 0f)),
                        }),
                    }),
                PanelKit.Button<ExtendLinePanel>("videoBtnObj", UiArt.GoldPill, static p => p.onExtendBtn(1), "VIDEO  +15m", Label,
                    size: (280f, UiArt.PillHeight), at: (150f, -155f), sound: false),
                PanelKit.Button<ExtendLinePanel>("closeBtn", UiArt.CloseButton, static p => p.onBackBtn(), size: (96f, 96f), at: (400f, 250f)),
            }),
        });
}
