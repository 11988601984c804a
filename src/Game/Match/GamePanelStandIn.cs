using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Match;

/// <summary>
/// Stands in for the match screens until the panel shell opens them: the match set-up calls these where it will
/// call <c>UIManager.ShowPanel(GAME)</c>, <c>ShowPanel(GUIDE)</c> and <c>ShowPanel(MINIGAME_LEVEL)</c>. The in-match
/// stand-in does only what the set-up relies on from the real panel's enable: it loads the chosen level's layout
/// and starts the turns with player 1. It registers no listeners.
/// </summary>
public static class GamePanelStandIn
{
    public static void ShowGamePanel(GameController controller)
    {
        GameManager.Instance.LoadDataFromLocal(SaveData.levelMode_CurChooseLevel);
        controller.currentPlayerNum = 1;
    }

    public static void ShowGuidePanel() => Log.Info("the tutorial panel is not built yet; the tutorial table is laid out without it");

    /// <summary>The challenge panel opens on its first-shot page: the free one while the day's free run is open.</summary>
    public static void ShowMiniGameLevelPanel(bool freeRunOpen) =>
        Log.Info(freeRunOpen ? "challenge panel: Show_PerfectShotObj" : "challenge panel: Show_PaidForPerfectShotObj");
}
