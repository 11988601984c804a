/*
 * Plays the shop hub, the cash shop and the coin shop in a booted game, with purchases answered by
 * the scripted store and videos by the scripted ads. A test sets balances through Record, opens a
 * panel with Open or through the menu, clicks a card and steps a few frames. It then compares the
 * record, the toast and often the save file. Some tests call the panel's handlers directly, to
 * deliver answers that a click could not produce.
 */
using Breakshot.Art;
using Breakshot.Economy;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Game.Tests.Ui;
using Breakshot.Sdk.Services;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>The hub, the cash shop and the coin shop, bought from with the pointer through the scripted store.</summary>
[Collection(GameCollection.Name)]
public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts on its own
    /// freshly booted game and Dispose ends it.
    /// </summary>
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read anew at each use and not kept in a field, so it follows the static instance if the game
    /// replaces its record.
    /// </summary>
    static SaveData Record => SaveData.Instance;

    string Toast => ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text;

    /// <summary>
    /// Shows the panel without going through the menu and steps two frames before handing it over.
    /// The cast goes through object because T is known to the compiler as no more than a class.
    /// </summary>
    T Open<T>(UIType type) where T : class
    {
        _game.Ui.ShowPanel(type, false);
        _game.Step(2);
        return (T)(object)_game.Ui.GetPanel(type)!;
    }

    const string CashCards = "CashShopPanel/bg/scroll/Viewport/Content/";
    const string CoinCards = "CoinShopPanel/bg/scroll/Viewport/Content/";

    [Fact]
    public void The_hub_leads_to_the_cues_and_both_shops_and_back_to_the_menu()
    {
        _game.Click("MainPanel/bottomUIObj/shopBtn");
        _game.RunSeconds(0.7f);
        Assert.True(_game.Ui.IsActive(UIType.SHOP));

        // Each target is opened from the hub and left with the back key. The hub has to be showing
        // again after each round, since the next button is clicked on it.
        foreach (var (button, panel) in new[] { ("cueBtn", UIType.CUE), ("coinBtn", UIType.COINSHOP), ("cashBtn", UIType.CASHSHOP) })
        {
            _game.Click("ShopPanel/bg/" + button);
            _game.RunSeconds(0.7f);
            Assert.True(_game.Ui.IsActive(panel), button);
            _game.PressKey(Breakshot.Engine.Input.Key.Escape);
            _game.RunSeconds(0.7f);
            Assert.False(_game.Ui.IsActive(panel), button);
            Assert.True(_game.Ui.IsActive(UIType.SHOP));
        }

        _game.Click("ShopPanel/bg/topUI/backBtn");
        _game.RunSeconds(0.7f);
        Assert.False(_game.Ui.IsActive(UIType.SHOP));
        Assert.True(_game.Ui.IsActive(UIType.MAIN));
    }

    /// <summary>
    /// The card shows the base amount, 10 for the first pack, while its first-purchase mark
    /// promises more. The visible title belongs to a record that has not yet bought anything.
    /// </summary>
    [Fact]
    public void A_new_save_shows_every_cash_pack_at_its_base_amount_with_its_first_purchase_offer()
    {
        Open<CashShopPanel>(UIType.CASHSHOP);
        int[] amounts = { 10, 30, 50, 100, 200 };
        for (int i = 0; i < amounts.Length; i++)
        {
            var card = _game.Ui.SceneObject.Find(CashCards + "pack" + (i + 1))!;
            var value = card.Find("value")!.GetComponent<Text>()!;
            Assert.Equal(amounts[i].ToString(), value.text);
            Assert.Equal(Palette.Text, value.color);
            Assert.True(card.Find("first")!.ActiveSelf);
            Assert.False(card.Find("hot")!.ActiveSelf);
        }
        Assert.True(_game.Ui.SceneObject.Find("CashShopPanel/bg/topUI/title")!.ActiveSelf);
    }

    /// <summary>
    /// A first purchase pays twice the base and later ones a smaller bonus amount. Pack 1 has a
    /// base of 10: from 5 cash, the first purchase leads to 25 and the second, paying 11, to 36.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 11)]
    [InlineData(3, 100, 65)]
    [InlineData(5, 400, 300)]
    public void A_cash_pack_pays_double_the_first_time_then_its_later_amount_and_ends_the_ads(int pack, int first, int later)
    {
        Record.cash = 5;
        Open<CashShopPanel>(UIType.CASHSHOP);

        _game.Click(CashCards + "pack" + pack + "/buyBtn");
        _game.Step(3);

        Assert.Equal(5 + first, Record.cash);
        Assert.True(Record.isRemoveAD);
        Assert.Equal(GameStrings.paySuccess, Toast);
        Assert.False(_game.Ui.SceneObject.Find("CashShopPanel/bg/topUI/title")!.ActiveSelf);
        Assert.Equal(5 + first, _game.ReadSaveFile().cash);

        _game.RunSeconds(2f);
        _game.Click(CashCards + "pack" + pack + "/buyBtn");
        _game.Step(3);

        Assert.Equal(5 + first + later, Record.cash);
        var card = _game.Ui.SceneObject.Find(CashCards + "pack" + pack)!;
        var value = card.Find("value")!.GetComponent<Text>()!;
        Assert.Equal(later.ToString(), value.text);
        Assert.Equal(Palette.PackBought, value.color);
        Assert.True(card.Find("hot")!.ActiveSelf);
        Assert.False(card.Find("newValue")!.ActiveSelf);
        // The first-purchase offer is kept per pack: another pack still shows its own, and
        // cashShopInfo has one flag set, at index pack − 1 because cards count from 1.
        var other = _game.Ui.SceneObject.Find(CashCards + "pack" + (pack == 1 ? 2 : 1))!;
        Assert.True(other.Find("first")!.ActiveSelf);
        Assert.Equal(new[] { pack - 1 }, Enumerable.Range(0, 5).Where(i => Record.cashShopInfo[i]));
    }

    /// <summary>
    /// Cancelling is treated like a failure. Besides the cash, the ads flag, the purchase flags and
    /// the panel's value must stay as they were, so that the first-purchase offer is not used up.
    /// </summary>
    [Theory]
    [InlineData(PurchaseOutcome.Failed)]
    [InlineData(PurchaseOutcome.Cancelled)]
    public void A_failed_cash_purchase_says_so_and_changes_nothing(PurchaseOutcome outcome)
    {
        PlatformServices.Current.ScriptedStore!.outcome = outcome;
        Record.cash = 7;
        var shop = Open<CashShopPanel>(UIType.CASHSHOP);

        _game.Click(CashCards + "pack2/buyBtn");
        _game.Step(3);

        Assert.Equal(GameStrings.payFail, Toast);
        Assert.Equal(7, Record.cash);
        Assert.False(Record.isRemoveAD);
        Assert.DoesNotContain(true, Record.cashShopInfo);
        Assert.Equal(0, shop.value);
        Assert.True(_game.Ui.SceneObject.Find("CashShopPanel/bg/topUI/title")!.ActiveSelf);
    }

    [Fact]
    public void A_store_answer_with_no_pack_of_the_table_is_a_failed_payment()
    {
        var shop = Open<CashShopPanel>(UIType.CASHSHOP);
        // The handler is called directly because no card carries this id. An unknown id and a null
        // id must both end without cash and without the ads being removed.
        shop.onIAPBtn("buy_cash_9");
        Assert.Equal(GameStrings.payFail, Toast);
        shop.onIAPBtn(null);
        Assert.Equal(0, Record.cash);
        Assert.False(Record.isRemoveAD);
    }

    /// <summary>
    /// The price shows in the cash columns: pack 1 costs 10, pack 3 costs 50, and pack 5 costs 200,
    /// taking 250 down to 50. Holding exactly the price is enough, while one less (9 or 199) is
    /// refused with nothing taken.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 0, 12000, "Get 12000 coins")]
    [InlineData(1, 9, 9, 0, GameStrings.LackOfCash)]
    [InlineData(3, 50, 0, 68000, "Get 68000 coins")]
    [InlineData(5, 250, 50, 300000, "Get 300000 coins")]
    [InlineData(5, 199, 199, 0, GameStrings.LackOfCash)]
    public void A_coin_pack_takes_its_price_in_cash_and_gives_its_coins_exactly(int pack, int cash, int cashAfter, int coinsAdded, string toast)
    {
        Record.cash = cash;
        Record.coin = 500;
        int buys = Record.buyCoinTimes;
        var shop = Open<CoinShopPanel>(UIType.COINSHOP);

        _game.Click(CoinCards + "pack" + pack + "/buyBtn");
        _game.Step(2);

        Assert.Equal(cashAfter, Record.cash);
        Assert.Equal(500 + coinsAdded, Record.coin);
        // A refused purchase must not be counted, so the counter rises just when coins were added.
        Assert.Equal(buys + (coinsAdded > 0 ? 1 : 0), Record.buyCoinTimes);
        Assert.Equal(coinsAdded, shop.value);
        Assert.Equal(toast, Toast);
        var saved = _game.ReadSaveFile();
        Assert.Equal((cashAfter, 500 + coinsAdded), (saved.cash, saved.coin));
    }

    /// <summary>
    /// The first purchase is made with no result screen open and must post nothing, which shows
    /// that the event depends on that panel and not on the purchase alone.
    /// </summary>
    [Fact]
    public void Coins_bought_while_the_result_screen_is_open_ask_it_to_change_the_room_once_per_purchase()
    {
        int posts = 0;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ChangeStage, _game.Ui, (_, _) => posts++);
        Record.cash = 100;
        var shop = Open<CoinShopPanel>(UIType.COINSHOP);

        shop.onIAPBtn("buy_coin_1");
        Assert.Equal(0, posts);

        // An empty test panel registered under RESULT is enough, since the shop's behaviour
        // changes with the panel being active and not with its content.
        _game.RegisterPanel(UIType.RESULT, TestPanel.Template<TestPanel>("ResultPanel"));
        _game.Ui.ShowPanel(UIType.RESULT, false);
        shop.onIAPBtn("buy_coin_1");
        shop.onIAPBtn("buy_coin_2");
        Assert.Equal(2, posts);
    }

    /// <summary>
    /// The quota of five is one counter shared by the hub, the menu and the cash shop. Three videos
    /// in the hub, one in the menu and one in the cash shop use it up at 1000 coins apiece.
    /// </summary>
    [Fact]
    public void The_free_video_pays_five_times_a_day_across_the_shops_and_the_next_day_brings_five_again()
    {
        Record.coin = 0;
        Record.freeCoinVideoTimes = 5;
        Open<ShopPanel>(UIType.SHOP);
        int asked = _game.Ads.rewardRequests;
        const string hub = "ShopPanel/bg/topUI/freeVideoBtn", menu = "MainPanel/topUIObj/freeCoinBtn", cash = "CashShopPanel/bg/topUI/freeVideoBtn";
        var buttons = new[] { hub, hub, hub, menu, cash };
        for (int i = 0; i < buttons.Length; i++)
        {
            // The hub is put away before the menu's button is clicked, and the cash shop is opened
            // just for the last round.
            if (buttons[i] == menu) _game.Ui.HidePanel(UIType.SHOP, false);
            if (buttons[i] == cash) Open<CashShopPanel>(UIType.CASHSHOP);
            _game.Click(buttons[i]);
            _game.RunSeconds(1.2f);
            Assert.Equal(1000 * (i + 1), Record.coin);
        }
        Assert.Equal(0, Record.freeCoinVideoTimes);
        Assert.Equal(asked + 5, _game.Ads.rewardRequests);
        Assert.Equal(5000, _game.ReadSaveFile().coin);

        var shop = (CashShopPanel)_game.Ui.GetPanel(UIType.CASHSHOP)!;
        Assert.False(shop.FreeVideoButton.interactable);
        // Calling the handler goes past the disabled button, so this shows that the handler itself
        // refuses when the quota is 0 and asks for no video.
        shop.onFreeVideoBtn(shop.FreeVideoButton);
        _game.RunSeconds(1.2f);
        Assert.Equal(asked + 5, _game.Ads.rewardRequests);
        Assert.Equal(5000, Record.coin);
        Assert.Equal(1f, _game.Ui.SceneObject.Find("CashShopPanel/bg/topUI/freeVideoBtn/mask")!.GetComponent<Engine.Ui.CanvasGroup>()!.alpha);
        Assert.Equal("+1000 Coins\n(Times: 0 )", shop.freeVideoTxt.text);

        var saved = _game.ReadSaveFile();
        // The machine's clock stays on today while the time server answers with tomorrow, so a
        // refill to five has to come from the network date. The wait ends when the time has
        // arrived and the counter is back at 5.
        using var tomorrow = LoopbackTimeServer.ForLocal(DateTime.Now.AddDays(1), TimeZoneInfo.Local);
        using var next = GameHarness.BootToStartScreen(tomorrow.Url, g => g.PlantSave(saved));
        next.StepUntilLobby();
        next.StepUntil(() => NetworkTool.pingState && SaveData.Instance.freeCoinVideoTimes == 5, 900);
        Assert.Equal(5000, SaveData.Instance.coin);
    }

    /// <summary>
    /// Covers the pending state of the button. While a video is out, a second click must not send
    /// another request; once it has paid, the counter stands at 4.
    /// </summary>
    [Fact]
    public void A_second_click_while_the_video_is_out_asks_for_nothing_and_nothing_ready_frees_the_button_at_once()
    {
        Record.freeCoinVideoTimes = 5;
        // The delay keeps the first request open long enough for the second click to fall inside
        // it.
        PlatformServices.Current.Ads.Knobs(AdFormat.Rewarded).latencyFrames = 240;
        var hub = Open<ShopPanel>(UIType.SHOP);
        int asked = _game.Ads.rewardRequests;

        _game.Click("ShopPanel/bg/topUI/freeVideoBtn");
        _game.Step(2);
        _game.Click("ShopPanel/bg/topUI/freeVideoBtn");
        Assert.Equal(asked + 1, _game.Ads.rewardRequests);
        Assert.True(hub.FreeVideo.IsPending);

        _game.RunSeconds(6f);
        Assert.False(hub.FreeVideo.IsPending);
        Assert.Equal(4, Record.freeCoinVideoTimes);

        // With no video ready the answer comes within the click itself, so the button is free
        // without a frame being stepped. Both clicks reach the ads, giving three requests in all,
        // but neither uses up the quota.
        _game.NoAdsReady();
        _game.Click("ShopPanel/bg/topUI/freeVideoBtn");
        Assert.False(hub.FreeVideo.IsPending);
        _game.Click("ShopPanel/bg/topUI/freeVideoBtn");
        Assert.Equal(asked + 3, _game.Ads.rewardRequests);
        Assert.Equal(4, Record.freeCoinVideoTimes);
    }
}
