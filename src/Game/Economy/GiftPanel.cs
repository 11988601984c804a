using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;
using static Breakshot.Foundation.Ui.UIManager;
using QuorvelTools;

namespace Breakshot.Economy;

/// <summary>
/// The two one-time gifts sold through the store: the coin gift, and the cue gift (coins and a cue) whose offer
/// runs for 48 hours from the first time it is shown. Whoever opens the panel picks the gift with
/// <see cref="initView"/> from the show callback.
/// </summary>
public sealed class GiftPanel : UIBase
{
    public const int CoinGift = 0;
    public const int CueGift = 1;
    public const float CueGiftSeconds = 172800f;

    public Text timeTxt = null!;
    public SceneObject coinObj = null!;
    public SceneObject cueObj = null!;

    int _shownSeconds = int.MinValue;

    protected override void Awake()
    {
        coinObj = Find("bg/coinObj")!;
        cueObj = Find("bg/cueObj")!;
        timeTxt = Find<Text>("bg/cueObj/timeTxt")!;
        int row = ShopTable.Current.cueGift.cueRow;
        if (DataManager.Instance.cuePieceIdList.TryGetValue(row, out var cue))
            CueDisplay.SetPicture(Find<Image>("bg/cueObj/cueImg"), cue, nativeSize: false);
    }

    /// <summary>The panel manager's generic set-up call (the promotion strip's way in): the gift's number, as <see cref="initView"/> takes it.</summary>
    public override void init(object param) => initView(param is int type ? type : CoinGift);

    /// <summary>Shows the coin gift (0) or the cue gift (any other), starting the cue gift's offer the first time.</summary>
    public void initView(int type)
    {
        var record = SaveData.Instance;
        bool cue = type != CoinGift;
        coinObj.SetActive(!cue);
        cueObj.SetActive(cue);
        if (cue)
        {
            if (!record.cueGiftViewFlag) record.cueGiftTime = CueGiftSeconds;
            record.cueGiftViewFlag = true;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueGiftRefresh, this);
        }
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    protected override void Update()
    {
        var record = SaveData.Instance;
        if (record.cueGiftBuyFlag || !record.cueGiftViewFlag) return;
        int seconds = (int)record.cueGiftTime;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        timeTxt.text = Utility.SecondToTime(seconds, "h");
    }

    /// <summary>A gift's buy button: the store sells it and answers here.</summary>
    public void onBuy(int type)
    {
        var table = ShopTable.Current;
        IAPStore.Buy(type == CoinGift ? table.coinGift.id : table.cueGift.id, _ => onBuyBtn(type), (_, _) => onPayFailed());
    }

    /// <summary>The store's success for the coin gift (0) or the cue gift (1).</summary>
    public void onBuyBtn(int type)
    {
        var record = SaveData.Instance;
        var table = ShopTable.Current;
        if (type != CoinGift)
        {
            var gift = table.cueGift;
            OurGameAnalysis.Event("OnGift_CueSquid");
            record.coin += gift.coins;
            UIManager.Instance.ShowTip(Gained(gift.coins), 1.5f, false);
            record.cueGiftBuyFlag = true;
            // Appended even while the tutorial's loan of the same cue runs: the loan's end takes one entry back.
            record.ownCueList.Add(gift.cueRow);
            DataManager.Instance.sortCue();
            record.currentCueId = gift.cueRow;
            record.ownCueTimes += 1;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueGiftRefresh, this);
        }
        else
        {
            var gift = table.coinGift;
            record.coin += gift.coins;
            record.buyCoinTimes += 1;
            UIManager.Instance.ShowTip(Gained(gift.coins), 1.5f, false);
            OurGameAnalysis.Event("OnGift_Coin" + gift.coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
            record.coinGiftBuyFlag = true;
        }
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        onCloseBtn();
    }

    static string Gained(int coins) => "You get " + coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins.";

    public void onPayFailed() => UIManager.Instance.ShowTip(GameStrings.payFail, 1.5f, false);

    public void onCloseBtn() => UIManager.Instance.HidePanel(UIType.GIFT, true);
}
