/*
 * Parses a layout text file, one keyword per line, into fields that the layout tests check. Read
 * offers each line to the keywords in turn through Value, and Pair turns coordinates into scaled
 * vectors; unknown lines are skipped.
 */
using System.Globalization;
using System.Numerics;

namespace Breakshot.Game.Tests.Data;

/// <summary>A shipped level or challenge layout, read from its keyword lines into world units.</summary>
public sealed class ShippedLayoutFile
{
    /// <summary>
    /// Applied to every coordinate: "1,2" in the file becomes (0.91, 1.82).
    /// </summary>
    const float Scale = 0.91f;

    /// <summary>
    /// -1, or null for the positions, marks a keyword that the file lacks, so the range checks in
    /// the tests fail on it.
    /// </summary>
    public int Mode = -1;
    public int Table = -1;
    public int CueCount = -1;
    public int[] Stars = Array.Empty<int>();
    public Vector2? WhiteBall;
    public List<Vector2> Balls = new();
    public Vector2? Target;

    public static string Text(string path) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", path + ".txt"));

    public static ShippedLayoutFile Read(string path)
    {
        var f = new ShippedLayoutFile();
        foreach (var raw in Text(path).Split('\n'))
        {
            if (raw.Length == 0) continue;
            // Value matches at the line start only, so "WhiteBallPos" is not taken for "BallPos".
            // An empty TargetPos leaves Target null.
            if (Value(raw, "Mode ") is { } m) f.Mode = int.Parse(m, CultureInfo.InvariantCulture);
            else if (Value(raw, "Table ") is { } t) f.Table = int.Parse(t, CultureInfo.InvariantCulture);
            else if (Value(raw, "CueCount ") is { } c) f.CueCount = int.Parse(c, CultureInfo.InvariantCulture);
            else if (Value(raw, "STARS ") is { } s)
                f.Stars = s.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            else if (Value(raw, "WhiteBallPos ") is { } w) f.WhiteBall = Pair(w);
            else if (Value(raw, "BallPos ") is { } b)
                f.Balls = b.Split('@', StringSplitOptions.RemoveEmptyEntries).Select(Pair).ToList();
            else if (Value(raw, "TargetPos ") is { } p && p.Length > 0) f.Target = Pair(p);
        }
        return f;
    }

    /// <summary>
    /// Trimming also removes the carriage return left by splitting on the line feed.
    /// </summary>
    static string? Value(string line, string keyword) =>
        line.StartsWith(keyword, StringComparison.Ordinal) ? line[keyword.Length..].Trim() : null;

    static Vector2 Pair(string text)
    {
        var parts = text.Split(',');
        Assert.Equal(2, parts.Length);
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture)) * Scale;
    }
}
