/*
 * Checks how Loom carries callbacks from any thread to the main thread and runs jobs in the
 * background. The test thread plays the main thread: queued callbacks wait until it advances the
 * game with Step or RunSeconds, so most tests queue, step and then compare _ran. Loom.Current is
 * static and tied to the running engine, which is why the tests share a collection and initialise
 * Loom after the fixture.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Foundation;

[Collection(GameCollection.Name)]
public sealed class LoomTests : IDisposable
{
    readonly HeadlessFixture _game = new();
    readonly List<string> _ran = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine in _game is already up
    /// when Loom creates its queue object.
    /// </summary>
    public LoomTests() => Loom.Initialize();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_queue_object_is_a_kept_object_made_on_the_main_thread()
    {
        var loom = Assert.IsType<Loom>(Loom.Current);
        Assert.Equal("Loom", loom.SceneObject.Name);
        Assert.Same(_game.Runtime.Scenes.Persistent, loom.SceneObject.Scene);
    }

    [Fact]
    public void Callbacks_queued_from_a_worker_thread_run_on_the_main_thread_in_order_at_the_next_update()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var worker = new Thread(() =>
        {
            foreach (var name in new[] { "a", "b", "c" })
                Loom.QueueOnMainThread(() =>
                {
                    _ran.Add(name);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
        });
        worker.Start();
        // Joining ensures that all three callbacks are queued before the step, and the empty list
        // then proves that queuing alone runs nothing.
        worker.Join();
        Assert.Empty(_ran);

        _game.Step();

        Assert.Equal(new[] { "a", "b", "c" }, _ran);
        Assert.All(threads, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void A_worker_that_comes_first_still_gets_its_callbacks_run_in_order()
    {
        // Loom.Initialize is not called for this second engine, so the first contact with Loom
        // comes from the worker.
        using var fresh = new HeadlessFixture();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                // A for loop shares one variable among its closures; without the copy, the
                // callbacks would read i when they run and record "5" each time.
                int n = i;
                Loom.QueueOnMainThread(() => _ran.Add(n.ToString()));
            }
        });
        worker.Start();
        worker.Join();

        fresh.Step(3);

        Assert.Equal(new[] { "0", "1", "2", "3", "4" }, _ran);
        Assert.Same(fresh.Runtime.Scenes.Persistent, Loom.Current!.SceneObject.Scene);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_of_its_batch_still_runs()
    {
        Loom.QueueOnMainThread(() => _ran.Add("first"));
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("ad callback broke"));
        Loom.QueueOnMainThread(() => _ran.Add("third"));
        // Due within the single step below, and expected after the immediate callbacks.
        Loom.QueueOnMainThread(() => _ran.Add("delayed"), 0.01f);
        Log.ClearRecent();

        _game.Step();

        Assert.Equal(new[] { "first", "third", "delayed" }, _ran);
        Assert.Contains(Log.RecentLines(), l => l.Contains("ad callback broke"));
    }

    /// <summary>
    /// An update runs only what was queued before its batch began, so a callback that queues itself
    /// again cannot hold up a frame.
    /// </summary>
    [Fact]
    public void A_callback_queued_by_a_queued_callback_runs_one_update_later()
    {
        Loom.QueueOnMainThread(() =>
        {
            _ran.Add("outer");
            Loom.QueueOnMainThread(() => _ran.Add("inner"));
        });

        _game.Step();
        Assert.Equal(new[] { "outer" }, _ran);
        _game.Step();
        Assert.Equal(new[] { "outer", "inner" }, _ran);
    }

    [Fact]
    public void A_delayed_callback_runs_at_the_first_update_at_least_that_long_after_the_call()
    {
        _game.Step();
        float queuedAt = _game.Runtime.Clock.Time;
        float ranAt = -1f;
        Loom.QueueOnMainThread(() => ranAt = _game.Runtime.Clock.Time, 2f);

        // 1.9 seconds falls short of the delay; the further 0.2 brings the total to 2.1 and past
        // it.
        _game.Host.RunSeconds(1.9f);
        Assert.Equal(-1f, ranAt);
        _game.Host.RunSeconds(0.2f);

        // The callback waits for an update, so it may be up to one frame late. The lower bound
        // allows for float rounding.
        Assert.InRange(ranAt - queuedAt, 2f - 1e-4f, 2f + _game.Host.FrameTime);
    }

    [Fact]
    public void Once_the_queue_object_is_disabled_callbacks_are_dropped_and_it_is_not_made_again()
    {
        Loom.Current!.SceneObject.SetActive(false);

        Assert.Null(Loom.Current);
        // With no queue object the call must neither throw nor create one; the callback is simply
        // lost.
        Loom.QueueOnMainThread(() => _ran.Add("lost"));
        _game.Step();
        Assert.Empty(_ran);
    }

    [Fact]
    public void Background_jobs_run_off_the_main_thread_and_a_failing_one_still_frees_its_slot()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int otherThread = -1;
        using var done = new CountdownEvent(2);
        Loom.RunAsync(() =>
        {
            try
            {
                throw new InvalidOperationException("job broke");
            }
            finally
            {
                // Signalled in a finally so that the count drops although the job throws; the
                // exception then travels on into Loom.
                done.Signal();
            }
        });
        Loom.RunAsync(() =>
        {
            otherThread = Environment.CurrentManagedThreadId;
            done.Signal();
        });

        // The time limit turns a job that never runs into a failed test instead of a hang.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(mainThread, otherThread);
        // Each job signals from inside its own body, before Loom has counted it as finished, so
        // RunningJobs may still be above zero here and has to be polled.
        SpinWait.SpinUntil(() => Loom.RunningJobs == 0, TimeSpan.FromSeconds(10));
        Assert.Equal(0, Loom.RunningJobs);
    }
}
