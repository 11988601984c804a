/*
 * Starts the built game as separate processes on a temporary folder or a small mounted disk and
 * judges it by its exit code, error output, log and save file. PlantSave writes a save in the
 * compressed form the game reads, and SavedCoin reads it back the same way, so the coin count
 * shows whether the save survived. The last test starts no process: it drives the static Log
 * directly.
 */
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests;

/// <summary>The built game as the player starts it: one game per data folder, and a full disk costs nothing.</summary>
public class DataFolderProcessTests
{
    static void PlantSave(string dataFolder, int coin)
    {
        var path = SaveFile.PathIn(dataFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, ZipUtils.CompressString(SaveDataJson.Serialize(new SaveData { coin = coin, firstPlay = false, isAcceptProctol = true, version = 100 })));
    }

    static int SavedCoin(string dataFolder) =>
        SaveDataJson.Deserialize<SaveData>(ZipUtils.DecompressString(File.ReadAllText(SaveFile.PathIn(dataFolder))))!.coin;

    static string LogOf(string dataFolder) => Path.Combine(dataFolder, "logs", "breakshot.log");

    /// <summary>
    /// Sharing for writing lets this open a log that a running game still holds open for writing; a
    /// plain File.ReadAllText shares for reading only and can be refused.
    /// </summary>
    static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_exits_touching_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("breakshot-two-").FullName;
        try
        {
            PlantSave(folder, 12345);
            // With this many frames the first game doesn't end by itself, so it still holds the
            // folder when the second one starts.
            using var first = GameProcess.Start(folder, frames: int.MaxValue);
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // Polls until the log reports the lobby scene, because the second game may only start
            // once the first is fully up. An early exit or 60 seconds without that line fails the
            // test instead of hanging it.
            while (!(File.Exists(LogOf(folder)) && ReadShared(LogOf(folder)).Contains("scene 'MainScene' loaded")))
            {
                Assert.False(first.HasExited, "the first game ended early: " + first.Stderr);
                Assert.True(DateTime.UtcNow < deadline, "the first game never reached the lobby");
                Thread.Sleep(50);
            }
            var logBefore = ReadShared(LogOf(folder));
            var saveBefore = File.ReadAllText(SaveFile.PathIn(folder));

            using var second = GameProcess.Start(folder, frames: 30);
            int code = second.WaitForExit();

            Assert.NotEqual(0, code);
            Assert.Contains("already running", second.Stderr);
            // The first game is still running and may add lines, so the old log must be the start
            // of the new one rather than equal to it.
            Assert.StartsWith(logBefore, ReadShared(LogOf(folder)));
            Assert.False(File.Exists(Path.Combine(folder, "logs", "breakshot.1.log")), "the second game rotated the first one's log");
            Assert.Equal(saveBefore, File.ReadAllText(SaveFile.PathIn(folder)));

            // A crash of the first lets go of the folder.
            first.Kill();
            using var third = GameProcess.Start(folder, frames: 30);
            Assert.Equal(0, third.WaitForExit());
            Assert.Equal(12345, SavedCoin(folder));
        }
        finally
        {
            // The using declarations end with the try block, so the processes are disposed of
            // before their folder is deleted.
            Directory.Delete(folder, true);
        }
    }

    [SmallDiskFact]
    public void A_full_disk_ends_with_exit_code_0_and_the_save_intact()
    {
        using var disk = SmallDisk.Mount(kilobytes: 2048);
        PlantSave(disk.Folder, 12345);
        // A normal run while there is still room comes first, so the save compared below is the
        // one the game itself left behind.
        using (var once = GameProcess.Start(disk.Folder, frames: 30)) Assert.Equal(0, once.WaitForExit());
        var save = File.ReadAllText(SaveFile.PathIn(disk.Folder));
        disk.Fill();

        using var full = GameProcess.Start(disk.Folder, frames: 120);
        int code = full.WaitForExit();

        // Assert.True is used instead of Assert.Equal so that a failure prints the game's error
        // output.
        Assert.True(code == 0, full.Stderr);
        Assert.DoesNotContain("Unhandled exception", full.Stderr);
        Assert.Equal(save, File.ReadAllText(SaveFile.PathIn(disk.Folder)));
        Assert.Equal(12345, SavedCoin(disk.Folder));
        // A leftover temporary file would mean that a write was broken off and not cleaned up.
        Assert.Empty(Directory.GetFiles(disk.Folder, "*.tmp", SearchOption.AllDirectories));
    }

    [SmallDiskFact]
    public void Closing_a_log_whose_disk_filled_up_does_not_throw()
    {
        using var disk = SmallDisk.Mount(kilobytes: 256);
        try
        {
            Breakshot.Engine.Core.Log.OpenFile(disk.Folder);
            disk.Fill();
            // The disk is full before the first line is logged, so neither logging nor the close
            // after it may throw.
            for (int i = 0; i < 200; i++) Breakshot.Engine.Core.Log.Info("a line the full disk cannot take " + i);

            Breakshot.Engine.Core.Log.CloseFile();
        }
        finally
        {
            // Log is static, so a file left open after a failure would carry over into other
            // tests. It also has to be closed before the disk, declared outside the try, is
            // disposed of. After a passing run this is a second close, which must do no harm.
            Breakshot.Engine.Core.Log.CloseFile();
        }
    }
}
