using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Scenes;

/// <summary>
/// The first scene's way on until the login screen exists: once everything has woken it loads the lobby and
/// opens the main menu, greeting the player by name.
/// </summary>
public sealed class StartUpFlow : Behaviour
{
    public const float GreetingTime = 5f;

    protected override void Start()
    {
        var load = Runtime.Current.Scenes.LoadAsync(SceneNames.Main);
        load.Completed += static _ =>
        {
            var ui = UIManager.Instance;
            ui.ShowPanel(UIManager.UIType.MAIN, false);
            ui.ShowTip("Welcome, " + SaveData.Instance.playerName + "!", GreetingTime);
        };
    }
}
