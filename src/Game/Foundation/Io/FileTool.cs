using System.Security.Cryptography;
using Breakshot.Engine.Core;

namespace QuorvelTools;

/// <summary>
/// File and folder tools for the data folder: path cutting, copies and deletes, digests, folder walks, the
/// encoding guess, downloads and pictures. Folders are separated by "/". Folder listings come back in
/// ordinal name order, so walks are the same on every machine.
/// </summary>
public static partial class FileTool
{
    /// <summary>Creates the folder that holds <paramref name="filepath"/> when it is missing.</summary>
    public static void CreatFilePath(string filepath)
    {
        var folder = Path.GetDirectoryName(filepath);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder);
    }

    public static void CreatPath(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    /// <summary>The name without its extension and dot ("Level/12.json" gives "Level/12").</summary>
    public static string RemoveExpandName(string name)
    {
        int dot = ExtensionDot(name);
        return dot < 0 ? name : name[..dot];
    }

    /// <summary>The extension with its dot (".json"), or the empty text.</summary>
    public static string GetExpandName(string name)
    {
        int dot = ExtensionDot(name);
        return dot < 0 ? "" : name[dot..];
    }

    static int ExtensionDot(string name)
    {
        int dot = name.LastIndexOf('.');
        return dot > name.LastIndexOf('/') ? dot : -1;
    }

    public static string GetFileNameByPath(string path) => new FileInfo(path).Name;

    /// <summary>The text after the last "/", or the whole text when there is none.</summary>
    public static string GetFileNameByString(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>The text before the last "/", or the empty text when there is none.</summary>
    public static string GetUpperPath(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    public static void ChangeFileName(string path, string newName)
    {
        if (File.Exists(path)) File.Move(path, newName);
    }

    /// <summary>The whole file, or an empty array (and a log line) when it is missing.</summary>
    public static byte[] GetBytesFromFile(string filePath)
    {
        if (!File.Exists(filePath))
        {
            Log.Error("File is not Exists");
            return Array.Empty<byte>();
        }
        return File.ReadAllBytes(filePath);
    }

    /// <summary>True when both files exist and have the same SHA-1 digest.</summary>
    public static bool CompareFiles(string filePath1, string filePath2)
    {
        if (!File.Exists(filePath1) || !File.Exists(filePath2)) return false;
        return Sha1Hex(filePath1) == Sha1Hex(filePath2);
    }

    static string Sha1Hex(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexString(SHA1.HashData(stream));
    }

    /// <summary>Copies over an existing target; nothing when the source is missing.</summary>
    public static void CopyFile(string srcPath, string tarPath)
    {
        if (File.Exists(srcPath)) File.Copy(srcPath, tarPath, true);
    }

    /// <summary>Each file directly in the source folder to the same name under the target folder.</summary>
    public static void CopyFiles(string srcPath, string tarPath)
    {
        foreach (var file in Sorted(Directory.GetFiles(srcPath))) CopyFile(file, tarPath + file[srcPath.Length..]);
    }

    /// <summary>Creates either folder when missing, then copies the files and, folder by folder, the sub-folders.</summary>
    public static void CopyFolder(string srcPath, string tarPath)
    {
        CreatPath(srcPath);
        CreatPath(tarPath);
        CopyFiles(srcPath, tarPath);
        foreach (var folder in Sorted(Directory.GetDirectories(srcPath)))
            CopyFolder(folder, tarPath + "//" + Path.GetFileName(folder));
    }

    /// <summary>A copy of the whole tree; a target file that exists already is an error.</summary>
    public static void CopyDirectory(string sourcePath, string destinationPath) => CopyTree(sourcePath, destinationPath, false);

    /// <summary>As <see cref="CopyDirectory"/>, skipping the files that cannot be copied.</summary>
    public static void SafeCopyDirectory(string sourcePath, string destinationPath) => CopyTree(sourcePath, destinationPath, true);

    static void CopyTree(string source, string destination, bool skipFailures)
    {
        Directory.CreateDirectory(destination);
        foreach (var file in Sorted(Directory.GetFiles(source)))
        {
            var target = Path.Combine(destination, Path.GetFileName(file));
            if (!skipFailures)
            {
                File.Copy(file, target);
                continue;
            }
            try
            {
                File.Copy(file, target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Debug($"skipped copying {file}: {e.Message}");
            }
        }
        foreach (var folder in Sorted(Directory.GetDirectories(source)))
            CopyTree(folder, Path.Combine(destination, Path.GetFileName(folder)), skipFailures);
    }

    /// <summary>Deletes every sub-folder and file in the folder; the folder itself stays.</summary>
    public static void DeleteDirectory(string path)
    {
        foreach (var folder in Directory.GetDirectories(path)) Directory.Delete(folder, true);
        foreach (var file in Directory.GetFiles(path)) File.Delete(file);
    }

    /// <summary>As <see cref="DeleteDirectory"/>, going on past whatever cannot be deleted.</summary>
    public static void SafeDeleteDirectory(string path)
    {
        foreach (var folder in Directory.GetDirectories(path))
        {
            SafeDeleteDirectory(folder);
            TryDelete(folder, static f => Directory.Delete(f));
        }
        foreach (var file in Directory.GetFiles(path)) TryDelete(file, File.Delete);
    }

    static void TryDelete(string path, Action<string> delete)
    {
        try
        {
            delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"skipped deleting {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Calls the handle with every file ending in "." + <paramref name="expandName"/> (every file when it is
    /// null), a folder's own files before its sub-folders. A failing handle is logged and the walk goes on.
    /// </summary>
    public static void RecursionFileExecute(string path, string? expandName, FileExecuteHandle handle)
    {
        foreach (var file in Sorted(Directory.GetFiles(path)))
        {
            if (expandName is not null && !file.EndsWith("." + expandName, StringComparison.Ordinal)) continue;
            try
            {
                handle(file);
            }
            catch (Exception e)
            {
                Log.Error("RecursionFileExecute Error :" + path + " Exception:" + e);
            }
        }
        foreach (var folder in Sorted(Directory.GetDirectories(path))) RecursionFileExecute(folder, expandName, handle);
    }

    /// <summary>Every file of the folder and its sub-folders that passes <see cref="ExpandFilter"/>.</summary>
    public static List<string> GetAllFileNamesByPath(string path, string[]? expandNames)
    {
        var found = new List<string>();
        Collect(path, expandNames, found);
        return found;
    }

    static void Collect(string path, string[]? expandNames, List<string> found)
    {
        foreach (var file in Sorted(Directory.GetFiles(path)))
            if (ExpandFilter(file, expandNames)) found.Add(file);
        foreach (var folder in Sorted(Directory.GetDirectories(path))) Collect(folder, expandNames, found);
    }

    /// <summary>
    /// No list: everything passes. An empty list: only names without any dot. Otherwise: names ending in "."
    /// and one of the extensions.
    /// </summary>
    public static bool ExpandFilter(string name, string[]? expandNames)
    {
        if (expandNames is null) return true;
        if (expandNames.Length == 0) return !name.Contains('.');
        foreach (var ext in expandNames)
            if (name.EndsWith("." + ext, StringComparison.Ordinal)) return true;
        return false;
    }

    static string[] Sorted(string[] paths)
    {
        Array.Sort(paths, StringComparer.Ordinal);
        return paths;
    }
}
