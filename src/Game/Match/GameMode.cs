namespace Breakshot.Match;

/// <summary>What kind of match the next or current "GameScene" plays.</summary>
public enum GameMode
{
    EightMode = 0,
    NightMode = 1,
    ComboMode = 2,
    LevelMode = 3,
    MiniGame_ChallengeLevel_Mode = 4,
}
