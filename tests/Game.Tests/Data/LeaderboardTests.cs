/*
 * Tests the weekly and endless boards, where computer players' scores sit beside the player's.
 * Most tests start a game, wait for its time request to end, set the save record or
 * NetworkTool.netTime by hand, then call DataManager and read the boards back from
 * SaveData.Instance. The order matters: boards are reset before a refresh, and the clock is set
 * before the sort that reads it.
 */
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Data;

[Collection(GameCollection.Name)]
public class LeaderboardTests
{
    static readonly DateTime Thursday = new(2026, 1, 1);

    /// <summary>
    /// Waiting for the time request keeps its late result from overwriting the netTime that a test
    /// sets.
    /// </summary>
    static DataHarness Started()
    {
        var game = new DataHarness();
        game.PlantSave(new SaveData { firstPlay = false, version = 123, playerName = "Me" });
        game.Boot();
        game.WaitForNetworkTime();
        return game;
    }

    /// <summary>
    /// Part slots round up: one minute past midnight is already slot 1, and exactly 12 hours is 24.
    /// A day and a minute gives 48 + 1 = 49 and day slot 2; the last minute of the week reaches 7 *
    /// 48 = 336.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 0, 1, 1, 1)]
    [InlineData(0, 12, 0, 24, 1)]
    [InlineData(1, 0, 1, 49, 2)]
    [InlineData(6, 23, 59, 336, 7)]
    public void Slots_count_from_Thursday_midnight(int days, int hours, int minutes, int weekSlot, int daySlot)
    {
        var t = Thursday.AddDays(days).AddHours(hours).AddMinutes(minutes);

        Assert.Equal(weekSlot, RankBoards.WeekSlot(t));
        Assert.Equal(daySlot, RankBoards.DaySlot(t));
    }

    /// <summary>
    /// The leader has 2000 + 358000 = 360000 at the start of the week and 2000 + 2 * 358000 =
    /// 718000 after 48 half hours, one full day.
    /// </summary>
    [Theory]
    [InlineData(0, 60, new[] { 360000, 317000, 260000, 202000 })]
    [InlineData(48, 60, new[] { 718000, 632000, 518000, 402000 })]
    public void Weekly_scores_grow_with_the_half_hours_of_the_week(int slot, int rank, int[] top)
    {
        using var game = Started();
        var d = SaveData.Instance;
        var tables = DataManager.Instance;
        tables.resetRankData();
        d.winningsRank = rank;
        d.isPlayLastWeek = false;
        // Week slots start at 0, so -1 matches none and the sort has to recompute even at slot 0.
        d.rank_RefreshTimes = -1;
        NetworkTool.netTime = Thursday.AddMinutes(30 * slot);

        tables.sortRankInfos();

        Assert.Equal(top, d.rankInfo.Take(4).Select(r => r.score_winnings));
        // The reset makes 200 computer rows and the sort adds the player, who comes last here with
        // the lowest score.
        Assert.Equal(201, d.rankInfo.Count);
        Assert.True(d.rankInfo.Last().isPlayer);
        // Pairing each row with the next one checks the descending order; equal scores are
        // allowed.
        Assert.True(d.rankInfo.Zip(d.rankInfo.Skip(1)).All(p => p.First.score_winnings >= p.Second.score_winnings));
        Assert.All(d.rankInfo.Skip(50).Where(r => !r.isPlayer), r => Assert.True(r.score_winnings >= 1000));
    }

    [Fact]
    public void A_top_rank_raises_the_computer_scores_by_its_factor()
    {
        using var game = Started();
        var d = SaveData.Instance;
        DataManager.Instance.resetRankData();
        d.winningsRank = 1;
        d.rank_RefreshTimes = -1;
        NetworkTool.netTime = Thursday.AddDays(1);

        DataManager.Instance.sortRankInfos();

        // This is the same moment as slot 48 above, but rank 1 multiplies one of the two 358000
        // shares by 1.59, giving about 929220 instead of 718000.
        Assert.Equal((int)(2000f + (1.59f * 358000 + 358000f)), d.rankInfo[0].score_winnings);
    }

    [Fact]
    public void A_second_refresh_in_the_same_half_hour_recomputes_nothing_but_still_posts()
    {
        using var game = Started();
        var d = SaveData.Instance;
        DataManager.Instance.resetRankData();
        d.rank_RefreshTimes = -1;
        NetworkTool.netTime = Thursday.AddHours(5);
        DataManager.Instance.sortRankInfos();
        // A marker score: it survives in first place only if the second call neither recomputes
        // nor sorts again.
        d.rankInfo[0].score_winnings = 7;
        int writes = SaveManager.Instance.WriteCount;

        DataManager.Instance.sortRankInfos();

        Assert.Equal(7, d.rankInfo[0].score_winnings);
        // Posting still saves once, even when the slot has not changed.
        Assert.Equal(writes + 1, SaveManager.Instance.WriteCount);
    }

    [Fact]
    public void A_player_below_the_top_two_hundred_keeps_the_weekly_rank_and_gets_200_on_the_endless_board()
    {
        using var game = Started();
        var d = SaveData.Instance;
        d.rankInfo = Enumerable.Range(0, 200).Select(i => new OtherPlayerInfo { name = "n" + i }).ToList();
        // The player stands in row 201, just outside the first two hundred.
        d.rankInfo.Add(new OtherPlayerInfo { isPlayer = true });
        // New objects, so the two boards share no rows.
        d.rankInfo_endless = d.rankInfo.Select(r => new OtherPlayerInfo { isPlayer = r.isPlayer }).ToList();
        d.winningsRank = 150;

        DataManager.Instance.getPlayerRank_World();
        DataManager.Instance.getPlayerRank_Endless();

        Assert.Equal(150, d.winningsRank);
        Assert.Equal(200, d.winningsRank_Endless);
    }

    [Fact]
    public void Without_play_last_week_the_snapshot_is_three_strangers_with_fixed_scores_then_the_player()
    {
        using var game = Started();
        var d = SaveData.Instance;
        d.isPlayLastWeek = false;
        d.weeklyCoin = 1234;
        d.bestScore_daily = 33;

        DataManager.Instance.getRankInfo_LastWeek();
        DataManager.Instance.getRankInfo_Endless();

        // The player comes fourth with the record's own numbers: weeklyCoin for the week,
        // bestScore_daily for the endless board.
        Assert.Equal(new[] { 2500000, 2200000, 1800000, 1234 }, d.rankInfo_LastWeek.Select(r => r.score_winnings));
        Assert.Equal(new[] { 120, 115, 110, 33 }, d.rankInfo_endless_lastDay.Select(r => r.score_endless));
        Assert.True(d.rankInfo_LastWeek[3].isPlayer);
        Assert.All(d.rankInfo_LastWeek.Take(3), r => Assert.InRange(r.level, 30, 70));
    }

    [Fact]
    public void With_play_last_week_a_top_three_player_appears_twice_in_the_snapshot()
    {
        using var game = Started();
        var d = SaveData.Instance;
        DataManager.Instance.resetRankData();
        d.isPlayLastWeek = true;
        // Large enough to beat every computer score, which puts the player first.
        d.weeklyCoin = 99_000_000;

        DataManager.Instance.getRankInfo_LastWeek();

        Assert.Equal("Me", d.rankInfo_LastWeek[0].name);
        // The copy in the top three is an ordinary row; only the fourth is marked as the player,
        // and it carries the true rank of 1.
        Assert.False(d.rankInfo_LastWeek[0].isPlayer);
        Assert.True(d.rankInfo_LastWeek[3].isPlayer);
        Assert.Equal(1, d.rankInfo_LastWeek[3].rank_World);
    }

    [Fact]
    public void Boards_have_distinct_names_and_the_daily_renewal_keeps_the_best_two_hundred()
    {
        using var game = Started();
        var d = SaveData.Instance;
        DataManager.Instance.resetRankData_Endless();
        DataManager.Instance.refreshRankInfo_Endless();

        Assert.Equal(200, d.rankInfo_endless.Count);
        Assert.Equal(200, d.rankInfo_endless.Select(r => r.name).Distinct().Count());
        // The table's last name is never handed out to a row.
        Assert.DoesNotContain(d.rankInfo_endless, r => r.name == DataManager.Instance.nameList[^1]);
        Assert.All(d.rankInfo_endless, r => Assert.InRange(r.score_endless, 20, 119));
    }

    [Fact]
    public void A_name_table_too_small_for_a_board_still_fills_it()
    {
        using var game = Started();
        var tables = DataManager.Instance;
        // Three names cannot fill 200 distinct rows, so the board has to make further names itself
        // instead of repeating them or stopping short.
        tables.nameList.Clear();
        tables.nameList.AddRange(new[] { "Ann", "Bo", "Cy" });

        tables.resetRankData();

        Assert.Equal(200, SaveData.Instance.rankInfo.Count);
        Assert.Equal(200, SaveData.Instance.rankInfo.Select(r => r.name).Distinct().Count());
    }
}
