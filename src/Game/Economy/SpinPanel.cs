using System.Collections;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;
using Breakshot.Engine.View.Paint;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Economy;

/// <summary>
/// The lucky wheel: one free spin a day on the blue wheel, one more for a video, then paid spins on the red
/// wheel, each a store purchase. The prize is drawn by weight and credited the moment the wheel starts; the
/// wheel then turns for eight seconds (a stop button cuts it short) and comes to rest on the drawn sector.
/// While a spin, its rest or its popup runs the panel is busy: neither the back key nor its buttons leave it.
/// </summary>
public sealed class SpinPanel : UIBase
{
    public const string PaidSpinProduct = "buy_spin";
    public const float TurnTime = 8f;
    public const float StopLimit = 6f;
    public const float StopTurnTime = 2f;
    public const float ShadowFade = 0.7f;
    public const float RestToPopup = 1.5f;
    public const float RewardBurst = 1f;
    public const float TopSlide = 0.5f;
    const string Blue = "blue";
    const string Red = "red";

    public Text coinTxt = null!;
    public Text cashTxt = null!;
    public SceneObject topUIObj = null!;
    public SceneObject rewardObj = null!;
    public SceneObject freeSpinObj = null!;
    public SceneObject paySpinObj = null!;
    public ClipAnimator cutSpine = null!;
    public ClipAnimator freeTableSpine = null!, freeBtnSpine = null!, freeTipSpine = null!;
    public Button freeSpinBtn = null!, freeStopSpinBtn = null!;
    public SceneObject freeTable = null!, freeShadowObj = null!;
    public ClipAnimator payTableSpine = null!, payBtnSpine = null!, payTipSpine = null!;
    public Button paySpinBtn = null!, payStopSpinBtn = null!;
    public SceneObject payTable = null!, payShadowObj = null!;
    public SceneObject ef_btn = null!, ef_stop = null!, ef_reward = null!, ef_rewardLoop = null!;
    public int rewardValue;
    public int rewardType;
    public bool isFreeTable;
    public bool isFirstUsed;
    public readonly (int coins, int weight)[] freeRewards = WheelPrizes.Free;
    public readonly (int coins, int weight)[] payRewards = WheelPrizes.Pay;

    SceneObject _blueBg = null!, _redBg = null!;
    Text _rewardText = null!;
    Action<TrackEntry>? _cutDone;

    protected override void Awake()
    {
        coinTxt = Find<Text>("topUIObj/coinObj/coinTxt")!;
        cashTxt = Find<Text>("topUIObj/cashObj/cashTxt")!;
        topUIObj = Find("topUIObj")!;
        rewardObj = Find("rewardObj")!;
        _rewardText = rewardObj.Find("text")!.GetComponent<Text>()!;
        freeSpinObj = Find("freeSpinObj")!;
        paySpinObj = Find("paySpinObj")!;
        _blueBg = Find("bg/blueBg")!;
        _redBg = Find("bg/redBg")!;
        ef_btn = Find("ef_btn")!;
        ef_stop = Find("ef_stop")!;
        ef_reward = Find("ef_reward")!;
        ef_rewardLoop = Find("rewardObj/ef_rewardLoop")!;
        cutSpine = SpinClips.Cut(Find("cutSpine")!);
        if (Find<Text>("paySpinObj/priceTxt") is { } price
            && PlatformServices.Current.Config.products.TryGetValue(PaidSpinProduct, out var product))
            price.text = "SPIN FOR " + product.price;
        SpinClips.Rim(freeSpinObj.Find("tableSpine")!, Blue);
        SpinClips.Button(freeSpinObj.Find("btnSpine")!, Blue);
        SpinClips.Tip(freeSpinObj.Find("tipSpine")!, Blue);
        SpinClips.Rim(paySpinObj.Find("tableSpine")!, Red);
        SpinClips.Button(paySpinObj.Find("btnSpine")!, Red);
        SpinClips.Tip(paySpinObj.Find("tipSpine")!, Red);
    }

    protected override void OnEnable()
    {
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, payload) =>
        {
            if (payload is false) return;
            RefreshUI();
        });
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.ChangeSpin, this, (_, _) => changeSpinAnim());
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this, true);
        LookUp(freeSpinObj, out freeTableSpine, out freeBtnSpine, out freeTipSpine, out freeSpinBtn, out freeStopSpinBtn, out freeTable, out freeShadowObj);
        LookUp(paySpinObj, out payTableSpine, out payBtnSpine, out payTipSpine, out paySpinBtn, out payStopSpinBtn, out payTable, out payShadowObj);
        freeTable.Transform.LocalEulerAngles = Vector3.Zero;
        payTable.Transform.LocalEulerAngles = Vector3.Zero;
        cutSpine.SceneObject.SetActive(false);
        ChooseWheel();
    }

    protected override void OnDisable()
    {
        EventManager<DataEvent>.RemoveListener(this);
        EventManager<MainSceneEvent>.RemoveListener(this);
    }

    static void LookUp(SceneObject wheel, out ClipAnimator tableSpine, out ClipAnimator btnSpine, out ClipAnimator tipSpine,
        out Button btn, out Button stopBtn, out SceneObject table, out SceneObject shadow)
    {
        tableSpine = wheel.Find("tableSpine")!.GetComponent<ClipAnimator>()!;
        btnSpine = wheel.Find("btnSpine")!.GetComponent<ClipAnimator>()!;
        tipSpine = wheel.Find("tipSpine")!.GetComponent<ClipAnimator>()!;
        btn = wheel.Find("btn")!.GetComponent<Button>()!;
        stopBtn = wheel.Find("stopBtn")!.GetComponent<Button>()!;
        table = wheel.Find("table")!;
        shadow = wheel.Find("shadow")!;
    }

    /// <summary>
    /// The free wheel on a day without a free spin, the paid one otherwise. A stored date that cannot be read is
    /// put right to the network date first, as the room list does, so a broken save never offers spins for nothing
    /// once the first free spin is used.
    /// </summary>
    void ChooseWheel()
    {
        var record = SaveData.Instance;
        var now = NetworkTool.netTime;
        ReadFreeSpinDate(this, out var spun);
        if (spun.Date == now.Date && record.freeSpinTimes <= 0)
        {
            initTable(false);
            return;
        }
        if (spun.Date != now.Date) isFirstUsed = true;
        initTable(true);
    }

    /// <summary>
    /// The day of the last free spin. A stored date that cannot be read is put right to the network date (and
    /// saved), so a damaged save neither breaks the wheel nor hands out a spin for nothing; false then.
    /// </summary>
    public static bool ReadFreeSpinDate(Component sender, out DateTime spun)
    {
        var record = SaveData.Instance;
        if (SaveDateText.TryParse(record.freeSpinDate, out spun)) return true;
        Log.Warn("the free-spin date \"" + record.freeSpinDate + "\" cannot be read; it is set to the network date");
        record.freeSpinDate = SaveDateText.Format(NetworkTool.netTime);
        spun = SaveDateText.ParseOrMin(record.freeSpinDate);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, sender);
        return false;
    }

    public override void OnShow(bool aimation)
    {
        base.OnShow(aimation);
        AudioManager.Instance.PlaySound(MusicName.swipeIn, true);
        var top = RectTransform.Of(topUIObj);
        top.anchoredPosition = new Vector2(0f, 1000f);
        top.TweenAnchorPos(Vector2.Zero, TopSlide);
    }

    public override void RefreshUI()
    {
        var record = SaveData.Instance;
        coinTxt.text = Utility.NumberKMTFormat(record.coin, 1);
        cashTxt.text = Utility.NumberKMTFormat(record.cash, 1);
    }

    public void initTable(bool isFree)
    {
        isFreeTable = isFree;
        _blueBg.SetActive(isFree);
        _redBg.SetActive(!isFree);
        freeSpinObj.SetActive(isFree);
        paySpinObj.SetActive(!isFree);
        string colour = isFree ? Blue : Red;
        var (tableSpine, btnSpine, tipSpine) = isFree ? (freeTableSpine, freeBtnSpine, freeTipSpine) : (payTableSpine, payBtnSpine, payTipSpine);
        (isFree ? freeShadowObj : payShadowObj).SetActive(false);
        Restart(tableSpine, SpinClips.Idle(colour), true);
        Restart(btnSpine, SpinClips.ButtonIdle(colour), true);
        Restart(tipSpine, SpinClips.TipLoop(colour), true);
        if (isFree)
        {
            freeSpinBtn.SceneObject.SetActive(true);
            freeStopSpinBtn.SceneObject.SetActive(false);
        }
        else
        {
            paySpinBtn.interactable = true;
            payStopSpinBtn.SceneObject.SetActive(false);
        }
        isBusy = false;
    }

    static void Restart(ClipAnimator animator, string clip, bool loop)
    {
        animator.SetToSetupPose();
        animator.ClearTracks();
        animator.SetAnimation(0, clip, loop);
    }

    /// <summary>The sector of a table that a draw from 0 to 895 (both ends possible) lands on.</summary>
    public static int Draw((int coins, int weight)[] table) => (int)Utility.RandomWeigh(Weights(table)).X;

    /// <summary>A table as the weighted draw takes it: coins to weight, in sector order.</summary>
    internal static List<KeyValuePair<int, int>> Weights((int coins, int weight)[] table)
    {
        var weights = new List<KeyValuePair<int, int>>(table.Length);
        foreach (var (coins, weight) in table) weights.Add(new KeyValuePair<int, int>(coins, weight));
        return weights;
    }

    void DrawFrom((int coins, int weight)[] table)
    {
        rewardType = Draw(table);
        rewardValue = table[rewardType].coins;
    }

    public void onFreeSpinBtn()
    {
        // A tap on the free wheel while it turns, or a video's answer that arrives late, spins nothing.
        if (isBusy || !isFreeTable) return;
        // The day's spin is stamped with the network time. Taken before one came, the stamp would be no day at
        // all and the free wheel would come back as soon as the real date is known.
        if (!NetworkTool.HasNetTime)
        {
            UIManager.Instance.ShowTip(GameStrings.checkNetworke, 1.5f, false);
            return;
        }
        isBusy = true;
        var record = SaveData.Instance;
        record.freeSpinTimes -= 1;
        PlaySpinSounds();
        DrawFrom(freeRewards);
        Turn(freeTable, freeStopSpinBtn);
        freeBtnSpine.SetAnimation(0, SpinClips.ButtonClick(Blue), false);
        freeSpinBtn.SceneObject.SetActive(false);
        freeStopSpinBtn.SceneObject.SetActive(true);
        freeTipSpine.SetAnimation(0, SpinClips.TipGone(Blue), false);
        record.freeSpinDate = SaveDateText.Format(NetworkTool.netTime);
        record.coin += rewardValue;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this, false);
    }

    /// <summary>The paid wheel's button: the spin is bought through the store, whose answer comes back here.</summary>
    public void onPayBtn()
    {
        if (isBusy || isFreeTable) return;
        IAPStore.Buy(PaidSpinProduct, _ => onPaySpinBtn(), OnPurchaseFailed);
    }

    public void onPaySpinBtn()
    {
        UIManager.Instance.ShowTip(GameStrings.paySuccess, 1.5f, false);
        OurGameAnalysis.Event("Buy_Spin", "PurchaseSuccess");
        // The purchase is paid for whatever the panel is doing: a wheel that is not ready for it still pays out.
        bool ready = !isBusy && !isFreeTable && !Component.IsDead(this) && SceneObject.ActiveInHierarchy;
        if (!ready)
        {
            DrawFrom(payRewards);
            SaveData.Instance.coin += rewardValue;
            UIManager.Instance.ShowTip("Get " + rewardValue + " coins.", 1.5f, false);
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
            return;
        }
        isBusy = true;
        PlaySpinSounds();
        DrawFrom(payRewards);
        Turn(payTable, payStopSpinBtn);
        payBtnSpine.SetAnimation(0, SpinClips.ButtonClick(Red), false);
        paySpinBtn.interactable = false;
        payStopSpinBtn.SceneObject.SetActive(true);
        payTipSpine.SetAnimation(0, SpinClips.TipGone(Red), false);
        SaveData.Instance.coin += rewardValue;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this, false);
    }

    public void OnPurchaseFailed(string product, string reason)
    {
        UIManager.Instance.ShowTip(GameStrings.payFail, 1.5f, false);
        Log.Info("the paid spin " + product + " was not bought: " + reason);
    }

    static void PlaySpinSounds()
    {
        AudioManager.Instance.PlaySound(MusicName.tap, true);
        AudioManager.Instance.PlaySound(MusicName.spin_switch, true);
    }

    /// <summary>Eight full turns and on to the drawn sector; the stop button may cut it short for its first six seconds.</summary>
    void Turn(SceneObject table, Button stopBtn)
    {
        table.Transform.TweenLocalRotation(new Vector3(0f, 0f, -(2880f - WheelPrizes.SectorDegrees * rewardType)), TurnTime, RotateMode.Beyond360)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                stopBtn.SceneObject.SetActive(false);
                stopSpinAnim();
            });
        StartTask(DelayToInvoke.DelayToInvokeDo(() => stopBtn.SceneObject.SetActive(false), StopLimit));
    }

    public void onStopSpinBtn()
    {
        var stopBtn = isFreeTable ? freeStopSpinBtn : payStopSpinBtn;
        // One stop per spin: the button is hidden at once, and a second click in the same frame finds it gone.
        if (!isBusy || !stopBtn.SceneObject.ActiveSelf) return;
        AudioManager.Instance.PlaySound(MusicName.spin_rotating, true, true);
        ef_btn.SetActive(false);
        string colour = isFreeTable ? Blue : Red;
        var btnSpine = isFreeTable ? freeBtnSpine : payBtnSpine;
        var table = isFreeTable ? freeTable : payTable;
        stopBtn.SceneObject.SetActive(false);
        btnSpine.SetAnimation(0, SpinClips.StopIdle(colour), true);
        Tweening.KillAll(table.Transform);
        table.Transform.TweenLocalRotation(new Vector3(0f, 0f, -(360f - WheelPrizes.SectorDegrees * rewardType)), StopTurnTime, RotateMode.Beyond360)
            .OnComplete(stopSpinAnim);
        btnSpine.SetAnimation(0, SpinClips.StopHit(colour), false);
    }

    public void stopSpinAnim()
    {
        AudioManager.Instance.StopSound(MusicName.spin_rotating);
        ef_stop.SetActive(true);
        var shadow = isFreeTable ? freeShadowObj : payShadowObj;
        shadow.SetActive(true);
        var image = shadow.GetComponent<Image>()!;
        Tweening.KillAll(image, true);
        image.color = Color.White.WithAlpha(0f);
        image.TweenFade(1f, ShadowFade);
        StartTask(ShowReward(shadow));
    }

    IEnumerator ShowReward(SceneObject shadow)
    {
        yield return Wait.Seconds(RestToPopup);
        shadow.SetActive(false);
        ShowRewardPopup();
        yield return Wait.Seconds(RewardBurst);
        ef_reward.SetActive(false);
    }

    internal void ShowRewardPopup()
    {
        ef_stop.SetActive(false);
        ef_reward.SetActive(true);
        rewardObj.SetActive(true);
        _rewardText.text = "+" + Utility.NumberKMTFormat(rewardValue, 2);
        AudioManager.Instance.PlaySound(MusicName.spin_reward, true);
    }

    public void onRewardBtn()
    {
        if (!rewardObj.ActiveSelf) return;
        UIManager.Instance.ShowTip("Get " + rewardValue + " coins.", 1.5f, false);
        rewardObj.SetActive(false);
        if (!isFreeTable) initTable(false);
        else if (isFirstUsed)
        {
            isFirstUsed = false;
            UIManager.Instance.ShowPanel(UIType.SPINTIP, true);
            initTable(true);
        }
        else changeSpinAnim();
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this, true);
    }

    public void changeSpinAnim()
    {
        cutSpine.SceneObject.SetActive(true);
        Restart(cutSpine, SpinClips.Cut1, false);
        isBusy = true;
        if (_cutDone is not null) cutSpine.Complete -= _cutDone;
        _cutDone = entry =>
        {
            if (entry.Name == SpinClips.Cut1)
            {
                initTable(false);
                isBusy = true;
                cutSpine.SetAnimation(0, SpinClips.Cut2, false);
                return;
            }
            if (entry.Name != SpinClips.Cut2) return;
            cutSpine.Complete -= _cutDone;
            _cutDone = null;
            cutSpine.SceneObject.SetActive(false);
            isBusy = false;
        };
        cutSpine.Complete += _cutDone;
    }

    public void onBackBtn()
    {
        if (isBusy) return;
        UIManager.Instance.HidePanel(UIType.SPIN, true);
    }

    public void onCoinPanelBtn()
    {
        if (isBusy) return;
        OpenShop(UIType.COINSHOP);
    }

    public void onCashPanelBtn()
    {
        if (isBusy) return;
        OpenShop(UIType.CASHSHOP);
    }

    /// <summary>The shops may not be in the build yet: a missing one is a line in the log.</summary>
    static void OpenShop(UIType type)
    {
        if (!Runtime.Current.Assets.HasTemplate(TemplatePath(type)))
        {
            Log.Info(type + " is not in the build yet");
            return;
        }
        UIManager.Instance.ShowPanel(type, true);
    }
}
