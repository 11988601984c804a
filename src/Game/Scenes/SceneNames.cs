/*
 * Keys under which SceneCatalog registers the builders and callers load scenes.
 */
namespace Breakshot.Scenes;

/// <summary>The game's three scenes.</summary>
public static class SceneNames
{
    public const string Login = "LoginScene";
    public const string Main = "MainScene";
    public const string Game = "GameScene";
}
