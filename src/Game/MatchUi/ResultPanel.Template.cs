/*
 * Builds the object tree that ResultPanel works on and holds no game logic itself. Build joins the
 * backdrop, the middle area and the top bar; the two player cards both start from Common and add
 * their own button. The object names form a contract with ResultPanel.Awake, which looks its parts
 * up by path, such as "bg/middleUI/player2Anchor/player2", so a rename or an added parent level
 * has to be made in both places. Texts and sprites that depend on the match start empty and are
 * filled by the panel.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.View.Paint;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// The result's tree: the top bar with the counters and the way back, the room's title, both players' cards with
/// what they won or lost, the pot between them, the winner's glow, the flying box, the experience badge, the
/// rematch's waiting box and the stake breakdown.
/// </summary>
public static class ResultPanelTemplate
{
    /// <summary>
    /// Half the distance between the cards' centres: player 1 stands at -560, the opponent at 560.
    /// The waiting box uses it as well, which keeps it centred over the opponent's card.
    /// </summary>
    public const float CardX = 560f;
    /// <summary>
    /// Shared by both cards and the versus anchor, so the three stay on one line. A 560-high card
    /// centred here reaches from -320 to 240, leaving 30 units below the waiting box, whose lower
    /// edge is at 270.
    /// </summary>
    public const float CardY = -40f;

    /// <summary>
    /// Parts built with active: false stay hidden until the panel switches them on. reward and
    /// expObj ask for a group because Awake reads a CanvasGroup from each. The button handlers are
    /// static lambdas that receive the panel as their argument, so the tree is built without
    /// capturing a panel instance.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<ResultPanel>("ResultPanel", children: new[]
        {
            PanelKit.Image("bg", RoomArt.Backdrop, stretch: true, children: new[]
            {
                PanelKit.Rect("middleUI", (1920f, 1080f), children: new[]
                {
                    PanelKit.Image("ef_winloop", UiArt.Rays, (760f, 760f), color: Palette.GoldLight.WithAlpha(0.35f), raycast: false),
                    PanelKit.Image("ef_win", UiArt.Glow, (640f, 640f), color: Palette.GoldLight.WithAlpha(0.6f), raycast: false, active: false),
                    PanelKit.Image("titleImg", null, at: (0f, 330f), raycast: false),
                    PanelKit.Rect("player1Anchor", (460f, 560f), at: (-CardX, CardY), children: new[] { PlayerCard() }),
                    PanelKit.Rect("player2Anchor", (460f, 560f), at: (CardX, CardY), children: new[] { OpponentCard() }),
                    PanelKit.Rect("vsAnchor", (280f, 200f), at: (0f, CardY), children: new[]
                    {
                        PanelKit.Image("vsIcon", RoomArt.Versus, raycast: false),
                        PanelKit.Image("leave", RoomArt.Leave, at: (0f, -150f), raycast: false, active: false),
                    }),
                    PanelKit.Rect("reward", (420f, 110f), at: (0f, 180f), group: true, children: new[]
                    {
                        PanelKit.Image("icon", UiArt.Coin, (80f, 80f), at: (-150f, 0f), raycast: false),
                        PanelKit.Text("text", "", TextStyles.Number with { FontSize = 64f }, (320f, 90f), at: (40f, 0f)),
                    }),
                    PanelKit.Image("boxImg", null, at: (5.1f, -50f), raycast: false),
                    PanelKit.Rect("expObj", (360f, 110f), at: (-522f, -100f), group: true, children: new[]
                    {
                        PanelKit.Image("success", RoomArt.ExpSuccess, raycast: false),
                        PanelKit.Image("failed", RoomArt.ExpFailed, raycast: false),
                    }),
                    PanelKit.Button<ResultPanel>("aboutBtn", UiArt.InfoButton, static p => p.showAboutView(), size: (80f, 80f), at: (0f, -260f)),
                    PanelKit.Image("responseObj", UiArt.Panel, (380f, 120f), at: (CardX, 330f), active: false, children: new[]
                    {
                        PanelKit.Text("label", "WAITING...", TextStyles.Body, (240f, 60f), at: (-50f, 0f)),
                        PanelKit.Text("time", "", TextStyles.Number, (100f, 70f), at: (120f, 0f)),
                    }),
                    Breakdown(),
                }),
                TopBar(),
            }),
        });

    /// <summary>
    /// The text names are passed to Counter in full because Awake reads "coin/coinTxt" and
    /// "cash/cashTxt" below this object.
    /// </summary>
    static SceneObject TopBar() =>
        PanelKit.Rect("topUI", (1920f, 150f), at: (0f, 470f), children: new[]
        {
            PanelKit.Image("bar", RoomArt.TopBar, (1880f, 130f), raycast: false),
            PanelKit.Button<ResultPanel>("backBtn", UiArt.BackButton, static p => p.onBackBtn(), size: (96f, 96f), at: (-870f, 0f)),
            Counter("coin", UiArt.Coin, "coinTxt", -470f, static p => p.onCoinPanelBtn()),
            Counter("cash", UiArt.Cash, "cashTxt", -120f, static p => p.onCashPanelBtn()),
        });

    /// <summary>
    /// The icon and the plus button stick out of the 300-wide chip, by 26 on the left and 13 on the
    /// right. With the chips 350 apart, the coin's plus button ends at -307 and the cash icon
    /// begins at -296, so 11 units remain between them.
    /// </summary>
    static SceneObject Counter(string name, string icon, string text, float x, Action<ResultPanel> onPlus) =>
        PanelKit.Image(name, UiArt.CounterChip, (300f, 60f), at: (x, 0f), children: new[]
        {
            PanelKit.Image("icon", icon, (72f, 72f), at: (-140f, 0f), raycast: false),
            PanelKit.Text(text, "", TextStyles.Number with { FontSize = 38f }, (180f, 56f)),
            PanelKit.Button<ResultPanel>("plusBtn", UiArt.PlusButton, onPlus, size: (56f, 56f), at: (135f, 0f)),
        });

    /// <summary>
    /// The two heads differ in depth: the player's picture is at "head/icon", the opponent's at
    /// "head/mask/icon", and Awake uses both paths as they are. Only the opponent's head has the
    /// "quit" shade, since only the opponent can leave.
    /// </summary>
    static SceneObject Head(bool opponent)
    {
        var icon = PanelKit.Image("icon", null, (190f, 190f), raycast: false);
        return opponent
            ? PanelKit.Image("head", RoomArt.AvatarRing, (210f, 210f), at: (0f, 140f), raycast: false, children: new[]
            {
                PanelKit.Rect("mask", (190f, 190f), mask: true, children: new[] { icon }),
                PanelKit.Image("quit", UiArt.Dim, (190f, 190f), raycast: false, active: false),
            })
            : PanelKit.Image("head", RoomArt.AvatarRing, (210f, 210f), at: (0f, 140f), raycast: false, children: new[] { icon });
    }

    /// <summary>
    /// Each call creates new objects, because a card becomes the parent of what it is given and the
    /// two cards can't share any. OnEnable switches the opponent's name, level, coin and value on
    /// by these names, so they must remain direct children of the card.
    /// </summary>
    static SceneObject[] Common(bool opponent) => new[]
    {
        Head(opponent),
        PanelKit.Rect("name", (420f, 60f), at: (0f, 0f), children: new[]
        {
            PanelKit.Text("text", "", TextStyles.Heading with { FontSize = 40f }, (420f, 60f)),
        }),
        PanelKit.Rect("level", (420f, 50f), at: (0f, -60f), children: new[]
        {
            PanelKit.Text("label", "LEVEL", TextStyles.Caption, (120f, 50f), at: (-58f, 0f), TextAnchor.MiddleRight),
            PanelKit.Text("text", "", TextStyles.Body with { Weight = FontStyle.Bold }, (120f, 50f), at: (72f, 0f), TextAnchor.MiddleLeft),
        }),
        PanelKit.Image("coin", UiArt.Coin, (64f, 64f), at: (-120f, -150f), raycast: false),
        PanelKit.Text("value", "", TextStyles.Number with { FontSize = 56f }, (260f, 76f), at: (30f, -150f)),
    };

    static SceneObject PlayerCard()
    {
        // The button is centred 330 below the card's centre while the card ends at 280, so its
        // middle hangs 50 units under the lower edge.
        var parts = new List<SceneObject>(Common(false))
        {
            PanelKit.Button<ResultPanel>("matchBtn", UiArt.GreenPill, static p => p.onMatchBtn(), "PLAY AGAIN", TextStyles.Button,
                size: (360f, UiArt.PillHeight), at: (0f, -330f), shine: 3f),
        };
        return PanelKit.Image("player1", RoomArt.PlayerPlate, (460f, 560f), children: parts.ToArray());
    }

    static SceneObject OpponentCard()
    {
        // The button itself is clear and has no sprite; its look comes from the "on" and "off"
        // children, which ShowDeparted swaps. Both have raycast off, so they don't take the touch
        // from the button around them.
        var parts = new List<SceneObject>(Common(true))
        {
            PanelKit.Button<ResultPanel>("inviteBtn", null, static p => p.onInviteBtn(), size: (360f, UiArt.PillHeight), at: (0f, -330f),
                color: Color.Clear, children: new[]
                {
                    PanelKit.Image("on", UiArt.BluePill, stretch: true, raycast: false, children: new[]
                    {
                        PanelKit.Text("Text", "REMATCH", TextStyles.Button, stretch: true),
                    }),
                    PanelKit.Image("off", UiArt.GreyPill, stretch: true, raycast: false, active: false, children: new[]
                    {
                        PanelKit.Text("Text", "REMATCH", TextStyles.Button with { Color = Palette.GreyLight }, stretch: true),
                    }),
                }),
        };
        return PanelKit.Image("player2", RoomArt.OpponentPlate, (460f, 560f), children: parts.ToArray());
    }

    // The breakdown: a row of labels and a column per player.
    static SceneObject Breakdown()
    {
        // The label heights 40, -30 and -100 must match the fee, ante and total rows written in
        // the loop below; the names sit one 70-unit step higher, at 110, with no label.
        var rows = new List<SceneObject>
        {
            PanelKit.Text("feeLabel", "FEE", TextStyles.Caption, (220f, 56f), at: (-300f, 40f)),
            PanelKit.Text("anteLabel", "RAISED", TextStyles.Caption, (220f, 56f), at: (-300f, -30f)),
            PanelKit.Text("totalLabel", "TOTAL", TextStyles.Caption, (220f, 56f), at: (-300f, -100f)),
        };
        for (int p = 1; p <= 2; p++)
        {
            // The columns are 280 wide and 300 apart: the first covers -180 to 100, the second 120
            // to 400, inside a panel that ends at 430.
            float x = p == 1 ? -40f : 260f;
            rows.Add(PanelKit.Text("player" + p + "_name", "", TextStyles.Body with { Weight = FontStyle.Bold }, (280f, 56f), at: (x, 110f)));
            rows.Add(PanelKit.Text("player" + p + "_fee", "", TextStyles.Body, (280f, 56f), at: (x, 40f)));
            rows.Add(PanelKit.Text("player" + p + "_ante", "", TextStyles.Body, (280f, 56f), at: (x, -30f)));
            rows.Add(PanelKit.Text("player" + p + "_total", "", TextStyles.Number with { FontSize = 40f }, (280f, 56f), at: (x, -100f)));
        }
        return PanelKit.Image("rewardInfoObj", UiArt.Panel, (860f, 340f), at: (0f, -110f), active: false, children: new[]
        {
            PanelKit.Rect("rows", (860f, 340f), children: rows.ToArray()),
        });
    }
}
