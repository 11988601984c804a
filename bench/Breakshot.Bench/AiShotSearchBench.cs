using BenchmarkDotNet.Attributes;
using Breakshot.Match;

namespace Breakshot.Bench;

/// <summary>
/// The computer's shot search on a racked table, a table in mid game and an open one: the whole search (the
/// 7,200-step sweep, its candidate casts, the safe hit and the choice), the first frame's slice of the sweep, and
/// the slowest slice (the one with the most steps for its casts, found at set-up and measured by starting the
/// sweep with the cue already turned to its first step). Compare with the 8.33 ms of a frame at 120 fps.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MaxColumn, MedianColumn]
public class AiShotSearchBench
{
    AiBenchTable _table = null!;
    AiShotSearch _search = null!;
    readonly List<HitResult> _results = new();
    float _heaviestYaw;

    [Params("break", "midgame", "open")]
    public string Layout { get; set; } = "break";

    [GlobalSetup]
    public void Setup()
    {
        _table = new AiBenchTable(Layout);
        _search = new AiShotSearch(_table.Physics, _table.Table);
        _table.Read();
        _search.Begin(_results);
        int most = -1, start = 0;
        while (!_search.SweepDone)
        {
            _search.AdvanceCasts();
            int steps = _search.Step - start;
            if (steps > most)
            {
                most = steps;
                _heaviestYaw = start * AiShotSearch.SweepStep;
            }
            start += steps;
        }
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
    public int OneFrameSlice() => Slice(0f);

    [Benchmark]
    public int HeaviestSlice() => Slice(_heaviestYaw);

    int Slice(float cueYaw)
    {
        _table.Read(cueYaw);
        _search.Begin(_results);
        _search.AdvanceCasts();
        return _search.Casts;
    }


    [GlobalCleanup]
    public void Cleanup() => _table.Dispose();
}
