using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>
/// Last period's result card: the player's row on top (with its place and the "not played" mark), the podium
/// of three below, and the claim or back button.
/// </summary>
static class LastResultPanelTemplate
{
    static readonly TextStyle Place = TextStyles.Number with { FontSize = 40f };

    public static SceneObject Build() =>
        PanelKit.Panel<LastResultPanel>("LastResultPanel", canBackKey: true, group: true, frame: "bg", children: new[]
        {
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("bg", UiArt.Panel, size: (1300f, 900f), children: new[]
            {
                PanelKit.Text("titleTxt", "LAST RESULT", TextStyles.Title with { FontSize = 56f }, size: (900f, 80f), at: (0f, 370f)),
                PanelKit.Rect("resultInfoObj", size: (1160f, 620f), at: (0f, 20f), children: new[]
                {
                    Row("player", UiArt.TabOn, 230f, 0, playerRow: true),
                    Row("first", UiArt.Card, 70f, 1),
                    Row("second", UiArt.Card, -60f, 2),
                    Row("third", UiArt.Card, -190f, 3),
                }),
                PanelKit.Rect("btnObj", size: (600f, 120f), at: (0f, -355f), children: new[]
                {
                    PanelKit.Button<LastResultPanel>("claim", UiArt.GreenPill, static p => p.onClaim(), "CLAIM",
                        TextStyles.Button with { FontSize = 46f }, size: (360f, 110f), shine: 3f, active: false),
                    PanelKit.Button<LastResultPanel>("back", UiArt.BluePill, static p => p.onCloseBtn(), "BACK",
                        TextStyles.Button with { FontSize = 46f }, size: (360f, 110f)),
                }),
            }),
        });

    /// <summary>A row of the card; a podium row is built with its own place's mark, the player's row with none.</summary>
    static SceneObject Row(string name, string plate, float y, int place, bool playerRow = false)
    {
        var parts = new List<SceneObject>
        {
            RankPanelTemplate.Medals((-460f, 0f), shown: place),
            playerRow
                ? RankPanelTemplate.Info(PanelKit.Text("notPlay", "NOT PLAYED", TextStyles.Caption with { FontSize = 30f }, size: (220f, 60f), at: (350f, 0f), active: false))
                : RankPanelTemplate.Info(),
        };
        if (playerRow) parts.Add(PanelKit.Text("rankTxt", "#--", Place, size: (150f, 80f), at: (-460f, 0f)));
        return PanelKit.Image(name, plate, size: (1100f, 116f), at: (0f, y), raycast: false, children: parts.ToArray());
    }
}
