using Breakshot.Foundation.Data;

namespace Breakshot.Lobby;

/// <summary>The tests behind the main menu's badges: a task to claim, a leaderboard reward, a cue ready to upgrade.</summary>
public static class MenuBadges
{
    public const int RewardedPlaces = 100;

    /// <summary>One of the six repeatable tasks has reached its target.</summary>
    public static bool AnyTaskDone(SaveData d) => Economy.RewardItemType.AnyDone(d);

    /// <summary>Last period's weekly or endless board placed the player in the top hundred, unclaimed.</summary>
    public static bool RankRewardWaiting(SaveData d)
    {
        if (!d.isPlayLastWeek) return false;
        var claimed = d.isAcquireRankReward;
        bool weekly = PlayerRow(d.rankInfo_LastWeek) is { } w && InPrizes(w.rank_World) && !(claimed.Length > 0 && claimed[0]);
        bool endless = PlayerRow(d.rankInfo_endless_lastDay) is { } e && InPrizes(e.rank_Endless) && !(claimed.Length > 1 && claimed[1]);
        return weekly || endless;
    }

    static bool InPrizes(int place) => place >= 1 && place <= RewardedPlaces;

    static OtherPlayerInfo? PlayerRow(List<OtherPlayerInfo> rows)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] is { isPlayer: true } row) return row;
        return null;
    }

    /// <summary>An owned cue, in the order owned, has the pieces its next upgrade needs.</summary>
    public static bool CueUpgradeReady(SaveData d, Dictionary<int, CueData> catalogue)
    {
        foreach (int id in d.ownCueList)
        {
            if (!catalogue.TryGetValue(id, out var row) || row.upgradePiece <= 0) continue;
            if (d.cuePiece_collect.TryGetValue(row.cue_id, out int pieces) && pieces >= row.upgradePiece) return true;
        }
        return false;
    }
}
