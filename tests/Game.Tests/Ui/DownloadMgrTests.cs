/*
 * Runs the download manager against a loopback HTTP server and a temp folder, covering queueing,
 * cancelling, retries, digests and resuming. Asynchronous tests queue units with DownloadAsync,
 * then call PumpUntil, whose Update calls deliver the workers' results on the test thread;
 * callbacks land in one event list that the assertions read. DownloadSync tests need no pumping
 * and check the returned result. The server's hit counts and Range headers show what was really
 * requested.
 */
using System.Security.Cryptography;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Ui;

public sealed class DownloadMgrTests : IDisposable
{
    readonly LoopbackServer _server = new();
    /// <summary>
    /// The network check is fixed to true, so the result does not hang on the machine's own
    /// connection.
    /// </summary>
    readonly DownloadMgr _mgr = new() { networkCheck = () => true };
    readonly string _folder = Directory.CreateTempSubdirectory("breakshot-downloads-").FullName;
    /// <summary>
    /// Callbacks add here without a lock, which relies on their running on the dispatching thread;
    /// the recorded thread id lets a test prove that.
    /// </summary>
    readonly List<(string name, string what, int thread)> _events = new();

    public void Dispose()
    {
        // Downloads are cleared first, while the server and folder that workers use still exist.
        _mgr.ClearAllDownloads();
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
            // A worker may still hold a file for a moment after the test is done with it.
        }
    }

    /// <summary>
    /// The cache subfolder is not created here, so the manager has to make it. A size of 0 means
    /// not known yet; the manager writes the real length back.
    /// </summary>
    DownloadUnit Unit(string name, string url, int size = 0, string md5 = "") => new()
    {
        name = name,
        downUrl = url,
        savePath = Path.Combine(_folder, "cache", name),
        size = size,
        md5 = md5,
        errorFun = (u, msg) => _events.Add((u.name, "error " + msg, Environment.CurrentManagedThreadId)),
        progressFun = (u, cur, all) => _events.Add((u.name, $"progress {cur}/{all}", Environment.CurrentManagedThreadId)),
        completeFun = u => _events.Add((u.name, "complete", Environment.CurrentManagedThreadId)),
    };

    static byte[] Body(int length, int seed)
    {
        var body = new byte[length];
        new Random(seed).NextBytes(body);
        return body;
    }

    /// <summary>Runs the per-frame dispatch until the condition holds; the workers run on their own threads.</summary>
    void PumpUntil(Func<bool> done)
    {
        // A download that never ends fails the test after 30 seconds instead of hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for the downloads");
            _mgr.Update();
            Thread.Sleep(2);
        }
    }

    List<string> EventsOf(string name) => _events.Where(e => e.name == name).Select(e => e.what).ToList();

    [Fact]
    public void Twenty_five_jobs_start_twenty_workers_and_each_completes_once_on_the_dispatching_thread()
    {
        // Each body has its own length and seed, so a file saved under another job's name would be
        // noticed.
        var bodies = Enumerable.Range(0, 25).Select(i => Body(40000 + i, i)).ToArray();
        var units = Enumerable.Range(0, 25).Select(i => Unit($"file{i}", _server.Serve($"/file{i}", bodies[i]))).ToArray();

        foreach (var u in units) _mgr.DownloadAsync(u);
        // Read before the first Update: 25 jobs are queued, but the number of workers stops at the
        // maximum.
        Assert.Equal(DownloadMgr.MAX_THREAD_COUNT, _mgr.WorkerCount);
        PumpUntil(() => _events.Count(e => e.what == "complete") == 25);

        for (int i = 0; i < 25; i++)
        {
            var events = EventsOf($"file{i}");
            int size = bodies[i].Length;
            // The final progress must show the full size and come before completion.
            Assert.Equal(new[] { $"progress {size}/{size}", "complete" }, events.TakeLast(2));
            Assert.Single(events, "complete");
            Assert.Equal(bodies[i], File.ReadAllBytes(units[i].savePath));
            Assert.Equal(size, units[i].size);
        }
        Assert.All(_events, e => Assert.Equal(Environment.CurrentManagedThreadId, e.thread));
    }

    [Fact]
    public void A_job_cancelled_before_a_worker_takes_it_reports_nothing_and_fetches_nothing()
    {
        var unit = Unit("gone", _server.Serve("/gone", Body(1000, 1)));
        // Cancelling comes before queueing, so the mark has to stay on the unit until a worker
        // meets it.
        _mgr.DeleteDownload(unit);

        _mgr.DownloadAsync(unit);
        // No event is expected, so the workers running out is the sign that the job was dealt
        // with.
        PumpUntil(() => _mgr.WorkerCount == 0);

        Assert.Empty(_events);
        Assert.Equal(0, _server.Hits("/gone"));
        Assert.False(File.Exists(unit.savePath));
    }

    [Fact]
    public void A_server_that_always_fails_is_reported_on_the_3rd_10th_and_last_try_and_then_left_alone()
    {
        // No route is registered for this path, so the server answers each request with 404.
        var unit = Unit("broken", _server.BaseUrl + "/broken", size: 10);
        var hitsAtReport = new List<int>();
        unit.errorFun = (_, msg) =>
        {
            // Noting the hit count at each report ties the report to the try that caused it.
            hitsAtReport.Add(_server.Hits("/broken"));
            Assert.StartsWith("Download Error", msg);
        };

        _mgr.DownloadAsync(unit);
        PumpUntil(() => hitsAtReport.Count == 3 && _mgr.WorkerCount == 0);
        // Further updates would bring out a late report or a job put back in the queue.
        for (int i = 0; i < 20; i++) _mgr.Update();

        Assert.Equal(new[] { 3, 10, DownloadMgr.MaxTries }, hitsAtReport);
        Assert.Equal(DownloadMgr.MaxTries, _server.Hits("/broken"));
        Assert.Equal(0, _mgr.QueuedCount);
    }

    [Fact]
    public void A_file_already_in_place_with_a_known_size_completes_without_asking_the_server()
    {
        // The server offers 500 bytes while the file on disk has the expected 300, so a needless
        // fetch would show in the sizes as well as in the hits.
        var unit = Unit("kept", _server.Serve("/kept", Body(500, 2)), size: 300);
        Directory.CreateDirectory(Path.GetDirectoryName(unit.savePath)!);
        File.WriteAllBytes(unit.savePath, Body(300, 3));

        _mgr.DownloadAsync(unit);
        PumpUntil(() => _events.Count > 0);

        Assert.Equal(new[] { "progress 300/300", "complete" }, EventsOf("kept"));
        Assert.Equal(0, _server.Hits("/kept"));
    }

    /// <summary>
    /// A matching digest takes one request. A wrong one makes a single DownloadSync call fetch six
    /// times, then return false and leave no file.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 6)]
    public void A_file_failing_its_digest_is_removed_and_fetched_again_within_the_same_run(bool rightDigest, bool kept, int requests)
    {
        var body = Body(20000, 4);
        var digest = rightDigest ? Convert.ToHexStringLower(MD5.HashData(body)) : new string('0', 32);
        var unit = Unit("checked", _server.Serve("/checked", body), size: body.Length, md5: digest);

        bool ok = _mgr.DownloadSync(unit);

        Assert.Equal(rightDigest, ok);
        Assert.Equal(kept, File.Exists(unit.savePath));
        Assert.Equal(requests, _server.Hits("/checked"));
    }

    [Fact]
    public void An_answer_without_a_length_is_read_to_its_end_and_its_size_written_back()
    {
        var body = Body(50000, 5);
        // A chunked answer carries no Content-Length and the unit's size starts at 0, so the total
        // can come only from the bytes read.
        var unit = Unit("stream", _server.Serve("/stream", body, chunked: true));

        _mgr.DownloadAsync(unit);
        PumpUntil(() => _events.Any(e => e.what == "complete"));

        Assert.Equal(body, File.ReadAllBytes(unit.savePath));
        Assert.Equal(body.Length, unit.size);
        Assert.Equal(new[] { "progress 50000/50000", "complete" }, EventsOf("stream").TakeLast(2));
        Assert.False(File.Exists(unit.savePath + ".temp"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_piece_left_by_an_earlier_run_is_resumed_and_the_file_comes_out_whole(bool serverHonoursRanges)
    {
        var body = Body(50000, 6);
        var unit = Unit("resumed", _server.Serve("/resumed", body, ranges: serverHonoursRanges), size: body.Length);
        Directory.CreateDirectory(Path.GetDirectoryName(unit.savePath)!);
        // Unfinished data lives beside the target under a .temp name; its 20000 bytes decide where
        // the next request starts.
        File.WriteAllBytes(unit.savePath + ".temp", body[..20000]);

        Assert.True(_mgr.DownloadSync(unit));

        // One request must do in both cases. With ranges, the 206 answer brings the missing 30000
        // bytes to append; without, the whole 50000 arrive and must replace the piece, as
        // appending would give 70000.
        Assert.Equal(new[] { "bytes=20000-" }, _server.RangeHeaders);
        Assert.Equal(body, File.ReadAllBytes(unit.savePath));
        Assert.False(File.Exists(unit.savePath + ".temp"));
    }
}
