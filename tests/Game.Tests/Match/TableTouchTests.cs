/*
 * Sends raw pointer events through the input queue and lets the frames deliver them, so the route
 * from screen position to table or cue ball is tested along with the handlers. Targets are world
 * points projected by the table camera. After the events are injected, the frames must be stepped
 * before anything is read.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;

namespace Breakshot.Game.Tests.Match;

/// <summary>Real pointer input, through the event system and the camera's ray, reaching the table and the cue ball.</summary>
[Collection(GameCollection.Name)]
public class TableTouchTests
{
    static readonly Vector3 CueSpot = new(-1f, 0f, 0.3f);

    static Vector2 Screen(MatchHarness h, Vector3 world)
    {
        var s = h.Gc.tableCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void A_click_on_the_cloth_aims_the_cue_at_the_spot()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        h.Gc.isFirstRound = false;
        h.Arrange((3, new Vector3(2f, 0f, 1.5f)));
        h.Ball(0).PlaceAt(CueSpot);
        h.Gc.cue.Transform.EulerAngles = new Vector3(0f, 123f, 0f);
        h.Step();

        // One unit towards +z from the cue ball, which is yaw 270.
        var at = Screen(h, CueSpot + new Vector3(0f, 0f, 1f));
        var input = Runtime.Current.Input;
        input.Inject(new InputEvent(InputEventKind.PointerMove, at));
        input.Inject(new InputEvent(InputEventKind.PointerDown, at));
        input.Inject(new InputEvent(InputEventKind.PointerUp, at));
        // The events are just queued until now; these frames let the press and release reach the
        // table.
        for (int i = 0; i < 4; i++) h.Step();

        Assert.Equal(270f, h.Gc.cue.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void With_the_ball_in_hand_a_drag_on_the_cue_ball_carries_it()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        // The opening round is left in place here, unlike in the click test, because that is when
        // the cue ball may be moved.
        h.Step(3);
        var white = h.Ball(0);
        Assert.True(white.canMoveBall);
        var from = white.Transform.Position;
        var to = from + new Vector3(0f, 0f, 0.8f);

        var input = Runtime.Current.Input;
        // The pointer is brought over the ball before the press, so that the press lands on it and
        // not on the cloth.
        input.Inject(new InputEvent(InputEventKind.PointerMove, Screen(h, from)));
        input.Inject(new InputEvent(InputEventKind.PointerDown, Screen(h, from)));
        // Eight moves of 0.1 units each carry the finger from the ball to the target, so the drag
        // is a path and not one jump.
        for (int i = 1; i <= 8; i++) input.Inject(new InputEvent(InputEventKind.PointerMove, Screen(h, Vector3.Lerp(from, to, i / 8f))));
        input.Inject(new InputEvent(InputEventKind.PointerUp, Screen(h, to)));
        // Twenty frames cover the eleven queued events and leave some over for the ball to come to
        // its place.
        for (int i = 0; i < 20; i++) h.Step();

        // The ball rides half a unit up the table from the finger, so the finger never hides it.
        var p = white.Transform.Position;
        // The finger ends 0.8 up the table and the ball half a unit further, 1.3 from where it
        // began.
        var wanted = to + new Vector3(0f, 0f, 0.5f);
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(wanted.X, wanted.Z)) < 0.1f, $"cue ball at {p}, wanted {wanted}");
        // Carrying the ball must not lift it off the table plane.
        Assert.Equal(0f, p.Y, 2);
    }
}
