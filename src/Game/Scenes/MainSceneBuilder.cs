using Breakshot.Engine.Core;

namespace Breakshot.Scenes;

/// <summary>Builds the objects of the Main scene.</summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.Add(new SceneObject("Main Camera"));
    }
}
