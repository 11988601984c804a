using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;

namespace Breakshot.Game.Tests.Support;

/// <summary>
/// A headless engine over a fresh temp data folder (or a given one, left in place: a restart of an earlier game);
/// a new engine is a clean game.
/// </summary>
public sealed class HeadlessFixture : IDisposable
{
    readonly bool _ownsFolder;

    public HeadlessFixture(int seed = 1, string? contentFolder = null, IReadOnlyDictionary<string, string>? extra = null, string? dataFolder = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("breakshot-test-").FullName;
        Host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = DataFolder,
            Headless = true,
            Seed = seed,
            ContentFolder = contentFolder ?? RuntimeOptions.DefaultContentFolder,
            Extra = extra ?? new Dictionary<string, string>(),
        });
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public string DataFolder { get; }

    /// <summary>A new active object in the current scene carrying a fresh T.</summary>
    public T Spawn<T>(string name = "probe") where T : Behaviour, new() =>
        Runtime.Scenes.Spawn(name).AddComponent<T>();

    public void Step(int frames = 1) => Host.Steps(frames);

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder) return;
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
            // A file still open on a slow disk must not fail the test that already passed.
        }
    }
}
