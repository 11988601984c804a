/*
 * Plays headless matches through AiMatch and judges the computer by the stroke requests it posts,
 * recorded in Drops with time and power. For the break the computer is player 1 and acts by itself
 * once the match starts; other tests let two seconds pass, arrange balls and group state, and only
 * then call ComputerToShoot, which posts the new turn. As the panel's stroke is disconnected, ball
 * positions, cue rotation and the Player's aim can still be read after the request as they were
 * when it was made.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// AiMatch writes to the shared GameManager.Instance and the static event managers.
/// </summary>
[Collection(GameCollection.Name)]
public class AiPlayerTurnTests
{
    /// <summary>
    /// Returns the shorter way round between two yaws: 359 and 1 differ by 358, and 360 - 358 gives
    /// 2.
    /// </summary>
    static float YawGap(Quaternion a, Quaternion b)
    {
        float d = MathF.Abs(AiGeometry.YawOf(a) - AiGeometry.YawOf(b)) % 360f;
        return MathF.Min(d, 360f - d);
    }

    /// <summary>
    /// The break (the computer racks up first), a turn from where the cue ball lies, and ball in hand. The least
    /// time to the stroke request: 1.5 s to the turn start, 1 s of thought or a 2 s slide for the fixed break, 2 s per
    /// hand move, and at least 0.3 s of cue turn (1 s on the break).
    /// </summary>
    [Theory]
    [InlineData("break", 1, 3.5f)]
    [InlineData("break", 2, 3.5f)]
    [InlineData("break", 3, 3.5f)]
    [InlineData("lies", 1, 2.8f)]
    [InlineData("lies", 2, 2.8f)]
    [InlineData("hand", 1, 4.8f)]
    [InlineData("hand", 2, 4.8f)]
    public void Each_computer_turn_asks_for_one_stroke_after_its_delays(string situation, int seed, float least)
    {
        using var m = AiMatch.Start(GameMode.EightMode, seed, computer: situation == "break" ? 1 : 2, level: 2);
        float start = Time.Since;
        if (situation != "break")
        {
            m.H.RunSeconds(2f);
            if (situation == "hand") m.H.Arrange((3, new Vector3(2.5f, 0f, 1.2f)), (8, new Vector3(0f, 0f, -1f)));
            // The clock restarts just before the hand-over, so the two seconds of waiting do not
            // count towards the delay; for the break it runs from the start of the match.
            start = Time.Since;
            m.ComputerToShoot(inHand: situation == "hand");
        }

        // Runs the full 40 seconds instead of stopping at the first request, so that a second one
        // would make Assert.Single fail.
        m.H.RunSeconds(40f);

        var drop = Assert.Single(m.Drops);
        Assert.True(drop.At - start >= least, $"asked after {drop.At - start:0.00} s");
        Assert.Equal(1, m.Computer.StrokesPosted);
        Assert.Null(m.Computer.fTargetBall);
        Assert.Null(m.Computer.fPot);
    }

    [Fact]
    public void A_kept_turn_starts_a_new_computer_turn_like_a_hand_over()
    {
        using var m = AiMatch.Start(GameMode.NightMode, computer: 2);
        m.H.RunSeconds(2f);
        m.ComputerToShoot();
        Assert.True(m.RunUntilDrop());
        float kept = Time.Since;
        // Passing true marks the turn as kept, where ComputerToShoot posts false. The same least
        // delay must apply again: 1.5 + 1 + 0.3 = 2.8 seconds.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, null, true);

        Assert.True(m.RunUntilDrop());
        Assert.Equal(2, m.Drops.Count);
        Assert.True(m.Drops[1].At - kept >= 2.8f);
    }

    [Fact]
    public void Nothing_happens_on_the_players_turn_or_on_the_players_card()
    {
        using var m = AiMatch.Start(GameMode.EightMode, computer: 2);
        m.H.RunSeconds(20f);
        Assert.Empty(m.Drops);
        Assert.Null(m.Card1.hitResults);
        Assert.NotNull(m.Card2.hitResults);
    }

    [Theory]
    [InlineData(GameMode.ComboMode)]
    [InlineData(GameMode.LevelMode)]
    public void Single_player_modes_start_no_computer_turn(GameMode mode)
    {
        // The computer is player 1 and player 1 is put on turn, so the numbers alone would make
        // this its turn; the mode has to be what keeps it silent.
        using var m = AiMatch.Start(mode, computer: 1);
        m.Gc.currentPlayerNum = 1;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, null, false);
        m.H.RunSeconds(20f);
        Assert.Empty(m.Drops);
    }

    /// <summary>
    /// Over twelve breaks a third or so roll 33 to 65. At strengths 2 and 3 in eight-ball those slide the cue ball to
    /// a fixed spot, aim along its yaw and strike at full power; any other break never ends on a fixed spot.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EightMode, 2, true)]
    [InlineData(GameMode.EightMode, 3, true)]
    [InlineData(GameMode.EightMode, 1, false)]
    [InlineData(GameMode.EightMode, 4, false)]
    [InlineData(GameMode.NightMode, 2, false)]
    public void The_opening_uses_the_fixed_break_spots_only_at_strengths_2_and_3_in_eight_ball(GameMode mode, int level, bool fixedSpots)
    {
        int fixedBreaks = 0;
        for (int seed = 1; seed <= 12; seed++)
        {
            using var m = AiMatch.Start(mode, seed, computer: 1, level: level);
            Assert.True(m.RunUntilDrop(), $"seed {seed}: no stroke");
            var at = m.White.Transform.Position;
            int spot = Array.FindIndex(Player.BreakSpots, s => MathF.Abs(s.x - at.X) < 1e-3f && MathF.Abs(s.z - at.Z) < 1e-3f);
            // FindIndex gives -1 when the cue ball is on none of the spots, which means an
            // ordinary break; those are skipped and only have to have produced a stroke.
            if (spot < 0) continue;
            fixedBreaks++;
            Assert.Equal(1f, m.Drops[0].Power);
            Assert.True(YawGap(m.Gc.cue.Transform.Rotation, Angles.FromEuler(0f, Player.BreakSpots[spot].yaw, 0f)) < 0.01f);
        }
        // Zero fixed breaks or more than eight in twelve would mean the roll is not deciding, so
        // both ends are bounded.
        if (fixedSpots) Assert.InRange(fixedBreaks, 1, 8);
        else Assert.Equal(0, fixedBreaks);
    }

    [Fact]
    public void Ball_in_hand_goes_behind_the_later_pottable_ball_and_pots_it_straight_at_a_quarter_of_the_legs()
    {
        using var m = AiMatch.Start(GameMode.EightMode, computer: 2);
        m.H.RunSeconds(2f);
        // Ball 3 in front of the top-left corner, ball 12 in front of the bottom-right one: both pottable.
        m.H.Arrange((3, new Vector3(-3.2f, 0f, 1.3f)), (12, new Vector3(3.2f, 0f, -1.3f)));
        m.ComputerToShoot(inHand: true);

        Assert.True(m.RunUntilDrop());

        var ball = m.H.Ball(12).Transform.Position;
        var white = m.White.Transform.Position;
        var aim = m.H.Pocket(5).SceneObject.Find("point")!.Transform.Position;
        Assert.True(AiMatch.FlatDistanceToLine(white, aim, ball) < 1e-3f, $"cue ball at {white} is off the line");
        float behind = AiGeometry.FlatDistance(white, ball);
        Assert.True(behind >= AiPlacement.MinGap - 1e-3f && AiGeometry.FlatDistance(white, aim) > AiGeometry.FlatDistance(ball, aim));
        // Power and yaw are both worked out again from the final ball positions, so the test ties
        // the request to where the cue ball really ended up.
        var contact = AiStroke.AimPoint(ball, aim);
        Assert.Equal(AiStroke.Placement(white, contact, aim), m.Drops[0].Power, 4);
        Assert.True(YawGap(m.Gc.cue.Transform.Rotation, Angles.FromEuler(0f, AiGeometry.YawOf(contact - white), 0f)) < 0.01f);
    }

    /// <summary>One ball in front of a corner; the strength decides the aim error, and a call for the 8 switches it off.</summary>
    [Theory]
    [InlineData(1, 1, false, 0.5f)]
    [InlineData(2, 1, false, 0.5f)]
    [InlineData(3, 1, false, 0f)]
    [InlineData(4, 1, false, 0f)]
    [InlineData(1, 2, true, 0f)]
    [InlineData(1, 3, true, 0f)]
    public void The_weaker_computer_aims_up_to_half_a_degree_off_its_candidate(int level, int room, bool onTheEight, float most)
    {
        float largest = 0f;
        for (int seed = 1; seed <= 6; seed++)
        {
            using var m = AiMatch.Start(GameMode.EightMode, seed, computer: 2, level: level, room: room);
            m.H.RunSeconds(2f);
            if (onTheEight)
            {
                // The groups are settled, the computer's own list is empty and the opponent still
                // has ball 3, so the 8 is what the computer must play. The arrangement below
                // therefore puts the 8, not the 3, in front of the corner.
                m.Gc.isAllotted = true;
                m.Gc.isPlayerPure = true;
                m.Gc.playerTBallNums![2].Clear();
                m.Gc.playerTBallNums[1].Clear();
                m.Gc.playerTBallNums[1].Add(3);
            }
            m.H.Arrange((onTheEight ? 8 : 3, new Vector3(3.4f, 0f, 1.4f)), (onTheEight ? 3 : 8, new Vector3(-1f, 0f, -1.5f)));
            m.White.PlaceAt(new Vector3(1f, 0f, 0.2f));
            m.H.Step();
            m.ComputerToShoot();

            Assert.True(m.RunUntilDrop());
            m.H.RunSeconds(0.5f);

            var pick = m.Computer.PickedShot;
            Assert.NotNull(pick);
            // The error is measured against the picked candidate's own rotation, not against the
            // pocket, so it shows only what was added after the search.
            float error = YawGap(m.Computer.AimedRotation, pick!.targetRot);
            Assert.True(error <= most + 1e-3f, $"seed {seed}: {error}° off");
            largest = MathF.Max(largest, error);
            Assert.True(YawGap(m.Gc.cue.Transform.Rotation, m.Computer.AimedRotation) < 0.01f, "the cue ends on the aimed line");
        }
        // An upper limit alone would also pass with no error at all, so the weaker levels must
        // show some over six seeds, while the others must show exactly none.
        if (most > 0f) Assert.True(largest > 0f, "no aim error at all over six turns");
        else Assert.Equal(0f, largest);
    }

    [Fact]
    public void A_turn_with_no_ball_to_hit_strikes_gently_from_where_the_cue_points()
    {
        using var m = AiMatch.Start(GameMode.EightMode, computer: 2, level: 3);
        m.H.RunSeconds(2f);
        // The computer has the solids, none of which is on the table.
        m.Gc.isAllotted = true;
        // The computer's only remaining ball is 1, which is not laid out; the 9 belongs to the
        // opponent and the 8 is not yet playable, so the search has no legal target.
        m.Gc.isPlayerPure = false;
        m.Gc.playerTBallNums![2].Clear();
        m.Gc.playerTBallNums[2].Add(1);
        m.H.Arrange((9, new Vector3(2f, 0f, 1f)), (8, new Vector3(0f, 0f, -1f)));
        var before = m.Gc.cue.Transform.Rotation;
        m.ComputerToShoot();

        Assert.True(m.RunUntilDrop());

        Assert.Equal(AiStroke.SafeHitPower, m.Drops[0].Power);
        Assert.Null(m.Computer.PickedShot);
        Assert.True(YawGap(m.Computer.AimedRotation, before) < 1e-3f);
        Assert.Empty(m.Computer.hitResults!);
    }
}
