namespace Breakshot.Engine.Core;

/// <summary>Destroy and instantiate, the way game code asks for them.</summary>
public static class Objects
{
    /// <summary>Marks the object and its subtree dead at once; they are freed at the end of the frame.</summary>
    public static void Destroy(SceneObject? o)
    {
        if (o is null || o._dead) return;
        if (Runtime.CurrentOrNull is { } rt) rt.Lifecycle.Destroy(o);
        else o._dead = true;
    }

    public static void Destroy(Component? c)
    {
        if (c is null || c._removed) return;
        if (Runtime.CurrentOrNull is { } rt) rt.Lifecycle.Destroy(c);
        else c._removed = true;
    }

    /// <summary>
    /// Builds a fresh object tree from a template and places it under the parent (or at the root of the active
    /// scene). Under an active parent its wake and enable calls have run when this returns.
    /// </summary>
    public static SceneObject Instantiate(Func<SceneObject> template, SceneObject? parent = null)
    {
        var o = template();
        if (parent is not null) o.SetParent(parent, false);
        else Runtime.Current.Scenes.Active.Add(o);
        return o;
    }
}
