/*
 * Exercises the seven-day sign-in calendar: collecting with and without the doubling video, box
 * days that need free slots, the change to the next day and the countdown. Player boots a game on
 * a chosen day and Open shows the calendar over the menu. The day's state lives both in the save
 * record and in the runtime settings, so tests plant the two together and check both after a
 * collection. Video answers are often delivered by calling OnVideoDone directly, which lets a test
 * choose their order and number.
 */
using Breakshot.Economy;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Foundation.Core;
using Breakshot.Lobby;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>
/// Panel texts and marks are looked up by path below a day's card, so renaming a child object in
/// the calendar breaks these tests.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SignInTests
{
    /// <summary>
    /// The current time cut down to the whole minute. The time server and the day-old stamp are
    /// both made from this one value, so they stay exactly a day apart.
    /// </summary>
    static readonly DateTime Today = DateTime.Now.Date.AddHours(DateTime.Now.Hour).AddMinutes(DateTime.Now.Minute);

    /// <summary>A returning player on sign-in day <paramref name="day"/>, signed in today already so the start opens nothing.</summary>
    static GameHarness Player(int day, bool collected = false, Action<SaveData>? edit = null)
    {
        var game = GameHarness.BootToStartScreen(beforeStart: g =>
        {
            var record = new SaveData { isAcceptProctol = true, firstPlay = false, firstMatch = false, CurRewardDayIndex = day,
                DayliyRewardDate = SaveDateText.Format(DateTime.Now) };
            edit?.Invoke(record);
            g.PlantSave(record);
            // The day index goes into the settings as well as the record, since the game keeps it
            // in both. The collected mark is planted in the settings alone.
            g.Runtime.Settings.SetInt(DayKeys.CurRewardDayIndex, day);
            g.Runtime.Settings.SetInt(DayKeys.CurRewardDayGet, collected ? 1 : 0);
        });
        game.StepUntilLobby();
        game.RunSeconds(GameHarness.MainPanelSlide);
        game.WaitForNetworkTime();
        return game;
    }

    static DayliyRewardPanel Open(GameHarness game)
    {
        game.Ui.ShowPanel(UIType.DAYLIYREWARD, false);
        game.Step();
        return (DayliyRewardPanel)game.Ui.GetPanel(UIType.DAYLIYREWARD)!;
    }

    /// <summary>
    /// Reward7btn is indexed by the day number itself, so day 1 is entry 1.
    /// </summary>
    static string Label(DayliyRewardPanel p, int day, string path) => p.Reward7btn[day].Find(path)!.GetComponent<Text>()!.text;

    static bool Shown(DayliyRewardPanel p, int day, string path) => p.Reward7btn[day].Find(path)!.ActiveSelf;

    /// <summary>
    /// Overwrites the first slots in order and leaves the rest alone. Calling it again with a
    /// larger count therefore replaces the boxes already there.
    /// </summary>
    static void FillSlots(SaveData d, int full)
    {
        for (int i = 0; i < full; i++) d.dropBoxList[i] = new DropBox { isAcquire = true, typeId = "ParisBox" };
    }

    [Fact]
    public void A_day_is_not_collected_before_the_network_time_has_come()
    {
        // Boots by hand and not through Player, which would wait for a network time that does not
        // come here.
        using var game = GameHarness.BootToStartScreen(DataHarness.NoServer, g =>
        {
            g.PlantSave(new SaveData { isAcceptProctol = true, firstPlay = false, firstMatch = false, CurRewardDayIndex = 1 });
            g.Runtime.Settings.SetInt(DayKeys.CurRewardDayIndex, 1);
        });
        game.StepUntilLobby();
        game.RunSeconds(GameHarness.MainPanelSlide);
        int coins = SaveData.Instance.coin;
        var panel = Open(game);
        // Doubling is on when the calendar opens. Turning it off makes the next click a plain
        // collection, so the refusal comes from the missing time and not from a video.
        game.Click("DayliyRewardPanel/bg/doubleBtn");

        game.Click("DayliyRewardPanel/bg/days/day1");

        Assert.Equal(coins, SaveData.Instance.coin);
        Assert.Equal(0, game.Runtime.Settings.GetInt(DayKeys.CurRewardDayGet));
        Assert.Equal(GameStrings.checkNetworke, ((TipPanel)game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
        Assert.False(panel.DoubleTrueObj.ActiveSelf);
    }

    /// <summary>
    /// Day 1 is worth 2000 coins, shown as x4000 while doubling is on. After the switch is turned
    /// off, a repeated click on day 1 and a click on day 2 must add nothing to the single 2000.
    /// </summary>
    [Fact]
    public void Day_one_without_doubling_pays_its_coins_once_and_the_next_days_start_offers_day_two()
    {
        using var server = LoopbackTimeServer.ForLocal(Today, TimeZoneInfo.Local);
        SaveData collected;
        // The first game is disposed at the end of this block, and its saved record is what the
        // second game starts from.
        using (var game = Player(1))
        {
            var panel = Open(game);
            Assert.Equal("x4000", Label(panel, 1, "txt"));
            Assert.Equal("Collect", Label(panel, 1, "greenmask/rtxt"));
            int coins = SaveData.Instance.coin;
            game.Click("DayliyRewardPanel/bg/doubleBtn");
            Assert.False(panel.DoubleTrueObj.ActiveSelf);
            Assert.Equal("x2000", Label(panel, 1, "txt"));

            game.Click("DayliyRewardPanel/bg/days/day1");
            game.Click("DayliyRewardPanel/bg/days/day1");
            game.Click("DayliyRewardPanel/bg/days/day2");

            Assert.Equal(coins + 2000, SaveData.Instance.coin);
            Assert.Equal(1, game.Runtime.Settings.GetInt(DayKeys.CurRewardDayGet));
            Assert.Equal("Collected", Label(panel, 1, "greenmask/mtxt"));
            collected = game.ReadSaveFile();
            Assert.True(collected.CurRewardDayGet);
            Assert.Equal(coins + 2000, collected.coin);
        }

        // The next day: the stamp is a day old when the game starts again.
        collected.DayliyRewardDate = SaveDateText.Format(Today.AddDays(-1));
        using var next = GameHarness.BootToStartScreen(server.Url, g =>
        {
            g.PlantSave(collected);
            g.Runtime.Settings.SetInt(DayKeys.CurRewardDayIndex, 1);
            g.Runtime.Settings.SetInt(DayKeys.CurRewardDayGet, 1);
        });
        next.StepUntilLobby();
        // The calendar is expected to open by itself here: the planted stamp is a day older than
        // the server's date, so the start moves the index from 1 to 2.
        next.StepUntil(() => next.Ui.IsActive(UIType.DAYLIYREWARD), 600);
        var calendar = (DayliyRewardPanel)next.Ui.GetPanel(UIType.DAYLIYREWARD)!;
        Assert.Equal(2, SaveData.Instance.CurRewardDayIndex);
        Assert.Equal("Collected", Label(calendar, 1, "greenmask/rtxt"));
        Assert.Equal("Collect", Label(calendar, 2, "greenmask/rtxt"));
        Assert.True(Shown(calendar, 2, "collect"));
    }

    /// <summary>
    /// The click asks for one video and pays nothing yet. The answers are then given by hand: an
    /// unfinished video pays nothing, the first finished one pays 20 cash and the repeat is ignored
    /// because the day is already collected.
    /// </summary>
    [Fact]
    public void A_video_answer_that_arrives_twice_pays_the_doubled_day_once()
    {
        using var game = Player(3);
        var panel = Open(game);
        int cash = SaveData.Instance.cash;
        int asked = game.Ads.rewardRequests;
        game.Click("DayliyRewardPanel/bg/days/day3");
        Assert.Equal(asked + 1, game.Ads.rewardRequests);
        Assert.Equal(cash, SaveData.Instance.cash);

        panel.OnVideoDone(false, 3);
        Assert.Equal(cash, SaveData.Instance.cash);
        panel.OnVideoDone(true, 3);
        panel.OnVideoDone(true, 3);

        Assert.Equal(cash + 20, SaveData.Instance.cash);
        Assert.Equal(cash + 20, game.ReadSaveFile().cash);
    }

    /// <summary>
    /// There are four slots. A plain box needs one, so four full slots refuse it; a doubled day
    /// needs two, so three full slots refuse it as well. The message is there right after the
    /// click, before a video is watched, and the day can still be collected.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void A_box_day_without_room_says_so_and_keeps_the_day_open(int full, bool doubling)
    {
        using var game = Player(4, edit: d => FillSlots(d, full));
        var panel = Open(game);
        if (!doubling) game.Click("DayliyRewardPanel/bg/doubleBtn");

        game.Click("DayliyRewardPanel/bg/days/day4");

        Assert.Equal(DayliyRewardPanel.PackageFull, ((TipPanel)game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
        Assert.False(SaveData.Instance.CurRewardDayGet);
        Assert.Equal(full, SaveData.Instance.dropBoxList.Count(b => b.isAcquire));
        Assert.Equal(0, game.Runtime.Settings.GetInt(DayKeys.CurRewardDayGet));
    }

    [Fact]
    public void A_box_day_places_two_locked_boxes_and_a_video_that_comes_after_the_slots_filled_loses_nothing()
    {
        using var game = Player(4, edit: d => FillSlots(d, 1));
        var panel = Open(game);
        game.Click("DayliyRewardPanel/bg/days/day4");
        // Meanwhile two slots were filled elsewhere: one slot is not enough for two boxes.
        FillSlots(SaveData.Instance, 3);
        // The room is checked again when the video answers, not just at the click. With one slot
        // free the pair is not split: no box is placed and the day stays open.
        panel.OnVideoDone(true, 4);
        Assert.False(SaveData.Instance.CurRewardDayGet);
        Assert.Equal(3, SaveData.Instance.dropBoxList.Count(b => b.isAcquire));

        // Slots 1 and 2 are emptied, so with slot 3 there are three free. The two boxes must take
        // the first free ones and leave slot 3 empty.
        SaveData.Instance.dropBoxList[1] = new DropBox();
        SaveData.Instance.dropBoxList[2] = new DropBox();
        panel.OnVideoDone(true, 4);

        var boxes = SaveData.Instance.dropBoxList;
        Assert.True(SaveData.Instance.CurRewardDayGet);
        Assert.All(new[] { boxes[1], boxes[2] }, b =>
        {
            Assert.True(b.isAcquire);
            Assert.False(b.isUnlock);
            Assert.Equal("MoscowBox", b.typeId);
            Assert.True(b.unlockTime > 0f);
        });
        Assert.False(boxes[3].isAcquire);
    }

    /// <summary>
    /// Day 6 is planted as collected, so the card of day 7 counts down to its opening while day 5
    /// carries its mark. On day 7 there is no next card, and timeUgui must be null so that no text
    /// is updated.
    /// </summary>
    [Fact]
    public void After_collecting_the_next_card_counts_down_and_day_seven_has_none()
    {
        using var game = Player(6, collected: true);
        var panel = Open(game);
        game.RunSeconds(1f);
        Assert.Matches(@"^\d{1,2}:\d{1,2}:\d{1,2}$", Label(panel, 7, "bluemask/mtxt"));
        Assert.True(Shown(panel, 5, "on"));

        SaveData.Instance.CurRewardDayIndex = 7;
        panel.ShowUI(false);
        Assert.Null(panel.timeUgui);
    }

    /// <summary>
    /// Hours, minutes and seconds are written without leading zeros, so 5 hours, 7 minutes and 9
    /// seconds read 5:7:9 and not 05:07:09. The pattern in the test above allows one or two digits
    /// for the same reason.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 9, "5:7:9")]
    [InlineData(23, 59, 0, "23:59:0")]
    [InlineData(0, 0, 0, "0:0:0")]
    public void The_countdown_reads_in_plain_numbers(int h, int m, int s, string text) =>
        Assert.Equal(text, DayliyRewardPanel.CountdownText(new TimeSpan(h, m, s)));

    /// <summary>
    /// Row 1 gives its id and its number as text and must still be read, with num 10. Row 2 has no
    /// reward and is dropped without stopping row 3, whose named reward makes it a box. Text that
    /// is not JSON gives an empty table.
    /// </summary>
    [Fact]
    public void The_table_reads_numbers_written_as_text_and_skips_broken_rows()
    {
        var rows = SignReward.ParseTable("""[{"id":"1","reward":"2","num":"10"},{"id":2},{"id":3,"reward":"ParisBox","num":1}]""");
        Assert.Equal(new[] { 1, 3 }, rows.Keys);
        Assert.Equal(10, rows[1].num);
        Assert.True(rows[3].IsBox);
        Assert.Empty(SignReward.ParseTable("not json"));
    }
}
