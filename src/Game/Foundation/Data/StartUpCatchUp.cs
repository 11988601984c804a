using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Data;

/// <summary>
/// What the first network time of a run decides: the time spent away comes off the saved countdowns, the boards
/// are kept filled, and the daily and the Thursday 04:00 weekly resets run.
/// </summary>
public static class StartUpCatchUp
{
    public const string PlayerCoinEvent = "PlayerCoin";
    const int WeeklyResetHour = 4;
    static readonly TimeSpan OneWeek = TimeSpan.FromHours(168);

    /// <summary>How far a believed network time can lie ahead of the true one; a stamp further ahead is stale.</summary>
    static readonly TimeSpan StaleStampLead = Io.NetworkTimeCheck.MaxSkewFromDevice;

    /// <summary>
    /// Runs the catch-up and the resets for network time <paramref name="now"/>. A time before the stamp gives
    /// nothing (no time away, no new day), and a stamp that cannot be read, or was never set, counts as no time
    /// away while still making the day a new one.
    /// </summary>
    public static void Run(SaveData d, DateTime now, DataManager tables, Action<string, string> sendEvent)
    {
        bool stampKnown = SaveDateText.TryParse(d.lastLoginDate, out var last) && last != DateTime.MinValue;
        if (!stampKnown) last = DateTime.MinValue;
        if (stampKnown && now < last)
        {
            // A time before the last visit is a clock gone back, never a reason for a reward.
            KeepBoardsFilled(d, tables);
            if (last - now > StaleStampLead)
            {
                // A stamp that far ahead came from a wrong clock; kept, it would hold back every reset for as long.
                Log.Warn($"the last login {d.lastLoginDate} lies ahead of the network time; stamped afresh");
                d.lastLoginDate = SaveDateText.Format(now);
            }
            return;
        }
        var span = stampKnown ? now - last : TimeSpan.Zero;
        float away = (float)span.TotalSeconds;

        d.extendTime -= away;
        if (d.cueGiftViewFlag) d.cueGiftTime -= away;
        d.GuideFreeCueTime -= away;
        foreach (var box in d.dropBoxList)
        {
            if (box is null || !box.CountsDown()) continue;
            box.unlockTime -= away;
            if (box.unlockTime < 0f) box.unlockTime = 0f;
        }
        if (d.extendTime < 0f) d.extendTime = 0f;

        KeepBoardsFilled(d, tables);

        bool sameDay = stampKnown && now.Date == last.Date;
        if (sameDay)
        {
            d.dailyCoinTime -= away;
            if (d.dailyCoinTime < 0f) d.dailyCoinTime = 0f;
        }
        else
        {
            Log.Info("第二天");
            tables.refreshRankInfo_Endless();
            d.isPlayLastWeek = stampKnown && span < OneWeek;
            Log.Info(d.isPlayLastWeek ? "上周有游玩" : "上周没游玩");
            if (PlayerCoinLabel(d.coin) is { } label) sendEvent(PlayerCoinEvent, label);
            d.getBetsTimes = 3;
            d.freeCoinVideoTimes = 5;
            d.luckCoinTimes = 3;
            d.dailyCoinTimes = 0;
            d.dailyCoinTime = 300f;
            d.bestScore_reward = 0;
            d.collectID = 0;
        }

        if (now.DayOfWeek == DayOfWeek.Thursday && now.Hour >= WeeklyResetHour && (!sameDay || last.Hour < WeeklyResetHour))
        {
            Log.Info("重置排行榜");
            d.isAcquireRankReward[0] = false;
            d.isAcquireRankReward[1] = false;
            tables.getRankInfo_LastWeek();
            tables.getRankInfo_Endless();
            d.weeklyCoin = 0;
            d.bestScore_daily = 0;
            d.bestScore = 0;
            tables.resetRankData_Endless();
            tables.resetRankData();
            d.rank_RefreshTimes = 0;
            d.rank_RefreshTimes_Endless = 0;
            d.winningsRank = GameRandom.Range(130, 200);
        }

        d.lastLoginDate = SaveDateText.Format(now);
    }

    static void KeepBoardsFilled(SaveData d, DataManager tables)
    {
        if (d.rankInfo.Count < RankBoards.BoardSize) tables.resetRankData();
        if (d.rankInfo_endless.Count < RankBoards.BoardSize) tables.resetRankData_Endless();
        if (d.rankInfo_LastWeek.Count <= 2) tables.getRankInfo_LastWeek();
        if (d.rankInfo_endless_lastDay.Count <= 2) tables.getRankInfo_Endless();
        if (d.winningsRank == 0) d.winningsRank = GameRandom.Range(130, 200);
    }

    /// <summary>
    /// Stamps the last login with a network time, never moving it back: a server that answers a later date and
    /// then an earlier one must not open the same day's rewards twice.
    /// </summary>
    public static void StampLogin(SaveData d, DateTime networkTime)
    {
        if (SaveDateText.TryParse(d.lastLoginDate, out var last) && last > networkTime) return;
        d.lastLoginDate = SaveDateText.Format(networkTime);
    }

    /// <summary>The coin band of the daily "PlayerCoin" event; none for a negative balance.</summary>
    public static string? PlayerCoinLabel(int coin) => coin switch
    {
        < 0 => null,
        <= 20000 => "0-20K",
        <= 100000 => "20K-100K",
        <= 250000 => "100K-250K",
        <= 500000 => "250K-500K",
        <= 1000000 => "500K-1M",
        _ => "大于1M",
    };
}
