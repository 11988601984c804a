using System.Text;

namespace Breakshot.Engine.Platform;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: write a temp file in the same folder, flush it
/// to disk, then rename it over the old one.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            File.Move(temp, path, true);
        }
        catch
        {
            // A full disk leaves a part-written temp file; it must not pile up nor eat what space is left.
            TryDelete(temp);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Moves a file that could not be read out of the way, keeping it for a person to look at.</summary>
    public static string? MoveAside(string path, string reason)
    {
        try
        {
            var aside = path + ".broken-" + DateTime.Now.ToString("yyyyMMdd-HHmmss");
            File.Move(path, aside, true);
            Core.Log.Warn($"{path} could not be read ({reason}); moved aside to {aside}");
            return aside;
        }
        catch (Exception e)
        {
            Core.Log.Error($"{path} could not be read ({reason}) nor moved aside: {e.Message}");
            return null;
        }
    }
}
