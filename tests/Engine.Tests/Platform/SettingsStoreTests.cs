/*
 * Checks that settings survive on disk through restarts, damaged files and failing writes. A
 * restart is played by building a second store on the same path, which knows only what the first
 * one wrote. Other tests plant a file, or a folder in its place, before the store is built, and
 * then look at the values, the files left in the folder and the log. Each test has its own
 * temporary folder.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;

namespace Breakshot.Engine.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("breakshot-settings").FullName;
    string PathOf => System.IO.Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Values_of_each_kind_survive_a_restart_and_deletes_stick()
    {
        var s = new SettingsStore(PathOf);
        s.SetInt("LevelMode_CurLevel", 12);
        s.SetFloat("GuideFreeCueTime", 7200.5f);
        s.SetString("name", "Player");
        s.SetInt("gone", 1);
        s.DeleteKey("gone");
        s.FlushIfChanged();

        // Nothing is shared with the first store, so these values must have come through the file.
        var again = new SettingsStore(PathOf);
        Assert.Equal(12, again.GetInt("LevelMode_CurLevel"));
        Assert.Equal(7200.5f, again.GetFloat("GuideFreeCueTime"));
        Assert.Equal("Player", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(5, again.GetInt("missing", 5));
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_old_file_intact()
    {
        var s = new SettingsStore(PathOf);
        s.SetInt("coins", 100);
        s.Save();
        // A crash between writing the temp file and the rename leaves only a stray temp file behind.
        File.WriteAllText(System.IO.Path.Combine(_dir, ".settings.json.999.tmp"), "{\"int\":{\"coins\":");

        var again = new SettingsStore(PathOf);
        Assert.Equal(100, again.GetInt("coins"));
    }

    /// <summary>
    /// Cut-off JSON, a root that is no object, and a value of the wrong type: each makes the whole
    /// file count as damaged.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"coins\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\":{\"coins\":\"lots\"}}")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PathOf, content);
        var s = new SettingsStore(PathOf);
        Assert.False(s.HasKey("coins"));
        Assert.False(File.Exists(PathOf));
        Assert.Single(Directory.GetFiles(_dir, "settings.json.broken-*"));

        s.SetInt("coins", 3);
        s.Save();
        Assert.Equal(3, new SettingsStore(PathOf).GetInt("coins"));
    }

    [Fact]
    public void A_key_written_twice_is_read_with_its_last_value()
    {
        // A repeated key takes its later value, but a second "int" section adds to the first
        // instead of replacing it, so level 7 and late 1 are both there. 4.0 is accepted as the
        // whole number 4.
        File.WriteAllText(PathOf, "{\"int\":{\"level\":3,\"level\":7,\"whole\":4.0},\"float\":{\"t\":1.5,\"t\":2.5},\"int\":{\"late\":1}}");

        var s = new SettingsStore(PathOf);

        Assert.Equal(7, s.GetInt("level"));
        Assert.Equal(4, s.GetInt("whole"));
        Assert.Equal(2.5f, s.GetFloat("t"));
        Assert.Equal(1, s.GetInt("late"));
        Assert.Empty(Directory.GetFiles(_dir, "settings.json.broken-*"));
    }

    [Fact]
    public void A_write_that_keeps_failing_is_reported_once_and_tried_again_after_a_wait()
    {
        // A folder where the file should be: every rename onto it fails, whoever runs the test.
        Directory.CreateDirectory(PathOf);
        var s = new SettingsStore(PathOf);
        s.SetInt("coins", 5);
        Log.ClearRecent();

        // The first flush fails and starts the wait. The other 199 fall inside it and make no
        // attempt, so one failure is counted and one line logged.
        for (int frame = 0; frame < 200; frame++) s.FlushIfChanged();

        Assert.Single(Log.RecentLines(), l => l.Contains("settings could not be written"));
        Assert.Equal(1, s.FailedWrites);
        Assert.Empty(Directory.GetFiles(_dir, ".settings.json.*.tmp"));

        Directory.Delete(PathOf);
        // The path is free now, but the wait is still running, so this flush writes nothing.
        s.FlushIfChanged();
        Assert.False(File.Exists(PathOf));
        // 1.1 seconds outlasts the wait. The unsaved change was kept, so the next flush writes it
        // and sets the failure count back to 0.
        Thread.Sleep(1100);
        s.FlushIfChanged();

        Assert.Equal(5, new SettingsStore(PathOf).GetInt("coins"));
        Assert.Equal(0, s.FailedWrites);
        Assert.Contains(Log.RecentLines(), l => l.Contains("written to") && l.Contains("again"));
    }
}
