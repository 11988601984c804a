/*
 * Pins the scoring tables for level and challenge finishes at their band edges, and the sound and
 * animation chosen for a star count. These are plain static calls, so no match is started.
 */
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

public class RulesPointBandsTests
{
    /// <summary>
    /// The edges 0.445 and 0.926 belong to the better band: 0.926 still earns one star, 0.9261
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 500)]
    [InlineData(0.445f, 3, 500)]
    [InlineData(0.446f, 2, 350)]
    [InlineData(0.685f, 2, 350)]
    [InlineData(0.7f, 1, 250)]
    [InlineData(0.926f, 1, 250)]
    [InlineData(0.9261f, 0, 0)]
    [InlineData(5f, 0, 0)]
    public void A_level_finish_earns_stars_and_points_by_distance(float d, int stars, int points) =>
        Assert.Equal((stars, points), PointBands.Level(d));

    /// <summary>
    /// At 0.70 a level gives one star but a challenge gives two, and the next band down is already
    /// zero. A foul turns even 0.1 into no stars.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, 3)]
    [InlineData(0.445f, false, 3)]
    [InlineData(0.70f, false, 2)]
    [InlineData(0.72f, false, 2)]
    [InlineData(0.80f, false, 0)]
    [InlineData(0.1f, true, 0)]
    public void A_challenge_finish_has_no_one_star_band_and_a_foul_spoils_it(float d, bool fouled, int stars) =>
        Assert.Equal(stars, PointBands.Challenge(d, fouled));

    [Theory]
    [InlineData(0, "star_01", "idle1")]
    [InlineData(1, "star_01", "idle1")]
    [InlineData(3, "star_03", "idle3")]
    public void A_cleared_level_without_stars_shows_the_one_star_finish(int stars, string sound, string anim)
    {
        Assert.Equal(sound, LevelEndStars.Sound(stars));
        Assert.Equal(anim, LevelEndStars.Animation(stars));
    }
}
