using Breakshot.Art;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Ui;
using static Breakshot.Lobby.LobbyUi;

namespace Breakshot.Lobby;

/// <summary>
/// The main menu's tree: the top bar (profile, money, free coins, daily coins, tasks, settings), the mode cards,
/// the side entries, the promotion strip, the four box slots, the bottom bar of side panels and the mini-games
/// sub-panel. The names are the ones the menu looks its parts up by.
/// </summary>
static class MainPanelTemplate
{
    public const float BarHeight = 150f;

    public static SceneObject Build()
    {
        var panel = new MainPanel { canBackKey = false };
        var background = UiFactory.Image("bg", Sprite(LobbyArt.MainBackground));
        background.Rect().Stretch();
        background.GetComponent<Image>()!.raycastTarget = false;

        var top = TopBar(panel);
        var ground = ModeRow(panel);
        var (endless, comboSpine) = SideEntry("endlessobj", LobbyArt.ComboMode, "comboBtn", panel.onComboModeBtn, (770f, 160f));
        var (minigames, _) = SideEntry("minigameobj", LobbyArt.MiniGames, "minigameBtn", panel.ShowMiniPanel, (770f, -80f));
        minigames.Add(Badge((130f, 80f), faded: false));
        var promo = PromoStrip(panel);
        var boxes = BoxSlots(panel);
        var bottom = BottomBar(panel);
        var mini = MiniGamesPanel(panel);

        var root = UiFactory.Stretch("MainPanel", background, ground, endless, minigames, promo, boxes, top, bottom, mini);
        panel.canvasGroup = root.AddComponent(new CanvasGroup());
        panel.topUIObj = top;
        panel.bottomUIObj = bottom;
        panel.GroundBtn = ground;
        panel.endlessobj = endless;
        panel.minigameobj = minigames;
        panel.promoContent = promo;
        panel.dropBoxObj = boxes;
        panel.Minigamepanel = mini;
        panel.comboSpine = comboSpine;
        panel.eightAppearSpine = ground.Find("eightBtn")!.GetComponent<ClipAnimator>()!;
        panel.nightAppearSpine = ground.Find("nineBtn")!.GetComponent<ClipAnimator>()!;
        panel.playerNameTxt = top.Find("profileBtn/playerNameTxt")!.GetComponent<Text>()!;
        panel.levelTxt = top.Find("profileBtn/level/levelTxt")!.GetComponent<Text>()!;
        panel.expImg = top.Find("profileBtn/expBar/expImg")!.GetComponent<Image>()!;
        panel.coinTxt = top.Find("coin/coinTxt")!.GetComponent<Text>()!;
        panel.cashTxt = top.Find("cash/cashTxt")!.GetComponent<Text>()!;
        panel.freeVideoTxt = top.Find("freeCoinBtn/text")!.GetComponent<Text>()!;
        panel.dailyCoinTxt = top.Find("collect/dailyCoinTxt")!.GetComponent<Text>()!;
        panel.collectSpine = top.Find("collect/coin")!.GetComponent<ClipAnimator>()!;
        root.AddComponent(panel);
        root.AddComponent(new NewDayCheck());
        return root;
    }

    static SceneObject TopBar(MainPanel panel)
    {
        var plate = UiFactory.Image("plate", Sprite(LobbyArt.TopBar));
        plate.Rect().Stretch();
        plate.GetComponent<Image>()!.raycastTarget = false;

        // The avatar and the name are siblings: the menu finds "head" beside the name.
        var head = UiFactory.Image("head", null, size: (112f, 112f), at: (-175f, 0f));
        var name = UiFactory.Text("playerNameTxt", "", fontSize: 36f, color: Palette.Text, alignment: TextAnchor.MiddleLeft,
            size: (300f, 50f), at: (50f, 24f), style: FontStyle.Bold);
        var levelTxt = UiFactory.Text("levelTxt", "1", fontSize: 30f, color: Palette.GoldInk, size: (56f, 56f), style: FontStyle.Bold);
        var level = UiFactory.Image("level", Sprite(UiArt.StarFull), size: (64f, 64f), at: (-75f, -30f), children: levelTxt);
        var expImg = UiFactory.Filled("expImg", Sprite(UiArt.BarGreen), FillMethod.Horizontal, 0f, size: (236f, 24f));
        var expBar = UiFactory.Image("expBar", Sprite(UiArt.BarTrack), size: (250f, 32f), at: (95f, -30f), children: expImg);
        var profile = UiFactory.Button("profileBtn", null, onClick: panel.onProfileBtn, size: (470f, 130f), at: (-690f, 0f), color: Color.Clear,
            children: new[] { head, name, level, expBar });
        profile.AddComponent(new UIButton());

        var coin = MoneyChip("coin", UiArt.Coin, "coinTxt", panel.onCoinPanelBtn, (-250f, 0f));
        var cash = MoneyChip("cash", UiArt.Cash, "cashTxt", panel.onCashPanelBtn, (130f, 0f));

        var caption = UiFactory.Text("text", FreeCoinVideo.Caption(5), fontSize: 24f, color: Palette.Text, size: (230f, 70f), style: FontStyle.Bold);
        var mask = UiFactory.Image("mask", Sprite(UiArt.GreyPill), size: (250f, 96f), color: Color.White.WithAlpha(0.85f));
        mask.GetComponent<Image>()!.raycastTarget = false;
        mask.AddComponent(new CanvasGroup { alpha = 0f, blocksRaycasts = false });
        var freeCoin = UiFactory.Button("freeCoinBtn", Sprite(UiArt.GreenPill), size: (250f, 96f), at: (445f, 0f), children: new[] { mask, caption });
        var freeButton = freeCoin.GetComponent<Button>()!;
        freeButton.onClick.AddListener(() => panel.onFreeVideoBtn(freeButton));
        // The caption sits above the mask, so a greyed button still says why.
        caption.Transform.SetAsLastSibling();

        var light = UiFactory.Image("light", Sprite(LobbyArt.Light), size: (150f, 150f));
        light.GetComponent<Image>()!.raycastTarget = false;
        var coinIcon = UiFactory.Image("coin", Sprite(UiArt.Coin), size: (84f, 84f));
        coinIcon.GetComponent<Image>()!.raycastTarget = false;
        var collectClips = coinIcon.AddComponent(new ClipAnimator());
        collectClips.AddClip(new AnimationClip("animation", 1.2f).Scale(0f, 1f).Scale(0.6f, 1.12f, Engine.Tweens.Ease.InOutSine).Scale(1.2f, 1f, Engine.Tweens.Ease.InOutSine));
        collectClips.AddClip(new AnimationClip("animation2", 2f).Rotation(0f, -6f).Rotation(1f, 6f, Engine.Tweens.Ease.InOutSine).Rotation(2f, -6f, Engine.Tweens.Ease.InOutSine));
        var dailyTxt = UiFactory.Text("dailyCoinTxt", "DAILY", fontSize: 24f, color: Palette.GoldLight, size: (150f, 34f), at: (0f, -52f), style: FontStyle.Bold);
        var collect = UiFactory.Button("collect", null, onClick: panel.onCollectBtn, size: (120f, 120f), at: (620f, 8f), color: Color.Clear,
            children: new[] { light, coinIcon, dailyTxt });

        var reward = IconButton("rewardBtn", LobbyArt.Icon("tasks"), "TASKS", panel.onRewardBtn, (740f, 13f), 90f);
        reward.Add(Badge((36f, 36f), faded: true));
        var setting = UiFactory.Button("settingBtn", Sprite(UiArt.SettingsButton), onClick: panel.onSettingBtn, size: (90f, 90f), at: (865f, 0f));
        setting.AddComponent(new UIButton());

        var bar = UiFactory.Rect("topUIObj", children: new[] { plate, profile, coin, cash, freeCoin, collect, reward, setting });
        EdgeBar(bar, top: true, BarHeight, 20f);
        return bar;
    }

    /// <summary>A counter with its icon at the left and a plus that opens its shop; the icon is where flying coins land.</summary>
    static SceneObject MoneyChip(string name, string icon, string textName, Action onPlus, (float, float) at)
    {
        var chip = UiFactory.Image("chip", Sprite(UiArt.CounterChip), size: (300f, 64f));
        chip.GetComponent<Image>()!.raycastTarget = false;
        var iconObj = UiFactory.Image("icon", Sprite(icon), size: (76f, 76f), at: (-140f, 0f));
        var text = UiFactory.Text(textName, "0", fontSize: 36f, color: Palette.Text, size: (190f, 56f), at: (-5f, 0f), style: FontStyle.Bold);
        var plus = UiFactory.Button("plusBtn", Sprite(UiArt.PlusButton), onClick: onPlus, size: (60f, 60f), at: (140f, 0f));
        plus.AddComponent(new UIButton());
        return UiFactory.Rect(name, size: (300f, 80f), at: at, children: new[] { chip, iconObj, text, plus });
    }

    static SceneObject ModeRow(MainPanel panel)
    {
        var eight = ModeCard("eightBtn", LobbyArt.EightBallMode, panel.onEightModeBtn, -420f, LobbyClips.Appear8, LobbyClips.Idle8);
        var nine = ModeCard("nineBtn", LobbyArt.NineBallMode, panel.onNightModeBtn, 0f, LobbyClips.Appear9, LobbyClips.Idle9);
        var level = ModeCard("levelBtn", LobbyArt.LevelMode, panel.onLevelModeBtn, 420f, null, null);
        return UiFactory.Rect("GroundBtn", size: (1240f, 420f), at: (0f, 55f), children: new[] { eight, nine, level });
    }

    static SceneObject ModeCard(string name, string art, Action onClick, float x, string? appear, string? idle)
    {
        var card = UiFactory.Button(name, Sprite(art), onClick: onClick, size: (360f, 396f), at: (x, 0f));
        card.AddComponent(new UIButton());
        if (appear is not null) LobbyClips.AddModeButton(card.AddComponent(new ClipAnimator()), appear, idle!);
        return card;
    }

    static (SceneObject Holder, ClipAnimator Clips) SideEntry(string name, string art, string buttonName, Action onClick, (float, float) at)
    {
        var button = UiFactory.Button(buttonName, Sprite(art), onClick: onClick, size: (300f, 200f));
        button.AddComponent(new UIButton());
        var clips = button.AddComponent(new ClipAnimator());
        LobbyClips.AddModeButton(clips, LobbyClips.Appear8, LobbyClips.Idle8);
        return (UiFactory.Rect(name, size: (300f, 200f), at: at, children: button), clips);
    }

    /// <summary>The strip's slots sit under its first child; the strip shows whatever each slot offers.</summary>
    static SceneObject PromoStrip(MainPanel panel)
    {
        var gift = IconButton("promo0", LobbyArt.Icon("gift"), "OFFERS", () => Log.Info("the promotion strip is not in this build"), (0f, 110f), 120f);
        var more = IconButton("promo1", LobbyArt.Icon("more"), "MORE GAMES", panel.onMoreGameBtn, (0f, -90f), 120f);
        var slots = UiFactory.Rect("slots", size: (260f, 420f), children: new[] { gift, more });
        return UiFactory.Rect("promoContent", size: (260f, 420f), at: (-770f, 40f), children: slots);
    }

    static SceneObject BoxSlots(MainPanel panel)
    {
        var slots = new SceneObject[4];
        for (int i = 0; i < slots.Length; i++)
        {
            int slot = i;
            slots[i] = BoxSlot("slot" + i, () => panel.onRandBox(slot), -375f + 250f * i);
        }
        return UiFactory.Rect("dropBoxObj", size: (1000f, 130f), at: (0f, -232f), children: slots);
    }

    /// <summary>One slot with every state's parts; until the box slots are in the build it shows the empty plate.</summary>
    static SceneObject BoxSlot(string name, Action onClick, float x)
    {
        var plate = UiFactory.Image("slot", Sprite(UiArt.Inset), size: (220f, 120f));
        plate.Add(UiFactory.Text("txt", "EMPTY SLOT", fontSize: 26f, color: Palette.TextSoft.WithAlpha(0.7f), size: (200f, 40f), style: FontStyle.Bold));
        var btn = Hidden(UiFactory.Image("btn", Sprite(UiArt.GreenPill), size: (160f, 50f), at: (0f, -40f)));
        var shadow = Hidden(UiFactory.Image("shadow", Sprite(UiArt.Glow), size: (160f, 40f), at: (0f, -40f), color: Color.Black.WithAlpha(0.4f)));
        var empty = UiFactory.Rect("empty", size: (220f, 120f), children: new[] { plate, btn, shadow });
        var box = Hidden(UiFactory.Image("boxSpine", null, size: (120f, 120f)));
        box.AddComponent(new ClipAnimator());
        var locked = Hidden(UiFactory.Image("lock", Sprite(UiArt.Lock), size: (48f, 48f), at: (0f, -40f)));
        locked.Add(UiFactory.Text("txt", "", fontSize: 24f, size: (200f, 34f), at: (0f, -30f)));
        var unlocking = Hidden(UiFactory.Rect("unlock", size: (200f, 40f), at: (0f, -40f)));
        unlocking.Add(UiFactory.Text("txt", "", fontSize: 26f, size: (200f, 34f)));
        var open = Hidden(UiFactory.Text("open", "OPEN", fontSize: 30f, color: Palette.GoldLight, size: (200f, 40f), at: (0f, -40f), style: FontStyle.Bold));
        var slot = UiFactory.Button(name, null, onClick: onClick, size: (220f, 120f), at: (x, 0f), color: Color.Clear,
            children: new[] { empty, box, locked, unlocking, open });
        slot.GetComponent<Button>()!.interactable = false;
        return slot;
    }

    static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    static SceneObject BottomBar(MainPanel panel)
    {
        var plate = UiFactory.Image("plate", Sprite(LobbyArt.BottomBar));
        plate.Rect().Stretch();
        plate.GetComponent<Image>()!.raycastTarget = false;
        var shop = IconButton("shopBtn", LobbyArt.Icon("shop"), "SHOP", panel.onShopBtn, (-625f, 14f));
        var cue = IconButton("cueBtn", LobbyArt.Icon("cue"), "CUES", panel.onCuePanelBtn, (-375f, 14f));
        cue.Add(Hidden(Badge((42f, 42f), faded: false)));
        var rank = IconButton("rankBtn", LobbyArt.Icon("rank"), "RANKS", panel.onRankBtn, (-125f, 14f));
        rank.Add(Badge((42f, 42f), faded: true));
        var spin = IconButton("spinBtn", LobbyArt.Icon("spin"), "LUCKY WHEEL", panel.onSpinPanelBtn, (125f, 14f));
        var signIn = IconButton("dayRewardBtn", LobbyArt.Icon("signin"), "SIGN-IN", panel.ShowDayRewardPanel, (375f, 14f));
        var profile = IconButton("profileBtn", LobbyArt.Icon("profile"), "PROFILE", panel.onProfileBtn, (625f, 14f));
        var bar = UiFactory.Rect("bottomUIObj", children: new[] { plate, shop, cue, rank, spin, signIn, profile });
        EdgeBar(bar, top: false, BarHeight, 200f);
        bar.Rect().anchoredPosition = new System.Numerics.Vector2(0f, 50f);
        return bar;
    }

    /// <summary>The sub-panel's entries sit directly under it, where the menu looks for "shot" and its badge.</summary>
    static SceneObject MiniGamesPanel(MainPanel panel)
    {
        var dim = UiFactory.Image("dim", Sprite(UiArt.Dim));
        dim.Rect().Stretch();
        var frame = UiFactory.Image("frame", Sprite(UiArt.Panel), size: (960f, 540f));
        var title = UiFactory.Text("titleTxt", "MINI GAMES", fontSize: 54f, color: Palette.GoldLight, size: (800f, 80f), at: (0f, 200f), style: FontStyle.Bold);
        var shot = UiFactory.Button("shot", Sprite(LobbyArt.Challenge), onClick: panel.onMiniGame_ChangellenLevel_ModeBtn, size: (340f, 220f), at: (-200f, -20f));
        shot.AddComponent(new UIButton());
        shot.Add(Badge((150f, 90f), faded: false));
        var hilo = UiFactory.Button("hilo", Sprite(LobbyArt.HiLo), onClick: panel.ShowHILOPanel, size: (340f, 220f), at: (200f, -20f));
        hilo.AddComponent(new UIButton());
        var close = UiFactory.Button("closeBtn", Sprite(UiArt.CloseButton), onClick: panel.MiniPanelClose, size: (90f, 90f), at: (450f, 240f));
        close.AddComponent(new UIButton());
        return Hidden(UiFactory.Stretch("Minigamepanel", dim, frame, title, shot, hilo, close));
    }
}
