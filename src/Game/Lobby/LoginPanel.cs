using System.Collections;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Scenes;
using Breakshot.Sdk;
using QuorvelTools;

namespace Breakshot.Lobby;

/// <summary>
/// The start screen: the title plays in, the start button slides up, the terms hold a new player until accepted,
/// and the lobby loads behind a bar that gives an app-open or interstitial ad its moment before the main menu
/// opens. The first scene carries it on the kept canvas; it removes itself once the lobby is up.
/// </summary>
public sealed class LoginPanel : UIBase
{
    public const float BackgroundWidth = 1580f;
    public const float ButtonSlideTime = 1f;
    public static readonly Vector2 ButtonHiddenAt = new(0f, -1000f);
    public static readonly Vector2 ButtonShownAt = new(0f, -249f);
    public const float ReadyProgress = 0.9f;
    public const float SlowFill = 0.95f;
    public const float SlowFillTime = 7.5f;
    public const float FinishFillTime = 0.5f;
    public const float AppOpenCheckEvery = 1f;
    public const float BannerDelay = 2f;
    public const float ActivationDelay = 0.5f;

    public SceneObject loadingObj = null!;
    public SceneObject btnObj = null!;
    public SceneLoadOperation? asyncOperation;
    public ClipAnimator titleSpine = null!;
    public Image backgroundImg = null!;

    RectTransform? ballImage;
    Vector2 apos;
    Image? fillImage;
    float bgWidth;
    float dTime;
    bool _finishing;
    bool _waitingForScene;

    protected override void Awake()
    {
        btnObj = Find("btnObj")!;
        loadingObj = Find("btnObj/loadingObj")!;
        backgroundImg = Find<Image>("backgroundImg")!;
        var title = Find("titleSpine")!;
        titleSpine = title.AddComponent(new ClipAnimator());
        LobbyClips.AddTitle(titleSpine);
        title.AddComponent(new AnimatedGraphic { animator = titleSpine, graphic = title.GetComponent<Image>()! });
        var app = Runtime.Current.App;
        // A pool game is played with one pointer, keeps its timers running behind other windows, and must not
        // let the screen dim while the player lines up a shot.
        app.RunInBackground = true;
        app.KeepAwake = true;
    }

    protected override void Start()
    {
        float w = UIManager.Instance.uiCanvas is { } canvas ? RectTransform.Of(canvas.SceneObject).rect.Width : 0f;
        float k = w > BackgroundWidth ? w / BackgroundWidth : 1f;
        backgroundImg.Transform.LocalScale = new Vector3(k, k, k);
    }

    protected override void OnEnable()
    {
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GameStart, this, (_, _) => OnStartBtn());
        PlayTitle();
        var button = RectTransform.Of(btnObj);
        button.anchoredPosition = ButtonHiddenAt;
        button.TweenAnchorPos(ButtonShownAt, ButtonSlideTime).OnComplete(OnButtonIn);
    }

    void PlayTitle()
    {
        titleSpine.SetToSetupPose();
        titleSpine.ClearTracks();
        titleSpine.SetAnimation(0, LobbyClips.Appear, false);
        titleSpine.Complete += OnTitleAppeared;
    }

    void OnTitleAppeared(TrackEntry entry)
    {
        if (entry.Name != LobbyClips.Appear) return;
        titleSpine.Complete -= OnTitleAppeared;
        titleSpine.SetAnimation(0, LobbyClips.Idle, true);
    }

    void OnButtonIn()
    {
        var record = SaveData.Instance;
        if (record.isAcceptProctol) OnStartBtn();
        else UIManager.Instance.ShowPanel(UIManager.UIType.NOTICE, true);
        // A new player is first asked to rate after the second win of a run, not the first.
        if (record.rateDate == SaveDateText.MinDate && record.winTimes == 0) GameManager.Instance.winTimes_Today = -1;
        if (!record.firstPlay && record.firstMatch) record.firstMatch = false;
    }

    /// <summary>Starts loading the lobby behind the bar, holding its activation until the bar is full.</summary>
    public void OnStartBtn()
    {
        // The terms' accept and the button's arrival could both ask; the lobby loads once.
        if (asyncOperation is not null) return;
        asyncOperation = Runtime.Current.Scenes.LoadAsync(SceneNames.Main);
        asyncOperation.AllowSceneActivation = false;
        StartTask(loadProcess());
        _waitingForScene = true;
        Runtime.Current.Scenes.SceneLoaded += onSceneLoad;
    }

    /// <summary>Fills the bar: idle until the load is nearly done, then slowly, checking once a second for an app-open ad.</summary>
    public IEnumerator loadProcess()
    {
        var ball = loadingObj.Find("ball");
        var bg = loadingObj.Find("bg");
        fillImage = loadingObj.Find("fill")?.GetComponent<Image>();
        if (ball is null || bg is null || fillImage is null)
        {
            Log.Error("the loading bar lacks its ball, bg or fill; the lobby opens without it");
            AllowActivation();
            yield break;
        }
        ballImage = RectTransform.Of(ball);
        apos = ballImage.anchoredPosition;
        bgWidth = RectTransform.Of(bg).rect.Width;
        dTime = 0f;
        var op = asyncOperation!;
        while (op.Progress < ReadyProgress)
        {
            if (op.IsDone) yield break;
            yield return Wait.EndOfFrame;
        }
        fillImage.TweenFillAmount(SlowFill, SlowFillTime).OnUpdate(OnSlowFillStep).OnComplete(OnSlowFillDone);
    }

    void OnSlowFillStep()
    {
        PlaceBall();
        dTime += Time.DeltaTime;
        if (dTime < AppOpenCheckEvery) return;
        dTime = 0f;
        if (!AdController.Instance.IsAppOpenAdCanShow()) return;
        Tweening.KillAll(fillImage!);
        AppOpenAdController.Instance.ShowAd();
        Finish();
    }

    void OnSlowFillDone()
    {
        if (AdController.Instance.IsAppOpenAdCanShow()) AppOpenAdController.Instance.ShowAd();
        else if (AdmobManager.Instance is { } admob && admob.IsLoadInterstitial()) admob.ShowInterstitial(null);
        Finish();
    }

    void Finish()
    {
        if (_finishing) return;
        _finishing = true;
        fillImage!.TweenFillAmount(1f, FinishFillTime).OnUpdate(PlaceBall).OnComplete(() =>
        {
            AdmobManager.Instance?.RequestBannerByDelayTime(BannerDelay);
            StartTask(DelayToInvoke.DelayToInvokeDo(AllowActivation, ActivationDelay));
        });
    }

    void PlaceBall()
    {
        if (ballImage is null || fillImage is null) return;
        ballImage.anchoredPosition = new Vector2(apos.X + fillImage.fillAmount * bgWidth, apos.Y);
    }

    void AllowActivation()
    {
        if (asyncOperation is not null) asyncOperation.AllowSceneActivation = true;
    }

    /// <summary>The lobby is up: the main menu opens, and a first-time player goes on to the tutorial.</summary>
    public void onSceneLoad(Scene scene)
    {
        if (scene.Name != SceneNames.Main) return;
        Runtime.Current.Scenes.SceneLoaded -= onSceneLoad;
        _waitingForScene = false;
        UIManager.Instance.ShowPanel(UIManager.UIType.MAIN, false, OnMainShown);
    }

    static void OnMainShown(UIBase main)
    {
        if (SaveData.Instance.firstPlay)
        {
            // A first-time player goes straight to the lesson table; the lesson's end leads to the first room match.
            UIManager.Instance.HidePanel(UIManager.UIType.MAIN, true);
            GameManager.Instance.curGameMode = GameMode.EightMode;
            Runtime.Current.Scenes.Load(SceneNames.Game);
            return;
        }
        (main as MainPanel)?.RequestNewDayCheck();
    }

    protected override void Update()
    {
        if (asyncOperation is { Progress: > 0f, IsDone: true }) Objects.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        // Destroyed before the lobby came up (the app quit during the load): the scene notice must not outlive it.
        if (_waitingForScene && Runtime.CurrentOrNull is { } runtime) runtime.Scenes.SceneLoaded -= onSceneLoad;
    }
}
