using Breakshot.Match;

namespace Breakshot.Lobby;

/// <summary>The settings keys that hold the day's allowances; the new-day reset sets them back.</summary>
public static class DayKeys
{
    /// <summary>Hi-Lo plays by video left today.</summary>
    public const string Adwatchnum = "Adwatchnum";

    /// <summary>The sign-in day, 1 to 7.</summary>
    public const string CurRewardDayIndex = "CurRewardDayIndex";

    /// <summary>1 once the day's sign-in reward was collected.</summary>
    public const string CurRewardDayGet = "CurRewardDayGet";

    /// <summary>1 once the day's free challenge run was used.</summary>
    public const string MiniGame_Level_Free = GameController.MiniGameFreeKey;

    public const int VideoPlaysPerDay = 3;
    public const int SignInDays = 7;
}
