using System.Globalization;
using Breakshot.Match;

namespace Breakshot.Soak;

/// <summary>What one soak match came to.</summary>
public sealed class SoakMatchResult
{
    public int Index;
    public GameMode Mode;
    public int Room;
    public int Breaker = 1;
    /// <summary>Strength of player 1 and player 2.</summary>
    public int Strength1, Strength2;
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
    public int Exceptions;
    public string? Unfinished;

    public int StrengthOf(int side) => side == 1 ? Strength1 : Strength2;

    public string Line()
    {
        var c = CultureInfo.InvariantCulture;
        string mode = Mode == GameMode.EightMode ? "eight" : "nine";
        string winner = Winner == 0 ? "none" : string.Format(c, "P{0}(s{1})", Winner, StrengthOf(Winner));
        string line = string.Format(c,
            "{0,4} {1,-5} room {2}  P1 s{3} vs P2 s{4} (computer P{5})  winner {6,-7} shots {7,3} ({13}/{14})  fouls {8,2}  pots {9,2}/{10,-2}  sim {11,7:0.0} s  rest max {12,4:0.0} s",
            Index, mode, Room, Strength1, Strength2, ComputerSide, winner, Shots, Fouls, Pots1, Pots2, SimSeconds, LongestShotToRest, Shots1, Shots2);
        if (Exceptions > 0) line += string.Format(c, "  exceptions {0}", Exceptions);
        if (Unfinished is not null) line += "  UNFINISHED: " + Unfinished;
        return line;
    }
}
