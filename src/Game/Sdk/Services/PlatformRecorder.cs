using System.Text.Json;
using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>
/// Everything the simulated services did, in order, stamped with the frame: ad loads, shows and results,
/// purchases, consent answers, toasts. Services record from any thread. With a log file (the desktop) each
/// record is also appended there as one JSON line; a file that cannot be written costs the line, not the game.
/// </summary>
public sealed class PlatformRecorder
{
    readonly Func<long> _frame;
    readonly string? _logFile;
    readonly List<PlatformRecord> _records = new();
    bool _fileFailed;

    public PlatformRecorder(Func<long> frame, string? logFile = null)
    {
        _frame = frame;
        _logFile = logFile;
    }

    public void Record(string service, string act, string detail = "")
    {
        PlatformRecord record;
        lock (_records)
        {
            record = new PlatformRecord(_records.Count + 1, _frame(), service, act, detail);
            _records.Add(record);
            if (_logFile is not null && !_fileFailed) Append(record);
        }
    }

    /// <summary>A copy of what was recorded so far, oldest first.</summary>
    public IReadOnlyList<PlatformRecord> Records
    {
        get
        {
            lock (_records) return _records.ToArray();
        }
    }

    /// <summary>How many records match a service and act (and a detail, when given).</summary>
    public int Count(string service, string act, string? detail = null)
    {
        int n = 0;
        lock (_records)
        {
            foreach (var r in _records)
                if (r.Service == service && r.Act == act && (detail is null || r.Detail == detail)) n++;
        }
        return n;
    }

    void Append(PlatformRecord record)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_logFile!)!);
            File.AppendAllText(_logFile!, JsonSerializer.Serialize(new { seq = record.Seq, frame = record.Frame, service = record.Service, act = record.Act, detail = record.Detail }) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Log.Warn($"platform log not written, keeping records in memory only: {e.Message}");
        }
    }
}
