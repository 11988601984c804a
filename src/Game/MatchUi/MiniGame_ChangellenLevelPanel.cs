using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Sdk;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>
/// The challenge run's overlays over the table: the day's free start, the offer of a paid run, a cleared
/// level's reward, a free run's miss with its video revive, and the question before leaving.
/// </summary>
public sealed class MiniGame_ChangellenLevelPanel : UIBase, IChallengePanel
{
    public const float CloseDelay = 2f;
    public const int LastLevel = 5;
    public const int FirstTip = 25;
    public const string Paid = GameStrings.paySuccess;
    public const string PaymentFailed = GameStrings.payFail;

    SceneObject loseobj = null!;
    SceneObject PerfectShotObj = null!;
    SceneObject PaidForPerfectShotObj = null!;
    SceneObject tipsobj = null!;
    SceneObject rewardobj = null!;
    SceneObject _rewardClose = null!;
    Image _rewardIcon = null!;
    Text _rewardNum = null!;
    Sprite? coinimg;
    Sprite? cashimg;

    // The overlay whose "close" shows once its delay has run out.
    SceneObject? _closeLater;
    float _closeIn;

    protected override void Awake()
    {
        loseobj = Find("loseobj")!;
        PerfectShotObj = Find("PerfectShotObj")!;
        PaidForPerfectShotObj = Find("PaidForPerfectShotObj")!;
        tipsobj = Find("tipsobj")!;
        rewardobj = Find("rewardobj")!;
        _rewardClose = rewardobj.Find("frame/close")!;
        _rewardIcon = rewardobj.Find("frame/icon")!.GetComponent<Image>()!;
        _rewardNum = rewardobj.Find("frame/num")!.GetComponent<Text>()!;
        coinimg = PanelKit.Load(Art.UiArt.Coin);
        cashimg = PanelKit.Load(Art.UiArt.Cash);
    }

    protected override void OnEnable()
    {
        loseobj.SetActive(false);
        PerfectShotObj.SetActive(false);
        PaidForPerfectShotObj.SetActive(false);
        tipsobj.SetActive(false);
        rewardobj.SetActive(false);
        _closeLater = null;
    }

    protected override void Update()
    {
        if (_closeLater is null) return;
        _closeIn -= Time.DeltaTime;
        if (_closeIn > 0f) return;
        _closeLater.SetActive(true);
        _closeLater = null;
    }

    void ShowCloseLater(SceneObject close)
    {
        close.SetActive(false);
        _closeLater = close;
        _closeIn = CloseDelay;
    }

    void ShowOffer(SceneObject overlay)
    {
        overlay.SetActive(true);
        ShowCloseLater(overlay.Find("frame/close")!);
    }

    public void Show_PerfectShotObj() => ShowOffer(PerfectShotObj);

    public void Show_PaidForPerfectShotObj() => ShowOffer(PaidForPerfectShotObj);

    public void Show_loseobj() => loseobj.SetActive(true);

    public void Show_tipsobj() => tipsobj.SetActive(true);

    public void Show_Rewrad()
    {
        ShowCloseLater(_rewardClose);
        int cleared = SaveData.miniGmae_ChangellenLevel_CurLevel - 1;
        int amount = RewardOf(cleared, SaveData.Cur_Free);
        var record = SaveData.Instance;
        if (cleared > LastLevel - 1)
        {
            _rewardIcon.sprite = cashimg;
            record.cash += amount;
        }
        else
        {
            _rewardIcon.sprite = coinimg;
            record.coin += amount;
        }
        _rewardIcon.SetNativeSize();
        _rewardNum.text = "x" + amount;
        rewardobj.SetActive(true);
    }

    /// <summary>The reward of a cleared run level, a tenth of it in the free run; nothing outside the five levels.</summary>
    public static int RewardOf(int cleared, bool free)
    {
        var rewards = SaveData.MiniGame_Level_Reward;
        if (cleared < 1 || cleared >= rewards.Length) return 0;
        return free ? rewards[cleared] / 10 : rewards[cleared];
    }

    static GameController? Controller => GameManager.Instance.gameController is { } gc && !Component.IsDead(gc) ? gc : null;

    static void PostTip(int code) => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, null, code);

    void Hide() => UIManager.Instance.HidePanel(UIType.MINIGAME_LEVEL);

    /// <summary>
    /// Starts the day's free run. Its use is kept in the settings key that the new day clears; the day stamp of
    /// the daily resets is left alone, so starting a run never costs the player the next day's resets.
    /// </summary>
    public void PlayForFreeBtn()
    {
        SaveData.Cur_Free = true;
        SaveData.IsPaidMiniGame_Level = false;
        PostTip(FirstTip + 1);
        Controller?.IniMiniGame_LevelGame();
        Hide();
        SaveData.Instance.MiniGame_Level_Free = false;
        Runtime.Current.Settings.SetInt(GameController.MiniGameFreeKey, 1);
        OurGameAnalysis.Event("MiniGame_Level_Free");
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    public void RewardTip_ContinueBtn()
    {
        if (SaveData.miniGmae_ChangellenLevel_CurLevel > LastLevel)
        {
            if (SaveData.IsPaidMiniGame_Level) ClossBtn();
            else
            {
                rewardobj.SetActive(false);
                Show_PaidForPerfectShotObj();
            }
            return;
        }
        Hide();
        Controller?.MiniGame_ChangellenLevelInitTable();
        PostTip(SaveData.miniGmae_ChangellenLevel_CurLevel + FirstTip);
    }

    public void goldenshot()
    {
        rewardobj.SetActive(false);
        Show_PaidForPerfectShotObj();
    }

    public void Revive_ADBtn() =>
        AdController.Instance._ShowRewardAd((success, _) =>
        {
            if (!success)
            {
                OurGameAnalysis.Event("MiniGame_Level_Revive", "cancel");
                return;
            }
            Controller?.MiniGame_ChangellenLevelInitTable_reveive();
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetRedPoint, this);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetTurn, this);
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
            Hide();
        }, "MiniGame_Level_Revive");

    /// <summary>The purchase button: the paid run is sold through the store, whose success and failure come back here.</summary>
    public void onBuyBtn() => IAPStore.Buy(PaidRunProduct, _ => Success(), OnPurchaseFailed);

    /// <summary>The store's product of a paid challenge run.</summary>
    public const string PaidRunProduct = "buy_minigame_level";

    /// <summary>A paid run was bought: a run that has moved on starts again from its first level with a new draw.</summary>
    public void Success()
    {
        SaveData.Cur_Free = false;
        SaveData.IsPaidMiniGame_Level = true;
        OurGameAnalysis.Event("MiniGame_Level_Buy_Succces");
        UIManager.Instance.ShowTip(Paid);
        var gc = Controller;
        if (SaveData.miniGmae_ChangellenLevel_CurLevel != 1 || SaveData.miniGmae_ChangellenLevel_ReviveNum != 0)
        {
            GameManager.Instance.MiniGame_Level_InitData();
            SaveData.miniGmae_ChangellenLevel_CurLevel = 1;
            gc?.MiniGame_ChangellenLevelInitTable();
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetRedPoint, this);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetTurn, this);
        }
        else gc?.IniMiniGame_LevelGame();
        SaveData.miniGmae_ChangellenLevel_ReviveNum = 0;
        PostTip(FirstTip + 1);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        Hide();
    }

    public void OnPurchaseFailed(string product, string reason)
    {
        UIManager.Instance.ShowTip(PaymentFailed);
        Log.Info($"challenge: the purchase of {product} failed ({reason})");
    }

    public void ClossBtn()
    {
        Hide();
        TableExit.ToLobby(false);
    }

    /// <summary>Leaves as the close button does; this panel is hidden too, so it never waits under the lobby.</summary>
    public void Tip_LeaveBtn() => ClossBtn();

    public void Tip_KeepPlaytingBtn() => Hide();
}
