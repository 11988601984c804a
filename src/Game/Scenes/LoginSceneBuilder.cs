using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using QuorvelTools;

namespace Breakshot.Scenes;

/// <summary>
/// Builds the first scene. Its objects wake in the order they are added: the SDK start-up (analytics, then the
/// ad and promotion managers), the save manager and the data tables, the panel manager on the persistent UI
/// canvas with the start screen on it (the manager wakes first, so the start screen can open the terms), the
/// sound service, then the start-up script. The main-thread queue was made at boot.
/// </summary>
public static class LoginSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.Add(SceneCameras.Lobby());
        scene.Add(new SceneObject("SDKManager").With(new SDKManager()));
        scene.Add(new SceneObject("SaveManager").With(new SaveManager()));
        scene.Add(new SceneObject("DataManager").With(new DataManager()));
        var canvas = UIManager.CreateCanvas();
        if (Runtime.Current.Assets.Template(UIManager.TemplatePath(UIManager.UIType.LOGIN)) is { } login) canvas.Add(login());
        scene.Add(canvas);
        scene.Add(new SceneObject("AudioManager").With(new AudioManager()));
        scene.Add(new SceneObject("LoadScene").With(new LoadScene()));
    }
}
