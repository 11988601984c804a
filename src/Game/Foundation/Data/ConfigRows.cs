using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using QuorvelTools;

namespace Breakshot.Foundation.Data;

/// <summary>
/// Row-by-row readers of JSON tables: from a shipped resource, or from an encrypted copy in the data folder. Kept
/// for tools and for tables delivered later; the game's own start-up reads its tables directly.
/// </summary>
public static class ConfigRows
{
    /// <summary>A timed task: each element of the shipped array, with true for the last one.</summary>
    public static IEnumerator FromResource(string fileName, Action<JsonNode?, bool> action)
    {
        Log.Info("LoadConfigData" + fileName);
        yield return null;
        var text = Runtime.Current.Assets.LoadText(fileName);
        if (text is null) yield break;
        JsonArray rows;
        try
        {
            rows = JsonNode.Parse(text) as JsonArray ?? throw new JsonException("not a JSON array");
        }
        catch (JsonException e)
        {
            Log.Error($"{fileName} cannot be read: {e.Message}");
            yield break;
        }
        Deliver(rows, action);
    }

    /// <summary>
    /// Each element of an encrypted copy. A copy that cannot be decrypted or read is deleted, so the next start
    /// falls back to the shipped table instead of failing again.
    /// </summary>
    public static void FromEncryptedFile(string filePatch, Action<JsonNode?, bool> action)
    {
        var key = GameConfig.aesKey;
        if (key is null)
        {
            // Without the key nothing can be told about the copy; it stays for a build that has one.
            Log.Error($"no data-file key is configured; {filePatch} is not read");
            return;
        }
        try
        {
            var rows = JsonNode.Parse(AESUtils.AESDecrypt(File.ReadAllText(filePatch), key)) as JsonArray
                ?? throw new JsonException("not a JSON array");
            Deliver(rows, action);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException
                                       or JsonException)
        {
            if (!File.Exists(filePatch)) return;
            Log.Error("删除有问题的文件:" + filePatch + "  Exception:" + e.Message);
            try
            {
                File.Delete(filePatch);
            }
            catch (IOException io)
            {
                Log.Error($"could not delete {filePatch}: {io.Message}");
            }
        }
    }

    static void Deliver(JsonArray rows, Action<JsonNode?, bool> action)
    {
        for (int i = 0; i < rows.Count; i++) action(rows[i], i == rows.Count - 1);
    }
}
