/*
 * Checks what a pot means: whether the pocket had to be called, which room rules make it a foul,
 * and what combo pockets and trick pots add. Room builds an eight-ball match with the groups
 * already allotted, Call marks one pocket, and PotAlone drops a ball and keeps just the posts of
 * that pot. Some tests ask a pocket's checkModeRule directly, while others let a ball fall and
 * read the flags on the controller, the ball and the pocket. Tips and events are read from the
 * harness's recorded posts, so the moment at which that list is cleared decides what a test sees.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Match.EventData;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class PocketRuleTests
{

    /// <summary>An allotted eight-ball table in a room; the player has the solids, the shooter's group is as given.</summary>
    static MatchHarness Room(int room, bool computer, bool shooterOnEight)
    {
        var h = MatchHarness.Start(GameMode.EightMode, arrange: m => m.Gm.mapType = room);
        var gc = h.Gc;
        gc.isFirstRound = false;
        gc.isAllotted = true;
        gc.isPlayerPure = true;
        // Exclusive or with 3 swaps 1 and 2, so the player gets whichever number the computer does
        // not have.
        int player = h.Gm.enemyRoundNum ^ 3;
        // An empty list for the shooter is what puts that side on the 8; the other side keeps its
        // balls.
        var solids = shooterOnEight && !computer ? new List<int>() : new List<int> { 1, 2, 3 };
        var stripes = shooterOnEight && computer ? new List<int>() : new List<int> { 9, 10 };
        gc.playerTBallNums = new Dictionary<int, List<int>> { [player] = solids, [h.Gm.enemyRoundNum] = stripes };
        gc.isEnemyRound = computer;
        gc.currentPlayerNum = computer ? h.Gm.enemyRoundNum : player;
        // The balls take isTargetBall from the lists and the current player when this is posted,
        // so it has to come after all the fields above.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
        return h;
    }

    /// <summary>
    /// Clears all six flags first because pockets can already count as called, and then a wrong
    /// pocket would pass. showTargetPotAnim sets the flag of the chosen pocket and turns on its
    /// light.
    /// </summary>
    static void Call(MatchHarness h, int potId)
    {
        for (int i = 0; i < 6; i++) h.Pocket(i).isTargetPot = false;
        h.Pocket(potId).showTargetPotAnim();
    }


    /// <summary>Pots a ball with the table otherwise cleared, recording only what the pot posts.</summary>
    static void PotAlone(MatchHarness h, int ball, int potId)
    {
        // Without this, tips and events from starting the match would be counted as the pot's own.
        h.Posts.Clear();
        h.PotInto(ball, potId, alone: true);
    }

    /// <summary>
    /// Pocket 4 is called and the 8 drops in pocket 1. The pot is a foul, yet isEightBallFall is
    /// still set, so the fall of the 8 is recorded apart from whether it was legal.
    /// </summary>
    [Fact]
    public void Room_2_the_8_into_a_pocket_not_called_is_a_foul_with_tip_24()
    {
        using var h = Room(2, computer: false, shooterOnEight: true);
        Assert.Equal(1, h.Gc.checkSpecialRule());
        Call(h, 4);
        Assert.True(h.Pocket(4).SceneObject.Find("light")!.ActiveSelf);

        PotAlone(h, 8, 1);

        Assert.True(h.Gc.isFouled);
        Assert.Equal(new[] { 24 }, h.Tips());
        Assert.False(h.Ball(8).isFallTargetPot);
        Assert.True(h.Gc.isEightBallFall);
    }

    /// <summary>
    /// Same table and call as the foul case, with the 8 now going into pocket 4, so the pocket is
    /// the one thing that changes the outcome.
    /// </summary>
    [Fact]
    public void Room_2_the_8_into_the_called_pocket_is_legal()
    {
        using var h = Room(2, computer: false, shooterOnEight: true);
        Call(h, 4);
        PotAlone(h, 8, 4);
        Assert.False(h.Gc.isFouled);
        Assert.Empty(h.Tips());
        Assert.True(h.Ball(8).isFallTargetPot);
    }

    [Theory]
    // room, computer shooting, shooter on the 8, ball, pocket called, first pot's target and called, foul already, target cushion touched, tip (0 = legal)
    [InlineData(3, false, true, 8, false, true, false, false, 24)]
    [InlineData(3, true, true, 8, false, true, false, false, 25)]
    [InlineData(3, false, true, 8, true, true, false, false, 0)]
    [InlineData(1, false, true, 8, false, true, false, false, 0)]
    [InlineData(4, false, true, 8, false, true, false, false, 0)]
    [InlineData(5, false, false, 2, false, false, false, false, 18)]
    [InlineData(5, true, false, 9, false, false, false, false, 22)]
    [InlineData(5, false, true, 8, false, false, false, false, 24)]
    [InlineData(5, true, true, 8, false, false, false, false, 25)]
    [InlineData(5, false, false, 2, true, true, false, false, 0)]
    [InlineData(5, false, false, 2, false, false, true, false, 0)]
    [InlineData(6, false, true, 8, true, true, false, true, 0)]
    [InlineData(6, false, true, 8, true, true, false, false, 20)]
    [InlineData(6, true, true, 8, true, true, false, false, 23)]
    [InlineData(6, false, true, 8, false, true, false, true, 24)]
    [InlineData(6, true, true, 8, false, true, false, true, 25)]
    public void The_room_rule_decides_a_pot(int room, bool computer, bool onEight, int ballNum, bool called, bool firstLegal,
        bool fouled, bool touchedTarget, int tip)
    {
        using var h = Room(room, computer, onEight);
        var ball = h.Ball(ballNum);
        // Guards the set-up: if the ball were not the shooter's, the row would be testing some
        // other case than the one it describes.
        Assert.True(ball.isTargetBall, $"ball {ballNum} should be the shooter's");
        var pocket = h.Pocket(2);
        pocket.isTargetPot = called;
        // The rule looks at the first ball to fall as well as the one in the pocket; here they are
        // the same ball, so firstLegal describes this very pot.
        h.Gc.firstFallBall = ball;
        ball.isFallTargetPot = firstLegal;
        h.Gc.isFouled = fouled;
        h.Gc.isTouchTargetCushion = touchedTarget;
        // Starting the match posts a tip of its own, which would break the exact comparison below.
        h.Posts.Clear();

        // Room 3 wants a call for the 8, room 5 for each ball, and room 6 also wants a target
        // cushion touched first. Tips differ by shooter: 24 or 25 for an uncalled 8, 18 or 22 for
        // an uncalled group ball, 20 or 23 for a missed cushion. In room 6 an uncalled 8 gives 24
        // even when the cushion was touched. A shot that is already a foul returns true and posts
        // no second tip.
        bool legal = pocket.checkModeRule(ball);

        Assert.Equal(tip == 0, legal);
        Assert.Equal(tip == 0 ? Array.Empty<int>() : new[] { tip }, h.Tips());
    }

    [Fact]
    public void Room_5_a_stripes_player_missing_the_call_gets_tip_19()
    {
        using var h = Room(5, computer: false, shooterOnEight: false);
        // Room gives the player the solids, so the group, the list and the target marks all have
        // to be switched; the list alone would leave the balls marked for the old group.
        h.Gc.isPlayerPure = false;
        h.Gc.playerTBallNums![h.Gc.currentPlayerNum] = new List<int> { 9, 10 };
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
        var ball = h.Ball(9);
        h.Gc.firstFallBall = ball;
        h.Pocket(0).isTargetPot = false;
        Assert.False(h.Pocket(0).checkModeRule(ball));
        // The posts were not cleared here, so earlier tips may come first and just the last one
        // belongs to the pocket.
        Assert.Equal(new[] { 19 }, h.Tips().TakeLast(1));
    }

    /// <summary>
    /// Room 2 and allotted groups would bring the rule into play in eight-ball, which leaves the
    /// mode as the reason for the pass.
    /// </summary>
    [Theory]
    [InlineData(GameMode.NightMode)]
    [InlineData(GameMode.ComboMode)]
    public void Pockets_have_no_rule_outside_eight_ball(GameMode mode)
    {
        using var h = MatchHarness.Start(mode, arrange: m => m.Gm.mapType = 2);
        h.Gc.isAllotted = true;
        Assert.True(h.Pocket(1).checkModeRule(h.Ball(1)));
    }

    /// <summary>
    /// Room 5 wants a call for each object ball, but ball 0 is let through without a tip; the cue
    /// ball's fall is a foul handled outside the pocket rule.
    /// </summary>
    [Fact]
    public void Room_5_the_cue_ball_entering_a_pocket_breaks_no_rule()
    {
        using var h = Room(5, computer: false, shooterOnEight: false);
        h.Gc.firstFallBall = h.Ball(0);
        h.Posts.Clear();
        Assert.True(h.Pocket(3).checkModeRule(h.Ball(0)));
        Assert.Empty(h.Tips());
    }

    /// <summary>
    /// A pocket's targets are the cushions that do not border it. Pocket 0 is at the upper left, so
    /// it loses 0 and 1 (up) and 2 (left), leaving 3, 4 and 5. Middle pocket 1 loses just 0 and 1,
    /// which leaves four.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3, 4, 5 })]
    [InlineData(1, new[] { 2, 3, 4, 5 })]
    [InlineData(2, new[] { 2, 4, 5 })]
    [InlineData(3, new[] { 0, 1, 3 })]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    [InlineData(5, new[] { 0, 1, 2 })]
    public void A_pockets_target_cushions_are_the_ones_its_bank_is_credited_for(int potId, int[] ids)
    {
        using var h = Room(6, computer: false, shooterOnEight: true);
        h.Pocket(potId).setTargetCushion();
        var lit = new List<Cushion>();
        h.Gc.cushion!.GetComponentsInChildren(lit, true);
        Assert.Equal(ids, lit.Where(c => c.isTargetCushion).Select(c => c.cushionId).Order());

        var ball = h.Ball(8);
        // Gives the ball one cushion contact at a time, so that the marks shown to the player and
        // the banks accepted by checkCushion are proved to be the same set.
        for (int id = 0; id < 6; id++)
        {
            ball.collideBumperList.Clear();
            ball.collideBumperList.Add(id);
            Assert.Equal(ids.Contains(id), h.Pocket(potId).checkCushion(ball));
        }
    }

    [Fact]
    public void The_cushion_segments_are_grouped_and_numbered_around_the_pockets()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var root = h.Gc.cushion!;
        // The target cushion lists rely on this numbering: a segment moved to another group or
        // renumbered would credit banks off the wrong rail.
        var groups = new Dictionary<string, int[]> { ["up"] = new[] { 0, 1 }, ["left"] = new[] { 2 }, ["right"] = new[] { 3 }, ["down"] = new[] { 4, 5 } };
        foreach (var (group, ids) in groups)
        {
            var list = new List<Cushion>();
            root.Find(group)!.GetComponentsInChildren(list, true);
            Assert.Equal(ids, list.Select(c => c.cushionId));
            Assert.All(list, c => Assert.Equal(("cushion", 10), (c.SceneObject.Tag, c.SceneObject.Layer)));
            Assert.All(list, c => Assert.Equal(("bumper", 8), (c.SceneObject.Find("bumper")!.Tag, c.SceneObject.Find("bumper")!.Layer)));
        }
        for (int i = 0; i < 6; i++)
        {
            var p = h.Pocket(i);
            Assert.Equal((i, "Pot", 11), (p.potId, p.SceneObject.Tag, p.SceneObject.Layer));
            // Pockets 0 to 2 lie on the positive Z side and 3 to 5 on the other, with 0 and 3 at
            // the left end.
            Assert.Equal(i < 3, p.Transform.Position.Z > 0f);
            foreach (var child in new[] { "ban", "light", "score", "point", "tips" }) Assert.NotNull(p.SceneObject.Find(child));
        }
        Assert.Equal("potUpLeft", h.Pocket(0).Name);
        Assert.True(h.Pocket(0).Transform.Position.X < 0f && h.Pocket(3).Transform.Position.X < 0f);
    }

    /// <summary>
    /// The shooter still has group balls in room 2, so no call is due for the next turn. The end of
    /// the turn must then set all six flags and put out the light left by the old call, or a later
    /// pot could be judged against it.
    /// </summary>
    [Fact]
    public void At_the_end_of_a_turn_every_pocket_counts_as_called_unless_a_call_is_due()
    {
        using var h = Room(2, computer: false, shooterOnEight: false);
        Call(h, 3);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, null);
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(h.Pocket(i).isTargetPot));
        Assert.False(h.Pocket(3).SceneObject.Find("light")!.ActiveSelf);
    }

    /// <summary>
    /// The player's light is green and the computer's red, compared exactly down to full opacity.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.85882354f, 0f)]
    [InlineData(true, 0.80784315f, 0f, 0.07450981f)]
    public void The_called_pocket_lights_in_the_shooters_colour(bool computer, float r, float g, float b)
    {
        using var h = Room(1, computer, shooterOnEight: false);
        h.Pocket(5).showTargetPotAnim();
        var light = h.Pocket(5).SceneObject.Find("light")!.GetComponent<Breakshot.Engine.View.SpriteRenderer>()!;
        Assert.Equal(new Vector4(r, g, b, 1f), light.Color);
    }

    // ---- combo pocket areas ----

    [Fact]
    public void Combo_a_banned_pocket_voids_the_shot_with_tip_17()
    {
        // A banned pocket sets comboReset and posts tip 17, and no ChangeEnergy follows, so the
        // pot earns nothing.
        using var h = MatchHarness.Start(GameMode.ComboMode);
        h.Pocket(2).isBanArea = true;
        PotAlone(h, 1, 2);
        Assert.True(h.Gc.comboReset);
        Assert.Contains(17, h.Tips());
        Assert.Equal(0, h.Count(GameSceneEvent.ChangeEnergy));
    }

    /// <summary>
    /// A pot is worth 2 and the score area adds 3, so the first gives 5. The area is used up by
    /// that pot and its marker hidden, so the second one into the same pocket adds just 2, for 7.
    /// </summary>
    [Fact]
    public void Combo_the_score_pocket_adds_three_once()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        var score = h.Pocket(5);
        score.isScoreArea = true;
        score.SceneObject.Find("score")!.SetActive(true);
        PotAlone(h, 1, 5);
        Assert.Equal(5, h.Gc.comboScore_curTurn);
        Assert.False(score.isScoreArea);
        Assert.False(score.SceneObject.Find("score")!.ActiveSelf);
        // PotAlone empties the posts on each call, so this count covers the first pot alone.
        Assert.Equal(1, h.Count(GameSceneEvent.ChangeEnergy));

        PotAlone(h, 2, 5);
        Assert.Equal(7, h.Gc.comboScore_curTurn);
        Assert.False(h.Gc.comboReset);
    }

    [Fact]
    public void Combo_two_pots_in_a_stroke_add_four_points_and_two_to_the_run()
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
        // Marks the stroke as having hit an own ball, since no cue ball is played here.
        h.Gc.isOwnTargetBall = true;
        var a = new Vector3(3.2f, 0f, 1.4f);
        var b = new Vector3(-3.2f, 0f, -1.4f);
        h.Arrange((1, a), (2, b));
        // The balls start near opposite corners and roll outwards, so they cannot meet and both
        // fall within one stroke.
        h.Roll(1, MatchHarness.Toward(a, TableGeometry.Pockets[2], 2.5f));
        h.Roll(2, MatchHarness.Toward(b, TableGeometry.Pockets[3], 2.5f));
        Assert.True(h.RunUntil(() => h.Ball(1).fallBallFlag && h.Ball(2).fallBallFlag, 5f));
        // Each pot adds 2 points, 1 to the run and 1 to the energy, giving 4, 2 and 2.
        Assert.Equal((4, 2, 2), (h.Gc.comboScore_curTurn, h.Gc.combo, h.Gc.moveBallEnergy));
        Assert.Equal(2, h.Gc.totalCombo);
    }

    // ---- trick pot tips ----

    [Theory]
    [InlineData(true, false, 0, 0)]
    [InlineData(false, true, 4, 1)]
    public void A_bank_or_kiss_pot_of_the_first_ball_hit_shows_its_tip(bool banked, bool kissed, int otherBall, int tip)
    {
        // Room 1 asks for no called pocket, so no room rule gets in the way of the trick tips.
        using var h = Room(1, computer: false, shooterOnEight: false);
        var ball = h.Ball(3);
        var pocket = TableGeometry.Pockets[5];
        var start = new Vector3(pocket.X * 0.8f, 0f, pocket.Z * 0.6f);
        h.Arrange((3, start));
        // The potted ball is also the first one hit. That separates a bank (tip 0) or a kiss off
        // another ball (tip 1) from a combination.
        h.Gc.firstHitBallNum = 3;
        // The contacts are written by hand instead of being played, and the short straight roll to
        // the pocket then leaves them as they are.
        ball.isCollideBumper = banked;
        if (banked) ball.collideBumperList.Add(1);
        ball.isCollideBall = kissed;
        ball.collideBallNum = otherBall;
        h.Posts.Clear();
        h.Roll(3, MatchHarness.Toward(start, pocket, 2.5f));
        Assert.True(h.RunUntil(() => ball.fallBallFlag, 5f));

        var tips = h.Posts.Where(p => p.Event == GameSceneEvent.ShowGoalTips).Select(p => (EventData_GameTipSp)p.Payload!).ToList();
        Assert.Single(tips);
        Assert.Equal((5, tip), (tips[0].potId, tips[0].tipId));
    }

    /// <summary>
    /// The first ball hit is 2 but 3 falls after touching it. Both are in the shooter's solids,
    /// which makes it a combination with tip 3 and not a kiss.
    /// </summary>
    [Fact]
    public void A_combination_pot_of_another_own_ball_shows_tip_3()
    {
        using var h = Room(1, computer: false, shooterOnEight: false);
        h.Gc.firstHitBallNum = 2;
        var ball = h.Ball(3);
        var pocket = TableGeometry.Pockets[0];
        var start = new Vector3(pocket.X * 0.8f, 0f, pocket.Z * 0.6f);
        h.Arrange((2, new Vector3(0f, 0f, -1.5f)), (3, start));
        ball.isCollideBall = true;
        ball.collideBallNum = 2;
        h.Posts.Clear();
        h.Roll(3, MatchHarness.Toward(start, pocket, 2.5f));
        Assert.True(h.RunUntil(() => ball.fallBallFlag, 5f));
        var tips = h.Posts.Where(p => p.Event == GameSceneEvent.ShowGoalTips).Select(p => ((EventData_GameTipSp)p.Payload!).tipId);
        Assert.Equal(new[] { 3 }, tips);
    }

    /// <summary>
    /// The contact flags would earn a tip once the groups are allotted; a freshly started match has
    /// not allotted them yet.
    /// </summary>
    [Fact]
    public void A_pot_before_the_groups_are_allotted_shows_no_trick_tip()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.firstHitBallNum = 3;
        h.Ball(3).isCollideBall = true;
        h.Ball(3).collideBallNum = 5;
        PotAlone(h, 3, 2);
        Assert.Equal(0, h.Count(GameSceneEvent.ShowGoalTips));
    }
}
