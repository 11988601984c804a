/*
 * Checks the pure aiming formulas with plain vectors and no running match: yaw from a tap or drag,
 * the drag threshold, guide line lengths, and the sound, impulse and volume of a stroke. Angles
 * are in degrees on the table plane and grow from +x towards −z. The match tests check the same
 * rules through the controller.
 */
using System.Numerics;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

public class ShotMathTests
{
    static readonly Vector3 CueBall = new(-2.36f, 0f, 0f);

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 270f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 90f)]
    [InlineData(1f, -1f, 45f)]
    public void A_tap_aims_the_cue_at_the_tapped_spot(float dx, float dz, float yaw)
    {
        float got = AimMath.TapYaw(CueBall + new Vector3(dx, 0f, dz), CueBall)!.Value;
        // The remainder makes 360 and 0 count as the same direction.
        Assert.Equal(yaw, got % 360f, 3);
        // The yaw really points the shot there.
        var dir = Breakshot.Engine.Core.Angles.DirectionOfYaw(got);
        Assert.Equal(Vector3.Normalize(new Vector3(dx, 0f, dz)).X, dir.X, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(dx, 0f, dz)).Z, dir.Z, 3);
    }

    [Fact]
    public void A_tap_on_the_cue_balls_centre_gives_no_yaw()
    {
        Assert.Null(AimMath.TapYaw(CueBall, CueBall));
        // The finger sitting on the centre has no direction to measure from, so a drag gives null
        // there just as a tap does, whatever the starting yaw.
        Assert.Null(AimMath.DragYaw(CueBall, CueBall + Vector3.UnitX, CueBall, 30f));
    }

    [Fact]
    public void A_drag_turns_the_cue_with_the_finger_about_the_cue_ball()
    {
        // The finger sweeps from +x to −z around the ball: a quarter turn the way a positive yaw turns.
        float? yaw = AimMath.DragYaw(CueBall - Vector3.UnitZ, CueBall + Vector3.UnitX, CueBall, 10f);
        Assert.Equal(100f, yaw!.Value, 3);
    }

    /// <summary>
    /// The axes are tested one by one, not as a length: (0.08, −0.08) is about 0.113 long and still
    /// no drag, while 0.09 on one axis is.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.07f, false)]
    [InlineData(0.08f, -0.08f, false)]
    [InlineData(0.09f, 0f, true)]
    [InlineData(0f, -0.2f, true)]
    public void Only_pointer_moves_above_the_threshold_count_as_a_drag(float x, float y, bool drag) =>
        Assert.Equal(drag, AimMath.IsDrag(x, y));

    /// <summary>
    /// The object line is max((90 − |cut|) / 90, 0.3) + aim / 10 + 0.2 + extension, and the cue
    /// line is |cut| / 90 × (aim / 10 + 1 + extension). The sign of the cut does not matter. Past
    /// 90 degrees the cue line's factor stays at 1, so a cut of 120 gives 1 and not 1.333.
    /// </summary>
    [Theory]
    // cut, aim, extension, object line, cue line
    [InlineData(0f, 3, 0f, 1.5f, 0f)]
    [InlineData(60f, 3, 0f, 0.3333f + 0.5f, 0.6667f * 1.3f)]
    [InlineData(-60f, 3, 0f, 0.3333f + 0.5f, 0.6667f * 1.3f)]
    [InlineData(80f, 3, 0f, 0.3f + 0.5f, 0.8889f * 1.3f)]
    [InlineData(0f, 3, 0.6f, 2.1f, 0f)]
    [InlineData(60f, 5, 0.6f, 0.3333f + 0.7f + 0.6f, 0.6667f * 2.1f)]
    [InlineData(80f, 0, 0.6f, 0.3f + 0.2f + 0.6f, 0.8889f * 1.6f)]
    [InlineData(120f, 0, 0f, 0.5f, 1f)]
    public void Guide_lines_shorten_and_lengthen_with_the_cut(float cut, int aim, float ext, float objectLine, float cueLine)
    {
        Assert.Equal(objectLine, AimMath.ObjectLineLength(cut, aim, ext), 3);
        Assert.Equal(cueLine, AimMath.CueLineLength(cut, aim, ext), 3);
    }

    [Theory]
    [InlineData(0.49f, "game_cue_collision_weak")]
    [InlineData(0.5f, "game_cue_collision_strong")]
    [InlineData(0f, "game_cue_collision_weak")]
    [InlineData(1f, "game_cue_collision_strong")]
    public void The_stroke_sound_follows_the_power(float power, string sound) => Assert.Equal(sound, AimMath.StrokeSound(power));

    /// <summary>
    /// The rows fit power × (5 + force / 2): force 20 at quarter power is 0.25 × 15 = 3.75, and a
    /// cue with no force still gives 5 at full power.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 10f)]
    [InlineData(0, 1f, 5f)]
    [InlineData(10, 0.5f, 5f)]
    [InlineData(20, 0.25f, 3.75f)]
    public void The_impulse_grows_with_power_and_the_cues_force(int force, float power, float size)
    {
        var j = AimMath.StrokeImpulse(Vector3.UnitX, power, force);
        Assert.Equal(size, j.Length(), 4);
        Assert.Equal(0f, j.Z);
    }

    [Fact]
    public void The_strike_is_full_volume_from_an_impulse_of_1_8()
    {
        // Volume is the impulse's length over 1.8, so 0.9 gives 0.5. The second vector is about
        // 4.24 long and is held at 1.
        Assert.Equal(0.5f, AimMath.StrokeVolume(new Vector3(0.9f, 0f, 0f)), 4);
        Assert.Equal(1f, AimMath.StrokeVolume(new Vector3(-3f, 0f, 3f)));
    }

    [Theory]
    [InlineData(0f, -1f, 90f)]
    [InlineData(0f, 1f, -90f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, -1f, 45f)]
    public void The_cut_is_signed_from_the_object_path_to_the_aim(float ax, float az, float cut) =>
        Assert.Equal(cut, AimMath.CutAngle(Vector3.UnitX, new Vector3(ax, 0f, az)), 3);

    /// <summary>
    /// The path is the object ball's yaw plus 90 for a positive cut or minus 90 for a negative one,
    /// wrapped into 0 to 360: 300 + 90 = 390 becomes 30. The size of the cut plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 90f)]
    [InlineData(0f, -30f, 270f)]
    [InlineData(300f, 10f, 30f)]
    public void The_cue_balls_path_leaves_square_to_the_object_ball_on_the_cut_side(float objectYaw, float cut, float yaw) =>
        Assert.Equal(yaw, AimMath.CueLineYaw(objectYaw, cut), 3);
}
