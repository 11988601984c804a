/*
 * Builds the in-match panel's scene tree in code. Build lists the top-level pieces, and each
 * helper returns one finished subtree for it to place. GamePanel reaches into the tree by name and
 * nesting, with paths such as "TopUI/Losses/shot_fail" and "player/chance/txt", so renaming or
 * re-parenting an object here breaks a lookup there. Sizes that the panel also calculates with,
 * such as the wheel's top and the star track's length, come from GamePanel's constants. Pointer
 * handlers receive the panel as an argument, and the class keeps no state beyond its constants and
 * text styles.
 */
using System.Globalization;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;

namespace Breakshot.MatchUi;

/// <summary>
/// The in-match panel's object tree: the five top bars with their cards, the power bar and the fine-aim wheel at
/// the screen's edges, the spin selector, the 2D cue, the pocket chooser, the chat window and the blocker. Only
/// the controls take the pointer; everything else lets it through to the table.
/// </summary>
public static class GamePanelTemplate
{
    /// <summary>
    /// An avatar centre is worked out from this: 600 / 2 − 78 puts it 222 units from the card's
    /// middle.
    /// </summary>
    public const float CardWidth = 600f;
    /// <summary>
    /// Tall enough for two lines: with targets the name spans 6 to 50 above the centre and the ball
    /// slots 10 to 54 below it, inside a half height of 66.
    /// </summary>
    public const float CardHeight = 132f;
    /// <summary>
    /// Distance of a card's centre from the bar's middle. A 600-wide card then covers 220 to 820,
    /// which leaves 440 units between two cards for the pot and nine-ball's 396-wide row.
    /// </summary>
    public const float CardX = 520f;
    /// <summary>The bars hang from the top edge, their centre this far down.</summary>
    public const float BarDrop = 72f;
    /// <summary>
    /// The timer ring is 28 larger, 132 across, which equals the card's height and leaves a 14-unit
    /// rim showing round the avatar.
    /// </summary>
    public const float AvatarSize = 104f;
    /// <summary>
    /// Slots are laid out 6 units apart, so each takes 50 units of the row.
    /// </summary>
    public const float SlotSize = 44f;
    /// <summary>
    /// Half of this, 228, is the divisor in GamePanel.SmallBallScale. The dot may travel 2 × 108 =
    /// 216 units from the centre, so its centre stays on the ball. Change the size and that scale
    /// together.
    /// </summary>
    public const float BigBallSize = 456f;
    /// <summary>
    /// Half of this, 27.5, is the numerator in GamePanel.SmallBallScale. A dot at 216 on the big
    /// ball lands at about 26 here, just inside the edge.
    /// </summary>
    public const float SmallBallSize = 55f;
    /// <summary>Canvas units between the cue's tip and the cue ball's centre at rest.</summary>
    public const float CueGap = 26f;
    /// <summary>
    /// Tied to the wrap heights in GamePanel: 27 rows × 24 = 648, the distance from WheelTop (273)
    /// to WheelBottom (−375). A wrapped row therefore lands about one gap beyond the last one;
    /// another count or gap would leave a hole or an overlap.
    /// </summary>
    public const int WheelRows = 27;
    public const float WheelRowGap = 24f;
    /// <summary>
    /// Has to agree with GamePanel.ChallengeStages, by which the panel divides the progress fill;
    /// otherwise the fill's end would no longer meet the cell edges.
    /// </summary>
    public const int ChallengeRewards = 5;

    /// <summary>
    /// These styles are copies made with "with", so the shared TextStyles entries keep their own
    /// values.
    /// </summary>
    static readonly TextStyle CardName = TextStyles.Body with { Weight = FontStyle.Bold, Shadow = Palette.TextShadow };
    static readonly TextStyle Label = TextStyles.Caption with { FontSize = 22f, Weight = FontStyle.Bold };
    static readonly TextStyle Small = TextStyles.Number with { FontSize = 26f };
    static readonly TextStyle Counter = TextStyles.Number with { FontSize = 36f };

    /// <summary>
    /// List order is stacking order, later children lying over earlier ones, so moving an entry
    /// changes what covers what. Both room bars start active, while the combo, level and challenge
    /// bars start hidden.
    /// </summary>
    public static SceneObject Build() =>
        PanelKit.Panel<GamePanel>("GamePanel", children: new[]
        {
            // The cue lies on the table, under the bars and the controls.
            Cue(),
            RoomBar("topUI_8ball", "8ball", withTargets: true, potY: 10f),
            // Nine-ball's pot sits higher, so its row of balls clears the table's top rail.
            RoomBar("topUI_9ball", "9ball", withTargets: false, potY: 30f, NineBallRow()),
            ComboBar(),
            LevelBar(),
            ChallengeBar(),
            TopButtons(),
            PowerBar(),
            Wheel(),
            Chooser(),
            Stake(),
            Banner(),
            Cheer("comboAnim", UiArt.Ribbon, Palette.Brass, "", (0f, 250f)),
            Cheer("cheerAnim", UiArt.Ribbon, Palette.FeltLight, "AWESOME!", (0f, 120f)),
            Cheer("goalTipsAnim", UiArt.GoldPill, Palette.Pearl, "", (0f, 0f), (380f, 100f)),
            ChatWindow(),
            SpinSelector(),
            PanelKit.Image("mask", null, color: Palette.Catcher, stretch: true, active: false),
            // The end flourishes sit over the blocker, so the finished table stays covered beneath them.
            EndEffects(),
            EndStamp("resultAnim", Stamp("won", "YOU WIN", Palette.Brass), Stamp("lost", "YOU LOSE", Palette.WineFelt)),
            EndStamp("resultAnim_combo", Stamp("over", "GAME OVER", Palette.WineFelt)),
        });

    // ---- celebrations ----

    static SceneObject Cheer(string name, string plate, Color tint, string words, (float X, float Y) at, (float X, float Y)? size = null)
    {
        // Text is scaled from the plate. The default 560 × 150 gives a 57-unit font in a 500 × 90
        // box raised by 6; the 380 × 100 plate gives a 38-unit font in a 320 × 60 box raised by 4.
        var (w, h) = size ?? (560f, 150f);
        return Hidden(PanelKit.Image(name, plate, size: (w, h), at: at, color: tint, raycast: false, children:
            PanelKit.Text("txt", words, TextStyles.Heading with { FontSize = h * 0.38f }, size: (w - 60f, h * 0.6f), at: (0f, h * 0.04f))), false);
    }

    // ---- the end of the match ----

    static SceneObject EndEffects() =>
        Hidden(PanelKit.Rect("effectObj", size: (1200f, 1200f), children: new[]
        {
            PanelKit.Image("ef_victory", UiArt.Rays, size: (1200f, 1200f), color: Palette.Brass, raycast: false, active: false),
            PanelKit.Image("ef_fail", UiArt.Dim, size: (2600f, 1600f), raycast: false, active: false),
        }), false);

    /// <summary>
    /// Only the container is hidden. Its faces share the same centre and are not switched off here,
    /// so with two of them the unwanted one must be turned off before the container is shown.
    /// </summary>
    static SceneObject EndStamp(string name, params SceneObject[] faces) =>
        Hidden(PanelKit.Rect(name, size: (900f, 260f), children: faces), false);

    /// <summary>
    /// The name identifies the face inside its container, and the words are fixed when the tree is
    /// built. The text box leaves 40 units of ribbon free at either end.
    /// </summary>
    static SceneObject Stamp(string name, string words, Color tint) =>
        PanelKit.Image(name, UiArt.Ribbon, size: (900f, 240f), color: tint, raycast: false, children:
            PanelKit.Text("txt", words, TextStyles.Heading with { FontSize = 96f }, size: (820f, 130f), at: (0f, 10f)));

    // ---- top bars ----

    static SceneObject TopBar(string name, bool active, params SceneObject[] children) =>
        Hidden(PanelKit.Rect(name, size: (1920f, 200f), at: (0f, -BarDrop), children: children).Anchored((0.5f, 1f), (0.5f, 1f)), active);

    /// <summary>
    /// Sets the state either way, so passing true leaves the object showing. It returns the same
    /// object, which lets it wrap an expression inside a children list.
    /// </summary>
    static SceneObject Hidden(SceneObject o, bool active)
    {
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Shared by eight-ball and nine-ball: two mirrored cards with the pot between them. potY is
    /// measured from the bar's centre, and extra pieces are added after the pot, so they lie over
    /// it.
    /// </summary>
    static SceneObject RoomBar(string name, string potName, bool withTargets, float potY, params SceneObject[] extra)
    {
        // The button's own sound is off because showAnteInfo plays the tap itself, and only when
        // the breakdown is not already open. With both, one press would sound twice.
        var pot = PanelKit.Button<GamePanel>(potName, UiArt.CounterChip, static p => p.showAnteInfo(), size: (250f, 70f), at: (0f, potY), sound: false, children: new[]
        {
            PanelKit.Image("coin", UiArt.Coin, size: (56f, 56f), at: (-84f, 0f), raycast: false),
            PanelKit.Text("text", "0", TextStyles.Number with { FontSize = 40f }, size: (160f, 60f), at: (24f, 0f)),
        });
        var children = new List<SceneObject> { Card("player1", mirrored: false, withTargets), Card("player2", mirrored: true, withTargets), pot };
        children.AddRange(extra);
        return TopBar(name, true, children.ToArray());
    }

    /// <summary>A player card: plate and highlight, avatar in its timer ring, name, level and, in eight-ball, the group's balls.</summary>
    static SceneObject Card(string name, bool mirrored, bool withTargets, params SceneObject[] extra)
    {
        // Horizontal offsets are multiplied by this, so one layout serves both cards: avatars face
        // the screen's outer edges and level chips face the pot.
        float side = mirrored ? -1f : 1f;
        // −222 on the left card and +222 on the mirrored one. The 132-wide ring then ends 288 from
        // the card's middle, 12 short of the plate's edge.
        float avatarX = -side * (CardWidth * 0.5f - 78f);
        // Name and level share the top line; the group's balls run along the bottom one.
        float textX = -side * 10f;
        // The 110-wide chip covers 170 to 280 on the inner side, and the name box ends at 140, so
        // a name that fits its box does not run under the chip.
        float levelX = side * 225f;
        // Without a ball row, the name and level are centred on the card; with one, they move up
        // 28 to make room beneath.
        float topY = withTargets ? 28f : 0f;
        // Names start at the avatar's side and grow toward the middle of the screen, so the
        // mirrored card aligns right.
        var anchor = mirrored ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        // The order matters: glow under plate, then ring, then avatar. The glow is 80 wider and 90
        // taller than the plate, so it shows as a border round it. The name has rich text off so
        // that markup typed in a player's name appears as plain characters.
        var children = new List<SceneObject>
        {
            PanelKit.Rect("lightOn", group: true, children: PanelKit.Image("glow", UiArt.Glow, size: (CardWidth + 80f, CardHeight + 90f), color: Palette.TurnGlow, raycast: false)),
            PanelKit.Image("lightOff", UiArt.Card, size: (CardWidth, CardHeight), raycast: false),
            PanelKit.Filled("timeImage", UiArt.TimerRing, FillMethod.Radial360, 0f, size: (AvatarSize + 28f, AvatarSize + 28f), at: (avatarX, 0f), origin: 2, color: Palette.Gold),
            PanelKit.Rect("mask", size: (AvatarSize, AvatarSize), at: (avatarX, 0f), mask: true, children: PanelKit.Image("head", null, size: (AvatarSize, AvatarSize), raycast: false)),
            PanelKit.Rect("name", size: (300f, 44f), at: (textX, topY), children: PanelKit.Text("text", "", CardName, size: (300f, 44f), alignment: anchor, richText: false)),
            PanelKit.Image("level", UiArt.CounterChip, size: (110f, 40f), at: (levelX, topY), raycast: false, children: new[]
            {
                PanelKit.Text("lv", "LV", Label, size: (40f, 30f), at: (-26f, 0f)),
                PanelKit.Text("levelTxt", "1", Small, size: (60f, 30f), at: (20f, 0f)),
            }),
        };
        if (withTargets)
        {
            // The count comes from GamePanel, but the spacing below assumes seven slots (i − 3
            // centres them, and the row is 7 slots wide). Another count needs both changed, or the
            // row sits off centre.
            var slots = new SceneObject[GamePanel.TargetSlots];
            // sprite0 is nearest the avatar on both cards: (0 − 3) × 50 gives −150 on the left
            // card, and the side factor turns it into +150 on the mirrored one.
            for (int i = 0; i < slots.Length; i++)
                slots[i] = PanelKit.Image("sprite" + Number(i), null, size: (SlotSize, SlotSize), at: ((i - 3f) * (SlotSize + 6f) * side, 0f), raycast: false);
            // The 20-unit shift toward the inner side keeps the first slot clear of the timer
            // ring: its outer edge is at 152 and the ring starts at 156.
            children.Add(PanelKit.Rect("targetImage", size: (7 * (SlotSize + 6f), SlotSize), at: (side * 20f, -32f), children: slots));
        }
        // Extras become children of the card, so they move with it and are found under its name,
        // even when they stand beyond the plate, as the combo counters do.
        children.AddRange(extra);
        // An unmirrored card goes to −520 and a mirrored one to +520. The combo bar's single card
        // takes the left place, which leaves the space to its right for the counters.
        return PanelKit.Rect(name, size: (CardWidth, CardHeight), at: (-side * CardX, 0f), group: true, children: children.ToArray());
    }

    /// <summary>
    /// Used to make object names, so the culture is fixed and the names do not depend on the
    /// machine's settings.
    /// </summary>
    static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Nine-ball's row of balls 1 to 9, each with a light behind it for the ball to play.</summary>
    static SceneObject NineBallRow()
    {
        // Balls of 38 at a pitch of 44 leave 6 units between neighbours.
        const float size = 38f, gap = 44f;
        // Lights are kept in their own container beneath the balls. A glow is 38 × 1.9, about 72
        // wide, more than the pitch of 44, so if the two were interleaved it would spill over the
        // ball next to it.
        var balls = new SceneObject[9];
        var lights = new SceneObject[9];
        for (int i = 0; i < 9; i++)
        {
            // Ball index 4 sits at the centre; the row's centres run from −176 to 176.
            float x = (i - 4f) * gap;
            // Names count from 0 while the icons count from 1, so object "0" shows ball 1 and "8"
            // shows ball 9.
            balls[i] = PanelKit.Rect(Number(i), size: (size, size), at: (x, 0f), group: true,
                children: PanelKit.Image("ball", SpriteNames.BallIcon(i + 1), size: (size, size), raycast: false));
            lights[i] = PanelKit.Rect(Number(i), size: (size, size), at: (x, 0f), children:
                PanelKit.Rect("light", group: true, children: PanelKit.Image("glow", UiArt.Glow, size: (size * 1.9f, size * 1.9f), color: Palette.GoldLight, raycast: false)));
        }
        // The row covers −49 to −11. Nine-ball's pot, 70 high at y 30, ends at −5 and clears it by
        // 6; at eight-ball's height of 10 it would reach −25 and overlap.
        return PanelKit.Rect("targetBall_night", size: (9 * gap, size), at: (0f, -30f), children: new[]
        {
            PanelKit.Rect("target", size: (9 * gap, size), children: lights),
            PanelKit.Rect("targetImage", size: (9 * gap, size), children: balls),
        });
    }

    /// <summary>
    /// The counters and the move-ball button belong to the card, so their x is counted from its
    /// centre at −520: 400 lands at −120 on the bar and 940 at 420. RefreshUI finds them as
    /// "player/chance/txt", "player/score/txt" and "player/moveBallBtn/txt", and shows the badge
    /// and its number only while moveBallTimes is above zero.
    /// </summary>
    static SceneObject ComboBar() =>
        TopBar("topUI_Combo", false, Card("player", mirrored: false, withTargets: false,
            CounterChip("chance", "CHANCES", 400f),
            CounterChip("score", "SCORE", 580f),
            CounterChip("best", "BEST", 760f),
            // The ball sits on a halo that rises while a use is held; the ring round it fills with the energy.
            PanelKit.Button<GamePanel>("moveBallBtn", null, static p => p.onMoveBallBtn(), size: (100f, 100f), at: (940f, 0f), color: Palette.Catcher, sound: false, children: new[]
            {
                PanelKit.Image("ef_stripehit", UiArt.Glow, size: (150f, 150f), color: Palette.CashLight, raycast: false, active: false),
                PanelKit.Animated("spine", (100f, 100f), null, ComboClips.MoveBall(), children:
                    PanelKit.Image("halo", UiArt.Rays, size: (160f, 160f), color: Palette.GoldLight, raycast: false)),
                PanelKit.Image("ball", SpriteNames.BallIcon(0), size: (80f, 80f), raycast: false),
                PanelKit.Filled("fill", UiArt.TimerRing, FillMethod.Radial360, 0f, size: (96f, 96f), origin: 2, color: Palette.Cash),
                PanelKit.Image("tips", UiArt.Badge, size: (40f, 40f), at: (30f, 30f), raycast: false, active: false),
                PanelKit.Text("txt", "", Small, size: (40f, 34f), at: (30f, 30f)),
            })));

    /// <summary>
    /// The number must be called "txt", since RefreshUI looks for it under the chip's name; the
    /// label above it is never looked up there.
    /// </summary>
    static SceneObject CounterChip(string name, string label, float x) =>
        PanelKit.Image(name, UiArt.CounterChip, size: (160f, 90f), at: (x, 0f), raycast: false, children: new[]
        {
            PanelKit.Text("label", label, Label, size: (150f, 26f), at: (0f, 22f)),
            PanelKit.Text("txt", "0", Counter, size: (150f, 44f), at: (0f, -12f)),
        });

    /// <summary>
    /// The inner "TopUI" object is part of the paths that SetUpLevelBar looks up, so it cannot be
    /// folded into the bar even though it only groups.
    /// </summary>
    static SceneObject LevelBar()
    {
        // One star per score threshold; SetUpLevelBar and LightStars pair star i with
        // level_scorelist[i], so array order is score order.
        var stars = new SceneObject[3];
        // Stars are anchored to the track's left end because SetUpLevelBar sets each anchored x as
        // a share of the track. Thresholds of 100, 200 and 400 put them at 71.5, 143 and 286.
        // Until then they all sit at the left end.
        for (int i = 0; i < 3; i++)
            stars[i] = PanelKit.Image(Number(i), UiArt.StarEmpty, size: (44f, 44f), raycast: false,
                children: PanelKit.Image("on", UiArt.StarFull, size: (44f, 44f), raycast: false, active: false)).Anchored((0f, 0.5f), (0f, 0.5f));
        // "01topbg" and "2topbg" share one spot and are both left on here; ReshLevelModeUI shows
        // the first for ball counts and the second for COMBO_POINT levels. The fill is as long as
        // the star track, so a star is reached exactly when the fill gets to its share of the top
        // score.
        return TopBar("topUI_ChangellenLevel", false, PanelKit.Rect("TopUI", size: (1920f, 120f), children: new[]
        {
            PanelKit.Image("chance", UiArt.CounterChip, size: (160f, 70f), at: (-700f, 0f), raycast: false,
                children: PanelKit.Text("txt", "x0", Counter, size: (150f, 50f))),
            // A leftover cue flies from the chances up over the bar and down into the stars' fill.
            PanelKit.Rect("startpoint", size: (10f, 10f), at: (-700f, -10f)),
            PanelKit.Rect("midpoint", size: (10f, 10f), at: (-380f, -220f)),
            PanelKit.Rect("starpro", size: (GamePanel.StarBarLength, 60f), at: (0f, -10f), children: new[]
            {
                PanelKit.Image("track", UiArt.BarTrack, size: (GamePanel.StarBarLength + 12f, 36f), raycast: false),
                PanelKit.Filled("pro", UiArt.BarGold, FillMethod.Horizontal, 0f, size: (GamePanel.StarBarLength, 28f)),
                PanelKit.Rect("staroff", size: (GamePanel.StarBarLength, 28f), children: stars),
                PanelKit.Rect("Fillpos", size: (10f, 10f)),
                PanelKit.Text("txt", "LV.1", TextStyles.Caption with { Weight = FontStyle.Bold }, size: (200f, 36f), at: (0f, 40f)),
            }),
            PanelKit.Image("01topbg", UiArt.CounterChip, size: (180f, 70f), at: (700f, 0f), raycast: false,
                children: PanelKit.Text("txt", "0/0", Counter, size: (170f, 50f))),
            PanelKit.Image("2topbg", UiArt.CounterChip, size: (180f, 70f), at: (700f, 0f), raycast: false,
                children: PanelKit.Text("txt", "POINTS", Label, size: (170f, 50f))),
        }));
    }

    /// <summary>
    /// The challenge's bar: three sockets that fill with a miss each, and the five stages as cells along the
    /// progress bar, each with what clearing it pays (coins, then cash for the last).
    /// </summary>
    static SceneObject ChallengeBar()
    {
        // The bar is 5 × 150 = 750 long and the fill has the same length, so each cleared stage
        // fills one cell. At level 3 the panel sets (3 − 1) / 5 = 0.4, which is 300 units or two
        // cells.
        const float cell = 150f, bar = ChallengeRewards * cell;
        // Sockets stay in view, while the marks over them are switched one by one by
        // ShowChallengeMisses: with a count of 2, marks 0 and 1 show and mark 2 is off.
        var sockets = new SceneObject[3];
        var fails = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            sockets[i] = PanelKit.Image(Number(i), UiArt.CounterChip, size: (50f, 50f), at: ((i - 1) * 62f, 0f), raycast: false);
            // Placed at the same x as its socket. The panel picks marks by child index, not by
            // name, so the array must run left to right for misses to fill in that order.
            fails[i] = PanelKit.Image(Number(i), UiArt.MissMark, size: (46f, 46f), at: ((i - 1) * 62f, 0f), raycast: false);
        }
        var rewards = new SceneObject[ChallengeRewards];
        var icons = new SceneObject[ChallengeRewards];
        // One fewer than the cells, because only the inner borders get a tick.
        var ticks = new SceneObject[ChallengeRewards - 1];
        for (int i = 0; i < rewards.Length; i++)
        {
            // Cell centres relative to the bar's middle: −300, −150, 0, 150 and 300.
            float x = (i - (ChallengeRewards - 1) * 0.5f) * cell;
            icons[i] = PanelKit.Image(Number(i), i == ChallengeRewards - 1 ? UiArt.Cash : UiArt.Coin, size: (30f, 30f), at: (x - 50f, 0f), raycast: false);
            // The left-aligned text starts at x − 31, just past the icon, which ends at x − 35, so
            // amounts of different lengths keep the same distance from their icon.
            rewards[i] = PanelKit.Text("reward" + Number(i), "0", Small, size: (110f, 34f), at: (x + 24f, 0f), alignment: TextAnchor.MiddleLeft);
            // The tick lies on the left border of cell i, hence the skip at 0 and the index i − 1.
            // For i = 1 it stands at −150 − 75 = −225.
            if (i > 0) ticks[i - 1] = PanelKit.Image(Number(i), null, size: (3f, 28f), at: (x - cell * 0.5f, 0f), color: Palette.NavyDeep, raycast: false);
        }
        // The track "Pro" and its fill "pro" differ only in case, and the panel's path
        // "TopUI/Pro/pro" needs both as spelled. "shot_fail" comes after "sockets" so the marks
        // cover them.
        return TopBar("topUI_MiniGame_ChangellenLevel", false, PanelKit.Rect("TopUI", size: (1920f, 120f), children: new[]
        {
            PanelKit.Image("plate", UiArt.CounterChip, size: (bar + 60f, 100f), at: (0f, -4f), raycast: false),
            PanelKit.Rect("Losses", size: (200f, 60f), at: (-700f, 0f), children: new[]
            {
                PanelKit.Text("label", "MISSES", Label, size: (200f, 28f), at: (0f, 44f)),
                PanelKit.Rect("sockets", size: (200f, 60f), children: sockets),
                PanelKit.Rect("shot_fail", size: (200f, 60f), children: fails),
            }),
            PanelKit.Image("Pro", UiArt.BarTrack, size: (bar + 12f, 36f), at: (0f, -26f), raycast: false, children: new[]
            {
                PanelKit.Filled("pro", UiArt.BarGreen, FillMethod.Horizontal, 0f, size: (bar, 28f)),
                PanelKit.Rect("ticks", size: (bar, 28f), children: ticks),
            }),
            PanelKit.Rect("rewardIcons", size: (bar, 40f), at: (0f, 18f), children: icons),
            PanelKit.Rect("rewards", size: (bar, 40f), at: (0f, 18f), children: rewards),
        }));
    }

    /// <summary>The corner buttons: the cue panel and the extended line on the left, settings and chat on the right.</summary>
    static SceneObject TopButtons() =>
        PanelKit.Stretch("Top",
            PanelKit.Button<GamePanel>("settingBtn", UiArt.SettingsButton, static p => p.OnSettingBtn(), size: (84f, 84f), at: (896f, 488f)),
            PanelKit.Button<GamePanel>("cueBtn", UiArt.InfoButton, static p => p.OnCuePanelBtn(), size: (84f, 84f), at: (-896f, 488f)),
            PanelKit.Button<GamePanel>("chat", UiArt.BluePill, static p => p.OnChatBtn(), "CHAT", TextStyles.Button with { FontSize = 26f },
                size: (150f, 64f), at: (880f, 396f), sound: false),
            Hidden(PanelKit.Button<GamePanel>("extendLine", null, static p => p.onExtendBtn(), size: (150f, 50f), at: (-880f, 400f), color: Palette.Catcher,
                children: PanelKit.Image("bg", UiArt.CounterChip, size: (150f, 50f), raycast: false,
                    children: PanelKit.Text("extendTimeTxt", "00:00", Small, size: (130f, 36f)))), false),
            // Combo's gift sits in the bar beside the move-ball button: the box rocks while it waits and bobs when it can be opened.
            Hidden(PanelKit.Button<GamePanel>("gift", null, static p => p.onCollectBtn(), size: (110f, 110f), at: (560f, 478f), color: Palette.Catcher, sound: false,
                children: new[]
                {
                    PanelKit.Animated("spine", (84f, 84f), (0f, 8f), ComboClips.Gift(), children:
                        PanelKit.Image("box", LobbyArt.Icon("gift"), size: (84f, 84f), raycast: false)),
                    PanelKit.Image("plate", UiArt.CounterChip, size: (140f, 38f), at: (0f, -50f), raycast: false),
                    PanelKit.Text("text", "", Label, size: (136f, 34f), at: (0f, -50f)),
                }), false));

    // ---- shot controls ----

    /// <summary>The power bar: a strip the player pulls down; the cue picture on it slides with the pull.</summary>
    static SceneObject PowerBar() =>
        PanelKit.Touch<GamePanel>("ShotPower", null, size: (170f, 760f), at: (-860f, -40f), color: Palette.Catcher,
            onDown: static (p, e) => p.OnCueDown(e), onDrag: static (p, e) => p.OnCueDrag(e), onUp: static (p, e) => p.OnCueUp(e),
            children: new[]
            {
                PanelKit.Image("ShotBackground", UiArt.PowerTrack, size: (96f, 680f), raycast: false, children:
                    PanelKit.Image("color", UiArt.PowerFill, size: (56f, 620f), color: GamePanel.PowerStripRest, raycast: false, mask: true, children:
                        PanelKit.Image("cueImage", null, size: (560f, 30f), raycast: false).Rotated(90f))),
                PanelKit.Text("label", "POWER", Label, size: (140f, 34f), at: (0f, 372f)),
            });

    /// <summary>The fine-aim wheel with the small spin ball above it.</summary>
    static SceneObject Wheel()
    {
        var rows = new SceneObject[WheelRows];
        // Rows start at 273 and step down to −351, one gap above the height where TurnWheel wraps
        // them. The face's mask shows −280 to 280, so the last three rows begin out of sight.
        for (int i = 0; i < rows.Length; i++)
            rows[i] = PanelKit.Image("row" + Number(i), null, size: (58f, 6f), at: (0f, GamePanel.WheelTop - i * WheelRowGap), color: Palette.WheelGroove, raycast: false);
        // The spin button is silent because OnOpenSpin plays the tap after its own checks, so a
        // refused press makes no sound. The dot must stay a direct child of the small ball: the
        // panel moves it in the ball's local units, and takes the dot's parent as the place the
        // large ball grows from and shrinks back to.
        return PanelKit.Rect("Calibration", size: (150f, 760f), at: (860f, -40f), children: new[]
        {
            PanelKit.Button<GamePanel>("CueSpin", UiArt.CounterChip, static p => p.OnOpenSpin(), size: (110f, 110f), at: (0f, 260f), sound: false, children:
                PanelKit.Image("cueSpinBall", UiArt.SpinBall, size: (SmallBallSize, SmallBallSize), raycast: false, children:
                    PanelKit.Image("red", UiArt.SpinDot, size: (12f, 12f), raycast: false))),
            PanelKit.Text("label", "SPIN", Label, size: (110f, 30f), at: (0f, 332f)),
            PanelKit.Text("aimLabel", "AIM", Label, size: (110f, 30f), at: (0f, 186f)),
            PanelKit.Touch<GamePanel>("wheel", UiArt.Inset, size: (84f, 560f), at: (0f, -110f),
                onDrag: static (p, e) => p.OnCalibrationDrag(e), onScroll: static (p, e) => p.OnCalibrationScroll(e), children:
                PanelKit.Rect("face", size: (84f, 560f), mask: true, children: new[]
                {
                    PanelKit.Rect("rows", size: (84f, 640f), children: rows),
                    PanelKit.Image("shine", UiArt.Glow, size: (84f, 640f), color: Palette.WheelShine, raycast: false),
                })),
        });
    }

    /// <summary>The large spin selector: a dimmed screen that closes when pressed, and the cue ball face with its dot.</summary>
    static SceneObject SpinSelector()
    {
        // The ball's catcher reaches past the ball, so a press just outside it is seen (and closes the selector).
        float reach = 2f * (GamePanel.SpinCloseRadius + 0.3f) * GamePanel.SpinUnit;
        // The catcher is 604.8 square, so it reaches 302.4 from the centre. Within it a press up
        // to 216 moves the dot, one between 216 and 270 does nothing, and one beyond 270 closes
        // the selector; outside it "bg" closes. The dot must be a direct child of the catcher,
        // since the panel takes the dot's parent as the object to scale, to measure presses from
        // and to enable or disable.
        return Hidden(PanelKit.Stretch("spinViewObject",
            PanelKit.Touch<GamePanel>("bg", null, color: Palette.SpinDim, onDown: static (p, _) => p.OnCloseSpin()).Stretched(),
            PanelKit.Touch<GamePanel>("cueSpinBallBig", null, size: (reach, reach), color: Palette.Catcher,
                onDown: static (p, e) => p.OnRedPointDown(e), onDrag: static (p, e) => p.OnRedPointDrag(e), onUp: static (p, e) => p.OnRedPointUp(e),
                children: new[]
                {
                    PanelKit.Image("ball", UiArt.SpinBall, size: (BigBallSize, BigBallSize), raycast: false),
                    PanelKit.Image("red", UiArt.SpinDot, size: (56f, 56f), raycast: false),
                })), false);
    }

    /// <summary>The cue drawn over the table: its tip just short of the cue ball, the butt away from it.</summary>
    static SceneObject Cue() =>
        PanelKit.Rect("cue", size: (0f, 0f), children:
            PanelKit.Image("CueImg", null, size: (CueArt.Width, CueArt.Height), at: (-CueGap, 0f), raycast: false,
                children: new[] { PanelKit.Rect("effect"), PanelKit.Rect("effect_enemy") }).Anchored((0.5f, 0.5f), (0.5f, 0.5f), (1f, 0.5f)))
        .Anchored((0f, 0f), (0f, 0f));

    /// <summary>The pocket chooser: a button over every pocket and the countdown under its line.</summary>
    static SceneObject Chooser()
    {
        var children = new List<SceneObject>();
        // Buttons are named from p1, while onPocketBtn receives the index from 0. They get no
        // position here, so until they are placed they all lie at the centre.
        for (int i = 0; i < GamePanel.Pockets; i++)
        {
            // A for loop has one variable for all its passes, and the handler runs long after the
            // loop. Without this copy each button would report the final value, GamePanel.Pockets,
            // instead of its own pocket.
            int pocket = i;
            // A warm glow and a gold ring round the pocket, and an arrow on the felt pointing into it.
            children.Add(PanelKit.Button<GamePanel>("p" + Number(i + 1), UiArt.Glow, p => p.onPocketBtn(pocket), size: (170f, 170f), color: Palette.GoldLight, children: new[]
            {
                PanelKit.Image("ring", UiArt.TimerRing, size: (112f, 112f), color: Palette.Gold, raycast: false),
                PanelKit.Rect("pointer", size: (72f, 96f), children: PanelKit.Image("arrow", UiArt.ChooserArrow, size: (72f, 96f), at: (0f, -GamePanel.ChooserArrowRest), raycast: false)),
            }));
        }
        // DrawCounters writes the remaining seconds to "tip/time", so both names are fixed. Added
        // after the pocket buttons, the plate lies over them where they meet.
        children.Add(PanelKit.Image("tip", UiArt.Panel, size: (820f, 120f), at: (0f, 150f), raycast: false, children: new[]
        {
            PanelKit.Text("txt", "", TextStyles.Body with { Weight = FontStyle.Bold }, size: (760f, 50f), at: (0f, 18f)),
            PanelKit.Text("time", "10", Counter, size: (100f, 50f), at: (0f, -28f)),
        }));
        // Starts hidden, and that state carries meaning: ChooserCountdown picks a pocket for the
        // player only if this object is active when the time runs out.
        return Hidden(PanelKit.Stretch("scoreAreaObj", children.ToArray()), false);
    }

    /// <summary>The stake bonus bubble by the shooter's card, and the pot's breakdown under the pot.</summary>
    static SceneObject Stake() =>
        PanelKit.Rect("stake", size: (1920f, 200f), at: (0f, -BarDrop), children: new[]
        {
            Hidden(PanelKit.Rect("anteTip", size: (1920f, 200f), children:
                PanelKit.Image("tips", UiArt.Ribbon, size: (220f, 70f), raycast: false, children:
                    PanelKit.Text("anteMultTxt", "", TextStyles.Number with { FontSize = 34f }, size: (200f, 50f)))), false),
            Hidden(PanelKit.Image("anteInfoObj", UiArt.Panel, size: (480f, 230f), at: (0f, -170f), raycast: false, children: new[]
            {
                PanelKit.Text("l1", "Your stake", Label, size: (200f, 36f), at: (-80f, 70f), alignment: TextAnchor.MiddleLeft),
                PanelKit.Text("ante_itself", "", Small, size: (140f, 36f), at: (120f, 70f)),
                PanelKit.Text("l2", "Opponent", Label, size: (200f, 36f), at: (-80f, 25f), alignment: TextAnchor.MiddleLeft),
                PanelKit.Text("ante_opponent", "", Small, size: (140f, 36f), at: (120f, 25f)),
                PanelKit.Text("l3", "Bonus", Label, size: (200f, 36f), at: (-80f, -20f), alignment: TextAnchor.MiddleLeft),
                PanelKit.Text("ante_up", "", Small, size: (140f, 36f), at: (120f, -20f)),
                PanelKit.Text("l4", "Pot", Label, size: (200f, 36f), at: (-80f, -70f), alignment: TextAnchor.MiddleLeft),
                PanelKit.Text("ante_result", "", Counter, size: (140f, 44f), at: (120f, -70f)),
            }), false),
        }).Anchored((0.5f, 1f), (0.5f, 1f));

    /// <summary>The banner: a word picture or a foul line on its plate, the break banners, and the challenge's stage plate.</summary>
    static SceneObject Banner() =>
        Hidden(PanelKit.Rect("tipsObj", size: (1600f, 180f), children: new[]
        {
            PanelKit.Image("bg", null, raycast: false, active: false, children: new[]
            {
                PanelKit.Image("icon", null, raycast: false),
                PanelKit.Text("txt", "", TextStyles.Heading with { FontSize = 40f }, size: (1200f, 60f), overflow: true),
            }),
            PanelKit.Rect("breakTip", children: new[]
            {
                PanelKit.Image("self", null, raycast: false, active: false),
                PanelKit.Image("other", null, raycast: false, active: false),
            }),
            PanelKit.Image("MiniGame_Bg", UiArt.Ribbon, size: (760f, 200f), raycast: false, active: false,
                children: PanelKit.Image("icon", null, raycast: false)),
        }), false);

    /// <summary>The chat: its bubbles and its window.</summary>
    static SceneObject ChatWindow() => ChatViewTemplate.Build();
}
