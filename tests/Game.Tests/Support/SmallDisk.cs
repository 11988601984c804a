using System.Diagnostics;

namespace Breakshot.Game.Tests.Support;

/// <summary>
/// A tiny memory file system mounted on a temp folder, so a test can fill it to the last byte. Needs the right to
/// mount (root on Linux); <see cref="CanMount"/> says whether this machine gives it.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    static readonly Lazy<string?> WhyNot = new(Probe);

    SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Null when mounting works here; otherwise why not.</summary>
    public static string? CannotMountReason => WhyNot.Value;

    public static SmallDisk Mount(int kilobytes)
    {
        var folder = Directory.CreateTempSubdirectory("breakshot-disk-").FullName;
        var error = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        Assert.True(error is null, error);
        return new SmallDisk(folder);
    }

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        // Unbuffered, so the refusal comes from the write itself and nothing is left to flush.
        var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (int size in new[] { 4096, 1 })
        {
            var block = new byte[size];
            try
            {
                while (true) filler.Write(block, 0, block.Length);
            }
            catch (IOException)
            {
            }
        }
        try
        {
            filler.Dispose();
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        Run("umount", Folder);
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "only on Linux";
        if (Environment.UserName != "root") return "mounting a small disk needs root";
        var folder = Directory.CreateTempSubdirectory("breakshot-probe-").FullName;
        var error = Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder);
        if (error is null) Run("umount", folder);
        Directory.Delete(folder, true);
        return error;
    }

    static string? Run(string command, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : $"{command} failed: {err.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{command} cannot run: {e.Message}";
        }
    }
}

/// <summary>A test that fills a small disk: skipped, with the reason, where one cannot be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.CannotMountReason is { } reason) Skip = reason;
    }
}
