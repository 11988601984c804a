using BenchmarkDotNet.Attributes;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Match;

namespace Breakshot.Bench;

/// <summary>
/// What the game pays for keeping its state with the running engine: the singletons and the event bus read
/// through the engine's store, against a plain static field. Each call is one read; a match frame makes a few
/// hundred of them.
/// </summary>
[MemoryDiagnoser]
public class GameStateAccessBench
{
    sealed class Holder
    {
        public int coin = 3000;
    }

    static readonly Holder Static = new();
    static readonly RuntimeSlot<Holder> Slot = new(static _ => new Holder());

    HeadlessHost _host = null!;
    string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("breakshot-bench").FullName;
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _dir, Headless = true, Seed = 1 });
        _ = Slot.Get();
        _ = GameManager.Instance;
        _ = SaveData.Instance;
    }

    [Benchmark(Baseline = true)]
    public int StaticField() => Static.coin;

    [Benchmark]
    public int SlotRead() => Slot.Get().coin;

    [Benchmark]
    public int RecordCoin() => SaveData.Instance.coin;

    [Benchmark]
    public int MatchContextField() => GameManager.Instance.mapType;

    [Benchmark]
    public void PostWithoutListeners() => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, null);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dir, true);
    }
}
