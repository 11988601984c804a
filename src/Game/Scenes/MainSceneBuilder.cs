using Breakshot.Engine.Core;

namespace Breakshot.Scenes;

/// <summary>Builds the objects of the Main scene: its camera; the lobby's panels live on the kept UI canvas.</summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.Add(SceneCameras.Lobby());
    }
}
