using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Breakshot.Foundation.Data;

/// <summary>Cells of the shipped JSON tables, which hold numbers as JSON numbers or as decimal texts.</summary>
public static class JsonCells
{
    /// <summary>The cell as text (a number as its JSON text); the empty text when the cell is missing.</summary>
    public static string Text(JsonObject o, string key)
    {
        var node = o[key];
        if (node is null) return "";
        return node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString();
    }

    public static int Decimal(string text, string key) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"'{key}' is not a decimal integer: '{text}'");

    /// <summary>A cell holding a decimal integer, as a number or as a text.</summary>
    public static int DecimalCell(JsonObject o, string key) =>
        o[key] is null ? throw new FormatException($"'{key}' is missing") : Decimal(Text(o, key), key);
}
