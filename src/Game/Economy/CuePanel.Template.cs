/*
 * Builds the cue panel's node tree and wires its buttons to CuePanel's handlers. CuePanel.Awake
 * and SelectTab look the nodes up by path, such as "bg/types" and "type4/tip", so names and
 * nesting must match there. The scroll view starts without cards; CuePanel adds the CueScroll that
 * makes them.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The cue panel's tree: a full-screen felt page with the header, the four tabs and the card list.</summary>
public static class CuePanelTemplate
{
    /// <summary>
    /// The position decides the tab number: index 0 is type 1, up to index 3 as type 4. CuePanel
    /// uses the same number to index CueScroll.TypeNames, so reorder both together.
    /// </summary>
    static readonly string[] TabLabels = { "STANDARD", "COLLECT", "COUNTRY", "OWNED" };

    public static SceneObject Build() =>
        PanelKit.Panel<CuePanel>("CuePanel", canBackKey: true, children: new[]
        {
            PanelKit.Image("mask", null, color: Palette.Dim, stretch: true),
            PanelKit.Image("bg", LobbyArt.MainBackground, stretch: true, children: new[]
            {
                PanelKit.Text("titleTxt", "CUES", TextStyles.Title, (500f, 90f), (0f, 470f)),
                PanelKit.Button<CuePanel>("backBtn", UiArt.BackButton, static p => p.onBackBtn(), at: (-870f, 470f)),
                PanelKit.Button<CuePanel>("helpBtn", UiArt.InfoButton, static p => p.onCueTipsBtn(), at: (-760f, 470f)),
                Balance("coinObj", "coinTxt", UiArt.Coin, 420f, static p => p.onCoinPanelBtn()),
                Balance("cashObj", "cashTxt", UiArt.Cash, 760f, static p => p.onCashPanelBtn()),
                PanelKit.Rect("types", (1600f, 90f), (0f, 360f), children: Tabs()),
                PanelKit.ScrollView("cueScroll", (1600f, 800f), (0f, -110f)),
            }),
        });

    /// <summary>
    /// Makes one balance chip, with the amount under the given text name for CuePanel to fill and a
    /// plus button that leads to the matching shop.
    /// </summary>
    static SceneObject Balance(string name, string text, string icon, float x, Action<CuePanel> onAdd) =>
        PanelKit.Image(name, UiArt.CounterChip, (300f, 60f), (x, 470f), children: new[]
        {
            PanelKit.Image("icon", icon, (60f, 60f), (-130f, 0f), raycast: false),
            PanelKit.Text(text, "0", TextStyles.Number with { FontSize = 36f }, (170f, 50f), (-5f, 0f)),
            PanelKit.Button<CuePanel>("addBtn", UiArt.PlusButton, onAdd, size: (56f, 56f), at: (130f, 0f)),
        });

    static SceneObject[] Tabs()
    {
        var tabs = new SceneObject[TabLabels.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A fresh variable for each pass, because the click handler captures it. Capturing i
            // instead would leave all handlers sharing its final value, 4.
            int type = i + 1;
            var parts = new List<SceneObject>
            {
                PanelKit.Image("select", UiArt.TabOn, (380f, 84f), raycast: false, children:
                    PanelKit.Text("Text", TabLabels[i], TextStyles.Button with { FontSize = 36f }, stretch: true)),
                PanelKit.Image("unSelect", UiArt.TabOff, (380f, 84f), raycast: false, children:
                    PanelKit.Text("Text", TabLabels[i], TextStyles.Button with { FontSize = 36f, Color = Palette.TextSoft }, stretch: true)),
            };
            // Only the owned tab has a badge. It starts hidden, and CuePanel.RefreshUI shows it
            // when an upgrade is ready.
            if (type == 4) parts.Add(PanelKit.Image("tip", UiArt.Badge, (40f, 40f), (170f, 30f), raycast: false, active: false));
            // The centres fall at -600, -200, 200 and 600, leaving 20 between tabs 380 wide. The
            // button itself is transparent; its child pictures ignore clicks, so they reach the
            // button.
            tabs[i] = PanelKit.Button<CuePanel>("type" + type, null, p => p.onTypeClick(type), size: (380f, 84f),
                at: (-600f + 400f * i, 0f), color: Color.Clear, children: parts.ToArray());
        }
        return tabs;
    }
}
