using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Economy;

/// <summary>
/// The ten kinds of reward box, named by their drop-table id: the slot's unlock time, the skin the box shows, its
/// contents as cue cards, the cash buy-out and the draw of one opening.
/// </summary>
public static class BoxKind
{
    public const int Groups = 3;
    public const int FirstPieceItem = 3;
    public const int CoinItem = 1;
    public const int CashItem = 2;
    public const float VideoSpeedUp = 1800f;
    public const float SecondsPerCash = 3600f;

    static readonly string[] Skins = { "box1", "box2", "box3", "box4", "box5", "box6", "9ballbox1", "9ballbox2", "9ballbox3", "9ballbox4" };

    /// <summary>The skin a box of the kind shows; the empty name for a kind outside the table.</summary>
    public static string Skin(string? kind)
    {
        int i = Array.IndexOf(SpriteNames.BoxKinds, kind);
        return i < 0 ? "" : Skins[i];
    }

    /// <summary>Every skin, in box index order (index 0 is box 1).</summary>
    public static IReadOnlyList<string> AllSkins => Skins;

    /// <summary>The eight-ball room's box (rooms 1 to 6); the empty kind for any other room.</summary>
    public static string EightBallRoom(int room) => room is >= 1 and <= 6 ? SpriteNames.BoxKinds[room - 1] : "";

    /// <summary>A new box's unlock time in seconds: the minutes of its kind's first drop-table row.</summary>
    public static float UnlockSeconds(string kind)
    {
        foreach (var row in DataManager.Instance.boxDataList)
            if (row.dropPackageid == kind) return row.unlockTime * 60f;
        Log.Warn("no drop-table row for the box kind \"" + kind + "\"; its box unlocks at once");
        return 0f;
    }

    /// <summary>One cash for every started hour left; nothing once no time is left.</summary>
    public static int CashPrice(float unlockTime) => unlockTime <= 0f ? 0 : (int)MathF.Ceiling(unlockTime / SecondsPerCash);

    /// <summary>The cue-piece rows of a kind, one per cue, in the order the cues first appear in the table.</summary>
    public static List<BoxData> Contents(string? kind)
    {
        var list = new List<BoxData>();
        if (string.IsNullOrEmpty(kind)) return list;
        foreach (var row in DataManager.Instance.boxDataList)
        {
            if (row.dropPackageid != kind || row.item < FirstPieceItem) continue;
            bool seen = false;
            for (int i = 0; i < list.Count && !seen; i++) seen = list[i].item == row.item;
            if (!seen) list.Add(row);
        }
        return list;
    }

    /// <summary>The catalogue row a contents entry shows: its cue's top level.</summary>
    public static CueData? CueOf(BoxData row) =>
        DataManager.Instance.cueIdList.TryGetValue(row.item + 1000, out var cue) ? cue : null;

    /// <summary>
    /// One opening: a weighted draw in each of the kind's three groups. A group the kind has no rows in draws
    /// nothing (a draw over nothing would name the table's first row, another kind's reward).
    /// </summary>
    public static BoxReward Draw(string kind)
    {
        var table = DataManager.Instance.boxDataList;
        var rows = new List<int>(Groups);
        DrawRows(kind, rows);
        var reward = new BoxReward();
        foreach (int index in rows) reward.Add(table[index]);
        return reward;
    }

    /// <summary>The drop-table rows one opening draws, one per group that has rows, in group order.</summary>
    public static void DrawRows(string kind, List<int> into)
    {
        var table = DataManager.Instance.boxDataList;
        var weights = new List<KeyValuePair<int, int>>();
        for (int group = 1; group <= Groups; group++)
        {
            weights.Clear();
            for (int i = 0; i < table.Count; i++)
                if (table[i].dropPackageid == kind && table[i].group == group) weights.Add(new KeyValuePair<int, int>(i, table[i].weight));
            if (weights.Count == 0) continue;
            into.Add((int)Utility.RandomWeigh(weights).Y);
        }
    }
}
