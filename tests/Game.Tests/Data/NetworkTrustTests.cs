/*
 * Runs the game several times on one save folder, each time with a chosen device clock and a
 * chosen answer from a loopback time server, and checks what reaches the save file. Start performs
 * one run and returns the record read back from disk, so tests chain its calls: the first plants a
 * save and the later ones load what the run before wrote. Flags that exist only while a game is up
 * are copied into fields for the asserts. The last theory starts no game and puts rows of times
 * straight to NetworkTimeCheck.IsBelievable.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Data;

/// <summary>The network clock is believed only where it can be true, and nothing it decides is granted twice.</summary>
[Collection(GameCollection.Name)]
public sealed class NetworkTrustTests : IDisposable
{
    // A Thursday evening in the test zone; the next morning is a new day.
    static readonly DateTime LastVisit = new(2026, 1, 1, 20, 0, 0);
    /// <summary>
    /// One day in seconds, so time credited reads off directly: 14 hours away leaves 86400 - 50400
    /// = 36000.
    /// </summary>
    const float BoxSeconds = 86400f;
    const string Year9999 = "Fri, 31 Dec 9999 23:00:00 GMT";

    /// <summary>
    /// Start copies both flags before the harness is disposed; they describe the latest run only.
    /// </summary>
    bool _arrived;
    bool _pinged;
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("breakshot-trust-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// The counter is planted as 0 and the box with a full day, so a day's reset or credited time
    /// shows as a change.
    /// </summary>
    static SaveData Returning() => new()
    {
        firstPlay = false,
        version = 123,
        lastLoginDate = SaveDateText.Format(LastVisit),
        freeCoinVideoTimes = 0,
        dropBoxList = { [0] = new DropBox { typeId = "MoscowBox", isAcquire = true, isUnlock = true, unlockTime = BoxSeconds } },
    };

    /// <summary>
    /// One start of the game on the shared folder with the device clock at <paramref name="device"/>; the time
    /// server answers <paramref name="header"/> (none: no network). Runs until the start's request has ended and
    /// the record has been written.
    /// </summary>
    SaveData Start(DateTime device, string? header, SaveData? plant = null, Action<SaveData>? then = null)
    {
        // A null header leaves the server null, and the harness then gets a null address. The game
        // is declared second, so it is disposed before the server it talks to.
        using var server = header is null ? null : new LoopbackTimeServer(header);
        using var game = new DataHarness(server?.Url, dataFolder: _folder, deviceClock: device);
        if (plant is not null) game.PlantSave(plant);
        game.Boot();
        game.WaitForNetworkTime();
        game.Host.Steps(3);
        _arrived = NetworkTool.HasNetTime;
        _pinged = NetworkTool.pingState;
        // The callback runs after the start has applied its time and before the write, so what it
        // changes is in the file the next run loads.
        then?.Invoke(SaveData.Instance);
        SaveManager.Instance.saveGameData();
        return game.ReadSaveFile();
    }

    /// <summary>
    /// ConvertTimeToUtc rejects a Kind that contradicts the given zone, hence Unspecified. The "r"
    /// format prints GMT without converting, so the value must be UTC already.
    /// </summary>
    static string Header(DateTime local) =>
        TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), DataHarness.Zone).ToString("r");

    /// <summary>
    /// Allows a second of countdown during the run, and a hair above for float rounding.
    /// </summary>
    static void Box(float expected, SaveData d) => Assert.InRange(d.dropBoxList[0].unlockTime, expected - 1f, expected + 0.01f);

    [Fact]
    public void An_offline_start_stamps_nothing_so_the_next_online_start_credits_the_true_time_away_once()
    {
        // 20:00 plus 14 hours is 10:00 the next day, so this visit crosses midnight.
        var morning = LastVisit.AddHours(14);
        // Offline, with the device clock set back two days: nothing of it reaches the save.
        var offline = Start(LastVisit.AddDays(-2), header: null, plant: Returning());
        Assert.Equal(SaveDateText.Format(LastVisit), offline.lastLoginDate);
        Assert.Equal(0, offline.freeCoinVideoTimes);
        Box(BoxSeconds, offline);

        // The 1 is a marker: a second reset the same day would overwrite it.
        var online = Start(morning, Header(morning), then: d => d.freeCoinVideoTimes = 1);
        Box(BoxSeconds - 14 * 3600, online);
        Assert.Equal(SaveDateText.Format(morning), online.lastLoginDate);
        Assert.Equal(3, online.luckCoinTimes);

        // Later the same day: an hour more off the box, and the day's reset does not run again.
        var later = Start(morning.AddHours(1), Header(morning.AddHours(1)));
        Box(BoxSeconds - 15 * 3600, later);
        Assert.Equal(1, later.freeCoinVideoTimes);
    }

    [Fact]
    public void A_server_answering_year_9999_then_the_true_date_grants_nothing_twice()
    {
        var morning = LastVisit.AddHours(14);
        // The log outlives a run, so older lines are cleared lest one of them satisfy the check
        // below.
        Log.ClearRecent();
        var absurd = Start(morning, Year9999, plant: Returning());
        Assert.Contains(Log.RecentLines(), l => l.Contains("ignored for this run"));
        Assert.False(_pinged);
        Assert.Equal(SaveDateText.Format(LastVisit), absurd.lastLoginDate);
        Assert.Equal(0, absurd.freeCoinVideoTimes);
        Box(BoxSeconds, absurd);

        var trueDate = Start(morning, Header(morning), then: d => d.freeCoinVideoTimes = 1);
        Box(BoxSeconds - 14 * 3600, trueDate);

        // The absurd answer must leave the stamp at the morning visit; the next run then credits
        // the hour since then, 15 in total.
        var again = Start(morning.AddMinutes(30), Year9999);
        Assert.Equal(trueDate.lastLoginDate, again.lastLoginDate);
        Assert.Equal(1, again.freeCoinVideoTimes);

        var next = Start(morning.AddHours(1), Header(morning.AddHours(1)));
        Box(BoxSeconds - 15 * 3600, next);
        Assert.Equal(1, next.freeCoinVideoTimes);
    }

    /// <summary>
    /// 22 hours back is the evening before, and the old stamp stays; 720 hours back is 30 days, and
    /// the stamp moves to the earlier time. Neither credits the box.
    /// </summary>
    [Theory]
    [InlineData(-22, false)]
    [InlineData(-24 * 30, true)]
    public void A_network_time_before_the_last_visit_gives_nothing(int hoursBack, bool stampedAfresh)
    {
        var now = LastVisit.AddHours(hoursBack);
        var d = Start(now, Header(now), plant: Returning());

        Assert.True(_arrived);
        Assert.Equal(0, d.freeCoinVideoTimes);
        Box(BoxSeconds, d);
        Assert.Equal(SaveDateText.Format(stampedAfresh ? now : LastVisit), d.lastLoginDate);
    }

    static readonly DateTime Build = DataHarness.BuildDate;
    static readonly DateTime Device = new(2026, 1, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Columns are label, network time, device time, build date and verdict. The 47 and 49 hour
    /// rows bracket the limit ahead of the device clock; the "before the build" row shows that
    /// agreeing with the device is not enough.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, DateTime, bool> Answers => new()
    {
        { "the device's own time", Device, Device, Build, true },
        { "47 hours ahead", Device.AddHours(47), Device, Build, true },
        { "49 hours ahead", Device.AddHours(49), Device, Build, false },
        { "three days behind", Device.AddDays(-3), Device, Build, false },
        { "months ahead", Device.AddMonths(4), Device, Build, false },
        { "year 9999", new DateTime(9999, 12, 31), Device, Build, false },
        { "before the build", Build.AddDays(-2), Build.AddDays(-2), Build, false },
        { "a device clock years behind, a true server", Device, new DateTime(2015, 1, 1), Build, true },
        { "a device clock years behind, year 9999", new DateTime(9999, 12, 31), new DateTime(2015, 1, 1), Build, false },
        { "an unknown build, a true server", Device.AddHours(1), Device, DateTime.MinValue, true },
        { "an unknown build, year 9999", new DateTime(9999, 12, 31), Device, DateTime.MinValue, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_network_time_is_believed_near_the_device_clock_and_within_the_build_s_years(
        string what, DateTime network, DateTime device, DateTime build, bool believed)
    {
        Assert.True(what.Length > 0);
        Assert.Equal(believed, NetworkTimeCheck.IsBelievable(network, device, build, out var reason));
        // A reason is given exactly when the time is refused.
        Assert.Equal(believed, reason is null);
    }
}
