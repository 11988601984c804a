using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

/// <summary>
/// A week of the boards across restarts of the game on one data folder, with the network time served from a
/// loopback server and the device clock agreeing with it: the player's place when the week closes is last
/// period's result, and each board's reward for it is paid once, also after a further restart.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class WeekRolloverTests
{
    // 2026-12-23 is a Wednesday; the week closes on the Thursday at 04:00.
    static readonly DateTime Wednesday = new(2026, 12, 23, 20, 0, 0);
    static readonly DateTime ThursdayMorning = new(2026, 12, 24, 5, 0, 0);

    /// <summary>A start of the game at <paramref name="local"/>; the time server lives as long as the run, as the boards ask it again.</summary>
    static (GameHarness Game, LoopbackTimeServer Server) StartAt(DateTime local, string folder, Action<GameHarness>? plant = null)
    {
        var server = LoopbackTimeServer.ForLocal(local, TimeZoneInfo.Local);
        var utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), TimeZoneInfo.Local);
        var game = GameHarness.BootToStartScreen(server.Url, g =>
        {
            g.Runtime.App.UtcClock = () => utc;
            plant?.Invoke(g);
        }, dataFolder: folder);
        try
        {
            ReachLobbyWithTime(game);
        }
        catch
        {
            game.Dispose();
            server.Dispose();
            throw;
        }
        return (game, server);
    }

    static void ReachLobbyWithTime(GameHarness game)
    {
        game.StepUntilLobby();
        game.RunSeconds(GameHarness.MainPanelSlide);
        game.WaitForNetworkTime();
        // The menu opens the boards only once a refresh has reached the time server in this run.
        for (int i = 0; i < 800 && !NetworkTool.pingState; i++)
        {
            game.Step();
            Thread.Sleep(5);
        }
        Assert.True(NetworkTool.pingState, "no refresh reached the time server");
        // A new day opens the sign-in over the menu; it is put away to reach the boards.
        if (game.Ui.IsActive(UIType.DAYLIYREWARD)) game.Click("DayliyRewardPanel/bg/closeBtn");
        game.RunSeconds(0.6f);
    }

    static RankPanel OpenBoards(GameHarness game)
    {
        // A new day's sign-in may open over the menu once the day's time is known; it is put away first.
        if (game.Ui.IsActive(UIType.DAYLIYREWARD))
        {
            game.Click("DayliyRewardPanel/bg/closeBtn");
            game.RunSeconds(0.6f);
        }
        game.Click("MainPanel/bottomUIObj/rankBtn");
        game.RunSeconds(0.6f);
        Assert.True(game.Ui.IsActive(UIType.RANK), "the boards did not open over " + Showing(game));
        return (RankPanel)game.Ui.GetPanel(UIType.RANK)!;
    }

    static LastResultPanel OpenLastResult(GameHarness game)
    {
        game.Click("RankPanel/bg/time/resultBtn");
        game.RunSeconds(0.5f);
        Assert.True(game.Ui.IsActive(UIType.LASTRESULT), "last period's result did not open over " + Showing(game));
        return (LastResultPanel)game.Ui.GetPanel(UIType.LASTRESULT)!;
    }

    static string Showing(GameHarness game) =>
        string.Join(", ", game.Ui.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name)) + " (ads up: " + Breakshot.Sdk.Desktop.PlatformOverlay.IsModalOpen + ")";

    static bool Shown(LastResultPanel p, string path) => p.btnObj.Find(path)!.ActiveSelf;

    static string Place(LastResultPanel p) => p.resultInfoObj.GetChild(0).Find("rankTxt")!.GetComponent<Text>()!.text;

    [Fact]
    public void The_week_closes_on_the_players_place_and_each_board_pays_it_once_across_restarts()
    {
        string folder = Directory.CreateTempSubdirectory("breakshot-week-").FullName;
        string weeklyPlace, endlessPlace;
        int cash;
        var (week, weekServer) = StartAt(Wednesday, folder, g => g.PlantSave(new SaveData
        {
            isAcceptProctol = true, firstPlay = false, firstMatch = false, playerName = "Wren",
            weeklyCoin = 900_000_000, bestScore_daily = 90_000, lastLoginDate = SaveDateText.Format(Wednesday.AddHours(-2)),
        }));
        using (weekServer)
        using (week)
        {
            var board = OpenBoards(week);
            weeklyPlace = board.playerInfoObj.Find("rankTxt")!.GetComponent<Text>()!.text;
            week.Click("RankPanel/bg/types/type2");
            endlessPlace = board.playerInfoObj.Find("rankTxt")!.GetComponent<Text>()!.text;
            Assert.Equal(("#1", "#1"), (weeklyPlace, endlessPlace));
            cash = SaveData.Instance.cash;
        }

        var (closed, closedServer) = StartAt(ThursdayMorning, folder);
        using (closedServer)
        using (closed)
        {
            var d = SaveData.Instance;
            Assert.True(d.isPlayLastWeek);
            Assert.Equal(0, d.weeklyCoin);
            Assert.Equal("Wren", d.rankInfo_LastWeek[^1].name);
            Assert.Equal((1, 1), (d.rankInfo_LastWeek[^1].rank_World, d.rankInfo_endless_lastDay[^1].rank_Endless));
            Assert.True(MenuBadges.RankRewardWaiting(d));

            var board = OpenBoards(closed);
            Assert.True(board.timeTxt.SceneObject.Parent!.Find("resultBtn/tips")!.ActiveSelf);
            var result = OpenLastResult(closed);
            Assert.Equal(weeklyPlace, Place(result));
            Assert.True(result.resultInfoObj.GetChild(0).Find("rankIcon/rank1")!.ActiveSelf);
            closed.Click("LastResultPanel/bg/btnObj/claim");
            closed.RunSeconds(2f);
            Assert.Equal(cash + 200, d.cash);
            Assert.False(OpenLastResult(closed).btnObj.Find("claim")!.ActiveSelf);
            closed.Click("LastResultPanel/bg/btnObj/back");
            closed.RunSeconds(0.5f);

            closed.Click("RankPanel/bg/types/type2");
            result = OpenLastResult(closed);
            Assert.Equal(endlessPlace, Place(result));
            closed.Click("LastResultPanel/bg/btnObj/claim");
            closed.RunSeconds(2f);
            Assert.Equal(cash + 250, d.cash);
            Assert.False(MenuBadges.RankRewardWaiting(d));
        }

        // Later the same morning the week is not closed again: the claims hold and nothing pays twice.
        var (again, againServer) = StartAt(ThursdayMorning.AddHours(2), folder);
        using (againServer)
        using (again)
        {
            var saved = SaveData.Instance;
            Assert.Equal(cash + 250, saved.cash);
            Assert.Equal(new[] { true, true }, saved.isAcquireRankReward);
            Assert.Equal(1, saved.rankInfo_LastWeek[^1].rank_World);
            OpenBoards(again);
            var last = OpenLastResult(again);
            Assert.Equal(weeklyPlace, Place(last));
            Assert.False(Shown(last, "claim"));
            Assert.True(Shown(last, "back"));
            last.onClaim();
            Assert.Equal(cash + 250, saved.cash);
        }
        Directory.Delete(folder, true);
    }
}
