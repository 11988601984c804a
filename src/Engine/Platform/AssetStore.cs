using Breakshot.Engine.Core;

namespace Breakshot.Engine.Platform;

/// <summary>
/// Shipped assets by extension-less path: text files from the content folder beside the executable, and
/// registries of things the game's code makes (templates, sprites, atlases, sounds). A missing asset gives null
/// and one log line.
/// </summary>
public sealed class AssetStore
{
    static readonly string[] TextExtensions = { ".json", ".txt", ".xml", ".bytes", "" };
    readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<bool>> _readiness = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<SceneObject>> _templates = new(StringComparer.Ordinal);
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public AssetStore(string contentFolder) => ContentFolder = contentFolder;

    public string ContentFolder { get; }

    /// <summary>The text of "Config/cueData" and the like, or null.</summary>
    public string? LoadText(string path)
    {
        var file = ResolveFile(path);
        if (file is null)
        {
            Missing(path);
            return null;
        }
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException e)
        {
            Log.Error($"asset {path} could not be read: {e.Message}");
            return null;
        }
    }

    string? ResolveFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var ext in TextExtensions)
        {
            var f = Path.Combine(ContentFolder, path + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>Registers a template (a builder of a fresh object tree) under its path.</summary>
    public void RegisterTemplate(string path, Func<SceneObject> builder) => _templates[path] = builder;

    public Func<SceneObject>? Template(string path)
    {
        if (_templates.TryGetValue(path, out var t)) return t;
        Missing(path);
        return null;
    }

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Registers a made-on-first-use asset (sprite, atlas, sound) under its path.</summary>
    public void Register<T>(string path, Func<T> factory) where T : class
    {
        _factories[path] = factory;
        _readiness.Remove(path);
        _cache.Remove(path);
    }

    /// <summary>
    /// Registers an asset that is being made off the main thread: <paramref name="ready"/> says when a load no
    /// longer waits for it, so a caller that must not hold the frame can ask <see cref="IsReady"/> first.
    /// </summary>
    public void Register<T>(string path, Func<T> factory, Func<bool> ready) where T : class
    {
        Register(path, factory);
        _readiness[path] = ready;
    }

    /// <summary>False only while an asset registered with a readiness check is still being made.</summary>
    public bool IsReady(string path) =>
        _cache.ContainsKey(path) || !_readiness.TryGetValue(path, out var ready) || ready();

    public bool Has(string path) => _factories.ContainsKey(path) || _cache.ContainsKey(path);

    public T? Load<T>(string path) where T : class
    {
        if (_cache.TryGetValue(path, out var hit)) return hit as T;
        if (!_factories.TryGetValue(path, out var f))
        {
            Missing(path);
            return null;
        }
        object made;
        try
        {
            made = f();
        }
        catch (Exception e)
        {
            Log.Error($"asset {path} could not be made: {e}");
            return null;
        }
        _cache[path] = made;
        if (made is not T typed)
        {
            Log.Error($"asset {path} is a {made.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        return typed;
    }

    void Missing(string path)
    {
        if (_reportedMissing.Add(path)) Log.Warn($"asset not found: {path}");
    }
}
