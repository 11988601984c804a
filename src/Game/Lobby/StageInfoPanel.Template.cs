/*
 * Builds the tree that StageInfoPanel fills and switches. The panel finds the title, arrows, tabs
 * and pages by their node names, and initView later supplies the room's title and rule pictures. A
 * tab's number ties the two together: it is part of the node name "type1" or "type2" and is also
 * what the click passes to onType.
 */
using Breakshot.Art;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>
/// The room information's tree: the room's title, the arrows at the sides, the two tabs, and the page area whose
/// first child is the cue list and second the rules (the tabs pick their page by that order).
/// </summary>
public static class StageInfoPanelTemplate
{
    /// <summary>
    /// Index 0 is tab 1 and index 1 is tab 2, matching RuleTab and ListTab. onType flips the lowest
    /// bit to find the page: tab 1 opens child 1, the rules, and tab 2 opens child 0, the list.
    /// </summary>
    static readonly string[] TabLabels = { "RULES", "BOX CUES" };

    public static SceneObject Build() =>
        PanelKit.Panel<StageInfoPanel>("StageInfoPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (1400f, 940f), children: new[]
            {
                PanelKit.Image("titleImg", null, (560f, 130f), (0f, 385f), raycast: false),
                PanelKit.Rect("types", (900f, 90f), (0f, 265f), children: Tabs()),
                PanelKit.Rect("tipsObj", (1100f, 620f), (0f, -120f), children: new[]
                {
                    PanelKit.ScrollView("rewardScroll", (BoxItemTemplate.Width + 40f, 620f), background: UiArt.Inset),
                    PanelKit.Rect("rule", (1100f, 620f), active: false, children:
                        PanelKit.Image("rule1", SpriteNames.RoomRule(StageInfoPanel.DefaultRule), raycast: false)),
                }),
                PanelKit.Button<StageInfoPanel>("arrowLeft", UiArt.PrevButton, static p => p.onArrow(-1), at: (-610f, -120f)),
                PanelKit.Button<StageInfoPanel>("arrowRight", UiArt.NextButton, static p => p.onArrow(1), at: (610f, -120f)),
                PanelKit.Button<StageInfoPanel>("closeBtn", UiArt.CloseButton, static p => p.onClose(), at: (660f, 430f)),
            }),
        });

    /// <summary>
    /// The tabs are centred at -210 and 210; at 400 wide they leave a gap of 20.
    /// </summary>
    static SceneObject[] Tabs()
    {
        var tabs = new SceneObject[TabLabels.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A fresh local for each pass, because the click handler captures it. Capturing i
            // would give both tabs its final value, 2.
            int type = i + 1;
            tabs[i] = PanelKit.Button<StageInfoPanel>("type" + type, null, p => p.onType(type), size: (400f, 84f),
                at: (-210f + 420f * i, 0f), color: Color.Clear, sound: false, children: new[]
                {
                    PanelKit.Image("select", UiArt.TabOn, (400f, 84f), raycast: false, children:
                        PanelKit.Text("Text", TabLabels[i], TextStyles.Button with { FontSize = 36f }, stretch: true)),
                    PanelKit.Image("unSelect", UiArt.TabOff, (400f, 84f), raycast: false, children:
                        PanelKit.Text("Text", TabLabels[i], TextStyles.Button with { FontSize = 36f, Color = Palette.TextSoft }, stretch: true)),
                });
        }
        return tabs;
    }
}
