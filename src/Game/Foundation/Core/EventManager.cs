using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Core;

/// <summary>
/// The event bus of one event enum: synchronous posts, delivered on the main thread in registration order.
/// Each enum has its own table in each engine, made on first use and kept for that engine's run, so listeners
/// that live across scenes stay registered.
/// </summary>
public sealed class EventManager<Etype> where Etype : struct, Enum
{
    // One table per bus and engine: a new engine starts with no listeners.
    static readonly RuntimeSlot<ListenerTable<Etype>> m_instance = new(static runtime => new ListenerTable<Etype>(runtime.Scenes));

    EventManager()
    {
    }

    static ListenerTable<Etype> Table => m_instance.Get();

    /// <summary>The table of this bus in the running engine; replacing it drops every registration.</summary>
    public static Dictionary<Etype, List<ListenerInfo>> Listeners
    {
        get => Table.listeners;
        set => Table.listeners = value ?? new Dictionary<Etype, List<ListenerInfo>>();
    }

    /// <summary>Appends a listener. The same owner and callback added twice are called twice.</summary>
    public static void AddListener(Etype eventName, Component? owner, Action<Component?, object?> callback) =>
        Table.Add(eventName, owner, callback);

    /// <summary>Removes every listener of the owner, on every event of this bus.</summary>
    public static void RemoveListener(Component? owner) => Table.RemoveOwner(owner);

    /// <summary>Removes the owner's listeners of one event, leaving its other events alone.</summary>
    public static void RemoveCallback(Etype eventName, Component? owner) => Table.RemoveCallback(eventName, owner);

    public static void PostNotification(Etype eventName, Component? sender, object? param = null) =>
        Table.Post(eventName, sender, param);

    /// <summary>Drops listeners whose owner was destroyed; runs by itself after every scene unload.</summary>
    public static void RemoveRedundancies() => Table.Sweep();
}
