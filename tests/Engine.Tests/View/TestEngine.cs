using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;

namespace Breakshot.Engine.Tests.View;

/// <summary>A headless engine in a temporary data folder with one loaded scene to put objects in.</summary>
internal sealed class TestEngine : IDisposable
{
    readonly string _dir;

    public TestEngine()
    {
        _dir = Directory.CreateTempSubdirectory("breakshot-view").FullName;
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = _dir, Headless = true, Seed = 7 });
        Host.Runtime.Scenes.Register("test", _ => { });
        Host.Runtime.Scenes.Load("test");
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    /// <summary>A new root object in the loaded scene (awake and enabled at once).</summary>
    public SceneObject Spawn(string name) => Runtime.Scenes.Spawn(name);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
