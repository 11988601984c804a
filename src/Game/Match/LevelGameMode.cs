namespace Breakshot.Match;

/// <summary>The kind of a level or challenge layout.</summary>
public enum LevelGameMode
{
    /// <summary>Pot the balls; score per ball, more with a combo.</summary>
    COMBO = 0,
    /// <summary>Pot the balls in number order.</summary>
    COMBO_SEQ = 1,
    /// <summary>Stop a numbered ball on the target marker.</summary>
    COMBO_POINT = 2,
}
