using System.Text;
using System.Text.Json;
using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>
/// The analytics library on the desktop: every event is kept in memory in the order it arrived and appended
/// as one JSON line to "logs/analytics.log" in the data folder, so a player's path can be read back. Events
/// come from the main thread and from the ad networks' threads, so one lock orders them; a file that cannot
/// be written costs the file, never the game.
/// </summary>
public sealed class AnalyticsLog : IAnalyticsService
{
    public const string FileName = "analytics.log";
    static readonly UTF8Encoding Utf8 = new(false);

    readonly object _gate = new();
    readonly List<AnalyticsEvent> _events = new();
    readonly Func<long> _frame;
    readonly string? _path;
    bool _writeFailed;
    long _seq;

    /// <param name="logsFolder">Where the log file goes; null keeps the events in memory only.</param>
    /// <param name="frame">The frame an event is stamped with.</param>
    public AnalyticsLog(string? logsFolder, Func<long> frame)
    {
        _frame = frame;
        if (logsFolder is not null) _path = Path.Combine(logsFolder, FileName);
    }

    public string? FilePath => _path;

    public string AppName { get; private set; } = "";

    public bool IsDebug { get; private set; }

    /// <summary>Times <see cref="Init"/> ran; the start-up runs it once.</summary>
    public int InitCount { get; private set; }

    /// <summary>A copy of the events so far, oldest first.</summary>
    public AnalyticsEvent[] Events
    {
        get
        {
            lock (_gate) return _events.ToArray();
        }
    }

    public void Init(string appName, bool isDebug)
    {
        lock (_gate)
        {
            AppName = appName ?? "";
            IsDebug = isDebug;
            InitCount++;
        }
    }

    public void Send(string eventName, string? label, string? value)
    {
        try
        {
            long frame = SafeFrame();
            lock (_gate)
            {
                var e = new AnalyticsEvent(++_seq, frame, eventName ?? "", label, label is null ? null : value ?? "");
                _events.Add(e);
                Append(e);
            }
        }
        catch (Exception e)
        {
            // The bridge promises its callers a normal return whatever happens here.
            Log.Warn($"analytics event {eventName} dropped: {e.Message}");
        }
    }

    long SafeFrame()
    {
        try
        {
            return _frame();
        }
        catch (InvalidOperationException)
        {
            return -1;
        }
    }

    void Append(AnalyticsEvent e)
    {
        if (_path is null || _writeFailed) return;
        try
        {
            // Events are few (a handful a minute), so each line opens, appends and closes: nothing is held open
            // past the engine, and a crash loses no line already sent.
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.AppendAllText(_path, ToJson(e) + "\n", Utf8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _writeFailed = true;
            Log.Warn($"the analytics log {_path} cannot be written ({ex.Message}); events stay in memory");
        }
    }

    /// <summary>One line: the order, the frame, the name and, when there is a pair, its label and value.</summary>
    public static string ToJson(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("seq", e.Seq);
            w.WriteNumber("frame", e.Frame);
            w.WriteString("event", e.Name);
            if (e.Label is not null)
            {
                w.WriteString("label", e.Label);
                w.WriteString("value", e.Value ?? "");
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

}
