using System.Globalization;
using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Core;

/// <summary>
/// Numbers into the short texts of counters and countdowns, shown-value rounding, weighted draws and random
/// names. Stateless; random numbers come from the engine's generator. The countdown and counter texts are
/// redrawn every frame, so they allocate nothing but their result.
/// </summary>
public static class Utility
{
    static readonly string[] FixedFormats = { "F0", "F1", "F2", "F3", "F4", "F5", "F6" };

    /// <summary>
    /// "m"/"M": minutes:seconds, the minutes not wrapped at 60; "h"/"H": hours:minutes:seconds. Each part has
    /// at least two digits. Any other unit gives the empty text. A countdown that overshot (negative) shows zero.
    /// </summary>
    public static string SecondToTime(int second, string? unit)
    {
        bool hours;
        switch (unit)
        {
            case "m" or "M": hours = false; break;
            case "h" or "H": hours = true; break;
            default: return "";
        }
        if (second < 0) second = 0;
        Span<char> text = stackalloc char[24];
        int at = 0;
        if (hours)
        {
            Put(text, ref at, second / 3600);
            text[at++] = ':';
            Put(text, ref at, second % 3600 / 60);
        }
        else
        {
            Put(text, ref at, second / 60);
        }
        text[at++] = ':';
        Put(text, ref at, second % 60);
        return new string(text[..at]);
    }

    static void Put(Span<char> text, ref int at, int value)
    {
        if (value < 10) text[at++] = '0';
        value.TryFormat(text[at..], out int written, default, CultureInfo.InvariantCulture);
        at += written;
    }

    /// <summary>
    /// Below 1000 in magnitude the plain number; otherwise thousands "K", millions "M" or thousands of millions
    /// "T", with <paramref name="decima"/> fixed decimals: the quotient taken to 7 significant digits, then
    /// rounded half away from zero (12345, 2 gives 12.35K; 999999, 1 gives 1000.0K).
    /// </summary>
    public static string NumberKMTFormat(int num, int decima)
    {
        float a = num;
        int k = 0;
        while (MathF.Abs(a / 1000f) >= 1f)
        {
            a /= 1000f;
            k++;
        }
        if (k == 0) return num.ToString(CultureInfo.InvariantCulture);
        int decimals = Math.Clamp(decima, 0, FixedFormats.Length - 1);
        // The decimal conversion of a float keeps 7 significant digits: the digits a player reads.
        decimal shown = Math.Round((decimal)a, decimals, MidpointRounding.AwayFromZero);
        Span<char> text = stackalloc char[48];
        shown.TryFormat(text, out int at, FixedFormats[decimals], CultureInfo.CurrentCulture);
        text[at++] = k switch { 1 => 'K', 2 => 'M', _ => 'T' };
        return new string(text[..at]);
    }

    /// <summary>The digits in groups of three with "," (1234567 gives 1,234,567); a negative number keeps its sign.</summary>
    public static string NumberCommaFormat(int num) => ((long)num).ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>Rounds to <paramref name="n"/> decimals in single precision, halves to the even neighbour.</summary>
    public static float Round(float num, int n)
    {
        float scale = MathF.Pow(10f, n);
        return MathF.Round(scale * num, MidpointRounding.ToEven) / scale;
    }

    /// <summary>
    /// A weighted draw over the entries in their order: (position, key) of the first entry whose running sum of
    /// weights reaches a draw from 0 to the total, both ends possible. Nothing to draw from gives (0, 0).
    /// </summary>
    public static Vector2 RandomWeigh(IEnumerable<KeyValuePair<int, int>> weights)
    {
        float total = 0f;
        foreach (var (_, weight) in weights) total += weight;
        return PickWeighted(weights, GameRandom.Range(0f, total));
    }

    internal static Vector2 PickWeighted(IEnumerable<KeyValuePair<int, int>> weights, float r)
    {
        float sum = 0f;
        int position = 0;
        foreach (var (key, weight) in weights)
        {
            sum += weight;
            if (r <= sum) return new Vector2(position, key);
            position++;
        }
        return Vector2.Zero;
    }

    /// <summary>
    /// <paramref name="decima"/> random characters: a quarter digits 0 to 8, a quarter upper-case letters and
    /// half lower-case letters (the default player names are made this way, and never hold a 9).
    /// </summary>
    public static string RandomString(int decima)
    {
        if (decima <= 0) return "";
        var chars = new char[decima];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = GameRandom.Range(0, 4) switch
            {
                0 => (char)('0' + GameRandom.Range(0, 9)),
                1 => (char)GameRandom.Range(65, 91),
                _ => (char)GameRandom.Range(97, 123),
            };
        }
        return new string(chars);
    }

    /// <summary>The width of a name in the rename dialog's units: 1 per code unit below 256, 2 for any other.</summary>
    public static float GetTextLength(string textComp)
    {
        int length = 0;
        foreach (char c in textComp) length += c < 256 ? 1 : 2;
        Log.Debug("getTextLength: " + length);
        return length;
    }

    /// <summary>Milliseconds since the 1970 epoch (as text) to a local date-time; bad text raises a format error.</summary>
    public static DateTime StampToDateTime(string timeStamp)
    {
        long ticks = long.Parse(timeStamp + "0000", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return LocalEpoch().Add(new TimeSpan(ticks));
    }

    /// <summary>Milliseconds from the 1970 epoch to <paramref name="now"/>, truncated, as text.</summary>
    public static string DateTimeToStamp(DateTime now) =>
        ((long)(now - LocalEpoch()).TotalMilliseconds).ToString(CultureInfo.InvariantCulture);

    static DateTime LocalEpoch() => DateTime.UnixEpoch.ToLocalTime();

    /// <summary>
    /// The angle between two vectors in degrees, 0 to 180. The cosine is clamped: rounding can push it just
    /// past 1 for parallel vectors, which would give no angle at all.
    /// </summary>
    public static float Angle360(Vector3 a, Vector3 b)
    {
        float cos = Vector3.Dot(a, b) / (a.Length() * b.Length());
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) / 0.017453292f;
    }

    // Hooks left in the opponent's search and the shot code; they draw nothing in a release build.
    public static void DebugLog(object message)
    {
    }

    public static void DebugRay(Vector3 origin, Vector3 direction, Vector4 colour, float seconds)
    {
    }

    public static void DebugLine(Vector3 origin, Vector3 end, Vector4 colour, float seconds)
    {
    }
}
