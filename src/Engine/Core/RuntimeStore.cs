namespace Breakshot.Engine.Core;

/// <summary>
/// What the code running inside one engine keeps for that engine's life, one object per <see cref="RuntimeSlot{T}"/>.
/// Reads take no lock (a slot is read every frame by the event buses and the record); making and storing lock, so a
/// worker thread that asks first gets the same object as the main thread. Objects that hold something outside the
/// engine (threads, connections) are disposed with it.
/// </summary>
public sealed class RuntimeStore : IDisposable
{
    static int _lastIndex = -1;

    readonly Runtime _runtime;
    readonly object _gate = new();
    object?[] _items = new object?[64];

    internal RuntimeStore(Runtime runtime) => _runtime = runtime;

    internal static int NewIndex() => Interlocked.Increment(ref _lastIndex);

    /// <summary>The object of the slot, or null while there is none.</summary>
    public T? Find<T>(RuntimeSlot<T> slot) where T : class
    {
        var items = Volatile.Read(ref _items);
        return slot.Index < items.Length ? (T?)items[slot.Index] : null;
    }

    /// <summary>The object of the slot, made by the slot's maker on first use.</summary>
    public T Get<T>(RuntimeSlot<T> slot) where T : class
    {
        var found = Find(slot);
        if (found is not null) return found;
        lock (_gate)
        {
            found = Find(slot);
            if (found is not null) return found;
            var made = slot.Make(_runtime);
            // The maker may itself have stored an object (a behaviour stores itself when it wakes); that one wins.
            found = Find(slot);
            if (found is not null) return found;
            Set(slot, made);
            return made;
        }
    }

    /// <summary>Stores the object of the slot; null empties it.</summary>
    public void Set<T>(RuntimeSlot<T> slot, T? value) where T : class
    {
        lock (_gate)
        {
            var items = _items;
            if (slot.Index >= items.Length)
            {
                Array.Resize(ref items, Math.Max(items.Length * 2, slot.Index + 1));
                Volatile.Write(ref _items, items);
            }
            items[slot.Index] = value;
        }
    }

    public void Dispose()
    {
        object?[] items;
        lock (_gate)
        {
            items = _items;
            _items = new object?[items.Length];
        }
        foreach (var item in items)
        {
            if (item is not IDisposable disposable) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                Log.Error($"{item.GetType().Name} failed to let go: {e}");
            }
        }
    }
}
