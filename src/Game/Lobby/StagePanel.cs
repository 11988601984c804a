using System.Numerics;
using Breakshot.Art;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

/// <summary>
/// The room list: the rooms of the chosen ball mode as cards with the room that suits the balance lit, or the
/// level map in level mode, under a top bar with the counters, the shops, the free-coins video, the extended
/// aim line's time left and the rules. Leaving may offer the lucky wheel, once per run of the app.
/// </summary>
public sealed class StagePanel : UIBase
{
    public const int CardCount = 6;
    public const float CardPitch = StageArt.CardWidth + 36f;
    public const float CardPad = 40f;
    public const float CardRowY = 40f;
    public const float TopBarDrop = 1000f;
    public const float TopBarTime = 0.5f;
    public const float LightTime = 1.5f;

    public Text extendTimeTxt = null!;
    public Text coinTxt = null!;
    public Text cashTxt = null!;
    public SceneObject topUIObj = null!;
    public SceneObject content = null!;
    public Text freeVideoTxt = null!;

    SceneObject _middleUI = null!;
    SceneObject _levelMode = null!;
    SceneObject _rewardTip = null!;
    SceneObject _extendGroup = null!;
    Text? _titleTxt;
    Image? _profileIcon;
    Button _freeCoinBtn = null!;
    CanvasGroup _freeCoinMask = null!;
    FreeCoinVideo _freeVideo = null!;
    Tween? _lightTween;
    Vector2 _barRest;
    int _shownExtendSeconds = -1;

    protected override void Awake()
    {
        topUIObj = Find("bg/topUI")!;
        _barRest = RectTransform.Of(topUIObj).anchoredPosition;
        coinTxt = Find<Text>("bg/topUI/coin/coinTxt")!;
        cashTxt = Find<Text>("bg/topUI/cash/cashTxt")!;
        extendTimeTxt = Find<Text>("bg/topUI/extendGroup/frame/extendTimeTxt")!;
        _extendGroup = extendTimeTxt.SceneObject.Parent!.Parent!;
        freeVideoTxt = Find<Text>("bg/topUI/freeCoinBtn/text")!;
        _freeCoinBtn = topUIObj.Find("freeCoinBtn")!.GetComponent<Button>()!;
        _freeCoinMask = topUIObj.Find("freeCoinBtn/mask")!.GetComponent<CanvasGroup>()!;
        content = Find("bg/middleUI/scroll/Viewport/Content")!;
        _middleUI = Find("bg/middleUI")!;
        _levelMode = Find("bg/LevelMode")!;
        _rewardTip = Find("bg/RewardTip")!;
        _titleTxt = Find<Text>("bg/middleUI/titleTxt");
        _profileIcon = Find<Image>("bg/topUI/profileBtn/icon");
        _freeVideo = new FreeCoinVideo(this, coinTxt, lockFirst: false);
    }

    protected override void OnEnable()
    {
        var mode = GameManager.Instance.curGameMode;
        bool level = mode == GameMode.LevelMode;
        _middleUI.SetActive(!level);
        _levelMode.SetActive(level);
        _rewardTip.SetActive(false);
        if (_titleTxt is not null) _titleTxt.text = mode == GameMode.NightMode ? "NINE-BALL ROOMS" : "EIGHT-BALL ROOMS";
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) =>
        {
            RefreshUI();
            showStageLight();
        });
        SetUpCards(mode);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    protected override void OnDisable()
    {
        EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, this);
        StopLight();
    }

    // The six cards are made once and set up at every showing, hidden ones too (nine-ball shows four rooms).
    void SetUpCards(GameMode mode)
    {
        var kids = content.Children;
        for (int i = 0; i < CardCount; i++)
        {
            if (kids.Count <= i)
            {
                var template = Runtime.Current.Assets.Template(StageItemTemplate.Path);
                if (template is null) return;
                // Named by room, so a card can be found by its path.
                Objects.Instantiate(template, content).Name = "room" + (i + 1);
            }
            var card = kids[i];
            card.SetActive(!(mode == GameMode.NightMode && i >= 4));
            card.GetComponent<StageItem>()!.init(i + 1);
        }
        LayOutCards();
    }

    // The shown cards sit side by side in the middle of the list; more than fit scroll sideways.
    void LayOutCards()
    {
        var kids = content.Children;
        int shown = 0;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].ActiveSelf) shown++;
        var rect = RectTransform.Of(content);
        float viewport = RectTransform.Of(content.Parent!).rect.Width;
        float width = MathF.Max(viewport, shown * CardPitch + CardPad * 2f);
        rect.sizeDelta = new Vector2(width, rect.sizeDelta.Y);
        rect.anchoredPosition = Vector2.Zero;
        int k = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!kids[i].ActiveSelf) continue;
            RectTransform.Of(kids[i]).anchoredPosition = new Vector2((k - (shown - 1) / 2f) * CardPitch, CardRowY);
            k++;
        }
    }

    /// <summary>The top bar drops in from above; the panel itself neither fades nor pops.</summary>
    public override void OnShow(bool animation)
    {
        AudioManager.Instance.PlaySound(MusicName.swipeIn);
        var bar = RectTransform.Of(topUIObj);
        bar.anchoredPosition = _barRest + new Vector2(0f, TopBarDrop);
        bar.TweenAnchorPos(_barRest, TopBarTime);
    }

    public override void RefreshUI()
    {
        var record = SaveData.Instance;
        coinTxt.text = Utility.NumberKMTFormat(record.coin, 1);
        cashTxt.text = Utility.NumberKMTFormat(record.cash, 1);
        freeVideoTxt.text = FreeCoinVideo.Caption(record.freeCoinVideoTimes);
        if (_profileIcon is not null)
        {
            _profileIcon.sprite = (DataManager.Instance.avatarAltas as SpriteAtlas)?.GetSprite("end_ui_avatar_" + record.currentAvatarId);
        }
    }

    /// <summary>Lights the highest room whose band holds the balance; only one card pulses at a time.</summary>
    public void showStageLight()
    {
        StopLight();
        var kids = content.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].Find("light")?.GetComponent<CanvasGroup>() is { } light) light.alpha = 0f;
        var best = RoomTable.BestFor(GameManager.Instance.curGameMode, SaveData.Instance.coin);
        if (best is null || best.Number > kids.Count) return;
        if (kids[best.Number - 1].Find("light")?.GetComponent<CanvasGroup>() is not { } lit) return;
        _lightTween = lit.TweenFade(1f, LightTime).SetLoops(-1, LoopType.Yoyo);
    }

    void StopLight()
    {
        _lightTween?.Kill();
        _lightTween = null;
    }

    protected override void Update()
    {
        var record = SaveData.Instance;
        bool extend = record.extendTime > 0f;
        if (_extendGroup.ActiveSelf != extend) _extendGroup.SetActive(extend);
        int seconds = (int)record.extendTime;
        if (extend && seconds != _shownExtendSeconds)
        {
            _shownExtendSeconds = seconds;
            extendTimeTxt.text = Utility.SecondToTime(seconds, "m");
        }
        FreeCoinVideo.Look(_freeCoinBtn, _freeCoinMask);
    }

    public void onBackBtn()
    {
        UIManager.Instance.HidePanel(UIType.STAGE, true);
        OfferWheel();
    }

    public override void AndroidKeyBack() => OfferWheel();

    /// <summary>
    /// The lucky wheel on leaving, while today's free spin is unused and not yet offered in this run. A free-spin
    /// date that cannot be read is put right (to the network date) and the offer skipped this time.
    /// </summary>
    void OfferWheel()
    {
        if (!SpinPanel.ReadFreeSpinDate(this, out var spun)) return;
        if (spun.Date == NetworkTool.netTime.Date) return;
        var gm = GameManager.Instance;
        if (gm.spinPanelFlag) return;
        gm.spinPanelFlag = true;
        LaterPanel.Open(UIType.SPIN);
    }

    public void onRuleBtn()
    {
        int page = GameManager.Instance.curGameMode == GameMode.EightMode ? 8 : 9;
        LaterPanel.Open(UIType.RULE, p => p.init(page));
    }

    public void onExtendBtn() => LaterPanel.Open(UIType.EXTENDLINE);

    public void onCoinPanelBtn() => LaterPanel.Open(UIType.COINSHOP);

    public void onCashPanelBtn() => LaterPanel.Open(UIType.CASHSHOP);

    public void onProfileBtn() => LaterPanel.Open(UIType.PROFILE);

    public void onFreeVideoBtn() => _freeVideo.onFreeVideoBtn(_freeCoinBtn);

    public void onScrollDrag(object data)
    {
    }
}
