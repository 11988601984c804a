using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Data;

/// <summary>
/// The JSON form of the player record: one compact object, keys = public fields in declaration order, maps keyed
/// by decimal text. Reading is strict first; a text with a few bad values is read again with those values mended
/// where their meaning is plain and left out where it is not, so one damaged value does not cost the whole record.
/// </summary>
public static class SaveDataJson
{
    /// <summary>How many damaged values a lenient read may mend or drop before it gives up.</summary>
    const int MaxRepairs = 64;

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    static HashSet<string>? _fieldNames;

    public static string Serialize(SaveData data) => JsonSerializer.Serialize(data, Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>The saved keys, in file order.</summary>
    public static IReadOnlyCollection<string> FieldNames => _fieldNames ??= CollectFieldNames();

    static HashSet<string> CollectFieldNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var node = JsonSerializer.SerializeToNode(new SaveData(), Options)!.AsObject();
        foreach (var (k, _) in node) names.Add(k);
        return names;
    }

    /// <summary>
    /// The record in the text, or null when the text is not a record at all (not JSON, not an object, or an
    /// object without a single key of the record).
    /// </summary>
    public static SaveData? TryRead(string json, out string? problem) => TryRead(json, out problem, out _);

    /// <summary>
    /// As <see cref="TryRead(string, out string?)"/>, naming the saved keys that held a value which could not be
    /// read and so kept their default. A number written as text or with a fraction is read when it fits.
    /// </summary>
    public static SaveData? TryRead(string json, out string? problem, out IReadOnlyList<string> defaulted)
    {
        problem = null;
        defaulted = Array.Empty<string>();
        try
        {
            var strict = JsonSerializer.Deserialize<SaveData>(json, Options);
            if (strict is not null && LooksLikeRecord(json)) return strict;
        }
        catch (JsonException e)
        {
            Log.Warn("Save Data load from local exception.....");
            problem = e.Message;
        }
        var lost = new List<string>();
        var record = ReadLeniently(json, ref problem, lost);
        defaulted = lost;
        return record;
    }

    static bool LooksLikeRecord(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (FieldNames.Contains(p.Name)) return true;
            return false;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    static bool HasKnownKey(JsonObject o)
    {
        foreach (var (k, _) in o)
            if (FieldNames.Contains(k)) return true;
        return false;
    }

    static SaveData? ReadLeniently(string json, ref string? problem, List<string> lost)
    {
        JsonObject root;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (ToNode(doc.RootElement) is not JsonObject o)
            {
                problem ??= "the save is not a JSON object";
                return null;
            }
            root = o;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
        if (!HasKnownKey(root))
        {
            problem ??= "the save holds none of the record's fields";
            return null;
        }
        var mended = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int tries = 0; tries <= MaxRepairs; tries++)
        {
            try
            {
                return root.Deserialize<SaveData>(Options);
            }
            catch (JsonException e)
            {
                var key = TopLevelKey(e.Path);
                var at = Locate(root, e.Path);
                if (key is null || at.parent is null)
                {
                    problem = e.Message;
                    return null;
                }
                mended.TryGetValue(e.Path!, out int tried);
                if (at.node is JsonValue value && AsNumber(value, tried) is { } number)
                {
                    mended[e.Path!] = tried + 1;
                    Replace(at, number);
                    Log.Warn($"save value '{e.Path}' read as the number {number.ToJsonString()}");
                    continue;
                }
                Remove(at);
                if (!lost.Contains(key)) lost.Add(key);
                Log.Warn($"save value '{e.Path}' could not be read and keeps its default: {e.Message}");
            }
        }
        problem = "too many damaged values";
        return null;
    }

    /// <summary>
    /// A value of the right meaning in another shape: "12345", 12345.0 or "12.5". The first try keeps the number as
    /// it is meant (a fraction kept for a float field); when the field is whole, the second cuts the fraction off.
    /// A number too big for a field gives nothing, so the field keeps its default.
    /// </summary>
    static JsonNode? AsNumber(JsonValue value, int tried)
    {
        if (tried >= 2) return null;
        double d;
        var kind = value.GetValueKind();
        if (kind == JsonValueKind.String)
        {
            if (!double.TryParse(value.GetValue<string>().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return null;
        }
        else if (kind == JsonValueKind.Number && value.TryGetValue<double>(out d))
        {
            // A number the field refused as it stands: only a whole form of it can help.
            tried = 1;
        }
        else return null;
        if (!double.IsFinite(d)) return null;
        if (tried == 0 && d != Math.Truncate(d)) return JsonValue.Create(d);
        d = Math.Truncate(d);
        if (d < int.MinValue || d > int.MaxValue) return null;
        return JsonValue.Create((int)d);
    }

    /// <summary>A node tree from a document; an object key written twice keeps its last value.</summary>
    static JsonNode? ToNode(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
            {
                var o = new JsonObject();
                foreach (var p in e.EnumerateObject()) o[p.Name] = ToNode(p.Value);
                return o;
            }
            case JsonValueKind.Array:
            {
                var a = new JsonArray();
                foreach (var item in e.EnumerateArray()) a.Add(ToNode(item));
                return a;
            }
            case JsonValueKind.Null:
                return null;
            default:
                return JsonNode.Parse(e.GetRawText());
        }
    }

    readonly record struct Spot(JsonNode? parent, string? name, int index, JsonNode? node);

    /// <summary>The node a reader's error path names: "$.dropBoxList[2].unlockTime", "$.cuePiece_collect.1005".</summary>
    static Spot Locate(JsonObject root, string? path)
    {
        if (path is null || !path.StartsWith("$", StringComparison.Ordinal)) return default;
        JsonNode? parent = null;
        JsonNode? node = root;
        string? name = null;
        int index = -1;
        int i = 1;
        while (i < path.Length)
        {
            if (node is null) return default;
            if (path[i] == '.')
            {
                int end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[') end++;
                name = path[(i + 1)..end];
                index = -1;
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) return default;
                name = path[(i + 2)..end];
                index = -1;
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path[(i + 1)..end], NumberStyles.None, CultureInfo.InvariantCulture, out index)) return default;
                name = null;
                i = end + 1;
            }
            else return default;
            parent = node;
            if (name is not null)
            {
                if (parent is not JsonObject po || !po.TryGetPropertyValue(name, out node)) return default;
            }
            else
            {
                if (parent is not JsonArray pa || index >= pa.Count) return default;
                node = pa[index];
            }
        }
        return new Spot(parent, name, index, node);
    }

    static void Replace(Spot at, JsonNode value)
    {
        if (at.parent is JsonObject o) o[at.name!] = value;
        else if (at.parent is JsonArray a) a[at.index] = value;
    }

    /// <summary>Takes the unreadable value out, so the field (or list entry) it held keeps its default.</summary>
    static void Remove(Spot at)
    {
        if (at.parent is JsonObject o) o.Remove(at.name!);
        else if (at.parent is JsonArray a) a.RemoveAt(at.index);
    }

    /// <summary>"$.dropBoxList[2].unlockTime" → "dropBoxList".</summary>
    static string? TopLevelKey(string? path)
    {
        if (path is null || !path.StartsWith("$.", StringComparison.Ordinal)) return null;
        int end = path.Length;
        for (int i = 2; i < path.Length; i++)
        {
            if (path[i] == '.' || path[i] == '[')
            {
                end = i;
                break;
            }
        }
        return end > 2 ? path[2..end] : null;
    }
}
