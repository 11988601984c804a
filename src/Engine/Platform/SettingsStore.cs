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
    int _failures;
    long _retryAt;
    const long FirstRetryWaitMs = 1000;
    const long MaxRetryWaitMs = 60000;

    public SettingsStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Every key held now, of any kind, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = new List<string>(_ints.Keys);
            keys.AddRange(_floats.Keys);
            keys.AddRange(_strings.Keys);
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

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

    /// <summary>
    /// Writes pending changes. A write that fails is tried again later, each wait twice the last (up to a minute),
    /// and reported once until a write succeeds; <paramref name="force"/> (at quit) tries at once.
    /// </summary>
    public void FlushIfChanged(bool force = false)
    {
        if (!_changed) return;
        if (!force && _failures > 0 && Environment.TickCount64 < _retryAt) return;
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
            if (_failures > 0) Log.Info($"settings written to {FilePath} again");
            _failures = 0;
        }
        catch (Exception e)
        {
            // Keep the change pending for the next try.
            if (_failures == 0) Log.Error($"settings could not be written to {FilePath}: {e.Message}; trying again later");
            _failures++;
            long wait = Math.Min(MaxRetryWaitMs, FirstRetryWaitMs << Math.Min(_failures - 1, 16));
            _retryAt = Environment.TickCount64 + wait;
        }
    }

    /// <summary>Writes that failed in a row; 0 once one succeeds.</summary>
    public int FailedWrites => _failures;

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            // A document, not a node tree: a key written twice is read, the last one winning, instead of refused.
            using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (var p in section.Value.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case "int":
                            _ints[p.Name] = ReadInt(p.Value);
                            break;
                        case "float":
                            _floats[p.Name] = (float)p.Value.GetDouble();
                            break;
                        case "string":
                            _strings[p.Name] = p.Value.GetString() ?? "";
                            break;
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            AtomicFile.MoveAside(FilePath, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings could not be read from {FilePath}: {e.Message}");
        }
    }

    /// <summary>A whole number, also when written as 3.0.</summary>
    static int ReadInt(JsonElement v)
    {
        if (v.TryGetInt32(out var i)) return i;
        double d = v.GetDouble();
        if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) throw new FormatException($"{v.GetRawText()} is not a whole number");
        return (int)d;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_ints.Count + _floats.Count + _strings.Count} settings");
}
