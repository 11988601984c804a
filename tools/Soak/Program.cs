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

var results = new List<SoakMatchResult>();
using (var runner = new SoakRunner(options))
{
    var modes = new List<GameMode>();
    if (options.EightBall) modes.Add(GameMode.EightMode);
    if (options.NineBall) modes.Add(GameMode.NightMode);
    foreach (var mode in modes)
    {
        for (int i = 0; i < options.Matches; i++)
        {
            var result = runner.Play(i, mode);
            results.Add(result);
            Console.WriteLine(result.Line());
        }
    }
}
Console.Write(SoakSummary.Format(results));
int failed = 0;
foreach (var r in results)
    if (r.Exceptions > 0 || r.Unfinished is not null) failed++;
return failed == 0 ? 0 : 1;
