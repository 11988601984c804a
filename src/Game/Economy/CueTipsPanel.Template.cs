/*
 * Lays out the cue help as fixed content: Build makes the panel with its frame, and two helpers
 * fill the containers, one with a row of grade badges and one with bulleted text. The close button
 * is the one control and calls CueTipsPanel.onCloseBtn; the panel looks up none of the other
 * parts.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The cue help's tree: the grades in order, then a few lines on buying, pieces and upgrades.</summary>
public static class CueTipsPanelTemplate
{
    /// <summary>
    /// One entry becomes one text 64 high, in a column 420 high with 18 between entries: five take
    /// 5 * 64 + 4 * 18 = 392, while a sixth would need 474.
    /// </summary>
    static readonly string[] Lines =
    {
        "Longer bars: more force, finer aim, more spin.",
        "Standard and Country cues cost coins or cash.",
        "Collect cues come in pieces, from the boxes of won matches.",
        "Four pieces unlock a Collect cue.",
        "More pieces and coins raise it level by level.",
    };

    public static SceneObject Build() =>
        PanelKit.Panel<CueTipsPanel>("CueTipsPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, (1300f, 820f), children: new[]
            {
                PanelKit.Text("titleTxt", "ABOUT CUES", TextStyles.Title, (800f, 90f), (0f, 340f)),
                PanelKit.Button<CueTipsPanel>("closeBtn", UiArt.CloseButton, static p => p.onCloseBtn(), at: (590f, 350f)),
                PanelKit.Row("grades", (900f, 110f), (0f, 210f), spacing: 40f, children: Grades()),
                PanelKit.Text("gradeTxt", "From C, the plainest, up to S, the finest", TextStyles.Caption, (1000f, 44f), (0f, 130f)),
                PanelKit.Column("lines", (1140f, 420f), (0f, -140f), spacing: 18f, alignment: TextAnchor.UpperLeft, children: Texts()),
            }),
        });

    static SceneObject[] Grades()
    {
        // The array order is the row's order and has to agree with the caption under it, "From C
        // ... up to S". The letter also picks the sprite and ends the object's name, as in
        // "gradeC".
        string[] order = { "C", "B", "A", "S" };
        var badges = new SceneObject[order.Length];
        for (int i = 0; i < order.Length; i++) badges[i] = PanelKit.Image("grade" + order[i], SpriteNames.GradeTitle(order[i]), (96f, 96f), raycast: false);
        return badges;
    }

    static SceneObject[] Texts()
    {
        var texts = new SceneObject[Lines.Length];
        for (int i = 0; i < Lines.Length; i++)
            texts[i] = PanelKit.Text("line" + (i + 1), "\u2022  " + Lines[i], TextStyles.Body, (1140f, 64f), alignment: TextAnchor.MiddleLeft);
        return texts;
    }
}
