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

    /// <summary>Opens logs/breakshot.log under the data folder, keeping the previous run's as breakshot.1.log.</summary>
    public static void OpenFile(string dataFolder)
    {
        lock (Gate)
        {
            try
            {
                var dir = System.IO.Path.Combine(dataFolder, "logs");
                Directory.CreateDirectory(dir);
                var path = System.IO.Path.Combine(dir, "breakshot.log");
                if (File.Exists(path)) File.Copy(path, System.IO.Path.Combine(dir, "breakshot.1.log"), true);
                _file?.Dispose();
                _file = new StreamWriter(path, false, new UTF8Encoding(false)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"[warn] cannot open the log file: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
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
            if (ToStderr) Console.Error.WriteLine(line);
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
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
