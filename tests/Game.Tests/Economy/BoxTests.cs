/*
 * Plays the reward boxes through the real menu and panels of a booted game, and the daily coins
 * and room recommendation beside them. A typical test puts a box into the save record, posts a
 * refresh so that the menu redraws, taps through the panels and compares the record with what the
 * opening panel says it drew. BoxKind picks one row per group from the box table, and ShowBoxPanel
 * credits the result as soon as it is set up, before its animation has run. Panels need time to
 * open and close, so the tests run the game for a while between taps.
 */
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.Sdk.Services;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>The boxes from slot to opening: unlocking, speed-ups, buy-outs, the draw and what the opening credits.</summary>
[Collection(GameCollection.Name)]
public sealed class BoxTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test boots its own game and
    /// Dispose ends it.
    /// </summary>
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use and not kept, so it follows SaveData.Instance when the record is
    /// replaced.
    /// </summary>
    static SaveData Record => SaveData.Instance;
    MainPanel Menu => (MainPanel)_game.Ui.GetPanel(UIType.MAIN)!;

    /// <summary>
    /// Changes the slot's existing box in place and tells nobody; the menu shows it only after
    /// Redraw.
    /// </summary>
    static void PutBox(int slot, string kind, float unlockTime, bool unlocking)
    {
        var box = Record.dropBoxList[slot];
        box.isAcquire = true;
        box.typeId = kind;
        box.unlockTime = unlockTime;
        box.isUnlock = unlocking;
    }

    /// <summary>
    /// The step after the notice gives the menu a frame in which to draw the new state.
    /// </summary>
    void Redraw()
    {
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null);
        _game.Step();
    }

    /// <summary>
    /// Redraws first, because whether the slot takes a tap depends on what the menu last drew. The
    /// half second lets the panel open before it is used.
    /// </summary>
    UnlockBoxPanel TapSlot(int slot)
    {
        Redraw();
        _game.Click($"MainPanel/dropBoxObj/slot{slot}");
        _game.RunSeconds(0.5f);
        return (UnlockBoxPanel)_game.Ui.GetPanel(UIType.UNLOCKBOX)!;
    }

    /// <summary>
    /// False both for a path that doesn't exist and for an object hidden by one of its parents, so
    /// a negative check can't tell these two apart.
    /// </summary>
    static bool Shown(SceneObject root, string path) => root.Find(path) is { ActiveInHierarchy: true };

    [Fact]
    public void An_unlock_started_in_the_slot_panel_runs_out_and_the_menu_opens_the_box_crediting_the_draw_once()
    {
        // Two seconds are short enough to run out within the test; the second box is there to be
        // refused while the first one unlocks.
        PutBox(0, "MoscowBox", 2f, unlocking: false);
        PutBox(1, "ParisBox", 1800f, unlocking: false);
        var panel = TapSlot(0);
        Assert.True(panel.lockObj.ActiveSelf);
        Assert.Equal("00:00:02", panel.unlockTimeTxt!.text);

        _game.Click("UnlockBoxPanel/bg/lockObj/unlockBtn");
        Assert.True(Record.dropBoxList[0].isUnlock);
        Assert.True(panel.unlockObj.ActiveSelf);

        // A second box waits its turn: its page says so, and starting it changes nothing.
        panel.initView(1);
        Assert.True(Shown(panel.unlockObj, "already"));
        Assert.False(Shown(panel.unlockObj, "videoBtn"));
        // Calling the handler directly shows that it refuses by itself and doesn't rely on the
        // button being hidden.
        panel.onUnlock();
        Assert.False(Record.dropBoxList[1].isUnlock);

        panel.initView(0);
        _game.RunSeconds(2.2f);
        Assert.Equal(0f, Record.dropBoxList[0].unlockTime);
        Assert.True(panel.openObj.ActiveSelf);
        _game.Ui.HidePanel(UIType.UNLOCKBOX, false);

        // The balances are taken before the tap, and the pieces are copied because the opening
        // changes that dictionary in place.
        int coin = Record.coin, cash = Record.cash;
        var pieces = new Dictionary<int, int>(Record.cuePiece_collect);
        Redraw();
        Assert.True(Shown(Menu.dropBoxObj, "slot0/open"));
        _game.Click("MainPanel/dropBoxObj/slot0");

        var opening = (ShowBoxPanel)_game.Ui.GetPanel(UIType.SHOWBOX)!;
        Assert.False(Record.dropBoxList[0].isAcquire);
        Assert.True(opening.coinValue > 0);
        Assert.Equal(coin + opening.coinValue, Record.coin);
        Assert.Equal(cash + opening.cashValue, Record.cash);
        Assert.Equal(pieces.GetValueOrDefault(opening.cueId) + opening.pieceValue, Record.cuePiece_collect[opening.cueId]);
        // The save file already holds the coins while the opening is still on show.
        Assert.Equal(Record.coin, _game.ReadSaveFile().coin);

        // Six seconds let the opening close by itself; the balances must not move again, so
        // closing credits nothing a second time.
        _game.RunSeconds(6f);
        Assert.False(_game.Ui.IsActive(UIType.SHOWBOX));
        Assert.Equal(coin + opening.coinValue, Record.coin);
        Assert.Equal(cash + opening.cashValue, Record.cash);
        // The emptied slot is the first empty one again: it advertises the recommended room's box.
        Assert.True(Shown(Menu.dropBoxObj, "slot0/empty/btn"));
    }

    [Fact]
    public void A_box_unlocking_when_the_game_closed_is_ready_after_a_restart_past_its_time()
    {
        var now = DateTime.Now;
        using var server = LoopbackTimeServer.ForLocal(now, TimeZoneInfo.Local);
        // The second game stops at the start screen so that the save can be planted before the
        // lobby loads. From then on the test reads this game's panels and not those of _game.
        using var game = GameHarness.BootToStartScreen(server.Url, g =>
        {
            var record = new SaveData { isAcceptProctol = true, firstPlay = false, firstMatch = false, lastLoginDate = SaveDateText.Format(now.AddHours(-1)) };
            // The last login was an hour ago, so 3600 seconds have passed against the 1200 left
            // here. The box in the next slot has exactly that long to go but isn't unlocking, so
            // it keeps all of it.
            record.dropBoxList[2] = new DropBox { isAcquire = true, isUnlock = true, typeId = "LondonBox", unlockTime = 1200f };
            record.dropBoxList[3] = new DropBox { isAcquire = true, isUnlock = false, typeId = "LondonBox", unlockTime = 3600f };
            g.PlantSave(record);
        });
        game.StepUntilLobby();
        game.WaitForNetworkTime();
        game.Step(2);

        Assert.Equal(0f, SaveData.Instance.dropBoxList[2].unlockTime);
        Assert.Equal(3600f, SaveData.Instance.dropBoxList[3].unlockTime);
        var menu = (MainPanel)game.Ui.GetPanel(UIType.MAIN)!;
        Assert.True(Shown(menu.dropBoxObj, "slot2/open"));
        Assert.True(Shown(menu.dropBoxObj, "slot3/lock"));

        // The new day's sign-in may be up over the menu; the slot's own tap is what counts here.
        menu.onRandBox(2);
        Assert.True(game.Ui.IsActive(UIType.SHOWBOX));
        Assert.False(SaveData.Instance.dropBoxList[2].isAcquire);
    }

    [Fact]
    public void A_late_video_speeds_up_the_slot_it_was_asked_for_not_the_page_shown_when_it_answers()
    {
        PutBox(0, "BerlinBox", 7200f, unlocking: true);
        PutBox(1, "BerlinBox", 7200f, unlocking: false);
        int videos = Record.videoTimes;
        // The delayed answer leaves time to switch the panel to another slot while the video is
        // pending.
        PlatformServices.Current.Ads.Knobs(AdFormat.Rewarded).latencyFrames = 30;
        var panel = TapSlot(0);

        _game.Click("UnlockBoxPanel/bg/quickUnlock/videoBtn");
        // The button is blocked while the answer is pending, so a second video can't be asked for.
        Assert.False(panel.videoBtn!.interactable);
        panel.initView(1);
        _game.RunSeconds(1.2f);

        // 7200 less 1800 is 5400. The box also keeps counting down while the test runs, hence the
        // two seconds of room below that.
        Assert.InRange(Record.dropBoxList[0].unlockTime, 7200f - 1800f - 2f, 7200f - 1800f);
        Assert.Equal(7200f, Record.dropBoxList[1].unlockTime);
        Assert.Equal(videos + 1, Record.videoTimes);
        Assert.True(panel.videoBtn.interactable);
    }

    /// <summary>
    /// A video takes off 1800 seconds: 5000 becomes 3200, while 1000 would become -800 and is held
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0f)]
    [InlineData(5000f, 3200f)]
    public void A_watched_video_takes_half_an_hour_off_never_below_nothing_and_a_refused_one_nothing(float before, float after)
    {
        PutBox(2, "MoscowBox", before, unlocking: true);
        int videos = Record.videoTimes;

        UnlockBoxPanel.OnVideoResult(2, false);
        Assert.Equal(before, Record.dropBoxList[2].unlockTime);
        Assert.Equal(videos, Record.videoTimes);

        UnlockBoxPanel.OnVideoResult(2, true);
        Assert.Equal(after, Record.dropBoxList[2].unlockTime);
        Assert.Equal(videos + 1, Record.videoTimes);
    }

    /// <summary>
    /// The price is the time in hours, rounded up: 3600 seconds cost 1, one second more costs 2,
    /// 7201 cost 3, and 900 still cost 1. Whether the box is already unlocking makes no difference.
    /// </summary>
    [Theory]
    [InlineData(3600f, true, 1)]
    [InlineData(3601f, true, 2)]
    [InlineData(7201f, false, 3)]
    [InlineData(900f, false, 1)]
    public void The_cash_buy_out_costs_a_cash_per_started_hour_also_for_a_locked_box_and_opens_it(float unlockTime, bool unlocking, int price)
    {
        PutBox(1, "ParisBox", unlockTime, unlocking);
        // Five more than the price, so exactly 5 must be left after paying. The drawn cash is then
        // added to that, which is why the check below includes cashValue.
        Record.cash = price + 5;
        var panel = TapSlot(1);
        Assert.Equal(price.ToString(), panel.cashUnlockValueTxt!.text);

        _game.Click("UnlockBoxPanel/bg/cashBtn");

        var opening = (ShowBoxPanel)_game.Ui.GetPanel(UIType.SHOWBOX)!;
        Assert.True(_game.Ui.IsActive(UIType.SHOWBOX));
        Assert.Equal(5 + opening.cashValue, Record.cash);
        Assert.False(Record.dropBoxList[1].isAcquire);
        Assert.False(Record.dropBoxList[1].isUnlock);

        // After the opening, the next slot's page still closes with the back key.
        _game.RunSeconds(6f);
        PutBox(2, "ParisBox", 600f, unlocking: false);
        TapSlot(2);
        Assert.True(_game.Ui.IsActive(UIType.UNLOCKBOX));
        _game.PressKey(Breakshot.Engine.Input.Key.Escape);
        _game.RunSeconds(0.5f);
        Assert.False(_game.Ui.IsActive(UIType.UNLOCKBOX));
    }

    [Fact]
    public void A_buy_out_without_the_cash_says_so_and_keeps_the_box()
    {
        // 10000 seconds are 2.8 hours and cost 3 cash, so a balance of 2 falls one short.
        PutBox(1, "SydneyBox", 10000f, unlocking: false);
        Record.cash = 2;
        TapSlot(1);

        _game.Click("UnlockBoxPanel/bg/cashBtn");

        Assert.Equal(2, Record.cash);
        Assert.True(Record.dropBoxList[1].isAcquire);
        Assert.False(_game.Ui.IsActive(UIType.SHOWBOX));
        Assert.Equal(GameStrings.LackOfCash, ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
    }

    [Fact]
    public void The_daily_coins_pay_three_times_with_growing_waits_and_then_the_button_goes()
    {
        Record.dailyCoinTimes = 0;
        Record.dailyCoinTime = 0f;
        Redraw();
        Assert.Equal(MainPanel.Collect, Menu.dailyCoinTxt.text);
        int coin = Record.coin;
        // Pay and wait go together by index: 500 coins are followed by 600 seconds, 1000 by 900
        // and 1500 by 1200.
        int[] pays = { 500, 1000, 1500 };
        float[] waits = { 600f, 900f, 1200f };
        for (int i = 0; i < 3; i++)
        {
            _game.Click("MainPanel/topUIObj/collect");
            coin += pays[i];
            Assert.Equal(coin, Record.coin);
            Assert.Equal(waits[i], Record.dailyCoinTime);
            Assert.Equal("You get " + pays[i] + " coins.", ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
            // No fourth payment follows the third, so the tap during the wait and the return of
            // the button aren't tried again.
            if (i == 2) break;

            // While the wait runs a tap pays nothing; the menu counts it down.
            _game.Click("MainPanel/topUIObj/collect");
            Assert.Equal(coin, Record.coin);
            _game.Step();
            Assert.Equal(Utility.SecondToTime((int)Record.dailyCoinTime, "m"), Menu.dailyCoinTxt.text);
            // Shortens the wait instead of running ten minutes or more of game time; the countdown
            // itself still has to end it.
            Record.dailyCoinTime = 0.2f;
            _game.RunSeconds(0.4f);
            Assert.Equal(MainPanel.Collect, Menu.dailyCoinTxt.text);
        }
        _game.Step();
        Assert.False(Menu.topUIObj.Find("collect")!.ActiveSelf);
        Assert.Equal(coin, _game.ReadSaveFile().coin);
    }

    /// <summary>
    /// 999 lies below the lowest band and keeps the room given as before, here 3. From 1000 on, the
    /// balance alone decides: 1000 gives room 1, 10000 room 2, 60000 room 3, 250000 up to 499999
    /// room 5, and 500000 room 6.
    /// </summary>
    [Theory]
    [InlineData(999, 3, 3)]
    [InlineData(1000, 3, 1)]
    [InlineData(10000, 1, 2)]
    [InlineData(60000, 1, 3)]
    [InlineData(250000, 1, 5)]
    [InlineData(499999, 1, 5)]
    [InlineData(500000, 1, 6)]
    public void The_recommended_room_follows_the_coin_bands_and_a_small_balance_keeps_the_last(int coin, int before, int best) =>
        Assert.Equal(best, MainPanel.BestStage(coin, before));

    [Fact]
    public void Only_the_first_empty_slot_advertises_a_box_and_takes_a_tap_which_opens_the_offer_page()
    {
        // With slot 1 taken, slot 0 is the first empty slot and slot 2 a later one, so the menu
        // shows all three cases at once. 60000 coins recommend room 3, whose box is the London
        // one.
        PutBox(1, "TokyoBox", 600f, unlocking: false);
        Record.coin = 60000;
        Redraw();
        var slots = Menu.dropBoxObj;

        Assert.Equal(3, GameManager.Instance.bestStageId);
        Assert.True(Shown(slots, "slot0/boxSpine"));
        Assert.Equal("box3", slots.Find("slot0/boxSpine")!.GetComponent<BoxSpine>()!.animator.Skin);
        Assert.True(slots.Find("slot0")!.GetComponent<Button>()!.interactable);
        Assert.True(Shown(slots, "slot1/lock"));
        Assert.Equal("9ballbox1", slots.Find("slot1/boxSpine")!.GetComponent<BoxSpine>()!.animator.Skin);
        Assert.Equal("00:10:00", slots.Find("slot1/lock/txt")!.GetComponent<Text>()!.text);
        Assert.True(Shown(slots, "slot2/empty/slot"));
        Assert.False(Shown(slots, "slot2/boxSpine"));
        Assert.False(slots.Find("slot2")!.GetComponent<Button>()!.interactable);

        var panel = TapSlot(0);
        Assert.Equal(UnlockBoxPanel.OfferPage, panel.id);
        Assert.True(panel.matchObj.ActiveSelf);
        Assert.False(panel.lockObj.ActiveSelf || panel.unlockObj.ActiveSelf || panel.openObj.ActiveSelf);
        // The offer shows the London box's cues; its contents button lists the same box, not a slot.
        var cards = ShownCards(panel.content);
        // The page has room for a limited number of cards and shows the first ones in table order;
        // the contents list opened below shows them all.
        Assert.Equal(CuesOf("LondonBox").Take(UnlockBoxPanel.Cards), cards);

        _game.Click("UnlockBoxPanel/bg/aboutBtn");
        var tips = (BoxTipsPanel)_game.Ui.GetPanel(UIType.BOXTIPS)!;
        Assert.Equal(CuesOf("LondonBox"), tips.boxScroll!.ListItmes.Where(o => o.ActiveSelf).Select(o => o.GetComponent<BoxItem>()!.cueData!.cue_id));
    }

    [Fact]
    public void The_offer_pages_play_button_enters_the_recommended_eight_ball_room()
    {
        // Starting in another mode proves that the button switches to eight ball and doesn't
        // merely keep the current mode.
        GameManager.Instance.curGameMode = GameMode.NightMode;
        Record.coin = 60000;
        int? asked = null;
        // Catches the room number sent with the event; it stays null if the event never comes or
        // carries something other than an int.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.QuickGame, Menu, (_, p) => asked = p as int?);
        TapSlot(0);

        _game.Click("UnlockBoxPanel/bg/matchObj/matchBtn");

        Assert.Equal(GameMode.EightMode, GameManager.Instance.curGameMode);
        Assert.True(_game.Ui.IsActive(UIType.STAGE));
        Assert.Equal(3, asked);
    }

    /// <summary>
    /// Turns the items of a box into cue ids by adding 1000, in the order in which Contents lists
    /// them.
    /// </summary>
    static IEnumerable<int> CuesOf(string kind) => BoxKind.Contents(kind).Select(r => r.item + 1000);

    /// <summary>
    /// Reads the cards in child order, starting at the second child and leaving out those switched
    /// off, so the result can be compared with the table order directly.
    /// </summary>
    static List<int> ShownCards(SceneObject content)
    {
        var ids = new List<int>();
        for (int i = 1; i < content.ChildCount; i++)
            if (content.GetChild(i) is { ActiveSelf: true } card) ids.Add(card.GetComponent<BoxItem>()!.cueData!.cue_id);
        return ids;
    }

    [Fact]
    public void The_contents_list_one_card_per_cue_in_first_appearance_and_never_coins_or_cash()
    {
        var tables = DataManager.Instance;
        // Item 216 is already among the Moscow rows, so it must not show up a second time or move.
        // Item 230 is new to the box and comes last.
        tables.boxDataList.Add(new BoxData { dropPackageid = "MoscowBox", group = 1, weight = 5, item = 216, num = 1 });
        tables.boxDataList.Add(new BoxData { dropPackageid = "MoscowBox", group = 2, weight = 5, item = 230, num = 1 });

        var contents = BoxKind.Contents("MoscowBox");

        Assert.Equal(new[] { 215, 216, 217, 230 }, contents.Select(r => r.item));
        Assert.Empty(BoxKind.Contents("NoSuchBox"));
    }

    [Fact]
    public void A_thousand_seeded_openings_of_each_kind_draw_every_row_as_often_as_its_weight_says()
    {
        var table = DataManager.Instance.boxDataList;
        const int Openings = 1000;
        foreach (var kind in Breakshot.Art.SpriteNames.BoxKinds)
        {
            // Counted by row index and not by item, because two rows may give the same item with
            // different weights.
            var counts = new Dictionary<int, int>();
            var rows = new List<int>();
            for (int n = 0; n < Openings; n++)
            {
                rows.Clear();
                BoxKind.DrawRows(kind, rows);
                // One row from each of the three groups per opening.
                Assert.Equal(3, rows.Count);
                foreach (int r in rows) counts[r] = counts.GetValueOrDefault(r) + 1;
            }
            for (int group = 1; group <= 3; group++)
            {
                var inGroup = Enumerable.Range(0, table.Count).Where(i => table[i].dropPackageid == kind && table[i].group == group).ToList();
                float total = inGroup.Sum(i => table[i].weight);
                foreach (int i in inGroup)
                {
                    double p = table[i].weight / total;
                    // Spread of a binomial count. A row with a fifth of its group's weight is
                    // expected 200 times in 1000, sigma is about 12.6, and 4.5 sigma allow roughly
                    // 143 to 257. A row of weight 0 has p and sigma 0, so it must never be drawn.
                    double sigma = Math.Sqrt(Openings * p * (1 - p));
                    Assert.InRange(counts.GetValueOrDefault(i), Openings * p - 4.5 * sigma, Openings * p + 4.5 * sigma);
                }
                // The counts of a group add up to the number of openings, so no opening skipped
                // the group or took two rows from it.
                Assert.Equal(Openings, inGroup.Sum(i => counts.GetValueOrDefault(i)));
            }
        }
    }

    [Fact]
    public void A_kind_without_rows_in_a_group_draws_nothing_there_rather_than_another_kinds_reward()
    {
        var tables = DataManager.Instance;
        // Only group 2 has rows, both of weight 0: 7 cash first, then 9 coins. The draw must give
        // the 7 cash, and the repetition shows that chance plays no part.
        tables.boxDataList.Add(new BoxData { dropPackageid = "ThinBox", group = 2, weight = 0, item = 2, num = 7 });
        tables.boxDataList.Add(new BoxData { dropPackageid = "ThinBox", group = 2, weight = 0, item = 1, num = 9 });

        for (int n = 0; n < 50; n++)
        {
            var reward = BoxKind.Draw("ThinBox");
            // All weights 0: the group's first row, and the empty groups give nothing (row 0 is Moscow's coins).
            Assert.Equal((0, 7, 0), (reward.coinValue, reward.cashValue, reward.pieceValue));
        }
    }

    [Fact]
    public void Four_pieces_of_a_cue_not_owned_turn_into_the_cue_when_the_opening_closes()
    {
        // Each Moscow cue gets 3 pieces, so whichever one is drawn reaches the 4 it needs.
        foreach (int cue in CuesOf("MoscowBox")) Record.cuePiece_collect[cue] = 3;
        var panel = (ShowBoxPanel)_game.Ui.ShowPanel(UIType.SHOWBOX, true, p => ((ShowBoxPanel)p).initBox("MoscowBox"))!;
        int cueId = panel.cueId;
        int held = 3 + panel.pieceValue;
        // The pieces are in the record as soon as the panel is set up, before any of its animation
        // has run.
        Assert.Equal(held, Record.cuePiece_collect[cueId]);

        _game.RunSeconds(2f);
        Assert.True(panel.cueItem.ActiveSelf);
        Assert.Equal(held + "/4", panel.cueItem.Find("lock/txt")!.GetComponent<Text>()!.text);
        Assert.True(panel.reward_coinObj.ActiveSelf && panel.reward_pieceObj.ActiveSelf);

        // That makes 5.5 seconds in all, by which time the opening has closed. Only then are 4
        // pieces spent on the cue, and any surplus stays: 3 held and 2 drawn leave 1.
        _game.RunSeconds(3.5f);
        Assert.True(_game.Ui.IsActive(UIType.NEWCUE));
        Assert.Equal(held - 4, Record.cuePiece_collect[cueId]);
        var tables = DataManager.Instance;
        // The record lists owned row ids and not cue ids, so each one is mapped through the table
        // before comparing.
        Assert.Contains(Record.ownCueList, id => tables.cuePieceIdList[id].cue_id == cueId);
    }

    [Fact]
    public void Pieces_of_an_owned_cue_at_its_top_level_count_towards_nothing_and_leave_the_glass_empty()
    {
        var tables = DataManager.Instance;
        foreach (int cue in CuesOf("MoscowBox"))
        {
            // The index by cue id ends up with the last row of a cue. Collectable rows are listed
            // in rising level, so this is the top one.
            Record.ownCueList.Add(tables.cueIdList[cue].id);
            Record.cuePiece_collect[cue] = 10;
        }
        var panel = (ShowBoxPanel)_game.Ui.ShowPanel(UIType.SHOWBOX, true, p => ((ShowBoxPanel)p).initBox("MoscowBox"))!;
        _game.RunSeconds(5.5f);

        // The two numbers are added before the text is joined on: 10 held and 2 drawn read
        // "12/Max".
        Assert.Equal(10 + panel.pieceValue + "/Max", panel.cueItem.Find("unlock/txt")!.GetComponent<Text>()!.text);
        Assert.Equal(0f, panel.glassImg!.fillAmount);
        Assert.False(_game.Ui.IsActive(UIType.NEWCUE));
        // The pieces are still credited to the record, even though they no longer lead to a new
        // cue or a higher level.
        Assert.Equal(10 + panel.pieceValue, Record.cuePiece_collect[panel.cueId]);
    }
}
