/*
 * Checks how an eight-ball match is decided, in two ways. Some tests lay out a table with
 * TurnPassingTests.Table, aim through the panel and shoot, so the rolling balls produce the facts;
 * the others start a bare MatchHarness, write the facts into h.Gc and run checkResult through
 * Judge. Setup order matters: groups first (Allot), then the shooter (ComputerShoots), then the
 * pots, then the judge. The player is the shooter at the start unless ComputerShoots is called.
 * Assertions read the win and lose flags and the tips, chats and events recorded by the harness.
 */
using System.Numerics;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Match;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel. That matters here because events go
/// through the static EventManager, which running matches would share.
/// </summary>
[Collection(GameCollection.Name)]
public class RulesEightBallTests
{
    /// <summary>
    /// Both balls lie at z = 1.3, 3.5 - 1.5 = 2 units apart along x. The tests that use the pair
    /// send the 8 to Pockets[2].
    /// </summary>
    static readonly Vector3 CutBall = new(3.5f, 0f, 1.3f);
    static readonly Vector3 CutCue = new(1.5f, 0f, 1.3f);

    /// <summary>After the allotment: the player has the solids, with these of them still on the table.</summary>
    static void Allot(MatchHarness h, int[] playerLeft, int[] computerLeft)
    {
        var gc = h.Gc;
        gc.isAllotted = true;
        gc.isPlayerPure = true;
        // XOR with 3 swaps 1 and 2, so with the computer in seat 1 this picks seat 2, and the
        // other way round. AddRange adds to a list and does not clear it first, so call Allot once
        // per match.
        gc.playerTBallNums![h.Gm.enemyRoundNum ^ 3].AddRange(playerLeft);
        gc.playerTBallNums[h.Gm.enemyRoundNum].AddRange(computerLeft);
        // Posted last, so that its listeners work from the groups just filled in.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
    }

    /// <summary>
    /// The round flag and the seat number have to change together: the group lists are indexed by
    /// currentPlayerNum, while enemyRoundNum is the computer's seat. Call it after Allot if the
    /// groups are to be in place for the notification.
    /// </summary>
    static void ComputerShoots(MatchHarness h)
    {
        h.Gc.isEnemyRound = true;
        h.Gc.currentPlayerNum = h.Gm.enemyRoundNum;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
    }

    /// <summary>Runs the judge on facts laid down by hand, as the balls and pockets would have left them.</summary>
    static void Judge(MatchHarness h)
    {
        // Drops what the setup posted, so later counts cover the judge alone.
        h.Posts.Clear();
        // Puts the match in the state of a stroke under way; a turn that ends normally has to
        // clear this flag again.
        h.Gc.isProcess = true;
        h.Gc.StartTask(h.Gc.checkResult());
        // checkResult runs as a task over game time, so the clock must move on before its outcome
        // can be asserted.
        h.RunSeconds(1.1f);
    }

    /// <summary>
    /// The order of the arguments is the order of the fall: (8, 7) means the 8 dropped while the 7
    /// was still up, (7, 8) the reverse. The judge reads that order from fallBallQueue.
    /// </summary>
    static void Potted(MatchHarness h, params int[] balls)
    {
        foreach (int n in balls)
        {
            var b = h.Ball(n);
            b.fallBallFlag = true;
            h.Gc.fallBallQueue.Enqueue(b);
            if (n == 8) h.Gc.isEightBallFall = true;
        }
        // Without a cushion touch the judge could call a foul, as it does for a stroke that
        // touches nothing, and hide the rule being tested.
        h.Gc.isTouchCushion = true;
        // Pruning must follow the fall flags. The rows below with nothing left rely on it to take
        // the ball just potted off the shooter's list.
        TargetBallPruning.Prune(h.Gc);
    }

    // ---- with the balls rolling ----

    [Fact]
    public void Potting_the_last_group_balls_way_to_the_8_cleanly_wins()
    {
        var (h, panel) = TurnPassingTests.Table(CutCue, (8, CutBall), (9, new Vector3(-3f, 0f, -1.5f)));
        // Disposes the harness when the test ends, also when an assertion throws.
        using var _ = h;
        // The empty list means the player has cleared the solids, so the 8 is the legal target.
        Allot(h, new int[0], new[] { 9 });
        panel.AimToPot(8, TableGeometry.Pockets[2]);
        TurnPassingTests.Shoot(h, panel, 0.4f);

        Assert.True(h.Gc.isWin);
        Assert.Equal(1, h.Count(GameSceneEvent.GameOver));
        Assert.Equal(new[] { 8 }, h.Chats());
        Assert.True(h.Ball(8).fallBallFlag);
        // A decided match must not go on to another turn.
        Assert.Equal(0, h.Count(GameSceneEvent.NewTurn));
    }

    [Fact]
    public void The_8_potted_early_loses_the_match()
    {
        var (h, panel) = TurnPassingTests.Table(CutCue, (8, CutBall), (2, new Vector3(-3f, 0f, -1.5f)));
        using var _ = h;
        // With the 2 still to pot, the same shot that wins above now loses.
        Allot(h, new[] { 2 }, new[] { 9 });
        // The 8 is not a legal first contact while the player has balls left, but it still drops.
        panel.AimToPot(8, TableGeometry.Pockets[2]);
        TurnPassingTests.Shoot(h, panel, 0.4f);

        Assert.True(h.Gc.isLose);
        Assert.Contains(6, h.Chats());
        Assert.Equal(1, h.Count(GameSceneEvent.GameOver));
    }

    [Fact]
    public void The_8_potted_with_a_scratch_loses_even_on_the_8()
    {
        // Cue ball and 8 both lie on x = 0, and the stroke is harder than the 0.4 used for the
        // clean pots, so that the cue ball goes down as well.
        var (h, panel) = TurnPassingTests.Table(new Vector3(0f, 0f, 0f), (8, new Vector3(0f, 0f, 1.5f)));
        using var _ = h;
        Allot(h, new int[0], new[] { 9 });
        panel.AimToPot(8, TableGeometry.Pockets[1]);
        TurnPassingTests.Shoot(h, panel, 0.6f);

        Assert.Contains(6, h.Tips());
        Assert.True(h.Gc.isLose);
        // Chat 8 belongs to the clean win, so it must stay away although the player was on the 8.
        Assert.DoesNotContain(8, h.Chats());
    }

    [Fact]
    public void The_8_potted_on_the_break_comes_back_to_its_spot_and_the_match_goes_on()
    {
        var (h, panel) = TurnPassingTests.Table(CutCue, (8, CutBall), (3, new Vector3(-3f, 0f, -1.5f)));
        using var _ = h;
        // Marks the stroke as the break, the one thing that sets this pot apart from a losing one.
        h.Gc.isFirstRound = true;
        panel.AimToPot(8, TableGeometry.Pockets[2]);
        TurnPassingTests.Shoot(h, panel, 0.4f);

        var eight = h.Ball(8);
        Assert.False(eight.fallBallFlag);
        Assert.True(eight.SceneObject.ActiveSelf);
        // The spot is where the 8 lay before this stroke, here CutBall.
        Assert.True(Vector3.Distance(CutBall, eight.Transform.Position) < 0.01f, $"the 8 is at {eight.Transform.Position}");
        Assert.Equal(0, h.Count(GameSceneEvent.GameOver));
        Assert.False(h.Gc.isFirstRound);
    }


    /// <summary>
    /// Allot is not called, so the turn itself must split the groups before it judges the 8. With
    /// the 12 still up the 8 is early for a shooter on stripes: the player loses with chat 6, or
    /// wins with chat 5 when the computer shot.
    /// </summary>
    [Theory]
    // who shoots, whether the cue ball strikes the 8 first (a foul before the split), player wins, chat, group tip
    [InlineData(false, false, false, 6, 1)]
    [InlineData(false, true, false, 6, 1)]
    [InlineData(true, false, true, 5, 0)]
    [InlineData(true, true, true, 5, 0)]
    public void An_8_potted_before_the_groups_are_split_gives_the_shooter_the_stripes_and_decides_the_match(
        bool computer, bool eightFirst, bool playerWins, int chat, int groupTip)
    {
        // The 8 on a line to the top right pocket, the 3 behind it on the same line, the cue ball behind both.
        var pocket = TableGeometry.Pockets[2];
        var line = Vector3.Normalize(pocket - CutBall);
        // The cue ball starts 2.4 behind the 8 and the 3 lies 0.9 behind it. The cue ball
        // therefore meets the 3 first, and the 3 drives the 8 towards the pocket.
        var (h, panel) = TurnPassingTests.Table(CutBall - line * 2.4f, (8, CutBall), (3, CutBall - line * 0.9f), (12, new Vector3(-3f, 0f, -1.5f)));
        using var _ = h;
        if (computer) ComputerShoots(h);
        if (eightFirst)
        {
            // The 3 out of the way: the cue ball strikes the 8 first.
            h.Ball(3).PlaceAt(new Vector3(-3f, 0f, 1.5f));
            h.Step();
        }
        panel.AimToPot(8, pocket);
        TurnPassingTests.Shoot(h, panel, 0.45f);

        Assert.True(h.Ball(8).fallBallFlag);
        Assert.True(h.Gc.isAllotted);
        Assert.Equal(playerWins, h.Gc.isWin);
        Assert.Equal(!playerWins, h.Gc.isLose);
        Assert.Contains(chat, h.Chats());
        Assert.Contains(groupTip, h.Tips());
        // The wrong-first-contact tip is 10 for the player and 9 for the computer, and must show
        // exactly when the 8 was struck first.
        Assert.Equal(eightFirst, h.Tips().Contains(computer ? 9 : 10));
        Assert.Equal(1, h.Count(GameSceneEvent.GameOver));
    }
    [Fact]
    public void Three_fouled_turns_in_a_row_lose_whatever_the_opponent_does_in_between()
    {
        var (h, panel) = TurnPassingTests.Table(new Vector3(-2f, 0f, 0f), (3, new Vector3(2f, 0f, 1.5f)));
        using var _ = h;
        // The turns alternate, so strokes 1, 3 and 5 are the player's and 2 and 4 the computer's.
        // The counts reach 3 and 2, and the fifth stroke ends the match.
        for (int stroke = 0; stroke < 5; stroke++)
        {
            // Checked before every stroke, so a match that ends too soon fails here.
            Assert.Equal(0, h.Count(GameSceneEvent.GameOver));
            // Straight down the table at the bottom cushion, nowhere near the 3.
            panel.AimAt(h.Ball(0).Transform.Position + new Vector3(0f, 0f, -1f));
            TurnPassingTests.Shoot(h, panel, 0.2f);
        }

        Assert.Equal((3, 2), (h.Gc.foulTimes, h.Gc.foulTimes_enemy));
        Assert.True(h.Gc.isLose);
        Assert.Equal(1, h.Count(GameSceneEvent.GameOver));
    }

    // ---- on facts laid down by hand ----

    [Theory]
    // computer shoots, its group left, foul, a group ball dropped after the 8, scratch, room, 8 in the called pocket,
    // target cushion touched, player wins, chat
    [InlineData(false, 0, false, false, false, 1, true, false, true, 8)]
    [InlineData(false, 0, true, false, false, 1, true, false, false, -1)]
    [InlineData(false, 0, false, true, false, 1, true, false, false, -1)]
    [InlineData(false, 2, false, false, false, 1, true, false, false, 6)]
    [InlineData(true, 2, false, false, false, 1, true, false, true, 5)]
    [InlineData(true, 0, false, true, false, 1, true, false, true, 8)]
    [InlineData(true, 0, false, false, true, 1, true, false, true, 8)]
    [InlineData(true, 0, false, false, false, 6, false, false, true, 8)]
    [InlineData(true, 0, false, false, false, 6, true, true, false, 7)]
    [InlineData(true, 0, false, false, false, 1, true, false, false, 7)]
    [InlineData(true, 0, true, false, false, 4, false, false, false, 7)]
    public void The_8_decides_the_match_by_who_shot_what_was_left_and_how_it_dropped(
        bool computer, int left, bool foul, bool groupAfter, bool scratch, int room, bool called, bool cushion, bool playerWins, int chat)
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // Room 6 asks more of the 8: in the computer's rows, called pocket plus target cushion
        // gives it the match with chat 7, while neither gives it to the player with chat 8.
        h.Gm.mapType = room;
        h.Gc.isFirstRound = false;
        var playerLeft = computer ? new[] { 1, 2 } : new[] { 1, 2 }.Take(left).ToArray();
        // Only the shooter's list follows the left column. For the computer, 2 gives 9 and 10, and
        // 0 gives an empty list.
        var computerLeft = computer ? new[] { 9, 10 }.Take(left).ToArray() : new[] { 9 };
        Allot(h, playerLeft, computerLeft);
        if (computer) ComputerShoots(h);
        // A ball of the shooter's group that is already down, to drop after the 8.
        int groupBall = computer ? 15 : 7;
        // The shooter's list is one longer than the left column until Potted prunes it, so left =
        // 0 still means an empty group once the ball is down.
        h.Gc.playerTBallNums![h.Gc.currentPlayerNum].Add(groupBall);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
        h.Gc.isOwnTargetBall = true;
        // A scratch raises both flags, so the scratch row is a foul too.
        h.Gc.isFouled = foul || scratch;
        h.Gc.isWhiteBallFall = scratch;
        h.Ball(8).isFallTargetPot = called;
        h.Gc.isTouchTargetCushion = cushion;
        if (groupAfter) Potted(h, 8, groupBall);
        else Potted(h, groupBall, 8);
        Judge(h);

        Assert.Equal(playerWins, h.Gc.isWin);
        Assert.Equal(!playerWins, h.Gc.isLose);
        // A chat of -1 in a row stands for no chat at all.
        Assert.Equal(chat < 0 ? Array.Empty<int>() : new[] { chat }, h.Chats());
        Assert.Equal(1, h.Count(GameSceneEvent.GameOver));
        Assert.Equal(0, h.Count(GameSceneEvent.TurnOver));
        Assert.True(h.Ball(8).fallBallFlag);
    }

    [Fact]
    public void An_8_banked_illegally_under_the_room_6_rule_comes_back()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gm.mapType = 6;
        h.Gc.isFirstRound = false;
        // Written by hand because no stroke is played here; it gives the 8 a place to come back
        // to.
        h.Gc.temporaryBallPos[8] = h.Ball(8).Transform.Position;
        Allot(h, new int[0], new[] { 9 });
        h.Gc.isOwnTargetBall = true;
        // Called pocket without a target cushion touch: room 6 then neither wins nor loses the
        // match but respots the 8 and ends the turn.
        h.Ball(8).isFallTargetPot = true;
        h.Ball(8).SceneObject.SetActive(true);
        Potted(h, 8);
        Judge(h);

        Assert.False(h.Gc.isWin || h.Gc.isLose);
        Assert.False(h.Ball(8).fallBallFlag);
        Assert.Equal(1, h.Count(GameSceneEvent.TurnOver));
    }

    [Fact]
    public void A_timed_out_turn_is_a_foul_without_the_missed_ball_tip()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // Judged on the same empty facts, a normal stroke would show tip 4; running out of time
        // must suppress it while the foul still counts.
        h.Gc.isOverTime = true;
        Judge(h);

        Assert.Empty(h.Tips());
        Assert.Equal(1, h.Count(GameSceneEvent.FreeBall));
        Assert.Equal(1, h.Gc.foulTimes);
        // Filtering the posts keeps their order: the free ball has to be announced before the turn
        // is handed over.
        Assert.Equal(new[] { GameSceneEvent.FreeBall, GameSceneEvent.TurnOver }, h.Posts.Select(p => p.Event).Where(e => e is GameSceneEvent.FreeBall or GameSceneEvent.TurnOver));
        Assert.False(h.Gc.isProcess);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 4)]
    public void A_stroke_that_touches_nothing_tells_whose_foul_it_was(bool player, int tip)
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        if (!player) ComputerShoots(h);
        Judge(h);
        Assert.Equal(new[] { tip }, h.Tips());
        // The tuple is (player, computer), so the foul must land on the shooter's count and leave
        // the other at 0.
        Assert.Equal(player ? (1, 0) : (0, 1), (h.Gc.foulTimes, h.Gc.foulTimes_enemy));
    }

    [Fact]
    public void A_clean_turn_clears_only_the_shooters_own_count()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.foulTimes = 2;
        h.Gc.foulTimes_enemy = 2;
        // A cushion touch with no foul flag is enough for a clean turn, which takes the player's
        // count from 2 to 0.
        h.Gc.isTouchCushion = true;
        Judge(h);
        Assert.Equal((0, 2), (h.Gc.foulTimes, h.Gc.foulTimes_enemy));
    }

    [Fact]
    public void A_third_foul_loses_even_when_that_turn_potted_the_8()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.isFirstRound = false;
        Allot(h, new int[0], new[] { 9 });
        // This foul makes 2 + 1 = 3. The foul count and the potted 8 would both end the match, yet
        // GameOver must be posted once.
        h.Gc.foulTimes = 2;
        h.Gc.isFouled = true;
        Potted(h, 8);
        Judge(h);

        Assert.True(h.Gc.isLose);
        Assert.Empty(h.Chats());
        Assert.Equal(1, h.Count(GameSceneEvent.GameOver));
    }

    [Fact]
    public void The_computers_third_foul_hands_the_player_the_match()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        ComputerShoots(h);
        // Judge runs with nothing touched, so the computer's count goes from 2 to 3.
        h.Gc.foulTimes_enemy = 2;
        Judge(h);
        Assert.True(h.Gc.isWin);
        Assert.Equal(1, h.Count(GameSceneEvent.GameOver));
    }
}
