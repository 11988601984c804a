/*
 * Tests two inputs to level scoring: the star thresholds a level falls back on and the multiplier
 * given by the equipped cue's grade. Both prepare shared tables by hand before asking a new
 * GameManager for the result.
 */
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class LevelScoreTests
{
    [Fact]
    public void A_level_without_a_threshold_row_uses_its_own_stars()
    {
        using var fixture = new HeadlessFixture();
        var gm = new GameManager();
        gm.JsonScoreList();
        // JsonScoreList has to fill the table first, or there would be no row to remove.
        Assert.True(GameManager.levelscoredic.Remove(2, out var row));
        try
        {
            Assert.True(gm.LoadDataFromLocal(2));
            Assert.Equal(new[] { gm.star1Score, gm.star2Score, gm.star3Score }, gm.level_scorelist);
        }
        finally
        {
            // The table is static and outlives this test, so the row goes back even when an
            // assertion fails.
            GameManager.levelscoredic[2] = row;
        }
    }

    [Theory]
    [InlineData("C", 1.0f)]
    [InlineData("B", 1.1f)]
    [InlineData("A", 1.2f)]
    [InlineData("S", 1.3f)]
    public void The_level_score_multiplier_reads_the_equipped_rows_grade(string grade, float mult)
    {
        using var fixture = new HeadlessFixture();
        // A collectable cue's row id differs from its cue id: the equipped id is the row's.
        DataManager.Instance.cuePieceIdList[5001] = new CueData { id = 5001, cue_id = 1500, grade = grade };
        // A decoy: a lookup by cue_id would find this row and its grade X instead of the one
        // above.
        DataManager.Instance.cueIdList[5001] = new CueData { id = 9999, cue_id = 5001, grade = "X" };
        SaveData.Instance.currentCueId = 5001;
        Assert.Equal(mult, new GameManager().MultScoreCueItem());
    }
}
