using System.Globalization;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Sdk;
using static Breakshot.Foundation.Ui.UIManager;
using QuorvelTools;

namespace Breakshot.Economy;

/// <summary>
/// The coin offer for a player short of a room's entry: one store product sized to the gap between the coins
/// held and the room's lower bound. A gap beyond the last band keeps the offer last shown.
/// </summary>
public sealed class MoreCoinsPanel : UIBase
{
    public Button payBtn = null!;
    public Image priceImg = null!;
    public Image rewardImg = null!;

    /// <summary>The product <see cref="payBtn"/> buys.</summary>
    public string productId = "";

    /// <summary>The band of the offer last shown, 2 to 5.</summary>
    public int type;

    protected override void Awake()
    {
        payBtn = Find<Button>("bg/payBtn")!;
        priceImg = Find<Image>("bg/payBtn/priceImg")!;
        rewardImg = Find<Image>("bg/rewardImg")!;
        if (ShopTable.Current.coinOffers is { Count: > 0 } offers) Apply(offers[0]);
    }

    protected override void OnEnable()
    {
        var offer = ShopTable.Current.OfferFor(GameManager.Instance.stageAsset_down - SaveData.Instance.coin);
        if (offer is { } o) Apply(o);
        priceImg.SetNativeSize();
        rewardImg.SetNativeSize();
    }

    void Apply(ShopTable.CoinOffer offer)
    {
        productId = offer.id;
        type = offer.type;
        var atlas = DataManager.Instance.moreCoinsAltas as SpriteAtlas;
        priceImg.sprite = atlas?.GetSprite(SpriteNames.CoinOfferPrice(offer.type - 1)) ?? priceImg.sprite;
        rewardImg.sprite = atlas?.GetSprite(SpriteNames.CoinOfferAmount(offer.type - 1)) ?? rewardImg.sprite;
    }

    /// <summary>The pay button: the store sells the offer and answers here.</summary>
    public void onPay() => IAPStore.Buy(productId, onPayBtn, (_, _) => onPayFailed());

    /// <summary>
    /// The store's success: the coins of the product that was bought, which is the offer shown unless the panel
    /// was shown again for another band while the purchase ran.
    /// </summary>
    public void onPayBtn(string boughtId)
    {
        var offers = ShopTable.Current.coinOffers;
        int amount = 0;
        for (int i = 0; i < offers.Count; i++) if (offers[i].id == boughtId) amount = offers[i].coins;
        if (amount == 0)
        {
            onPayFailed();
            return;
        }
        var record = SaveData.Instance;
        record.coin += amount;
        record.buyCoinTimes += 1;
        string coins = amount.ToString(CultureInfo.InvariantCulture);
        OurGameAnalysis.Event("OnGift_Coin" + coins);
        UIManager.Instance.ShowTip("You get " + coins + " coins.", 1.5f, false);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        onCloseBtn();
    }

    public void onPayFailed() => UIManager.Instance.ShowTip(GameStrings.payFail, 1.5f, false);

    public void onCloseBtn() => UIManager.Instance.HidePanel(UIType.MORECOINS, true);
}
