using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public sealed class StartUpTests
{
    [Fact]
    public void The_game_reaches_the_lobby_with_the_main_menu_open_at_120_frames_a_second()
    {
        using var game = GameHarness.Boot();

        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Active.Name);
        Assert.True(game.Ui.IsActive(UIManager.UIType.MAIN));
        Assert.IsType<PlaceholderMainPanel>(game.Ui.GetPanel(UIManager.UIType.MAIN));
        Assert.Equal(LoadScene.TargetFrameRate, game.Runtime.App.TargetFrameRate);
        Assert.True(File.Exists(SaveManager.Instance.FilePath));
    }
}
