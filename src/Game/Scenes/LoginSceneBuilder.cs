using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;

namespace Breakshot.Scenes;

/// <summary>
/// Builds the first scene. Its objects wake in the order they are added: the ad facade, the save manager and
/// the data tables, the panel manager on the persistent UI canvas (before anything can show a panel), the
/// sound service, then the start-up script and the way on to the lobby. The main-thread queue was made at boot.
/// </summary>
public static class LoginSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.Add(SceneCameras.Lobby());
        scene.Add(new SceneObject("SDKManager").With(new AdController()));
        scene.Add(new SceneObject("SaveManager").With(new SaveManager()));
        scene.Add(new SceneObject("DataManager").With(new DataManager()));
        scene.Add(UIManager.CreateCanvas());
        scene.Add(new SceneObject("AudioManager").With(new AudioManager()));
        scene.Add(new SceneObject("LoadScene").With(new LoadScene()));
        scene.Add(new SceneObject("StartUp").With(new StartUpFlow()));
    }
}
