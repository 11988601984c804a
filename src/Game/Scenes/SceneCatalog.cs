using Breakshot.Engine.Core;

namespace Breakshot.Scenes;

/// <summary>Registers the builders of the game's scenes with the engine.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SceneNames.Login, LoginSceneBuilder.Build);
        scenes.Register(SceneNames.Main, MainSceneBuilder.Build);
        scenes.Register(SceneNames.Game, GameSceneBuilder.Build);
    }
}
