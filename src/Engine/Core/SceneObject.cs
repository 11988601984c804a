namespace Breakshot.Engine.Core;

/// <summary>
/// A node of the scene graph: a name, tag and layer, an active flag, a parent with ordered children (sibling order
/// is draw order for UI), a transform and components. Objects made with <c>new</c> stand outside the world until
/// they are parented under a live object or added to a scene.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> _children = new();
    readonly List<Component> _components = new();
    SceneObject? _parent;
    bool _activeSelf = true;
    int _layer;
    internal bool _activeInHierarchy;
    internal bool _inWorld;
    internal bool _dead;
    internal Scene? _scene;

    public string Name;
    public string Tag = "Untagged";

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null) SetParent(parent, false);
    }

    public Transform Transform { get; }
    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public int SiblingIndex => _parent is null ? 0 : _parent._children.IndexOf(this);

    /// <summary>The scene the object belongs to; the persistent scene for objects kept across loads.</summary>
    public Scene? Scene => _parent is null ? _scene : Root._scene;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent is not null) o = o._parent;
            return o;
        }
    }

    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers run from 0 to 31");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, and in the world.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>False from the moment the object is destroyed.</summary>
    public bool IsAlive => !_dead;

    public bool InWorld => _inWorld;

    /// <summary>True for null or destroyed.</summary>
    public static bool IsDead(SceneObject? o) => o is null || o._dead;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Lifecycle.Current?.Refresh(this);
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent is not null)
        {
            for (var p = parent; p is not null; p = p._parent)
                if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant");
        }
        var worldPos = worldPositionStays ? Transform.Position : default;
        var worldRot = worldPositionStays ? Transform.Rotation : default;
        var worldScale = worldPositionStays ? Transform.LossyScale : default;

        if (_parent is not null) _parent._children.Remove(this);
        else _scene?.RemoveRoot(this);
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            _scene = null;
        }
        Transform.ForceDirty();
        if (worldPositionStays)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            var ps = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        if (parent is null && _inWorld && Lifecycle.Current is { } lc)
        {
            // A live object moved to the root stays in the scene it was in.
            lc.AdoptRoot(this);
        }
        Lifecycle.Current?.Refresh(this);
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Attaches a component; an object already active in the world wakes and enables it at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component._owner is not null) throw new InvalidOperationException("component already attached");
        component._owner = this;
        _components.Add(component);
        if (component is Behaviour b && _activeInHierarchy) Lifecycle.Current?.Activate(b);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Builder shorthand: attaches a component and returns the object.</summary>
    public SceneObject With(Component component)
    {
        AddComponent(component);
        return this;
    }

    /// <summary>Builder shorthand: parents the given children under this object and returns it.</summary>
    public SceneObject Add(params SceneObject[] children)
    {
        foreach (var c in children) c.SetParent(this, false);
        return this;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._removed) return t;
        return null;
    }

    public bool HasComponent<T>() where T : class => GetComponent<T>() is not null;

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._removed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && _inWorld) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c._dead || (!includeInactive && !c._activeSelf)) continue;
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (_dead || (!includeInactive && !_activeSelf)) return;
        GetComponents(into);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>Finds a descendant by a path of names ("a/b/c"), active or not.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0)
            {
                SceneObject? next = null;
                var kids = current._children;
                for (int i = 0; i < kids.Count; i++)
                {
                    if (!kids[i]._dead && segment.SequenceEqual(kids[i].Name)) { next = kids[i]; break; }
                }
                if (next is null) return null;
                current = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void DetachChild(SceneObject child) => _children.Remove(child);

    internal void SetParentRaw(SceneObject? p) => _parent = p;

    public override string ToString() => Path;
}
