using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Core;

/// <summary>The bus with a typed payload: the same rules as the boxed bus, with its own table.</summary>
public sealed class EventManager<Etype, Param> where Etype : struct, Enum
{
    // One table per bus and engine: a new engine starts with no listeners.
    static readonly RuntimeSlot<ListenerTable<Etype>> m_instance = new(static runtime => new ListenerTable<Etype>(runtime.Scenes));

    EventManager()
    {
    }

    static ListenerTable<Etype> Table => m_instance.Get();

    public static Dictionary<Etype, List<ListenerInfo>> Listeners
    {
        get => Table.listeners;
        set => Table.listeners = value ?? new Dictionary<Etype, List<ListenerInfo>>();
    }

    public static void AddListener(Etype eventName, Component? owner, Action<Component?, Param> callback) =>
        Table.Add(eventName, owner, (sender, param) => callback(sender, (Param)param!));

    public static void RemoveListener(Component? owner) => Table.RemoveOwner(owner);

    public static void RemoveCallback(Etype eventName, Component? owner) => Table.RemoveCallback(eventName, owner);

    public static void PostNotification(Etype eventName, Component? sender, Param param) =>
        Table.Post(eventName, sender, param);

    public static void RemoveRedundancies() => Table.Sweep();
}
