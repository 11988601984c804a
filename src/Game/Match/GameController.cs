using Breakshot.Engine.Core;

namespace Breakshot.Match;

/// <summary>The match controller of one "GameScene".</summary>
public sealed partial class GameController : Behaviour
{
    /// <summary>Combo: chances left; level and challenge: cues left.</summary>
    public int comboChance = 3;
}
