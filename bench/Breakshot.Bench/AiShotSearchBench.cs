using BenchmarkDotNet.Attributes;
using Breakshot.Match;

namespace Breakshot.Bench;

/// <summary>
/// The computer's whole shot search (the 7,200-step sweep, its candidate casts, the safe hit and the choice) on a
/// racked table and on a table in mid game, and one frame's slice of the sweep as the opponent runs it.
/// Compare with the 8.33 ms of a frame at 120 fps.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MaxColumn, MedianColumn]
public class AiShotSearchBench
{
    AiBenchTable _table = null!;
    AiShotSearch _search = null!;
    readonly List<HitResult> _results = new();

    [Params("break", "midgame", "open")]
    public string Layout { get; set; } = "break";

    [GlobalSetup]
    public void Setup()
    {
        _table = new AiBenchTable(Layout);
        _search = new AiShotSearch(_table.Physics, _table.Table);
    }

    [Benchmark]
    public int FullSearch()
    {
        _table.Read();
        _search.Begin(_results);
        _search.Finish();
        return _search.Casts;
    }

    [Benchmark]
    public int OneFrameSlice()
    {
        _table.Read();
        _search.Begin(_results);
        _search.Advance(AiShotSearch.FrameSlice);
        return _search.Casts;
    }

    [GlobalCleanup]
    public void Cleanup() => _table.Dispose();
}
