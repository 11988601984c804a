using System.Globalization;
using Breakshot.Match;

namespace Breakshot.Soak;

/// <summary>What one soak match came to.</summary>
public sealed class SoakMatchResult
{
    /// <summary>Starts a worker's machine-readable line, which the parent process reads back.</summary>
    public const string RecordMark = "#result ";

    public int Index;
    public GameMode Mode;
    public int Room;
    /// <summary>Strength of player 1 and player 2.</summary>
    public int Strength1, Strength2;
    /// <summary>The cue row each side played with, drawn from its strength's pool.</summary>
    public int Cue1, Cue2;
    /// <summary>The computer's player number (the other side is played by a stand-in with the same judgment).</summary>
    public int ComputerSide;
    /// <summary>Player number of the winner, 0 when the match did not finish.</summary>
    public int Winner;
    public int Shots;
    public int Fouls;
    public int Pots1, Pots2;
    public int Shots1, Shots2;

    /// <summary>By strength 1 to 4: strokes that played a found shot, and how many of those dropped the ball aimed at.</summary>
    public readonly int[] Planned = new int[5];
    public readonly int[] Made = new int[5];
    public float SimSeconds;
    public float LongestShotToRest;

    /// <summary>Balls that left the table other than down a pocket.</summary>
    public int OffTable;

    /// <summary>Turns from their start to the stroke: how many, their total and the longest, in simulated seconds.</summary>
    public int Turns;
    public float TurnSeconds;
    public float LongestTurn;

    public int Exceptions;
    public string? Unfinished;

    public int StrengthOf(int side) => side == 1 ? Strength1 : Strength2;

    public string Line()
    {
        var c = CultureInfo.InvariantCulture;
        string mode = Mode == GameMode.EightMode ? "eight" : "nine";
        string winner = Winner == 0 ? "none" : string.Format(c, "P{0}(s{1})", Winner, StrengthOf(Winner));
        string line = string.Format(c,
            "{0,4} {1,-5} room {2}  P1 s{3} cue {15} vs P2 s{4} cue {16} (computer P{5})  winner {6,-7} shots {7,3} ({13}/{14})  fouls {8,2}  pots {9,2}/{10,-2}  sim {11,7:0.0} s  rest max {12,4:0.0} s  turn max {17,4:0.0} s",
            Index, mode, Room, Strength1, Strength2, ComputerSide, winner, Shots, Fouls, Pots1, Pots2, SimSeconds, LongestShotToRest,
            Shots1, Shots2, Cue1, Cue2, LongestTurn);
        if (OffTable > 0) line += string.Format(c, "  OFF THE TABLE {0}", OffTable);
        if (Exceptions > 0) line += string.Format(c, "  exceptions {0}", Exceptions);
        if (Unfinished is not null) line += "  UNFINISHED: " + Unfinished;
        return line;
    }

    /// <summary>Every figure on one line, for a worker to hand its matches back to the parent.</summary>
    public string Record()
    {
        var c = CultureInfo.InvariantCulture;
        var fields = new List<string>
        {
            Index.ToString(c), ((int)Mode).ToString(c), Room.ToString(c), Strength1.ToString(c), Strength2.ToString(c),
            Cue1.ToString(c), Cue2.ToString(c), ComputerSide.ToString(c), Winner.ToString(c), Shots.ToString(c),
            Fouls.ToString(c), Pots1.ToString(c), Pots2.ToString(c), Shots1.ToString(c), Shots2.ToString(c),
            SimSeconds.ToString("R", c), LongestShotToRest.ToString("R", c), OffTable.ToString(c), Turns.ToString(c),
            TurnSeconds.ToString("R", c), LongestTurn.ToString("R", c), Exceptions.ToString(c),
        };
        for (int i = 1; i <= 4; i++)
        {
            fields.Add(Planned[i].ToString(c));
            fields.Add(Made[i].ToString(c));
        }
        fields.Add(Unfinished ?? "");
        return RecordMark + string.Join('\t', fields);
    }

    /// <summary>Reads a <see cref="Record"/> line back; throws <see cref="FormatException"/> on anything else.</summary>
    public static SoakMatchResult Parse(string line)
    {
        if (!line.StartsWith(RecordMark, StringComparison.Ordinal)) throw new FormatException("not a soak record: " + line);
        var f = line[RecordMark.Length..].Split('\t');
        if (f.Length != 31) throw new FormatException($"a soak record has 31 fields, this one {f.Length}");
        var c = CultureInfo.InvariantCulture;
        int I(int k) => int.Parse(f[k], c);
        float F(int k) => float.Parse(f[k], c);
        var r = new SoakMatchResult
        {
            Index = I(0), Mode = (GameMode)I(1), Room = I(2), Strength1 = I(3), Strength2 = I(4), Cue1 = I(5), Cue2 = I(6),
            ComputerSide = I(7), Winner = I(8), Shots = I(9), Fouls = I(10), Pots1 = I(11), Pots2 = I(12), Shots1 = I(13),
            Shots2 = I(14), SimSeconds = F(15), LongestShotToRest = F(16), OffTable = I(17), Turns = I(18),
            TurnSeconds = F(19), LongestTurn = F(20), Exceptions = I(21),
            Unfinished = f[30].Length == 0 ? null : f[30],
        };
        for (int i = 1; i <= 4; i++)
        {
            r.Planned[i] = I(20 + 2 * i);
            r.Made[i] = I(21 + 2 * i);
        }
        return r;
    }
}
