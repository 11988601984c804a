using System.Globalization;
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;
using Breakshot.Match;

namespace Breakshot.MatchUi;

/// <summary>
/// The in-match panel's object tree: the five top bars with their cards, the power bar and the fine-aim wheel at
/// the screen's edges, the spin selector, the 2D cue, the pocket chooser, the chat window and the blocker. Only
/// the controls catch the pointer; everything else lets it through to the table.
/// </summary>
public static class GamePanelTemplate
{
    public static readonly string Path = UIManager.TemplatePath(UIManager.UIType.GAME);

    public const float CardWidth = 600f;
    public const float CardHeight = 132f;
    public const float CardX = 520f;
    public const float BarY = 468f;
    public const float AvatarSize = 104f;
    public const float SlotSize = 44f;
    public const float BigBallSize = 456f;
    public const float SmallBallSize = 55f;
    public const float CueGap = 26f;
    public const int WheelRows = 27;
    public const float WheelRowGap = 24f;

    static readonly Color Dim = Color.Black.WithAlpha(0.55f);

    public static void Register(AssetStore assets) => assets.RegisterTemplate(Path, Build);

    static Sprite? Art(string path) => Runtime.Current.Assets.Load<Sprite>(path);

    public static SceneObject Build()
    {
        var panel = new GamePanel { canBackKey = false };

        var top8 = RoomBar("topUI_8ball", "8ball", withTargets: true);
        var top9 = RoomBar("topUI_9ball", "9ball", withTargets: false);
        top9.Add(NineBallRow());
        var combo = ComboBar();
        var level = LevelBar();
        var challenge = ChallengeBar();

        var power = PowerBar(panel);
        var wheel = Wheel(panel);
        var spin = SpinSelector(panel);
        var cue = Cue();
        var chooser = Chooser(panel);
        var chat = ChatWindow(panel);
        var top = TopButtons(panel);

        var mask = UiFactory.Image("mask", null, color: Color.Clear);
        mask.Rect().Stretch();
        mask.SetActive(false);

        // The cue lies on the table, under the bars and the controls.
        var root = UiFactory.Stretch("GamePanel", cue, top8, top9, combo, level, challenge, top, power, wheel, chooser, chat, spin, mask);

        panel.powerBar = power;
        panel.Calibration = wheel;
        panel.spinViewObject = spin;
        panel.topUI_8ball = top8;
        panel.topUI_9ball = top9;
        panel.topUI_Combo = combo;
        panel.topUI_ChangellenLevel = level;
        panel.topUI_MiniGame_ChangellenLevel = challenge;
        panel.player1Object = top8.Find("player1")!;
        panel.player2Object = top8.Find("player2")!;
        panel.cue = cue;
        panel.chatView = chat;
        panel.scoreAreaObj = chooser;
        panel.extendTimeTxt = top.Find("extendLine/bg/extendTimeTxt")!.GetComponent<Text>()!;
        panel.leftObj = power;
        panel.rightObj = wheel;
        var rows = wheel.Find("wheel/rows")!;
        for (int i = 0; i < rows.ChildCount; i++) panel.nodes.Add(rows.GetChild(i).Rect());
        for (int i = 0; i < 5; i++) panel.minigamerewardtext.Add(challenge.Find("TopUI/rewards/reward" + i)!.GetComponent<Text>()!);
        panel.Fillpos = level.Find("TopUI/starpro/Fillpos")?.Rect();
        root.AddComponent(panel);
        return root;
    }

    // ---- top bars ----

    static SceneObject RoomBar(string name, string potName, bool withTargets)
    {
        var bar = UiFactory.Rect(name, size: (1920f, 200f)).Anchored((0.5f, 1f), (0.5f, 1f));
        bar.Rect().anchoredPosition = new Vector2(0f, BarY - 540f);
        var pot = UiFactory.Image(potName, Art(UiArt.CounterChip), size: (250f, 70f), at: (0f, 10f),
            children: new[]
            {
                UiFactory.Image("coin", Art(UiArt.Coin), size: (56f, 56f), at: (-84f, 0f)),
                UiFactory.Text("text", "0", fontSize: 40f, color: Palette.GoldLight, size: (160f, 60f), at: (24f, 0f), style: FontStyle.Bold),
            });
        NoRaycast(pot);
        bar.Add(Card("player1", 1, mirrored: false, withTargets), Card("player2", 2, mirrored: true, withTargets), pot);
        return bar;
    }

    /// <summary>A player card: plate and highlight, avatar in its timer ring, name, level and, in eight-ball, the group's balls.</summary>
    static SceneObject Card(string name, int number, bool mirrored, bool withTargets)
    {
        float side = mirrored ? -1f : 1f;
        float avatarX = -side * (CardWidth * 0.5f - 78f);
        var anchor = mirrored ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        float textX = -side * (CardWidth * 0.5f - 150f - 170f);

        var off = UiFactory.Image("lightOff", Art(UiArt.Card), size: (CardWidth, CardHeight));
        var on = UiFactory.Image("lightOn", Art(UiArt.Glow), size: (CardWidth + 80f, CardHeight + 90f), color: Palette.GoldLight.WithAlpha(0.55f));
        on.AddComponent(new CanvasGroup());
        on.SetActive(false);
        var ring = UiFactory.Filled("timeImage", Art(UiArt.TimerRing), FillMethod.Radial360, 0f, size: (AvatarSize + 28f, AvatarSize + 28f), at: (avatarX, 0f), origin: 2, color: Palette.Gold);
        var head = UiFactory.Image("head", null, size: (AvatarSize, AvatarSize));
        var mask = UiFactory.Rect("mask", size: (AvatarSize, AvatarSize), at: (avatarX, 0f), children: head);
        mask.AddComponent(new RectMask());
        var nameText = UiFactory.Text("text", "", fontSize: 34f, color: Palette.Text, alignment: anchor, size: (340f, 44f), style: FontStyle.Bold);
        var nameRow = UiFactory.Rect("name", size: (340f, 44f), at: (textX, withTargets ? 32f : 18f), children: nameText);
        var lv = UiFactory.Text("lv", "LV", fontSize: 22f, color: Palette.TextSoft, size: (40f, 30f), at: (-26f, 0f), style: FontStyle.Bold);
        var levelTxt = UiFactory.Text("levelTxt", "1", fontSize: 26f, color: Palette.GoldLight, size: (60f, 30f), at: (20f, 0f), style: FontStyle.Bold);
        float levelX = textX - side * (170f - 50f);
        var levelChip = UiFactory.Image("level", Art(UiArt.CounterChip), size: (110f, 40f), at: (levelX, withTargets ? -8f : -26f), children: new[] { lv, levelTxt });

        var card = UiFactory.Rect(name, size: (CardWidth, CardHeight), at: (-side * CardX, 0f), children: new[] { on, off, ring, mask, nameRow, levelChip });
        if (withTargets)
        {
            var row = UiFactory.Rect("targetImage", size: (7 * (SlotSize + 6f), SlotSize), at: (textX + side * 10f, -38f));
            for (int i = 0; i < GamePanel.TargetSlots; i++)
            {
                float x = (i - 3f) * (SlotSize + 6f) * side;
                var slot = UiFactory.Image("sprite" + i.ToString(CultureInfo.InvariantCulture), null, size: (SlotSize, SlotSize), at: (x, 0f));
                slot.GetComponent<Image>()!.Enabled = false;
                row.Add(slot);
            }
            card.Add(row);
        }
        NoRaycast(card);
        card.AddComponent(new CanvasGroup());
        card.AddComponent(new Player { playerNum = number });
        return card;
    }

    /// <summary>Nine-ball's row of balls 1 to 9, each with a light behind it for the ball to play.</summary>
    static SceneObject NineBallRow()
    {
        const float size = 46f, gap = 54f;
        var balls = UiFactory.Rect("targetImage", size: (9 * gap, size));
        var lights = UiFactory.Rect("target", size: (9 * gap, size));
        for (int i = 0; i < 9; i++)
        {
            float x = (i - 4f) * gap;
            var ball = UiFactory.Image(i.ToString(CultureInfo.InvariantCulture), Art(Breakshot.Art.SpriteNames.BallIcon(i + 1)), size: (size, size), at: (x, 0f));
            ball.AddComponent(new CanvasGroup());
            balls.Add(ball);
            var glow = UiFactory.Image("light", Art(UiArt.Glow), size: (size * 1.9f, size * 1.9f), color: Palette.GoldLight);
            glow.AddComponent(new CanvasGroup { alpha = 0f });
            lights.Add(UiFactory.Rect(i.ToString(CultureInfo.InvariantCulture), size: (size, size), at: (x, 0f), children: glow));
        }
        var row = UiFactory.Rect("targetBall_night", size: (9 * gap, size), at: (0f, -62f), children: new[] { lights, balls });
        NoRaycast(row);
        return row;
    }

    static SceneObject ComboBar()
    {
        var card = Card("player", 1, mirrored: false, withTargets: false);
        card.Add(
            Counter("chance", "CHANCES", 340f),
            Counter("score", "SCORE", 520f),
            Counter("best", "BEST", 700f),
            MoveBallButton());
        var bar = UiFactory.Rect("topUI_Combo", size: (1920f, 200f)).Anchored((0.5f, 1f), (0.5f, 1f));
        bar.Rect().anchoredPosition = new Vector2(0f, BarY - 540f);
        bar.Add(card);
        NoRaycast(bar);
        bar.SetActive(false);
        return bar;
    }

    static SceneObject Counter(string name, string label, float x) =>
        UiFactory.Image(name, Art(UiArt.CounterChip), size: (160f, 90f), at: (x, 0f), children: new[]
        {
            UiFactory.Text("label", label, fontSize: 20f, color: Palette.TextSoft, size: (150f, 26f), at: (0f, 22f), style: FontStyle.Bold),
            UiFactory.Text("txt", "0", fontSize: 36f, color: Palette.GoldLight, size: (150f, 44f), at: (0f, -12f), style: FontStyle.Bold),
        });

    static SceneObject MoveBallButton()
    {
        var fill = UiFactory.Filled("fill", Art(UiArt.TimerRing), FillMethod.Radial360, 0f, size: (96f, 96f), origin: 2, color: Palette.Cash);
        var txt = UiFactory.Text("txt", "", fontSize: 26f, color: Palette.Text, size: (40f, 34f), at: (30f, 30f), style: FontStyle.Bold);
        var tips = UiFactory.Image("tips", Art(UiArt.Badge), size: (40f, 40f), at: (30f, 30f));
        tips.SetActive(false);
        var hit = UiFactory.Image("ef_stripehit", Art(UiArt.Glow), size: (150f, 150f), color: Palette.CashLight);
        hit.SetActive(false);
        var spine = new SceneObject("spine");
        spine.Rect();
        spine.AddComponent(new Engine.Effects.ClipAnimator());
        return UiFactory.Image("moveBallBtn", Art(Breakshot.Art.SpriteNames.BallIcon(0)), size: (80f, 80f), at: (880f, 0f), children: new[] { hit, fill, spine, tips, txt });
    }

    static SceneObject LevelBar()
    {
        var chance = UiFactory.Image("chance", Art(UiArt.CounterChip), size: (160f, 70f), at: (-700f, 0f), children:
            UiFactory.Text("txt", "x0", fontSize: 36f, color: Palette.GoldLight, size: (150f, 50f), style: FontStyle.Bold));
        var pro = UiFactory.Filled("pro", Art(UiArt.BarGold), FillMethod.Horizontal, 0f, size: (GamePanel.StarBarLength, 28f));
        var track = UiFactory.Image("track", Art(UiArt.BarTrack), size: (GamePanel.StarBarLength + 12f, 36f));
        var stars = UiFactory.Rect("staroff", size: (GamePanel.StarBarLength, 28f));
        for (int i = 0; i < 3; i++)
        {
            var on = UiFactory.Image("on", Art(UiArt.StarFull), size: (44f, 44f));
            on.SetActive(false);
            var star = UiFactory.Image(i.ToString(CultureInfo.InvariantCulture), Art(UiArt.StarEmpty), size: (44f, 44f), children: on);
            star.Anchored((0f, 0.5f), (0f, 0.5f));
            stars.Add(star);
        }
        var fillpos = UiFactory.Rect("Fillpos", size: (10f, 10f));
        var txt = UiFactory.Text("txt", "LV.1", fontSize: 28f, color: Palette.Text, size: (200f, 36f), at: (0f, 40f), style: FontStyle.Bold);
        var starpro = UiFactory.Rect("starpro", size: (GamePanel.StarBarLength, 60f), at: (0f, -10f), children: new[] { track, pro, stars, fillpos, txt });
        var balls = UiFactory.Image("01topbg", Art(UiArt.CounterChip), size: (180f, 70f), at: (700f, 0f), children:
            UiFactory.Text("txt", "0/0", fontSize: 34f, color: Palette.Text, size: (170f, 50f), style: FontStyle.Bold));
        var points = UiFactory.Image("2topbg", Art(UiArt.CounterChip), size: (180f, 70f), at: (700f, 0f), children:
            UiFactory.Text("txt", "POINTS", fontSize: 28f, color: Palette.Text, size: (170f, 50f), style: FontStyle.Bold));
        var topUi = UiFactory.Rect("TopUI", size: (1920f, 120f), children: new[] { chance, starpro, balls, points });
        var bar = UiFactory.Rect("topUI_ChangellenLevel", size: (1920f, 120f)).Anchored((0.5f, 1f), (0.5f, 1f));
        bar.Rect().anchoredPosition = new Vector2(0f, -80f);
        bar.Add(topUi);
        NoRaycast(bar);
        bar.SetActive(false);
        return bar;
    }

    static SceneObject ChallengeBar()
    {
        var fails = UiFactory.Rect("shot_fail", size: (200f, 60f));
        for (int i = 0; i < 3; i++)
            fails.Add(UiFactory.Image(i.ToString(CultureInfo.InvariantCulture), Art(UiArt.CloseButton), size: (52f, 52f), at: ((i - 1) * 62f, 0f)));
        var losses = UiFactory.Rect("Losses", size: (200f, 60f), at: (-700f, 0f), children: fails);
        var pro = UiFactory.Filled("pro", Art(UiArt.BarGreen), FillMethod.Horizontal, 0f, size: (600f, 28f));
        var progress = UiFactory.Image("Pro", Art(UiArt.BarTrack), size: (612f, 36f), at: (0f, -30f), children: pro);
        var rewards = UiFactory.Rect("rewards", size: (600f, 40f), at: (0f, 16f));
        for (int i = 0; i < 5; i++)
            rewards.Add(UiFactory.Text("reward" + i.ToString(CultureInfo.InvariantCulture), "0", fontSize: 24f, color: Palette.GoldLight, size: (120f, 34f), at: ((i - 2) * 120f, 0f), style: FontStyle.Bold));
        var topUi = UiFactory.Rect("TopUI", size: (1920f, 120f), children: new[] { losses, progress, rewards });
        var bar = UiFactory.Rect("topUI_MiniGame_ChangellenLevel", size: (1920f, 120f)).Anchored((0.5f, 1f), (0.5f, 1f));
        bar.Rect().anchoredPosition = new Vector2(0f, -80f);
        bar.Add(topUi);
        NoRaycast(bar);
        bar.SetActive(false);
        return bar;
    }

    /// <summary>The corner buttons: the cue panel and the extended line on the left, settings and chat on the right.</summary>
    static SceneObject TopButtons(GamePanel panel)
    {
        var settings = UiFactory.Button("settingBtn", Art(UiArt.SettingsButton), onClick: panel.OnSettingBtn, size: (84f, 84f), at: (896f, 488f));
        var cueBtn = UiFactory.Button("cueBtn", Art(UiArt.InfoButton), onClick: panel.OnCuePanelBtn, size: (84f, 84f), at: (-896f, 488f));
        var chat = UiFactory.Button("chat", Art(UiArt.BluePill), "CHAT", panel.OnChatBtn, size: (150f, 64f), at: (880f, 396f), fontSize: 26f, labelColor: Color.White);
        var time = UiFactory.Text("extendTimeTxt", "00:00", fontSize: 26f, color: Palette.GoldLight, size: (130f, 36f), style: FontStyle.Bold);
        var bg = UiFactory.Image("bg", Art(UiArt.CounterChip), size: (150f, 50f), children: time);
        var extend = UiFactory.Button("extendLine", null, onClick: panel.onExtendBtn, size: (150f, 50f), at: (-880f, 400f), color: Color.Clear, children: bg);
        extend.SetActive(false);
        var giftText = UiFactory.Text("text", "", fontSize: 24f, color: Palette.Text, size: (160f, 34f), at: (0f, -44f), style: FontStyle.Bold);
        var giftSpine = new SceneObject("spine");
        giftSpine.Rect();
        giftSpine.AddComponent(new Engine.Effects.ClipAnimator());
        var gift = UiFactory.Button("gift", Art(UiArt.GoldPill), onClick: null, size: (120f, 64f), at: (-880f, 300f), children: new[] { giftSpine, giftText });
        gift.SetActive(false);
        foreach (var b in new[] { settings, cueBtn, chat }) b.AddComponent(new UIButton());
        return UiFactory.Stretch("Top", settings, cueBtn, chat, extend, gift);
    }

    // ---- shot controls ----

    /// <summary>The power bar: a strip the player pulls down; the cue picture on it slides with the pull.</summary>
    static SceneObject PowerBar(GamePanel panel)
    {
        var cuePicture = UiFactory.Image("cueImage", null, size: (560f, 30f));
        cuePicture.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        cuePicture.GetComponent<Image>()!.raycastTarget = false;
        var color = UiFactory.Image("color", Art(UiArt.PowerFill), size: (56f, 620f), color: GamePanel.PowerStripRest, children: cuePicture);
        color.AddComponent(new RectMask());
        color.GetComponent<Image>()!.raycastTarget = false;
        var background = UiFactory.Image("ShotBackground", Art(UiArt.PowerTrack), size: (96f, 680f), children: color);
        background.GetComponent<Image>()!.raycastTarget = false;
        var label = UiFactory.Text("label", "POWER", fontSize: 24f, color: Palette.TextSoft, size: (140f, 34f), at: (0f, 372f), style: FontStyle.Bold);
        var bar = UiFactory.Image("ShotPower", null, size: (170f, 760f), at: (-860f, -40f), color: Color.Clear, children: new[] { background, label });
        var events = bar.AddComponent(new PointerEvents());
        events.onDown.AddListener(panel.OnCueDown);
        events.onDrag.AddListener(panel.OnCueDrag);
        events.onUp.AddListener(panel.OnCueUp);
        return bar;
    }

    /// <summary>The fine-aim wheel with the small spin ball above it.</summary>
    static SceneObject Wheel(GamePanel panel)
    {
        var rows = UiFactory.Rect("rows", size: (96f, 640f));
        for (int i = 0; i < WheelRows; i++)
        {
            float y = GamePanel.WheelTop - i * WheelRowGap;
            var row = UiFactory.Image("row" + i.ToString(CultureInfo.InvariantCulture), null, size: (58f, 6f), color: Palette.NavyRim.WithAlpha(0.9f));
            row.Transform.LocalPosition = new Vector3(0f, y, 0f);
            row.GetComponent<Image>()!.raycastTarget = false;
            rows.Add(row);
        }
        var shine = UiFactory.Image("shine", Art(UiArt.Glow), size: (84f, 640f), color: Color.White.WithAlpha(0.18f));
        shine.GetComponent<Image>()!.raycastTarget = false;
        var wheelFace = UiFactory.Image("wheel", Art(UiArt.Inset), size: (84f, 560f), at: (0f, -110f), children: new[] { rows, shine });
        wheelFace.AddComponent(new RectMask());
        var events = wheelFace.AddComponent(new PointerEvents());
        events.onDrag.AddListener(panel.OnCalibrationDrag);
        events.onScroll.AddListener(panel.OnCalibrationScroll);

        var red = UiFactory.Image("red", Art(UiArt.SpinDot), size: (12f, 12f));
        red.GetComponent<Image>()!.raycastTarget = false;
        var ball = UiFactory.Image("cueSpinBall", Art(UiArt.SpinBall), size: (SmallBallSize, SmallBallSize), children: red);
        ball.GetComponent<Image>()!.raycastTarget = false;
        var spin = UiFactory.Button("CueSpin", Art(UiArt.CounterChip), onClick: panel.OnOpenSpin, size: (110f, 110f), at: (0f, 260f), children: ball);
        spin.AddComponent(new UIButton());
        var label = UiFactory.Text("label", "SPIN", fontSize: 22f, color: Palette.TextSoft, size: (110f, 30f), at: (0f, 332f), style: FontStyle.Bold);
        var aim = UiFactory.Text("aimLabel", "AIM", fontSize: 22f, color: Palette.TextSoft, size: (110f, 30f), at: (0f, 186f), style: FontStyle.Bold);
        return UiFactory.Rect("Calibration", size: (150f, 760f), at: (860f, -40f), children: new[] { spin, label, aim, wheelFace });
    }

    /// <summary>The large spin selector: a dimmed screen that closes when pressed, and the cue ball face with its dot.</summary>
    static SceneObject SpinSelector(GamePanel panel)
    {
        var dim = UiFactory.Image("bg", null, color: Dim);
        dim.Rect().Stretch();
        dim.AddComponent(new PointerEvents()).onDown.AddListener(_ => panel.OnCloseSpin());
        var face = UiFactory.Image("ball", Art(UiArt.SpinBall), size: (BigBallSize, BigBallSize));
        face.GetComponent<Image>()!.raycastTarget = false;
        var red = UiFactory.Image("red", Art(UiArt.SpinDot), size: (56f, 56f));
        red.GetComponent<Image>()!.raycastTarget = false;
        // The catcher reaches past the ball, so a press just outside it is seen (and closes the selector).
        float reach = 2f * (GamePanel.SpinCloseRadius + 0.3f) * GamePanel.SpinUnit;
        var big = UiFactory.Image("cueSpinBallBig", null, size: (reach, reach), color: Color.Clear, children: new[] { face, red });
        var events = big.AddComponent(new PointerEvents());
        events.onDown.AddListener(panel.OnRedPointDown);
        events.onDrag.AddListener(panel.OnRedPointDrag);
        events.onUp.AddListener(panel.OnRedPointUp);
        var root = UiFactory.Stretch("spinViewObject", dim, big);
        root.SetActive(false);
        return root;
    }

    /// <summary>The cue drawn over the table: its tip just short of the cue ball, the butt away from it.</summary>
    static SceneObject Cue()
    {
        var picture = UiFactory.Image("CueImg", null, size: (CueArt.Width, CueArt.Height), at: (-CueGap, 0f));
        picture.Rect().pivot = new Vector2(1f, 0.5f);
        picture.GetComponent<Image>()!.raycastTarget = false;
        picture.Add(UiFactory.Rect("effect"), UiFactory.Rect("effect_enemy"));
        var cue = UiFactory.Rect("cue", size: (0f, 0f), children: picture);
        cue.Rect().anchorMin = cue.Rect().anchorMax = new Vector2(0f, 0f);
        return cue;
    }

    /// <summary>The pocket chooser: a button over every pocket and the countdown under its line.</summary>
    static SceneObject Chooser(GamePanel panel)
    {
        var root = UiFactory.Stretch("scoreAreaObj");
        for (int i = 1; i <= GamePanel.Pockets; i++)
        {
            int pocket = i - 1;
            var button = UiFactory.Button("p" + i.ToString(CultureInfo.InvariantCulture), Art(UiArt.Glow), onClick: () =>
            {
                panel.selectTargetPot(pocket);
                panel.selectArea(pocket);
            }, size: (150f, 150f), color: Palette.GoldLight);
            button.AddComponent(new UIButton());
            root.Add(button);
        }
        var txt = UiFactory.Text("txt", "", fontSize: 34f, color: Palette.Text, size: (760f, 50f), at: (0f, 18f), style: FontStyle.Bold);
        var time = UiFactory.Text("time", "10", fontSize: 34f, color: Palette.GoldLight, size: (100f, 50f), at: (0f, -28f), style: FontStyle.Bold);
        var tip = UiFactory.Image("tip", Art(UiArt.Panel), size: (820f, 120f), at: (0f, 300f), children: new[] { txt, time });
        tip.GetComponent<Image>()!.raycastTarget = false;
        root.Add(tip);
        root.SetActive(false);
        return root;
    }

    /// <summary>The chat window: its plate, and a catcher behind it that closes it.</summary>
    static SceneObject ChatWindow(GamePanel panel)
    {
        var touch = UiFactory.Button("touch", null, onClick: panel.onChatViewTouch, color: Color.Clear);
        touch.Rect().Stretch();
        touch.SetActive(false);
        var bg = UiFactory.Image("bg", Art(UiArt.Panel), size: (520f, 320f), at: (620f, 180f));
        bg.SetActive(false);
        var root = UiFactory.Stretch("chatView", touch, bg);
        return root;
    }

    static void NoRaycast(SceneObject root)
    {
        if (root.GetComponent<Graphic>() is { } g) g.raycastTarget = false;
        for (int i = 0; i < root.ChildCount; i++) NoRaycast(root.GetChild(i));
    }
}
