/*
 * Checks the game's start-up path and the scene-level pieces around it against a booted game.
 * xUnit builds a new instance of the class for every test case, so each one boots its own harness
 * and disposes it afterwards. Tests then drive the game by loading scenes, spawning objects with a
 * script on them, and stepping frames or simulated seconds, and read the outcome from the runtime,
 * the panel manager and the singletons.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Ui;

/// <summary>
/// Tests in one xUnit collection never run in parallel with each other, which matters here because
/// the singletons are static and shared by the whole process.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class StartUpTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_game_reaches_the_lobby_with_the_main_menu_open_at_120_frames_a_second()
    {
        Assert.Equal(SceneNames.Main, _game.Runtime.Scenes.Active.Name);
        Assert.IsType<Breakshot.Lobby.MainPanel>(_game.Ui.GetPanel(UIManager.UIType.MAIN));
        Assert.True(_game.Ui.IsActive(UIManager.UIType.MAIN));
        Assert.Equal(LoadScene.TargetFrameRate, _game.Runtime.App.TargetFrameRate);
        Assert.True(File.Exists(SaveManager.Instance.FilePath));
        // The panel manager, its canvas and the services all outlive the first scene.
        Assert.True(_game.Ui.uiCanvas is { IsAlive: true });
        Assert.True(_game.Ui.SceneObject.Scene!.IsPersistent);
        Assert.True(AudioManager.Instance.SceneObject.Scene!.IsPersistent);
    }

    [Fact]
    public void Loading_the_match_scene_again_and_again_keeps_a_single_fitted_table_camera()
    {
        // Repeated loads are the point: a camera left registered by an earlier load would make the
        // registry hold more than one and fail Assert.Single.
        for (int i = 0; i < 3; i++)
        {
            _game.Runtime.Scenes.Load(SceneNames.Game);
            _game.Step();
        }

        var camera = Assert.Single(_game.Runtime.Service<ViewRegistry>().Cameras);
        Assert.True(camera.Orthographic);
        Assert.Equal(3.6f, camera.OrthographicSize);
        Assert.NotNull(camera.GetComponent<CameraAdjustSize>());
    }

    [Theory]
    [InlineData(false, "9.9.9", false)]
    [InlineData(true, "1.0.0", false)]
    [InlineData(true, "9.9.9", true)]
    public void The_update_check_asks_for_an_update_only_when_a_newer_version_is_required(bool required, string version, bool asked)
    {
        var script = _game.Runtime.Scenes.Spawn("check").AddComponent(new LoadScene());
        script.versionData = new VersionData { isNeedUpdate = required, version = version };

        script.CheckUpdate();

        Assert.Equal(asked, _game.Ui.IsActive(UIManager.UIType.TIP));
        // The tip's text is read only in the case that opens it.
        if (asked) Assert.Equal(GameStrings.updateVersion, ((TipPanel)_game.Ui.GetPanel(UIManager.UIType.TIP)!).tipText!.text);
    }

    [Fact]
    public void The_frame_rate_overlay_shows_the_rate_of_each_closed_window_and_sets_its_own_target()
    {
        var overlay = _game.Runtime.Scenes.Spawn("fps").AddComponent(new ShowFPS());
        _game.Step();
        Assert.Equal(30, _game.Runtime.App.TargetFrameRate);
        Assert.Equal("FPS: 0", overlay.Label);

        // The two runs straddle the window's end: nothing is shown at 1.9 s, and a rate appears by
        // 2.1 s.
        _game.RunSeconds(1.9f);
        Assert.Equal("FPS: 0", overlay.Label);
        _game.RunSeconds(0.2f);
        // About 60 is measured although the target is 30, so the harness's steps don't follow the
        // target.
        Assert.InRange(overlay.m_FPS, 59f, 61f);
        Assert.StartsWith("FPS: 6", overlay.Label);
    }
}
