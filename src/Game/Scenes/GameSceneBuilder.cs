using Breakshot.Engine.Core;

namespace Breakshot.Scenes;

/// <summary>Builds the objects of the Game scene.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.Add(new SceneObject("Main Camera"));
    }
}
