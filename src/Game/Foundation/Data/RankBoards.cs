/*
 * Builds and rescores two boards of computer players kept in the save record, and places the
 * player's own row among them. Rows are filled by the reset methods; sortRankInfos then compares
 * the current half-hour and day slots with the saved ones and updates a board only when its slot
 * differs. Each update removes the player's row, adds a fresh one, sorts, and only then reads the
 * rank, which is the row's position. The weekly rank feeds back into the next rescoring through
 * winningsRank. BuildLastPeriod follows the same order before it copies the top three into a
 * snapshot.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Io;

namespace Breakshot.Foundation.Data;

/// <summary>
/// The two simulated leaderboards: a weekly winnings board whose computer scores grow with the half-hours since
/// Thursday 00:00, and an endless board of random combo scores renewed daily; plus last period's top three.
/// </summary>
public sealed class RankBoards
{
    public const int BoardSize = 200;
    const int DailyNewRows = 100;
    /// <summary>
    /// Starting scores of the first four weekly places; RescoreWeekly derives the later ones by
    /// formula.
    /// </summary>
    static readonly int[] TopWeekly = { 358000, 315000, 258000, 200000 };
    static readonly int[] LastWeekScores = { 2500000, 2200000, 1800000 };
    static readonly int[] LastDayScores = { 120, 115, 110 };

    readonly List<string> _names;

    public RankBoards(List<string> names) => _names = names;

    /// <summary>
    /// Fetched anew on each access, so the boards follow whatever record SaveData.Instance returns.
    /// </summary>
    static SaveData Record => SaveData.Instance;

    public void resetRankData()
    {
        Log.Info("resetRankData");
        var board = Record.rankInfo;
        board.Clear();
        // Each name is drawn against the rows added so far, which keeps them distinct. Winnings
        // stay 0 until RescoreWeekly runs.
        for (int i = 0; i < BoardSize; i++)
            board.Add(new OtherPlayerInfo { name = NameTable.DrawUnique(_names, board), level = GameRandom.Range(30, 76) });
    }

    public void resetRankData_Endless()
    {
        Log.Info("resetRankData");
        var board = Record.rankInfo_endless;
        board.Clear();
        for (int i = 0; i < BoardSize; i++) board.Add(RandomEndlessRow(board));
        SortByEndless(board);
    }

    public void refreshRankInfo_Endless()
    {
        var board = Record.rankInfo_endless;
        for (int i = 0; i < DailyNewRows; i++) board.Add(RandomEndlessRow(board));
        Log.Info("refreshRankInfo_Endless: " + board.Count);
        SortByEndless(board);
        // The sort has put the lowest scores last, so the cut drops those. The player's row has no
        // exemption; if it is cut, the endless rank reads 0 until the row is added again.
        if (board.Count > BoardSize) board.RemoveRange(BoardSize, board.Count - BoardSize);
    }

    OtherPlayerInfo RandomEndlessRow(List<OtherPlayerInfo> board) => new()
    {
        name = NameTable.DrawUnique(_names, board),
        level = GameRandom.Range(30, 76),
        score_endless = GameRandom.Range(20, 120),
    };

    public void getPlayerRank_World()
    {
        var d = Record;
        int p = PlayerPosition(d.rankInfo);
        // With 200 computer rows the player can stand at 201; the saved rank then keeps its
        // previous value, whereas the endless board reports 200.
        if (p == 0) d.winningsRank = 0;
        else if (p <= BoardSize) d.winningsRank = p;
    }

    public void getPlayerRank_Endless()
    {
        var d = Record;
        int p = PlayerPosition(d.rankInfo_endless);
        d.winningsRank_Endless = p > BoardSize ? BoardSize : p;
    }

    /// <summary>1-based position of the player's row, searched from the bottom; 0 when there is none.</summary>
    static int PlayerPosition(List<OtherPlayerInfo> board)
    {
        for (int i = board.Count - 1; i >= 0; i--)
            if (board[i].isPlayer) return i + 1;
        return 0;
    }

    public void getRankInfo_LastWeek()
    {
        var d = Record;
        var player = new OtherPlayerInfo { score_winnings = d.weeklyCoin, name = d.playerName, level = d.level, isPlayer = true };
        BuildLastPeriod(d.rankInfo, d.rankInfo_LastWeek, player, weekly: true);
    }

    public void getRankInfo_Endless()
    {
        var d = Record;
        var player = new OtherPlayerInfo { score_endless = d.bestScore_daily, name = d.playerName, level = d.level, isPlayer = true };
        BuildLastPeriod(d.rankInfo_endless, d.rankInfo_endless_lastDay, player, weekly: false);
    }

    /// <summary>
    /// Last period's board: the board's top three as they stand (strangers with fixed scores when the player did
    /// not play last week), then the player's row, which also goes back on the board with its final rank.
    /// </summary>
    void BuildLastPeriod(List<OtherPlayerInfo> board, List<OtherPlayerInfo> snapshot, OtherPlayerInfo player, bool weekly)
    {
        var d = Record;
        snapshot.Clear();
        // The old row has to go before the new one is added, or the player would stand on the
        // board twice and PlayerPosition would find the lower row.
        RemoveFirstPlayerRow(board);
        board.Add(player);
        if (weekly)
        {
            SortByWinnings(board);
            getPlayerRank_World();
            // Valid only after the sort and the rank call above, since the rank is the row's index
            // plus one.
            player.rank_World = d.winningsRank;
        }
        else
        {
            SortByEndless(board);
            getPlayerRank_Endless();
            player.rank_Endless = d.winningsRank_Endless;
        }
        var fixedScores = weekly ? LastWeekScores : LastDayScores;
        for (int k = 0; k < 3; k++)
        {
            // Top rows are copied without isPlayer, even when one is the player's. RescoreWeekly
            // can therefore find the player's real row, added last, by that flag.
            var row = k < board.Count && d.isPlayLastWeek
                ? new OtherPlayerInfo { name = board[k].name, level = board[k].level }
                : new OtherPlayerInfo { name = NameTable.Draw(_names), level = GameRandom.Range(30, 71) };
            int score = k < board.Count && d.isPlayLastWeek
                ? (weekly ? board[k].score_winnings : board[k].score_endless)
                : fixedScores[k];
            if (weekly)
            {
                row.score_winnings = score;
                Log.Info("getRankInfo_LastWeek: " + score);
            }
            else
            {
                row.score_endless = score;
            }
            snapshot.Add(row);
        }
        // The snapshot ends with four rows, and this last one is the same object that sits on the
        // board, so a change to either shows in both.
        snapshot.Add(player);
    }

    /// <summary>Half-hour slot of the week counted from Thursday 00:00 (0 to 336).</summary>
    public static int WeekSlot(DateTime t) => (int)MathF.Ceiling(WeekHalfHours(t));

    /// <summary>Day slot counted from Thursday 00:00: 0 at that minute, 1 for the rest of Thursday, and so on.</summary>
    public static int DaySlot(DateTime t) => (int)MathF.Ceiling(WeekHalfHours(t) / 48f);

    static float WeekHalfHours(DateTime t)
    {
        // Adding 7 before the remainder keeps days ahead of Thursday positive: Wednesday gives (3
        // - 4 + 7) % 7 = 6. Friday 01:10 is 1510 minutes or 50.33 half-hours, hence week slot 51
        // and day slot 2.
        int day = ((int)t.DayOfWeek - (int)DayOfWeek.Thursday + 7) % 7;
        int minutes = day * 1440 + t.Hour * 60 + t.Minute;
        return minutes / 30f;
    }

    /// <summary>Brings both boards up to the network time; posts a refresh whether anything changed or not.</summary>
    public void sortRankInfos(Action postRefresh)
    {
        var d = Record;
        var now = NetworkTool.netTime;
        int slot = WeekSlot(now);
        // Tests for a difference, not for a larger value, because the slot falls back when a new
        // week starts. Skipped slots need no catching up: scores are computed from the slot
        // itself.
        if (d.rank_RefreshTimes != slot)
        {
            d.rank_RefreshTimes = slot;
            // Must precede the rescoring, which assigns scores by position and would otherwise
            // overwrite the player's row and shift those below it.
            RemoveFirstPlayerRow(d.rankInfo);
            RescoreWeekly(d, slot);
            d.rankInfo.Add(PlayerRow(d));
            SortByWinnings(d.rankInfo);
            getPlayerRank_World();
        }
        int daySlot = DaySlot(now);
        if (d.rank_RefreshTimes_Endless != daySlot)
        {
            d.rank_RefreshTimes_Endless = daySlot;
            RemoveFirstPlayerRow(d.rankInfo_endless);
            d.rankInfo_endless.Add(PlayerRow(d));
            SortByEndless(d.rankInfo_endless);
            getPlayerRank_Endless();
        }
        postRefresh();
    }

    /// <summary>The computer rows keep their names and places; only their scores follow the week's progress.</summary>
    static void RescoreWeekly(SaveData d, int slot)
    {
        // A better previous rank makes the rivals grow faster: rank 1 gives 1.59, rank 50 gives
        // 1.1, and anything below that gives 1.
        float f = d.winningsRank <= 50 ? (50 - d.winningsRank) * 0.01f + 1.1f : 1f;
        float g = 2000f;
        if (d.isPlayLastWeek)
        {
            for (int i = 0; i < d.rankInfo_LastWeek.Count; i++)
            {
                if (d.rankInfo_LastWeek[i].isPlayer)
                {
                    // A seventh of the player's last weekly winnings replaces the default of 2000
                    // as the amount added to the rivals' scores.
                    g = d.rankInfo_LastWeek[i].score_winnings / 7f;
                    break;
                }
            }
        }
        // Equals the score of index 49, as 205000 - 3000 * 49 = 58000, so the lower rows continue
        // from there without a jump.
        float tail = g + (f * Grow(58000, slot) + 58000f);
        int rows = Math.Min(BoardSize, d.rankInfo.Count);
        for (int k = 0; k < rows; k++)
        {
            float score;
            if (k < 50)
            {
                int b = k < 4 ? TopWeekly[k] : 205000 - 3000 * k;
                score = g + (f * Grow(b, slot) + b);
            }
            else
            {
                // Falls in equal steps that reach g after 130 rows. With g = 2000, f = 1 and slot
                // 0, tail is 60000 and a step about 446, so index 50 gets 59553 and index 179
                // about 2000; from index 182 the floor of 1000 applies.
                score = tail - (MathF.Abs(tail - g) / 130f) * (k - 49);
                if (score < 1000f) score = 1000f;
            }
            d.rankInfo[k].score_winnings = (int)score;
        }
    }

    /// <summary>
    /// Adds b once per 48 slots, a full day. Multiplying first keeps the growth within a day, which
    /// slot / 48 would round to 0; the largest product, 358000 * 336, fits an int.
    /// </summary>
    static int Grow(int b, int slot) => b * slot / 48;

    /// <summary>
    /// Carries both scores, so the same row serves either board.
    /// </summary>
    static OtherPlayerInfo PlayerRow(SaveData d) => new()
    {
        score_winnings = d.weeklyCoin,
        score_endless = d.bestScore_daily,
        name = d.playerName,
        level = d.level,
        isPlayer = true,
    };

    static void RemoveFirstPlayerRow(List<OtherPlayerInfo> board)
    {
        for (int i = 0; i < board.Count; i++)
        {
            if (board[i].isPlayer)
            {
                board.RemoveAt(i);
                return;
            }
        }
    }

    static void SortByWinnings(List<OtherPlayerInfo> board) => StableSortDescending(board, static r => r.score_winnings);

    static void SortByEndless(List<OtherPlayerInfo> board) => StableSortDescending(board, static r => r.score_endless);

    static void StableSortDescending(List<OtherPlayerInfo> board, Func<OtherPlayerInfo, int> score)
    {
        // OrderByDescending is stable where List.Sort is not: equal computer rows keep their
        // places, and a player row added last ranks below its ties. ToList must finish before
        // Clear, since the query reads the board lazily.
        var sorted = board.OrderByDescending(score).ToList();
        board.Clear();
        board.AddRange(sorted);
    }
}
