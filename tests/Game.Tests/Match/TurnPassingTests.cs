using System.Numerics;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class TurnPassingTests
{
    /// <summary>An eight-ball table after the break with the given balls, the cue ball at <paramref name="cue"/>.</summary>
    internal static (MatchHarness h, RulesPanelStandIn panel) Table(Vector3 cue, params (int ball, Vector3 at)[] balls) =>
        Table(GameMode.EightMode, cue, balls);

    internal static (MatchHarness h, RulesPanelStandIn panel) Table(GameMode mode, Vector3 cue, params (int ball, Vector3 at)[] balls)
    {
        var h = MatchHarness.Start(mode);
        var panel = RulesPanelStandIn.Attach(h);
        h.Gc.isFirstRound = false;
        h.Arrange(balls);
        h.Ball(0).PlaceAt(cue);
        h.Step();
        h.Posts.Clear();
        return (h, panel);
    }

    /// <summary>Plays one stroke and runs until the next turn is announced or the match ends.</summary>
    internal static void Shoot(MatchHarness h, RulesPanelStandIn panel, float power)
    {
        h.Posts.Clear();
        panel.Strike(power);
        // Twenty simulated seconds is the limit. The events seen so far go into the failure
        // message, which shows how far the shot got.
        Assert.True(h.RunUntil(() => h.Posts.Any(p => p.Event is GameSceneEvent.NewTurn or GameSceneEvent.GameOver), 20f),
            "the shot never ended: " + string.Join(",", h.Posts.Select(p => p.Event)));
    }

    /// <summary>
    /// True if the shooter stays on, false if the turn passed, null if no new turn was announced.
    /// The cast to a nullable bool is what keeps \"no event\" apart from false, and the last event
    /// wins if there were several.
    /// </summary>
    internal static bool? KeptTurn(MatchHarness h) =>
        h.Posts.Where(p => p.Event == GameSceneEvent.NewTurn).Select(p => (bool?)(bool)p.Payload!).LastOrDefault();

    // A 45° cut into the top right pocket: the ball drops and the cue ball runs off down the table.
    static readonly Vector3 CutBall = new(3.5f, 0f, 1.3f);
    /// <summary>
    /// Level with the ball and two units to its left, so the path along +x meets a pocket line that
    /// climbs at 45 degrees.
    /// </summary>
    static readonly Vector3 CutCue = new(1.5f, 0f, 1.3f);

    [Fact]
    public void A_legal_pot_keeps_the_turn_and_allots_the_potted_balls_group_to_the_shooter()
    {
        var (h, panel) = Table(CutCue, (3, CutBall), (12, new Vector3(-3f, 0f, -1f)));
        using var _ = h;
        panel.AimToPot(3, TableGeometry.Pockets[2]);
        Shoot(h, panel, 0.4f);

        Assert.True(h.Ball(3).fallBallFlag);
        Assert.True(KeptTurn(h));
        Assert.Equal(1, h.Gc.currentPlayerNum);
        Assert.False(h.Gc.isEnemyRound);
        Assert.True(h.Gc.isAllotted && h.Gc.isPlayerPure);
        // Tip 0 comes first here, on the stroke that settles the groups.
        Assert.Equal(0, h.Tips()[0]);
        // Ball 3 is down: the player's list holds the solids still up, the computer's the stripes.
        Assert.DoesNotContain(3, h.Gc.playerTBallNums![1]);
        Assert.All(h.Gc.playerTBallNums[1], n => Assert.True(n < 8));
        Assert.All(h.Gc.playerTBallNums[2], n => Assert.True(n > 8));
        Assert.Equal(0, h.Gc.foulTimes);
    }

    [Fact]
    public void A_stroke_that_touches_nothing_is_a_foul_and_the_other_side_gets_the_ball_in_hand()
    {
        var (h, panel) = Table(new Vector3(-2f, 0f, 0f), (3, new Vector3(2f, 0f, 1.5f)));
        using var _ = h;
        // Straight down towards −z from x = −2, well away from ball 3 at x = 2, so no ball can be
        // touched.
        panel.AimAt(new Vector3(-2f, 0f, -2f));
        Shoot(h, panel, 0.3f);

        Assert.False(KeptTurn(h));
        Assert.Equal(2, h.Gc.currentPlayerNum);
        Assert.True(h.Gc.isEnemyRound);
        Assert.Equal(new[] { 4 }, h.Tips());
        Assert.Equal(1, h.Count(GameSceneEvent.FreeBall));
        Assert.True(h.Ball(0).canMoveBall);
        Assert.Equal(1, h.Gc.foulTimes);
        Assert.False(h.Gc.isAllotted);
    }

    [Fact]
    public void A_scratch_passes_the_turn_with_the_cue_ball_in_hand_back_on_the_table()
    {
        // Straight at the middle pocket: the cue ball follows the ball in.
        var (h, panel) = Table(new Vector3(0f, 0f, 0f), (3, new Vector3(0f, 0f, 1.5f)));
        using var _ = h;
        panel.AimToPot(3, TableGeometry.Pockets[1]);
        Shoot(h, panel, 0.6f);

        Assert.True(h.Ball(3).fallBallFlag);
        Assert.False(KeptTurn(h));
        Assert.True(h.Gc.isEnemyRound);
        // The pot is still announced with tip 0 before the scratch is reported with tip 6, so the
        // order matters.
        Assert.Equal(new[] { 0, 6 }, h.Tips());
        Assert.Equal(new[] { 6 }, h.Chats());
        Assert.Equal(1, h.Count(GameSceneEvent.FreeBall));
        var white = h.Ball(0);
        // The cue ball went down during the stroke, so being active, unflagged and at table height
        // shows it was put back.
        Assert.True(white.canMoveBall && white.SceneObject.ActiveSelf && !white.fallBallFlag);
        Assert.Equal(0f, white.Transform.Position.Y, 3);
        Assert.Equal(1, h.Gc.foulTimes);
    }

    [Fact]
    public void The_computers_first_pot_of_a_stripe_gives_the_player_the_solids()
    {
        var (h, panel) = Table(CutCue, (12, CutBall));
        using var _ = h;
        // The turn is handed to the computer after the set-up and before the strike, so the stroke
        // is judged as its own.
        h.Gc.isEnemyRound = true;
        h.Gc.currentPlayerNum = h.Gm.enemyRoundNum;
        panel.AimToPot(12, TableGeometry.Pockets[2]);
        Shoot(h, panel, 0.4f);

        Assert.True(h.Gc.isPlayerPure);
        Assert.Equal(0, h.Tips()[0]);
        Assert.Contains(9, h.Gc.playerTBallNums![h.Gm.enemyRoundNum]);
        // The sides are numbered 1 and 2, and XOR with 3 swaps them: 1 ^ 3 = 2 and 2 ^ 3 = 1. Just
        // the 12 was placed by the test, yet 9 and 1 are expected, so the lists do not come from
        // the placed balls.
        Assert.Contains(1, h.Gc.playerTBallNums[h.Gm.enemyRoundNum ^ 3]);
        Assert.True(KeptTurn(h));
    }

    [Fact]
    public void A_pot_on_a_stroke_whose_cue_ball_touched_no_ball_allots_nothing()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.isFirstRound = false;
        // Neither 0, the cue ball's own number, nor −1 names an object ball, so there is no group
        // to give even though a pot is reported.
        foreach (int first in new[] { 0, -1 })
        {
            h.Gc.firstHitBallNum = first;
            h.Gc.allotBall(true);
            Assert.False(h.Gc.isAllotted);
        }
    }

    /// <summary>
    /// Being slow on one axis is not enough: 0.04 with 0.06 keeps running, while 0.04 on both
    /// stops.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0.06f, true)]
    [InlineData(0.06f, 0.0f, true)]
    [InlineData(0.04f, 0.04f, false)]
    public void A_ball_slower_than_the_stop_speed_on_both_axes_ends_the_shot_at_once(float vx, float vz, bool stillRunning)
    {
        var (h, _) = Table(new Vector3(-2f, 0f, 0f), (3, new Vector3(2f, 0f, 1.5f)));
        using var __ = h;
        var rb = h.Ball(3).ballRb;
        // Remembered so that the run below ends at the first physics step after the speed is set,
        // before friction has time to slow the ball.
        long steps = h.Runtime.Physics.StepCount;
        rb.Velocity = new Vector3(vx, 0f, vz);
        // No stroke was played, so the stop test is armed by hand.
        h.Gc.isHitBall = true;
        h.RunUntil(() => h.Runtime.Physics.StepCount > steps, 1f);

        Assert.Equal(stillRunning, h.Gc.isHitBall);
        if (!stillRunning) Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    /// <summary>
    /// Rule 1 applies to the player on the 8 in room 2 and to the player still on the group in room
    /// 5. Rule 2 applies in room 6 to either side on the 8. The remaining rows give 0.
    /// </summary>
    [Theory]
    // room, shooter is the computer, shooter on the 8, rule
    [InlineData(1, false, true, 0)]
    [InlineData(2, false, true, 1)]
    [InlineData(2, false, false, 0)]
    [InlineData(3, true, true, 0)]
    [InlineData(4, false, true, 0)]
    [InlineData(5, false, false, 1)]
    [InlineData(5, true, false, 0)]
    [InlineData(6, true, true, 2)]
    [InlineData(6, false, true, 2)]
    [InlineData(6, false, false, 0)]
    public void The_room_rule_follows_the_room_the_shooter_and_the_group_left(int room, bool computer, bool onEight, int rule)
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gm.mapType = room;
        h.Gc.isAllotted = true;
        h.Gc.currentPlayerNum = computer ? h.Gm.enemyRoundNum : h.Gm.enemyRoundNum ^ 3;
        h.Gc.isEnemyRound = computer;
        // An empty list means the shooter's group is cleared and the 8 is next; a single ball in
        // it is enough to say otherwise.
        if (!onEight) h.Gc.playerTBallNums![h.Gc.currentPlayerNum].Add(computer ? 9 : 1);

        Assert.Equal(rule, h.Gc.checkSpecialRule());
        // Without allotted groups nobody can be on the 8, so the same position has no special
        // rule.
        h.Gc.isAllotted = false;
        Assert.Equal(0, h.Gc.checkSpecialRule());
    }

    [Fact]
    public void The_pockets_reset_their_calls_for_the_shooter_to_come_whichever_signed_up_first()
    {
        // Room 6, the computer on the 8: once the player's miss hands it the table, no pocket counts as called.
        var (h, panel) = Table(new Vector3(-2f, 0f, 0f), (1, new Vector3(2f, 0f, 1.5f)), (9, new Vector3(3f, 0f, -1.5f)));
        using var _ = h;
        h.Gm.mapType = 6;
        h.Gc.isAllotted = true;
        h.Gc.isPlayerPure = true;
        // The player still has the 1 to pot, while the computer's list stays empty and puts it on
        // the 8.
        h.Gc.playerTBallNums![1].Add(1);
        // As if the scene had enabled the pockets before the controller: its end-of-turn listener goes last.
        var list = EventManager<GameSceneEvent>.Listeners[GameSceneEvent.TurnOver];
        // The entry is found by its owner, because the order of registration is the very thing
        // being changed.
        int mine = list.FindIndex(l => ReferenceEquals(l.owner, h.Gc));
        var entry = list[mine];
        list.RemoveAt(mine);
        list.Add(entry);

        panel.AimAt(new Vector3(-2f, 0f, -2f));
        Shoot(h, panel, 0.3f);

        Assert.True(h.Gc.isEnemyRound);
        // First shows that the computer now really is under rule 2; without that, uncalled pockets
        // would prove nothing.
        Assert.Equal(2, h.Gc.checkSpecialRule());
        for (int i = 0; i < 6; i++) Assert.False(h.Pocket(i).isTargetPot, "pocket " + i);
    }

    [Fact]
    public void A_player_who_must_call_a_pocket_is_asked_to_at_the_new_turn()
    {
        // The 4 is a second solid left on the table, so the player is not yet on the 8 after
        // potting the 3.
        var (h, panel) = Table(CutCue, (3, CutBall), (4, new Vector3(-3f, 0f, -1.5f)));
        using var _ = h;
        h.Gm.mapType = 5;
        panel.AimToPot(3, TableGeometry.Pockets[2]);
        Shoot(h, panel, 0.4f);

        Assert.True(KeptTurn(h));
        // Room 5 with the player still on the group is rule 1, and the request is expected once as
        // the kept turn begins.
        Assert.Equal(1, h.Count(GameSceneEvent.SelectTargetPot));
    }

    [Fact]
    public void The_break_sound_plays_once_from_the_set_up_and_never_again()
    {
        var (h, panel) = Table(new Vector3(-2f, 0f, 0f), (3, new Vector3(2f, 0f, 1.5f)));
        using var _ = h;
        // Table cleared the flag, so it is set again to make this stroke count as the opening one.
        h.Gc.isFirstRound = true;
        // The sound was already played while the match was being set up. The count staying at 1
        // after the stroke shows the shot adds no second one.
        Assert.Equal(1, h.Played(MusicName.game_first_round));
        panel.AimAt(new Vector3(-2f, 0f, -2f));
        Shoot(h, panel, 0.3f);
        Assert.False(h.Gc.isFirstRound);
        Assert.Equal(1, h.Played(MusicName.game_first_round));
    }

    [Fact]
    public void The_surrender_wait_runs_down_with_the_frames()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.RunSeconds(2f);
        // Two seconds have passed, so the range fits a wait that starts at about 50 and falls by
        // one a second.
        Assert.InRange(h.Gc.surrendTime, 47.9f, 48.1f);
    }

    [Fact]
    public void The_single_player_modes_never_pass_the_turn()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        h.Gc.comboReset = true;
        // Given a value other than zero, so that the reset checked below can be seen.
        h.Gc.comboScore_curTurn = 6;
        h.Posts.Clear();
        h.Gc.turnOver();
        // No pot was set, which in the two-sided modes would pass the turn. Comparing with true
        // also fails on null, so a NewTurn event must have been posted.
        Assert.Equal(true, KeptTurn(h));
        Assert.False(h.Gc.comboReset);
        Assert.Equal(0, h.Gc.comboScore_curTurn);
    }
}
