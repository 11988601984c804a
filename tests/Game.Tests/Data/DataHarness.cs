using System.Text.Json.Nodes;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;

namespace Breakshot.Game.Tests.Data;

/// <summary>
/// The game's real start-up in a headless engine over a temp data folder: the save manager wakes, loads and
/// repairs the save and asks the given time server (a refused loopback port when none is given, so no test ever
/// reaches the internet). Calendar tests run in a fixed UTC+1 zone.
/// </summary>
public sealed class DataHarness : IDisposable
{
    public const string NoServer = "http://127.0.0.1:9/";
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("test+1", TimeSpan.FromHours(1), "test+1", "test+1");

    readonly string _dataFolder;
    readonly bool _ownsFolder;

    /// <summary>The build date every harness run claims: the calendar cases lie after it.</summary>
    public static readonly DateTime BuildDate = new(2025, 12, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <param name="deviceClock">The device clock in the test zone; the real clock when not given.</param>
    public DataHarness(string? timeServer = null, int seed = 7, string? dataFolder = null, DateTime? deviceClock = null,
        string? contentFolder = null)
    {
        _ownsFolder = dataFolder is null;
        _dataFolder = dataFolder ?? Directory.CreateTempSubdirectory("breakshot-data-").FullName;
        Host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = _dataFolder,
            Headless = true,
            Seed = seed,
            Version = "1.2.3",
            BuildDate = BuildDate,
            ContentFolder = contentFolder ?? RuntimeOptions.DefaultContentFolder,
            Extra = new Dictionary<string, string> { [GameBoot.TimeServerKey] = timeServer ?? NoServer },
        });
        NetworkTool.LocalZone = Zone;
        if (deviceClock is { } local)
        {
            var utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone);
            Host.Runtime.App.UtcClock = () => utc;
        }
        GameBoot.Install(Host.Runtime);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public string DataFolder => _dataFolder;
    public string SavePath => SaveFile.PathIn(_dataFolder);

    /// <summary>Writes a save file as the game would, before the game starts.</summary>
    public void PlantSave(SaveData record) => PlantSaveText(ZipUtils.CompressString(SaveDataJson.Serialize(record)));

    public void PlantSaveText(string text, string? path = null)
    {
        path ??= SavePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The first scene, then the save manager as it comes up in it; one frame runs its start.</summary>
    public void Boot()
    {
        GameBoot.Start(Runtime);
        _ = SaveManager.Instance;
        Host.Step();
    }

    /// <summary>Steps frames until the condition holds (giving the loopback request time to come back).</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 400)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(5);
        }
        return condition();
    }

    /// <summary>Waits for the start-up request to end one way or the other.</summary>
    public void WaitForNetworkTime() => Assert.True(StepUntil(() => NetworkTool.finishedRequests > 0), "the time request never ended");

    public static JsonObject Decode(string path) =>
        JsonNode.Parse(ZipUtils.DecompressString(File.ReadAllText(path)))!.AsObject();

    public JsonObject ReadSaveJson() => Decode(SavePath);

    public SaveData ReadSaveFile() => SaveDataJson.Deserialize<SaveData>(ZipUtils.DecompressString(File.ReadAllText(SavePath)))!;

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder) return;
        try
        {
            Directory.Delete(_dataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
