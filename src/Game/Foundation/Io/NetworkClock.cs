namespace Breakshot.Foundation.Io;

/// <summary>What <see cref="NetworkTool"/> knows in one running game: the network time and the reachability check.</summary>
public sealed class NetworkClock
{
    public DateTime netTime = DateTime.MinValue;
    public bool pingState;
    public int ipIndex;
    public TimeZoneInfo LocalZone = TimeZoneInfo.Local;
}
