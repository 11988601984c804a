/*
 * Tables of expected results for Utility: time and number formatting, rounding, weighted draws,
 * text width, time stamps and angles. UtilityTests needs no game and covers functions whose result
 * follows from their arguments and, for some, the current culture or time zone. UtilityRandomTests
 * covers the functions that draw random numbers, so it boots a seeded HeadlessFixture and joins
 * the game collection. PickWeighted is tested with a given draw, while RandomWeigh is judged by
 * how often each key comes up.
 */
using System.Globalization;
using System.Numerics;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Foundation;

public class UtilityTests
{
    /// <summary>
    /// The largest unit is never wrapped: 3725 s is 62:05 in minutes, and 100000 s is 27 h, 46 min
    /// and 40 s. Units match in either case, anything other than m or h gives the empty text, and a
    /// negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(307, "m", "05:07")]
    [InlineData(59, "m", "00:59")]
    [InlineData(600, "M", "10:00")]
    [InlineData(3725, "m", "62:05")]
    [InlineData(3725, "h", "01:02:05")]
    [InlineData(0, "h", "00:00:00")]
    [InlineData(36000, "H", "10:00:00")]
    [InlineData(100000, "h", "27:46:40")]
    [InlineData(int.MaxValue, "h", "596523:14:07")]
    [InlineData(30, "s", "")]
    [InlineData(30, "", "")]
    [InlineData(30, null, "")]
    [InlineData(30, "min", "")]
    [InlineData(-5, "m", "00:00")]
    public void SecondToTime_writes_countdowns(int second, string? unit, string expected) =>
        Assert.Equal(expected, Utility.SecondToTime(second, unit));

    /// <summary>
    /// The unit is chosen before rounding, so 999999 becomes 999.999 and prints as 1000.0K, not
    /// 1.0M. Numbers below 1000 ignore the decimals, and a negative decimal count acts as 0.
    /// int.MinValue is listed because its magnitude does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(999, 1, "999")]
    [InlineData(-5, 2, "-5")]
    [InlineData(0, 2, "0")]
    [InlineData(1000, 1, "1.0K")]
    [InlineData(1500, 2, "1.50K")]
    [InlineData(-1500, 1, "-1.5K")]
    [InlineData(12345, 2, "12.35K")]
    [InlineData(12345, 0, "12K")]
    [InlineData(20000, 0, "20K")]
    [InlineData(999999, 1, "1000.0K")]
    [InlineData(2500000, 1, "2.5M")]
    [InlineData(1000000000, 1, "1.0T")]
    [InlineData(2147483647, 2, "2.15T")]
    [InlineData(int.MinValue, 2, "-2.15T")]
    [InlineData(1234, -3, "1K")]
    public void NumberKMTFormat_shortens_counters(int num, int decimals, string expected)
    {
        // The decimal separator follows the current culture, so it is fixed for these cases.
        using var _ = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(expected, Utility.NumberKMTFormat(num, decimals));
    }

    [Fact]
    public void NumberKMTFormat_uses_the_locales_decimal_separator()
    {
        using var _ = new CultureScope(CultureInfo.GetCultureInfo("de-DE"));
        Assert.Equal("12,35K", Utility.NumberKMTFormat(12345, 2));
    }

    /// <summary>
    /// No culture is set here, unlike for NumberKMTFormat, so the comma is expected under whatever
    /// culture the tests run in.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(123, "123")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1000000, "1,000,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    [InlineData(-1234, "-1,234")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void NumberCommaFormat_groups_digits_in_threes(int num, string expected) =>
        Assert.Equal(expected, Utility.NumberCommaFormat(num));

    /// <summary>
    /// A negative n rounds to the left of the point: 1234.5 with n = -2 is 12.345 hundreds, which
    /// rounds to 12 and gives 1200. The halves used here are exact in binary, so 0.125 is a true
    /// tie and goes to the even 0.12.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(2.6f, 0, 3f)]
    [InlineData(-2.6f, 0, -3f)]
    [InlineData(12.3456f, 2, 12.35f)]
    [InlineData(1234.5f, -2, 1200f)]
    public void Round_rounds_halves_to_even(float num, int n, float expected) =>
        Assert.Equal(expected, Utility.Round(num, n), 5);

    /// <summary>
    /// Each row holds flat key, weight pairs, the draw, and the expected (index, key) of the chosen
    /// entry.
    /// </summary>
    public static TheoryData<int[], float, Vector2> Draws => new()
    {
        { new[] { 7, 0, 8, 5 }, 0f, new Vector2(0, 7) },      // a zero-weight first entry wins only a draw of exactly 0
        { new[] { 7, 0, 8, 5 }, 0.0001f, new Vector2(1, 8) },
        { new[] { 1, 2, 2, 3 }, 2f, new Vector2(0, 1) },      // a tie at a boundary goes to the earlier entry
        { new[] { 1, 2, 2, 3 }, 2.001f, new Vector2(1, 2) },
        { new[] { 1, 2, 2, 3 }, 5f, new Vector2(1, 2) },      // the top of the range reaches the last entry
        { new[] { 1, 2, 2, 3 }, 5.5f, Vector2.Zero },         // past the total nothing is chosen
        { Array.Empty<int>(), 0f, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_weighted_draw_picks_the_first_entry_whose_running_sum_reaches_it(int[] pairs, float r, Vector2 expected)
    {
        var weights = new List<KeyValuePair<int, int>>();
        // Turns the pairs into a list, whose order matters to the running sum. For weights 2 and 3
        // the sums are 2 and 5, so a draw of 2.001 passes the first entry and lands on index 1.
        for (int i = 0; i < pairs.Length; i += 2) weights.Add(new(pairs[i], pairs[i + 1]));
        Assert.Equal(expected, Utility.PickWeighted(weights, r));
    }

    /// <summary>
    /// The emoji is a surrogate pair, two chars in C#, and its 4 matches two per char. The accented
    /// é still counts as narrow.
    /// </summary>
    [Theory]
    [InlineData("Al", 2f)]
    [InlineData("中文", 4f)]
    [InlineData("é", 1f)]
    [InlineData("🎱", 4f)]
    [InlineData("", 0f)]
    public void GetTextLength_counts_wide_characters_double(string name, float expected) =>
        Assert.Equal(expected, Utility.GetTextLength(name));

    [Fact]
    public void A_stamp_turns_into_the_same_local_time_and_back()
    {
        // The 535 milliseconds must survive the round trip, so a stamp in whole seconds would
        // fail.
        var when = new DateTime(2024, 3, 14, 15, 9, 26, 535, DateTimeKind.Local);
        var stamp = Utility.DateTimeToStamp(when);
        Assert.Equal(when, Utility.StampToDateTime(stamp));
        Assert.Equal("0", Utility.DateTimeToStamp(DateTime.UnixEpoch.ToLocalTime()));
        Assert.Throws<FormatException>(() => Utility.StampToDateTime("soon"));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, 180f)]
    public void Angle360_gives_the_angle_from_0_to_180_even_for_parallel_vectors(float x, float y, float z, float expected)
    {
        // These uneven components and the 3.7 scale below make it likely that the computed cosine
        // of parallel vectors lands just past 1 or -1, where an unclamped arc cosine gives NaN.
        var a = new Vector3(0.3f, 0.7f, 0.1f);
        var basis = Vector3.Normalize(a);
        // Rotate the test direction into a frame where a is the first axis, so parallel means rounding trouble.
        var other = x * basis + y * Vector3.Normalize(Vector3.Cross(basis, Vector3.UnitZ)) + z * Vector3.UnitZ;
        Assert.Equal(expected, Utility.Angle360(a * 3.7f, other), 2);
    }
}

[Collection(GameCollection.Name)]
public sealed class UtilityRandomTests : IDisposable
{
    /// <summary>
    /// The tests below check frequencies, so the fixture gets a fixed seed.
    /// </summary>
    readonly HeadlessFixture _game = new(seed: 7);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void RandomString_draws_digits_0_to_8_and_letters_in_both_cases()
    {
        var text = Utility.RandomString(20000);
        Assert.Equal(20000, text.Length);
        Assert.DoesNotContain('9', text);
        Assert.All(text, c => Assert.True(char.IsAsciiDigit(c) || char.IsAsciiLetter(c)));
        int digits = text.Count(char.IsAsciiDigit), upper = text.Count(char.IsAsciiLetterUpper), lower = text.Count(char.IsAsciiLetterLower);
        // Expected shares of the 20000 characters are a quarter digits, a quarter upper case and
        // half lower case; the margin is 500 either way.
        Assert.InRange(digits, 4500, 5500);
        Assert.InRange(upper, 4500, 5500);
        Assert.InRange(lower, 9500, 10500);
        Assert.Equal("", Utility.RandomString(0));
    }

    [Fact]
    public void RandomWeigh_reaches_every_entry_with_weight_and_returns_its_key()
    {
        var weights = new Dictionary<int, int> { [101] = 1, [102] = 0, [103] = 3 };
        var seen = new Dictionary<float, int>();
        for (int i = 0; i < 4000; i++)
        {
            var pick = Utility.RandomWeigh(weights);
            // Y carries the chosen key, as in PickWeighted, and X the index.
            seen[pick.Y] = seen.GetValueOrDefault(pick.Y) + 1;
        }
        // Weights 1 and 3 out of 4 predict about 1000 and 3000 hits in 4000 draws. Key 102 adds
        // nothing to the running sum, so it must not come up.
        Assert.InRange(seen[101], 800, 1200);
        Assert.InRange(seen[103], 2800, 3200);
        Assert.False(seen.ContainsKey(102));
        Assert.Equal(Vector2.Zero, Utility.RandomWeigh(new Dictionary<int, int>()));
    }
}
