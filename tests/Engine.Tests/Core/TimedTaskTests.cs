/*
 * Checks how iterator-based tasks, started on a behaviour with StartTask, advance as the engine
 * steps through frames. Setup gives a running engine with one owner object, and most tests wrap a
 * Wait in After, whose callback sets a flag or notes the frame number. Stepping a known number of
 * frames then shows whether and when the wait ended. Setup hands over a live fixture, so the
 * caller has to dispose it.
 */
using System.Collections;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public class TimedTaskTests
{
    static (EngineFixture e, ActionBehaviour owner) Setup()
    {
        var e = new EngineFixture();
        // Filled in by the callback below, which must have run by the time Load returns, since
        // owner is returned straight after.
        ActionBehaviour owner = null!;
        e.Load(s => owner = s.Add(new SceneObject("owner")).AddComponent(new ActionBehaviour()));
        return (e, owner);
    }

    static IEnumerator After(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void A_task_whose_owner_is_hidden_before_the_wait_ends_never_runs_its_callback()
    {
        var (e, owner) = Setup();
        using var _ = e;
        bool fired = false;
        var handle = owner.StartTask(After(Wait.Seconds(0.5f), () => fired = true));
        // Ten frames are about 0.17 s, so the 0.5 s wait is still pending when the owner is
        // hidden. The two later runs of 60 frames are each long enough to end it, so showing the
        // owner again is proved not to revive the task.
        e.Step(10);
        owner.SceneObject.SetActive(false);
        e.Step(60);
        owner.SceneObject.SetActive(true);
        e.Step(60);
        Assert.False(fired);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_seconds_wait_resumes_once_enough_frame_time_has_passed_and_a_tiny_one_lasts_a_frame()
    {
        var (e, owner) = Setup();
        using var _ = e;
        // Starts at -1, which is no real frame, so a callback that did not run fails the checks
        // below.
        long firedAt = -1, tinyAt = -1;
        long start = e.Runtime.Clock.FrameCount;
        owner.StartTask(After(Wait.Seconds(0.5f), () => firedAt = e.Runtime.Clock.FrameCount));
        // Far shorter than a frame of 1/60 s, yet it still resumes on the next frame and not on
        // the one it started in.
        owner.StartTask(After(Wait.Seconds(0.0001f), () => tinyAt = e.Runtime.Clock.FrameCount));
        e.Step(40);
        Assert.Equal(start + 1, tinyAt);
        Assert.Equal(start + 30, firedAt); // 30 frames of 1/60 s
    }

    [Fact]
    public void Nested_routines_run_in_turn_and_null_waits_one_frame()
    {
        var (e, owner) = Setup();
        using var _ = e;
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add("inner " + Time.FrameCount);
            yield return null;
            log.Add("inner " + Time.FrameCount);
        }

        IEnumerator Outer()
        {
            log.Add("outer " + Time.FrameCount);
            yield return Inner();
            log.Add("outer " + Time.FrameCount);
        }

        long f = e.Runtime.Clock.FrameCount;
        owner.StartTask(Outer());
        e.Step(3);
        // The inner routine starts in the same frame as the outer, f. Its null yield moves it to f
        // + 1, and the outer resumes in that same frame: returning from a nested routine costs no
        // extra frame.
        Assert.Equal(new[] { $"outer {f}", $"inner {f}", $"inner {f + 1}", $"outer {f + 1}" }, log);
    }

    [Fact]
    public void Stopping_by_handle_ends_only_that_task()
    {
        var (e, owner) = Setup();
        using var _ = e;
        bool a = false, b = false;
        var ha = owner.StartTask(After(Wait.Seconds(0.2f), () => a = true));
        owner.StartTask(After(Wait.Seconds(0.2f), () => b = true));
        // Both tasks have the same owner and the same wait of 12 frames, so the handle is all that
        // tells them apart.
        ha.Stop();
        e.Step(30);
        Assert.False(a);
        Assert.True(b);
    }

    [Fact]
    public void Until_end_of_frame_physics_step_and_dotnet_task_waits_all_resume()
    {
        var (e, owner) = Setup();
        using var _ = e;
        bool flag = false, until = false, eof = false, phys = false, task = false;
        var tcs = new TaskCompletionSource();
        owner.StartTask(After(Wait.Until(() => flag), () => until = true));
        owner.StartTask(After(Wait.EndOfFrame, () => eof = true));
        owner.StartTask(After(Wait.PhysicsStep, () => phys = true));
        owner.StartTask(After(Wait.Task(tcs.Task), () => task = true));
        // The flag is unset and the .NET task unfinished, so these frames can release the
        // end-of-frame and physics waits but not the other two. Once both conditions are met, a
        // single step is enough.
        e.Step(2);
        Assert.True(eof);
        Assert.True(phys);
        Assert.False(until);
        Assert.False(task);
        flag = true;
        tcs.SetResult();
        e.Step();
        Assert.True(until);
        Assert.True(task);
    }

    [Fact]
    public void A_task_that_throws_is_ended_and_logged_without_stopping_the_frame()
    {
        var (e, owner) = Setup();
        using var _ = e;

        IEnumerator Bad()
        {
            // Yielding first moves the throw into a later frame, so an exception that escaped
            // would come out of Step and fail the test.
            yield return null;
            throw new InvalidOperationException("task boom");
        }

        var h = owner.StartTask(Bad());
        e.Step(3);
        Assert.False(h.IsRunning);
        Assert.Contains(Log.RecentLines(), l => l.Contains("task boom"));
    }
}
