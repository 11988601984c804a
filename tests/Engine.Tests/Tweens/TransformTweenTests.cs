/*
 * Checks tweens that move, scale, turn and lead a transform along a path, and one that counts in
 * whole numbers. Each test spawns an object on a fresh engine, starts tweens and runs the host for
 * a time, then compares the transform with the expected pose. The fixture runs 60 frames a second
 * here, so a tween of 1.5 s gets 90 updates. Where the way matters as well as the end, an update
 * callback collects values frame by frame.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;

namespace Breakshot.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class TransformTweenTests
{
    /// <summary>
    /// An absolute distance, which leaves room for rounding in the transform maths.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_world_move_reaches_the_world_point_under_a_moved_and_scaled_parent()
    {
        using var e = new EngineFixture();
        var parent = e.Runtime.Scenes.Spawn("holder");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2f);
        var coin = new SceneObject("coin", parent).Transform;

        coin.TweenPosition(new Vector3(0, 4, 0), 1f);
        e.Host.RunSeconds(1f);

        AssertNear(new Vector3(0, 4, 0), coin.Position);
        // The parent's offset and scale are undone: (0 − 10)/2 = −5 and 4/2 = 2.
        AssertNear(new Vector3(-5, 2, 0), coin.LocalPosition);
    }

    [Fact]
    public void Single_axis_moves_and_scales_leave_the_other_axes_to_whoever_else_drives_them()
    {
        using var e = new EngineFixture();
        var t = e.Runtime.Scenes.Spawn("card").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        // Three tweens run on one transform at once. Each may write its own axis only; writing a
        // whole vector would put back old values of the others.
        t.TweenLocalPositionX(-160f, 0.5f);
        t.TweenLocalPositionY(5f, 0.5f);
        t.TweenScaleX(-1f, 0.5f);
        e.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(-160, 5, 3), t.LocalPosition);
        Assert.Equal(new Vector3(-1, 1, 1), t.LocalScale);
    }

    [Fact]
    public void A_uniform_scale_with_out_back_overshoots_before_settling()
    {
        using var e = new EngineFixture();
        var t = e.Runtime.Scenes.Spawn("frame").Transform;
        t.LocalScale = new Vector3(0.5f);
        float peak = 0f;
        t.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).OnUpdate(() => peak = MathF.Max(peak, t.LocalScale.X));
        e.Host.RunSeconds(0.35f);
        // The default OutBack rises about 10% past its end, so 0.5 to 1 peaks near 1.05. The end
        // itself must be exact.
        Assert.True(peak > 1.03f, $"peak {peak}");
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_rotation_to_euler_angles_takes_the_shorter_way_round()
    {
        using var e = new EngineFixture();
        var cue = e.Runtime.Scenes.Spawn("cue").Transform;
        cue.EulerAngles = new Vector3(0, 350, 0);
        cue.TweenRotation(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        e.Host.RunSeconds(0.5f);
        // The angle may read as 0.001 or 359.999. Adding 0.01 before wrapping brings both near 0,
        // where the tolerance can judge them.
        Assert.Equal(0f, Angles.Wrap360(cue.EulerAngles.Y + 0.01f), 0.05f);   // through 0, not through 180
        e.Host.RunSeconds(0.5f);
        Assert.Equal(10f, cue.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_rotation_beyond_360_makes_every_full_turn_it_is_given()
    {
        using var e = new EngineFixture();
        var disc = e.Runtime.Scenes.Spawn("disc").Transform;
        // Starts with the angle before the first update, so a wrap in the very first frame is
        // counted as well.
        var readings = new List<float> { disc.LocalEulerAngles.Z };
        // 720 degrees in 2 s is one turn a second, so a quarter second gives −90, read as 270.
        disc.TweenLocalRotation(new Vector3(0, 0, -720f), 2f, RotateMode.Beyond360).SetEase(Ease.Linear)
            .OnUpdate(() => readings.Add(disc.LocalEulerAngles.Z));
        e.Host.RunSeconds(0.25f);
        Assert.Equal(270f, disc.LocalEulerAngles.Z, 0.05f);   // a quarter turn clockwise
        e.Host.RunSeconds(1.75f);
        Assert.Equal(0f, Angles.Wrap360(disc.LocalEulerAngles.Z + 0.01f), 0.05f);
        int wraps = 0;
        // Turning backwards, the angle falls steadily and jumps up by nearly 360 as it passes 0.
        // Such a jump marks one turn.
        for (int i = 1; i < readings.Count; i++) if (readings[i] > readings[i - 1] + 180f) wraps++;
        Assert.Equal(2, wraps);
    }

    [Fact]
    public void An_incremental_full_turn_keeps_turning_loop_after_loop()
    {
        using var e = new EngineFixture();
        var light = e.Runtime.Scenes.Spawn("light").Transform;
        // Each loop starts from the angle where the last one ended. After 4.5 s that is 810
        // degrees, or 2 · 360 + 90.
        light.TweenLocalRotation(new Vector3(0, 0, 360f), 2f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        e.Host.RunSeconds(4.5f);
        Assert.Equal(90f, light.LocalEulerAngles.Z, 0.1f);   // 2¼ turns
    }

    [Fact]
    public void A_rotation_to_a_quaternion_turns_at_a_steady_rate()
    {
        using var e = new EngineFixture();
        var cue = e.Runtime.Scenes.Spawn("cue").Transform;
        cue.TweenRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 0.4f).SetEase(Ease.Linear);
        e.Host.RunSeconds(0.2f);
        // Half the time gives half of the 90 degrees.
        Assert.Equal(45f, cue.EulerAngles.Y, 0.05f);
    }

    [Fact]
    public void A_path_passes_through_every_point_in_ten_pieces_a_segment_and_ends_on_the_last()
    {
        using var e = new EngineFixture();
        var p0 = new Vector3(0, 0, 0);
        var p1 = new Vector3(1, 1, 0.5f);
        var p2 = new Vector3(3, 0, 1);
        var icon = e.Runtime.Scenes.Spawn("icon").Transform;
        var trail = new List<Vector3>();
        var tween = icon.TweenPath(new[] { p0, p1, p2 }, 1f).SetEase(Ease.Linear).OnUpdate(() => trail.Add(icon.Position));

        // Two segments of ten pieces have 20 pieces and so 21 samples. Sample 10 is the middle
        // point, and sample 5 lies halfway along the first segment.
        Assert.Equal(21, tween.Path.SampleCount);
        Assert.Equal(p1, tween.Path.Sample(10));
        e.Host.RunSeconds(1f);

        AssertNear(p2, icon.Position, 1e-5f);
        float closestToMiddle = float.MaxValue;
        foreach (var p in trail) closestToMiddle = MathF.Min(closestToMiddle, Vector3.Distance(p, p1));
        // The path is at least 3.79 long, so 60 frames lie a little over 0.06 apart and the
        // nearest one should be within about half of that.
        Assert.True(closestToMiddle < 0.06f);
        // A curve, not the straight chord: halfway along the first segment it bulges past the line p0–p1.
        var q = tween.Path.Sample(5);
        Assert.True(Vector3.Distance(q, (p0 + p1) / 2f) > 0.01f);
        // Steady speed: equal frames cover about equal distances.
        float first = Vector3.Distance(trail[1], trail[2]);
        float late = Vector3.Distance(trail[^3], trail[^2]);
        Assert.Equal(first, late, first * 0.05f);
    }

    [Fact]
    public void A_side_scroller_path_turns_only_about_z_to_point_its_right_along_the_way()
    {
        using var e = new EngineFixture();
        var t = e.Runtime.Scenes.Spawn("coin").Transform;
        t.TweenPath(new[] { Vector3.Zero, new Vector3(1, 1, 0), new Vector3(2, 2, 0) }, 1f, PathOrientation.SideScroller2D).SetEase(Ease.Linear);
        e.Host.RunSeconds(0.5f);
        // The points lie on one line, so the direction is the same at any time. Z staying put
        // shows that the turn is about Z alone.
        AssertNear(Vector3.Normalize(new Vector3(1, 1, 0)), t.Right);
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, t.Rotation));
    }

    [Fact]
    public void A_path_in_3d_can_face_forward_along_the_path()
    {
        using var e = new EngineFixture();
        var t = e.Runtime.Scenes.Spawn("ball").Transform;
        t.TweenPath(new[] { Vector3.Zero, new Vector3(3, 0, 4) }, 1f, PathOrientation.ToPath);
        e.Host.RunSeconds(0.5f);
        // The direction (3, 0, 4) has length 5, hence (0.6, 0, 0.8). The line is straight, so the
        // ease does not matter.
        AssertNear(new Vector3(0.6f, 0, 0.8f), t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void A_path_needs_two_points()
    {
        using var e = new EngineFixture();
        var t = e.Runtime.Scenes.Spawn("icon").Transform;
        // Refused as soon as the tween is made, before any frame runs.
        Assert.Throws<ArgumentException>(() => t.TweenPath(new[] { Vector3.One }, 1f));
    }

    [Fact]
    public void An_integer_count_up_hands_over_whole_numbers_rising_to_the_exact_end()
    {
        using var e = new EngineFixture();
        var steps = new List<int>();
        Tweening.Value(0, 2000, 1.5f, steps.Add).SetEase(Ease.Linear);
        e.Host.RunSeconds(1.5f);
        Assert.Equal(90, steps.Count);
        Assert.Equal(22, steps[0]);                        // 2000 / 90 = 22.2
        Assert.Equal(2000, steps[^1]);
        // Rising includes staying level: equal neighbours pass, a step back does not.
        for (int i = 1; i < steps.Count; i++) Assert.True(steps[i] >= steps[i - 1]);
        // A float cannot hold int.MaxValue and rounds it up to 2^31, so the end has to come out
        // exact without overflowing.
        Assert.Equal(int.MaxValue, TweenMath.Lerp(0, int.MaxValue, 1f));
    }
}
