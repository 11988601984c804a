using System.Globalization;

namespace Breakshot.Soak;

/// <summary>The soak's command line: how many matches of each mode, the seed, and the bounds of one match.</summary>
public sealed class SoakOptions
{
    public int Matches = 100;
    public int Seed = 1;
    public bool EightBall = true;
    public bool NineBall = true;

    /// <summary>A match that reaches this many strokes is called off as unfinished.</summary>
    public int MaxShots = 400;

    /// <summary>A match that runs this long in simulated seconds is called off as unfinished.</summary>
    public float MaxSeconds = 7200f;

    /// <summary>A match where nobody strikes for this long is stuck and called off.</summary>
    public float StallSeconds = 90f;

    /// <summary>Worker processes to share the matches among (each plays every n-th match); 1 plays them here.</summary>
    public int Jobs = 1;

    /// <summary>A worker's share: the matches whose index leaves this remainder modulo <see cref="ShardCount"/>.</summary>
    public int Shard;
    public int ShardCount = 1;

    public static SoakOptions Parse(string[] args)
    {
        var o = new SoakOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--matches":
                    o.Matches = Positive(Next(), "--matches");
                    break;
                case "--seed":
                    o.Seed = int.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--mode":
                    var mode = Next();
                    o.EightBall = mode is "eight" or "both";
                    o.NineBall = mode is "nine" or "both";
                    if (!o.EightBall && !o.NineBall) throw new ArgumentException("--mode is eight, nine or both");
                    break;
                case "--jobs":
                    o.Jobs = Positive(Next(), "--jobs");
                    break;
                case "--shard":
                    var share = Next().Split('/');
                    if (share.Length != 2) throw new ArgumentException("--shard is k/n");
                    o.Shard = int.Parse(share[0], CultureInfo.InvariantCulture);
                    o.ShardCount = Positive(share[1], "--shard");
                    if (o.Shard < 0 || o.Shard >= o.ShardCount) throw new ArgumentException("--shard k/n needs 0 <= k < n");
                    break;
                case "--max-shots":
                    o.MaxShots = Positive(Next(), "--max-shots");
                    break;
                case "-h":
                case "--help":
                    throw new ArgumentException(Usage);
                default:
                    throw new ArgumentException($"unknown option {args[i]}\n{Usage}");
            }
        }
        return o;
    }

    public const string Usage =
        "usage: Breakshot.Soak [--matches N] [--seed S] [--mode eight|nine|both] [--max-shots N] [--jobs J]\n" +
        "plays N headless matches of each mode with the computer on both sides, strengths 1 to 4, each side with a\n" +
        "cue from its strength's pool; --jobs shares the matches among J processes (each match is seeded on its own,\n" +
        "so the results do not depend on J)";

    /// <summary>The options a worker process runs with: the same matches, its own share, one job.</summary>
    public string[] WorkerArgs(int shard)
    {
        var c = CultureInfo.InvariantCulture;
        string mode = EightBall && NineBall ? "both" : EightBall ? "eight" : "nine";
        return new[]
        {
            "--matches", Matches.ToString(c), "--seed", Seed.ToString(c), "--mode", mode,
            "--max-shots", MaxShots.ToString(c), "--shard", shard.ToString(c) + "/" + Jobs.ToString(c),
        };
    }

    static int Positive(string s, string name)
    {
        int v = int.Parse(s, CultureInfo.InvariantCulture);
        if (v <= 0) throw new ArgumentException($"{name} must be above 0");
        return v;
    }
}
