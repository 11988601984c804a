namespace Breakshot.Foundation.Io;

/// <summary>
/// One file to fetch, filled by the caller and shared by reference with the job that fetches it. Callbacks run on
/// the main thread, from the manager's per-frame dispatch.
/// </summary>
public sealed class DownloadUnit
{
    /// <summary>Label for log lines.</summary>
    public string name = "";
    public string downUrl = "";
    /// <summary>The finished file; the piece being fetched is kept beside it with ".temp" added.</summary>
    public string savePath = "";
    /// <summary>Expected length in bytes; 0 or less asks the server, whose answer is written back here.</summary>
    public int size;
    /// <summary>Expected MD5 as 32 lower-case hex digits; empty skips the check.</summary>
    public string md5 = "";
    /// <summary>Cancelled, or already reported complete: skipped by workers and by every callback.</summary>
    public bool isDelete;
    public Action<DownloadUnit, string>? errorFun;
    public Action<DownloadUnit, int, int>? progressFun;
    public Action<DownloadUnit>? completeFun;
}
