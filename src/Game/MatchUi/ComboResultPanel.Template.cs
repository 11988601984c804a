/*
 * Builds the object tree that ComboResultPanel works on: a dimmed backdrop, then the window with
 * its title, two value rows and two buttons. Build gets both rows from Line, which leaves their
 * numbers blank; the panel finds those texts by path when it wakes and fills them each time it is
 * enabled. The buttons call back into the same panel.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>The combo run's end: its title, the run's best combo and score, the lobby and play-again buttons.</summary>
public static class ComboResultPanelTemplate
{
    public static SceneObject Build() =>
        PanelKit.Panel<ComboResultPanel>("ComboResultPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (900f, 620f), children: new[]
            {
                PanelKit.Image("title", UiArt.Ribbon, (600f, 120f), at: (0f, 300f), raycast: false, children: new[]
                {
                    PanelKit.Text("titleTxt", "RUN OVER", TextStyles.Title with { FontSize = 58f }, (540f, 90f), at: (0f, 8f)),
                }),
                Line("combo", "BEST COMBO", "comboTxt", 110f),
                Line("score", "SCORE", "scoreTxt", 0f),
                PanelKit.Button<ComboResultPanel>("backBtn", UiArt.BluePill, static p => p.onBackBtn(), "LOBBY",
                    size: (320f, UiArt.PillHeight), at: (-190f, -190f), sound: false),
                PanelKit.Button<ComboResultPanel>("againBtn", UiArt.GreenPill, static p => p.onAgainBtn(), "AGAIN",
                    size: (320f, UiArt.PillHeight), at: (190f, -190f), shine: 3f),
            }),
        });

    /// <summary>
    /// Both name and value end up in a path the panel looks up: "combo" with "comboTxt" under "bg"
    /// is found as bg/combo/comboTxt, so renaming either here means changing the panel's Awake too.
    /// </summary>
    static SceneObject Line(string name, string label, string value, float y) =>
        PanelKit.Image(name, UiArt.CounterChip, (620f, 80f), at: (0f, y), raycast: false, children: new[]
        {
            PanelKit.Text("label", label, TextStyles.Caption with { FontSize = 34f }, (300f, 70f), at: (-140f, 0f), TextAnchor.MiddleLeft),
            PanelKit.Text(value, "", TextStyles.Number with { FontSize = 50f }, (260f, 70f), at: (160f, 0f), TextAnchor.MiddleRight),
        });
}
