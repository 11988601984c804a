/*
 * Pins the numbers AiStroke returns for the computer's strokes: the clamped power, the safe hit,
 * the searched shot, the straight pot after a placement, and the contact point behind an object
 * ball. Nearly all expectations are worked out by hand from plain vectors on the table plane. Only
 * the safe-hit test opens a HeadlessFixture, and there the eight-ball break is checked as a range
 * instead of one value.
 */
using System.Numerics;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class AiStrokeTests
{
    [Theory]
    [InlineData(0.2f, 0.4f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0.65f, 0.65f)]
    [InlineData(1f, 1f)]
    [InlineData(1.3f, 1f)]
    public void The_panel_strokes_the_computers_power_between_04_and_1(float asked, float stroked) =>
        Assert.Equal(stroked, AiStroke.Clamp(asked));

    [Fact]
    public void A_safe_hit_is_firm_on_the_eight_ball_break_and_gentle_after_it()
    {
        using var fixture = new HeadlessFixture(seed: 3);
        // The break power may differ from call to call, so fifty results are held to the range 0.9
        // to 1; the other three cases have one exact value.
        for (int i = 0; i < 50; i++) Assert.InRange(AiStroke.SafeHit(isBreak: true, eightBall: true), 0.9f, 1f);
        Assert.Equal(0.8f, AiStroke.SafeHit(isBreak: true, eightBall: false));
        Assert.Equal(0.65f, AiStroke.SafeHit(isBreak: false, eightBall: true));
        Assert.Equal(0.65f, AiStroke.SafeHit(isBreak: false, eightBall: false));
    }

    /// <summary>The object ball 1 short of the pocket along +x; the cue ball arrives at the contact point at the cut.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(79.9f)]
    [InlineData(80.1f)]
    [InlineData(120f)]
    public void A_searched_shot_strikes_in_proportion_to_its_length_and_at_full_power_past_an_80_degree_cut(float cut)
    {
        var pocket = new Vector3(4f, 0f, 0f);
        var ball = new Vector3(3f, 0f, 0f);
        var contact = AiStroke.AimPoint(ball, pocket);
        float c = cut * MathF.PI / 180f;
        // Steps back 1.5 from the contact point, turned by the cut from the +x potting line. At
        // cut 0 the contact is x = 2.64 and the cue ball x = 1.14, so it lies 1.86 from the ball
        // and the expected power is (1 + 1.86) * 0.125 = 0.3575.
        var cue = contact - new Vector3(MathF.Cos(c), 0f, MathF.Sin(c)) * 1.5f;

        float power = AiStroke.Searched(cue, ball, pocket);

        if (cut > 80f) Assert.Equal(1f, power);
        else Assert.Equal((1f + AiGeometry.FlatDistance(cue, ball)) * 0.125f, power, 5);
    }

    [Fact]
    public void The_straight_pot_after_a_placement_strikes_at_a_quarter_of_its_two_legs()
    {
        var aim = new Vector3(4f, 0f, 2f);
        var contact = new Vector3(2f, 0f, 1f);
        var cue = new Vector3(0f, 0f, 1f);
        // The legs are 2 from cue ball to contact and √5 from contact to aim, giving about 1.059,
        // so Placement itself does not cap the power at 1.
        Assert.Equal((MathF.Sqrt(5f) + 2f) / 4f, AiStroke.Placement(cue, contact, aim), 5);
    }

    [Fact]
    public void The_contact_point_lies_one_ball_behind_the_object_ball_on_its_line_from_the_pocket()
    {
        var p = AiStroke.AimPoint(new Vector3(1f, 0f, 1f), new Vector3(4f, 0.3f, 5f));
        // On the plane the line to the pocket is (3, 4) / 5 = (0.6, 0.8), and the pocket's height
        // of 0.3 must not count. Stepping back 0.36 gives (0.784, 0, 0.712).
        Assert.Equal(new Vector3(1f - 0.6f * 0.36f, 0f, 1f - 0.8f * 0.36f), p);
    }
}
