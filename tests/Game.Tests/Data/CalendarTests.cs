/*
 * Plants a save with a chosen last visit, boots the game at a chosen time and checks what the
 * catch-up changes: daily and weekly resets, countdowns and the coin report. Run joins a loopback
 * time server to a DataHarness and returns only once the catch-up has moved the stamp, so tests
 * can read the record straight away. The last tests cover a missing time server and the parsing of
 * date headers.
 */
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Data;

[Collection(GameCollection.Name)]
public class CalendarTests
{
    // 1 January 2026 is a Thursday.
    static readonly DateTime Thursday = new(2026, 1, 1);

    /// <summary>
    /// One started game whose server and device clock both say the same local time; building it
    /// runs the whole catch-up.
    /// </summary>
    sealed class Run : IDisposable
    {
        public readonly LoopbackTimeServer Server;
        public readonly DataHarness Game;
        public readonly List<(string, string)> Events = new();

        public Run(DateTime now, SaveData planted)
        {
            Server = LoopbackTimeServer.ForLocal(now, DataHarness.Zone);
            Game = new DataHarness(Server.Url, deviceClock: now);
            planted.firstPlay = false;
            planted.version = 123;
            // The save must be on disk before the boot loads it, so later changes to the planted
            // object do not reach the game.
            Game.PlantSave(planted);
            Game.Boot();
            // Attached before the frames that wait for the catch-up, so that its reports are
            // collected.
            SaveManager.Instance.analyticsEvent = (n, l) => Events.Add((n, l));
            // The stamp moves up to the network time, or stays where it was when that lies after it.
            Assert.True(Game.StepUntil(() => NetworkTool.pingState && SaveDateText.ParseOrMin(SaveData.Instance.lastLoginDate) >= now),
                "the catch-up never ran");
        }

        public SaveData Record => SaveData.Instance;

        public void Dispose()
        {
            // The game goes first, so the server outlives its client.
            Game.Dispose();
            Server.Dispose();
        }
    }

    /// <summary>A record whose daily and weekly counters all show whether their reset ran.</summary>
    static SaveData Used(DateTime last) => new()
    {
        lastLoginDate = SaveDateText.Format(last),
        freeCoinVideoTimes = 0,
        luckCoinTimes = 0,
        getBetsTimes = 0,
        dailyCoinTime = 120f,
        weeklyCoin = 500,
        bestScore = 80,
        isAcquireRankReward = new[] { true, true },
    };

    /// <summary>
    /// The daily reset follows the calendar date, the weekly one Thursday 04:00. Wednesday 22:00 to
    /// Thursday 03:59 therefore gives only the daily reset, and one minute later gives both.
    /// </summary>
    [Theory]
    [InlineData("Thursday 03:30 to 04:10", -1, 3, 30, 0, 4, 10, false, true)]
    [InlineData("Thursday 05:00 to 09:00", -1, 5, 0, 0, 9, 0, false, false)]
    [InlineData("Wednesday 22:00 to Thursday 03:59", -1, -2, 0, 0, 3, 59, true, false)]
    [InlineData("Wednesday 22:00 to Thursday 04:00", -1, -2, 0, 0, 4, 0, true, true)]
    [InlineData("Monday to Tuesday", -4, 10, 0, -2, 11, 0, true, false)]
    public void The_first_network_time_decides_the_daily_and_weekly_resets(string name, int lastDay, int lastHour, int lastMinute,
        int nowDay, int nowHour, int nowMinute, bool daily, bool weekly)
    {
        // The last visit's day is counted from Wednesday and the present day from Thursday:
        // lastDay -1 and nowDay 0 are both Thursday. Negative hours step back a day, so -2 is
        // Wednesday 22:00.
        var last = Thursday.AddDays(lastDay + 1).AddHours(lastHour).AddMinutes(lastMinute);
        var now = Thursday.AddDays(nowDay).AddHours(nowHour).AddMinutes(nowMinute);
        using var run = new Run(now, Used(last));
        var d = run.Record;

        Assert.True(name.Length > 0);
        Assert.Equal(daily, d.freeCoinVideoTimes == 5);
        Assert.Equal(daily ? 3 : 0, d.luckCoinTimes);
        Near(daily ? 300f : 0f, d.dailyCoinTime);
        Assert.Equal(weekly, d.weeklyCoin == 0);
        Assert.Equal(weekly, !d.isAcquireRankReward[0] && !d.isAcquireRankReward[1]);
        Assert.Equal(weekly ? 0 : 80, d.bestScore);
        // The computer players' board is full at 200 whether or not the week was reset.
        Assert.Equal(200, d.rankInfo.Count(r => !r.isPlayer));
    }

    /// <summary>The countdowns go on ticking for the few frames between the catch-up and the check.</summary>
    static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.5f, expected + 0.001f);

    /// <summary>
    /// 60 seconds away leaves 100 - 60 = 40, and 200 seconds stops at 0 instead of going to -100.
    /// At -300 the stamp lies five minutes ahead of now, and nothing is taken off.
    /// </summary>
    [Theory]
    [InlineData(60, 40f)]
    [InlineData(200, 0f)]
    [InlineData(-300, 100f)]
    public void Time_away_comes_off_an_unlocking_box_and_a_clock_moved_back_gives_nothing(int awaySeconds, float left)
    {
        var now = Thursday.AddHours(12);
        var planted = Used(now.AddSeconds(-awaySeconds));
        planted.dropBoxList[0] = new DropBox { typeId = "MoscowBox", isAcquire = true, isUnlock = true, unlockTime = 100f };
        planted.dropBoxList[1] = new DropBox { typeId = "ParisBox", isAcquire = true, isUnlock = false, unlockTime = 100f };
        using var run = new Run(now, planted);

        Near(left, run.Record.dropBoxList[0].unlockTime);
        // A box that is not unlocking keeps its exact time, so no tolerance is needed.
        Assert.Equal(100f, run.Record.dropBoxList[1].unlockTime);
        // All cases stay within one calendar day, so the daily reset does not put this back to
        // 300.
        Near(Math.Max(0f, awaySeconds > 0 ? 120f - awaySeconds : 120f), run.Record.dailyCoinTime);
    }

    [Fact]
    public void An_unreadable_stamp_counts_no_time_away_but_still_starts_a_new_day()
    {
        var planted = Used(Thursday);
        planted.lastLoginDate = "the day before yesterday";
        planted.extendTime = 50f;
        planted.dropBoxList[0] = new DropBox { typeId = "MoscowBox", isAcquire = true, isUnlock = true, unlockTime = 100f };
        using var run = new Run(Thursday.AddHours(12), planted);

        // Had the unreadable stamp been counted as a very old date, both countdowns would have run
        // out; only the daily reset treats it as old.
        Near(100f, run.Record.dropBoxList[0].unlockTime);
        Near(50f, run.Record.extendTime);
        Assert.Equal(5, run.Record.freeCoinVideoTimes);
        Assert.False(run.Record.isPlayLastWeek);
    }

    /// <summary>
    /// Both cases cross midnight, so the new-day step runs in each and only the distance differs.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(8, false)]
    public void A_new_day_remembers_whether_the_last_visit_was_within_a_week(int daysAway, bool playedLastWeek)
    {
        var now = Thursday.AddDays(2).AddHours(12);
        using var run = new Run(now, Used(now.AddDays(-daysAway)));

        Assert.Equal(playedLastWeek, run.Record.isPlayLastWeek);
    }

    [Theory]
    [InlineData(20000, "0-20K")]
    [InlineData(20001, "20K-100K")]
    [InlineData(1000001, "大于1M")]
    public void A_new_day_reports_the_coin_band(int coin, string label)
    {
        // The last visit was the day before, because the coin band is reported when a new day
        // starts.
        var planted = Used(Thursday.AddDays(-1));
        planted.coin = coin;
        using var run = new Run(Thursday.AddHours(10), planted);

        Assert.Contains(("PlayerCoin", label), run.Events);
    }

    /// <summary>
    /// A bound belongs to the band below it: 100000 is still "20K-100K". A negative amount has no
    /// label.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "0-20K")]
    [InlineData(100000, "20K-100K")]
    [InlineData(250000, "100K-250K")]
    [InlineData(500000, "250K-500K")]
    [InlineData(1000000, "500K-1M")]
    public void Coin_bands_include_their_upper_bound(int coin, string? label) =>
        Assert.Equal(label, StartUpCatchUp.PlayerCoinLabel(coin));

    [Fact]
    public void Without_a_time_server_the_local_clock_is_used_and_nothing_resets()
    {
        using var game = new DataHarness();
        var planted = Used(Thursday.AddDays(-3));
        planted.firstPlay = false;
        planted.version = 123;
        game.PlantSave(planted);
        game.Boot();
        // A refused request also counts as finished; the extra frames let the game react to the
        // failure.
        game.WaitForNetworkTime();
        game.Host.Steps(3);

        Assert.InRange(NetworkTool.netTime, NetworkTool.LocalNow.AddMinutes(-1), NetworkTool.LocalNow.AddMinutes(1));
        Assert.False(NetworkTool.pingState);
        // Three days have passed since the planted stamp, yet the counters keep their used values
        // because no server confirmed the time.
        Assert.Equal(0, SaveData.Instance.freeCoinVideoTimes);
        Assert.Equal(500, SaveData.Instance.weeklyCoin);
    }

    /// <summary>
    /// The test zone is UTC+1, so 05:00 GMT reads as 06:00 and 23:30 GMT becomes 00:30 on the next
    /// day.
    /// </summary>
    [Theory]
    [InlineData("Thu, 01 Jan 2026 05:00:00 GMT", 6, 0)]
    [InlineData("Thu, 01 Jan 2026 23:30:00 GMT", 24 + 0, 30)]
    [InlineData("Thu, 01 Jan 2026 05:00:00 +00:00", 6, 0)]
    public void A_date_header_is_read_in_local_time(string header, int hours, int minutes)
    {
        Assert.True(NetworkTool.TryParseDateHeader(header, DataHarness.Zone, out var local));
        Assert.Equal(Thursday.AddHours(hours).AddMinutes(minutes), local);
    }

    [Fact]
    public void A_date_header_that_does_not_fit_its_form_is_refused() =>
        Assert.False(NetworkTool.TryParseDateHeader("Thursday at five GMT", DataHarness.Zone, out _));
}
