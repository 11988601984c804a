using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>
/// The simulated services' sense of time: an answer waits a number of frames, then is delivered on the main
/// thread or on a worker thread of its own. A worker answer is waited for before the frame goes on, so a test
/// knows the game's hand-off got it, while the game still sees a notice from another thread.
/// </summary>
public sealed class ServiceScheduler
{
    readonly record struct Pending(long Due, CallbackThread Thread, Action Action);

    readonly List<Pending> _pending = new();
    readonly List<Pending> _due = new();
    long _frame;

    /// <summary>Delivers <paramref name="action"/> after <paramref name="frames"/> frames (at least the next one).</summary>
    public void After(int frames, CallbackThread thread, Action action)
    {
        lock (_pending) _pending.Add(new Pending(Volatile.Read(ref _frame) + Math.Max(1, frames), thread, action));
    }

    /// <summary>Answers still waiting.</summary>
    public int Waiting
    {
        get
        {
            lock (_pending) return _pending.Count;
        }
    }

    /// <summary>One frame passes: every answer now due is delivered, in the order it was scheduled.</summary>
    public void Pump()
    {
        long now = Interlocked.Increment(ref _frame);
        lock (_pending)
        {
            if (_pending.Count == 0) return;
            int kept = 0;
            for (int i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (p.Due <= now) _due.Add(p);
                else _pending[kept++] = p;
            }
            _pending.RemoveRange(kept, _pending.Count - kept);
        }
        for (int i = 0; i < _due.Count; i++) Deliver(_due[i]);
        _due.Clear();
    }

    static void Deliver(Pending p)
    {
        if (p.Thread == CallbackThread.Main)
        {
            Run(p.Action);
            return;
        }
        var worker = new Thread(() => Run(p.Action)) { IsBackground = true, Name = "simulated SDK notice" };
        worker.Start();
        worker.Join();
    }

    static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"a simulated service's answer failed: {e}");
        }
    }
}
