using System.Globalization;
using System.Reflection;

namespace Breakshot.Foundation.Io;

/// <summary>
/// Whether an answer of the time server can be believed. The server is trusted over the device clock, but not
/// blindly: a date from before this build was made, one more than ten years after it, or (while the device clock
/// itself looks sane) one more than 48 hours away from the device clock is a broken or lying server, and believing
/// it would empty the box timers or hand out the daily and weekly resets again and again.
/// </summary>
public static class NetworkTimeCheck
{
    /// <summary>Time zones and a build made just before midnight: a day either side of the build date.</summary>
    public static readonly TimeSpan BuildSlack = TimeSpan.FromDays(1);

    /// <summary>Past this a build is not played; a later date is a server fault, not the calendar.</summary>
    public const int YearsAfterBuild = 10;

    /// <summary>A synchronised desktop clock is seconds off; two days covers a clock left unsynchronised for long.</summary>
    public static readonly TimeSpan MaxSkewFromDevice = TimeSpan.FromHours(48);

    /// <summary>
    /// True when <paramref name="network"/> (in UTC) may be believed against the device clock and the build date
    /// (both UTC; the minimum date for an unknown build); otherwise false with the reason.
    /// </summary>
    public static bool IsBelievable(DateTime network, DateTime deviceNow, DateTime buildDate, out string? reason)
    {
        reason = null;
        bool buildKnown = buildDate != DateTime.MinValue;
        if (buildKnown)
        {
            var earliest = buildDate - BuildSlack;
            var latest = buildDate.AddYears(YearsAfterBuild);
            if (network < earliest)
            {
                reason = $"{network:u} is before this build was made ({buildDate:yyyy-MM-dd})";
                return false;
            }
            if (network > latest)
            {
                reason = $"{network:u} is more than {YearsAfterBuild} years after this build ({buildDate:yyyy-MM-dd})";
                return false;
            }
            // A device clock outside the build's years is itself wrong; then the server is all there is.
            if (deviceNow < earliest || deviceNow > latest) return true;
        }
        var skew = network - deviceNow;
        if (skew.Duration() > MaxSkewFromDevice)
        {
            reason = $"{network:u} is {skew.TotalHours:0} hours from the device clock ({deviceNow:u})";
            return false;
        }
        return true;
    }

    /// <summary>The build date the build wrote into the assembly, or the minimum date when it holds none.</summary>
    public static DateTime BuildDateOf(Assembly assembly)
    {
        foreach (var a in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (a.Key == "BuildDate" && DateTime.TryParseExact(a.Value, "yyyy-MM-dd", CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var d))
                return d;
        }
        return DateTime.MinValue;
    }
}
