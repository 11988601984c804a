/*
 * Drives iterator routines cooperatively, with no threads of its own. Start runs a routine at once
 * up to its first wait; Advance records that wait in the TaskHandle, and a later Resume pass
 * checks whether it is over and calls Advance again. Stopping only marks a handle, and the sweep
 * at the end of Resume takes it out of the running list. The owner's task count rises in Start and
 * falls in Stop, so every way a task ends must go through Stop.
 */
using System.Collections;

namespace Breakshot.Engine.Core;

/// <summary>
/// Resumes timed tasks at the points of the frame they wait for. A task belongs to a behaviour and ends when
/// that behaviour is disabled or destroyed; a wait of any length lasts at least until the next frame.
/// </summary>
public sealed class TaskScheduler
{
    /// <summary>
    /// Bounds a routine that keeps yielding nested routines without ever waiting, which would
    /// otherwise hang the frame.
    /// </summary>
    const int MaxNestedStepsPerResume = 10_000;
    readonly Runtime _runtime;
    readonly List<TaskHandle> _running = new();
    /// <summary>
    /// Snapshot walked by Resume, so a task started during a pass can join the running list without
    /// disturbing the loop.
    /// </summary>
    readonly List<TaskHandle> _batch = new();

    internal TaskScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    /// <summary>
    /// The returned handle may already be finished: the owner was inactive, or the routine ended
    /// before its first wait.
    /// </summary>
    internal TaskHandle Start(Behaviour owner, IEnumerator routine)
    {
        var h = new TaskHandle(owner);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warn($"a task cannot start on {owner}: it is not active");
            return h;
        }
        h.IsRunning = true;
        h.Stack.Push(routine);
        owner._taskCount++;
        // Listed before its first step, so a StopAll made from inside that step finds it.
        _running.Add(h);
        Advance(h);
        return h;
    }

    internal void Stop(TaskHandle h)
    {
        // Makes a repeated stop harmless; the owner's count drops once per started task.
        if (!h.IsRunning) return;
        h.IsRunning = false;
        h.Stack.Clear();
        h.Owner._taskCount--;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) Stop(_running[i]);
    }

    internal void ResumeFrame() => Resume(false, false);
    internal void ResumeEndOfFrame() => Resume(true, false);
    internal void ResumePhysics() => Resume(false, true);

    void Resume(bool endOfFrame, bool physics)
    {
        _batch.Clear();
        _batch.AddRange(_running);
        var clock = _runtime.Clock;
        for (int i = 0; i < _batch.Count; i++)
        {
            var h = _batch[i];
            // An earlier task in this batch may have stopped this one.
            if (!h.IsRunning) continue;
            bool due;
            switch (h.Kind)
            {
                case TaskHandle.WaitKind.EndOfFrame: due = endOfFrame; break;
                case TaskHandle.WaitKind.PhysicsStep: due = physics; break;
                default:
                    // A task that yields in frame 10 is not due while the count is 10, only from
                    // 11 on, even for a zero-second wait. End-of-frame and physics waits bypass
                    // this check.
                    if (endOfFrame || physics || clock.FrameCount <= h.ResumeAfterFrame) { due = false; break; }
                    // A faulted or cancelled Task also counts as completed, and its exception is
                    // not rethrown into the routine.
                    due = h.Kind switch
                    {
                        TaskHandle.WaitKind.Frame => true,
                        TaskHandle.WaitKind.Seconds => clock.Time >= h.ResumeAt,
                        TaskHandle.WaitKind.Until => SafePredicate(h),
                        TaskHandle.WaitKind.Task => h.AwaitedTask!.IsCompleted,
                        TaskHandle.WaitKind.Handle => !h.AwaitedHandle!.IsRunning,
                        _ => true,
                    };
                    break;
            }
            if (due) Advance(h);
        }
        _batch.Clear();
        if (_running.Count > 0) _running.RemoveAll(static h => !h.IsRunning);
    }

    static bool SafePredicate(TaskHandle h)
    {
        try
        {
            return h.Predicate!();
        }
        catch (Exception e)
        {
            Log.Error($"wait condition of a task on {h.Owner} failed: {e}");
            // Waking the task ends the wait, so a broken condition is not retried and logged every
            // frame.
            return true;
        }
    }

    void Advance(TaskHandle h)
    {
        var clock = _runtime.Clock;
        for (int guard = 0; guard < MaxNestedStepsPerResume; guard++)
        {
            if (!h.IsRunning) return;
            // The outermost routine was popped on the previous turn, so the task is finished.
            if (h.Stack.Count == 0)
            {
                Stop(h);
                return;
            }
            var top = h.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested routine ends the whole task; the routines that yielded it
                // get no chance to catch it.
                Log.Error($"task on {h.Owner} failed: {e}");
                Stop(h);
                return;
            }
            // Stop has emptied the stack, so going on to Pop would throw.
            if (!h.IsRunning) return; // stopped from inside
            if (!more)
            {
                h.Stack.Pop();
                continue;
            }
            h.ResumeAfterFrame = clock.FrameCount;
            switch (top.Current)
            {
                case null:
                    h.Kind = TaskHandle.WaitKind.Frame;
                    return;
                case IEnumerator nested:
                    // The nested routine starts in this same step, and its parent continues in the
                    // step where it ends, so nesting costs no extra frame.
                    h.Stack.Push(nested);
                    continue;
                case Wait.SecondsWait s:
                    h.Kind = TaskHandle.WaitKind.Seconds;
                    h.ResumeAt = clock.Time + s.Duration;
                    return;
                case Wait.UntilWait u:
                    h.Kind = TaskHandle.WaitKind.Until;
                    h.Predicate = u.Predicate;
                    return;
                case Wait.TaskWait t:
                    h.Kind = TaskHandle.WaitKind.Task;
                    h.AwaitedTask = t.Awaited;
                    return;
                case Wait.EndOfFrameWait:
                    h.Kind = TaskHandle.WaitKind.EndOfFrame;
                    return;
                case Wait.PhysicsStepWait:
                    h.Kind = TaskHandle.WaitKind.PhysicsStep;
                    return;
                case TaskHandle other:
                    h.Kind = TaskHandle.WaitKind.Handle;
                    h.AwaitedHandle = other;
                    return;
                // Any unrecognised value waits one frame, as null does.
                default:
                    h.Kind = TaskHandle.WaitKind.Frame;
                    return;
            }
        }
        Log.Error($"task on {h.Owner} yielded too many nested routines in one step; stopped");
        Stop(h);
    }
}
