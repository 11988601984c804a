/*
 * Checks the state of a match just after set-up: where the balls stand in each mode, the table
 * picture, who breaks, whether the cue ball may be moved, and which events were posted in what
 * order. Each test starts a match through MatchHarness, with a seed where the rack is shuffled and
 * an arrange callback where the room, the breaker or the record matters, and reads the result
 * without playing a stroke. Expected positions are worked out from the ball radius instead of
 * being copied from a run.
 */
using System.Numerics;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class RackSetupTests
{
    const float R = 0.18f;
    /// <summary>
    /// Rows of touching balls lie √3·R apart, about 0.312, so multiples of this product give the
    /// rows of the rack.
    /// </summary>
    const float Sqrt3 = 1.7320508f;


    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Eight_ball_racks_sixteen_balls_with_the_8_in_the_middle_of_the_third_row(int seed)
    {
        using var h = MatchHarness.Start(GameMode.EightMode, seed);

        Assert.Equal(16, h.Gc.balls.Count);
        MatchHarness.AssertAt(new Vector3(-2.36f, 0f, 0f), h.Ball(0).Transform.Position, "cue ball");
        // Two rows behind the front ball at X = 1.7: 2·√3·0.18 is about 0.624, which puts the 8 at
        // X = 2.324.
        MatchHarness.AssertAt(new Vector3(2 * Sqrt3 * R + 1.7f, 0f, 0f), h.Ball(8).Transform.Position, "the 8");
        // BallsInitPos is in ball radii measured from the front ball, so it is scaled by R and
        // moved to 1.7.
        var expected = h.Gc.BallsInitPos.Select(s => new Vector3(R * s.X + 1.7f, 0f, R * s.Z)).ToList();
        var taken = new HashSet<int>();
        for (int n = 1; n <= 15; n++)
        {
            var b = h.Ball(n);
            Assert.Equal(("Ball" + n, n, "Ball", 9), (b.Name, b.ballNum, b.SceneObject.Tag, b.SceneObject.Layer));
            int slot = expected.FindIndex(p => Vector3.Distance(p, b.Transform.Position) < 1e-3f);
            Assert.True(slot >= 0, $"ball {n} at {b.Transform.Position} is on no rack slot");
            // Add returns false for a slot already in the set. With fifteen balls each on a slot
            // of its own, the shuffle has neither lost nor doubled a place.
            Assert.True(taken.Add(slot), $"slot {slot} holds two balls");
        }
        Assert.Equal(("WhiteBall", 12, true), (h.Ball(0).SceneObject.Tag, h.Ball(0).SceneObject.Layer, h.Ball(0).isWhiteBall));
    }

    [Fact]
    public void Eight_ball_racks_differ_between_seeds_but_not_for_the_same_seed()
    {
        // Builds a whole match and disposes of it before the next, so equal strings mean that the
        // seed alone decides the order and nothing carries over from the match before.
        string Rack(int seed)
        {
            using var h = MatchHarness.Start(GameMode.EightMode, seed);
            return string.Join(";", Enumerable.Range(1, 15).Select(n => h.Ball(n).Transform.Position.ToString()));
        }

        Assert.Equal(Rack(5), Rack(5));
        Assert.NotEqual(Rack(5), Rack(6));
    }

    /// <summary>
    /// The computer breaks when enemyRoundNum is 1, announced with tip 3; with 2 the player breaks
    /// and the tip is 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(2, 2, false)]
    public void The_set_up_posts_in_order_and_leaves_the_controllers_new_turn_listener_unreached(int enemyRoundNum, int tip, bool enemyBreaks)
    {
        using var h = MatchHarness.Start(GameMode.EightMode, arrange: m => m.Gm.enemyRoundNum = enemyRoundNum);

        // The in-match panel opens first and places its controls; the set-up's own posts follow, and the chat,
        // hearing the match begin, gives the computer its chance to greet.
        var posted = h.Posts.Select(p => p.Event).ToList();
        Assert.Equal(
            new[] { GameSceneEvent.SetCAS, GameSceneEvent.ShowGameTips, GameSceneEvent.ShowTargetBall, GameSceneEvent.NewTurn, GameSceneEvent.ResetRedPoint, GameSceneEvent.InitGame, GameSceneEvent.AICHAT },
            posted);
        // These indexes rely on the exact order asserted above: 1 is the tip, 2 is ShowTargetBall
        // with true and 3 is NewTurn with false.
        Assert.Equal(tip, h.Posts[1].Payload);
        Assert.Equal((true, false), (h.Posts[2].Payload, h.Posts[3].Payload));
        Assert.Equal(enemyBreaks, h.Gc.isEnemyRound);
        Assert.Equal(new[] { DataEvent.CueDataRefresh }, h.DataPosts);
        // The break sound came from the set-up alone: the controller's own NewTurn listener was not there yet.
        Assert.Equal(1, h.Played(MusicName.game_first_round));

        // The same event posted after set-up does reach the controller and plays the sound a
        // second time, which proves that the single play before was not just a deaf listener.
        EventManagerPost(GameSceneEvent.NewTurn, false);
        Assert.Equal(2, h.Played(MusicName.game_first_round));
    }

    static void EventManagerPost(GameSceneEvent e, object? payload) => EventManager<GameSceneEvent>.PostNotification(e, null, payload);

    /// <summary>
    /// Runs with two seeds because these three spots must not depend on the shuffle.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Nine_ball_puts_the_1_9_and_5_on_their_spots_every_match(int seed)
    {
        using var h = MatchHarness.Start(GameMode.NightMode, seed, m => m.Gm.mapType = 3);

        Assert.Equal(10, h.Gc.balls.Count);
        MatchHarness.AssertAt(new Vector3(-2.36f, 0f, 0.07f), h.Ball(0).Transform.Position, "cue ball");
        MatchHarness.AssertAt(new Vector3(0.7f, 0f, 0.07f), h.Ball(1).Transform.Position, "the 1");
        // The front ball is at X = 0.7, so the 9 is two rows behind it at about 1.324 and the 5
        // four rows behind at about 1.947. The whole rack and the cue ball are shifted by 0.07 in
        // Z.
        MatchHarness.AssertAt(new Vector3(2 * Sqrt3 * R + 0.7f, 0f, 0.07f), h.Ball(9).Transform.Position, "the 9");
        MatchHarness.AssertAt(new Vector3(4 * Sqrt3 * R + 0.7f, 0f, 0.07f), h.Ball(5).Transform.Position, "the 5");
        MatchHarness.AssertAt(new Vector3(0f, 0f, 0.15f), h.Gc.TableRoot.Position, "table root");
        Assert.Equal("UIPanel/GamePanel/sprite/9ball_main_table_3", h.Gc.tableSpRenderer.Sprite!.Name);
    }

    /// <summary>
    /// The picture does not simply take the room's number: room 2 uses table 2 of one set, while
    /// room 6 uses table 4 of the nine-ball set.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EightMode, 2, "UIPanel/GamePanel/sprite/main_ui_table_2")]
    [InlineData(GameMode.EightMode, 6, "UIPanel/GamePanel/sprite/9ball_main_table_4")]
    public void The_eight_ball_table_picture_follows_the_room(GameMode mode, int room, string sprite)
    {
        using var h = MatchHarness.Start(mode, arrange: m => m.Gm.mapType = room);
        Assert.Equal(sprite, h.Gc.tableSpRenderer.Sprite!.Name);
    }

    /// <summary>
    /// The permission to move the ball and its visible touch area have to agree, or the player
    /// would see a handle that does nothing or miss one that works.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EightMode, true)]
    [InlineData(GameMode.NightMode, true)]
    [InlineData(GameMode.ComboMode, false)]
    public void The_break_starts_with_the_cue_ball_in_hand_only_in_room_matches(GameMode mode, bool inHand)
    {
        using var h = MatchHarness.Start(mode);
        var white = h.Ball(0);
        Assert.Equal(inHand, white.canMoveBall);
        Assert.Equal(inHand, white.SceneObject.Find("touchArea")!.ActiveSelf);
    }

    /// <summary>
    /// surrendTime counts down while timerFlag is set: about 40 are left after 10 seconds and none
    /// after 51.
    /// </summary>
    [Fact]
    public void Surrender_opens_after_fifty_seconds_of_play()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        Assert.True(h.Gc.timerFlag);
        h.RunSeconds(10f);
        Assert.InRange(h.Gc.surrendTime, 39.9f, 40.1f);
        h.RunSeconds(41f);
        Assert.True(h.Gc.surrendTime <= 0f);
    }

    /// <summary>
    /// firstPlay replaces the rack with the cue ball and two balls at fixed spots. Both are targets
    /// from the start, no groups being allotted, and the cue ball stays fixed even though the mode
    /// is eight-ball.
    /// </summary>
    [Fact]
    public void The_tutorial_table_has_two_target_balls_and_posts_nothing()
    {
        using var h = MatchHarness.Start(GameMode.EightMode, arrange: m => m.Record.firstPlay = true);

        Assert.Equal(3, h.Gc.balls.Count);
        MatchHarness.AssertAt(new Vector3(3.5f, 0f, 1.6f), h.Ball(1).Transform.Position, "ball 1");
        MatchHarness.AssertAt(new Vector3(-3.9f, 0f, -1.9f), h.Ball(2).Transform.Position, "ball 2");
        Assert.Equal(("Ball1", "Ball2"), (h.Ball(1).Name, h.Ball(2).Name));
        Assert.True(h.Ball(1).isTargetBall && h.Ball(2).isTargetBall);
        Assert.Equal(999f, h.Ball(1).ballRb.MaxAngularVelocity);
        Assert.False(h.Ball(0).canMoveBall);
        // Only the in-match panel's placing of its controls: the tutorial's set-up itself posts nothing.
        Assert.Equal(new[] { GameSceneEvent.SetCAS }, h.Posts.Select(p => p.Event));
        Assert.Equal(0, h.Record.CurTable);
    }
}
