using System.Collections;
using System.Globalization;
using System.Net.NetworkInformation;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;

namespace Breakshot.Foundation.Io;

/// <summary>
/// The network clock. Calendar decisions (a new day, the Thursday reset, the boards) read <see cref="netTime"/>,
/// never the device clock, so moving the device clock does not hand out daily rewards.
/// </summary>
public static class NetworkTool
{
    /// <summary>Any public site whose root answers with a standard "Date" header serves.</summary>
    public const string DefaultTimeServer = "https://www.wikipedia.org/";
    public const string DefaultReachabilityServer = "https://www.debian.org/";
    public const float TimeRequestTimeoutSeconds = 10f;
    public const float ReachabilityTimeoutSeconds = 5f;

    const string GmtFormat = "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'";
    const string OffsetFormat = "ddd, dd MMM yyyy HH':'mm':'ss zzz";

    // The clock lives with the running game: a new game has asked for no time yet.
    static readonly RuntimeSlot<NetworkClock> Clock = new(static _ => new NetworkClock());

    /// <summary>The last network time in local time; the local clock after a failed request; the minimum date before.</summary>
    public static DateTime netTime { get => Clock.Get().netTime; set => Clock.Get().netTime = value; }

    /// <summary>Set once a network time has arrived for a save request; the room buttons need it.</summary>
    public static bool pingState { get => Clock.Get().pingState; set => Clock.Get().pingState = value; }

    /// <summary>Cycled through by the reachability check; never contacted.</summary>
    public static readonly string[] address = { "1.1.1.1", "8.8.8.8", "9.9.9.9", "208.67.222.222", "8.8.4.4", "1.0.0.1" };

    public static int ipIndex { get => Clock.Get().ipIndex; set => Clock.Get().ipIndex = value; }

    /// <summary>The zone "local time" means; tests pin it so calendar cases do not depend on the machine.</summary>
    public static TimeZoneInfo LocalZone { get => Clock.Get().LocalZone; set => Clock.Get().LocalZone = value; }

    /// <summary>
    /// True once a believable network time has arrived in this run. The local clock that a failed request leaves
    /// in <see cref="netTime"/> is not a network time: nothing is stamped or decided from it.
    /// </summary>
    public static bool HasNetTime => Clock.Get().arrived;

    /// <summary>Requests of this run that have ended, whatever their outcome.</summary>
    internal static int finishedRequests => Clock.Get().finishedRequests;

    public static string TimeServerUrl =>
        Runtime.Current.Options.Extra.TryGetValue(GameBoot.TimeServerKey, out var url) && !string.IsNullOrWhiteSpace(url)
            ? url
            : DefaultTimeServer;

    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(DeviceUtcNow, LocalZone);

    static DateTime DeviceUtcNow => Runtime.CurrentOrNull?.App.UtcNow ?? DateTime.UtcNow;

    /// <summary>
    /// Fetches the network time once, as a timed task of the caller. On success <see cref="netTime"/> is set and
    /// <paramref name="doneAction"/> called; on a failed request before any network time of the run,
    /// <see cref="netTime"/> becomes the local clock and nothing is called; an answer without a readable "Date",
    /// or with a date that cannot be true (<see cref="NetworkTimeCheck"/>), changes nothing.
    /// </summary>
    public static IEnumerator GetNetDateTime(Action<DateTime>? doneAction)
    {
        var url = TimeServerUrl;
        var request = WebClient.Get(url, TimeRequestTimeoutSeconds);
        yield return Wait.Task(request);
        var response = request.Result;
        var clock = Clock.Get();
        clock.finishedRequests++;
        if (!response.Ok)
        {
            // Once a network time has arrived it stays the best time there is.
            if (!clock.arrived) netTime = LocalNow;
            Log.Info($"network time from {url} failed ({response.Error}); using the local clock");
            yield break;
        }
        var header = response.Header("Date");
        if (header is null || !TryParseDateHeader(header, LocalZone, out var time))
        {
            Log.Warn($"network time from {url}: no readable Date header ('{header}')");
            yield break;
        }
        if (clock.refused) yield break;
        var buildDate = Runtime.CurrentOrNull?.App.BuildDate ?? DateTime.MinValue;
        var utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), LocalZone);
        if (!NetworkTimeCheck.IsBelievable(utc, DeviceUtcNow, buildDate, out var reason))
        {
            clock.refused = true;
            Log.Error($"network time from {url} ignored for this run: {reason}");
            yield break;
        }
        clock.arrived = true;
        netTime = time;
        doneAction?.Invoke(time);
    }

    /// <summary>A "Date" header in local time of the zone: GMT and numeric-offset forms are converted.</summary>
    public static bool TryParseDateHeader(string header, TimeZoneInfo zone, out DateTime local)
    {
        var text = header.Trim();
        string? format = null;
        if (text.Contains("+0", StringComparison.Ordinal))
        {
            text = text.Replace("GMT", "", StringComparison.Ordinal).Trim();
            format = OffsetFormat;
        }
        if (text.ToUpperInvariant().Contains("GMT", StringComparison.Ordinal)) format = GmtFormat;
        if (format is null)
            return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);
        if (!DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
        {
            local = default;
            return false;
        }
        local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone);
        return true;
    }

    public static bool IsNetworkReachability()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    /// <summary>A reachability poll that nothing starts; it ends with the behaviour that runs it.</summary>
    public static IEnumerator CheckNetwork()
    {
        while (true)
        {
            yield return Wait.Seconds(2f);
            var request = WebClient.Get(DefaultReachabilityServer, ReachabilityTimeoutSeconds);
            yield return Wait.Task(request);
            pingState = IsNetworkReachability();
            if (!pingState) ipIndex = (ipIndex + 1) % address.Length;
        }
    }
}
