using BenchmarkDotNet.Attributes;
using Breakshot.Match;

namespace Breakshot.Bench;

/// <summary>
/// The heaviest frame of the computer's sliced search: the slice of the sweep with the most casts, found once at
/// set-up, measured by starting the sweep with the cue already turned to that slice's first step.
/// Compare with the 8.33 ms of a 120 fps frame.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MaxColumn, MedianColumn]
public class AiShotSearchSliceBench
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
        int most = -1;
        for (int start = 0; start < AiShotSearch.SweepSteps; start += AiShotSearch.FrameSlice)
        {
            int before = _search.Casts;
            _search.Advance(AiShotSearch.FrameSlice);
            if (_search.Casts - before <= most) continue;
            most = _search.Casts - before;
            _heaviestYaw = start * AiShotSearch.SweepStep;
        }
    }

    [Benchmark]
    public int HeaviestSlice()
    {
        _table.Read(_heaviestYaw);
        _search.Begin(_results);
        _search.Advance(AiShotSearch.FrameSlice);
        return _search.Casts;
    }

    [GlobalCleanup]
    public void Cleanup() => _table.Dispose();
}
