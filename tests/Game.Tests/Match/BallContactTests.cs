/*
 * Rolls balls into each other and into cushions in a running match and checks what the contacts
 * leave behind: sounds, foul flags, posted tips and the marks on balls and cushions. A test sets
 * the match state, places the balls, clears what was recorded so far, rolls one ball and runs
 * until the expected contact or a time limit. AllottedTable prepares an eight-ball match with the
 * groups already given out, and ShootAt plays the straight shot that the first-contact tests
 * share.
 */
using System.Numerics;
using Breakshot.Engine.Tweens;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class BallContactTests
{
    /// <summary>
    /// The order counts: the clip numbers in the speed test are indices into this array, and -1
    /// matches none of them, meaning silence.
    /// </summary>
    static readonly string[] BallClips =
        { MusicName.game_ball_collision_weak, MusicName.game_ball_collision_normal, MusicName.game_ball_collision_strong };

    [Theory]
    [InlineData(0.9f, -1)]
    [InlineData(3f, 0)]
    [InlineData(7f, 1)]
    [InlineData(12f, 2)]
    public void A_ball_contact_sounds_by_the_speed_the_hit_ball_leaves_with(float speed, int clip)
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // Both balls lie on the x axis, so the roll along +x meets ball 3 head-on and passes
        // nearly all its speed to it.
        h.Arrange((2, new Vector3(-1f, 0f, 0f)), (3, new Vector3(-0.4f, 0f, 0f)));
        // Drops sounds from the start of the match, which would otherwise spoil the exact counts
        // below.
        h.Audio.Plays.Clear();
        h.Roll(2, new Vector3(speed, 0f, 0f));
        h.RunUntil(() => h.Ball(3).isCollideBall, 2f);

        Assert.True(h.Ball(2).isCollideBall && h.Ball(3).isCollideBall);
        // Each ball notes the number of the other one: ball 2 holds 3 and ball 3 holds 2.
        Assert.Equal((3, 2), (h.Ball(2).collideBallNum, h.Ball(3).collideBallNum));
        var played = BallClips.Select(c => h.Played(c)).ToArray();
        // Checks all three clips, so a speed of 7 must play the normal one once and the weak and
        // strong ones not at all.
        for (int i = 0; i < 3; i++) Assert.Equal(i == clip ? 1 : 0, played[i]);
    }

    /// <summary>An eight-ball table after the break with the groups allotted, the player on solids or stripes.</summary>
    static MatchHarness AllottedTable(bool playerHasSolids, bool computerShooting)
    {
        var h = MatchHarness.Start(GameMode.EightMode);
        var gc = h.Gc;
        gc.isFirstRound = false;
        gc.isAllotted = true;
        gc.isPlayerPure = playerHasSolids;
        var solids = new List<int> { 1, 2, 3, 4, 5, 6, 7 };
        var stripes = new List<int> { 9, 10, 11, 12, 13, 14, 15 };
        // With player numbers 1 and 2, XOR with 3 gives the other one: 1 ^ 3 = 2 and 2 ^ 3 = 1.
        int player = h.Gm.enemyRoundNum ^ 3;
        gc.playerTBallNums = new Dictionary<int, List<int>>
        {
            [player] = playerHasSolids ? solids : stripes,
            [h.Gm.enemyRoundNum] = playerHasSolids ? stripes : solids,
        };
        // The turn flag and the current player number must name the same side, since the group
        // lists are keyed by player number.
        gc.isEnemyRound = computerShooting;
        gc.currentPlayerNum = computerShooting ? h.Gm.enemyRoundNum : player;
        // Posted only after the groups and the turn are set, so the target marks are worked out
        // from the new state.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
        return h;
    }

    static void ShootAt(MatchHarness h, int target)
    {
        h.Arrange((target, new Vector3(0f, 0f, 0f)));
        // One unit to the left at the same z, so a roll along +x hits the target squarely with
        // nothing but cloth in between.
        h.Ball(0).PlaceAt(new Vector3(-1f, 0f, 0f));
        // Zero stands for no contact yet and is what the run below waits on; a value left from an
        // earlier stroke would end it at once.
        h.Gc.firstHitBallNum = 0;
        h.Posts.Clear();
        h.Roll(0, new Vector3(3f, 0f, 0f));
        h.RunUntil(() => h.Gc.firstHitBallNum != 0, 2f);
    }

    /// <summary>
    /// The struck ball is from the group the shooter does not own, and the tip depends on both
    /// shooter and group. With the player on solids, the player hitting 12 gives tip 8, while the
    /// computer, then on stripes, hitting 3 gives tip 11.
    /// </summary>
    [Theory]
    [InlineData(true, false, 12, 8)]
    [InlineData(true, true, 3, 11)]
    [InlineData(false, false, 3, 10)]
    [InlineData(false, true, 12, 9)]
    public void Hitting_a_ball_of_the_wrong_group_first_is_a_foul_with_its_tip(bool playerHasSolids, bool computer, int ball, int tip)
    {
        using var h = AllottedTable(playerHasSolids, computer);
        ShootAt(h, ball);
        Assert.Equal(ball, h.Gc.firstHitBallNum);
        Assert.True(h.Gc.isFouled);
        Assert.False(h.Gc.isOwnTargetBall);
        Assert.Equal(new[] { tip }, h.Tips());
    }

    /// <summary>
    /// No groups are set here: in eight-ball the 8 itself is the wrong ball, and in NightMode ball
    /// 4 is wrong because it is not the lowest. The tip again differs between player and computer.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EightMode, false, 8, 10)]
    [InlineData(GameMode.EightMode, true, 8, 9)]
    [InlineData(GameMode.NightMode, false, 4, 4)]
    [InlineData(GameMode.NightMode, true, 4, 5)]
    public void Before_the_groups_or_off_the_lowest_ball_a_wrong_first_contact_is_a_foul(GameMode mode, bool computer, int ball, int tip)
    {
        using var h = MatchHarness.Start(mode);
        h.Gc.isEnemyRound = computer;
        ShootAt(h, ball);
        Assert.True(h.Gc.isFouled);
        Assert.Equal(new[] { tip }, h.Tips());
    }

    [Fact]
    public void A_legal_first_contact_records_the_ball_and_no_foul()
    {
        using var h = AllottedTable(playerHasSolids: true, computerShooting: false);
        ShootAt(h, 5);
        Assert.True(h.Gc.isOwnTargetBall);
        Assert.False(h.Gc.isFouled);
        // The run stops at the first ball contact, before the cue ball has reached a cushion, yet
        // the flag is already expected to be set.
        Assert.True(h.Gc.isTouchCushion);
        Assert.Empty(h.Tips());
    }

    [Fact]
    public void Only_one_foul_tip_a_stroke()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // The foul is set in advance. Hitting the 8 would otherwise post a tip, as the test above
        // shows, so an empty list proves the earlier foul holds it back.
        h.Gc.isFouled = true;
        ShootAt(h, 8);
        Assert.Empty(h.Tips());
    }

    [Fact]
    public void A_cushion_first_then_a_legal_ball_is_a_legal_first_contact()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Arrange((3, new Vector3(-0.9f, 0f, 1.35f)));
        h.Ball(0).PlaceAt(new Vector3(-1.5f, 0f, 1.5f));
        h.Gc.firstHitBallNum = 0;
        h.Audio.Plays.Clear();
        // Up into the top cushion, back down and across onto ball 3.
        h.Roll(0, new Vector3(1.2f, 0f, 3f));
        // A cushion met before any ball sets the number to -1. The next wait therefore asks for a
        // value above 0, as "not 0" would already be true.
        bool sawCushion = h.RunUntil(() => h.Gc.firstHitBallNum == -1, 1f);
        h.RunUntil(() => h.Gc.firstHitBallNum > 0, 3f);

        Assert.True(sawCushion);
        Assert.Equal(3, h.Gc.firstHitBallNum);
        Assert.True(h.Gc.isOwnTargetBall);
        Assert.False(h.Gc.isFouled);
        Assert.True(h.Ball(0).isCollideBumper);
        Assert.True(h.Played(MusicName.game_cushion_collision) >= 1);
        Assert.Contains(0, h.Ball(0).collideBumperList);
    }

    [Fact]
    public void A_cushion_touch_is_listed_and_a_target_cushion_blinks_once_a_turn()
    {
        using var h = AllottedTable(playerHasSolids: true, computerShooting: false);
        h.Gm.mapType = 6;
        // With none of the shooter's own balls left, posting ShowTargetBall again makes the 8 the
        // target, which the assertion below confirms.
        h.Gc.playerTBallNums![h.Gc.currentPlayerNum].Clear();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
        Assert.True(h.Ball(8).isTargetBall);
        // Showing pocket 0 as the target also marks the cushions that count for it: segments 3 and
        // 4 here, but not segment 0.
        h.Pocket(0).showTargetPotAnim();
        var right = h.Gc.cushion!.Find("right/cushion3")!.GetComponent<Cushion>()!;
        var down = h.Gc.cushion!.Find("down/cushion4")!.GetComponent<Cushion>()!;
        var up = h.Gc.cushion!.Find("up/cushion0")!.GetComponent<Cushion>()!;
        Assert.True(right.isTargetCushion && down.isTargetCushion && !up.isTargetCushion);
        Assert.True(right.lightSRenderer!.SceneObject.ActiveSelf);

        h.Gc.isProcess = true;
        // Close to the right side, so the roll along +x reaches segment 3 first.
        h.Arrange((8, new Vector3(3.6f, 0f, 0.3f)));
        h.Posts.Clear();
        h.Roll(8, new Vector3(2f, 0f, 0f));
        Assert.True(h.RunUntil(() => h.Ball(8).collideBumperList.Contains(3), 2f));
        Assert.True(h.Gc.isTouchTargetCushion);
        Assert.True(right.isAnimDone);
        // Comparing the whole list proves a single post, carrying the number of the touched
        // segment.
        Assert.Equal(new[] { 3 }, h.Posts.Where(p => p.Event == GameSceneEvent.hideCushionAnim).Select(p => (int)p.Payload!));
        // The other target segments fade out when the first one is touched.
        Assert.True(down.isAnimDone);
        // The light is switched off only after its fade, so time must pass before it is checked.
        h.RunSeconds(3f);
        Assert.False(right.lightSRenderer.SceneObject.ActiveSelf);

        // The end of the turn must clear the cushion marks and the ball's cushion list, or the
        // next turn would start with old touches.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, null);
        Assert.False(right.isTargetCushion || right.isAnimDone);
        Assert.Empty(h.Ball(8).collideBumperList);
    }
}
