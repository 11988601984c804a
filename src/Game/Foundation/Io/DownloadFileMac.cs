/*
 * Turns the address in a DownloadUnit into a finished file at its save path, blocking the thread
 * that calls Run. Run drives the steps, and Download and CheckMd5 tell it by their return value
 * whether to go on; DownloadMgr then reads State to decide between reporting the unit and queueing
 * the job again. Sizes learned on the way are written back to the unit, and the ".temp" piece
 * outlives a failed run, so a later run of the same job can continue from it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Io;

/// <summary>
/// One download job: asks the length when it is not known, fetches into a ".temp" file (resuming one left by an
/// earlier run), renames it over the target, then checks the MD5. Runs on a worker thread, or on the caller's
/// thread for a synchronous download.
/// </summary>
public sealed class DownloadFileMac
{
    public const int oneReadLen = 16384;
    public const int Md5ReadLen = 16384;
    /// <summary>Per read or write of a request (ms).</summary>
    public const int ReadWriteTimeOut = 2000;
    /// <summary>To get a response, and per read of the response stream (ms).</summary>
    public const int TimeOutWait = 5000;

    /// <summary>A length the server did not state: the body is read to its end.</summary>
    public const int UnknownSize = -1;

    /// <summary>
    /// Shared with the manager's other jobs, so a job must not dispose it.
    /// </summary>
    readonly HttpClient _http;
    readonly DownloadUnit _downUnit;
    /// <summary>
    /// Volatile because the worker writes the two sizes while the manager's UpdateProgress reads
    /// them on the main thread.
    /// </summary>
    volatile int _curSize;
    volatile int _allSize;
    DownloadMacState _state;
    /// <summary>
    /// Counts runs over the job's whole life and is never reset; the manager's Requeue reports and
    /// gives up by it.
    /// </summary>
    int _tryCount;
    string _error = "";

    public DownloadFileMac(DownloadUnit unit, HttpClient http)
    {
        _downUnit = unit;
        _http = http;
    }

    public DownloadUnit Unit => _downUnit;
    public int CurSize => _curSize;
    public int AllSize => _allSize;
    public DownloadMacState State => _state;
    public int TryCount => _tryCount;

    /// <summary>The last failure text; cleared once it has been reported.</summary>
    public string Error
    {
        get => _error;
        internal set => _error = value;
    }

    /// <summary>One run: size, download, check, and one more download when the check fails.</summary>
    public void Run()
    {
        _state = DownloadMacState.ResetSize;
        _tryCount++;
        var unit = _downUnit;
        if (unit.size <= 0)
        {
            int asked = AskSize();
            if (_state == DownloadMacState.Error) return;
            unit.size = asked;
            // Returns with the state still ResetSize, not Error. The worker loop then ends its
            // thread with the job still registered, and the manager's sweep queues it again; the
            // size stays 0, so the next run asks anew.
            if (asked == 0)
            {
                _error = "Request File Length Error the server gave a length of 0";
                return;
            }
        }
        _curSize = 0;
        _allSize = unit.size;

        _state = DownloadMacState.Download;
        if (!Download()) return;
        _state = DownloadMacState.Md5;
        if (CheckMd5())
        {
            _state = DownloadMacState.Complete;
            return;
        }
        // The failed check has deleted the target, so this download fetches afresh instead of
        // finding the file present. It also overwrites the Error state; a second failed check sets
        // Error again, and that stands as the result of the run.
        _state = DownloadMacState.Download;
        if (!Download()) return;
        _state = DownloadMacState.Md5;
        if (CheckMd5()) _state = DownloadMacState.Complete;
    }

    int AskSize()
    {
        try
        {
            // An ordinary GET whose body is never read: Send returns at the headers, and disposing
            // the response drops the rest.
            using var response = Send(0);
            if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode}");
            long? length = response.Content.Headers.ContentLength;
            if (length is null) return UnknownSize;
            return length.Value > int.MaxValue ? throw new HttpRequestException("the file is too large") : (int)length.Value;
        }
        catch (Exception e)
        {
            _state = DownloadMacState.Error;
            _error = "Request File Length Error " + e.Message;
            return 0;
        }
    }

    bool Download()
    {
        var unit = _downUnit;
        var path = unit.savePath;
        var temp = path + ".temp";
        FileStream? file = null;
        HttpResponseMessage? response = null;
        Stream? body = null;
        try
        {
            // A file already at the target counts as downloaded without a request; whether its
            // content is right is left to CheckMd5.
            if (File.Exists(path))
            {
                if (unit.size <= 0) unit.size = (int)Math.Min(new FileInfo(path).Length, int.MaxValue);
                _curSize = unit.size;
                return true;
            }
            int start;
            if (File.Exists(temp))
            {
                file = new FileStream(temp, FileMode.Open, FileAccess.Write, FileShare.None);
                file.Seek(0, SeekOrigin.End);
                start = (int)Math.Min(file.Length, int.MaxValue);
                // A piece of full length means an earlier run stopped between the last write and
                // the rename, so only the rename is left. With 6000 of 10000 bytes present, the
                // request below starts at byte 6000 instead.
                if (start == unit.size)
                {
                    file.Dispose();
                    file = null;
                    Replace(temp, path);
                    _curSize = start;
                    return true;
                }
            }
            else
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(temp));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
                start = 0;
            }

            response = Send(start);
            if (start > 0 && response.StatusCode is HttpStatusCode.OK or HttpStatusCode.RequestedRangeNotSatisfiable)
            {
                // The server ignored the byte range and sent the whole file, or the piece no longer fits the file:
                // appending would corrupt it, so it starts again from nothing.
                file.SetLength(0);
                file.Seek(0, SeekOrigin.Begin);
                // The piece is already emptied when this throws, so the next run finds a length of
                // 0 and asks for the whole file.
                if (response.StatusCode != HttpStatusCode.OK) throw new HttpRequestException("the piece did not fit the file; starting again");
                start = 0;
            }
            if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode}");
            long? length = response.Content.Headers.ContentLength;
            // A partial answer states only the length of its own part, so the piece is added: 6000
            // present and 4000 stated give 10000. An unstated length gives -1, which the loop
            // below takes as "read to the end".
            long full = length is null ? UnknownSize : start + length.Value;
            if (full > int.MaxValue) throw new HttpRequestException("the file is too large");
            if (start == full)
            {
                file.Dispose();
                file = null;
                Replace(temp, path);
                _curSize = start;
                return true;
            }

            body = response.Content.ReadAsStream();
            var buffer = new byte[oneReadLen];
            long position = start;
            using var readTimer = new CancellationTokenSource();
            while (full < 0 || position < full)
            {
                // Never asks past the stated end: with 32768 of 40000 bytes read, the last request
                // is for 7232.
                int want = full < 0 ? buffer.Length : (int)Math.Min(buffer.Length, full - position);
                // Rearmed before each read, so the limit applies to one silent wait and not to the
                // whole transfer.
                readTimer.CancelAfter(TimeOutWait);
                int n = body.ReadAsync(buffer.AsMemory(0, want), readTimer.Token).AsTask().GetAwaiter().GetResult();
                // The normal end when the length is unknown; with a known length, the check after
                // the loop turns an early end into a failure.
                if (n <= 0) break;
                file.Write(buffer, 0, n);
                position += n;
                _curSize = (int)position;
            }
            readTimer.CancelAfter(Timeout.Infinite);
            if (full >= 0 && position < full)
                throw new IOException($"the answer ended at {position} of {full} bytes");
            // Forces the bytes to disk before the rename, since a file under the target name is
            // taken as complete. The stream is closed first because it was opened without sharing,
            // which can block the move.
            file.Flush(true);
            file.Dispose();
            file = null;
            Replace(temp, path);
            if (full < 0)
            {
                // The length was never stated: what arrived is the whole file.
                unit.size = (int)position;
                // Until now AllSize was -1 and the manager skipped progress reports; the
                // completion report passes unit.size as both numbers.
                _allSize = unit.size;
            }
            return true;
        }
        catch (Exception e)
        {
            string message = e is OperationCanceledException ? "timed out" : e.Message;
            Log.Warn("下载出错：" + message);
            _state = DownloadMacState.Error;
            _error = "Download Error " + message;
            return false;
        }
        finally
        {
            body?.Dispose();
            response?.Dispose();
            file?.Dispose();
        }
    }

    /// <summary>A GET of the address, from <paramref name="start"/> on when above 0; waits for the headers only.</summary>
    HttpResponseMessage Send(int start)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, _downUnit.downUrl);
        if (start > 0) request.Headers.Range = new RangeHeaderValue(start, null);
        // Limits the wait for the headers only, as the manager's client has no timeout of its own;
        // body reads have their own timer.
        using var wait = new CancellationTokenSource(TimeOutWait);
        try
        {
            return _http.Send(request, HttpCompletionOption.ResponseHeadersRead, wait.Token);
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException("no answer in time");
        }
    }

    static void Replace(string temp, string path)
    {
        // File.Move without the overwrite argument throws when the target exists.
        if (File.Exists(path)) File.Delete(path);
        File.Move(temp, path);
    }

    bool CheckMd5()
    {
        var unit = _downUnit;
        // Without an expected digest there is nothing to compare, and the file passes.
        if (string.IsNullOrEmpty(unit.md5)) return true;
        string digest;
        try
        {
            using var stream = new FileStream(unit.savePath, FileMode.Open, FileAccess.Read, FileShare.Read, Md5ReadLen);
            digest = Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty digest cannot equal the expected one, which is not empty here, so an
            // unreadable file fails the check.
            digest = "";
            Log.Warn($"cannot read {unit.savePath} to check it: {e.Message}");
        }
        // An exact comparison with lower-case hex, so unit.md5 has to be lower case as well.
        if (digest == unit.md5) return true;
        try
        {
            // Left in place, the bad file would be accepted by Download's existence test on the
            // next attempt.
            File.Delete(unit.savePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot remove {unit.savePath}: {e.Message}");
        }
        Log.Warn("文件MD5校验出错：" + unit.name);
        _state = DownloadMacState.Error;
        _error = "Check MD5 Error ";
        return false;
    }

    public override string ToString() => $"download {_downUnit.name} ({_state}, try {_tryCount})";
}
