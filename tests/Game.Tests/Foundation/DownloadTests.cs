/*
 * Checks FileTool's downloads and picture loading against a loopback web server and the fixture's
 * data folder. A Probe runs each transfer as a frame task, and StepUntil steps the game until a
 * callback has come or the task has ended. The tests cover the pace of chunks and callbacks, the
 * file left on disk after success or failure, and pictures from an address or a path. Where no
 * callback is expected, the task's IsRunning is watched instead.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;
using QuorvelTools;

namespace Breakshot.Game.Tests.Foundation;

[Collection(GameCollection.Name)]
public sealed class DownloadTests : IDisposable
{
    readonly HeadlessFixture _game = new();
    readonly LoopbackServer _server = new();
    readonly Probe _owner;
    readonly List<string> _events = new();

    public DownloadTests() => _owner = _game.Spawn<Probe>("promo");

    public void Dispose()
    {
        _server.Dispose();
        _game.Dispose();
    }

    /// <summary>Steps frames until the condition holds; the web answer arrives on another thread.</summary>
    void StepUntil(Func<bool> done)
    {
        // Frames run much faster than real time, so the limit is 20 seconds of wall time and each
        // pass sleeps briefly. A transfer that never ends fails the test instead of hanging it.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting");
            _game.Step();
            Thread.Sleep(1);
        }
    }

    string Target(string name) => Path.Combine(_game.DataFolder, "Promo", name);

    [Fact]
    public void A_body_is_written_one_chunk_a_frame_and_completes_a_frame_after_the_last()
    {
        var body = new byte[50000];
        // The fixed seed gives the same body on each run, and varied bytes would expose chunks
        // written out of order.
        new Random(3).NextBytes(body);
        var url = _server.Serve("/list.xml", body);
        var target = Target("list.xml");
        var progress = new List<(long frame, float value)>();
        long completedAt = -1;
        bool? result = null;

        _owner.StartTask(FileTool.DownLoadFile(url, target,
            ok => (result, completedAt) = (ok, _game.Runtime.Clock.FrameCount),
            p => progress.Add((_game.Runtime.Clock.FrameCount, p))));
        StepUntil(() => result is not null);

        Assert.True(result);
        // The 50000 bytes arrive in chunks of 20480: 20480/50000 is 0.4096, 40960/50000 is 0.8192,
        // and the last 9040 bytes bring it to 1.
        Assert.Equal(new[] { 0.4096f, 0.8192f, 1f }, progress.Select(p => p.value));
        Assert.Equal(new[] { 1L, 1L }, progress.Zip(progress.Skip(1), (a, b) => b.frame - a.frame));
        Assert.Equal(progress[^1].frame + 1, completedAt);
        Assert.Equal(body, File.ReadAllBytes(target));
    }

    [Fact]
    public void An_empty_body_gives_an_empty_file_and_no_progress()
    {
        var url = _server.Serve("/empty", Array.Empty<byte>());
        bool? result = null;
        int progressCalls = 0;

        _owner.StartTask(FileTool.DownLoadFile(url, Target("empty"), ok => result = ok, _ => progressCalls++));
        StepUntil(() => result is not null);

        Assert.True(result);
        Assert.Equal(0, progressCalls);
        Assert.Empty(File.ReadAllBytes(Target("empty")));
    }

    [Fact]
    public void A_404_calls_back_false_and_leaves_the_old_file_alone()
    {
        var target = Target("icon.png");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "previous");
        bool? result = null;

        // The progress callback may be null.
        _owner.StartTask(FileTool.DownLoadFile(_server.BaseUrl + "/gone.png", target, ok => result = ok, null));
        StepUntil(() => result is not null);

        Assert.False(result);
        Assert.Equal("previous", File.ReadAllText(target));
    }

    [Fact]
    public void A_write_failure_calls_back_false_and_leaves_no_half_file()
    {
        var url = _server.Serve("/banner.png", new byte[30000]);
        var target = Target("banner.png");
        Directory.CreateDirectory(target); // a folder where the file should go: the final rename cannot succeed
        bool? result = null;
        float lastProgress = 0f;

        _owner.StartTask(FileTool.DownLoadFile(url, target, ok => result = ok, p => lastProgress = p));
        StepUntil(() => result is not null);

        Assert.False(result);
        // Progress had reached 1, so the failure came after the whole body was received. The .part
        // file must be gone and the folder in the way left as it was.
        Assert.Equal(1f, lastProgress);
        Assert.False(File.Exists(target + ".part"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(target));
    }

    [Fact]
    public void The_one_callback_form_ends_with_true_and_1_or_false_and_0()
    {
        var url = _server.Serve("/data", "abc"u8.ToArray());
        var calls = new List<(bool ok, float p)>();
        _owner.StartTask(FileTool.DownLoadFile(url, Target("data"), (ok, p) => calls.Add((ok, p))));
        StepUntil(() => calls.Count > 0 && calls[^1].p == 1f);
        Assert.Equal("abc", File.ReadAllText(Target("data")));

        calls.Clear();
        _owner.StartTask(FileTool.DownLoadFile(_server.BaseUrl + "/nothing", Target("nothing"), (ok, p) => calls.Add((ok, p))));
        // Waits for the first call with ok false, which must be the last one and carry 0; calls
        // before it, if there are any, are progress with ok true.
        StepUntil(() => calls.Count > 0 && !calls[^1].ok);
        Assert.Equal((false, 0f), calls[^1]);
        Assert.All(calls.SkipLast(1), c => Assert.True(c.ok));
    }

    [Fact]
    public void A_picture_from_the_web_or_a_file_becomes_a_centred_sprite_of_its_size()
    {
        // Width and height differ, so a swap of the two would be noticed.
        var png = PngCodec.Encode(new PixelImage(6, 4));
        var url = _server.Serve("/icon.png", png);
        var local = Target("local.png");
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        File.WriteAllBytes(local, png);
        var sprites = new List<Sprite>();

        _owner.StartTask(FileTool.IEGetSprite2dFromUrl(url, sprites.Add));
        _owner.StartTask(FileTool.IEGetSprite2dFromUrl(local, sprites.Add));
        // The two tasks may finish in either order, so the sprites are checked alike and not by
        // position.
        StepUntil(() => sprites.Count == 2);

        Assert.All(sprites, s =>
        {
            Assert.Equal((6, 4), (s.Width, s.Height));
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), s.Pivot);
        });
        var fromFile = FileTool.GetSprite2dFromFile(local)!;
        Assert.Equal((6, 4), (fromFile.Width, fromFile.Height));
    }

    /// <summary>
    /// The rows are an empty address, a path that does not exist and a connection that is refused;
    /// each must end the task quietly.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/no/such/picture.png")]
    [InlineData("http://127.0.0.1:1/refused.png")]
    public void A_picture_that_cannot_be_had_never_calls_back(string url)
    {
        int calls = 0;
        var task = _owner.StartTask(FileTool.IEGetSprite2dFromUrl(url, _ => calls++));
        StepUntil(() => !task.IsRunning);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_body_that_is_not_a_picture_is_logged_and_never_called_back()
    {
        var url = _server.Serve("/fake.png", "<html>not a picture</html>"u8.ToArray());
        int calls = 0;
        // Emptied first, so that the error line found below comes from this download.
        Log.ClearRecent();
        var task = _owner.StartTask(FileTool.IEGetSprite2dFromUrl(url, _ => calls++));
        StepUntil(() => !task.IsRunning);

        Assert.Equal(0, calls);
        Assert.Contains(Log.RecentLines(), l => l.Contains("==error message"));
        // The direct form reports a missing file by returning null, not by throwing.
        Assert.Null(FileTool.GetSprite2dFromFile(Path.Combine(_game.DataFolder, "none.png")));
    }
}
