/*
 * Builds one room card for StageItem, whose FindParts looks up "bg", "prizeImg", "coinImg",
 * "light" and "people/peopleTxt" by name. The city pictures and the player count start empty: init
 * sets the pictures for the room, and Update writes the count.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The room card: its halo, the city's picture, the stake on the felt strip, players online, and its two buttons.</summary>
public static class StageItemTemplate
{
    public const string Path = "UIPanel/StagePanel/prefab/stageItem";
    public const float ButtonY = -300f;

    /// <summary>
    /// The coin has no position here because init places it to the left of the stake picture, by
    /// half that picture's width plus 35. With a picture 200 wide at x 25, the coin lands at 25 -
    /// 135 = -110. Both city pictures are resized to their sprites there too.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Card<StageItem>("stageItem", null, (StageArt.CardWidth, StageArt.CardHeight), color: Color.Clear, raycast: false, children: new[]
        {
            PanelKit.Rect("light", (RoomArt.LightWidth, RoomArt.LightHeight), group: true, children: new[]
            {
                PanelKit.Image("glow", RoomArt.CardLight, stretch: true, raycast: false),
            }),
            PanelKit.Image("bg", null, (StageArt.CardWidth, StageArt.CardHeight)),
            PanelKit.Image("prizeImg", null, at: (25f, -218f), raycast: false),
            PanelKit.Image("coinImg", UiArt.Coin, (64f, 64f), raycast: false),
            PanelKit.Rect("people", (380f, 50f), at: (-20f, 120f), children: new[]
            {
                PanelKit.Image("icon", UiArt.Badge, (22f, 22f), at: (-165f, 0f), color: Palette.GreenLight, raycast: false),
                PanelKit.Text("peopleTxt", "", TextStyles.Body with { Weight = FontStyle.Bold }, (170f, 50f), at: (-65f, 0f), TextAnchor.MiddleRight),
                PanelKit.Text("label", "online", TextStyles.Caption, (150f, 50f), at: (100f, 0f), TextAnchor.MiddleLeft),
            }),
            PanelKit.Button<StageItem>("infoBtn", UiArt.InfoButton, static c => c.onStageInfo(), size: (64f, 64f), at: (172f, 120f)),
            PanelKit.Button<StageItem>("startBtn", UiArt.GreenPill, static c => c.gameStartBtn(), "PLAY", TextStyles.Button with { FontSize = 46f },
                size: (300f, UiArt.PillHeight), at: (0f, ButtonY), shine: 3f),
        });
}
