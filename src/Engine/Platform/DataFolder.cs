/*
 * Turns the first non-blank source into a path string; nothing here creates the folder or checks
 * that it exists.
 */
namespace Breakshot.Engine.Platform;

/// <summary>Where saves, settings, caches and logs live.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "BREAKSHOT_DATA_DIR";

    /// <summary>--data-dir, else $BREAKSHOT_DATA_DIR, else $XDG_DATA_HOME/Breakshot, else ~/.local/share/Breakshot.</summary>
    public static string Resolve(string? commandLine, string productName = "Breakshot")
    {
        // A relative path is resolved against the working directory: "saves" started from /tmp
        // gives /tmp/saves, with no product name appended.
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is skipped, as the XDG base directory rules ask, and the home folder is
        // used.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, productName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", productName);
    }
}
