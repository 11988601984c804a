using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Platform;

/// <summary>
/// Integers, floats and strings by key, kept in one JSON file. Changes are written atomically at the end of the
/// frame that made them and at quit; a damaged file is moved aside and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, string> _strings = new();
    bool _changed;

    public SettingsStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        Forget(key);
        _ints[key] = value;
        _changed = true;
    }

    public void SetFloat(string key, float value)
    {
        Forget(key);
        _floats[key] = value;
        _changed = true;
    }

    public void SetString(string key, string value)
    {
        Forget(key);
        _strings[key] = value ?? "";
        _changed = true;
    }

    public void DeleteKey(string key)
    {
        if (Forget(key)) _changed = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _changed = true;
    }

    bool Forget(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    public void FlushIfChanged()
    {
        if (!_changed) return;
        Save();
    }

    public void Save()
    {
        var root = new JsonObject();
        var ints = new JsonObject();
        foreach (var (k, v) in _ints) ints[k] = v;
        var floats = new JsonObject();
        foreach (var (k, v) in _floats) floats[k] = v;
        var strings = new JsonObject();
        foreach (var (k, v) in _strings) strings[k] = v;
        root["int"] = ints;
        root["float"] = floats;
        root["string"] = strings;
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _changed = false;
        }
        catch (Exception e)
        {
            // Keep the change pending; the next frame tries again.
            Log.Error($"settings could not be written to {FilePath}: {e.Message}");
        }
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject ?? throw new JsonException("not an object");
            if (root["int"] is JsonObject ints)
                foreach (var (k, v) in ints) _ints[k] = v!.GetValue<int>();
            if (root["float"] is JsonObject floats)
                foreach (var (k, v) in floats) _floats[k] = (float)v!.GetValue<double>();
            if (root["string"] is JsonObject strings)
                foreach (var (k, v) in strings) _strings[k] = v!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            AtomicFile.MoveAside(FilePath, e.Message);
        }
        catch (IOException e)
        {
            Log.Error($"settings could not be read from {FilePath}: {e.Message}");
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_ints.Count + _floats.Count + _strings.Count} settings");
}
