using System.Globalization;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;
using QuorvelTools;

namespace Breakshot.Economy;

/// <summary>
/// Coins for cash, inside the game: five packs priced in cash. Bought while the result screen is open, it tells
/// that screen to pick the room that suits the new balance.
/// </summary>
public sealed class CoinShopPanel : ShopPageBase
{
    /// <summary>The coins of the purchase being credited; 0 when there was too little cash.</summary>
    public int value;

    protected override bool LockFirst => true;

    /// <summary>Buys pack <paramref name="type"/> with cash; every call ends with a refresh, so the record is saved whatever happened.</summary>
    public void onIAPBtn(string type)
    {
        var table = ShopTable.Current;
        int i = table.CoinPackIndex(type);
        var record = SaveData.Instance;
        if (i < 0) Log.Info("no coin pack " + type);
        else if (record.cash < table.coinPacks[i].cash)
        {
            value = 0;
            UIManager.Instance.ShowTip(GameStrings.LackOfCash, 1.5f, false);
        }
        else Credit(record, i, table.coinPacks[i]);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    void Credit(SaveData record, int i, ShopTable.CoinPack pack)
    {
        value = pack.coins;
        AudioManager.Instance.PlaySound(MusicName.purchase_success, true);
        record.buyCoinTimes += 1;
        int before = record.coin;
        record.cash -= pack.cash;
        record.coin += value;
        if (Card(i)?.Find("type") is { } from) ShopCredit.Fly(this, from, coinTxt, coins: true);
        UIManager.Instance.ShowTip("Get " + value.ToString(CultureInfo.InvariantCulture) + " coins", 1.5f, false);
        if (UIManager.Instance.IsActive(UIType.RESULT)) EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ChangeStage, this);
        ShopCredit.CountUp(coinTxt, before, record.coin);
        OurGameAnalysis.Event("OnShop_BuyCoin", "Coin" + (i + 1).ToString(CultureInfo.InvariantCulture));
    }

    public void onCashPanelBtn() => UIManager.Instance.ShowPanel(UIType.CASHSHOP, true);

    /// <summary>The page is the coin shop already.</summary>
    public void onCoinPanelBtn()
    {
    }

    public void onBackBtn() => UIManager.Instance.HidePanel(UIType.COINSHOP, true);
}
