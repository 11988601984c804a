using System.Globalization;
using System.Text.Json.Nodes;

namespace Breakshot.Economy;

/// <summary>One day of the sign-in table: coins ("1"), cash ("2") or a box kind, and how many.</summary>
public sealed class SignReward
{
    public const string Coins = "1";
    public const string Cash = "2";

    public int id;
    public string reward = Coins;
    public int num;

    public bool IsBox => reward != Coins && reward != Cash;

    /// <summary>The rows of the shipped table by day, in table order; rows that cannot be read are left out.</summary>
    public static Dictionary<int, SignReward> ParseTable(string? text)
    {
        var rows = new Dictionary<int, SignReward>();
        if (string.IsNullOrWhiteSpace(text)) return rows;
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException) { return rows; }
        if (root is not JsonArray array) return rows;
        foreach (var node in array)
        {
            if (node is not JsonObject o) continue;
            if (!TryInt(o["id"], out int id) || !TryInt(o["num"], out int num)) continue;
            rows[id] = new SignReward { id = id, reward = o["reward"]?.ToString() ?? Coins, num = num };
        }
        return rows;
    }

    /// <summary>Numbers are read from the element's text, so 7 and "7" both count.</summary>
    static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is not null && int.TryParse(node.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
