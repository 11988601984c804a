using System.Globalization;
using System.Numerics;
using Breakshot.Art;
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
/// Cash for real money through the store: five packs, each paying double the first time it is bought and a
/// fixed later amount after that. Any purchase also ends the ads for good. A pack's card shows its first-time
/// offer until it is bought, then the later amount in yellow with a "hot" badge.
/// </summary>
public sealed class CashShopPanel : ShopPageBase
{
    public static readonly Vector2 BoughtLight = new(0f, 93f);
    public static readonly Vector2 BoughtPicture = new(0f, 81f);

    SceneObject _title = null!;

    /// <summary>The cash of the purchase being credited; 0 after a failure.</summary>
    public int value;

    protected override bool LockFirst => true;

    protected override void Awake()
    {
        base.Awake();
        _title = Find(ShopHeader.Title)!;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (SaveData.Instance.isRemoveAD) _title.SetActive(false);
    }

    public override void RefreshUI()
    {
        base.RefreshUI();
        var record = SaveData.Instance;
        var packs = ShopTable.Current.cashPacks;
        for (int i = 0; i < packs.Count; i++)
        {
            if (Card(i) is not { } card) break;
            bool bought = Bought(record, i);
            card.Find("hot")?.SetActive(bought);
            card.Find("first")?.SetActive(!bought);
            card.Find("line")?.SetActive(!bought);
            card.Find("newValue")?.SetActive(!bought);
            if (card.Find("value")?.GetComponent<Text>() is { } amount)
            {
                amount.color = bought ? Palette.PackBought : Palette.Text;
                amount.text = (bought ? packs[i].later : packs[i].baseAmount).ToString(CultureInfo.InvariantCulture);
            }
            if (!bought) continue;
            if (i < packs.Count - 1 && card.Find("light") is { } light) RectTransform.Of(light).anchoredPosition = BoughtLight;
            if (card.Find(i == 0 ? "itemIcon" : "spine") is { } picture) RectTransform.Of(picture).anchoredPosition = BoughtPicture;
        }
    }

    static bool Bought(SaveData record, int pack) => record.cashShopInfo is { } info && pack < info.Length && info[pack];

    /// <summary>A card's buy button: the store sells the pack and answers here.</summary>
    public void onBuyBtn(int pack)
    {
        var packs = ShopTable.Current.cashPacks;
        if (pack < 0 || pack >= packs.Count) return;
        IAPStore.Buy(packs[pack].id, onIAPBtn, (_, reason) =>
        {
            Log.Info("cash purchase failed: " + reason);
            onIAPBtn(null);
        });
    }

    /// <summary>The store's answer: a pack's product id once it is paid for; anything else is a failed payment.</summary>
    public void onIAPBtn(string? type)
    {
        var table = ShopTable.Current;
        int i = table.CashPackIndex(type);
        if (i < 0)
        {
            value = 0;
            UIManager.Instance.ShowTip(GameStrings.payFail, 1.5f, false);
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
            return;
        }
        var record = SaveData.Instance;
        var pack = table.cashPacks[i];
        value = Bought(record, i) ? pack.later : pack.first;
        AudioManager.Instance.PlaySound(MusicName.purchase_success, true);
        int before = record.cash;
        if (Card(i)?.Find("type") is { } from) ShopCredit.Fly(this, from, cashTxt, coins: false);
        // A save from before a pack was added has fewer flags: it grows rather than losing the purchase.
        if (record.cashShopInfo is null || record.cashShopInfo.Length <= i) Array.Resize(ref record.cashShopInfo, table.cashPacks.Count);
        record.cashShopInfo[i] = true;
        _title.SetActive(false);
        record.isRemoveAD = true;
        UIManager.Instance.ShowTip(GameStrings.paySuccess, 1.5f, false);
        record.cash += value;
        ShopCredit.CountUp(cashTxt, before, record.cash);
        OurGameAnalysis.Event("OnShop_BuyCash", "Cash" + (i + 1).ToString(CultureInfo.InvariantCulture));
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    public void onCoinPanelBtn() => UIManager.Instance.ShowPanel(UIType.COINSHOP, true);

    /// <summary>The page is the cash shop already.</summary>
    public void onCashPanelBtn()
    {
    }

    public void onBackBtn() => UIManager.Instance.HidePanel(UIType.CASHSHOP, true);
}
