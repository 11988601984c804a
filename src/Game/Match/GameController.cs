using Breakshot.Engine.Core;

namespace Breakshot.Match;

/// <summary>The match controller of one "GameScene".</summary>
public sealed class GameController : Behaviour
{
    /// <summary>Combo: chances left; level and challenge: cues left.</summary>
    public int comboChance = 3;
}
