/*
 * Checks the rules of the combo, level, challenge and tutorial modes. A test opens a match through
 * Start or a helper built on it, then creates the facts with a soft stroke and Drop or by writing
 * fields of h.Gc. It either runs one judge directly or lets the match reach its next turn by
 * itself. Results are read from the recorded events and tips, the scores, and the page names
 * collected in panel.Screens. SaveData is static and outlives a match, so tests that depend on it
 * set it while the match is starting.
 */
using System.Collections;
using System.Numerics;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Match;

/// <summary>
/// Keeps these tests from running in parallel with others in the collection; they share the static
/// SaveData and EventManager.
/// </summary>
[Collection(GameCollection.Name)]
public class RulesModeTests
{
    /// <summary>
    /// The arrange callback is handed to MatchHarness.Start, so it is the place for save data the
    /// mode needs while it sets itself up. Changing that data after Start returns would be too late
    /// for the layout.
    /// </summary>
    static (MatchHarness h, RulesPanelStandIn panel) Start(GameMode mode, Action<MatchHarness>? arrange = null)
    {
        var h = MatchHarness.Start(mode, 1, arrange);
        var panel = RulesPanelStandIn.Attach(h);
        // Setup posts events of its own; clearing them lets the tests count from zero.
        h.Posts.Clear();
        return (h, panel);
    }

    /// <summary>Drops balls through the cloth, as if each had found a pocket, and lets them be counted.</summary>
    internal static void Drop(MatchHarness h, params int[] balls)
    {
        foreach (int n in balls)
        {
            var p = h.Ball(n).Transform.Position;
            // Only the height changes, to -0.5, so a ball falls where it lay and the balls do not
            // collide on a way to a pocket.
            h.Ball(n).PlaceAt(new Vector3(p.X, -0.5f, p.Z));
        }
        long steps = h.Runtime.Physics.StepCount;
        // Waits until at least two more physics steps have run, for example from 100 to 102, so
        // that the falls are noticed. One second is the limit.
        h.RunUntil(() => h.Runtime.Physics.StepCount > steps + 1, 1f);
    }

    /// <summary>A stroke too soft to reach anything, so that the positions of the stroke are saved.</summary>
    static void TapStroke(MatchHarness h, RulesPanelStandIn panel)
    {
        // Aims along z towards the middle of the table: z = 1 gives -1 and z = -1 gives +1. The
        // 0.01 makes z = 0 give +1, where a plain sign would leave no direction.
        panel.AimAt(h.Ball(0).Transform.Position + new Vector3(0f, 0f, MathF.Sign(-h.Ball(0).Transform.Position.Z + 0.01f)));
        panel.Strike(0.02f);
    }

    /// <summary>
    /// Runs one judge task for a stretch of game time. Level tests pass a short time to look at the
    /// state before later steps of the judge.
    /// </summary>
    static void Run(MatchHarness h, IEnumerator judge, float seconds = 1.1f)
    {
        h.Gc.StartTask(judge);
        h.RunSeconds(seconds);
    }

    /// <summary>
    /// The list holds the cue ball too, hence the minus one.
    /// </summary>
    static int ObjectBalls(MatchHarness h) => h.Gc.balls.Count - 1;

    // ---- combo ----

    [Fact]
    public void A_combo_miss_costs_a_chance_and_the_last_one_offers_the_revive_once_then_ends_the_run()
    {
        var (h, panel) = Start(GameMode.ComboMode);
        using var _ = h;
        h.Gc.comboChance = 2;
        h.Gc.combo = 4;
        Run(h, h.Gc.checkComboResult());
        Assert.Equal(new[] { 15 }, h.Tips());
        // A miss takes one chance, 2 to 1, and breaks the streak of 4.
        Assert.Equal((1, 0), (h.Gc.comboChance, h.Gc.combo));
        Assert.False(h.Gc.isProcess);

        h.Posts.Clear();
        Run(h, h.Gc.checkComboResult());
        Assert.Empty(h.Tips());
        Assert.Equal(0, h.Gc.comboChance);
        Assert.Equal(new[] { "revive" }, panel.Screens);
        Assert.Equal(0, h.Gc.reviveChance);
        // The turn stays open while the revive page waits for an answer, so no GameOver may be
        // posted yet.
        Assert.True(h.Gc.isProcess);
        Assert.Equal(0, h.Count(GameSceneEvent.GameOver));

        // The revive gives two chances; spending them ends the run.
        h.Gc.comboChance = 1;
        h.Posts.Clear();
        Run(h, h.Gc.checkComboResult());
        Assert.Equal(1, h.Count(GameSceneEvent.GameOver));
        // With reviveChance at 0 the page is not offered again, so the list still holds the one
        // entry from before.
        Assert.Single(panel.Screens);
        Assert.Equal(new[] { GameSceneEvent.GameOver, GameSceneEvent.TurnOver, GameSceneEvent.ResetRedPoint },
            h.Posts.Select(p => p.Event).Where(e => e is GameSceneEvent.GameOver or GameSceneEvent.TurnOver or GameSceneEvent.ResetRedPoint));
    }

    [Fact]
    public void A_combo_scratch_voids_the_shot_and_its_pots_come_back()
    {
        var (h, panel) = Start(GameMode.ComboMode);
        using var _ = h;
        // Read before the stroke, as the places both balls must return to.
        var spots = h.Gc.balls.Select(b => b.Transform.Position).ToArray();
        h.Gc.combo = 3;
        TapStroke(h, panel);
        Drop(h, 1, 0);
        Assert.True(h.Gc.comboReset);
        // No judge is started by hand: the stroke and the falls must carry the match to its next
        // turn on their own.
        Assert.True(h.RunUntil(() => h.Count(GameSceneEvent.NewTurn) > 0, 5f));

        // A fresh run has 3 chances, so the scratch costs one.
        Assert.Equal(2, h.Gc.comboChance);
        Assert.Equal(0, h.Gc.combo);
        Assert.Equal(1, h.Count(GameSceneEvent.ResetTurn));
        Assert.Empty(h.Gc.fallBallQueue);
        Assert.False(h.Ball(1).fallBallFlag || h.Ball(0).fallBallFlag);
        Assert.True(h.Ball(0).SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(spots[1], h.Ball(1).Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(spots[0], h.Ball(0).Transform.Position) < 0.05f);
    }

    [Fact]
    public void Clearing_a_combo_stage_lays_out_the_next_and_banks_the_turns_score()
    {
        var (h, panel) = Start(GameMode.ComboMode);
        using var _ = h;
        // A low old best, so the banked score must replace it.
        h.Record.bestScore = 1;
        h.Gc.comboScore = 10;
        TapStroke(h, panel);
        // Counted before the pots, because clearing the stage lays out new balls.
        int balls = ObjectBalls(h);
        Drop(h, Enumerable.Range(1, balls).ToArray());
        int turnScore = h.Gc.comboScore_curTurn;
        // Each ball is worth 2 in this turn, so three balls would make 6.
        Assert.Equal(2 * balls, turnScore);
        Assert.True(h.RunUntil(() => h.Count(GameSceneEvent.NewTurn) > 0, 5f));

        Assert.Equal(2, h.Gc.stageLevel);
        // Clearing the stage costs no chance.
        Assert.Equal(3, h.Gc.comboChance);
        Assert.Equal(10 + turnScore, h.Gc.comboScore);
        Assert.Equal((10 + turnScore, 10 + turnScore, 10 + turnScore), (h.Record.bestScore, h.Record.bestScore_daily, h.Record.bestScore_reward));
        Assert.Contains(h.Gc.balls, b => !b.isWhiteBall && b.SceneObject.ActiveSelf && !b.fallBallFlag);
    }

    [Fact]
    public void Starting_a_combo_run_again_resets_its_counters_and_lays_out_stage_1()
    {
        var (h, _) = Start(GameMode.ComboMode);
        using var __ = h;
        (h.Gc.comboChance, h.Gc.comboScore, h.Gc.stageLevel, h.Gc.reviveChance, h.Gc.moveBallEnergy, h.Gc.isProcess) = (0, 40, 5, 0, 3, true);
        // The handlers run inside this call, so the counters can be checked at once without
        // advancing the clock.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetGame, null);

        Assert.Equal((3, 0, 1, 1, 0, false), (h.Gc.comboChance, h.Gc.comboScore, h.Gc.stageLevel, h.Gc.reviveChance, h.Gc.moveBallEnergy, h.Gc.isProcess));
        Assert.True(Vector3.Distance(TableGeometry.BreakSpot, h.Ball(0).Transform.Position) < 1e-3f);
        Assert.Contains(h.Posts, p => p.Event == GameSceneEvent.InitGame);
        Assert.Contains(DataEvent.DataRefresh, h.DataPosts);
    }

    // ---- level mode (level 1: pot the three balls, eight cues) ----

    [Theory]
    [InlineData(1, 1, 200f)]
    [InlineData(2, 2, (50f * 2 + 150f) * 2)]
    [InlineData(1, 3, 50f * 3 + 150f)]
    public void Level_points_pay_more_from_a_streak_of_two(int potted, int combo, float points)
    {
        var (h, panel) = Start(GameMode.LevelMode);
        using var __ = h;
        Drop(h, Enumerable.Range(1, potted).ToArray());
        // Set after the pots, so that the judge reads the row's streak and not one changed by the
        // falls.
        h.Gc.combo = combo;
        Run(h, h.Gc.checkLevelResult(), 0.1f);

        // A ball pays 50 times the streak plus 150: two balls at a streak of 2 give (100 + 150) *
        // 2 = 500. The cue's multiplier is applied on top.
        Assert.Equal(points * h.Gm.MultScoreCueItem(), h.Gm.LevelScore, 2);
        Assert.Equal(potted, h.Gm.IntoBall);
        // Level 1 starts with eight cues and the stroke uses one.
        Assert.Equal(7, h.Gc.comboChance);
        Assert.Empty(panel.Screens);
    }

    [Fact]
    public void A_level_scratch_undoes_only_the_cue_ball_and_pays_its_pots_at_the_flat_rate()
    {
        var (h, panel) = Start(GameMode.LevelMode);
        using var _ = h;
        var white = h.Ball(0).Transform.Position;
        TapStroke(h, panel);
        // At a streak of 5 the ball would pay 50 * 5 + 150 = 400; after a scratch it must pay the
        // flat 200.
        h.Gc.combo = 5;
        Drop(h, 1, 0);
        Assert.True(h.RunUntil(() => h.Count(GameSceneEvent.NewTurn) > 0, 5f));

        Assert.Equal(200f, h.Gm.LevelScore, 2);
        // Unlike in combo mode, the potted ball stays down and just the cue ball returns.
        Assert.True(h.Ball(1).fallBallFlag);
        Assert.False(h.Ball(0).fallBallFlag);
        Assert.True(Vector3.Distance(white, h.Ball(0).Transform.Position) < 0.05f);
        Assert.Equal(0, h.Gc.combo);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_cleared_level_counts_its_cues_left_into_points_and_ends_once_as_a_win(int cues)
    {
        var (h, panel) = Start(GameMode.LevelMode);
        using var _ = h;
        h.Gc.comboChance = cues;
        h.Gc.combo = 3;
        Drop(h, 1, 2, 3);
        // Stops after 0.05 seconds, while the cues left are still being counted; with more than
        // two, the result page must not be up yet.
        Run(h, h.Gc.checkLevelResult(), 0.05f);
        float mult = h.Gm.MultScoreCueItem();
        float pots = mult * (50f * 3 + 150f) * 3;
        if (cues > 2) Assert.Empty(panel.Screens);
        // Allows one CueToScoreStep per cue, plus half a second for the page.
        h.RunSeconds(cues * GamePanel.CueToScoreStep + 0.5f);

        Assert.Equal(new[] { "level cleared" }, panel.Screens);
        Assert.Equal(0, h.Gc.comboChance);
        // The clearing stroke spends one cue and each cue left pays 100. Eight cues give 900 + 7 *
        // 100 = 1600 and one cue gives 900, both times the multiplier.
        Assert.Equal(pots + (cues - 1) * 100f * mult, h.Gm.LevelScore, 1);
        // One star for each score threshold reached, a score equal to the threshold included.
        int stars = h.Gm.level_scorelist.Count(t => h.Gm.LevelScore >= t);
        Assert.Equal(stars, h.Gm.LevelStars);
    }

    [Fact]
    public void The_last_cue_spent_without_clearing_ends_the_level_as_a_loss()
    {
        var (h, panel) = Start(GameMode.LevelMode);
        using var _ = h;
        // The judge takes the last cue, and with no ball down the level is lost.
        h.Gc.comboChance = 1;
        Run(h, h.Gc.checkLevelResult(), 0.1f);
        Assert.Equal(new[] { "level failed" }, panel.Screens);
        Assert.True(h.Gc.isProcess);
        Assert.Equal(1, h.Count(GameSceneEvent.TurnOver));
    }

    [Fact]
    public void In_order_levels_move_the_target_past_the_balls_already_down()
    {
        var (h, _) = Start(GameMode.LevelMode);
        using var __ = h;
        h.Gm.LevelgameMode = LevelGameMode.COMBO_SEQ;
        // Both balls fall in one turn, so a single judge has to skip past 1 and 2 and stop at 3.
        Drop(h, 1, 2);
        Run(h, h.Gc.checkLevelResult(), 0.1f);
        Assert.Equal(3, h.Gc.curTargetball_Level);
    }

    [Theory]
    [InlineData(0.3f, 3, 500f)]
    [InlineData(0.445f, 3, 500f)]
    [InlineData(0.6f, 2, 350f)]
    [InlineData(0.9f, 1, 250f)]
    [InlineData(0.9261f, 0, 0f)]
    public void A_point_level_gives_stars_and_points_by_where_the_ball_stops(float d, int stars, float points)
    {
        // The level must be chosen before the match starts, because its layout brings the marker
        // and ball 1.
        var (h, panel) = Start(GameMode.LevelMode, _ => SaveData.levelMode_CurChooseLevel = 25);
        using var _ = h;
        var marker = h.Gc.targetPoint.Transform.Position;
        // Shifted along x alone, so the distance to the marker is exactly d. The rows put 0.445
        // still at three stars, 0.9 at one and 0.9261 at none.
        h.Ball(1).PlaceAt(new Vector3(marker.X + d, 0f, marker.Z));
        // A plain call, not a task: stars, points and page are there when it returns.
        h.Gc.PointStopJudge();

        Assert.Equal(stars, h.Gm.LevelStars);
        Assert.Equal(points * h.Gm.MultScoreCueItem(), h.Gm.LevelScore, 2);
        Assert.Equal(new[] { stars > 0 ? "level cleared" : "level failed" }, panel.Screens);
        Assert.Equal(stars > 0, h.Gc.isWin);
        Assert.Equal(stars == 0, h.Gc.isLose);
        Assert.Equal(0, h.Count(GameSceneEvent.TurnOver));
    }

    [Fact]
    public void The_point_judge_ignores_levels_of_the_other_kinds()
    {
        var (h, panel) = Start(GameMode.LevelMode);
        using var _ = h;
        // Level 1 is won by potting, so a ball coming to rest must not decide it.
        h.Gc.PointStopJudge();
        Assert.Empty(panel.Screens);
        Assert.False(h.Gc.isWin || h.Gc.isLose);
    }

    // ---- challenge ----

    static (MatchHarness h, RulesPanelStandIn panel) Challenge(bool paid = false)
    {
        var (h, panel) = Start(GameMode.MiniGame_ChallengeLevel_Mode, m =>
        {
            m.Gm.MiniGame_Level_InitData();
            // Set after MiniGame_Level_InitData, so these values hold whatever it wrote, and a
            // level number left in the static save data by an earlier test does not count.
            SaveData.miniGmae_ChangellenLevel_CurLevel = 1;
            SaveData.IsPaidMiniGame_Level = paid;
        });
        h.Gc.IniMiniGame_LevelGame();
        h.Step();
        // Laying out the challenge posts events again after Start cleared them.
        h.Posts.Clear();
        return (h, panel);
    }

    static void ChallengeShot(MatchHarness h, float d)
    {
        var marker = h.Gc.MiniGame_Level_targetPoint.Transform.Position;
        h.Ball(1).PlaceAt(new Vector3(marker.X + d, 0f, marker.Z));
        // The judge task starts first, then the ball's stop is rated, and the time that follows
        // lets the task act on the stars.
        h.Gc.StartTask(h.Gc.checkMiniGame_LevelResult());
        h.Gc.MiniGame_PointStopJudge();
        h.RunSeconds(1.1f);
    }

    [Theory]
    [InlineData(0.3f, false, 3)]
    [InlineData(0.70f, false, 2)]
    [InlineData(0.80f, false, 0)]
    [InlineData(0.1f, true, 0)]
    public void A_challenge_shot_earns_stars_only_close_to_the_marker_and_never_with_a_foul(float d, bool foul, int stars)
    {
        var (h, panel) = Challenge();
        using var _ = h;
        // The foul row puts the ball at 0.1, well inside three-star range, so the foul alone takes
        // the stars away.
        h.Gc.isFouled = foul;
        ChallengeShot(h, d);

        Assert.Equal(stars, h.Gm.LevelStars);
        if (stars > 0)
        {
            // Success moves the saved level from 1 to 2; a miss raises the revive count instead.
            Assert.Equal(2, SaveData.miniGmae_ChangellenLevel_CurLevel);
            Assert.Contains(31, h.Tips());
            Assert.Equal(new[] { "challenge reward" }, panel.Screens);
            Assert.True(h.Gc.isWin);
        }
        else
        {
            Assert.Equal(1, SaveData.miniGmae_ChangellenLevel_ReviveNum);
            Assert.Equal(new[] { "challenge lose" }, panel.Screens);
            Assert.True(h.Gc.isLose);
        }
        Assert.True(h.Gc.isProcess);
    }

    [Fact]
    public void A_free_run_shows_the_lose_page_twice_and_the_third_miss_offers_a_run()
    {
        var (h, panel) = Challenge();
        using var _ = h;
        // At 2 units the ball is far beyond the 0.80 that already earns nothing, so all three
        // shots miss.
        for (int miss = 1; miss <= 3; miss++) ChallengeShot(h, 2f);

        Assert.Equal(new[] { "challenge lose", "challenge lose", "challenge buy" }, panel.Screens);
        // Tip 32 must appear once over the three misses, not once per miss.
        Assert.Equal(new[] { 32 }, h.Tips().Where(t => t == 32));
        Assert.Equal(3, SaveData.miniGmae_ChangellenLevel_ReviveNum);
    }

    [Fact]
    public void A_bought_run_turns_a_miss_into_the_next_revive_layout()
    {
        var (h, panel) = Challenge(paid: true);
        using var _ = h;
        ChallengeShot(h, 2f);

        Assert.Empty(panel.Screens);
        Assert.Contains(h.Posts, p => p.Event == GameSceneEvent.ResetTurn);
        Assert.Contains(h.Posts, p => p.Event == GameSceneEvent.ResetRedPoint);
        Assert.Equal(1, SaveData.miniGmae_ChangellenLevel_ReviveNum);
        // The first miss uses entry 0 of the revive layouts, while the saved count already stands
        // at 1.
        var revive = h.Gm.MiniGameReviveLevels![0];
        var text = h.Runtime.Assets.LoadText("MiniGameSystem/Challenge_levels/" + revive)!;
        // A separate GameManager parses the same layout text, so the expected cue ball position
        // does not come from the match being tested.
        var probe = new GameManager();
        probe.ProcessGameDataFromString(text);
        Assert.True(Vector3.Distance(probe.WhiteBallPos, h.Ball(0).Transform.Position) < 0.01f);
    }

    // ---- tutorial ----

    static (MatchHarness h, RulesPanelStandIn panel) Tutorial()
    {
        // The first-play mark goes in before the match starts; the guide fields are set on the
        // running match.
        var (h, panel) = Start(GameMode.EightMode, m => m.Record.firstPlay = true);
        h.Gc.GuideMode = true;
        h.Gc.GuideLevel = 4;
        return (h, panel);
    }

    [Fact]
    public void The_tutorial_is_passed_when_ball_2_drops_and_the_cue_ball_stays_up()
    {
        var (h, panel) = Tutorial();
        using var _ = h;
        panel.AimToPot(2, TableGeometry.Pockets[3]);
        panel.Strike(0.5f);
        // Waits for either ending, so a failed lesson stops at TurnOver and does not use up the 20
        // seconds.
        Assert.True(h.RunUntil(() => h.Count(GameSceneEvent.GUIDEDONE) > 0 || h.Count(GameSceneEvent.TurnOver) > 0, 20f));

        Assert.True(h.Ball(2).fallBallFlag);
        Assert.False(h.Ball(0).fallBallFlag);
        Assert.Equal(1, h.Count(GameSceneEvent.GUIDEDONE));
        Assert.Equal(0, h.Count(GameSceneEvent.TurnOver));
    }

    [Fact]
    public void The_taught_ball_comes_back_when_the_cue_ball_went_down_with_it()
    {
        var (h, panel) = Tutorial();
        using var _ = h;
        TapStroke(h, panel);
        // Gives ball 2 its place to return to, taken before Drop moves it.
        h.Gc.temporaryBallPos[2] = h.Ball(2).Transform.Position;
        Drop(h, 2, 0);
        // Switched off first, so that finding it on afterwards proves the judge restored it.
        h.Gc.isShowAimLine = false;
        Run(h, h.Gc.checkGuideResult());

        Assert.Equal(0, h.Count(GameSceneEvent.GUIDEDONE));
        Assert.False(h.Ball(2).fallBallFlag);
        Assert.True(h.Gc.isShowAimLine);
        // The lesson is not passed; the turn ends and isProcess is cleared, so the stroke can be
        // tried again.
        Assert.Equal(1, h.Count(GameSceneEvent.TurnOver));
        Assert.False(h.Gc.isProcess);
    }
}
