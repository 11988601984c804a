/*
 * Covers ball in hand: picking up the cue ball, dragging it and putting it down, by the player's
 * touch and by the computer. The touch tests turn spots on the table into screen points and feed
 * them to the ball's touch handlers, starting with OnTouchDown. The last test hands a target and a
 * callback to OnMoveBallAI and lets simulated time run. Results are read from the ball's flags and
 * position and from the posts recorded by the match harness.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class HandPlacementTests
{

    /// <summary>
    /// Projects through the table camera, so a test can name a spot on the cloth (y = 0) and get
    /// the pointer position over it. The ball is carried 0.5 further along both x and z than that
    /// spot, which the expected positions below include.
    /// </summary>
    static Vector2 Screen(MatchHarness h, float x, float z)
    {
        var s = h.Gc.tableCamera.WorldToScreenPoint(new Vector3(x, 0f, z));
        return new Vector2(s.X, s.Y);
    }

    static float Alpha(Ball b, string path) => b.fakeShadow.Find(path)!.GetComponent<SpriteRenderer>()!.Color.W;

    [Fact]
    public void On_the_break_the_dragged_cue_ball_stops_at_the_break_line()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var white = h.Ball(0);
        // The scene load has already posted events; without this the exact list below would hold
        // more than the pick-up.
        h.Posts.Clear();

        white.OnTouchDown(Screen(h, -1f, 0f));
        Assert.True(white.isMoveBall);
        Assert.False(h.Gc.isShowAimLine);
        // Pointer x of -1 plus 0.5 gives -0.5, past the line, so x is held at -2.2; z is 0 + 0.5.
        // The carried ball rides at y = 1.
        MatchHarness.AssertAt(new Vector3(-2.2f, 1f, 0.5f), white.Transform.Position, "picked up");
        Assert.Equal(new[] { GameSceneEvent.ShowGameMask, GameSceneEvent.MoveBall }, h.Posts.Select(p => p.Event));

        // The spot is tested where the pointer says, then held behind the line.
        white.OnMoveBall(Screen(h, -1f, -0.5f));
        Assert.True(white.canDrop);
        // A drag is held at x = -2.36, not at the pick-up's -2.2; z is -0.5 + 0.5 = 0.
        MatchHarness.AssertAt(new Vector3(-2.36f, 1f, 0f), white.Transform.Position, "dragged");
        h.Step(20);
        Assert.True(h.Gc.startAreaObject.GetComponent<SpriteRenderer>()!.Color.W > 0.9f);

        white.OnTouchUp();
        MatchHarness.AssertAt(new Vector3(-2.36f, 0f, 0f), white.Transform.Position, "put down");
        Assert.False(white.isMoveBall);
        Assert.True(h.Gc.isShowAimLine);
        Assert.True(white.ballRb.UseGravity);
        MatchHarness.AssertAt(white.Transform.Position, h.Gc.cue.Transform.Position, "cue");
        Assert.Equal(true, h.Posts.Last(p => p.Event == GameSceneEvent.MoveBall).Payload);
        Assert.Equal(GameSceneEvent.CueTransRefresh, h.Posts[^1].Event);
    }

    [Fact]
    public void A_drag_ending_on_another_ball_puts_the_cue_ball_back_on_its_last_free_spot()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Arrange((3, new Vector3(-3f, 0f, 1f)));
        var white = h.Ball(0);
        white.OnTouchDown(Screen(h, -3.8f, 0f));
        MatchHarness.AssertAt(new Vector3(-3.3f, 1f, 0.5f), white.Transform.Position, "picked up");

        // Adding 0.5 to both coordinates puts the ball at x = -3, z = 1, exactly over ball 3.
        white.OnMoveBall(Screen(h, -3.5f, 0.5f));
        Assert.False(white.canDrop);
        h.Step(20);
        Assert.True(Alpha(white, "moveBall/ban") > 0.9f);

        white.OnTouchUp();
        MatchHarness.AssertAt(new Vector3(-3.3f, 0f, 0.5f), white.Transform.Position, "put back");
    }

    [Fact]
    public void A_small_pointer_movement_does_not_move_the_ball()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var white = h.Ball(0);
        var down = Screen(h, -3f, 0f);
        white.OnTouchDown(down);
        var before = white.Transform.Position;
        // About 0.42 screen units in all, which is too little to count as a drag.
        white.OnMoveBall(down + new Vector2(0.3f, 0.3f));
        MatchHarness.AssertAt(before, white.Transform.Position, "after a tiny drag");
    }

    [Fact]
    public void The_cue_ball_cannot_be_picked_up_out_of_hand_or_on_the_computers_turn()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var white = h.Ball(0);
        // The ball is still in hand here, so the computer's turn alone has to stop the pick-up.
        h.Gc.isEnemyRound = true;
        white.OnTouchDown(Screen(h, -3f, 0f));
        Assert.False(white.isMoveBall);

        // With the turn given back, the next refusal can come only from the shot, which ends ball
        // in hand until FreeBall is posted.
        h.Gc.isEnemyRound = false;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShotBall, null);
        Assert.False(white.canMoveBall);
        white.OnTouchDown(Screen(h, -3f, 0f));
        Assert.False(white.isMoveBall);

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.FreeBall, null);
        Assert.True(white.canMoveBall);
    }

    [Fact]
    public void The_computer_carries_the_cue_ball_for_two_seconds_and_puts_it_down_on_the_table()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // Ball 3 lies under the carried ball's path three quarters of the way.
        h.Arrange((3, new Vector3(0.3f, 0f, 1.65f)));
        var white = h.Ball(0);
        bool done = false;
        var downAt = Vector3.Zero;
        h.Posts.Clear();
        // Beyond the rail: the spot is pulled back onto the table, next to the cushion.
        white.OnMoveBallAI(new Vector3(1f, 0f, 2.6f), () =>
        {
            done = true;
            downAt = white.Transform.Position;
        });
        Assert.False(h.Gc.isShowAimLine);
        Assert.False(h.Gc.cue.ActiveSelf);

        h.RunSeconds(1.15f);
        Assert.False(done);
        Assert.True(white.freeBallFlag);
        Assert.True(white.Transform.Position.Y > 4.9f);
        Assert.True(Alpha(white, "moveBall/ban") > 0.9f, "the ban sign shows over a ball");

        // The total is now 2.15 s, just past the two-second carry; the checks above ran at 1.15 s,
        // in the middle of it.
        h.RunSeconds(1f);
        Assert.True(done);
        Assert.False(white.freeBallFlag);
        Assert.True(h.Gc.cue.ActiveSelf && h.Gc.isShowAimLine);
        // Only z is cut, from 2.6 to 2.1. The position was read inside the callback, so this also
        // proves the ball is down before the callback runs.
        MatchHarness.AssertAt(new Vector3(1f, 0f, 2.1f), downAt, "put down");
        Assert.Equal(new object?[] { false, true }, h.Posts.Where(p => p.Event == GameSceneEvent.MoveBall).Select(p => p.Payload));
    }
}
