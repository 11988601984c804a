/*
 * Exercises ResourceIOTool's text reading, writing, deletion and asynchronous loading against real
 * files in the fixture's data folder. xUnit builds a new instance for each test and disposes it
 * afterwards, so each test has its own HeadlessFixture. Failures in the file calls are expected in
 * the log rather than as exceptions, which is why those tests clear Log's recent lines before the
 * call and search them after it. The shared collection keeps these tests from running in parallel
 * with others that use the game.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Foundation;

[Collection(GameCollection.Name)]
public sealed class ResourceIOToolTests : IDisposable
{
    readonly HeadlessFixture _game = new();

    public void Dispose() => _game.Dispose();

    string InData(string relative) => Path.Combine(_game.DataFolder, relative);

    [Fact]
    public void A_text_is_written_as_utf8_without_a_mark_into_a_new_folder_and_read_back()
    {
        var path = InData("saves/deep/save.txt");
        ResourceIOTool.WriteStringByFile(path, "玩家 player1");

        // Raw bytes are compared because a text read would silently skip a byte order mark.
        Assert.Equal("玩家 player1"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal("玩家 player1", ResourceIOTool.ReadStringByFile(path));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read_in_the_marked_encoding()
    {
        var path = InData("utf16.txt");
        // Encoding.Unicode makes WriteAllText start the file with the UTF-16 little-endian mark,
        // which the reader has to detect.
        File.WriteAllText(path, "marked", System.Text.Encoding.Unicode);
        Assert.Equal("marked", ResourceIOTool.ReadStringByFile(path));
    }

    [Fact]
    public void Reading_a_missing_file_gives_the_empty_text_and_logs_the_path()
    {
        var path = InData("none.txt");
        Log.ClearRecent();
        Assert.Equal("", ResourceIOTool.ReadStringByFile(path));
        Assert.Contains(Log.RecentLines(), l => l.Contains("path dont exists ! : " + path));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_leaves_the_previous_file_whole()
    {
        var path = InData("save.txt");
        ResourceIOTool.WriteStringByFile(path, "previous save");
        // The path treats the existing save.txt as a folder, so the write cannot succeed.
        var blocked = InData("save.txt/child.txt"); // a file where a folder should be
        Log.ClearRecent();

        ResourceIOTool.WriteStringByFile(blocked, "new save");

        Assert.Contains(Log.RecentLines(), l => l.Contains("File Create Fail!"));
        Assert.Equal("previous save", File.ReadAllText(path));
        // The pattern would also match a leftover temporary file with "save" in its name, so a
        // single hit shows that nothing was left behind.
        Assert.Single(Directory.GetFiles(_game.DataFolder, "*save*"));
    }

    [Fact]
    public void Deleting_removes_the_file_and_a_missing_one_only_logs()
    {
        var path = InData("old.txt");
        File.WriteAllText(path, "x");
        ResourceIOTool.DeleteFile(path);
        Assert.False(File.Exists(path));

        Log.ClearRecent();
        ResourceIOTool.DeleteFile(path);
        Assert.Contains(Log.RecentLines(), l => l.Contains("File:[" + path + "] dont exists"));
    }

    [Fact]
    public void The_asynchronous_loader_runs_on_its_own_kept_object()
    {
        // Starting from "unset" tells a callback that delivered null from one that never ran.
        string? text = "unset";
        bool done = false;
        ResourceIOTool.ResourceLoadAsync<string>("Config/none", (state, t) => (done, text) = (state.isDone, t));
        // The callback is expected within two steps of the game loop.
        _game.Step(2);

        Assert.True(done);
        Assert.Null(text);
        Assert.Equal("ResourceIO", ResourceIOTool.GetInstance().SceneObject.Name);
        Assert.Same(_game.Runtime.Scenes.Persistent, ResourceIOTool.GetInstance().SceneObject.Scene);
    }
}
