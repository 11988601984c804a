/*
 * Tests how layout text becomes fields of a GameManager, and how a level's stars follow its score.
 * Each test makes its own manager and needs no engine, since the text is passed in directly. Two
 * texts given to one manager build on each other: a field the second leaves out keeps its value
 * from the first.
 */
using System.Numerics;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

public class LevelLayoutTests
{
    [Theory]
    [InlineData("STARS 3/9/15")]
    [InlineData("STARS 3//9/15")]
    public void A_stars_line_stores_three_thresholds_dropping_empty_parts(string line)
    {
        var gm = new GameManager();
        gm.ProcessGameDataFromString(line);
        Assert.Equal((3, 9, 15), (gm.star1Score, gm.star2Score, gm.star3Score));
    }

    [Fact]
    public void Ball_positions_are_scaled_and_empty_pairs_dropped()
    {
        var gm = new GameManager();
        // Splitting at @ gives "1,2", an empty part, "3,4" and another empty part; only the two
        // pairs count. The second number goes to z, so 1,2 becomes x = 0.91, z = 1.82.
        gm.ProcessGameDataFromString("BallPos 1,2@@3,4@\nWhiteBallPos -2,0.5\n");
        Assert.Equal(2, gm.BallsPos.Count);
        AssertClose(new Vector3(0.91f, 0, 1.82f), gm.BallsPos[0]);
        AssertClose(new Vector3(2.73f, 0, 3.64f), gm.BallsPos[1]);
        AssertClose(new Vector3(-1.82f, 0, 0.455f), gm.WhiteBallPos);
    }

    [Fact]
    public void An_empty_target_line_keeps_the_marker_and_a_later_layout_keeps_missing_fields()
    {
        var gm = new GameManager();
        gm.ProcessGameDataFromString("TargetPos 1,1\nMode 2\nCueCount 4\nBallPos 1,1");
        AssertClose(new Vector3(0.91f, -0.203f, 0.91f), gm.TargetPos);
        // TargetPos has no value here and the mode, cue count and balls are absent, so all four
        // must survive from the first text. Table numbers start at 0, which makes 3 the fourth
        // table.
        gm.ProcessGameDataFromString("TargetPos \nTable 3");
        AssertClose(new Vector3(0.91f, -0.203f, 0.91f), gm.TargetPos);
        Assert.Equal(LevelGameMode.COMBO_POINT, gm.LevelgameMode);
        Assert.Equal(TableName.Table4, gm.Table);
        Assert.Equal(4, gm.remainCueCount);
        Assert.Single(gm.BallsPos);
    }

    /// <summary>
    /// With a level limit of 60 the per-shot 30 is ignored and stays 0; a level limit of 0 means
    /// none, so the 30 is taken.
    /// </summary>
    [Theory]
    [InlineData("isLimitTime 60\nisPerLimitTime 30", true, 60, false, 0)]
    [InlineData("isLimitTime 0\nisPerLimitTime 30", false, 0, true, 30)]
    public void A_per_shot_limit_only_counts_without_a_level_limit(string text, bool limit, int limitNum, bool per, int perNum)
    {
        var gm = new GameManager();
        gm.ProcessGameDataFromString(text);
        Assert.Equal((limit, limitNum, per, perNum), (gm.isLimitTime, gm.LimitTimeNum, gm.isPerLimitTime, gm.PerLimitTimeNum));
    }

    [Fact]
    public void A_malformed_number_leaves_its_field_and_the_rest_loads()
    {
        var gm = new GameManager();
        gm.ProcessGameDataFromString("CueCount lots\nMode 1\nBallPos 1,x");
        // 10 is the value a new manager starts with. The pair "1,x" is dropped whole, not kept
        // with a zero.
        Assert.Equal(10, gm.remainCueCount);
        Assert.Equal(LevelGameMode.COMBO_SEQ, gm.LevelgameMode);
        Assert.Empty(gm.BallsPos);
    }

    [Fact]
    public void Stars_rise_with_the_score_and_never_fall_within_a_level()
    {
        var gm = new GameManager();
        gm.level_scorelist.AddRange(new[] { 100, 200, 300 });
        // 250 passes 100 and 200, giving two stars; falling to 150 keeps them. Reaching 300
        // exactly earns the third, and only InitLevelData takes them back.
        gm.LevelScore = 250;
        Assert.Equal(2, gm.LevelStars);
        gm.LevelScore = 150;
        Assert.Equal(2, gm.LevelStars);
        gm.LevelScore = 300;
        Assert.Equal(3, gm.LevelStars);
        gm.InitLevelData();
        Assert.Equal(0, gm.LevelStars);
    }

    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Scaling by 0.91 rounds in float, so positions are compared by distance.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
