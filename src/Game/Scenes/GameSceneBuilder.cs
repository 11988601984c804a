using Breakshot.Engine.Core;

namespace Breakshot.Scenes;

/// <summary>Builds the objects of the Game scene: the table camera; the match set-up fills in the table.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.Add(SceneCameras.Table());
    }
}
