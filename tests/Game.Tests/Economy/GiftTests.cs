/*
 * Plays the coin shortfall offer, the coin and cue gifts and the aid fund through a booted game,
 * by clicking the panels' own buttons and then checking the record, the toast and the saved file.
 * xUnit builds a new instance for each test case, so each case boots its own harness and disposes
 * it afterwards. Tests set up the record and the scripted store or ad outcome first, then show the
 * panel, click, and step a few frames so that the answer can land. SaveData, GameManager and
 * PlatformServices are reached through static accessors, which is why the class belongs to the
 * shared game collection.
 */
using Breakshot.Economy;
using Breakshot.Engine.Input;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.Sdk.Services;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>The coin shortfall offer, the coin and cue gifts, and the aid fund after a match.</summary>
[Collection(GameCollection.Name)]
public sealed class GiftTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    static SaveData Record => SaveData.Instance;

    /// <summary>
    /// Looked up afresh on each read, so it has to be read after the step that raises the message;
    /// a missing tip panel fails the test here.
    /// </summary>
    string Toast => ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text;

    /// <summary>
    /// The band follows from the stage's lower bound minus the coins held, and its upper edge
    /// belongs to it: 50000 - 0 picks the 50000 offer, while 50001 moves up to the 100000 one. The
    /// last row has more coins than the bound (40000 - 80000 = -40000) and still lands in the
    /// lowest of these bands.
    /// </summary>
    [Theory]
    [InlineData(60000, 0, "buy_coin_gift3", 100000)]
    [InlineData(50000, 0, "buy_coin_gift2", 50000)]
    [InlineData(50001, 0, "buy_coin_gift3", 100000)]
    [InlineData(250000, 0, "buy_coin_gift4", 250000)]
    [InlineData(500000, 0, "buy_coin_gift5", 500000)]
    [InlineData(40000, 80000, "buy_coin_gift2", 50000)]
    public void The_shortfall_picks_the_offer_of_its_band_and_buying_it_pays_that_band(int bound, int coins, string product, int paid)
    {
        Record.coin = coins;
        // With the coin gift marked as bought, the shortfall leads to the coin offer; otherwise a
        // small one would open the gift panel instead.
        Record.coinGiftBuyFlag = true;
        GameManager.Instance.stageAsset_down = bound;
        StageItem.ShowShortfallOffer();
        _game.RunSeconds(0.5f);
        var offer = (MoreCoinsPanel)_game.Ui.GetPanel(UIType.MORECOINS)!;
        Assert.True(_game.Ui.IsActive(UIType.MORECOINS));
        Assert.Equal(product, offer.productId);
        // Taken before the purchase, so the check is on one added purchase and not on the
        // counter's starting value.
        int buys = Record.buyCoinTimes;

        _game.Click("MoreCoinsPanel/bg/payBtn");
        _game.Step(3);

        Assert.Equal(coins + paid, Record.coin);
        Assert.Equal(buys + 1, Record.buyCoinTimes);
        Assert.Equal("You get " + paid + " coins.", Toast);
        // The coins must be on disk within the same three frames, not just in memory.
        Assert.Equal(coins + paid, _game.ReadSaveFile().coin);
        _game.RunSeconds(0.5f);
        Assert.False(_game.Ui.IsActive(UIType.MORECOINS));
    }

    [Fact]
    public void A_shortfall_beyond_the_last_band_keeps_the_offer_last_shown_and_a_failed_payment_keeps_it_open()
    {
        // 200000 - 0 falls in the band that ends at 250000, which gives type 4.
        GameManager.Instance.stageAsset_down = 200000;
        Record.coin = 0;
        _game.Ui.ShowPanel(UIType.MORECOINS, false);
        var offer = (MoreCoinsPanel)_game.Ui.GetPanel(UIType.MORECOINS)!;
        Assert.Equal((4, "buy_coin_gift4"), (offer.type, offer.productId));
        _game.Ui.HidePanel(UIType.MORECOINS, false);
        // The shortfall is now 200000 + 600000 = 800000, above the 500000 band, so no band matches
        // and the type and product of the previous showing must stay.
        Record.coin = -600000;
        _game.Ui.ShowPanel(UIType.MORECOINS, false);
        Assert.Equal((4, "buy_coin_gift4"), (offer.type, offer.productId));

        // The outcome has to be set before the click that starts the payment. The negative balance
        // then doubles as proof that nothing was paid.
        PlatformServices.Current.ScriptedStore!.outcome = PurchaseOutcome.Failed;
        _game.Click("MoreCoinsPanel/bg/payBtn");
        _game.Step(3);
        Assert.Equal(GameStrings.payFail, Toast);
        Assert.Equal(-600000, Record.coin);
        Assert.True(_game.Ui.IsActive(UIType.MORECOINS));
    }

    [Fact]
    public void A_small_shortfall_offers_the_coin_gift_once_and_after_it_was_bought_the_coin_offer()
    {
        // A shortfall of 10000 with the coin gift not yet bought leads to the gift panel, showing
        // its coin half and not its cue half.
        Record.coin = 0;
        GameManager.Instance.stageAsset_down = 10000;
        StageItem.ShowShortfallOffer();
        _game.RunSeconds(0.5f);
        var gift = (GiftPanel)_game.Ui.GetPanel(UIType.GIFT)!;
        Assert.True(gift.coinObj.ActiveSelf);
        Assert.False(gift.cueObj.ActiveSelf);
        int buys = Record.buyCoinTimes;

        _game.Click("GiftPanel/bg/coinObj/buyBtn");
        _game.Step(3);

        Assert.Equal(30000, Record.coin);
        Assert.Equal(buys + 1, Record.buyCoinTimes);
        Assert.True(Record.coinGiftBuyFlag);
        Assert.Equal("You get 30000 coins.", Toast);
        Assert.True(_game.ReadSaveFile().coinGiftBuyFlag);
        _game.RunSeconds(0.5f);
        Assert.False(_game.Ui.IsActive(UIType.GIFT));

        // Back to the same shortfall of 10000, so the bought flag is what now sends the player to
        // the coin offer.
        Record.coin = 0;
        StageItem.ShowShortfallOffer();
        _game.RunSeconds(0.5f);
        Assert.True(_game.Ui.IsActive(UIType.MORECOINS));
        Assert.False(_game.Ui.IsActive(UIType.GIFT));
    }

    [Fact]
    public void The_cue_gift_starts_its_48_hours_once_counts_them_down_and_buying_it_gives_coins_and_equips_the_cue()
    {
        int refreshes = 0;
        // Registered before the gift is first shown, so that the refresh raised by its opening is
        // counted too.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.CueGiftRefresh, _game.Ui, (_, _) => refreshes++);
        _game.Ui.ShowPanel(UIType.GIFT, true, p => ((GiftPanel)p).initView(GiftPanel.CueGift));
        var gift = (GiftPanel)_game.Ui.GetPanel(UIType.GIFT)!;
        Assert.True(gift.cueObj.ActiveSelf);
        Assert.True(Record.cueGiftViewFlag);
        // 48 hours are 48 * 3600 = 172800 seconds.
        Assert.Equal(172800f, Record.cueGiftTime);
        Assert.True(_game.ReadSaveFile().cueGiftViewFlag);

        // After 2.5 seconds about 172797.5 remain, and the text drops the fraction: 172797 seconds
        // read 47:59:57.
        _game.RunSeconds(2.5f);
        Assert.Equal("47:59:57", gift.timeTxt.text);
        // A second initView must leave the running time alone; a restart would put it back to
        // 172800, outside the range below. It does raise a refresh, the second so far, and the
        // purchase brings the third.
        gift.initView(GiftPanel.CueGift);
        Assert.InRange(Record.cueGiftTime, 172797f, 172798f);
        Assert.Equal(2, refreshes);

        Record.coin = 100;
        // The cue is already owned here, so buying the gift adds a second entry with the same id:
        // the list grows by one and holds 1123 twice.
        Record.ownCueList.Add(1123);
        int owned = Record.ownCueList.Count, cues = Record.ownCueTimes;
        _game.Click("GiftPanel/bg/cueObj/buyBtn");
        _game.Step(3);

        Assert.Equal(20100, Record.coin);
        Assert.True(Record.cueGiftBuyFlag);
        Assert.Equal(owned + 1, Record.ownCueList.Count);
        Assert.Equal(2, Record.ownCueList.Count(id => id == 1123));
        Assert.Equal(1123, Record.currentCueId);
        Assert.Equal(cues + 1, Record.ownCueTimes);
        Assert.Equal(3, refreshes);
        Assert.Equal("You get 20000 coins.", Toast);
        Assert.Equal(1123, _game.ReadSaveFile().currentCueId);
    }

    [Fact]
    public void The_menu_promotion_strip_opens_the_running_cue_gift_without_restarting_its_time()
    {
        Record.cueGiftViewFlag = true;
        Record.cueGiftTime = 3600f;
        // The two fields above are written straight to the record, so the event is posted by hand
        // to let the menu learn of the running gift before its strip is clicked.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueGiftRefresh, null);
        _game.RunSeconds(0.5f);

        _game.Click("MainPanel/promoContent/slots/promo0/btn");
        _game.RunSeconds(0.5f);

        var gift = (GiftPanel)_game.Ui.GetPanel(UIType.GIFT)!;
        Assert.True(_game.Ui.IsActive(UIType.GIFT));
        Assert.True(gift.cueObj.ActiveSelf);
        Assert.False(gift.coinObj.ActiveSelf);
        // The two half-second waits take about a second off the 3600, so the range allows for
        // normal counting but not for a jump to 172800.
        Assert.InRange(Record.cueGiftTime, 3598f, 3600f);
        Assert.Equal(Utility.SecondToTime((int)Record.cueGiftTime, "h"), gift.timeTxt.text);
        Assert.StartsWith("00:59:", gift.timeTxt.text);
    }

    [Fact]
    public void A_failed_gift_purchase_says_so_keeps_the_gift_open_and_gives_nothing()
    {
        // A cancelled payment is expected to give the same message as a failed one.
        PlatformServices.Current.ScriptedStore!.outcome = PurchaseOutcome.Cancelled;
        Record.coin = 5;
        _game.Ui.ShowPanel(UIType.GIFT, true, p => ((GiftPanel)p).initView(GiftPanel.CoinGift));
        _game.RunSeconds(0.5f);

        _game.Click("GiftPanel/bg/coinObj/buyBtn");
        _game.Step(3);

        Assert.Equal(GameStrings.payFail, Toast);
        Assert.Equal(5, Record.coin);
        Assert.False(Record.coinGiftBuyFlag);
        Assert.True(_game.Ui.IsActive(UIType.GIFT));
    }

    /// <summary>
    /// Queues the aid fund with the given coins and claims left, then lets the queue show it. The
    /// queue drops it above 1000 coins, so a caller has to check that the panel is active before
    /// relying on what is returned.
    /// </summary>
    LuckCoinPanel QueueAidFund(int coins, int claims)
    {
        Record.coin = coins;
        Record.luckCoinTimes = claims;
        _game.Ui.PushQueue(UIType.LUCKCOIN);
        _game.Ui.ShowQueuePanel();
        _game.RunSeconds(0.5f);
        return (LuckCoinPanel)_game.Ui.GetPanel(UIType.LUCKCOIN)!;
    }

    [Fact]
    public void The_aid_fund_video_pays_2000_once_even_when_the_popup_closes_in_the_same_frame()
    {
        // Delays the ad's answer by ten frames, which leaves a gap between the end of the video
        // and the reward in which the popup can be closed.
        PlatformServices.Current.Ads.Knobs(AdFormat.Rewarded).latencyFrames = 10;
        var aid = QueueAidFund(300, 3);
        Assert.Equal("2,000", aid.rewardTxt.text);
        int asked = _game.Ads.rewardRequests;

        _game.Click("LuckCoinPanel/bg/claimBtnObj");
        // The second click must be swallowed: one video is requested, not two.
        _game.Click("LuckCoinPanel/bg/claimBtnObj");
        Assert.Equal(asked + 1, _game.Ads.rewardRequests);
        // The answer is on its way; the player closes the popup before it lands.
        _game.StepUntil(() => !AdShowing);
        // Closing normally pays 1000 at once. With a video's answer still pending it must pay
        // nothing, so the coins stay at 300 until the 2000 arrive.
        aid.onCloseBtn();
        Assert.Equal(300, Record.coin);
        _game.Step(5);

        Assert.Equal(2300, Record.coin);
        Assert.Equal(2, Record.luckCoinTimes);
        Assert.Equal(2300, _game.ReadSaveFile().coin);
        // Time for a late second payment to show up, from either the close or the video.
        _game.RunSeconds(3f);
        Assert.Equal(2300, Record.coin);
        Assert.False(_game.Ui.IsActive(UIType.LUCKCOIN));
    }

    static bool AdShowing => Breakshot.Sdk.AdController.IsShowingAd;

    [Theory]
    [InlineData("close")]
    [InlineData("back")]
    [InlineData("claim without video")]
    public void Every_way_out_without_a_video_pays_1000_uses_a_claim_and_is_saved(string way)
    {
        var aid = QueueAidFund(0, 2);
        if (way == "back") _game.PressKey(Key.Escape);
        else if (way == "close") _game.Click("LuckCoinPanel/bg/closeBtn");
        else
        {
            // Switching the toggle off lowers the reward from 2,000 to 1,000 and hides the ad
            // mark, so the claim button then pays without a video.
            _game.Click("LuckCoinPanel/bg/rewardToggle");
            _game.RunSeconds(0.6f);
            Assert.Equal("1,000", aid.rewardTxt.text);
            Assert.False(aid.claimBtnObj.Find("ad")!.ActiveSelf);
            _game.Click("LuckCoinPanel/bg/claimBtnObj");
        }
        _game.RunSeconds(0.6f);

        Assert.Equal(1000, Record.coin);
        Assert.Equal(1, Record.luckCoinTimes);
        Assert.Equal("Get 1000 coins.", Toast);
        Assert.Equal(1000, _game.ReadSaveFile().coin);
        Assert.False(_game.Ui.IsActive(UIType.LUCKCOIN));
    }

    [Fact]
    public void The_last_claim_of_the_day_keeps_the_aid_fund_from_coming_back_and_a_cancelled_video_keeps_it_open()
    {
        // Cleared first, so that the check below proves that showing the fund with a single claim
        // left sets it.
        GameManager.Instance.luckCoinFlag = false;
        PlatformServices.Current.Ads.Knobs(AdFormat.Rewarded).outcome = AdOutcome.ClosedEarly;
        var aid = QueueAidFund(0, 1);
        Assert.True(GameManager.Instance.luckCoinFlag);

        _game.Click("LuckCoinPanel/bg/claimBtnObj");
        _game.RunSeconds(1.5f);
        Assert.True(_game.Ui.IsActive(UIType.LUCKCOIN));
        Assert.Equal(0, Record.coin);
        // The button must be usable again, so the player can retry after leaving the video early.
        Assert.True(aid.ClaimButton.interactable);
    }

    /// <summary>
    /// The limit is inclusive: exactly 1000 coins still show the fund, one more drops it from the
    /// queue.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void A_queued_aid_fund_shows_up_to_1000_coins_and_is_dropped_above(int coins, bool shown)
    {
        QueueAidFund(coins, 3);
        Assert.Equal(shown, _game.Ui.IsActive(UIType.LUCKCOIN));
    }
}
