using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;

namespace Breakshot.Engine.Tests;

/// <summary>A headless engine on a temp data folder, with a scene built by the test.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(int seed = 7)
    {
        DataFolder = Directory.CreateTempSubdirectory("breakshot-test").FullName;
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = DataFolder, Headless = true, Seed = seed });
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public string DataFolder { get; }

    /// <summary>Registers and loads a scene made by the given builder.</summary>
    public Scene Load(Action<Scene> build, string name = "test")
    {
        Runtime.Scenes.Register(name, build);
        Runtime.Scenes.Load(name);
        return Runtime.Scenes.Active;
    }

    public void Step(int frames = 1) => Host.Steps(frames);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Engine tests share the process-wide current runtime, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine";
}
