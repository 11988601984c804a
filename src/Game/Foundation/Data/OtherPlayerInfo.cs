namespace Breakshot.Foundation.Data;

/// <summary>One row of a leaderboard: a computer player or the player's own row.</summary>
public sealed class OtherPlayerInfo
{
    public string? name;
    public int level;
    public int score_endless;
    public int score_winnings;
    public bool isPlayer;

    /// <summary>The player's weekly rank, copied in when last week's board is built.</summary>
    public int rank_World;

    /// <summary>The player's endless rank, copied in when last period's board is built.</summary>
    public int rank_Endless;

    /// <summary>Avatar index; -1 lets the board view pick one.</summary>
    public int headId = -1;
}
