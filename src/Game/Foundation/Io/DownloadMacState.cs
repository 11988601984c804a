namespace Breakshot.Foundation.Io;

/// <summary>Where one run of a download job stands.</summary>
public enum DownloadMacState
{
    None = 0,
    ResetSize = 1,
    Download = 2,
    Md5 = 3,
    Complete = 4,
    Error = 5,
}
