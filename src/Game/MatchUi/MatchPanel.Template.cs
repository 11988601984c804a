/*
 * Builds the object tree of the versus screen, which MatchPanel drives. The room title, the
 * reward, the avatars, names, levels and stakes are left without sprite or text, to be filled in
 * later. Card builds both players from one layout and varies it for the opponent. The result is
 * only the tree: nothing here starts a search or moves a part.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>The versus screen's tree: the room's title, the pot, the two player cards and the versus mark.</summary>
public static class MatchPanelTemplate
{
    /// <summary>
    /// Used with both signs, so the cards stay mirrored. At 460 wide their inner edges lie at 330
    /// either side of the centre, which leaves 660 for the versus mark.
    /// </summary>
    public const float CardX = 560f;
    /// <summary>
    /// Shared by the cards and the versus mark, so the mark stays level with them.
    /// </summary>
    public const float CardY = -60f;

    /// <summary>
    /// The pot and the cards sit at the origin of an anchor rect that holds their place on the
    /// screen. The child's own position is therefore an offset from that place, and zero brings it
    /// back there.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<MatchPanel>("MatchPanel", children: new[]
        {
            PanelKit.Image("bg", RoomArt.Backdrop, stretch: true, children: new[]
            {
                PanelKit.Image("titleImg", null, at: (0f, 420f), raycast: false),
                PanelKit.Rect("potAnchor", (440f, 130f), at: (0f, 250f), children: new[]
                {
                    PanelKit.Image("pot", RoomArt.Pot, (440f, 130f), children: new[]
                    {
                        PanelKit.Text("caption", "PRIZE", TextStyles.Caption, (200f, 36f), at: (0f, 44f)),
                        PanelKit.Image("icon", UiArt.Coin, (70f, 70f), at: (-150f, -12f), raycast: false),
                        PanelKit.Text("rewardTxt", "", TextStyles.Number with { FontSize = 60f }, (300f, 76f), at: (30f, -12f)),
                    }),
                }),
                PanelKit.Rect("player1Anchor", (460f, 560f), at: (-CardX, CardY), children: new[] { Card("player1", RoomArt.PlayerPlate, false) }),
                PanelKit.Rect("player2Anchor", (460f, 560f), at: (CardX, CardY), children: new[] { Card("player2", RoomArt.OpponentPlate, true) }),
                PanelKit.Image("ef_vs", RoomArt.Versus, at: (0f, CardY), raycast: false),
                PanelKit.Button<MatchPanel>("backBtn", UiArt.BackButton, static p => p.onBackBtn(), size: (96f, 96f), at: (-870f, 470f)),
            }),
        });

    // A player's card: avatar in its ring (the opponent's clipped in a mask, with the search turning over it),
    // name, level and the stake that empties into the pot.
    static SceneObject Card(string name, string plate, bool opponent)
    {
        // Made once and placed in whichever head is built below. Its path differs by card:
        // "head/icon" for the player, "head/mask/icon" for the opponent. At 210 inside a ring of
        // 232 it leaves a rim of 11 all round.
        var icon = PanelKit.Image("icon", null, (210f, 210f), raycast: false);
        var head = opponent
            ? PanelKit.Image("head", RoomArt.AvatarRing, (232f, 232f), at: (0f, 120f), raycast: false, children: new[]
            {
                PanelKit.Rect("mask", (210f, 210f), mask: true, children: new[] { icon }),
            })
            : PanelKit.Image("head", RoomArt.AvatarRing, (232f, 232f), at: (0f, 120f), raycast: false, children: new[] { icon });
        // The level row meets near the middle: the label is right-aligned and ends at -58 + 60 =
        // 2, the number is left-aligned and starts at 72 - 60 = 12, so the gap stays 10 however
        // many digits the level has.
        var parts = new List<SceneObject>
        {
            head,
            PanelKit.Rect("name", (420f, 60f), at: (0f, -40f), children: new[]
            {
                PanelKit.Text("text", "", TextStyles.Heading with { FontSize = 40f }, (420f, 60f)),
            }),
            PanelKit.Rect("level", (420f, 50f), at: (0f, -100f), children: new[]
            {
                PanelKit.Text("label", "LEVEL", TextStyles.Caption, (120f, 50f), at: (-58f, 0f), TextAnchor.MiddleRight),
                PanelKit.Text("text", "", TextStyles.Body with { Weight = FontStyle.Bold }, (120f, 50f), at: (72f, 0f), TextAnchor.MiddleLeft),
            }),
            PanelKit.Rect("cost", (300f, 64f), at: (0f, -200f), group: true, children: new[]
            {
                PanelKit.Image("chip", UiArt.CounterChip, stretch: true, raycast: false),
                PanelKit.Image("icon", UiArt.Coin, (60f, 60f), at: (-120f, 0f), raycast: false),
                PanelKit.Text("text", "", TextStyles.Number with { FontSize = 40f }, (200f, 60f), at: (20f, 0f)),
            }),
        };
        // Has the head's size and position, so the two must be changed together. Only the
        // opponent's card has this node; code that handles both cards alike cannot expect it on
        // the player's.
        if (opponent) parts.Add(PanelKit.Image("headAnim", RoomArt.Searching, (232f, 232f), at: (0f, 120f), raycast: false));
        return PanelKit.Image(name, plate, (460f, 560f), children: parts.ToArray());
    }
}
