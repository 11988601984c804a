using Breakshot.Engine.Core;

namespace Breakshot.MatchUi;

/// <summary>
/// The level mode's saved marks in the settings store: the best stars of each level and the claimed stage boxes.
/// The map reads them, the level end writes the stars.
/// </summary>
public static class LevelModeKeys
{
    public const int LevelCount = 60;
    public const int StageCount = 6;
    public const int LevelsPerStage = 10;
    public const int MaxStars = 3;

    public static string StarsKey(int level) => "LevelMode_CurLevel_" + level + "_LevelStars";

    public static string BoxKey(int stage) => "LevelMode_Stage_" + stage + "_Box";

    public static int Stars(int level) => Runtime.Current.Settings.GetInt(StarsKey(level));

    public static bool BoxClaimed(int stage) => Runtime.Current.Settings.GetInt(BoxKey(stage)) == 1;

    /// <summary>The stage a level belongs to, 1 to 6.</summary>
    public static int StageOf(int level) => (level - 1) / LevelsPerStage + 1;

    /// <summary>Whether a level may be started now: unlocked by the progress and within the map.</summary>
    public static bool IsPlayable(int level, int progress) => level >= 1 && level <= LevelCount && level <= progress;
}
