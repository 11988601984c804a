using System.Globalization;
using Breakshot.Scenes;

namespace Breakshot.Match;

/// <summary>
/// Checks a level or challenge layout before any of it is used. The reader keeps a field's previous value when
/// its line is missing or broken, so a damaged file would otherwise be played with the last level's balls under
/// the new level's number; a layout that fails here is refused whole.
/// </summary>
public static class LevelLayoutCheck
{
    /// <summary>Layout units to world units, as the reader scales them.</summary>
    const float Scale = 0.91f;

    /// <summary>A ball's centre must leave the ball clear of the cushion noses.</summary>
    const float MaxX = TableGeometry.CushionNoseX - TableGeometry.BallRadius;
    const float MaxZ = TableGeometry.CushionNoseZ - TableGeometry.BallRadius;

    public const int MaxBalls = 15;
    public const int MaxCues = 99;

    static readonly string[] Keywords =
    {
        "Mode ", "Table ", "CueCount ", "STARS ", "isLimitTime ", "isPerLimitTime ", "isBirthCoin ", "WhiteBallPos ",
        "BallPos ", "TargetPos ",
    };

    /// <summary>
    /// True when the layout can be played as written; otherwise false with the first fault found. A level must
    /// name its cue count; a challenge layout may leave it out (one shot).
    /// </summary>
    public static bool IsSound(string text, bool challenge, out string problem)
    {
        problem = "";
        int mode = -1;
        bool table = false, cues = challenge, white = false, balls = false, target = false;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            var keyword = KeywordOf(line);
            if (keyword is null) return Fail(out problem, lineNo, $"unknown line '{Clip(line)}'");
            var value = line.Length > keyword.Length ? line[keyword.Length..].Trim() : "";
            string? fault = keyword switch
            {
                "Mode " => WholeIn(value, 0, 2, out mode),
                "Table " => Flag(WholeIn(value, 0, 4, out _), ref table),
                "CueCount " => Flag(WholeIn(value, 1, MaxCues, out _), ref cues),
                "STARS " => Stars(value),
                "isLimitTime " or "isPerLimitTime " => WholeIn(value, 0, 3600, out _),
                "isBirthCoin " => WholeIn(value, 0, 1, out _),
                "WhiteBallPos " => Flag(Position(value), ref white),
                "BallPos " => Flag(Balls(value), ref balls),
                _ => value.Length == 0 ? null : Flag(Position(value), ref target),
            };
            if (fault is not null) return Fail(out problem, lineNo, $"{keyword.Trim()}: {fault}");
        }
        if (mode < 0) problem = "no Mode line";
        else if (!table) problem = "no Table line";
        else if (!cues) problem = "no CueCount line";
        else if (!white) problem = "no WhiteBallPos line";
        else if (!balls) problem = "no BallPos line";
        else if (mode == (int)LevelGameMode.COMBO_POINT && !target) problem = "a point layout needs a TargetPos";
        return problem.Length == 0;
    }

    static string? KeywordOf(string line)
    {
        foreach (var k in Keywords)
            if (line.StartsWith(k, StringComparison.Ordinal) || line.TrimEnd() == k.TrimEnd()) return k;
        return null;
    }

    static bool Fail(out string problem, int lineNo, string what)
    {
        problem = $"line {lineNo}: {what}";
        return false;
    }

    static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    /// <summary>Marks a line as seen when it was sound.</summary>
    static string? Flag(string? fault, ref bool seen)
    {
        if (fault is null) seen = true;
        return fault;
    }

    static string? WholeIn(string value, int min, int max, out int n)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n)) return $"'{Clip(value)}' is not a whole number";
        return n < min || n > max ? $"{n} is outside {min} to {max}" : null;
    }

    static string? Stars(string value)
    {
        var parts = value.Replace("STARS", "").Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 3) return "needs three scores";
        foreach (var p in parts)
            if (WholeIn(p, 0, 1_000_000, out _) is { } fault) return fault;
        return null;
    }

    static string? Balls(string value)
    {
        var pairs = value.Split('@', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (pairs.Length == 0) return "no balls";
        if (pairs.Length > MaxBalls) return $"{pairs.Length} balls, more than {MaxBalls}";
        foreach (var pair in pairs)
            if (Position(pair) is { } fault) return fault;
        return null;
    }

    /// <summary>"x,z" in layout units, on the cloth once scaled.</summary>
    static string? Position(string value)
    {
        var parts = value.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var z)
            || !float.IsFinite(x) || !float.IsFinite(z))
            return $"'{Clip(value)}' is not a position x,z";
        if (MathF.Abs(x * Scale) > MaxX || MathF.Abs(z * Scale) > MaxZ) return $"{Clip(value)} is off the cloth";
        return null;
    }
}
