/*
 * Checks how queued input events are spread over frames and turned into the state a behaviour
 * polls. Events are injected into the runtime's input, the host is stepped, and a probe behaviour
 * notes what it sees inside Update, where the press and release of a frame are visible.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;

namespace Breakshot.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public class InputTests
{
    [Fact]
    public void An_injected_press_and_release_fall_in_different_frames()
    {
        using var e = new EngineFixture();
        var seen = new List<string>();
        e.Load(s => s.Add(new SceneObject("probe")).AddComponent(new ActionBehaviour
        {
            OnUpdate = _ =>
            {
                var i = Runtime.Current.Input;
                if (i.GetButtonDown(0)) seen.Add("down " + i.PointerPosition);
                if (i.GetButtonUp(0)) seen.Add("up");
                if (i.GetKeyDown(Key.Escape)) seen.Add("esc");
            },
        }));
        var input = e.Runtime.Input;
        input.Inject(new InputEvent(InputEventKind.PointerDown, new Vector2(100, 200)));
        input.Inject(new InputEvent(InputEventKind.PointerUp, new Vector2(100, 200)));
        input.Inject(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        input.Inject(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));

        // Events apply in order; each frame takes them until one would undo a change made in the same frame.
        e.Step();
        // The release would undo the press, so it waits, and the Escape events wait behind it
        // although they clash with nothing yet.
        Assert.Equal(new[] { "down <100, 200>" }, seen);
        e.Step();
        // The second frame takes the pointer release and the Escape press; the Escape release
        // would undo that press and is left for the third.
        Assert.Equal(new[] { "down <100, 200>", "up", "esc" }, seen);
        e.Step();
        // The third frame takes the last event, so the queue is empty.
        Assert.Equal(0, input.PendingEvents);
    }

    [Fact]
    public void Drag_axes_are_the_scaled_pointer_movement_of_the_frame()
    {
        using var e = new EngineFixture();
        float dx = 0;
        e.Load(s => s.Add(new SceneObject("probe")).AddComponent(new ActionBehaviour { OnUpdate = _ => dx = Runtime.Current.Input.GetAxis("Mouse X") }));
        e.Runtime.Input.Inject(new InputEvent(InputEventKind.PointerMove, new Vector2(100, 0)));
        e.Runtime.Input.Inject(new InputEvent(InputEventKind.PointerMove, new Vector2(150, 0)));
        e.Step();
        e.Step();
        // Each frame overwrites dx, so this is the last frame's movement: 150 - 100 = 50 before
        // scaling. The second move therefore had that frame to itself; had both moves shared the
        // first frame, dx would be back at 0.
        Assert.Equal(50 * InputState.AxisScale, dx, 4);
    }
}
