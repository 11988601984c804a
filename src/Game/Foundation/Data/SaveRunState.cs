namespace Breakshot.Foundation.Data;

/// <summary>
/// What <see cref="SaveData"/>'s static members stand for in one running game: the loaded record and the run
/// state of level mode and the challenge, which is not saved (level progress lives in the settings store).
/// </summary>
public sealed class SaveRunState
{
    public SaveData? record;
    public int levelMode_CurLevel = 1;
    public int levelMode_CurChooseLevel = 1;
    public bool IsPaidMiniGame_Level;
    public int miniGmae_ChangellenLevel_CurLevel = 1;
    public int miniGmae_ChangellenLevel_ReviveNum;
    public int[] MiniGame_Level_Reward = { 0, 5000, 10000, 20000, 50000, 100 };
    public bool Cur_Free;
    public string? FirstGameNetTime;
    public TimeSpan TimeDis;
}
