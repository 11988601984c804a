/*
 * Checks how balls return to the table and how a stroke's result passes into the turn. Tests set
 * the controller's fields directly, drop balls with PotInto, and then either call resetBallPos or
 * post TurnOver or ResetTurn to set off the same handling through events. temporaryBallPos holds
 * the positions that object balls and a combo undo go back to, so it must be filled before the
 * respot. The rest follow a pot into tips, chat lines, the run, the record and the allotting of
 * groups.
 */
using System.Numerics;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class RespotAndTurnTests
{



    /// <summary>
    /// Allows X up to 4 and Z up to 2 from the middle, with the ball resting at height 0, so one
    /// left in a pocket or the tray fails too.
    /// </summary>
    static void OnTable(Vector3 p, string what) =>
        Assert.True(MathF.Abs(p.X) <= 4f + 1e-3f && MathF.Abs(p.Z) <= 2.0f && MathF.Abs(p.Y) < 1e-3f, $"{what} at {p} is off the table");

    /// <summary>
    /// The respot moves along X and keeps Z. From X = 1 it ends at 0.4, towards negative X; from
    /// -3.95 there is no room left on that side, so it carries on from the far end at 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 0.4f)]
    [InlineData(-3.95f, 1f, 4f)]
    public void A_respot_on_an_occupied_spot_slides_clear_and_stays_on_the_table(float x, float z, float expectedX)
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var spot = new Vector3(x, 0f, z);
        h.Arrange((3, spot));
        // resetBallPos takes the ball's own saved spot, here the very place where ball 3 stands.
        h.Gc.temporaryBallPos[8] = spot;
        h.PotInto(8, 0);
        // Lets the ball reach the tray first, so that the respot has to undo the whole fall:
        // count, parent, collisions, gravity and shadow.
        h.RunSeconds(3f);
        Assert.Equal(1, h.Gc.fallBallCount);

        h.Ball(8).resetBallPos();

        var b = h.Ball(8);
        MatchHarness.AssertAt(new Vector3(expectedX, 0f, z), b.Transform.Position, "respotted 8");
        OnTable(b.Transform.Position, "respotted 8");
        Assert.False(b.fallBallFlag);
        Assert.Equal(0, h.Gc.fallBallCount);
        Assert.Same(h.Gc.SceneObject.Parent, b.SceneObject.Parent);
        Assert.True(b.ballRb.DetectCollisions && b.ballRb.UseGravity);
        Assert.True(b.fakeShadow.ActiveSelf);
    }

    [Fact]
    public void The_tray_closes_up_when_a_ball_goes_back_on_the_table()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Arrange();
        h.Gc.temporaryBallPos[9] = new Vector3(0f, 0f, 1f);
        h.PotInto(9, 2);
        // Ball 10 comes to rest behind 9, so taking 9 out leaves a gap at the tray's end.
        h.PotInto(10, 5);
        h.RunSeconds(4f);
        h.Ball(9).resetBallPos();
        // No time is run in between, so the ball left behind is moved up during resetBallPos
        // itself.
        MatchHarness.AssertAt(TableGeometry.TrayEnd, h.Ball(10).Transform.Position, "ball left in the tray");
        Assert.Equal(1, h.Gc.fallObj.ChildCount);
    }

    [Fact]
    public void The_cue_ball_respot_slides_along_the_long_axis_past_balls_near_the_middle()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // The ball is 1.5 away in Z and would not touch a cue ball at the middle, but its X is
        // just 0.1 off, so the spot still moves, to X = -0.3.
        h.Arrange((3, new Vector3(0.1f, 0f, 1.5f)));
        h.Ball(0).resetBallPos();
        MatchHarness.AssertAt(new Vector3(-0.3f, 0f, 0f), h.Ball(0).Transform.Position, "cue ball");
    }

    [Fact]
    public void The_cue_ball_respot_finds_a_spot_even_when_balls_line_the_whole_table()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // Fifteen balls 0.55 apart run from X = -3.9 to 3.8, so scarcely any X is clear of them;
        // the search must still end and give a place on the table.
        h.Arrange(Enumerable.Range(1, 15).Select(n => (n, new Vector3(-3.9f + 0.55f * (n - 1), 0f, 1.5f))).ToArray());
        h.Ball(0).resetBallPos();
        var p = h.Ball(0).Transform.Position;
        OnTable(p, "cue ball");
        foreach (var b in h.Gc.balls.Skip(1))
            Assert.True(Vector3.Distance(b.Transform.Position, p) >= 0.56f - 1e-3f, $"cue ball at {p} on ball {b.ballNum}");
    }

    [Fact]
    public void A_combo_undo_puts_the_balls_back_where_they_stood_at_the_stroke()
    {
        // Three layout entries give three object balls, which make four with the cue ball.
        using var h = MatchHarness.Start(GameMode.ComboMode, arrange: _ => DataManager.Instance.comboList = new List<DataManager.ComboData>
        {
            new() { id = 1, upDown = 1, leftRight = 1, realPos = new Vector2(-100, 100) },
            new() { id = 1, upDown = 2, leftRight = 1, realPos = new Vector2(150, -80) },
            new() { id = 1, upDown = 1, leftRight = 1, realPos = new Vector2(200, 120) },
        });
        Assert.Equal(4, h.Gc.balls.Count);
        var saved = Enumerable.Range(0, h.Gc.balls.Count).Select(i => h.Ball(i).Transform.Position).ToArray();
        // Fills in by hand what the undo reads back, since no stroke is played to record it. Slots
        // past the last ball are set to OffTable.
        for (int i = 0; i < saved.Length; i++) h.Gc.temporaryBallPos[i] = saved[i];
        for (int i = saved.Length; i < GameController.MaxBalls; i++) h.Gc.temporaryBallPos[i] = GameController.OffTable;
        h.PotInto(1, 2);
        h.PotInto(2, 3);
        // Ball 3 is moved and not potted, so the undo must also put back balls that never fell.
        h.Ball(3).PlaceAt(new Vector3(0.5f, 0f, 0.5f));

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetTurn, null);

        for (int i = 0; i < saved.Length; i++) MatchHarness.AssertAt(saved[i], h.Ball(i).Transform.Position, "ball " + i);
        Assert.Empty(h.Gc.fallBallQueue);
        Assert.Equal(0, h.Gc.fallBallCount);
    }

    [Fact]
    public void The_cue_ball_down_in_eight_ball_is_a_foul_with_ball_in_hand_and_comes_back_at_the_turns_end()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.isFirstRound = false;
        h.Arrange();
        // Cleared first because set-up gives the cue ball in hand at the break; otherwise the
        // check after the pot would pass without the foul.
        h.Ball(0).canMoveBall = false;
        h.Posts.Clear();
        h.PotInto(0, 1);

        var white = h.Ball(0);
        Assert.False(white.SceneObject.ActiveSelf);
        Assert.True(h.Gc.isWhiteBallFall && h.Gc.isFouled && white.canMoveBall);
        Assert.Equal(new[] { 6 }, h.Tips());
        Assert.Equal(new[] { 6 }, h.Chats());
        // The cue ball's fall is a foul and not a score, so no Goal may be posted.
        Assert.Equal(0, h.Count(GameSceneEvent.Goal));

        // The ball's own end-of-turn handling runs before the controller's, while the fall is still on record.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, null);
        Assert.True(white.SceneObject.ActiveSelf);
        OnTable(white.Transform.Position, "cue ball");
        Assert.False(h.Gc.isWhiteBallFall);
        // Player 1 fouled, so the turn goes to 2.
        Assert.Equal(2, h.Gc.currentPlayerNum);
    }

    /// <summary>
    /// The computer's foul gives tip 7 and chat 5, and the player's gives 6 for both.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 5)]
    [InlineData(false, 6, 6)]
    public void The_cue_ball_down_posts_the_shooters_tip_and_chat(bool computer, int tip, int chat)
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.isEnemyRound = computer;
        h.Arrange();
        h.Posts.Clear();
        h.PotInto(0, 4);
        Assert.Equal(new[] { tip }, h.Tips());
        Assert.Equal(new[] { chat }, h.Chats());
    }

    /// <summary>
    /// Both modes void the shot through comboReset, but just LevelMode also marks a foul. In
    /// ComboMode the tip is left out when one chance remains.
    /// </summary>
    [Theory]
    [InlineData(GameMode.ComboMode, 3, new[] { 16 }, false)]
    [InlineData(GameMode.ComboMode, 1, new int[0], false)]
    [InlineData(GameMode.LevelMode, 5, new[] { 16 }, true)]
    public void The_cue_ball_down_voids_a_single_player_shot(GameMode mode, int chances, int[] tips, bool fouled)
    {
        using var h = MatchHarness.Start(mode);
        h.Gc.comboChance = chances;
        h.Arrange();
        h.Posts.Clear();
        h.PotInto(0, 3);
        Assert.True(h.Gc.comboReset);
        Assert.Equal(fouled, h.Gc.isFouled);
        Assert.Equal(tips, h.Tips());
    }

    [Fact]
    public void The_players_third_pot_in_a_row_gets_a_chat_line_and_the_record_counts_every_pot()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.isFirstRound = false;
        h.Gc.isAllotted = true;
        h.Gc.isPlayerPure = true;
        // Four solids for three pots, so the player never reaches the 8 during the run.
        h.Gc.playerTBallNums = new Dictionary<int, List<int>> { [1] = new() { 1, 2, 3, 4 }, [2] = new() { 9 } };
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
        h.Arrange();
        // Kept as a baseline, because the record may already hold pots from before the match.
        int potted = h.Record.pottedTimes;
        h.Posts.Clear();
        for (int n = 1; n <= 3; n++)
        {
            // Set again before each pot to stand for a stroke that hit an own ball first.
            h.Gc.isOwnTargetBall = true;
            h.PotInto(n, n % 2 == 0 ? 5 : 2);
        }
        Assert.Equal(3, h.Gc.combo);
        Assert.Equal(potted + 3, h.Record.pottedTimes);
        Assert.Equal(3, h.Record.maxCombo);
        Assert.Equal(new[] { 3 }, h.Chats());
        // ShowGoalAnim carries the length of the run so far, while three pots bring just two
        // ShowAwesomeAnim posts and one chat line, number 3.
        Assert.Equal(new[] { 1, 2, 3 }, h.Posts.Where(p => p.Event == GameSceneEvent.ShowGoalAnim).Select(p => (int)p.Payload!));
        Assert.Equal(2, h.Count(GameSceneEvent.ShowAwesomeAnim));
        Assert.True(h.Gc.isGoal);
    }

    /// <summary>
    /// Potting the 12 gives player 1 the stripes, so isPlayerPure turns false. The 12 is already
    /// missing from that list, while the computer gets all seven solids.
    /// </summary>
    [Fact]
    public void The_first_pot_after_the_break_allots_the_groups_to_the_shooter()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.isFirstRound = false;
        h.Gc.isEnemyRound = false;
        h.Gc.currentPlayerNum = 1;
        h.Gc.firstHitBallNum = 12;
        h.Arrange();
        h.Posts.Clear();
        h.PotInto(12, 0);
        Assert.True(h.Gc.isAllotted);
        Assert.False(h.Gc.isPlayerPure);
        Assert.Equal(new[] { 1 }, h.Tips());
        Assert.Equal(new[] { 9, 10, 11, 13, 14, 15 }, h.Gc.playerTBallNums![1]);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, h.Gc.playerTBallNums[2]);
    }

    [Fact]
    public void Balls_potted_on_the_break_count_solids_in_tens_and_stripes_in_units()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Arrange();
        h.PotInto(2, 0);
        h.PotInto(11, 5);
        h.PotInto(8, 2);
        // The 2 adds 10, the 11 adds 1 and the 8 adds nothing, which makes 11. Pots on the break
        // are just counted, so the groups stay open.
        Assert.Equal(11, h.Gc.firstRoundCombo);
        Assert.False(h.Gc.isAllotted);
        Assert.True(h.Gc.isEightBallFall);
    }
}
