using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Data;

/// <summary>
/// The JSON form of the player record: one compact object, keys = public fields in declaration order, maps keyed
/// by decimal text. Reading is strict first; a text with a few bad values is read again without them, so one
/// damaged value does not cost the whole record.
/// </summary>
public static class SaveDataJson
{
    /// <summary>How many damaged values a lenient read may drop before it gives up.</summary>
    const int MaxDroppedValues = 16;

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
    public static SaveData? TryRead(string json, out string? problem)
    {
        problem = null;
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
        return ReadLeniently(json, ref problem);
    }

    static bool LooksLikeRecord(string json)
    {
        try
        {
            return JsonNode.Parse(json) is JsonObject o && HasKnownKey(o);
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

    static SaveData? ReadLeniently(string json, ref string? problem)
    {
        JsonObject root;
        try
        {
            if (JsonNode.Parse(json) is not JsonObject o)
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
        for (int dropped = 0; dropped <= MaxDroppedValues; dropped++)
        {
            try
            {
                return root.Deserialize<SaveData>(Options);
            }
            catch (JsonException e)
            {
                var key = TopLevelKey(e.Path);
                if (key is null || !root.Remove(key))
                {
                    problem = e.Message;
                    return null;
                }
                Log.Warn($"save value '{key}' could not be read and keeps its default: {e.Message}");
            }
        }
        problem = "too many damaged values";
        return null;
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
