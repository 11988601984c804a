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
        "usage: Breakshot.Soak [--matches N] [--seed S] [--mode eight|nine|both] [--max-shots N]\n" +
        "plays N headless matches of each mode with the computer on both sides, strengths 1 to 4";

    static int Positive(string s, string name)
    {
        int v = int.Parse(s, CultureInfo.InvariantCulture);
        if (v <= 0) throw new ArgumentException($"{name} must be above 0");
        return v;
    }
}
