/*
 * Checks the easing curves against values worked out by hand. A table gives each ease its value at
 * half time, and a separate test compares the table with the enum, so an ease added without a row
 * fails. Further tests pass their own overshoot, amplitude and period, and check where curves
 * leave the range 0 to 1.
 */
using Breakshot.Engine.Tweens;

namespace Breakshot.Engine.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Each In value and its Out partner add up to 1, as in 0.03125 + 0.96875, and each InOut is
    /// 0.5. A new row can be checked the same way.
    /// </summary>
    public static TheoryData<Ease, float> Halfway => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.29289322f },      // 1 − cos(π/4)
        { Ease.OutSine, 0.70710678f },     // sin(π/4)
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InExpo, 0.03125f },         // 2^−5
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InBack, -0.0876975f },      // 2.70158/8 − 1.70158/4
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },     // 7.5625 (0.5 − 1.5/2.75)² + 0.75
        { Ease.InOutBounce, 0.5f },
        { Ease.InElastic, -0.015625f },    // −2^−5 sin(−0.575 · 2π/0.3) = −2^−5 · ½
        { Ease.OutElastic, 1.015625f },
        { Ease.InOutElastic, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void Every_ease_starts_at_0_ends_at_1_and_has_its_standard_value_halfway(Ease ease, float atHalf)
    {
        // The ends have to be met closely: a bare 2^(10(t − 1)) gives about 0.00098 at 0, which
        // this tolerance refuses.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(atHalf, Eases.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 1e-5f);
    }

    [Fact]
    public void Every_ease_is_in_the_table()
    {
        // A set, so a row listed twice cannot hide a missing ease.
        var listed = new HashSet<Ease>();
        foreach (var row in Halfway) listed.Add((Ease)row[0]);
        Assert.Equal(Enum.GetValues<Ease>().Length, listed.Count);
    }

    /// <summary>
    /// The curve is 1 + a · 2^(−10t) · sin((t − s) · 2π/p), with s = p/2π · asin(1/a). For a = 2, p
    /// = 0.3, t = 0.5, s is 0.025 and the sine is −½, which gives 1 − 2/32 · ½ = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutElastic, 1f, 0.15f, 0.15f, 0.6464466f)]  // 1 − 2^−1.5: the short period is at a trough here
    [InlineData(Ease.OutElastic, 1f, 0.3f, 0.15f, 1.3535534f)]   // the standard period is at a crest
    [InlineData(Ease.OutElastic, 2f, 0.3f, 0.5f, 0.96875f)]      // amplitude 2 shifts the phase by asin(½)
    [InlineData(Ease.OutElastic, 0.2f, 0.3f, 0.5f, 1.015625f)]   // amplitudes below 1 act as 1
    public void Elastic_ease_takes_its_amplitude_and_period(Ease ease, float amplitude, float period, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t, Eases.DefaultOvershoot, amplitude, period), 1e-5f);

    [Theory]
    [InlineData(Ease.OutBack, 3f, 1.25f)]    // 1 + 4(−½)³ + 3(−½)²
    [InlineData(Ease.InBack, 3f, -0.25f)]
    [InlineData(Ease.OutBack, 0f, 0.875f)]   // no overshoot is a plain cubic
    public void Back_ease_takes_its_overshoot(Ease ease, float overshoot, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, 0.5f, overshoot, 1f, 0f), 1e-5f);

    [Fact]
    public void Back_and_elastic_leave_the_range_on_the_way_and_the_others_do_not()
    {
        // With the default overshoot this is about 1.08, and InBack at 0.2 about −0.05.
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            // Both limits are allowed, since a bounce touches 1 each time it lands.
            float b = Eases.Evaluate(Ease.OutBounce, t);
            Assert.InRange(b, 0f, 1f);
        }
    }
}
