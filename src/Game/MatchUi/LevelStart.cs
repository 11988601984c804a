using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>
/// The one way into a level, shared by the map's buttons and the level end's replay and next buttons: the level
/// is chosen, the panels go and the table scene loads. A level whose layout is missing is refused first, so
/// the table never opens on an empty or stale layout, and so is a level the player has not unlocked yet.
/// </summary>
public static class LevelStart
{
    public const string Missing = "This level cannot be loaded.";
    public const string Locked = "Win the level before to unlock this one.";

    public static bool Play(int level)
    {
        if (!LevelModeKeys.IsPlayable(level, SaveData.levelMode_CurLevel))
        {
            Log.Info($"level {level} is locked at progress {SaveData.levelMode_CurLevel}; it is not started");
            UIManager.Instance.ShowTip(Locked);
            return false;
        }
        if (Runtime.Current.Assets.LoadText("Level/" + level) is null)
        {
            Log.Error($"level {level} has no layout; it is not started");
            UIManager.Instance.ShowTip(Missing);
            return false;
        }
        SaveData.levelMode_CurChooseLevel = level;
        GameManager.Instance.curGameMode = GameMode.LevelMode;
        UIManager.Instance.DestroyPanel(UIType.GAME);
        UIManager.Instance.HideAllPanel(false);
        Runtime.Current.Scenes.Load(SceneNames.Game);
        return true;
    }
}
