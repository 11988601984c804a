/*
 * Runs the lobby menu as a panel that keeps no copy of the player's record: RefreshUI reads
 * SaveData afresh and writes it to the texts, bars and badges. Awake must come first, since it
 * resolves the widgets by path and builds the free-coins video and the new-day check. OnEnable
 * then starts the entry animations, subscribes to the data and cue-gift events and draws once;
 * OnDisable ends those subscriptions. Update polls the new-day check and the boxes. Mode buttons
 * set GameManager's current mode before they open the stage panel or load the game scene, while
 * buttons for other panels go through Open, which checks for a template first.
 */
using System.Numerics;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

/// <summary>
/// The main menu: the player's name, level and money across the top, the game modes in the middle, the side
/// panels along the bottom, and badges wherever something waits for the player. It redraws from the record on
/// every refresh while it is up, and its bars slide in each time it is shown.
/// </summary>
public sealed partial class MainPanel : UIBase
{
    /// <summary>
    /// Shared by both bars in OnShow, so the top and bottom land at the same moment.
    /// </summary>
    public const float BarSlideTime = 0.5f;
    /// <summary>
    /// Length of one full 360-degree turn of the light behind the daily coins, which makes 180
    /// degrees a second.
    /// </summary>
    public const float LightTurnTime = 2f;
    public const string NoNetwork = GameStrings.checkNetworke;

    /// <summary>
    /// These widgets stay null until Awake has looked them up by path, so nothing may read them
    /// earlier.
    /// </summary>
    public Text playerNameTxt = null!;
    public Text coinTxt = null!;
    public Text cashTxt = null!;
    public Text levelTxt = null!;
    public Text dailyCoinTxt = null!;
    public Text freeVideoTxt = null!;
    public Text? boxUnlockTimeTxt;
    public Image expImg = null!;
    public ClipAnimator eightAppearSpine = null!;
    public ClipAnimator nightAppearSpine = null!;
    public ClipAnimator comboSpine = null!;
    public ClipAnimator collectSpine = null!;
    public SceneObject topUIObj = null!;
    public SceneObject bottomUIObj = null!;
    public SceneObject promoContent = null!;
    public SceneObject minigameobj = null!;
    public SceneObject endlessobj = null!;
    public SceneObject dropBoxObj = null!;
    public SceneObject Minigamepanel = null!;
    public SceneObject GroundBtn = null!;

    FreeCoinVideo _freeVideo = null!;

    /// <summary>The menu's free-coins video.</summary>
    internal FreeCoinVideo FreeVideo => _freeVideo;
    /// <summary>
    /// The nullable parts are optional decorations: Awake leaves them null when the layout lacks
    /// them, and each use tests for that, so a layout without a badge still works.
    /// </summary>
    CanvasGroup? _freeCoinMask;
    CanvasGroup? _rewardTip;
    CanvasGroup? _rankTip;
    SceneObject? _cueTip;
    SceneObject? _minigameTip;
    SceneObject? _shotTip;
    Image? _head;
    SceneObject? _collectLight;
    NewDayCheck _newDay = null!;

    protected override void Awake()
    {
        // The root objects are resolved before anything else because later lookups in this method
        // start from them rather than from the panel.
        topUIObj = Find("topUIObj")!;
        bottomUIObj = Find("bottomUIObj")!;
        GroundBtn = Find("GroundBtn")!;
        promoContent = Find("promoContent")!;
        minigameobj = Find("minigameobj")!;
        endlessobj = Find("endlessobj")!;
        dropBoxObj = Find("dropBoxObj")!;
        Minigamepanel = Find("Minigamepanel")!;
        playerNameTxt = Find<Text>("topUIObj/profileBtn/playerNameTxt")!;
        levelTxt = Find<Text>("topUIObj/profileBtn/level/levelTxt")!;
        expImg = Find<Image>("topUIObj/profileBtn/expBar/expImg")!;
        coinTxt = Find<Text>("topUIObj/coin/coinTxt")!;
        cashTxt = Find<Text>("topUIObj/cash/cashTxt")!;
        freeVideoTxt = Find<Text>("topUIObj/freeCoinBtn/text")!;
        dailyCoinTxt = Find<Text>("topUIObj/collect/dailyCoinTxt")!;
        eightAppearSpine = LobbyClips.ModeButton(Find("GroundBtn/eightBtn")!, LobbyClips.Appear8, LobbyClips.Idle8);
        nightAppearSpine = LobbyClips.ModeButton(Find("GroundBtn/nineBtn")!, LobbyClips.Appear9, LobbyClips.Idle9);
        comboSpine = LobbyClips.ModeButton(Find("endlessobj/comboBtn")!, LobbyClips.Appear8, LobbyClips.Idle8);
        collectSpine = LobbyClips.DailyCoins(Find("topUIObj/collect/coin")!);

        FreeCoinButton = topUIObj.Find("freeCoinBtn")!.GetComponent<Button>()!;
        // Takes coinTxt as an argument, so it has to be built after that text has been found.
        _freeVideo = new FreeCoinVideo(this, coinTxt, lockFirst: false);
        _freeCoinMask = topUIObj.Find("freeCoinBtn/mask")?.GetComponent<CanvasGroup>();
        _rewardTip = topUIObj.Find("rewardBtn/tip")?.GetComponent<CanvasGroup>();
        _collectLight = topUIObj.Find("collect/light");
        _rankTip = bottomUIObj.Find("rankBtn/tip")?.GetComponent<CanvasGroup>();
        _cueTip = bottomUIObj.Find("cueBtn/tip");
        _minigameTip = minigameobj.Find("tip");
        _shotTip = Minigamepanel.Find("shot/tip");
        // The portrait is a sibling of the name text, so it is reached through the text's parent;
        // a missing link anywhere on the way just leaves it null.
        _head = playerNameTxt.SceneObject.Parent?.Find("head")?.GetComponent<Image>();
        _newDay = new NewDayCheck(this);
        FindBoxParts();
        // The mini-game chooser starts closed, after its shot badge has been looked up;
        // ShowMiniPanel opens it.
        Minigamepanel.SetActive(false);
        MiddUISize();
    }

    /// <summary>The free-coins button, handed to the video with each click.</summary>
    public Button FreeCoinButton { get; private set; } = null!;

    /// <summary>Asks for the new-day check of this run; it runs here once a network time has arrived.</summary>
    public void RequestNewDayCheck() => _newDay.Request();

    /// <summary>True while the new-day check waits for its network time.</summary>
    public bool IsNewDayCheckPending => _newDay.IsPending;

    /// <summary>
    /// Polling each frame lets a new-day check requested earlier run once its network time arrives,
    /// without the caller waiting for it.
    /// </summary>
    protected override void Update()
    {
        _newDay.Tick();
        TickBoxes();
    }

    /// <summary>On a very wide window the mode buttons grow a little and sit higher.</summary>
    public void MiddUISize()
    {
        var app = Runtime.Current.App;
        // A window without height would divide by zero below, so the layout is left as it stands.
        if (app.ScreenHeight <= 0) return;
        // Whole-number division drops the fraction: 1920 by 1080 gives 1 and changes nothing,
        // while anything from 2:1 up to just under 3:1 gives 2.
        int q = app.ScreenWidth / app.ScreenHeight;
        if (q < 2) return;
        // A q of 2 gives 2 / 1.78, about 1.12, and a height of about 76.6 below; a q of 3 or more
        // hits the 1.2 cap and gives 0.2 * 175 + 55 = 90.
        float f = MathF.Min(q / 1.78f, 1.2f);
        GroundBtn.Transform.LocalScale = new Vector3(f, f, 0f);
        RectTransform.Of(GroundBtn).anchoredPosition = new Vector2(0f, (f - 1f) * 175f + 55f);
    }

    protected override void OnEnable()
    {
        collectSpine.SetToSetupPose();
        collectSpine.ClearTracks();
        // Covers changes made while the menu is up; the direct RefreshUI call further down draws
        // the state that already exists.
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());
        PlayEntry(eightAppearSpine, LobbyClips.Appear8, LobbyClips.Idle8);
        PlayEntry(nightAppearSpine, LobbyClips.Appear9, LobbyClips.Idle9);
        PlayEntry(comboSpine, LobbyClips.Appear8, LobbyClips.Idle8);
        var ui = UIManager.Instance;
        if (ui.IsActive(UIType.RESULT)) ui.GetPanel(UIType.RESULT)!.Transform.SetAsLastSibling();
        if (_collectLight is not null)
        {
            // Ends the turn left from an earlier enabling, so that endless rotations do not pile
            // up on the same transform.
            Tweening.KillAll(_collectLight.Transform, complete: true);
            // Incremental loops carry on from where the last turn ended, and linear easing keeps
            // the speed even, so the joint between turns does not show.
            _collectLight.Transform.TweenLocalRotation(new Vector3(0f, 0f, 360f), LightTurnTime, RotateMode.Beyond360)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
        PopIn(promoContent);
        PopIn(minigameobj);
        PopIn(endlessobj);
        RefreshUI();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.CueGiftRefresh, this, (_, _) => RefreshPromo());
        // Posted only after the listener above is registered, so the menu's own RefreshPromo runs
        // through the same route as later cue-gift changes.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueGiftRefresh, this);
    }

    /// <summary>
    /// Mirrors the two subscriptions of OnEnable; without it a disabled menu would go on redrawing,
    /// and the next enabling would subscribe on top of the old entries.
    /// </summary>
    protected override void OnDisable()
    {
        EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, this);
        EventManager<GameSceneEvent>.RemoveListener(this);
    }

    /// <summary>
    /// Clears the track first so a replay starts from the setup pose, then plays the appear clip
    /// once and queues the looping idle behind it on the same track.
    /// </summary>
    static void PlayEntry(ClipAnimator spine, string appear, string idle)
    {
        spine.SetToSetupPose();
        spine.ClearTracks();
        spine.SetAnimation(0, appear, false);
        spine.AddAnimation(0, idle, true);
    }

    /// <summary>
    /// Grows from a tenth of full size to 1.2 in 0.25 seconds, then settles in 0.1 more. The
    /// resting scale is 0.9, not 1, so sizes in the layout appear a tenth smaller.
    /// </summary>
    static void PopIn(SceneObject o)
    {
        var t = o.Transform;
        t.LocalScale = new Vector3(0.1f);
        var seq = Tweening.Sequence(t);
        seq.Append(t.TweenScale(1.2f, 0.25f));
        seq.Append(t.TweenScale(0.9f, 0.1f));
    }

    /// <summary>The bars slide in from off screen; the base's fade and pop are not used here.</summary>
    public override void OnShow(bool animation)
    {
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        // The base's fade does not run here, so a group left transparent by an earlier hide must
        // be made opaque by hand.
        if (canvasGroup is not null) canvasGroup.alpha = 1f;
        var top = RectTransform.Of(topUIObj);
        top.anchoredPosition = new Vector2(0f, 1000f);
        top.TweenAnchorPos(Vector2.Zero, BarSlideTime);
        var bottom = RectTransform.Of(bottomUIObj);
        bottom.anchoredPosition = new Vector2(0f, -1000f);
        // The bottom bar rests at 50, unlike the top bar's 0; this end point overrides whatever
        // position the layout gave it.
        bottom.TweenAnchorPos(new Vector2(0f, 50f), BarSlideTime);
    }

    /// <summary>
    /// Runs on each enabling and each DataRefresh notification. It rewrites every value rather than
    /// tracking changes, so repeated calls give the same picture.
    /// </summary>
    public override void RefreshUI()
    {
        var d = SaveData.Instance;
        playerNameTxt.text = d.playerName;
        coinTxt.text = Utility.NumberKMTFormat(d.coin, 1);
        cashTxt.text = Utility.NumberKMTFormat(d.cash, 1);
        levelTxt.text = d.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A level needs level * 10 + 20 experience: at level 5 that is 70, so 35 points fill half
        // the bar. The cast keeps the division from dropping to a whole number.
        expImg.fillAmount = d.exp / (float)(d.level * 10 + 20);

        freeVideoTxt.text = FreeCoinVideo.Caption(d.freeCoinVideoTimes);
        bool videosLeft = d.freeCoinVideoTimes > 0;
        // The mask covers the button when no videos are left, in step with the interactable flag
        // below.
        if (_freeCoinMask is not null) _freeCoinMask.alpha = videosLeft ? 0f : 1f;
        FreeCoinButton.interactable = videosLeft;

        if (_rewardTip is not null) _rewardTip.alpha = MenuBadges.AnyTaskDone(d) ? 1f : 0f;
        if (_rankTip is not null) _rankTip.alpha = MenuBadges.RankRewardWaiting(d) ? 1f : 0f;
        if (_cueTip is not null) _cueTip.SetActive(MenuBadges.CueUpgradeReady(d, DataManager.Instance.cuePieceIdList));
        // A stored 0 means today's challenge is still free. One flag drives two badges, on the
        // menu's mini-game entry and on the shot button in the chooser it opens.
        bool freeChallenge = Runtime.Current.Settings.GetInt(DayKeys.MiniGame_Level_Free) == 0;
        _minigameTip?.SetActive(freeChallenge);
        _shotTip?.SetActive(freeChallenge);
        // The portrait keeps its present picture when the atlas is not there or has no sprite for
        // this avatar.
        if (_head is not null && DataManager.Instance.avatarAltas is SpriteAtlas avatars)
            _head.sprite = avatars.GetSprite(Breakshot.Art.SpriteNames.Avatar(d.currentAvatarId)) ?? _head.sprite;
        RefreshDailyCoins();
        refreshBox();
    }

    // The game modes.

    public void onEightModeBtn() => OpenRooms(GameMode.EightMode);

    public void onNightModeBtn() => OpenRooms(GameMode.NightMode);

    public void onLevelModeBtn()
    {
        // Set before the stage panel is requested, so the mode is in place when it shows. Without
        // that panel the player stays on the menu, whereas OpenRooms goes into a room.
        GameManager.Instance.curGameMode = GameMode.LevelMode;
        if (!LaterPanel(UIType.STAGE)) UIManager.Instance.ShowPanel(UIType.STAGE, true);
    }

    public void onComboModeBtn()
    {
        GameManager.Instance.curGameMode = GameMode.ComboMode;
        UIManager.Instance.HideAllPanel(false);
        Runtime.Current.Scenes.Load(SceneNames.Game);
    }

    public void onMiniGame_ChangellenLevel_ModeBtn()
    {
        Minigamepanel.SetActive(false);
        var gm = GameManager.Instance;
        gm.MiniGame_Level_InitData();
        gm.curGameMode = GameMode.MiniGame_ChallengeLevel_Mode;
        UIManager.Instance.HideAllPanel(false);
        SaveData.miniGmae_ChangellenLevel_CurLevel = 1;
        SaveData.miniGmae_ChangellenLevel_ReviveNum = 0;
        // Sent after the level and revive count are reset, so listeners read the values of the new
        // run.
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        Runtime.Current.Scenes.Load(SceneNames.Game);
    }

    /// <summary>Eight- and nine-ball lead to the room list; until it is in the build, straight into the first room.</summary>
    void OpenRooms(GameMode mode)
    {
        GameManager.Instance.curGameMode = mode;
        // Uses HasPanel instead of LaterPanel because a missing room list is not a dead end here:
        // the code below carries on into a room.
        if (HasPanel(UIType.STAGE))
        {
            UIManager.Instance.ShowPanel(UIType.STAGE, true);
            return;
        }
        Log.Info("the room list is not in this build: straight into the first room");
        // The room is entered before the scene loads, and after the mode was stored on the same
        // GameManager.
        QuickRoom.Enter(GameManager.Instance);
        UIManager.Instance.HideAllPanel(false);
        Runtime.Current.Scenes.Load(SceneNames.Game);
    }

    // The side panels.

    public void ShowHILOPanel() => Open(UIType.HILO);

    public void ShowMiniPanel() => Minigamepanel.SetActive(true);

    public void MiniPanelClose() => Minigamepanel.SetActive(false);

    public void onShopBtn() => Open(UIType.SHOP);

    public void onCuePanelBtn() => Open(UIType.CUE);

    public void onRewardBtn() => Open(UIType.REWARD);

    public void onCoinPanelBtn() => Open(UIType.COINSHOP);

    public void onCashPanelBtn() => Open(UIType.CASHSHOP);

    public void onProfileBtn() => Open(UIType.PROFILE);

    public void onSettingBtn() => Open(UIType.SETTING);

    public void onMoreGameBtn() => Open(UIType.MOREGAME);

    public void ShowDayRewardPanel() => Open(UIType.DAYLIYREWARD);

    public void onSpinPanelBtn()
    {
        // Only refreshes the clock the wheel reads; the wheel opens without waiting for it.
        StartTask(NetworkTool.GetNetDateTime(null));
        Open(UIType.SPIN);
    }

    public void onRankBtn()
    {
        // The leaderboard needs a connection, so without one the player gets a short tip and the
        // panel stays closed.
        if (!NetworkTool.pingState)
        {
            UIManager.Instance.ShowTip(NoNetwork, 1.5f, false);
            return;
        }
        Open(UIType.RANK);
    }

    public void onFreeVideoBtn(Button button) => _freeVideo.onFreeVideoBtn(button);

    /// <summary>Opens a panel of the lobby, or logs and does nothing while it is not in this build.</summary>
    public static void Open(UIType type, bool animation = true)
    {
        if (LaterPanel(type)) return;
        UIManager.Instance.ShowPanel(type, animation);
    }

    static bool HasPanel(UIType type) => Runtime.Current.Assets.HasTemplate(TemplatePath(type));

    /// <summary>True (after a log line) when the panel is not in this build yet: the button then does nothing.</summary>
    internal static bool LaterPanel(UIType type)
    {
        if (HasPanel(type)) return false;
        // The name is looked up by the enum's number, so UInames must stay in the order of UIType.
        Log.Info($"{UInames[(int)type]} is not in this build");
        return true;
    }
}
