namespace Breakshot.Engine.Core;

/// <summary>A loaded scene: its name and root objects. The persistent scene holds objects kept across loads.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a root object; in a loaded scene it wakes and enables at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null) root.SetParent(null, true);
        if (root._scene == this) return root;
        root._scene?.RemoveRoot(root);
        AddRoot(root);
        Lifecycle.Current?.Refresh(root);
        return root;
    }

    internal void AddRoot(SceneObject root)
    {
        root._scene = this;
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root)
    {
        _roots.Remove(root);
        if (root._scene == this) root._scene = null;
    }

    /// <summary>First active object with this name anywhere in the scene.</summary>
    public SceneObject? FindActive(string name)
    {
        foreach (var r in _roots)
        {
            if (!r.ActiveInHierarchy) continue;
            if (r.Name == name) return r;
            if (FindActiveBelow(r, name) is { } hit) return hit;
        }
        return null;
    }

    static SceneObject? FindActiveBelow(SceneObject o, string name)
    {
        foreach (var c in o.Children)
        {
            if (!c.ActiveInHierarchy) continue;
            if (c.Name == name) return c;
            if (FindActiveBelow(c, name) is { } hit) return hit;
        }
        return null;
    }

    public override string ToString() => Name;
}
