namespace Breakshot.Foundation.Core;

/// <summary>The pool's front for the string-keyed dictionaries the panels borrow.</summary>
public static class StackObjectPool
{
    public static Dictionary<string, object> GetSODict() => StackObjectPool<Dictionary<string, object>>.GetObject();

    /// <summary>Empties the dictionary, then pools it.</summary>
    public static void PutSODict(Dictionary<string, object> dict)
    {
        dict.Clear();
        StackObjectPool<Dictionary<string, object>>.PutObject(dict);
    }
}
