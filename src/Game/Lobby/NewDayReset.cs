using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Foundation.Data;

namespace Breakshot.Lobby;

/// <summary>
/// The lobby's new-day reset of the day's allowances, against the day stamp that collecting the sign-in, a Hi-Lo
/// play by video or the free challenge run leaves. The reset itself stamps nothing: a day on which the player
/// collects none of them starts over at every launch, with the same values.
/// </summary>
public static class NewDayReset
{
    /// <summary>
    /// Compares <paramref name="netTime"/> with the day stamp and, on another day, resets the day's keys.
    /// True when it did, and the sign-in calendar should open.
    /// </summary>
    public static bool Run(SaveData record, SettingsStore settings, DateTime netTime)
    {
        if (!SaveDateText.TryParse(record.DayliyRewardDate, out var stamp))
        {
            Log.Warn($"the day stamp '{record.DayliyRewardDate}' cannot be read; it starts again from today");
            record.DayliyRewardDate = SaveDateText.Format(netTime);
            return false;
        }
        if (netTime.Date == stamp.Date) return false;

        Log.Info($"a new day: {netTime:yyyy-MM-dd} after {stamp:yyyy-MM-dd}");
        settings.SetInt(DayKeys.Adwatchnum, DayKeys.VideoPlaysPerDay);
        if (settings.GetInt(DayKeys.CurRewardDayGet) == 1)
        {
            record.CurRewardDayIndex++;
            if (record.CurRewardDayIndex > DayKeys.SignInDays) record.CurRewardDayIndex = 1;
            settings.SetInt(DayKeys.CurRewardDayIndex, record.CurRewardDayIndex);
        }
        settings.SetInt(DayKeys.CurRewardDayGet, 0);
        settings.SetInt(DayKeys.MiniGame_Level_Free, 0);
        return true;
    }
}
