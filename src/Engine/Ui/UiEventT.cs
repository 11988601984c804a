/*
 * Keeps a list of handlers and calls them in order with one value. Changes to the list only mark
 * it dirty; the next Invoke copies it to an array, which later calls reuse until the list changes
 * again.
 */
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui;

/// <summary>A <see cref="UiEvent"/> whose handlers receive a value (a toggle's state, a field's text).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    Action<T>[] _snapshot = Array.Empty<Action<T>>();
    bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.RemoveAll(l => l == listener) > 0) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke(T value)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        // The run keeps this array, so a handler removed by an earlier one is still called this
        // time, and a nested Invoke cannot disturb the loop.
        var run = _snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try
            {
                run[i](value);
            }
            catch (Exception e)
            {
                Log.Error($"UI event handler {run[i].Method.Name} failed: {e}");
            }
        }
    }
}
