using System.Reflection;

namespace Breakshot.Engine.Core;

/// <summary>The per-frame callbacks a behaviour type really has: the runtime calls only those.</summary>
[Flags]
enum FrameCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>
/// Which per-frame callbacks each behaviour type overrides, looked up once per type and kept: most components
/// (images, texts, colliders, players) have none, and calling an empty method on each of them every frame grows
/// with every panel.
/// </summary>
sealed class FrameCallbackTable
{
    const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    readonly Dictionary<Type, FrameCallbacks> _byType = new();

    public FrameCallbacks For(Behaviour b)
    {
        var type = b.GetType();
        if (_byType.TryGetValue(type, out var found)) return found;
        var callbacks = FrameCallbacks.None;
        if (Overrides(type, nameof(Behaviour.Update))) callbacks |= FrameCallbacks.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) callbacks |= FrameCallbacks.LateUpdate;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) callbacks |= FrameCallbacks.FixedUpdate;
        _byType.Add(type, callbacks);
        return callbacks;
    }

    static bool Overrides(Type type, string name)
    {
        try
        {
            var method = type.GetMethod(name, Own, Type.EmptyTypes);
            return method is null || method.DeclaringType != typeof(Behaviour);
        }
        catch (AmbiguousMatchException)
        {
            // A type that hides the callback under a second method of the same name: call it, to be safe.
            return true;
        }
    }
}
