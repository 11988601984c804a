/*
 * Connects the match panel to its scene pieces, its mode's layout and the game's events. The
 * constructor builds the callbacks, Awake finds the pieces that last for the panel's life, and
 * OnEnable then prepares one showing: SetUpTopBar picks the bar and cards, and the match listeners
 * go on only after that. From then on events drive the panel through those callbacks, and
 * OnDisable takes the scene listeners off again. The handlers share the fields set here, above all
 * player1Object and player2Object, which change with the mode. Code that reaches for the match
 * controller through Gc should test HasMatch first.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Match.EventData;

namespace Breakshot.MatchUi;

/// <summary>
/// The heads-up panel of one match: the mode's top bar, the two player cards with the turn timer, the shot
/// controls, and the 2D cue over the table. It turns the match engine's events into what the player sees and
/// hands the player's (and the computer's) stroke back to the match controller. The match controller opens it
/// first thing, so its listeners are in place before the table is racked.
/// </summary>
public sealed partial class GamePanel : UIBase
{
    /// <summary>
    /// OnResetTurn puts turnTime back to this value, in seconds.
    /// </summary>
    public const float TurnSeconds = 30f;
    /// <summary>
    /// Both ways of opening the pocket chooser, for a called pocket and for a bonus pocket, restart
    /// scoreAreaTime from this value.
    /// </summary>
    public const float ChooserSeconds = 10f;

    /// <summary>How far in from the screen's edges the power bar and the wheel stand.</summary>
    public const float ControlInset = 100f;

    // ---- the template's pieces, found when the panel wakes ----

    /// <summary>The rows of the fine-aim wheel.</summary>
    public List<RectTransform> nodes = new();
    /// <summary>
    /// Fields set to null! are pieces the panel can't work without; they hold nothing until Awake
    /// or OnEnable has run. Fields with a nullable type are optional in the template, and their
    /// users test them first.
    /// </summary>
    public SceneObject powerBar = null!;
    public SceneObject Calibration = null!;
    public SceneObject spinViewObject = null!;
    public SceneObject player1Object = null!;
    public SceneObject player2Object = null!;
    public SceneObject topUI_8ball = null!;
    public SceneObject topUI_9ball = null!;
    public SceneObject topUI_Combo = null!;
    public SceneObject topUI_MiniGame_ChangellenLevel = null!;
    public SceneObject topUI_ChangellenLevel = null!;
    public ClipAnimator? comboAnim;
    public ClipAnimator? cheerAnim;
    public ClipAnimator? resultAnim;
    public ClipAnimator? resultAnim_combo;
    public ClipAnimator? goalTipsAnim;
    public SceneObject? effectObj;
    public SceneObject cue = null!;
    public SceneObject chatView = null!;
    public SceneObject? tipsObj;
    public Text extendTimeTxt = null!;
    public Text? anteMultTxt;
    public SceneObject? anteInfoObj;
    public SceneObject scoreAreaObj = null!;
    /// <summary>
    /// The leftover-cue flight needs this point, midpoint and Fillpos together. If one is null,
    /// FlyCue draws nothing and CountCuesUp ends the count itself after the last cue.
    /// </summary>
    public RectTransform? startpoint;
    public RectTransform? midpoint;
    public RectTransform? Fillpos;
    public List<Text> minigamerewardtext = new();

    // ---- found at enable, or state ----

    public Image powerColorBar = null!;
    public Image cueImage = null!;
    public Text? rewardTxt;
    public Vector3 cueRecPos;
    public Vector3 cueImageRecPosTemp;
    public float cuePower;
    public SceneObject redPointObject = null!;
    public SceneObject redPointBigObject = null!;
    /// <summary>
    /// The 10 here holds only until the first ResetTurn event, when OnResetTurn replaces it with
    /// TurnSeconds.
    /// </summary>
    public float turnTime = 10f;
    public SceneObject currentPlayer = null!;
    public Image? currentTimeImage;
    public bool isDragCue;
    public SceneObject leftObj = null!;
    public SceneObject rightObj = null!;
    public Sequence? tipTween;
    public SceneObject? cueEffect;
    public SceneObject? cueEffect_enemy;
    public SceneObject? targetBall_night;
    public int rewardValue;
    public float scoreAreaTime = ChooserSeconds;
    public Text? collectTxt;
    public Button? collectBtn;
    public ClipAnimator? collectBtnAnim;
    public ClipAnimator? moveBallBtnAnim;
    public SceneObject gameMask = null!;
    /// <summary>
    /// This flag and isShowGoalTips last for one turn at most: OnTurnOver clears both.
    /// </summary>
    public bool isShowFouled;
    public bool isShowGoalTips;
    public readonly Dictionary<string, string> fouledDic = new();
    public SceneObject? topUI_ChangellenLevel_chance;
    public SceneObject? topUI_ChangellenLevel_star;
    public SceneObject? topUI_ChangellenLevel_topbg_01mode;
    public SceneObject? topUI_ChangellenLevel_topbg_2mode;

    // The listeners are made once, so re-enabling the panel registers the same callbacks and allocates nothing.
    readonly Action<Component?, object?> _onSetCas, _onSelectTargetPot, _onSelectScoreArea, _onResetRedPoint, _onChangeEnergy,
        _onNewTurn, _onCueTransRefresh, _onTurnOver, _onGoal, _onDropCueAI, _onShowGameTips, _onDataRefresh, _onMoveBall,
        _onCueDataRefresh, _onGameOver, _onInitGame, _onShowGoalAnim, _onShowAwesomeAnim, _onShowTargetBall, _onResetTurn,
        _onResetGame, _onShowGameMask, _onShowGoalTips;

    /// <summary>
    /// Stays true when the panel is hidden, because OnDisable takes listeners off the scene channel
    /// only and the data channel's two remain registered.
    /// </summary>
    bool _dataListenersAdded;
    SceneObject? _cueImg;
    SceneObject? _cueEffectHolder;
    SceneObject? _cueEnemyEffectHolder;
    Image? _cuePicture;

    /// <summary>
    /// The lambdas read the panel's fields when an event arrives, not when they are built here.
    /// They therefore act on the cards and pieces that Awake and SetUpTopBar store later, and need
    /// no rebuilding when the mode changes.
    /// </summary>
    public GamePanel()
    {
        _onSetCas = (_, _) => setCASPositon();
        _onSelectTargetPot = (_, _) => OnSelectTargetPot();
        _onSelectScoreArea = (_, _) => OnSelectScoreArea();
        _onResetRedPoint = (_, _) => resetRedPoint();
        // A payload that is not a SceneObject becomes null, which OnChangeEnergy ignores, so no
        // spark is started.
        _onChangeEnergy = (_, pocket) => OnChangeEnergy(pocket as SceneObject);
        // Only a boxed true counts as keeping the turn; a null payload or another type reads as
        // false.
        _onNewTurn = (_, keep) => OnNewTurn(keep is true);
        _onCueTransRefresh = (_, _) => setCueTransform();
        _onTurnOver = (_, _) => OnTurnOver();
        _onGoal = (_, _) => OnGoal();
        // The pattern matches a boxed float alone. A payload of 0.5f arrives as 0.5, while a boxed
        // int 1 or a double 0.5 arrives as 0.
        _onDropCueAI = (_, power) => OnDropCueAI(power is float f ? f : 0f);
        // A payload that is not an int is passed on as code -1.
        _onShowGameTips = (_, code) => showTips(code is int c ? c : -1);
        _onDataRefresh = (_, _) => RefreshUI();
        _onMoveBall = (_, show) => cue.SetActive(show is true);
        _onCueDataRefresh = (_, _) => OnCueDataRefresh();
        _onGameOver = (_, _) => OnGameOver();
        _onInitGame = (_, _) => OnInitGame();
        _onShowGoalAnim = (_, ball) => OnShowGoalAnim(ball is int n ? n : 0);
        _onShowAwesomeAnim = (_, _) => OnShowAwesomeAnim();
        _onShowTargetBall = (_, show) => showTargetAnim(show is true);
        _onResetTurn = (_, _) => OnResetTurn();
        // A reset lifts the mask whatever the payload says, whereas ShowGameMask follows its
        // payload. Both need gameMask, which OnEnable finds before it registers them.
        _onResetGame = (_, _) => gameMask.SetActive(false);
        _onShowGameMask = (_, show) => gameMask.SetActive(show is true);
        _onShowGoalTips = (_, data) => showGoalTips(data as EventData_GameTipSp);
    }

    static GameManager Gm => GameManager.Instance;

    /// <summary>
    /// Runs before OnEnable, which looks up further pieces beneath powerBar, Calibration,
    /// spinViewObject and cue and so depends on the finds made here.
    /// </summary>
    protected override void Awake()
    {
        powerBar = Find("ShotPower")!;
        Calibration = Find("Calibration")!;
        spinViewObject = Find("spinViewObject")!;
        topUI_8ball = Find("topUI_8ball")!;
        topUI_9ball = Find("topUI_9ball")!;
        topUI_Combo = Find("topUI_Combo")!;
        topUI_MiniGame_ChangellenLevel = Find("topUI_MiniGame_ChangellenLevel")!;
        topUI_ChangellenLevel = Find("topUI_ChangellenLevel")!;
        cue = Find("cue")!;
        chatView = Find("chatView")!;
        scoreAreaObj = Find("scoreAreaObj")!;
        extendTimeTxt = Find<Text>("Top/extendLine/bg/extendTimeTxt")!;
        Fillpos = Find("topUI_ChangellenLevel/TopUI/starpro/Fillpos") is { } fill ? RectTransform.Of(fill) : null;
        startpoint = Find("topUI_ChangellenLevel/TopUI/startpoint") is { } start ? RectTransform.Of(start) : null;
        midpoint = Find("topUI_ChangellenLevel/TopUI/midpoint") is { } mid ? RectTransform.Of(mid) : null;
        AddChildren(Find("Calibration/wheel/face/rows"), nodes, static o => RectTransform.Of(o));
        AddChildren(Find("topUI_MiniGame_ChangellenLevel/TopUI/rewards"), minigamerewardtext, static o => o.GetComponent<Text>());
        // The eight-ball cards are the starting values. SetUpTopBar replaces both for the
        // two-player modes but only player1Object for combo, level and challenge.
        player1Object = topUI_8ball.Find("player1")!;
        player2Object = topUI_8ball.Find("player2")!;
        leftObj = powerBar;
        rightObj = Calibration;
        // Each card carries the computer's play for its side; only the card whose number is the computer's acts.
        AddComputer(player1Object, 1);
        AddComputer(player2Object, 2);
        AddComputer(topUI_9ball.Find("player1"), 1);
        AddComputer(topUI_9ball.Find("player2"), 2);
        // The combo bar has one card, for seat 1. Level and challenge use the same card through
        // TakeModeCard, so they need no Player of their own.
        AddComputer(topUI_Combo.Find("player"), 1);
        FindBanner();
        anteMultTxt = Find<Text>("stake/anteTip/tips/anteMultTxt");
        anteInfoObj = Find("stake/anteInfoObj");
        FindCheers();
        effectObj = Find("effectObj");
        resultAnim = Find("resultAnim") is { } room ? EndAnimator(room) : null;
        resultAnim_combo = Find("resultAnim_combo") is { } run ? EndAnimator(run) : null;
        // Subscribed here and not in OnEnable, so showing the panel again doesn't make
        // OnEndClipComplete run twice for one clip.
        if (resultAnim is not null) resultAnim.Complete += OnEndClipComplete;
        if (resultAnim_combo is not null) resultAnim_combo.Complete += OnEndClipComplete;
    }

    /// <summary>
    /// Appends what pick returns for the children, in child order. A null parent adds nothing, and
    /// a child for which pick gives null is skipped, so list positions can differ from child
    /// positions: with three children and no Text on the second, the third child's Text lands at
    /// index 1.
    /// </summary>
    static void AddChildren<T>(SceneObject? parent, List<T> into, Func<SceneObject, T?> pick) where T : class
    {
        if (parent is null) return;
        for (int i = 0; i < parent.ChildCount; i++)
            if (pick(parent.GetChild(i)) is { } item) into.Add(item);
    }

    /// <summary>
    /// A missing card is passed over. The seat number is set before the component is attached, so
    /// Player has it from the moment it joins the card.
    /// </summary>
    static void AddComputer(SceneObject? card, int number) => card?.AddComponent(new Player { playerNum = number });

    /// <summary>The match controller of the running match; the panel lives only while one runs.</summary>
    static GameController Gc => GameManager.Instance.gameController!;

    /// <summary>
    /// False both when there is no controller and when there is one that is no longer alive. Gc
    /// hides the null case from the compiler, so this test is what guards its users.
    /// </summary>
    bool HasMatch => Gm.gameController is { IsAlive: true };

    /// <summary>It is the computer's shot.</summary>
    // Combo, level and challenge have no computer: whatever seat a room match left in the match context, every
    // turn there is the player's (a fresh game starts with both seat numbers at 1, which would lock the controls).
    bool IsComputerTurn => HasMatch && !GameController.IsSinglePlayer(Gm.curGameMode) && Gc.currentPlayerNum == Gm.enemyRoundNum;

    /// <summary>The match set-up of the panel, run every time it is shown, in the order the match relies on.</summary>
    protected override void OnEnable()
    {
        var record = SaveData.Instance;
        Gm.LoadDataFromLocal(SaveData.levelMode_CurChooseLevel);
        // Multi-touch is switched on here on a phone; a mouse has one pointer.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.SetCAS, this, _onSetCas);
        // Posted right after this panel's own listener is added, so that setCASPositon also runs
        // for this showing without waiting for someone else to raise the event.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SetCAS, this);

        gameMask = Find("mask")!;
        powerColorBar = powerBar.Find("ShotBackground/color")!.GetComponent<Image>()!;
        cueImage = powerBar.Find("ShotBackground/color/cueImage")!.GetComponent<Image>()!;
        redPointBigObject = spinViewObject.Find("cueSpinBallBig/red")!;
        redPointObject = Calibration.Find("CueSpin/cueSpinBall/red")!;
        // The cue picture and its two effect holders are optional. Without CueImg, _cuePicture is
        // null as well and the sprite step further down is skipped.
        _cueImg = cue.Find("CueImg");
        _cuePicture = _cueImg?.GetComponent<Image>();
        _cueEffectHolder = cue.Find("CueImg/effect");
        _cueEnemyEffectHolder = cue.Find("CueImg/effect_enemy");

        // Must come before currentPlayer and currentTimeImage are set, because it may swap the
        // cards; the other way round, the timer image would belong to the card of an earlier mode.
        SetUpTopBar(Gm.curGameMode);

        currentPlayer = player1Object;
        currentTimeImage = TimeImageOf(player1Object);
        // Seat 1 opens the match. IsComputerTurn compares this number with enemyRoundNum, so in
        // the modes with an opponent it also decides who has the controls first.
        if (HasMatch) Gc.currentPlayerNum = 1;

        // Comes after the lookups and the top bar, since the handlers use gameMask, the cue and
        // the current cards.
        AddMatchListeners();
        if (!_dataListenersAdded)
        {
            // The data channel stays registered for the panel's life, so a panel shown again must not add them twice.
            _dataListenersAdded = true;
            EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, _onDataRefresh);
            EventManager<DataEvent>.AddListener(DataEvent.CueDataRefresh, this, _onCueDataRefresh);
        }

        var top = Find("Top");
        // The player's own cue until a turn says otherwise: the runs without player cards never hand the turn
        // over, and would show the bare picture frame.
        if (_cuePicture is not null)
        {
            // The sprite goes in before SetNativeSize, which takes the size from the sprite.
            _cuePicture.sprite = CueSprite(record.currentCueId);
            _cuePicture.SetNativeSize();
        }
        // On a first play the top row stays hidden and the cards are not initialised; the rest of
        // the set-up runs the same.
        if (record.firstPlay)
        {
            top?.SetActive(false);
        }
        else
        {
            top?.SetActive(true);
            // Only eight-ball has its target slots emptied, and this happens before initPlayer
            // runs on the same cards.
            if (Gm.curGameMode == GameMode.EightMode)
            {
                EmptyTargetSlots(player1Object);
                EmptyTargetSlots(player2Object);
            }
            // In combo, level and challenge, player1Object is the combo card, while player2Object
            // is still a card of a two-player bar that ShowOnly has hidden. A card without a
            // Player is passed over.
            player1Object.GetComponent<Player>()?.initPlayer();
            player2Object.GetComponent<Player>()?.initPlayer();
        }
        cueImage.sprite = CueSprite(record.currentCueId);

        // Clears what an earlier showing may have left on these animators, since the panel can be
        // shown more than once.
        ResetAnimation(comboAnim);
        ResetAnimation(cheerAnim);

        // The two controls are placed symmetrically about x = 0. With a canvas 1920 wide, half is
        // 960, so the power bar goes to -860 and the wheel to 860, both 100 in from their edge.
        float halfWidth = CanvasWidth() * 0.5f;
        SetAnchoredX(leftObj, -halfWidth + ControlInset);
        SetAnchoredX(rightObj, halfWidth - ControlInset);
        rewardValue = Gm.stageReward;
        SetAvatars();
    }

    /// <summary>
    /// Removes listeners by owner, so it covers the scene events added in OnEnable,
    /// AddMatchListeners and SetUpTopBar alike, including the one that belongs to a single mode.
    /// The next OnEnable relies on this when it adds them again.
    /// </summary>
    protected override void OnDisable()
    {
        // Multi-touch would be switched off here.
        EventManager<GameSceneEvent>.RemoveListener(this);
        // The UI manager may already be gone when the panel is disabled, and then there are no
        // panels left to close.
        if (!UIManager.HasInstance) return;
        var ui = UIManager.Instance;
        HideIfOpen(ui, UIManager.UIType.SETTING);
        HideIfOpen(ui, UIManager.UIType.CUE);
        HideIfOpen(ui, UIManager.UIType.COINSHOP);
        HideIfOpen(ui, UIManager.UIType.CASHSHOP);
    }

    static void HideIfOpen(UIManager ui, UIManager.UIType type)
    {
        if (ui.IsActive(type)) ui.HidePanel(type, true);
    }

    /// <summary>
    /// Add a listener here for an event that matters in every mode. The two chooser events are
    /// added in SetUpTopBar, because they depend on the mode, and SetCAS goes on earlier in
    /// OnEnable.
    /// </summary>
    void AddMatchListeners()
    {
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResetRedPoint, this, _onResetRedPoint);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ChangeEnergy, this, _onChangeEnergy);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NewTurn, this, _onNewTurn);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.CueTransRefresh, this, _onCueTransRefresh);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, this, _onTurnOver);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Goal, this, _onGoal);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.DropCueAI, this, _onDropCueAI);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowGameTips, this, _onShowGameTips);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.MoveBall, this, _onMoveBall);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GameOver, this, _onGameOver);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.InitGame, this, _onInitGame);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowGoalAnim, this, _onShowGoalAnim);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowAwesomeAnim, this, _onShowAwesomeAnim);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowTargetBall, this, _onShowTargetBall);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResetTurn, this, _onResetTurn);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResetGame, this, _onResetGame);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowGameMask, this, _onShowGameMask);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowGoalTips, this, _onShowGoalTips);
    }

    /// <summary>Shows the mode's top bar, hides the others, and takes the cards and references from it.</summary>
    void SetUpTopBar(GameMode mode)
    {
        var gift = Find("Top/gift");
        var chat = Find("Top/chat");
        // A mode without a case here changes nothing: the bars, cards and references stay as Awake
        // or the last showing left them.
        switch (mode)
        {
            case GameMode.EightMode:
                ShowOnly(topUI_8ball);
                gift?.SetActive(false);
                player1Object = topUI_8ball.Find("player1")!;
                player2Object = topUI_8ball.Find("player2")!;
                rewardTxt = topUI_8ball.Find("8ball/text")?.GetComponent<Text>();
                // Only eight-ball listens for this, as its chooser calls the pocket for the 8;
                // selectTargetPot refuses the other modes too.
                EventManager<GameSceneEvent>.AddListener(GameSceneEvent.SelectTargetPot, this, _onSelectTargetPot);
                break;
            // This mode uses the nine-ball bar, and is the one that takes targetBall_night.
            case GameMode.NightMode:
                ShowOnly(topUI_9ball);
                gift?.SetActive(false);
                player1Object = topUI_9ball.Find("player1")!;
                player2Object = topUI_9ball.Find("player2")!;
                rewardTxt = topUI_9ball.Find("9ball/text")?.GetComponent<Text>();
                targetBall_night = topUI_9ball.Find("targetBall_night");
                break;
            case GameMode.ComboMode:
                ShowOnly(topUI_Combo);
                gift?.SetActive(true);
                chat?.SetActive(false);
                TakeModeCard();
                EventManager<GameSceneEvent>.AddListener(GameSceneEvent.SelectScoreArea, this, _onSelectScoreArea);
                break;
            case GameMode.LevelMode:
                ShowOnly(topUI_ChangellenLevel);
                gift?.SetActive(false);
                chat?.SetActive(false);
                TakeModeCard();
                SetUpLevelBar();
                break;
            case GameMode.MiniGame_ChallengeLevel_Mode:
                ShowOnly(topUI_MiniGame_ChangellenLevel);
                gift?.SetActive(false);
                chat?.SetActive(false);
                TakeModeCard();
                SetUpChallengeBar();
                break;
        }
        // All three modes without an opponent take the collect references, although only combo
        // shows the gift button they sit on.
        if (mode is GameMode.ComboMode or GameMode.LevelMode or GameMode.MiniGame_ChallengeLevel_Mode)
        {
            collectTxt = Find<Text>("Top/gift/text");
            collectBtn = Find<Button>("Top/gift");
            collectBtnAnim = Find<ClipAnimator>("Top/gift/spine");
        }
    }

    /// <summary>
    /// Compares by reference, so the argument must be one of these five objects; a different one
    /// would hide all five bars.
    /// </summary>
    void ShowOnly(SceneObject bar)
    {
        topUI_8ball.SetActive(ReferenceEquals(bar, topUI_8ball));
        topUI_9ball.SetActive(ReferenceEquals(bar, topUI_9ball));
        topUI_Combo.SetActive(ReferenceEquals(bar, topUI_Combo));
        topUI_MiniGame_ChangellenLevel.SetActive(ReferenceEquals(bar, topUI_MiniGame_ChangellenLevel));
        topUI_ChangellenLevel.SetActive(ReferenceEquals(bar, topUI_ChangellenLevel));
    }

    /// <summary>Combo, level and challenge play with the combo bar's one card.</summary>
    void TakeModeCard()
    {
        // Replaces the first card only. OnEnable later takes currentPlayer and the timer image
        // from it.
        player1Object = topUI_Combo.Find("player")!;
        moveBallBtnAnim = topUI_Combo.Find("player/moveBallBtn/spine")?.GetComponent<ClipAnimator>();
    }

    // ---- buttons ----

    /// <summary>The settings button: in the modes without an opponent the turn timer waits while the panel is open.</summary>
    public void OnSettingBtn() => OpenOver(UIManager.UIType.SETTING);

    public void OnCuePanelBtn() => OpenOver(UIManager.UIType.CUE);

    public void onExtendBtn() => OpenOver(UIManager.UIType.EXTENDLINE);

    /// <summary>
    /// Shared by the settings, cue and extend-line buttons, so all three treat the clock alike. In
    /// the modes without an opponent it lowers timerFlag, which OnResetTurn raises again at a turn
    /// reset. With no live match the panel still opens and the clock is left alone.
    /// </summary>
    void OpenOver(UIManager.UIType type)
    {
        // Against the computer the clock keeps running behind the panel, as it would at a real table.
        if (HasMatch && GameController.IsSinglePlayer(Gm.curGameMode)) Gc.timerFlag = false;
        UIManager.Instance.ShowPanel(type, true);
    }

    // ---- helpers ----

    static float CanvasWidth() =>
        UIManager.HasInstance && UIManager.Instance.uiCanvas is { } canvas ? RectTransform.Of(canvas.SceneObject).rect.Width : Engine.View.Camera.ScreenWidth;

    /// <summary>
    /// anchoredPosition is written as a whole vector, so the current Y is read back to keep the
    /// height set in the template.
    /// </summary>
    static void SetAnchoredX(SceneObject o, float x)
    {
        var rt = RectTransform.Of(o);
        rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
    }

    /// <summary>
    /// Gives null for a card without a timer image, which is why currentTimeImage is nullable.
    /// </summary>
    static Image? TimeImageOf(SceneObject card) => card.Find("timeImage")?.GetComponent<Image>();

    /// <summary>
    /// The tracks go first; a clip still playing could otherwise pose the figure again after the
    /// reset.
    /// </summary>
    static void ResetAnimation(ClipAnimator? anim)
    {
        if (anim is null) return;
        anim.ClearTracks();
        anim.SetToSetupPose();
    }

    /// <summary>
    /// Looks up the cue's row by id, then the sprite named by that row's file in the cue atlas. An
    /// unknown id gives null instead of throwing, so callers may be assigning an empty sprite.
    /// </summary>
    static Engine.View.Sprite? CueSprite(int cueId) =>
        DataManager.Instance.cuePieceIdList.TryGetValue(cueId, out var row) ? AtlasSprite(DataManager.Instance.cueAltas, row.file) : null;

    /// <summary>
    /// Takes the atlas as a plain object and gives null when it is missing or is not a SpriteAtlas.
    /// </summary>
    static Engine.View.Sprite? AtlasSprite(object? atlas, string name) => (atlas as Engine.View.Paint.SpriteAtlas)?.GetSprite(name);
}
