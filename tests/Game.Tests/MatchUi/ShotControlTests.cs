/*
 * Plays the shooting controls of the in-match panel with a simulated mouse and checks the cue, the
 * posted shot events and the stroke point. Most tests start from PlayerToShoot, which hands over a
 * running match, its panel and a pointer bound to that match. A strike is not immediate: a release
 * only starts the stroke, so tests must run game time before counting ShotBall. Turning and spin
 * are read from the match's cue and trickShotAdd, while SpinOffset is also checked by itself as
 * plain geometry.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>The power bar, the fine-aim wheel and the spin selector, worked with the mouse through the event system.</summary>
[Collection(GameCollection.Name)]
public class ShotControlTests
{
    /// <summary>
    /// The lookup goes through the UIManager singleton, so it must come after MatchHarness.Start
    /// has brought the match up.
    /// </summary>
    static GamePanel Panel() => (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;

    /// <summary>The player's break, with the cue ball left where it was racked.</summary>
    static (MatchHarness h, GamePanel panel, PanelPointer mouse) PlayerToShoot(GameMode mode = GameMode.EightMode)
    {
        // The caller takes over the harness and has to dispose it, which is what the "using var _
        // = h" in each test is for.
        var h = MatchHarness.Start(mode);
        // While ball 0 may still be moved the player is placing it, not shooting. The step after
        // this lets the game take up the change before the mouse is used.
        h.Ball(0).canMoveBall = false;
        h.Step();
        return (h, Panel(), new PanelPointer(h));
    }

    [Theory]
    [InlineData(150f, 0.5f)]
    [InlineData(300f, 1f)]
    [InlineData(420f, 1f)]
    public void A_pull_down_the_power_bar_strikes_with_its_power_when_the_stroke_ends(float pull, float power)
    {
        var (h, panel, mouse) = PlayerToShoot();
        using var _ = h;
        // Screen y grows upwards here, so starting 200 above the bar's centre leaves room to pull
        // down. Power is the pull over 300, held at 1: 150 gives 0.5, and 420 gives 1.
        var from = PanelPointer.CentreOf(panel.powerBar) + new Vector2(0f, 200f);
        var to = from - new Vector2(0f, pull);
        mouse.Press(from);
        mouse.MoveTo(from, to);
        Assert.Equal(power, panel.cuePower, 3);
        Assert.Equal(-GamePanel.PullBarTravel * power, panel.cueImage.Transform.LocalPosition.Y, 2);
        // The strip fades as power grows: at 0.5 its alpha is (255 - 177.5) / 255, about 0.304,
        // and at full power it is 0.
        Assert.Equal((255f - (power * 155f + 100f)) / 255f, panel.powerColorBar.color.A, 3);

        mouse.Release(to);
        Assert.Equal(GamePanel.PowerStripRest, panel.powerColorBar.color);
        // The turn clock stops on release, before the ball is struck, so the stroke's own time
        // can't run the turn out.
        Assert.False(h.Gc.timerFlag);
        // The strike is bracketed: nothing 0.05 s before the stroke's end, exactly one shot 0.05 s
        // after it.
        h.RunSeconds(GamePanel.StrokeSeconds(power) - 0.05f);
        Assert.Equal(0, h.Count(GameSceneEvent.ShotBall));

        h.RunSeconds(0.1f);
        Assert.Equal(1, h.Count(GameSceneEvent.ShotBall));
        Assert.True(h.Ball(0).ballRb.Velocity.Length() > 0f);
    }

    [Fact]
    public void A_press_and_release_without_a_pull_does_not_strike_nor_does_a_drag_that_began_on_the_bar_aim()
    {
        var (h, panel, mouse) = PlayerToShoot();
        using var _ = h;
        float yaw = h.Gc.cue.Transform.EulerAngles.Y;
        var at = PanelPointer.CentreOf(panel.powerBar);
        mouse.Press(at);
        mouse.Release(at);
        // Sideways and up, off the bar and over the table: no power, and the cue stays put.
        mouse.Drag(at, at + new Vector2(600f, 120f));
        // Since a strike comes only after its stroke, the wait is needed for an unwanted one to
        // show up in the count.
        h.RunSeconds(1.5f);

        Assert.Equal(0, h.Count(GameSceneEvent.ShotBall));
        Assert.Equal(0f, panel.cuePower);
        Assert.Equal(yaw, h.Gc.cue.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void In_level_mode_a_pull_held_through_a_time_out_still_strikes_on_release()
    {
        var (h, panel, mouse) = PlayerToShoot(GameMode.LevelMode);
        using var _ = h;
        var from = PanelPointer.CentreOf(panel.powerBar) + new Vector2(0f, 200f);
        mouse.Press(from);
        mouse.MoveTo(from, from - new Vector2(0f, 90f));
        h.RunSeconds(GamePanel.TurnSeconds + 0.5f);
        Assert.True(h.Gc.isOverTime);
        // The time-out has ended the drag although the button is still down. The further pull from
        // 90 to 150 and the release must nevertheless produce one shot.
        Assert.False(panel.isDragCue);

        mouse.MoveTo(from - new Vector2(0f, 90f), from - new Vector2(0f, 150f), 2);
        mouse.Release(from - new Vector2(0f, 150f));
        h.RunSeconds(1f);
        Assert.Equal(1, h.Count(GameSceneEvent.ShotBall));
    }

    /// <summary>A fresh game leaves the computer's seat at 1, the player's own number: the modes without a computer still play.</summary>
    [Theory]
    [InlineData(GameMode.LevelMode)]
    [InlineData(GameMode.ComboMode)]
    public void The_single_player_modes_strike_whatever_seat_the_computer_was_last_given(GameMode mode)
    {
        // The seat has to be set before the match starts, which PlayerToShoot has no argument for,
        // so its set-up is repeated here.
        using var h = MatchHarness.Start(mode, arrange: _ => GameManager.Instance.enemyRoundNum = 1);
        h.Ball(0).canMoveBall = false;
        h.Step();
        var panel = Panel();
        var mouse = new PanelPointer(h);
        var from = PanelPointer.CentreOf(panel.powerBar) + new Vector2(0f, 200f);
        mouse.Press(from);
        mouse.MoveTo(from, from - new Vector2(0f, 200f));
        mouse.Release(from - new Vector2(0f, 200f));
        h.RunSeconds(1f);
        Assert.Equal(1, h.Count(GameSceneEvent.ShotBall));
    }

    [Fact]
    public void The_wheel_turns_the_cue_a_little_by_drag_and_by_mouse_wheel_and_not_on_the_computers_turn()
    {
        var (h, panel, mouse) = PlayerToShoot();
        using var _ = h;
        var wheel = panel.Calibration.Find("wheel")!;
        var at = PanelPointer.CentreOf(wheel);
        float yaw = h.Gc.cue.Transform.EulerAngles.Y;
        float row = panel.nodes[5].Transform.LocalPosition.Y;

        mouse.Wheel(at, 1f);
        float afterWheel = h.Gc.cue.Transform.EulerAngles.Y;
        // One notch turns the cue back by 0.3 degrees. Wrapping matters near zero, where a yaw of
        // 0.1 becomes 359.8 and not -0.2.
        Assert.Equal(Angles.Wrap360(yaw - 0.3f), afterWheel, 2);
        Assert.Equal(row + GamePanel.WheelStep, panel.nodes[5].Transform.LocalPosition.Y, 3);

        mouse.Drag(at, at - new Vector2(0f, 200f), 10);
        float turned = Angles.Wrap360(h.Gc.cue.Transform.EulerAngles.Y - afterWheel);
        // The wrapped difference also tells direction: 5 degrees the wrong way would come out as
        // 355 and fail the upper bound.
        Assert.True(turned > 1f && turned < 180f, $"a drag down turns the cue the other way, not {turned}");

        // Seat 2 is the computer's in this match, so the same wheel input must now leave the cue
        // alone.
        h.Gc.currentPlayerNum = 2;
        float before = h.Gc.cue.Transform.EulerAngles.Y;
        mouse.Wheel(at, -3f);
        Assert.Equal(before, h.Gc.cue.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_spin_dot_stays_inside_its_circle_and_sets_the_stroke_point_on_release()
    {
        var (h, panel, mouse) = PlayerToShoot();
        using var _ = h;
        mouse.Click(panel.Calibration.Find("CueSpin")!);
        h.RunSeconds(GamePanel.SpinOpenTime + 0.05f);
        Assert.True(panel.spinViewObject.ActiveSelf);
        var centre = PanelPointer.CentreOf(panel.redPointBigObject.Parent!);
        float unit = GamePanel.SpinUnit;

        // Between the dot's circle and the closing ring a press moves nothing and keeps the selector open.
        var between = centre + new Vector2(2.25f * unit, 0f);
        mouse.Press(between);
        Assert.Equal(Vector3.Zero, panel.redPointBigObject.Transform.LocalPosition);
        Assert.True(panel.spinViewObject.ActiveSelf);

        // A drag far out is held on the circle; the small dot mirrors it at its own scale.
        var far = centre + new Vector2(4f * unit, 0f);
        mouse.MoveTo(between, far);
        var dot = panel.redPointBigObject.Transform.LocalPosition;
        Assert.Equal(GamePanel.SpinDotRadius * unit, new Vector2(dot.X, dot.Y).Length(), 1);
        Assert.Equal(dot.X * GamePanel.SmallBallScale, panel.redPointObject.Transform.LocalPosition.X, 2);

        mouse.Release(far);
        var offset = h.Gc.trickShotAdd;
        // The drag was purely sideways, so dot.X is the dot's whole distance from the centre, and
        // the stroke point moves by that distance over 1500.
        Assert.Equal(dot.X / 1500f, new Vector2(offset.X, offset.Z).Length(), 4);
        h.RunSeconds(GamePanel.SpinOpenTime + 0.05f);
        Assert.False(panel.spinViewObject.ActiveSelf);

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetRedPoint, null);
        Assert.Equal(Vector3.Zero, h.Gc.trickShotAdd);
        Assert.Equal(Vector3.Zero, panel.redPointBigObject.Transform.LocalPosition);
    }

    [Fact]
    public void A_press_beyond_the_closing_ring_closes_the_selector_and_the_computers_turn_never_opens_it()
    {
        var (h, panel, mouse) = PlayerToShoot();
        using var _ = h;
        mouse.Click(panel.Calibration.Find("CueSpin")!);
        h.RunSeconds(GamePanel.SpinOpenTime + 0.05f);
        var centre = PanelPointer.CentreOf(panel.redPointBigObject.Parent!);
        // This press both starts and ends beyond the ring, so it counts as dismissing the selector
        // and leaves the stroke point at zero.
        mouse.Press(centre + new Vector2(0f, 2.6f * GamePanel.SpinUnit));
        h.RunSeconds(GamePanel.SpinOpenTime + 0.05f);
        Assert.False(panel.spinViewObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, h.Gc.trickShotAdd);

        h.Gc.currentPlayerNum = 2;
        // Calling the handler directly shows that the refusal sits in the panel itself and does
        // not depend on the button being blocked.
        panel.OnOpenSpin();
        Assert.False(panel.spinViewObject.ActiveSelf);
    }

    /// <summary>
    /// The shots point into different quadrants, so an offset fixed to the world's axes or with a
    /// swapped sign fails at least one case.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.866f, 0.5f)]
    [InlineData(-0.3f, 0.95f)]
    [InlineData(-1f, 0f)]
    [InlineData(-0.6f, -0.8f)]
    [InlineData(0.2f, -0.98f)]
    public void Side_spin_is_always_across_the_shot_to_the_shooters_right(float x, float z)
    {
        var shot = new Vector2(x, z);
        var offset = GamePanel.SpinOffset(new Vector2(150f, 0f), shot);
        var across = new Vector2(offset.X, offset.Z);
        Assert.Equal(0f, Vector2.Dot(across, Vector2.Normalize(shot)), 4);
        Assert.Equal(150f / 1500f, across.Length(), 4);
        // Seen from above with +z up the screen, the shooter's right is clockwise from the shot.
        Assert.True(shot.X * across.Y - shot.Y * across.X < 0f);
        Assert.Equal(0f, offset.Y);
        // Moving the dot up only raises the stroke point, 150 / 1500 = 0.1, whatever the shot's
        // direction.
        Assert.Equal(new Vector3(0f, 0.1f, 0f), GamePanel.SpinOffset(new Vector2(0f, 150f), shot));
    }
}
