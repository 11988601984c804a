namespace Breakshot.Engine.Core;

/// <summary>
/// Named scene builders and the loads between them. A load asked for during a frame takes effect at the end of
/// that frame, so the code that asked (often a button of a panel on a kept canvas) finishes in the old scene.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime _runtime;
    readonly Dictionary<string, Action<Scene>> _builders = new();
    readonly List<SceneLoadOperation> _async = new();
    string? _pendingSync;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", true) { IsLoaded = true };
        Active = new Scene("Empty", false) { IsLoaded = true };
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene: at once outside a frame, at the end of the current frame inside one.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"no scene named '{name}'");
            return;
        }
        if (_runtime.InFrame) _pendingSync = name;
        else Swap(name);
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"no scene named '{name}'");
            op.Complete();
            return op;
        }
        _async.Add(op);
        return op;
    }

    /// <summary>Keeps a root object (and everything under it) across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject o)
    {
        var root = o.Root;
        if (root._scene == Persistent) return;
        Persistent.Add(root);
    }

    /// <summary>A new root object in the active scene.</summary>
    public SceneObject Spawn(string name) => Active.Add(new SceneObject(name));

    /// <summary>A new root object kept across loads.</summary>
    public SceneObject SpawnPersistent(string name) => Persistent.Add(new SceneObject(name));

    /// <summary>First active object with the name, searched in the active scene and then the kept objects.</summary>
    public SceneObject? Find(string name) => Active.FindActive(name) ?? Persistent.FindActive(name);

    internal void AdvanceAsync()
    {
        for (int i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (op.Progress < 0.9f) op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
        }
    }

    /// <summary>End of frame: performs the loads that are due.</summary>
    internal void ApplyPending()
    {
        if (_pendingSync is { } name)
        {
            _pendingSync = null;
            Swap(name);
        }
        for (int i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _async.RemoveAt(i);
                Swap(op.SceneName);
                op.Complete();
                return; // one swap per frame
            }
        }
    }

    void Swap(string name)
    {
        var old = Active;
        var roots = old.Roots.ToArray();
        foreach (var r in roots) _runtime.Lifecycle.Destroy(r);
        _runtime.Lifecycle.FreeDestroyed();
        old.IsLoaded = false;
        if (old.Name != "Empty") Raise(SceneUnloaded, old);

        var scene = new Scene(name, false);
        Active = scene;
        try
        {
            _builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Error($"building scene '{name}' failed: {e}");
        }
        scene.IsLoaded = true;
        foreach (var r in scene.Roots.ToArray()) _runtime.Lifecycle.Refresh(r);
        _runtime.Lifecycle.RunPendingStarts();
        Log.Info($"scene '{name}' loaded");
        Raise(SceneLoaded, scene);
    }

    static void Raise(Action<Scene>? handler, Scene s)
    {
        try
        {
            handler?.Invoke(s);
        }
        catch (Exception e)
        {
            Log.Error($"scene notice for '{s.Name}' failed: {e}");
        }
    }
}
