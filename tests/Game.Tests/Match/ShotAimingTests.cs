/*
 * Checks how taps, drags and the fine-aim wheel turn the cue, by calling the controller's table
 * handlers with pointer positions projected from table points. Taps go straight to OnTableDown and
 * OnTableUp. Drags need the pointer axes of a running frame, so a DragDriver behaviour is spawned
 * into the scene and calls OnTableDrag from its Update. For a drag the order is park, press, move,
 * release. Results are read as the cue's yaw, where 0 points along +x and 90 along −z.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui.Events;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

[Collection(GameCollection.Name)]
public class ShotAimingTests
{
    static readonly Vector3 CueSpot = new(-1f, 0f, 0.3f);

    /// <summary>
    /// Starts the cue at yaw 123, which matches none of the tapped directions, so both a turn that
    /// should happen and one that should not are visible in the result.
    /// </summary>
    static MatchHarness Table()
    {
        var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.isFirstRound = false;
        h.Arrange((3, new Vector3(2f, 0f, 1.5f)));
        h.Ball(0).PlaceAt(CueSpot);
        h.Gc.cue.Transform.EulerAngles = new Vector3(0f, 123f, 0f);
        h.Step();
        return h;
    }

    static PointerEventData At(MatchHarness h, Vector3 world)
    {
        // The handlers take screen positions, so the world point goes through the table camera
        // first.
        var s = h.Gc.tableCamera.WorldToScreenPoint(world);
        return new PointerEventData { position = new Vector2(s.X, s.Y) };
    }

    static float Yaw(MatchHarness h) => h.Gc.cue.Transform.EulerAngles.Y;

    /// <summary>
    /// Yaw grows from +x towards −z, which is why a tap on the +z side gives 270 and not 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 270f)]
    [InlineData(-1f, 0f, 180f)]
    public void A_tap_on_the_table_aims_the_shot_at_the_tapped_spot(float dx, float dz, float yaw)
    {
        using var h = Table();
        var spot = At(h, CueSpot + new Vector3(dx, 0f, dz));
        h.Gc.OnTableDown(spot);
        h.Gc.OnTableUp(spot);

        Assert.Equal(yaw, Yaw(h), 1);
        Assert.Contains(h.Posts, p => p.Event == GameSceneEvent.CueTransRefresh);
    }

    [Theory]
    [InlineData(false, true, false)]   // the computer is shooting
    [InlineData(true, false, false)]   // a shot is running
    [InlineData(false, false, true)]   // a tap on the cue ball's centre
    public void Taps_leave_the_cue_alone_while_it_may_not_turn(bool process, bool computer, bool onCentre)
    {
        using var h = Table();
        h.Gc.isProcess = process;
        h.Gc.isEnemyRound = computer;
        // In the first two cases the tap is one unit along +x and would give yaw 0 if it were
        // accepted; the centre tap has no direction at all.
        var spot = At(h, onCentre ? CueSpot : CueSpot + Vector3.UnitX);
        h.Gc.OnTableDown(spot);
        h.Gc.OnTableUp(spot);

        Assert.Equal(123f, Yaw(h), 1);
        Assert.False(float.IsNaN(Yaw(h)));
    }

    [Fact]
    public void A_drag_around_the_cue_ball_turns_the_cue_with_the_finger()
    {
        using var h = Table();
        var drag = h.Runtime.Scenes.Spawn("drag").AddComponent<DragDriver>();
        drag.Gc = h.Gc;
        var start = CueSpot + Vector3.UnitX;
        var end = CueSpot - Vector3.UnitZ;
        drag.Park(h, At(h, start).position);
        h.Gc.OnTableDown(At(h, start));
        // A quarter turn in large steps: each frame's movement is far above the drag threshold.
        for (int i = 1; i <= 10; i++)
        {
            float a = i / 10f * MathF.PI / 2f;
            drag.Move(h, At(h, CueSpot + new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a))).position);
        }
        // Frames pass here with the finger still down and no drag calls, because the driver is
        // idle outside Move.
        h.RunSeconds(0.2f);
        // Let go at −z, a tap would aim at yaw 90. The expected 213 shows that a release after a
        // drag does not aim again.
        h.Gc.OnTableUp(At(h, end));

        Assert.True(drag.Drags > 0);
        Assert.Equal(123f + 90f, Yaw(h), 0);
    }

    [Fact]
    public void A_drag_that_never_moves_past_the_threshold_neither_turns_the_cue_nor_counts_as_a_drag()
    {
        using var h = Table();
        var drag = h.Runtime.Scenes.Spawn("drag").AddComponent<DragDriver>();
        drag.Gc = h.Gc;
        var press = At(h, CueSpot + Vector3.UnitX).position;
        drag.Park(h, press);
        h.Gc.OnTableDown(new PointerEventData { position = press });
        // The pointer creeps half a pixel per axis each frame, 3 pixels in all, so no single frame
        // passes the threshold although the press point is left behind.
        for (int i = 1; i <= 6; i++) drag.Move(h, press + new Vector2(0.5f * i, 0.5f * i));
        Assert.Equal(123f, Yaw(h), 1);

        // So the release aims, as a tap does, at the spot let go of.
        h.Gc.OnTableUp(At(h, CueSpot + Vector3.UnitZ));
        Assert.Equal(270f, Yaw(h), 1);
    }

    [Fact]
    public void The_fine_aim_wheel_turns_the_cue_the_other_way_in_small_steps()
    {
        using var h = Table();
        h.Gc.rotateCuePrecision(0.25f);
        Assert.Equal(122.75f, Yaw(h), 2);
        // From 0.1 a turn of 0.3 goes below zero, and the yaw has to wrap: 0.1 − 0.3 = −0.2, read
        // as 359.8.
        h.Gc.cue.Transform.EulerAngles = new Vector3(0f, 0.1f, 0f);
        h.Gc.rotateCuePrecision(0.3f);
        Assert.Equal(359.8f, Yaw(h), 2);
    }

    [Fact]
    public void In_the_first_tutorial_step_a_cue_turned_near_ball_1_locks_onto_it()
    {
        using var h = MatchHarness.Start(GameMode.EightMode, 1, m => m.Record.firstPlay = true);
        h.Gc.GuideMode = true;
        h.Gc.GuideLevel = 1;
        var white = h.Ball(0).Transform.Position;
        // The angle of ball 1 from +x. Ball 1 lies towards +z, against the direction of growing
        // yaw, so the cue points at it at 360 − b.
        float b = Angles.Angle(Vector3.UnitX, AimMath.Flat(h.Ball(1).Transform.Position - white));
        h.Gc.cue.Transform.EulerAngles = new Vector3(0f, 360f - b + 3f, 0f);
        var drag = h.Runtime.Scenes.Spawn("drag").AddComponent<DragDriver>();
        drag.Gc = h.Gc;
        var start = At(h, white + Vector3.UnitX).position;
        drag.Park(h, start);
        h.Gc.OnTableDown(new PointerEventData { position = start });
        // This drag turns the cue back by about 1.7 degrees, since atan(0.03) ≈ 1.7, which leaves
        // it about 1.3 degrees off. Reading exactly 360 − b afterwards therefore proves the lock
        // and not just the drag.
        drag.Move(h, At(h, white + new Vector3(1f, 0f, 0.03f)).position);

        Assert.Equal(2, h.Gc.GuideLevel);
        Assert.Equal(360f - b, Yaw(h), 1);
        Assert.Contains(h.Posts, p => p.Event == GameSceneEvent.GUIDE2);

        // Step 2 teaches the wheel: the drag no longer turns the cue, the wheel reaching 345–350 moves on.
        drag.Move(h, At(h, white + new Vector3(0f, 0f, 1f)).position);
        Assert.Equal(360f - b, Yaw(h), 1);
        h.Gc.cue.Transform.EulerAngles = new Vector3(0f, 350.2f, 0f);
        // The wheel subtracts, so 350.2 becomes 349.7 and enters the range.
        h.Gc.rotateCuePrecision(0.5f);
        Assert.Contains(h.Posts, p => p.Event == GameSceneEvent.GUIDE3);
    }

    /// <summary>Feeds the table's drag handler from inside the frame, where the pointer axes are read.</summary>
    sealed class DragDriver : Behaviour
    {
        public GameController Gc = null!;
        public int Drags;
        /// <summary>
        /// True just for the one frame that Move steps, so frames run by Park or RunSeconds send no
        /// drag.
        /// </summary>
        bool _moving;

        public void Move(MatchHarness h, Vector2 to)
        {
            // Injected before the step, so the frame that runs Update already sees the new
            // position and axes.
            h.Runtime.Input.Inject(new InputEvent(InputEventKind.PointerMove, to));
            _moving = true;
            h.Step();
            _moving = false;
        }

        /// <summary>Puts the pointer somewhere without dragging, so the next move is measured from there.</summary>
        public void Park(MatchHarness h, Vector2 at)
        {
            h.Runtime.Input.Inject(new InputEvent(InputEventKind.PointerMove, at));
            h.Step(2);
        }

        protected override void Update()
        {
            if (!_moving) return;
            var input = Runtime.Current.Input;
            // Counts moves above the threshold for the test's own check. The handler below is
            // called either way, which leaves the filtering to the controller.
            if (AimMath.IsDrag(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"))) Drags++;
            Gc.OnTableDrag(new PointerEventData { position = input.PointerPosition });
        }
    }
}
