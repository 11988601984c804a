using System.Text;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Data;

/// <summary>The opponent and leaderboard names: one per line, each ended by a line feed.</summary>
public static class NameTable
{
    /// <summary>Random tries before a unique draw walks the table for a free name.</summary>
    const int RandomTries = 32;

    /// <summary>
    /// A line feed ends a name; every other character, a carriage return too, belongs to it. Text after the last
    /// line feed is not a name.
    /// </summary>
    public static List<string> Parse(string text)
    {
        var names = new List<string>();
        var current = new StringBuilder();
        foreach (var c in text)
        {
            if (c == '\n')
            {
                names.Add(current.ToString());
                current.Clear();
            }
            else
            {
                current.Append(c);
            }
        }
        return names;
    }

    /// <summary>A name drawn from all but the table's last name; "Player" when the table has too few.</summary>
    public static string Draw(List<string> names)
    {
        int usable = names.Count - 1;
        return usable < 1 ? "Player" : names[GameRandom.Range(0, usable)];
    }

    /// <summary>
    /// A name no row of the board has yet. A table too small for the board cannot stall the draw: after a few
    /// random tries it walks the table, and with every name taken it numbers a drawn one.
    /// </summary>
    public static string DrawUnique(List<string> names, List<OtherPlayerInfo> board)
    {
        for (int i = 0; i < RandomTries; i++)
        {
            var n = Draw(names);
            if (!IsTaken(board, n)) return n;
        }
        int usable = names.Count - 1;
        if (usable >= 1)
        {
            int start = GameRandom.Range(0, usable);
            for (int i = 0; i < usable; i++)
            {
                var n = names[(start + i) % usable];
                if (!IsTaken(board, n)) return n;
            }
        }
        var baseName = Draw(names);
        for (int suffix = 2; suffix < board.Count + 3; suffix++)
        {
            var n = baseName + " " + suffix;
            if (!IsTaken(board, n)) return n;
        }
        return baseName;
    }

    static bool IsTaken(List<OtherPlayerInfo> board, string name)
    {
        for (int i = 0; i < board.Count; i++)
            if (board[i].name == name) return true;
        return false;
    }
}
