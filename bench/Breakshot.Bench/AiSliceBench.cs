using System.Diagnostics;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Breakshot.Match;

namespace Breakshot.Bench;

/// <summary>
/// A long run of the computer's searches on scattered tables (2 to 16 balls, any cue ball spot, any cue yaw), sliced
/// the way a match slices them. Each slice is timed on its own; the cleanup prints the slices' p50, p99 and worst
/// against the 8.33 ms frame, which is what a player would feel as a dropped frame. Each slice is timed twice: on
/// the wall clock, and in the thread's own processor time, which leaves out the moments a busy machine gave the
/// processor to someone else. The first run's slices, slowed by the compiler making the search's code, are reported
/// on their own: a game pays that once, in its first computer turn.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class AiSliceBench
{
    const int Tables = 80;
    const double Frame = 1000.0 / 120.0;
    AiBenchTable _table = null!;
    AiShotSearch _search = null!;
    readonly List<HitResult> _results = new();
    readonly List<double> _sliceMs = new();
    readonly List<double> _sliceCpuMs = new();
    readonly List<int> _slicesPerSearch = new();
    readonly List<double> _firstRunCpuMs = new();
    bool _warm;

    [GlobalSetup]
    public void Setup()
    {
        _table = new AiBenchTable("scatter");
        _search = new AiShotSearch(_table.Physics, _table.Table);
    }

    /// <summary>The same 80 tables every invocation, so every iteration measures the same slices.</summary>
    [Benchmark]
    public int EightySearches()
    {
        var random = new Random(7);
        int casts = 0;
        for (int t = 0; t < Tables; t++)
        {
            _table.Scatter(random, 2 + random.Next(15));
            _table.Read(360f * (float)random.NextDouble());
            _search.Begin(_results);
            int slices = 0;
            bool done;
            do
            {
                long start = Stopwatch.GetTimestamp();
                double cpu = ThreadCpuMs();
                done = Slice();
                double cpuMs = ThreadCpuMs() - cpu, wallMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (_warm)
                {
                    _sliceCpuMs.Add(cpuMs);
                    _sliceMs.Add(wallMs);
                }
                else
                {
                    _firstRunCpuMs.Add(cpuMs);
                }
                slices++;
            }
            while (!done);
            _search.Finish();
            _slicesPerSearch.Add(slices);
            casts += _search.Casts;
        }
        _warm = true;
        return casts;
    }

    bool Slice() => _search.AdvanceCasts();

    [GlobalCleanup]
    public void Cleanup()
    {
        _slicesPerSearch.Sort();
        Report("wall", _sliceMs);
        if (OperatingSystem.IsLinux())
        {
            Report("thread cpu", _sliceCpuMs);
            Report("thread cpu, the first run, while its code is compiled", _firstRunCpuMs);
        }
        if (_slicesPerSearch.Count > 0)
            Console.WriteLine($"// slices per search: median {_slicesPerSearch[_slicesPerSearch.Count / 2]}, max {_slicesPerSearch[^1]}");
        _table.Dispose();
    }

    static void Report(string clock, List<double> ms)
    {
        if (ms.Count == 0) return;
        ms.Sort();
        double p50 = ms[ms.Count / 2], p99 = ms[(int)(ms.Count * 0.99)], p999 = ms[(int)(ms.Count * 0.999)], max = ms[^1];
        Console.WriteLine($"// slices {ms.Count} ({clock}): p50 {p50:F3} ms ({p50 / Frame:F3} frame), p99 {p99:F3} ms ({p99 / Frame:F3} frame), " +
            $"p99.9 {p999:F3} ms ({p999 / Frame:F3} frame), max {max:F3} ms ({max / Frame:F3} frame)");
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    const int ClockThreadCpuTime = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ClockThreadCpuTime, out var t) != 0) return 0;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
