using System.Globalization;

namespace Breakshot.Foundation.Data;

/// <summary>The trial cue's time left as the cue screens show it: hours, minutes and seconds, two digits each.</summary>
public static class TrialClock
{
    public static string Format(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}h {1:D2}m {2:D2}s", seconds / 3600, seconds % 3600 / 60, seconds % 60);
}
