/*
 * Turns the JSON text of the combo table into a list of rows, in file order. Text that is not a
 * JSON array fails the whole read with an exception, while a single bad row is logged and left
 * out.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Data;

/// <summary>Reads the combo stages: numbers as decimal texts, positions as "x,y" in hundredths of a unit.</summary>
public static class ComboTable
{
    public static List<DataManager.ComboData> Parse(string text)
    {
        var rows = new List<DataManager.ComboData>();
        if (JsonNode.Parse(text) is not JsonArray array) throw new JsonException("the combo table is not a JSON array");
        for (int i = 0; i < array.Count; i++)
        {
            // A JSON null element also lands here, since it is no JsonObject.
            if (array[i] is not JsonObject o)
            {
                Log.Error($"combo row {i} is not an object; skipped");
                continue;
            }
            try
            {
                // The row is built completely before Add runs, so a format error in any cell
                // leaves no half-filled row behind. A missing realPos reads as empty text and
                // gives (0, 0).
                rows.Add(new DataManager.ComboData
                {
                    id = ReadInt(o, "id"),
                    ballType = ReadInt(o, "ballType"),
                    upDown = ReadInt(o, "upDown"),
                    leftRight = ReadInt(o, "leftRight"),
                    banArea = ReadInt(o, "banArea"),
                    bonusArea = ReadInt(o, "bonusArea"),
                    realPos = ParseRealPos(o["realPos"]?.ToString() ?? ""),
                });
            }
            catch (FormatException e)
            {
                Log.Error($"combo row {i} skipped: {e.Message}");
            }
        }
        // Skipped rows leave no gap, so a position in this list can differ from the index in the
        // file; match rows by id.
        return rows;
    }

    /// <summary>Digits make the number, a minus anywhere makes it negative, the comma ends x.</summary>
    public static Vector2 ParseRealPos(string text)
    {
        int x = 0;
        int value = 0;
        bool negative = false;
        foreach (var c in text)
        {
            if (c >= '0' && c <= '9')
            {
                value = value * 10 + (c - '0');
            }
            else if (c == '-')
            {
                negative = true;
            }
            else if (c == ',')
            {
                // Stores x and resets the state for y: "-120,45" gives x -120, then y 45.
                x = negative ? -value : value;
                value = 0;
                negative = false;
            }
        }
        // No comma follows y, so it is finished here; text without a comma gives x 0.
        int y = negative ? -value : value;
        return new Vector2(x, y);
    }

    static int ReadInt(JsonObject o, string key) => JsonCells.DecimalCell(o, key);
}
