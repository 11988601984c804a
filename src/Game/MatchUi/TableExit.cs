using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>Leaving the table for the lobby from an end screen: the in-match panel goes, the menu and its scene come back.</summary>
public static class TableExit
{
    /// <summary>Back to the main menu; with <paramref name="levelMap"/> the room panel opens over it on the level map.</summary>
    public static void ToLobby(bool levelMap)
    {
        var ui = UIManager.Instance;
        ui.DestroyPanel(UIType.GAME);
        ui.ShowPanel(UIType.MAIN);
        Runtime.Current.Scenes.Load(SceneNames.Main);
        if (levelMap)
        {
            GameManager.Instance.curGameMode = GameMode.LevelMode;
            ui.ShowPanel(UIType.STAGE);
        }
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null);
    }
}
