using System.Text;

namespace Breakshot.Engine.Core;

public enum LogLevel { Debug, Info, Warn, Error }

/// <summary>Log lines to stderr and to a file in the data folder's logs/. Safe from any thread.</summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;
    static readonly List<string> Recent = new();
    const int RecentLimit = 500;

    public static LogLevel Threshold { get; set; } = LogLevel.Info;
    public static bool ToStderr { get; set; } = true;
    public static string? FilePath { get; private set; }

    /// <summary>
    /// Opens logs/breakshot.log under the data folder, keeping the previous run's as breakshot.1.log. A link in
    /// their place is never followed: it could send the game's writes anywhere on the machine.
    /// </summary>
    public static void OpenFile(string dataFolder)
    {
        lock (Gate)
        {
            try
            {
                var dir = System.IO.Path.Combine(dataFolder, "logs");
                if (IsLink(dir)) throw new IOException($"{dir} is a link; logging to stderr only");
                Directory.CreateDirectory(dir);
                var path = System.IO.Path.Combine(dir, "breakshot.log");
                var previous = System.IO.Path.Combine(dir, "breakshot.1.log");
                DropLink(previous);
                DropLink(path);
                if (File.Exists(path)) File.Copy(path, previous, true);
                CloseQuietly();
                var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"[warn] cannot open the log file: {e.Message}");
            }
        }
    }

    static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>A link where a log file belongs is removed (the link only, never what it points at).</summary>
    static void DropLink(string path)
    {
        if (!IsLink(path)) return;
        File.Delete(path);
        Console.Error.WriteLine($"[warn] {path} was a link; replaced by a plain file");
    }

    /// <summary>Never throws: closing flushes, and a full disk must not turn a clean exit into a crash.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseQuietly();
            FilePath = null;
        }
    }

    static void CloseQuietly()
    {
        var file = _file;
        _file = null;
        if (file is null) return;
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            try
            {
                Console.Error.WriteLine($"[warn] the log file could not be closed cleanly: {e.Message}");
            }
            catch (IOException)
            {
            }
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The last few hundred lines, for tests and the crash report.</summary>
    public static string[] RecentLines()
    {
        lock (Gate) return Recent.ToArray();
    }

    public static void ClearRecent()
    {
        lock (Gate) Recent.Clear();
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < Threshold) return;
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{Label(level)}] {message}";
        lock (Gate)
        {
            Recent.Add(line);
            if (Recent.Count > RecentLimit) Recent.RemoveRange(0, Recent.Count - RecentLimit);
            try
            {
                if (ToStderr) Console.Error.WriteLine(line);
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk, or a closed stderr, must not take the game down with it.
            }
        }
    }

    static string Label(LogLevel l) => l switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warn => "warn",
        _ => "error",
    };
}
