using Breakshot.Foundation.Data;

namespace Breakshot.Economy;

/// <summary>
/// The six repeatable tasks: a lifetime counter of the record against a target that grows with every claim.
/// The task panel and the menu's badge both read their targets here.
/// </summary>
public static class RewardItemType
{
    public const int Videos = 0;
    public const int CoinBuys = 1;
    public const int Wins = 2;
    public const int Pots = 3;
    public const int Cues = 4;
    public const int Games = 5;
    public const int Count = 6;

    static readonly int[] Pictures = { 2, 3, 5, 6, 7, 1 };

    public static int Picture(int type) => Pictures[type];

    public static int Counter(SaveData d, int type) => type switch
    {
        Videos => d.videoTimes,
        CoinBuys => d.buyCoinTimes,
        Wins => d.winTimes,
        Pots => d.pottedTimes,
        Cues => d.ownCueTimes,
        _ => d.totalTimes,
    };

    public static int Claims(SaveData d, int type) => type switch
    {
        Videos => d.videoDoneTimes,
        CoinBuys => d.buyCoinDoneTimes,
        Wins => d.winDoneTimes,
        Pots => d.pottedDoneTimes,
        Cues => d.ownCueDoneTimes,
        _ => d.gameDoneTimes,
    };

    public static int Target(SaveData d, int type)
    {
        int c = Claims(d, type);
        return type switch
        {
            CoinBuys => c + 1,
            Pots => c * 20 + 10,
            Cues => c + 3,
            _ => c * 5 + 5,
        };
    }

    /// <summary>The coins the next claim pays; only the cue task's grows.</summary>
    public static int Reward(SaveData d, int type) => type switch
    {
        CoinBuys => 500,
        Cues => d.ownCueDoneTimes * 1000 + 1000,
        Games => 200,
        _ => 300,
    };

    public static bool IsDone(SaveData d, int type)
    {
        int target = Target(d, type);
        return target > 0 && Counter(d, type) >= target;
    }

    public static bool AnyDone(SaveData d)
    {
        for (int type = 0; type < Count; type++)
            if (IsDone(d, type)) return true;
        return false;
    }

    /// <summary>Counts one claim of the task; the next target follows from it.</summary>
    public static void AddClaim(SaveData d, int type)
    {
        switch (type)
        {
            case Videos: d.videoDoneTimes++; break;
            case CoinBuys: d.buyCoinDoneTimes++; break;
            case Wins: d.winDoneTimes++; break;
            case Pots: d.pottedDoneTimes++; break;
            case Cues: d.ownCueDoneTimes++; break;
            default: d.gameDoneTimes++; break;
        }
    }
}
