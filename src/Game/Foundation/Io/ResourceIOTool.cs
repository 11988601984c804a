using System.Text;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using QuorvelTools;

namespace Breakshot.Foundation.Io;

/// <summary>
/// Whole text files in the data folder: the save file is read and written through here. Failures log a line
/// and give empty results; nothing is thrown to the caller.
/// </summary>
public static class ResourceIOTool
{
    static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>The file's text (UTF-8 unless a byte-order mark says otherwise), or the empty text.</summary>
    public static string ReadStringByFile(string path)
    {
        if (!File.Exists(path))
        {
            Log.Info("path dont exists ! : " + path);
            return "";
        }
        try
        {
            return File.ReadAllText(path, Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Load text fail ! message:" + e.Message);
            return "";
        }
    }

    public static void WriteStringByFile(string path, string content) => CreateFile(path, Utf8.GetBytes(content));

    /// <summary>
    /// Replaces the whole file. The bytes go to a temp file that is renamed over the old one, so a crash or a
    /// full disk in the middle leaves the previous file whole instead of a cut-off one.
    /// </summary>
    public static void CreateFile(string path, byte[] bytes)
    {
        try
        {
            FileTool.CreatFilePath(path);
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("File Create Fail! " + e.Message);
        }
    }

    public static void DeleteFile(string path)
    {
        if (!File.Exists(path))
        {
            Log.Info("File:[" + path + "] dont exists");
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("File Delete Fail! " + e.Message);
        }
    }

    /// <summary>The shipped text at the path without its extension, or the empty text.</summary>
    public static string ReadStringByResource(string path)
    {
        var noExtension = FileTool.RemoveExpandName(path);
        return Runtime.Current.Assets.LoadText(noExtension) ?? "";
    }
}
