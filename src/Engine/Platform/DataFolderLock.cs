using System.Text;

namespace Breakshot.Engine.Platform;

/// <summary>
/// One running game per data folder. The lock is an exclusive hold on a file in the folder, kept open for as long
/// as the engine runs; the system lets go of it when the process ends, crash or not, so a stale lock file never
/// keeps the player out. A second game on the same folder would write its own, older record over the first's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "breakshot.lock";

    FileStream? _hold;

    DataFolderLock(string folder, FileStream hold)
    {
        Folder = folder;
        _hold = hold;
    }

    public string Folder { get; }
    public bool IsHeld => _hold is not null;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>
    /// Takes the folder's lock, or gives null and a sentence for the player when another game holds it. Nothing in
    /// the folder is changed when the lock is refused.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string? problem)
    {
        problem = null;
        var path = PathIn(dataFolder);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var hold = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // Only for a person looking at the folder: which process holds it.
                var stamp = Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                hold.SetLength(0);
                hold.Write(stamp, 0, stamp.Length);
                hold.Flush();
            }
            catch (IOException)
            {
                // A full disk still leaves the hold itself in force.
            }
            return new DataFolderLock(dataFolder, hold);
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there and another process holds it.
            problem = $"Breakshot is already running with the data folder {dataFolder} (it holds {path}). " +
                      "Close that game first, or start this one with --data-dir and another folder.";
            return null;
        }
        catch (IOException e)
        {
            problem = $"the data folder {dataFolder} cannot be locked: {e.Message}";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the data folder {dataFolder} cannot be locked: {e.Message}";
            return null;
        }
    }

    /// <summary>Takes the lock or throws <see cref="DataFolderInUseException"/>.</summary>
    public static DataFolderLock Acquire(string dataFolder) =>
        TryAcquire(dataFolder, out var problem) ?? throw new DataFolderInUseException(problem!);

    public void Dispose()
    {
        var hold = _hold;
        _hold = null;
        try
        {
            hold?.Dispose();
        }
        catch (IOException)
        {
            // Closing a lock file can report a full disk; the hold is gone either way.
        }
    }
}
