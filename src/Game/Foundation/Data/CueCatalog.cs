using System.Text.Json;
using System.Text.Json.Nodes;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Data;

/// <summary>
/// Reads the cue catalogue into the data manager's indexes and shop lists and brings the owned cues in line with
/// it: saves that list cues by cue id are turned into row ids, the equipped cue is one the player owns. Ids the
/// catalogue lacks are kept: the save outlives any one catalogue.
/// </summary>
public static class CueCatalog
{
    public const int DefaultCueId = 1000;
    public const string CollectType = "collect";

    /// <summary>The unlock columns by page, as the rows are read.</summary>
    public static CueData ParseRow(JsonObject o)
    {
        var row = new CueData
        {
            id = Int(o, "id"),
            cue_id = Int(o, "cue_id"),
            force = Int(o, "force"),
            aim = Int(o, "aim"),
            spin = Int(o, "spin"),
            level = Int(o, "level"),
            name = Text(o, "name"),
            grade = Text(o, "grade"),
            file = Text(o, "file"),
            type = Text(o, "type"),
        };
        switch (row.type)
        {
            case "level":
                row.unlockType = "0";
                row.unlockValue = Decimal(Text(o, "unlockValue"), "unlockValue");
                break;
            case "standard":
            case "country":
            {
                // A type letter, one separator, then the amount: "1|5000".
                var text = Text(o, "unlockValue");
                if (text.Length < 3) throw new FormatException($"unlockValue '{text}' has no amount");
                row.unlockType = text[..1];
                row.unlockValue = Decimal(text[2..], "unlockValue");
                break;
            }
            case CollectType:
            {
                var ids = Text(o, "upGradeId").Split(',');
                if (ids.Length >= 2) row.upgradeItem = Decimal(ids[1], "upGradeId");
                var nums = Text(o, "upGradeNum").Split(',');
                if (nums.Length >= 2)
                {
                    row.upgradeItemValue = Decimal(nums[1], "upGradeNum");
                    row.upgradePiece = Decimal(nums[0], "upGradeNum");
                }
                break;
            }
        }
        return row;
    }

    /// <summary>
    /// Loads the catalogue text into <paramref name="tables"/> and repairs the record's owned cues.
    /// <paramref name="saveMigrated"/> writes the record after a legacy save has been converted.
    /// </summary>
    public static void Load(string? text, DataManager tables, SaveData record, Action saveMigrated)
    {
        var owned = record.ownCueList;
        foreach (var o in Rows(text))
        {
            CueData row;
            try
            {
                row = ParseRow(o);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException)
            {
                Log.Error($"cue row {o.ToJsonString()} skipped: {e.Message}");
                continue;
            }
            tables.cueIdList[row.cue_id] = row;
            tables.cuePieceIdList[row.id] = row;
            var page = PageOf(tables, row.type);
            if (row.type != CollectType)
            {
                if (!owned.Contains(row.id) && !owned.Contains(row.cue_id)) page.infoList.Add(row);
            }
            else if (!HasCue(page.infoList, row.cue_id))
            {
                page.infoList.Add(row);
            }
            int at = owned.IndexOf(row.cue_id);
            if (at >= 0)
            {
                owned.RemoveAt(at);
                owned.Add(row.id);
            }
        }
        var collect = PageOf(tables, CollectType);
        if (!owned.Contains(DefaultCueId)) owned.Add(DefaultCueId);

        for (int i = 0; i < owned.Count; i++)
        {
            if (!tables.cuePieceIdList.TryGetValue(owned[i], out var ownedRow))
            {
                // A row lost to a damaged or older catalogue must not cost the player the cue: it stays owned,
                // unseen and unused, until the row is back.
                Log.Warn($"owned cue {owned[i]} is not in the catalogue; kept, but not offered in play");
                continue;
            }
            for (int k = 0; k < collect.infoList.Count; k++)
            {
                if (collect.infoList[k].cue_id == ownedRow.cue_id)
                {
                    collect.infoList.RemoveAt(k);
                    break;
                }
            }
        }

        if (record.version == 0 && !record.firstPlay) MigrateLegacy(tables, record, saveMigrated);

        if (!owned.Contains(record.currentCueId)) record.currentCueId = DefaultCueId;
        tables.sortCue();
        SortByGrade(collect.infoList, static r => r.grade);
        record.ownCueTimes = owned.Count - 1;
    }

    /// <summary>Saves from before versions were kept listed cues by cue id, with duplicates.</summary>
    static void MigrateLegacy(DataManager tables, SaveData record, Action saveMigrated)
    {
        var owned = record.ownCueList;
        if (tables.cueIdList.TryGetValue(record.currentCueId, out var equipped)) record.currentCueId = equipped.id;
        // Converted first, then made distinct: a cue listed both ways is owned once.
        for (int i = 0; i < owned.Count; i++)
            if (tables.cueIdList.TryGetValue(owned[i], out var row)) owned[i] = row.id;
        var distinct = new List<int>(owned.Count);
        foreach (var id in owned)
            if (!distinct.Contains(id)) distinct.Add(id);
        owned.Clear();
        owned.AddRange(distinct);
        record.version = SaveManager.ParseVersion();
        saveMigrated();
    }

    /// <summary>
    /// 1 when grade a is above b (S over A over B over C), 0 for the same text, -1 otherwise (unknown grades too).
    /// </summary>
    public static int CompareGrade(string? a, string? b)
    {
        int ra = GradeRank(a);
        int rb = GradeRank(b);
        if (ra >= 0 && rb >= 0 && ra > rb) return 1;
        return a == b ? 0 : -1;
    }

    static int GradeRank(string? g) => g switch
    {
        "S" => 3,
        "A" => 2,
        "B" => 1,
        "C" => 0,
        _ => -1,
    };

    /// <summary>
    /// Ascending by grade, C first and S last. An insertion sort: the comparison is not a total order for
    /// unknown grades, and a library sort may refuse such a comparison; this one only moves rows.
    /// </summary>
    public static void SortByGrade<T>(List<T> items, Func<T, string?> gradeOf)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && CompareGrade(gradeOf(items[j]), gradeOf(item)) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>The row of the equipped cue, or of the default cue when the catalogue lacks the equipped one.</summary>
    public static CueData? EquippedRow(DataManager tables, SaveData record)
    {
        if (tables.cuePieceIdList.TryGetValue(record.currentCueId, out var row)) return row;
        return tables.cuePieceIdList.TryGetValue(DefaultCueId, out var fallback) ? fallback : null;
    }

    static DataManager.CueDataList PageOf(DataManager tables, string type)
    {
        if (!tables.cueList.TryGetValue(type, out var page))
        {
            page = new DataManager.CueDataList();
            tables.cueList[type] = page;
        }
        return page;
    }

    static bool HasCue(List<CueData> rows, int cueId)
    {
        foreach (var r in rows)
            if (r.cue_id == cueId) return true;
        return false;
    }

    static IEnumerable<JsonObject> Rows(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("the cue catalogue is missing");
            yield break;
        }
        JsonArray array;
        try
        {
            array = JsonNode.Parse(text) as JsonArray ?? throw new JsonException("not a JSON array");
        }
        catch (JsonException e)
        {
            Log.Error($"the cue catalogue cannot be read: {e.Message}");
            yield break;
        }
        foreach (var node in array)
        {
            if (node is JsonObject o) yield return o;
            else Log.Error("a cue row is not an object; skipped");
        }
    }

    static int Int(JsonObject o, string key) =>
        (o[key] ?? throw new FormatException($"'{key}' is missing")).GetValue<int>();

    static string Text(JsonObject o, string key) => JsonCells.Text(o, key);

    static int Decimal(string text, string key) => JsonCells.Decimal(text, key);
}
