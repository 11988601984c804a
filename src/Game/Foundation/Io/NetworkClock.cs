namespace Breakshot.Foundation.Io;

/// <summary>What <see cref="NetworkTool"/> knows in one running game: the network time and the reachability check.</summary>
public sealed class NetworkClock
{
    public DateTime netTime = DateTime.MinValue;
    public bool pingState;
    public int ipIndex;
    public TimeZoneInfo LocalZone = TimeZoneInfo.Local;

    /// <summary>A believable network time has arrived in this run.</summary>
    public bool arrived;

    /// <summary>The server answered a date that cannot be true; its answers are ignored for the run.</summary>
    public bool refused;

    public int finishedRequests;
}
