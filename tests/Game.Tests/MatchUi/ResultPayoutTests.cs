/*
 * Checks what the result panel does with a finished eight-ball match: coins, experience, boxes,
 * saved file and follow-up offers. AfterMatchIn puts the game in the state a played match leaves
 * behind, with the fee already paid, and Settle then opens the result with an outcome, which does
 * the payout. Tests of later events run game time on from there, since popups and the computer's
 * answer come after a delay. Anything a test sets on SaveData or GameManager must be in place
 * before Settle.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.MatchUi;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The tests change static singletons, so they share the collection that keeps them from running in
/// parallel.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ResultPayoutTests : IDisposable
{
    /// <summary>
    /// Booted anew for each test, as xUnit creates an instance per test, so balances and slots do
    /// not carry over.
    /// </summary>
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>A match in eight-ball room 1 (fee 1000) has been played: the fee is gone from <paramref name="coinBefore"/>.</summary>
    static void AfterMatchIn(int room, int coinBefore, float anteMult = 0f)
    {
        var gm = GameManager.Instance;
        gm.curGameMode = GameMode.EightMode;
        var r = RoomTable.EightBall[room - 1];
        RoomTable.WriteRoom(gm, r);
        gm.stageReward = r.Reward;
        gm.stageFee = r.Fee;
        gm.anteMult = anteMult;
        gm.enemyName = "Opponent";
        // The balance passed in is the one before the fee: room 1 with 5000 leaves 4000 when the
        // result opens. The fee also starts the count of lost coins.
        SaveData.Instance.coin = coinBefore - r.Fee;
        gm.lossCoin = r.Fee;
    }

    /// <summary>
    /// Outcome 1 is a win and 2 a loss. The callback hands it to the panel while it is being shown,
    /// and one frame is run before the test looks.
    /// </summary>
    ResultPanel Settle(int outcome)
    {
        var panel = (ResultPanel)_game.Ui.ShowPanel(UIType.RESULT, true, p => p.init(outcome))!;
        _game.Step();
        return panel;
    }

    [Fact]
    public void A_won_match_pays_the_pot_counts_the_win_drops_the_box_in_the_first_free_slot_and_writes_it_all()
    {
        var record = SaveData.Instance;
        var gm = GameManager.Instance;
        record.level = 3;
        record.exp = 49;
        gm.aiLevel = 4;
        gm.winTimes_Today = 0;
        // Slot 0 is taken beforehand, so the new box has to land in slot 1 and leave the ParisBox
        // alone.
        record.dropBoxList[0].isAcquire = true;
        record.dropBoxList[0].typeId = "ParisBox";
        AfterMatchIn(1, 5000);
        var panel = Settle(1);

        // 4000 left after the fee plus the pot of 2000 makes 6000. The weekly count takes the net
        // gain, 2000 - 1000 = 1000.
        Assert.Equal(6000, record.coin);
        Assert.Equal(1000, record.weeklyCoin);
        Assert.Equal((4, 29), (record.level, record.exp));
        Assert.Equal(4, gm.aiLevel);
        Assert.Equal((1, 1, 1), (record.totalTimes, record.winTimes, gm.winTimes_Today));
        Assert.Equal("+1000", panel.player1Obj.Find("value")!.GetComponent<Text>()!.text);
        Assert.Equal("-1000", panel.player2Obj.Find("value")!.GetComponent<Text>()!.text);
        // Box data gives the unlock time in minutes, the slot keeps it in seconds.
        int minutes = DataManager.Instance.boxDataList.First(b => b.dropPackageid == "MoscowBox").unlockTime;
        var slot = record.dropBoxList[1];
        Assert.Equal(("MoscowBox", true, false, minutes * 60f), (slot.typeId, slot.isAcquire, slot.isUnlock, slot.unlockTime));
        Assert.Equal("ParisBox", record.dropBoxList[0].typeId);
        // Reading the file back shows that the payout was written to disk and not just changed in
        // memory.
        var saved = _game.ReadSaveFile();
        Assert.Equal((6000, 4, "MoscowBox"), (saved.coin, saved.level, saved.dropBoxList[1].typeId));
    }

    [Fact]
    public void A_win_with_every_slot_taken_drops_nothing_and_changes_no_slot()
    {
        var record = SaveData.Instance;
        // Each slot gets a different time, 100 to 103, so an overwritten or shifted slot would
        // show.
        for (int i = 0; i < 4; i++)
        {
            record.dropBoxList[i].isAcquire = true;
            record.dropBoxList[i].typeId = "LondonBox";
            record.dropBoxList[i].unlockTime = 100f + i;
        }
        AfterMatchIn(1, 5000);
        var panel = Settle(1);
        Assert.True(panel.isBoxFull);
        Assert.Equal(6000, record.coin);
        for (int i = 0; i < 4; i++) Assert.Equal(("LondonBox", 100f + i), (record.dropBoxList[i].typeId, record.dropBoxList[i].unlockTime));
    }

    /// <summary>
    /// A win gives 30 experience and a loss 15. Level 1 costs 30 and level 3 costs 50, so 49 + 30 =
    /// 79 at level 3 becomes level 4 with 29. In the last case 230 - 30 leaves 200, which is kept
    /// instead of buying further levels.
    /// </summary>
    [Theory]
    // won, level, exp before -> level, exp after: at most one level per match, a loss too.
    [InlineData(true, 3, 49, 4, 29)]
    [InlineData(true, 1, 0, 2, 0)]
    [InlineData(false, 1, 15, 2, 0)]
    [InlineData(false, 1, 14, 1, 29)]
    [InlineData(true, 1, 200, 2, 200)]
    public void Experience_raises_the_level_once_per_match(bool won, int level, int exp, int levelAfter, int expAfter)
    {
        var record = SaveData.Instance;
        record.level = level;
        record.exp = exp;
        AfterMatchIn(1, 5000);
        Settle(won ? 1 : 2);
        Assert.Equal((levelAfter, expAfter), (record.level, record.exp));
    }

    [Fact]
    public void A_lost_raised_stake_takes_only_the_coins_there_are_and_counts_them_as_lost()
    {
        var record = SaveData.Instance;
        // Of 5500 the fee takes 5000, leaving 500 for the raised stake. The loss takes that 500
        // and stops at zero, so lossCoin becomes 5500.
        AfterMatchIn(2, 5500, anteMult: 1f);
        Settle(2);
        Assert.Equal(0, record.coin);
        Assert.Equal(5000 + 500, GameManager.Instance.lossCoin);
        Assert.Equal(-1, record.winStreakTimes);
        Assert.Equal(0, record.weeklyCoin);
    }

    [Fact]
    public void A_raised_stake_earns_a_refund_offer_for_its_own_loss_only()
    {
        var record = SaveData.Instance;
        var gm = GameManager.Instance;
        // Three matches in a row: a raised win, which must clear the flag, a plain loss, which
        // must bring no offer, and a raised loss, which must bring one. A flag left over from the
        // win would show up as an offer in the second.
        record.getBetsTimes = 3;
        gm.isAnte = true;
        AfterMatchIn(1, 50000, anteMult: 0.5f);
        Settle(1);
        Assert.False(gm.isAnte);
        _game.Ui.HidePanel(UIType.RESULT, false);

        AfterMatchIn(1, 50000);
        Settle(2);
        // The offer opens some time after the result, so the same wait is used for its absence
        // here and its presence below.
        _game.RunSeconds(2.5f);
        Assert.False(_game.Ui.IsActive(UIType.GETBET));
        _game.Ui.HidePanel(UIType.RESULT, false);

        gm.isAnte = true;
        AfterMatchIn(1, 50000, anteMult: 0.5f);
        Settle(2);
        _game.RunSeconds(2.5f);
        Assert.True(_game.Ui.IsActive(UIType.GETBET));
    }

    [Fact]
    public void An_unreadable_rate_date_is_put_right_and_the_result_goes_on_to_save_and_let_the_computer_go()
    {
        var record = SaveData.Instance;
        // A date that cannot be parsed must not stop the settlement halfway: the date is replaced
        // by a readable one, the coins are saved and the computer still makes its move.
        record.rateDate = "31/31/31 nonsense";
        GameManager.Instance.winTimes_Today = 0;
        AfterMatchIn(1, 5000);
        var panel = Settle(1);
        Assert.True(SaveDateText.TryParse(record.rateDate, out _));
        Assert.Equal(6000, _game.ReadSaveFile().coin);
        _game.RunSeconds(10f);
        bool left = panel.isTouchInvite;
        bool invited = _game.Ui.IsActive(UIType.INVITEGAME);
        // The computer may either leave or invite the player again, so both count. What matters is
        // that one has happened within ten seconds.
        Assert.True(left || invited);
    }

    [Fact]
    public void Buying_coins_moves_the_result_to_the_room_of_the_new_balance()
    {
        AfterMatchIn(1, 5000);
        var panel = Settle(1);
        var gm = GameManager.Instance;
        // 15000 moves the match up to room 2. The later 500 is below even room 1's fee of 1000,
        // and then the room stays as it was.
        SaveData.Instance.coin = 15000;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ChangeStage, null);
        Assert.Equal((2, "paris", 10000, 5000), (gm.mapType, gm.mapName, gm.stageReward, gm.stageFee));
        SaveData.Instance.coin = 500;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ChangeStage, null);
        Assert.Equal(2, gm.mapType);
        Assert.NotNull(panel.titleImg.sprite);
    }

    [Fact]
    public void A_rematch_asked_for_without_the_coins_is_refused_and_the_computer_leaves()
    {
        // 5500 coins remain, which would cover the fee of 5000, yet the rematch is refused: having
        // the fee alone is not enough to enter the room.
        AfterMatchIn(2, 10500);
        var panel = Settle(2);
        _game.RunSeconds(2.5f);
        _game.Click("ResultPanel/bg/middleUI/player2Anchor/player2/inviteBtn");
        Assert.Equal("You haven't enough coins.", RoomRoad.Toast(_game));
        Assert.True(_game.Ui.SceneObject.Find("ResultPanel/bg/middleUI/vsAnchor/leave")!.ActiveSelf);
        Assert.True(panel.isTouchInvite);
    }

    [Fact]
    public void A_replay_of_the_result_pays_nothing_more()
    {
        AfterMatchIn(1, 5000);
        Settle(1);
        _game.RunSeconds(3f);
        // Posting the event again replays the result on the open panel. Coins and match count must
        // stay as the first settlement left them.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowResult, null);
        _game.RunSeconds(3f);
        Assert.Equal(6000, SaveData.Instance.coin);
        Assert.Equal(1, SaveData.Instance.totalTimes);
    }

    [Fact]
    public void A_loss_that_leaves_too_few_coins_brings_the_aid_fund_after_the_result_and_leaving_offers_the_cue_gift()
    {
        var record = SaveData.Instance;
        record.luckCoinTimes = 3;
        GameManager.Instance.luckCoinFlag = false;
        // The fee leaves 500, too little for room 1. The aid fund adds 1000 even though its panel
        // is left by the close button, giving 1500 and using up one of the three times.
        AfterMatchIn(1, 1500);
        var panel = Settle(2);
        _game.RunSeconds(4f);

        Assert.True(_game.Ui.IsActive(UIType.LUCKCOIN));
        _game.Click("LuckCoinPanel/bg/closeBtn");
        _game.RunSeconds(0.5f);
        Assert.Equal((1500, 2), (record.coin, record.luckCoinTimes));

        // The gift is offered on leaving the result, so the aid panel has to be closed first.
        panel.onBackBtn();
        _game.RunSeconds(0.5f);
        var gift = (Breakshot.Economy.GiftPanel)_game.Ui.GetPanel(UIType.GIFT)!;
        Assert.True(_game.Ui.IsActive(UIType.GIFT));
        Assert.True(gift.cueObj.ActiveSelf);
        Assert.True(record.cueGiftViewFlag);
    }

    [Fact]
    public void Coins_bought_over_the_result_move_the_match_to_the_room_the_new_balance_affords()
    {
        AfterMatchIn(1, 1500);
        Settle(2);
        _game.RunSeconds(4f);
        // The purchase is paid from cash, so the balance is set before the shop handler is called.
        SaveData.Instance.cash = 200;
        _game.Ui.ShowPanel(UIType.COINSHOP, false);
        var shop = (Breakshot.Economy.CoinShopPanel)_game.Ui.GetPanel(UIType.COINSHOP)!;

        shop.onIAPBtn("buy_coin_5");

        // The expected room is worked out from the balance after the purchase, so the test does
        // not depend on how many coins were bought. Requiring a number above 1 makes sure the
        // match really left room 1.
        var best = RoomTable.BestFor(GameMode.EightMode, SaveData.Instance.coin)!;
        Assert.True(best.Number > 1);
        Assert.Equal(best.AssetDown, GameManager.Instance.stageAsset_down);
    }
}
