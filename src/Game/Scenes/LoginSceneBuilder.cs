using Breakshot.Engine.Core;

namespace Breakshot.Scenes;

/// <summary>Builds the objects of the Login scene.</summary>
public static class LoginSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.Add(new SceneObject("Main Camera"));
    }
}
