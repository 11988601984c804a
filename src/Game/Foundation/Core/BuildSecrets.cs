using System.Text.Json;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Core;

/// <summary>
/// Keys of the deployment that must not live in the source: read from an environment variable, else from
/// "build.json" in the data folder (a JSON object of strings). A value missing or not of its form reads as
/// null, and whatever needs it refuses.
/// </summary>
public static class BuildSecrets
{
    public const string FileName = "build.json";

    /// <summary>The value of <paramref name="name"/>, or null when it is not set or not of its form.</summary>
    public static string? Read(string name, string environmentVariable, Func<string, bool> isWellFormed)
    {
        var value = Environment.GetEnvironmentVariable(environmentVariable);
        string source = environmentVariable;
        if (string.IsNullOrEmpty(value))
        {
            value = ReadFile(name);
            source = FileName;
        }
        if (string.IsNullOrEmpty(value)) return null;
        if (isWellFormed(value)) return value;
        // The value itself stays out of the log.
        Log.Warn($"{name} from {source} is not of the expected form; ignored");
        return null;
    }

    static string? ReadFile(string name)
    {
        var folder = Runtime.CurrentOrNull?.App.DataFolder;
        if (string.IsNullOrEmpty(folder)) return null;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(name, out var v)
                && v.ValueKind == JsonValueKind.String)
                return v.GetString();
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{path} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Exactly <paramref name="length"/> ASCII letters and digits.</summary>
    public static bool IsLettersAndDigits(string s, int length)
    {
        if (s.Length != length) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    /// <summary>Exactly <paramref name="length"/> hexadecimal digits.</summary>
    public static bool IsHexDigits(string s, int length)
    {
        if (s.Length != length) return false;
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
