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
}
