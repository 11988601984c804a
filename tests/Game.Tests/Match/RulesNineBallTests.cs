/*
 * Plays nine-ball endings through the real controller and checks who wins, who loses and which
 * ball is the target. Two tests shoot real strokes by way of TurnPassingTests.Table and Shoot with
 * a RulesPanelStandIn as the shooter. The others set the controller's shot flags by hand and then
 * run checkResult or turnOver directly, so the rule is tested without physics deciding the
 * outcome. The harness is disposed at the end of each test through its using declaration.
 */
using System.Numerics;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class RulesNineBallTests
{
    // Pocket 2 at the top right; the 9 in front of it, and the 1 behind the 9 on the same line.
    static readonly Vector3 Line = Vector3.Normalize(new Vector3(1f, 0f, 1f));
    static readonly Vector3 Nine = TableGeometry.Pockets[2] - Line * 1.4f;
    /// <summary>
    /// Measured back from the pocket along the line, the 9 is 1.4 units away and the 1 is 2.0, so a
    /// straight hit on the 1 drives it into the 9.
    /// </summary>
    static readonly Vector3 One = Nine - Line * 0.6f;

    static (MatchHarness h, RulesPanelStandIn panel) Table(Vector3 cue, params (int ball, Vector3 at)[] balls) =>
        TurnPassingTests.Table(GameMode.NightMode, cue, balls);

    [Fact]
    public void The_9_potted_off_the_lowest_ball_wins()
    {
        var (h, panel) = Table(One - Line * 1.5f, (1, One), (9, Nine));
        using var _ = h;
        panel.AimToPot(1, Nine);
        TurnPassingTests.Shoot(h, panel, 0.45f);

        Assert.True(h.Ball(9).fallBallFlag);
        Assert.True(h.Gc.isOwnTargetBall);
        Assert.True(h.Gc.isWin, "tips " + string.Join(",", h.Tips()));
        Assert.Equal(1, h.Count(GameSceneEvent.GameOver));
    }

    [Fact]
    public void The_9_potted_off_another_ball_loses_for_the_shooter()
    {
        // The cue ball starts 1.5 units behind the 9 on the pocket line and the 1 is far off at
        // (-3, -1.5), so the first contact is the 9 while a lower ball is still up.
        var (h, panel) = Table(Nine - Line * 1.5f, (1, new Vector3(-3f, 0f, -1.5f)), (9, Nine));
        using var _ = h;
        panel.AimToPot(9, TableGeometry.Pockets[2]);
        TurnPassingTests.Shoot(h, panel, 0.4f);

        Assert.True(h.Ball(9).fallBallFlag);
        Assert.Contains(4, h.Tips());
        Assert.True(h.Gc.isLose);
    }

    [Fact]
    public void The_lowest_ball_moves_up_as_balls_go_down_and_stops_at_the_9()
    {
        var (h, _) = Table(new Vector3(-2f, 0f, 0f), (9, Nine));
        using var __ = h;
        // With 1 to 8 flagged as down, the search for the lowest ball has to come to rest on 9.
        for (int n = 1; n <= 8; n++) h.Ball(n).fallBallFlag = true;
        h.Gc.isTouchCushion = true;
        h.Gc.StartTask(h.Gc.checkResult());
        // checkResult runs as a task over several frames, so its outcome is read after 1.1
        // simulated seconds.
        h.RunSeconds(1.1f);

        Assert.Equal(9, h.Gc.curTargetball_Night);
        Assert.True(h.Ball(9).isTargetBall);
        Assert.Equal(0, h.Count(GameSceneEvent.GameOver));
    }

    /// <summary>
    /// The shooter wins when the hit is legal and there is no scratch; otherwise the opponent does.
    /// A computer shot mirrors the result: legal and clean makes the player lose, legal with a
    /// scratch makes the player win.
    /// </summary>
    [Theory]
    // computer shoots, legal first contact, scratch, player wins
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    public void The_9_on_the_break_or_any_shot_goes_to_the_shooter_only_off_a_legal_hit_without_a_scratch(
        bool computer, bool legal, bool scratch, bool playerWins)
    {
        using var h = MatchHarness.Start(GameMode.NightMode);
        Assert.True(h.Gc.isFirstRound);
        if (computer)
        {
            // The side to shoot is held in two fields, which have to agree.
            h.Gc.isEnemyRound = true;
            h.Gc.currentPlayerNum = h.Gm.enemyRoundNum;
        }
        h.Gc.isTouchCushion = true;
        h.Gc.isOwnTargetBall = legal;
        h.Gc.isWhiteBallFall = scratch;
        h.Gc.isFouled = scratch || !legal;
        h.Ball(9).fallBallFlag = true;
        // The 9 is recorded twice, by its own flag and in the queue of fallen balls, to stand for
        // a pot on this shot.
        h.Gc.fallBallQueue.Enqueue(h.Ball(9));
        h.Gc.StartTask(h.Gc.checkResult());
        h.RunSeconds(1.1f);

        Assert.Equal(playerWins, h.Gc.isWin);
        Assert.Equal(!playerWins, h.Gc.isLose);
        Assert.Equal(1, h.Count(GameSceneEvent.GameOver));
    }

    [Fact]
    public void Nine_ball_passes_the_turn_exactly_on_no_pot_a_scratch_or_a_foul()
    {
        using var h = MatchHarness.Start(GameMode.NightMode);
        // The columns are goal, scratch, foul and whether the turn is kept.
        foreach (var (goal, scratch, foul, keep) in new[] { (true, false, false, true), (false, false, false, false), (true, true, false, false), (true, false, true, false) })
        {
            // The controller is shared by the four cases, so the side to shoot carries over: kept,
            // then passed to the computer, back to the player and to the computer again. Comparing
            // with the value before the call keeps each case independent of that.
            bool computerBefore = h.Gc.isEnemyRound;
            h.Gc.isGoal = goal;
            h.Gc.isWhiteBallFall = scratch;
            h.Gc.isFouled = foul;
            h.Posts.Clear();
            h.Gc.turnOver();
            Assert.Equal(keep, TurnPassingTests.KeptTurn(h));
            Assert.Equal(keep, computerBefore == h.Gc.isEnemyRound);
        }
    }
}
