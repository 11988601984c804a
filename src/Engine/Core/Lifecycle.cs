/*
 * Turns changes in the object tree into behaviour callbacks. Refresh walks down from a changed
 * object, recomputes its active state and passes behaviours to Activate or DisableBehaviour; a
 * first enable also queues Start, which RunPendingStarts runs before the frame's updates.
 * Destroying happens in two stages: Destroy marks and disables at once, while FreeDestroyed calls
 * OnDestroy and detaches at the end of the frame. Flags on each behaviour decide what may run, so
 * the lists can hold stale entries until CompactLive, which the runtime calls after freeing.
 */
namespace Breakshot.Engine.Core;

/// <summary>
/// Runs the activation rules of the object model: wake, enable and the start queue when objects become active,
/// disable when they stop, and the end-of-frame freeing of destroyed objects.
/// </summary>
public sealed class Lifecycle
{
    readonly Runtime _runtime;
    /// <summary>
    /// This list and the three updater lists only grow during a frame; disabled entries stay until
    /// CompactLive. The runtime's index loops therefore stay valid when a callback enables or
    /// disables something.
    /// </summary>
    readonly List<Behaviour> _live = new();
    readonly List<Behaviour> _updaters = new();
    readonly List<Behaviour> _lateUpdaters = new();
    readonly List<Behaviour> _fixedUpdaters = new();
    readonly FrameCallbackTable _callbacks = new();
    List<Behaviour> _pendingStart = new();
    List<Behaviour> _startBatch = new();
    readonly List<SceneObject> _toFree = new();
    readonly List<Component> _componentsToFree = new();
    readonly List<Component> _scratch = new();
    bool _liveNeedsCompaction;

    internal Lifecycle(Runtime runtime) => _runtime = runtime;

    internal static Lifecycle? Current => Runtime.CurrentOrNull?.Lifecycle;

    /// <summary>Behaviours live now, in the order they were first enabled.</summary>
    internal List<Behaviour> Live => _live;

    /// <summary>The live behaviours that have an Update, in the same order as <see cref="Live"/>.</summary>
    internal List<Behaviour> Updaters => _updaters;

    internal List<Behaviour> LateUpdaters => _lateUpdaters;

    internal List<Behaviour> FixedUpdaters => _fixedUpdaters;

    public int LiveCount
    {
        get
        {
            int n = 0;
            // Entries disabled since the last compaction are still listed, so the flag is counted
            // rather than the list length.
            for (int i = 0; i < _live.Count; i++) if (_live[i]._isLive) n++;
            return n;
        }
    }

    /// <summary>Re-evaluates the active state of an object and its subtree after a change.</summary>
    internal void Refresh(SceneObject o)
    {
        var parent = o.Parent;
        // A root depends on its scene being loaded, while a child copies its parent's stored flag.
        // Parents must therefore be refreshed before their children, as the recursion below does.
        bool inWorld = parent is null ? o._scene is { IsLoaded: true } : parent._inWorld;
        bool active = inWorld && !o._dead && o.ActiveSelf && (parent is null || parent._activeInHierarchy);
        o._inWorld = inWorld;
        if (active != o._activeInHierarchy)
        {
            o._activeInHierarchy = active;
            var comps = o.Components;
            if (comps.Count > 0)
            {
                // Callbacks may add or remove components, so a copy is walked and those no longer
                // owned by this object are skipped.
                var snapshot = comps.ToArray();
                foreach (var c in snapshot)
                {
                    if (c is not Behaviour b || c._owner != o) continue;
                    if (active) Activate(b);
                    else DisableBehaviour(b);
                    // A callback may have flipped the object back; the nested refresh has handled it then.
                    if (o._activeInHierarchy != active) return;
                }
            }
        }
        var kids = o.Children;
        if (kids.Count == 0) return;
        if (kids.Count == 1)
        {
            Refresh(kids[0]);
            return;
        }
        // Children are visited even if this object's active state did not change, since their own
        // flags may be out of date. The copy and the parent check cover callbacks that move
        // children elsewhere.
        var children = new SceneObject[kids.Count];
        for (int i = 0; i < children.Length; i++) children[i] = kids[i];
        foreach (var child in children)
            if (child.Parent == o) Refresh(child);
    }

    internal void Activate(Behaviour b)
    {
        if (b._removed) return;
        if (!b._awoken)
        {
            // Set before the call, so a nested activation cannot run Awake twice, and an Awake
            // that throws is not retried.
            b._awoken = true;
            Guard(b, "Awake", static x => x.Awake());
        }
        // Awake may have disabled or destroyed the behaviour or deactivated its object, so
        // everything is checked again.
        if (b.Enabled && !b._removed && b._owner is { _activeInHierarchy: true }) EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b._isLive || b._removed) return;
        b._isLive = true;
        // A behaviour switched off and on again before compaction still has its entries; adding it
        // again would update it twice a frame.
        if (!b._inLiveList)
        {
            b._inLiveList = true;
            _live.Add(b);
            var callbacks = _callbacks.For(b);
            if ((callbacks & FrameCallbacks.Update) != 0) _updaters.Add(b);
            if ((callbacks & FrameCallbacks.LateUpdate) != 0) _lateUpdaters.Add(b);
            if ((callbacks & FrameCallbacks.FixedUpdate) != 0) _fixedUpdaters.Add(b);
        }
        Guard(b, "OnEnable", static x => x.OnEnable());
        // OnEnable may have disabled the behaviour again, in which case Start waits for a later
        // enable.
        if (!b._started && !b._startQueued && b._isLive)
        {
            b._startQueued = true;
            _pendingStart.Add(b);
        }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b._isLive) return;
        // Cleared before the callback, so disabling again from inside OnDisable does nothing.
        // Tasks are stopped before OnDisable runs.
        b._isLive = false;
        _liveNeedsCompaction = true;
        if (b._taskCount > 0) _runtime.Tasks.StopAll(b);
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>Runs Start for every behaviour queued so far (once each, only while it is live).</summary>
    internal void RunPendingStarts()
    {
        // A Start may enable further behaviours. They land in the other list after the swap, and
        // the loop repeats until none are left, so they start in this same call.
        while (_pendingStart.Count > 0)
        {
            (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var b = _startBatch[i];
                // Cleared even when Start is skipped, so a behaviour disabled while waiting can be
                // queued again when next enabled.
                b._startQueued = false;
                if (!b._isLive || b._started) continue;
                b._started = true;
                Guard(b, "Start", static x => x.Start());
            }
            _startBatch.Clear();
        }
    }

    internal void Destroy(SceneObject o)
    {
        if (o._dead) return;
        // The whole subtree is marked first, so Refresh finds each object inactive and OnDisable
        // runs now. A later Destroy on a descendant then returns early and is not queued twice.
        MarkDead(o);
        Refresh(o);
        _toFree.Add(o);
    }

    static void MarkDead(SceneObject o)
    {
        o._dead = true;
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++) MarkDead(kids[i]);
    }

    internal void Destroy(Component c)
    {
        if (c._removed) return;
        // Set before disabling, so OnDisable cannot bring the component back through Enabled.
        c._removed = true;
        if (c is Behaviour b) DisableBehaviour(b);
        _componentsToFree.Add(c);
    }

    /// <summary>Frees what was destroyed this frame: OnDestroy for behaviours that woke, then detach.</summary>
    internal void FreeDestroyed()
    {
        // The count is read on each pass, so components destroyed by an OnDestroy in this loop are
        // freed in it too.
        for (int i = 0; i < _componentsToFree.Count; i++)
        {
            var c = _componentsToFree[i];
            if (c is Behaviour { _awoken: true } b) Guard(b, "OnDestroy", static x => x.OnDestroy());
            c._owner?.RemoveComponent(c);
        }
        _componentsToFree.Clear();

        for (int i = 0; i < _toFree.Count; i++)
        {
            var o = _toFree[i];
            CallDestroy(o);
            if (o.Parent is { } p) p.DetachChild(o);
            else o._scene?.RemoveRoot(o);
            o.SetParentRaw(null);
            o._scene = null;
            o._inWorld = false;
        }
        _toFree.Clear();
    }

    void CallDestroy(SceneObject o)
    {
        _scratch.Clear();
        foreach (var c in o.Components) _scratch.Add(c);
        foreach (var c in _scratch)
        {
            // Components destroyed on their own are already marked and have had their OnDestroy,
            // so they are passed over.
            if (c is Behaviour { _awoken: true } b && !c._removed) Guard(b, "OnDestroy", static x => x.OnDestroy());
            c._removed = true;
        }
        _scratch.Clear();
        var kids = o.Children;
        // The recursion begins only once the scratch list is finished with, which lets one list
        // serve the whole tree.
        for (int i = 0; i < kids.Count; i++) CallDestroy(kids[i]);
    }

    internal void CompactLive()
    {
        if (!_liveNeedsCompaction) return;
        _liveNeedsCompaction = false;
        // Live entries slide down in order and the tail is cut: A, B (off), C becomes A, C with w
        // = 2.
        int w = 0;
        for (int r = 0; r < _live.Count; r++)
        {
            var b = _live[r];
            if (b._isLive) _live[w++] = b;
            else b._inLiveList = false;
        }
        _live.RemoveRange(w, _live.Count - w);
        // The updater lists must be trimmed together with the live list, or a behaviour enabled
        // later would be entered in them twice.
        KeepLive(_updaters);
        KeepLive(_lateUpdaters);
        KeepLive(_fixedUpdaters);
    }

    static void KeepLive(List<Behaviour> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
            if (list[r]._isLive) list[w++] = list[r];
        list.RemoveRange(w, list.Count - w);
    }

    internal void AdoptRoot(SceneObject o)
    {
        var scene = _runtime.Scenes.Active;
        scene.AddRoot(o);
    }

    /// <summary>Calls a lifecycle callback; an exception is logged and never stops the frame loop.</summary>
    internal static void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Error($"{what} of {b} failed: {e}");
        }
    }
}
