using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Io;

/// <summary>
/// A file being written piece by piece beside its target: the target is replaced only by <see cref="Commit"/>,
/// and any failure removes the piece, so a reader never finds a half-written target.
/// </summary>
internal sealed class PartialFile
{
    readonly string _target;
    readonly string _temp;
    FileStream? _stream;

    PartialFile(string target, string temp, FileStream stream)
    {
        _target = target;
        _temp = temp;
        _stream = stream;
    }

    public static PartialFile? Open(string target)
    {
        var temp = target + ".part";
        try
        {
            QuorvelTools.FileTool.CreatFilePath(target);
            return new PartialFile(target, temp, new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"cannot write {target}: {e.Message}");
            return null;
        }
    }

    public bool Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            _stream!.Write(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>Flushes the piece to disk and renames it over the target.</summary>
    public bool Commit()
    {
        try
        {
            _stream!.Flush(true);
            _stream.Dispose();
            _stream = null;
            File.Move(_temp, _target, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
            return false;
        }
    }

    void Fail(Exception e)
    {
        Log.Warn($"writing {_target} failed: {e.Message}");
        _stream?.Dispose();
        _stream = null;
        try
        {
            File.Delete(_temp);
        }
        catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot remove {_temp}: {cleanup.Message}");
        }
    }
}
