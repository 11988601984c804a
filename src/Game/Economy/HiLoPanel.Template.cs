/*
 * Builds the scene tree of the Hi-Lo screen in code and binds its buttons to methods of HiLoPanel
 * and RoundUi. Build lays out the whole tree in one expression and calls Levels, Ring, Notch and
 * Covered for the parts that repeat or need a loop. Nothing is kept here between calls.
 * HiLoPanel.Awake finds the nodes by path, such as buttons/AgainBtnObj/cover, so a node that is
 * renamed or moved needs its path changed there too. Fees and jackpots printed here are only text:
 * HiLoPanel works out the charge and the payout itself.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// Hi-Lo's tree: the three levels down the left, the ring of balls in the middle with the prize and its ladder
/// below it, the rules or the last ball on the right, the buttons along the bottom, the help page and the payout
/// popup over everything. The wheel turns its fifteen balls on a ring twice the template's default size.
/// </summary>
static class HiLoPanelTemplate
{
    /// <summary>
    /// Handed to the wheel as its radius in Ring, and also the base of FrontY and of the stand's
    /// width (300 * 2.6 = 780), so the surroundings scale with the ring.
    /// </summary>
    public const float RingRadius = 300f;
    /// <summary>
    /// Sizes the ball buttons and, at 1.12 times (156.8), the front marker, which therefore keeps a
    /// thin margin around a ball.
    /// </summary>
    public const float BallSize = 140f;
    /// <summary>
    /// Works out to -300 / 10 * 2 = -60. The front marker, both glows and the burst share this
    /// height, and the stand sits 10 above it, so they stay lined up when the radius changes.
    /// </summary>
    const float FrontY = -RingRadius / 10f * 2f;
    /// <summary>
    /// Each fee is both the label on a card and the name of the glow behind it. HiLoPanel.EntryBtn
    /// lights the glow whose name equals the number from CostCash, which has its own 2, 8 and 16;
    /// if the two lists differ, no glow is lit for that level. The length sets how many cards are
    /// built, while HiLoPanel has room for exactly three.
    /// </summary>
    static readonly int[] Fees = { 2, 8, 16 };
    /// <summary>
    /// Read with the same index as Fees, so it needs at least as many entries. The texts agree with
    /// what HiLoPanel.Prize gives for sixteen wins: 250000 times 1, 4 and 8.
    /// </summary>
    static readonly string[] Jackpots = { "250K", "1M", "2M" };
    /// <summary>
    /// Height of the whole bottom row; the buttons inside it are placed relative to this.
    /// </summary>
    const float ButtonsY = -410f;

    /// <summary>
    /// Children are listed from back to front: the two glows come before the ring and lie under the
    /// balls, the burst comes after it, and the help page and payout popup come last. EntryFeeObj
    /// and PressHorLObj fill the same place, and HiLoPanel shows one or the other depending on
    /// whether a run is bought. The redraw and cash-out buttons stand beside PressHorLObj rather
    /// than inside it because the panel switches them separately. The active flags here are only a
    /// starting state, which HiLoPanel.ShowLeftMask overwrites when the panel wakes.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<HiLoPanel>("HiLoPanel", canBackKey: true, group: true, children: new[]
        {
            PanelKit.Image("bg", LobbyArt.LoginBackground, stretch: true),
            PanelKit.Stretch("top",
                PanelKit.Button<HiLoPanel>("closeBtn", UiArt.BackButton, static p => p.ClossBtn(), at: (-870f, 470f)),
                PanelKit.Button<HiLoPanel>("helpBtn", UiArt.InfoButton, static p => p.TipOpen(), at: (-760f, 470f)),
                PanelKit.Text("titleTxt", "HI-LO", TextStyles.Title, (500f, 90f), (0f, 470f)),
                PanelKit.Image("cashObj", UiArt.CounterChip, (300f, 60f), (760f, 470f), children: new[]
                {
                    PanelKit.Image("icon", UiArt.Cash, (60f, 60f), (-130f, 0f), raycast: false),
                    PanelKit.Text("CurCashtxt", "0", TextStyles.Number with { FontSize = 36f }, (200f, 50f), (10f, 0f)),
                })),
            PanelKit.Rect("left", (400f, 800f), (-700f, 40f), children: Levels()),
            PanelKit.Rect("wheel", (900f, 460f), (0f, 150f), children: new[]
            {
                PanelKit.Image("stand", HiLoArt.RingShadow, (RingRadius * 2.6f, 200f), (0f, FrontY + 10f), raycast: false),
                PanelKit.Image("collect0", UiArt.Glow, (300f, 300f), (0f, FrontY), color: Palette.GoldShine, raycast: false, active: false),
                PanelKit.Image("collect1", UiArt.Glow, (340f, 340f), (0f, FrontY), color: Palette.GoldLight, raycast: false, active: false),
                Ring(),
                PanelKit.Image("uixin", UiArt.Rays, (420f, 420f), (0f, FrontY), raycast: false, active: false),
            }),
            PanelKit.Rect("prize", (900f, 150f), (0f, -190f), children: new[]
            {
                PanelKit.Text("PrizeTitle", "Jackpot Prize:", TextStyles.Heading, (400f, 70f), (-160f, 30f), alignment: TextAnchor.MiddleRight),
                PanelKit.Text("prizenum", "250,000", TextStyles.Number with { FontSize = 60f }, (400f, 80f), (250f, 30f), alignment: TextAnchor.MiddleLeft),
                PanelKit.Image("track", UiArt.BarTrack, (760f, 40f), (0f, -40f), children: new[]
                {
                    PanelKit.Filled("Pro", UiArt.BarGold, FillMethod.Horizontal, 0f, (748f, 30f)),
                    Notch(1), Notch(2), Notch(3),
                }),
            }),
            PanelKit.Rect("right", (420f, 800f), (700f, 40f), children: new[]
            {
                PanelKit.Text("jackpotTxt", "JACKPOT", TextStyles.Heading, (400f, 60f), (0f, 300f)),
                PanelKit.Text("RightMaskPrizeTitle", "250K", TextStyles.Number with { FontSize = 96f }, (400f, 120f), (0f, 210f)),
                PanelKit.Text("RightMaskExplanObj", "Guess whether the next ball is higher or lower than the last one.\n\nA ball equal to it counts as right.\n\nSixteen right guesses win the jackpot!",
                    TextStyles.Body, (400f, 460f), (0f, -90f)),
                PanelKit.Rect("RightMaskBallObj", (400f, 360f), (0f, -60f), active: false, children: new[]
                {
                    PanelKit.Text("caption", "LAST BALL", TextStyles.Heading, (400f, 60f), (0f, 130f)),
                    PanelKit.Image("RightMaskCurBallImg", UiArt.HiLoNoBall, (200f, 200f), (0f, -20f), raycast: false),
                }),
            }),
            PanelKit.Rect("buttons", (1400f, 140f), (0f, ButtonsY), children: new[]
            {
                PanelKit.Rect("EntryFeeObj", (1400f, 140f), children: new[]
                {
                    PanelKit.Button<HiLoPanel>("PlayNowBtn", UiArt.GreenPill, static p => p.PlayNowBtn(), "PLAY", size: (380f, 110f), at: (-210f, 0f), shine: 3f),
                    PanelKit.Button<HiLoPanel>("ADBtnObj", UiArt.BluePill, static p => p.ADPlayNowBtn(), "FREE PLAY", size: (380f, 110f), at: (210f, 0f), children: new[]
                    {
                        PanelKit.Image("video", SpriteNames.RewardIcon(2), (64f, 64f), (-150f, 0f), raycast: false),
                        PanelKit.Image("badge", UiArt.Badge, (52f, 52f), (175f, 45f), raycast: false, children:
                            PanelKit.Text("RedpointNum", "3", TextStyles.Caption with { FontSize = 30f, Color = Palette.Text }, (50f, 50f))),
                    }),
                }),
                PanelKit.Rect("PressHorLObj", (1400f, 140f), active: false, children: new[]
                {
                    Covered("HighBtn", UiArt.GreenPill, static p => p.HighBtn(), "HIGHER", -480f),
                    Covered("LowBtn", UiArt.RedPill, static p => p.LowBtn(), "LOWER", -160f),
                }),
                Covered("AgainBtnObj", UiArt.BluePill, static p => p.AgainBallBtn(), "REDRAW", 160f, active: false, children:
                    PanelKit.Image("cash", UiArt.Cash, (44f, 44f), (115f, 0f), raycast: false)),
                Covered("CashoutBtn", UiArt.GoldPill, static p => p.CashOut(), "CASH OUT", 480f, active: false),
            }),
            PanelKit.Rect("TipObj", active: false, children: new[]
            {
                PanelKit.Image("dim", UiArt.Dim, stretch: true),
                PanelKit.Image("bg", UiArt.Panel, (1200f, 760f), children: new[]
                {
                    PanelKit.Text("titleTxt", "HOW TO PLAY", TextStyles.Title, (900f, 90f), (0f, 300f)),
                    PanelKit.Button<HiLoPanel>("closeBtn", UiArt.CloseButton, static p => p.TipCloss(), size: (96f, 96f), at: (560f, 340f)),
                    PanelKit.Text("rulesTxt",
                        "Pick a level and pay its entry in cash, or watch a video to play the first level for free (three a day).\n\n" +
                        "The wheel draws a ball. Guess whether the next ball will be higher or lower; an equal ball counts as right. " +
                        "You may redraw the first ball once, for 1 cash.\n\n" +
                        "Every right guess climbs the prize ladder. Cash out between spins to take the prize; a wrong guess still pays " +
                        "the prize you reached. Sixteen right guesses win the level's jackpot.",
                        TextStyles.Body, (1060f, 520f), (0f, -40f), alignment: TextAnchor.UpperLeft),
                }),
            }).Stretched(),
            PanelKit.Rect("GetCoinTips", active: false, children: new[]
            {
                PanelKit.Image("dim", UiArt.Dim, stretch: true),
                PanelKit.Image("bg", UiArt.Panel, (860f, 540f), children: new[]
                {
                    PanelKit.Text("GetCoinTips_titletxt", "", TextStyles.Heading, (780f, 80f), (0f, 170f)),
                    PanelKit.Image("icon", UiArt.Coin, (140f, 140f), (0f, 40f), raycast: false),
                    PanelKit.Text("GetCoinTips_coinstxt", "", TextStyles.Number with { FontSize = 80f }, (700f, 100f), (0f, -80f)),
                    PanelKit.Button<HiLoPanel>("okBtn", UiArt.GreenPill, static p => p.ClossGetCoinTip(), "OK", size: (320f, 100f), at: (0f, -190f)),
                }),
            }).Stretched(),
        });

    /// <summary>The three levels: a glow behind the chosen one (named by its fee), and a card each that chooses it.</summary>
    static SceneObject[] Levels()
    {
        // The glows get a holder of their own because HiLoPanel.EntryBtn walks through its
        // children and switches off each one whose name is not the current fee. Anything else put
        // in that holder would be hidden as well.
        var lights = new SceneObject[Fees.Length];
        var parts = new List<SceneObject> { PanelKit.Text("chooseTxt", "CHOOSE LEVEL", TextStyles.Heading, (400f, 60f), (0f, 340f)) };
        for (int i = 0; i < Fees.Length; i++)
            lights[i] = PanelKit.Image(Fees[i].ToString(System.Globalization.CultureInfo.InvariantCulture), UiArt.Glow, (480f, 300f), (0f, LevelY(i)),
                color: Palette.GoldLight.WithAlpha(0.7f), raycast: false);
        // Added before the cards, so the glows lie behind them and show only around their edges.
        parts.Add(PanelKit.Rect("lightobj", (400f, 800f), children: lights));
        for (int i = 0; i < Fees.Length; i++)
        {
            // A copy for the click handler to capture. The loop variable is shared by all the
            // handlers and ends at 3, so without the copy each card would choose level 3, for
            // which CostCash has no case.
            int level = i;
            // The node name counts from 0, as the path left/level0/LeftMask in HiLoPanel.Awake
            // expects, while the label counts from 1. The frame starts hidden, and ShowLeftMask
            // turns on the one of the current level.
            parts.Add(PanelKit.Button<HiLoPanel>("level" + i, UiArt.Card, p => p.EntryBtn(level), size: (360f, 170f), at: (0f, LevelY(i)), children: new[]
            {
                PanelKit.Text("nameTxt", "LEVEL " + (i + 1), TextStyles.Heading with { FontSize = 38f }, (320f, 50f), (0f, 50f)),
                PanelKit.Image("cash", UiArt.Cash, (44f, 44f), (-70f, 0f), raycast: false),
                PanelKit.Text("feeTxt", Fees[i].ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyles.Number with { FontSize = 40f },
                    (120f, 50f), (20f, 0f), alignment: TextAnchor.MiddleLeft),
                PanelKit.Text("jackpotTxt", "JACKPOT " + Jackpots[i], TextStyles.Caption with { Color = Palette.TextGold }, (320f, 44f), (0f, -50f)),
                PanelKit.Image("LeftMask", HiLoArt.LevelFrame, (372f, 182f), raycast: false, active: false),
            }));
        }
        return parts.ToArray();
    }

    /// <summary>
    /// Gives 190, -10 and -210 for the three levels. Cards 170 high at steps of 200 leave a gap of
    /// 30, and a glow uses the same height as its card, so the two share a centre.
    /// </summary>
    static float LevelY(int i) => 190f - i * 200f;

    /// <summary>The wheel: the hub, the fifteen balls in number order and the ring that marks the front place.</summary>
    static SceneObject Ring()
    {
        // Ball n is stored at index n - 1, since balls count from 1 and the array from 0.
        var balls = new SceneObject[RoundUi.BallCount];
        for (int n = 1; n <= RoundUi.BallCount; n++)
        {
            // Copied for the same reason as the level in Levels: a captured n would be past the
            // last ball by the time anyone taps.
            int number = n;
            // The ball is named by its plain number in the invariant culture, so the name does not
            // change with the player's language. The tap goes to the RoundUi component with that
            // number, not to HiLoPanel.
            balls[n - 1] = PanelKit.Button<RoundUi>(n.ToString(System.Globalization.CultureInfo.InvariantCulture), SpriteNames.BallIcon(n),
                w => w.OnBallTap(number), size: (BallSize, BallSize), sound: false);
        }
        // A ring twice the default size for balls this big; each phase of a draw runs at the draw's speed from
        // its start, so the second lap, which sets the final slow-down, always takes the same time.
        var wheel = PanelKit.Item("RoundUi", new RoundUi { radius = RingRadius, autoStopTime = 0f }, (900f, 460f),
            PanelKit.Rect("Center"),
            PanelKit.Rect("Element", (900f, 460f), children: balls),
            PanelKit.Image("Front", HiLoArt.FrontRing, (BallSize * 1.12f, BallSize * 1.12f), (0f, FrontY), raycast: false));
        return wheel;
    }

    /// <summary>
    /// Places a mark at a quarter of the bar's 748 width, measured from its left end at -374:
    /// quarter 1 is at -187, 2 at 0 and 3 at 187. HiLoPanel fills the bar by a sixteenth per win,
    /// so the marks stand at 4, 8 and 12 wins, just where the prize steps up. If the width of the
    /// Pro bar changes, both numbers here must follow.
    /// </summary>
    static SceneObject Notch(int quarter) =>
        PanelKit.Image("notch" + quarter, null, (4f, 36f), (-374f + 748f * quarter / 4f, 0f), color: Palette.GoldInk, raycast: false);

    /// <summary>A bottom-row button with the grey cover that shows over it while the wheel turns.</summary>
    static SceneObject Covered(string name, string sprite, Action<HiLoPanel> onClick, string label, float x, bool active = true, params SceneObject[] children)
    {
        // The cover goes in after the caller's own children, so it lies over them. It starts
        // hidden and HiLoPanel.Show4UI switches it.
        var parts = new List<SceneObject>(children) { PanelKit.Image("cover", UiArt.Dim, stretch: true, active: false) };
        // The name is part of the path by which HiLoPanel.Awake finds the cover, so a new covered
        // button also needs an entry in its covers list and a place in BtnImg.
        return PanelKit.Button<HiLoPanel>(name, sprite, onClick, label, size: (300f, 110f), at: (x, 0f), active: active, children: parts.ToArray());
    }
}
