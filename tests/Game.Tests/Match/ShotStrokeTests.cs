using System.Numerics;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class ShotStrokeTests
{
    static (MatchHarness h, RulesPanelStandIn panel) Table(GameMode mode = GameMode.EightMode)
    {
        var h = MatchHarness.Start(mode);
        var panel = RulesPanelStandIn.Attach(h);
        h.Gc.isFirstRound = false;
        h.Gc.playerCue = new CueData { id = 1, force = 10, spin = 2, aim = 0 };
        // Other modes keep the balls that the match itself set up.
        if (mode == GameMode.EightMode) h.Arrange((3, new Vector3(2f, 0f, 1.5f)));
        h.Ball(0).PlaceAt(new Vector3(-2f, 0f, 0f));
        h.Gc.cue.Transform.EulerAngles = Vector3.Zero;
        h.Step();
        // Setting up a match plays sounds too, so the record is emptied to leave just those of the
        // stroke.
        h.Audio.Plays.Clear();
        return (h, panel);
    }

    [Theory]
    [InlineData(0.49f, MusicName.game_cue_collision_weak)]
    [InlineData(0.5f, MusicName.game_cue_collision_strong)]
    public void The_strike_sounds_soft_below_half_power_and_hard_from_it(float power, string sound)
    {
        var (h, panel) = Table();
        using var _ = h;
        panel.Strike(power);
        // The cue ball's own strike source plays too, at the loudness of the impulse; only the named sound changes.
        Assert.Equal(sound == MusicName.game_cue_collision_weak ? 1 : 0, h.Played(MusicName.game_cue_collision_weak));
        var strike = h.Gc.whiteBall!.Components.OfType<Breakshot.Engine.Audio.AudioSource>().Last();
        // With force 10 the impulse is ten times the power, so 4.9 and 5.0 are both above 1.8 and
        // the expected volume is 1 in both rows.
        Assert.Equal(AimMath.StrokeVolume(new Vector3(power * 10f, 0f, 0f)), strike.Volume, 4);
    }

    [Theory]
    [InlineData(10, 1f, 10f)]
    [InlineData(10, 0.5f, 5f)]
    [InlineData(0, 1f, 5f)]
    public void A_full_ball_strike_gives_the_cue_ball_the_impulse_of_power_and_force(int force, float power, float impulse)
    {
        var (h, panel) = Table();
        using var _ = h;
        h.Gc.playerCue = new CueData { id = 1, force = force };
        var rb = h.Ball(0).ballRb;
        panel.Strike(power);

        // Velocity times mass gives back the impulse: force 10 at half power is 5. The hit is
        // through the centre, so no spin comes with it.
        Assert.Equal(impulse, rb.Velocity.X * rb.Mass, 3);
        Assert.Equal(0f, rb.Velocity.Z, 4);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.False(h.Gc.isShowAimLine || h.Gc.targetLine.ActiveSelf);
    }

    [Fact]
    public void A_strike_below_the_centre_puts_draw_on_the_ball_within_the_cues_spin_cap()
    {
        var (h, panel) = Table();
        using var _ = h;
        h.Gc.trickShotAdd = new Vector3(0f, -0.05f, 0f);
        var rb = h.Ball(0).ballRb;
        panel.Strike(1f);

        // The ball is struck along +x, where forward roll turns about −z, so a positive Z is
        // backspin.
        Assert.True(rb.AngularVelocity.Z > 0f, $"spin {rb.AngularVelocity}");
        // The cap grows by 40 for each point of the cue's spin above a base of 130, here 210 for
        // spin 2.
        Assert.Equal(2 * 40f + 130f, rb.MaxAngularVelocity);
    }

    [Fact]
    public void The_stop_test_arms_half_a_second_after_the_strike()
    {
        var (h, panel) = Table();
        using var _ = h;
        panel.Strike(1f);
        Assert.Contains((GameSceneEvent.ShowTargetBall, (object?)false), h.Posts);
        // The two waits bracket the delay: not armed at 0.45 seconds, armed by 0.55.
        h.RunSeconds(0.45f);
        Assert.False(h.Gc.isHitBall);
        h.RunSeconds(0.1f);
        Assert.True(h.Gc.isHitBall);
    }

    [Fact]
    public void From_the_third_tutorial_step_the_stroke_is_played_at_full_power()
    {
        var (h, panel) = Table();
        using var _ = h;
        h.Gc.GuideMode = true;
        h.Gc.GuideLevel = 3;
        var rb = h.Ball(0).ballRb;
        panel.Strike(0.2f);
        // At power 0.2 the impulse would be 2 with the weak sound. Getting 10 without that sound
        // shows the requested power is replaced.
        Assert.Equal(10f, rb.Velocity.X * rb.Mass, 3);
        Assert.Equal(0, h.Played(MusicName.game_cue_collision_weak));
    }

    [Fact]
    public void The_first_tutorial_strokes_are_never_judged()
    {
        var (h, panel) = Table();
        using var _ = h;
        h.Gc.GuideMode = true;
        h.Gc.GuideLevel = 1;
        panel.Strike(0.5f);
        // Two seconds is four times the usual arming delay, so a stop test that was merely late
        // would show up.
        h.RunSeconds(2f);
        Assert.False(h.Gc.isHitBall);
        Assert.DoesNotContain((GameSceneEvent.ShowTargetBall, (object?)false), h.Posts);
    }

    [Fact]
    public void The_single_player_modes_save_where_every_ball_stood_and_mark_the_missing_ones()
    {
        var (h, panel) = Table(GameMode.ComboMode);
        using var _ = h;
        h.Gc.moveBallEnergy = 4;
        int last = h.Gc.balls.Count - 1;
        // Makes sure the ball about to be hidden is neither the cue ball nor ball 1, whose
        // position is compared below.
        Assert.True(last >= 2);
        var ball1 = h.Ball(1).Transform.Position;
        h.Ball(last).hideBall();
        panel.Strike(0.1f);

        Assert.Equal(ball1, h.Gc.temporaryBallPos[1]);
        Assert.Equal(GameController.OffTable, h.Gc.temporaryBallPos[last]);
        // The saved array runs to MaxBalls, and a slot with no ball in this mode is marked in the
        // same way as a hidden ball.
        Assert.Equal(GameController.OffTable, h.Gc.temporaryBallPos[GameController.MaxBalls - 1]);
        Assert.Equal(4, h.Gc.moveBallEnergy_recently);
    }
}
