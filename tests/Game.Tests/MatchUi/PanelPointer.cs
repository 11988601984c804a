/*
 * Turns mouse gestures into input events for the in-match panel tests. Gestures are built from
 * Press, MoveTo and Release, which go through Send, so the panel sees them in order across frames,
 * as it would from a real mouse.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;
using Breakshot.Game.Tests.Match;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>The mouse on the in-match panel: presses, drags and wheel notches, one input event a frame.</summary>
public sealed class PanelPointer
{
    readonly MatchHarness _h;

    public PanelPointer(MatchHarness h) => _h = h;

    public static Vector2 CentreOf(SceneObject o) => UiSpace.ScreenCenterOf(RectTransform.Of(o));

    /// <summary>
    /// Stepping after each event gives it a frame of its own, so a press and its release never fall
    /// into the same frame.
    /// </summary>
    void Send(InputEvent e)
    {
        Runtime.Current.Input.Inject(e);
        _h.Step();
    }

    /// <summary>
    /// The move comes first so that the pointer is already over the target when the button goes
    /// down.
    /// </summary>
    public void Press(Vector2 at)
    {
        Send(new InputEvent(InputEventKind.PointerMove, at));
        Send(new InputEvent(InputEventKind.PointerDown, at));
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> in even steps.</summary>
    public void MoveTo(Vector2 from, Vector2 to, int steps = 10)
    {
        // Starts at 1 because the pointer is already at the start. From 0 to 100 in ten steps it
        // sends 10, 20 and so on, ending exactly on 100.
        for (int i = 1; i <= steps; i++) Send(new InputEvent(InputEventKind.PointerMove, Vector2.Lerp(from, to, i / (float)steps)));
    }

    public void Release(Vector2 at) => Send(new InputEvent(InputEventKind.PointerUp, at));

    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        MoveTo(from, to, steps);
        Release(to);
    }

    /// <summary>
    /// The centre is measured once, so the release lands where the press did even if the object
    /// moves meanwhile.
    /// </summary>
    public void Click(SceneObject o)
    {
        var at = CentreOf(o);
        Press(at);
        Release(at);
    }

    public void Wheel(Vector2 at, float notches)
    {
        Send(new InputEvent(InputEventKind.PointerMove, at));
        Send(new InputEvent(InputEventKind.Wheel, at, Wheel: notches));
    }
}
