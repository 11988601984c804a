using System.Runtime.CompilerServices;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Core;

/// <summary>
/// The main-thread queue: other threads (the ad networks' callbacks) hand it work, and it runs that work on
/// the main thread at its next per-frame update, so game state, the event bus and the panels are only ever
/// touched from the main thread.
/// </summary>
public sealed class Loom : Behaviour
{
    /// <summary>A callback waiting for its moment, in seconds of game time since the app started.</summary>
    public readonly record struct DelayedQueueItem(float time, Action action);

    public static int maxThreads = 8;
    static int numThreads;
    static readonly object InitGate = new();

    // Per running game: the box is there once the queue was made for that game, and holds the queue until it is
    // disabled (it is not made again after that).
    static readonly RuntimeSlot<StrongBox<Loom?>> _current = new();

    readonly List<Action> _actions = new();
    readonly List<DelayedQueueItem> _delayed = new();
    readonly List<Action> _currentActions = new();
    readonly List<DelayedQueueItem> _currentDelayed = new();

    /// <summary>The live queue object, made if it was not made yet; null once it has been disabled.</summary>
    public static Loom? Current
    {
        get
        {
            Initialize();
            return _current.Peek()?.Value;
        }
    }

    public static int RunningJobs => Volatile.Read(ref numThreads);

    /// <summary>
    /// Makes the queue object once per running game. The boot calls this on the main thread. Should a worker thread
    /// get here first, the queue itself exists at once (so its callbacks keep their order), but its scene
    /// object is made on the main thread: scene objects are never created off it.
    /// </summary>
    public static void Initialize()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null) return;
        lock (InitGate)
        {
            if (runtime.Store.Find(_current) is not null) return;
            var loom = new Loom();
            runtime.Store.Set(_current, new StrongBox<Loom?>(loom));
            if (runtime.MainThread.IsMainThread) loom.Attach(runtime);
            else runtime.MainThread.Post(() => loom.Attach(runtime));
        }
    }

    void Attach(Runtime runtime)
    {
        if (!ReferenceEquals(Runtime.CurrentOrNull, runtime)) return;
        runtime.Scenes.SpawnPersistent("Loom").AddComponent(this);
    }

    /// <summary>Runs the callback on the main thread at the next update. Safe from any thread.</summary>
    public static void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0f);

    /// <summary>
    /// With <paramref name="time"/> 0, as above; otherwise the callback runs at the first update at or after
    /// <paramref name="time"/> seconds from now. Dropped when the queue object is gone.
    /// </summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        var loom = Current;
        if (loom is null) return;
        if (time != 0f)
        {
            float due = Runtime.Current.Clock.Time + time;
            lock (loom._delayed) loom._delayed.Add(new DelayedQueueItem(due, action));
        }
        else
        {
            lock (loom._actions) loom._actions.Add(action);
        }
    }

    /// <summary>Runs the callback on the thread pool, at most <see cref="maxThreads"/> at once.</summary>
    public static void RunAsync(Action action)
    {
        Initialize();
        while (true)
        {
            int running = Volatile.Read(ref numThreads);
            if (running < maxThreads && Interlocked.CompareExchange(ref numThreads, running + 1, running) == running) break;
            Thread.Sleep(1);
        }
        ThreadPool.QueueUserWorkItem(static a =>
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Error($"a background job failed: {e}");
            }
            finally
            {
                Interlocked.Decrement(ref numThreads);
            }
        }, action, false);
    }

    protected override void OnDisable()
    {
        var made = _current.Peek();
        if (made is not null && ReferenceEquals(made.Value, this)) made.Value = null;
    }

    protected override void Update()
    {
        lock (_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }
        // Callbacks run outside the lock, so one may queue again; what it queues runs at the next update.
        for (int i = 0; i < _currentActions.Count; i++) Run(_currentActions[i]);
        _currentActions.Clear();

        float now = Runtime.Current.Clock.Time;
        lock (_delayed)
        {
            _currentDelayed.Clear();
            int kept = 0;
            for (int i = 0; i < _delayed.Count; i++)
            {
                var item = _delayed[i];
                if (item.time <= now) _currentDelayed.Add(item);
                else _delayed[kept++] = item;
            }
            _delayed.RemoveRange(kept, _delayed.Count - kept);
        }
        for (int i = 0; i < _currentDelayed.Count; i++) Run(_currentDelayed[i].action);
        _currentDelayed.Clear();
    }

    /// <summary>Each callback on its own: one that fails is logged and the rest of the batch still runs.</summary>
    static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"a queued main-thread callback failed: {e}");
        }
    }
}
