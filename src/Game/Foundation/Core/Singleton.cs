using Breakshot.Engine.Core;

namespace QuorvelTools;

/// <summary>
/// Base of the SDK managers: one stored instance per manager type, first come first kept. The SDK start-up
/// calls <see cref="Init"/> once after storing a manager and <see cref="Release"/> when the app quits.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // One stored manager per running game.
    static readonly RuntimeSlot<T> _instance = new();

    /// <summary>The stored manager, or null before one is stored.</summary>
    public static T? GetInstance() => _instance.Value;

    /// <summary>Stores the manager unless a live one is stored already.</summary>
    public static void SetInstance(T t)
    {
        if (IsDead(_instance.Value)) _instance.Value = t;
    }

    public virtual void Init()
    {
    }

    public virtual void Release()
    {
    }
}
