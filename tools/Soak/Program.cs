using Breakshot.Engine.Core;
using Breakshot.Match;
using Breakshot.Soak;

SoakOptions options;
try
{
    options = SoakOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

// The game logs every table event; the soak reports only what went wrong.
Log.ToStderr = false;
Log.Threshold = LogLevel.Warn;

var results = options.Jobs > 1 ? SoakWorkers.Run(options) : PlayHere(options);
if (options.ShardCount > 1) return 0;
Console.Write(SoakSummary.Format(results));
int failed = 0;
foreach (var r in results)
    if (r.Exceptions > 0 || r.Unfinished is not null || r.OffTable > 0) failed++;
return failed == 0 ? 0 : 1;

static List<SoakMatchResult> PlayHere(SoakOptions options)
{
    var results = new List<SoakMatchResult>();
    using var runner = new SoakRunner(options);
    var modes = new List<GameMode>();
    if (options.EightBall) modes.Add(GameMode.EightMode);
    if (options.NineBall) modes.Add(GameMode.NightMode);
    foreach (var mode in modes)
    {
        for (int i = options.Shard; i < options.Matches; i += options.ShardCount)
        {
            var result = runner.Play(i, mode);
            results.Add(result);
            // A worker hands its matches back as records; the parent prints the readable lines.
            Console.WriteLine(options.ShardCount > 1 ? result.Record() : result.Line());
        }
    }
    return results;
}
