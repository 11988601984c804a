using System.Diagnostics;

namespace Breakshot.Soak;

/// <summary>
/// Shares a soak among worker processes: the game keeps its state in process-wide singletons, so matches run side
/// by side only in processes of their own. Each worker plays every n-th match and prints one record per match.
/// </summary>
public static class SoakWorkers
{
    public static List<SoakMatchResult> Run(SoakOptions options)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("no path to start the workers from");
        string? assembly = typeof(SoakWorkers).Assembly.Location;
        bool viaHost = Path.GetFileNameWithoutExtension(self) == "dotnet";
        var workers = new List<Process>();
        var results = new List<SoakMatchResult>();
        var gate = new object();
        for (int shard = 0; shard < options.Jobs; shard++)
        {
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            if (viaHost) start.ArgumentList.Add(assembly);
            foreach (var a in options.WorkerArgs(shard)) start.ArgumentList.Add(a);
            var worker = Process.Start(start) ?? throw new InvalidOperationException("a soak worker did not start");
            worker.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not { } line || !line.StartsWith(SoakMatchResult.RecordMark, StringComparison.Ordinal)) return;
                var result = SoakMatchResult.Parse(line);
                lock (gate)
                {
                    results.Add(result);
                    Console.WriteLine(result.Line());
                }
            };
            worker.BeginOutputReadLine();
            workers.Add(worker);
        }
        int failures = 0;
        foreach (var w in workers)
        {
            w.WaitForExit();
            if (w.ExitCode != 0) failures++;
            w.Dispose();
        }
        if (failures > 0) Console.Error.WriteLine($"{failures} soak worker(s) failed");
        results.Sort((a, b) => a.Mode != b.Mode ? a.Mode.CompareTo(b.Mode) : a.Index.CompareTo(b.Index));
        return results;
    }
}
