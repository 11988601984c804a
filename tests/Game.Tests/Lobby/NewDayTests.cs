/*
 * Checks when the game treats a start as a new day, and what that changes in the save record and
 * the settings. The first tests boot the whole game with a planted save, step it to the lobby and
 * let it ask a local time server, because the check needs a network time and an open main menu.
 * The later ones call NewDayReset.Run directly on a record and a settings file in a temporary
 * folder. The day stamp lives in the save record, the counters and the collected flag in the
 * settings, and the sign-in day is written to both, so each side has to be set up and checked.
 */
using Breakshot.Engine.Platform;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Game.Tests.Ui;
using Breakshot.Lobby;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

[Collection(GameCollection.Name)]
public sealed class NewDayTests
{
    // The time server is believed only near the device clock, so "today" is the real one.
    static readonly DateTime Today = DateTime.Now.Date.AddHours(DateTime.Now.Hour).AddMinutes(DateTime.Now.Minute);
    /// <summary>
    /// Built from Today, so it has to stay below it: static fields are initialised in the order
    /// they are written.
    /// </summary>
    static readonly string Yesterday = SaveDateText.Format(Today.AddDays(-1));

    /// <summary>A player past the tutorial whose day stamp is <paramref name="stamp"/>, with a stand-in sign-in calendar.</summary>
    static void ReturningPlayer(GameHarness g, string stamp, int adWatchLeft, int dayIndex, bool dayCollected)
    {
        var record = new SaveData
        {
            isAcceptProctol = true,
            firstPlay = false,
            firstMatch = false,
            DayliyRewardDate = stamp,
            CurRewardDayIndex = dayIndex,
        };
        // Runs as the setup step passed to the boot, so the save is in place before the player
        // reaches the lobby.
        g.PlantSave(record);
        var settings = g.Runtime.Settings;
        settings.SetInt(DayKeys.Adwatchnum, adWatchLeft);
        settings.SetInt(DayKeys.CurRewardDayIndex, dayIndex);
        settings.SetInt(DayKeys.CurRewardDayGet, dayCollected ? 1 : 0);
        // Starts at 1 so that a reset, which writes 0, can be seen.
        settings.SetInt(DayKeys.MiniGame_Level_Free, 1);
        // The new-day check opens this panel, so a simple test panel is registered under its type.
        g.RegisterPanel(UIType.DAYLIYREWARD, TestPanel.Template<TestPanel>("DayliyRewardPanel"));
    }

    static void WaitForTime(GameHarness game)
    {
        // The answer comes over a real connection, so running game time alone is not enough: each
        // round also sleeps 5 ms, at least two seconds over 400 rounds. Running out of rounds
        // raises no error here, so the caller's own checks have to notice it.
        for (int i = 0; i < 400 && !NetworkTool.pingState; i++)
        {
            game.Step();
            Thread.Sleep(5);
        }
        // Two more frames give the code that waits for the time a chance to act on it.
        game.Step(2);
    }

    [Fact]
    public void A_new_day_resets_the_day_and_opens_the_sign_in_and_after_collecting_a_second_start_that_day_resets_nothing()
    {
        using var server = LoopbackTimeServer.ForLocal(Today, TimeZoneInfo.Local);
        SaveData collected;
        // The first game is disposed at the end of this block, before the second one boots. Only
        // the record read from its save file is carried over.
        using (var first = GameHarness.BootToStartScreen(server.Url, g => ReturningPlayer(g, Yesterday, 0, 7, dayCollected: true)))
        {
            first.StepUntilLobby();
            WaitForTime(first);

            var settings = first.Runtime.Settings;
            // The planted values were 0 videos, day 7, collected and run used. Each one differs
            // from what the reset writes, so none of these checks can pass by accident.
            Assert.Equal(3, settings.GetInt(DayKeys.Adwatchnum));
            Assert.Equal(1, settings.GetInt(DayKeys.CurRewardDayIndex));
            Assert.Equal(0, settings.GetInt(DayKeys.CurRewardDayGet));
            Assert.Equal(0, settings.GetInt(DayKeys.MiniGame_Level_Free));
            Assert.True(first.Ui.IsActive(UIType.DAYLIYREWARD));
            // The reset stamps nothing, and the moved sign-in day reaches the save file.
            Assert.Equal(Yesterday, first.ReadSaveFile().DayliyRewardDate);
            Assert.Equal(1, first.ReadSaveFile().CurRewardDayIndex);

            // The player collects the day's sign-in: the collect stamps the day.
            SaveData.Instance.DayliyRewardDate = SaveDateText.Format(NetworkTool.netTime);
            // Saved and read back from the file, so the second start gets what was really written
            // and not the record in memory.
            SaveManager.Instance.saveGameData();
            collected = first.ReadSaveFile();
        }

        using var second = GameHarness.BootToStartScreen(server.Url, g =>
        {
            g.PlantSave(collected);
            // The value 1 is neither empty nor the 3 that a reset writes, so it would show a reset
            // that ran by mistake.
            g.Runtime.Settings.SetInt(DayKeys.Adwatchnum, 1);
            g.Runtime.Settings.SetInt(DayKeys.CurRewardDayGet, 1);
            g.RegisterPanel(UIType.DAYLIYREWARD, TestPanel.Template<TestPanel>("DayliyRewardPanel"));
        });
        second.StepUntilLobby();
        WaitForTime(second);

        Assert.Equal(1, second.Runtime.Settings.GetInt(DayKeys.Adwatchnum));
        Assert.Equal(1, second.Runtime.Settings.GetInt(DayKeys.CurRewardDayGet));
        // Checks that the panel was never created, which is stricter than checking that it is not
        // active.
        Assert.False(second.Ui.PanelDict.ContainsKey(UIType.DAYLIYREWARD));
    }

    [Fact]
    public void Without_a_network_time_a_start_is_not_a_new_day()
    {
        using var game = GameHarness.BootToStartScreen(DataHarness.NoServer, g => ReturningPlayer(g, Yesterday, 0, 2, dayCollected: true));
        game.StepUntilLobby();
        game.RunSeconds(3f);

        Assert.False(NetworkTool.pingState);
        Assert.Equal(0, game.Runtime.Settings.GetInt(DayKeys.Adwatchnum));
        Assert.Equal(1, game.Runtime.Settings.GetInt(DayKeys.MiniGame_Level_Free));
        Assert.False(game.Ui.PanelDict.ContainsKey(UIType.DAYLIYREWARD));
        // The check is still waiting and not given up, so a time that arrives later can still
        // start the new day.
        Assert.True(((MainPanel)game.Ui.GetPanel(UIType.MAIN)!).IsNewDayCheckPending);
    }

    [Fact]
    public void A_time_that_arrives_while_a_match_is_on_waits_for_the_lobby()
    {
        // The server answers nothing readable until the menu is away.
        using var server = new LoopbackTimeServer("not a date");
        using var game = GameHarness.BootToStartScreen(server.Url, g => ReturningPlayer(g, Yesterday, 0, 2, dayCollected: false));
        game.StepUntilLobby();
        // With the menu hidden the player counts as away from the lobby, which is the state the
        // check has to wait out.
        game.Ui.HidePanel(UIType.MAIN, false);

        // The "r" format writes GMT but does not convert the time, so it must be given a UTC
        // value.
        server.DateHeader = DateTime.UtcNow.ToString("r");
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null);
        WaitForTime(game);
        Assert.True(NetworkTool.pingState);
        // The time is known by now, yet the counter still has its planted 0, so the reset is held
        // back.
        Assert.Equal(0, game.Runtime.Settings.GetInt(DayKeys.Adwatchnum));

        game.Ui.ShowPanel(UIType.MAIN, false);
        // One frame after the menu returns is enough for the held check to run.
        game.Step();

        Assert.Equal(3, game.Runtime.Settings.GetInt(DayKeys.Adwatchnum));
        Assert.True(game.Ui.IsActive(UIType.DAYLIYREWARD));
    }

    /// <summary>
    /// Day 7 wraps to 1 and a collected day 3 moves to 4, while an uncollected day 3 stays. The
    /// minimum date counts as an old day, but with nothing collected day 0 stays 0. The last stamp
    /// is five minutes past midnight today, so it is the calendar day that decides and not the
    /// hours passed.
    /// </summary>
    public static TheoryData<string, int, bool, bool, int, int> Days => new()
    {
        // stamp, sign-in day, collected, reset expected, day after, day-collected key after
        { Yesterday, 7, true, true, 1, 0 },
        { Yesterday, 3, true, true, 4, 0 },
        { Yesterday, 3, false, true, 3, 0 },
        { SaveDateText.MinDate, 0, false, true, 0, 0 },
        { SaveDateText.Format(Today.Date.AddMinutes(5)), 3, true, false, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_reset_moves_the_sign_in_day_only_after_a_collected_day(string stamp, int day, bool collected, bool reset, int dayAfter, int collectedAfter)
    {
        var folder = Directory.CreateTempSubdirectory("breakshot-newday-").FullName;
        try
        {
            // A settings file in a folder of its own keeps the cases apart, and no game has to be
            // booted.
            var settings = new SettingsStore(Path.Combine(folder, "settings.json"));
            settings.SetInt(DayKeys.CurRewardDayGet, collected ? 1 : 0);
            settings.SetInt(DayKeys.Adwatchnum, 1);
            var record = new SaveData { DayliyRewardDate = stamp, CurRewardDayIndex = day };

            Assert.Equal(reset, NewDayReset.Run(record, settings, Today));

            Assert.Equal(dayAfter, record.CurRewardDayIndex);
            Assert.Equal(collectedAfter, settings.GetInt(DayKeys.CurRewardDayGet));
            // A reset writes 3. Without one the planted 1 has to survive.
            Assert.Equal(reset ? 3 : 1, settings.GetInt(DayKeys.Adwatchnum));
            // The stamp stays as it was in every row, with or without a reset, because collecting
            // the sign-in is what moves it.
            Assert.Equal(stamp, record.DayliyRewardDate);
        }
        finally
        {
            // In a finally block, so the folder goes even when a check fails.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The two cultures write dates differently, so a stamp formatted by the current culture would
    /// not match the fixed form in both.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void An_unreadable_stamp_is_replaced_by_today_in_the_fixed_form_without_a_reset(string culture)
    {
        using var scope = new CultureScope(new System.Globalization.CultureInfo(culture));
        var folder = Directory.CreateTempSubdirectory("breakshot-newday-").FullName;
        try
        {
            var settings = new SettingsStore(Path.Combine(folder, "settings.json"));
            var record = new SaveData { DayliyRewardDate = "gestern" };

            Assert.False(NewDayReset.Run(record, settings, Today));

            Assert.Equal(SaveDateText.Format(Today), record.DayliyRewardDate);
            // Reading the text back must give the same moment. Today was built without seconds, so
            // the comparison does not depend on the stamp keeping them.
            Assert.True(SaveDateText.TryParse(record.DayliyRewardDate, out var back) && back == Today);
            // The key must be missing altogether, which shows that the reset wrote nothing.
            Assert.False(settings.HasKey(DayKeys.Adwatchnum));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
