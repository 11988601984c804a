using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Core;

/// <summary>A stack of idle objects of one type for the running game, made on first use. Main thread only.</summary>
public static class StackObjectPool<T> where T : new()
{
    static readonly RuntimeSlot<Stack<T>> s_pool = new(static _ => new Stack<T>());

    static Stack<T> Pool => s_pool.Get();

    /// <summary>An idle object, or a new one.</summary>
    public static T GetObject()
    {
        T obj;
        if (Pool.Count == 0)
        {
            obj = new T();
            (obj as IStackObjectInterface)?.OnInit();
        }
        else
        {
            obj = Pool.Pop();
        }
        (obj as IStackObjectInterface)?.OnPop();
        return obj;
    }

    public static void PutObject(T obj)
    {
        (obj as IStackObjectInterface)?.OnPush();
        Pool.Push(obj);
    }

    /// <summary>How many idle objects wait in the pool.</summary>
    public static int GetCount() => Pool.Count;
}
