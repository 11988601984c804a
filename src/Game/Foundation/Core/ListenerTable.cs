using System.Buffers;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Core;

/// <summary>
/// The listener lists of one bus: registration order per event, delivery to live owners, and the sweep of
/// destroyed owners that runs after every scene unload.
/// </summary>
internal sealed class ListenerTable<Etype> where Etype : struct, Enum
{
    public Dictionary<Etype, List<ListenerInfo>> listeners = new();

    /// <summary>Sweeps after every scene unload of the engine the table belongs to.</summary>
    public ListenerTable(SceneManager scenes) => scenes.SceneUnloaded += _ => Sweep();

    public void Add(Etype eventName, Component? owner, Action<Component?, object?> callback)
    {
        if (!listeners.TryGetValue(eventName, out var list))
        {
            list = new List<ListenerInfo>();
            listeners.Add(eventName, list);
        }
        list.Add(new ListenerInfo(owner, callback));
    }

    public void RemoveOwner(Component? owner)
    {
        foreach (var list in listeners.Values) RemoveOwnerFrom(list, owner);
    }

    public void RemoveCallback(Etype eventName, Component? owner)
    {
        if (listeners.TryGetValue(eventName, out var list)) RemoveOwnerFrom(list, owner);
    }

    static void RemoveOwnerFrom(List<ListenerInfo> list, Component? owner)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i].owner, owner)) list.RemoveAt(i);
    }

    /// <summary>
    /// Calls the listeners registered when the post began, in registration order, skipping destroyed owners.
    /// Listeners added or removed by a callback take effect from the next post. One listener's failure is logged
    /// and does not keep the event from the listeners after it.
    /// </summary>
    public void Post(Etype eventName, Component? sender, object? param)
    {
        if (!listeners.TryGetValue(eventName, out var list) || list.Count == 0) return;
        int n = list.Count;
        var snapshot = ArrayPool<ListenerInfo>.Shared.Rent(n);
        list.CopyTo(snapshot, 0);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var entry = snapshot[i];
                if (Component.IsDead(entry.owner)) continue;
                try
                {
                    entry.action(sender, param);
                }
                catch (Exception e)
                {
                    Log.Error($"{typeof(Etype).Name}.{eventName} listener of {entry.owner} failed: {e}");
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<ListenerInfo>.Shared.Return(snapshot);
        }
    }

    /// <summary>Drops entries of destroyed owners, and the events left with no live listener.</summary>
    public void Sweep()
    {
        var swept = new Dictionary<Etype, List<ListenerInfo>>();
        foreach (var (eventName, list) in listeners)
        {
            list.RemoveAll(static entry => Component.IsDead(entry.owner));
            if (list.Count > 0) swept.Add(eventName, list);
        }
        listeners = swept;
    }
}
