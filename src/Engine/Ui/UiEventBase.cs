using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui;

/// <summary>
/// The listener list behind <see cref="UiEvent"/> and <see cref="UiEvent{T}"/>: handlers run in the order they
/// were added (the same handler may be added twice and then runs twice); handlers added while the event runs
/// wait for the next time.
/// </summary>
public abstract class UiEventBase<TDelegate> where TDelegate : Delegate
{
    readonly List<TDelegate> _listeners = new();
    TDelegate[] _snapshot = Array.Empty<TDelegate>();
    bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(TDelegate listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes every registration of the handler.</summary>
    public void RemoveListener(TDelegate listener)
    {
        if (_listeners.RemoveAll(l => l == listener) > 0) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>The handlers to run now, fixed for the whole run.</summary>
    protected TDelegate[] Listeners()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }

    /// <summary>A handler that throws is logged; the others still run.</summary>
    protected static void Failed(Delegate handler, Exception e) => Log.Error($"UI event handler {handler.Method.Name} failed: {e}");
}
