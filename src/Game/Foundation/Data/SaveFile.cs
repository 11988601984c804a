using System.Globalization;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Foundation.Io;

namespace Breakshot.Foundation.Data;

/// <summary>
/// The save file on disk: one line of Base64 over gzip over the record's JSON. Writes go through a temp file and
/// a rename, after the previous save has been copied to the backup, so a crash at any moment leaves a readable
/// save; a file that cannot be read is set aside, never overwritten.
/// </summary>
public sealed class SaveFile
{
    public const string FolderName = "SavaData";
    public const string FileName = "data.json";

    public SaveFile(string path) => FilePath = path;

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";

    public static string PathIn(string dataFolder) => dataFolder + "/" + FolderName + "/" + FileName;

    /// <summary>
    /// Far above any real save (a few hundred board rows come to well under a megabyte of JSON), low enough that a
    /// damaged or planted file cannot make the start-up hold gigabytes.
    /// </summary>
    public const int MaxJsonBytes = 16 * 1024 * 1024;

    /// <summary>The Base64 text of <see cref="MaxJsonBytes"/> of JSON gzips to far less than this.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>The record's JSON in <paramref name="path"/>, or null with the reason when it cannot be decoded.</summary>
    public static string? TryDecode(string path, out string? problem)
    {
        problem = null;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes) throw new InvalidDataException($"the file is {size} bytes, more than a save can be");
            var text = File.ReadAllText(path).Trim();
            return ZipUtils.DecompressString(text, MaxJsonBytes);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Writes the JSON as the new save, keeping the save it replaces as the backup.</summary>
    public void Write(string json)
    {
        var encoded = ZipUtils.CompressString(json);
        if (File.Exists(FilePath))
        {
            try
            {
                AtomicFile.WriteAllBytes(BackupPath, File.ReadAllBytes(FilePath));
            }
            catch (IOException e)
            {
                Log.Warn($"the save backup could not be written: {e.Message}");
            }
        }
        AtomicFile.WriteAllText(FilePath, encoded);
    }

    /// <summary>Moves an unreadable file to "…bad-time" beside it, so it is kept and never read again.</summary>
    public static string? SetAside(string path, string reason)
    {
        var aside = path + ".bad-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, false);
            Log.Warn($"the save {path} cannot be read ({reason}); set aside as {aside}");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the save {path} cannot be read ({reason}) nor set aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Temp files of writes that a crash interrupted before their rename.</summary>
    public void DeleteInterruptedWrites()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
        if (dir is null || !Directory.Exists(dir)) return;
        foreach (var pattern in new[] { "." + FileName + ".*.tmp", "." + FileName + ".bak.*.tmp" })
        {
            foreach (var temp in Directory.GetFiles(dir, pattern))
            {
                try
                {
                    File.Delete(temp);
                    Log.Info($"removed the interrupted save write {temp}");
                }
                catch (IOException e)
                {
                    Log.Warn($"could not remove {temp}: {e.Message}");
                }
            }
        }
    }
}
