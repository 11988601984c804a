using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Match;

public sealed partial class GameController
{
    static readonly int[] CuePoolA = { 1000, 1001, 1003, 1125, 1127 };
    static readonly int[] CuePoolB = { 1004, 1011, 1006, 1007, 1009, 1010, 1131 };
    static readonly int[] CuePoolC = { 1013, 1024, 1016, 1017, 1018, 1021, 1022, 1023, 1027, 1028, 1029, 1135, 1136 };
    static readonly int[] CuePoolD = { 1030, 1045, 1035, 1036, 1037, 1042, 1043, 1044, 1050, 1051 };

    /// <summary>The computer's strength from the player's win rate, raised to the room's least.</summary>
    public void setAILevel()
    {
        var record = SaveData.Instance;
        var gm = GameManager.Instance;
        float rate = record.winTimes / (float)(record.totalTimes == 0 ? 1 : record.totalTimes);
        gm.aiLevel = StrengthFor(record.winTimes, record.totalTimes, gm.curGameMode, gm.mapType);
        Log.Info("目前ai等级" + gm.aiLevel + " 玩家胜率" + rate);
    }

    /// <summary>Strength 1 to 4 by win rate (1 below ten games), then at least the room's minimum.</summary>
    public static int StrengthFor(int winTimes, int totalTimes, GameMode mode, int room)
    {
        float rate = winTimes / (float)(totalTimes == 0 ? 1 : totalTimes);
        int level = rate < 0.45f || totalTimes < 10 ? 1 : rate < 0.55f ? 2 : rate < 0.65f ? 3 : 4;
        bool nine = mode == GameMode.NightMode;
        int least = room switch
        {
            1 => nine ? 2 : 1,
            2 => 2,
            3 => nine ? 3 : 2,
            4 => 3,
            5 => nine ? 1 : 3,
            6 => nine ? 1 : 4,
            _ => 1,
        };
        return Math.Max(level, least);
    }

    /// <summary>The computer's cue: a pool by strength and a draw of 0 to 99, then any cue of that pool.</summary>
    public void randomEnemyCue()
    {
        var gm = GameManager.Instance;
        var pool = CuePoolFor(gm.aiLevel, GameRandom.Range(0, 100));
        if (pool is null) return;
        gm.enemyCueId = pool[GameRandom.Range(0, pool.Count)];
    }

    /// <summary>The cue pool for a strength and a draw r of 0 to 99; null for a strength outside 1 to 4.</summary>
    public static IReadOnlyList<int>? CuePoolFor(int aiLevel, int r) => aiLevel switch
    {
        1 => r < 42 ? CuePoolA : r < 84 ? CuePoolB : CuePoolC,
        2 => r < 23 ? CuePoolA : r < 67 ? CuePoolB : CuePoolC,
        3 => r < 25 ? CuePoolB : r < 75 ? CuePoolC : CuePoolD,
        4 => r < 60 ? CuePoolC : CuePoolD,
        _ => null,
    };
}
