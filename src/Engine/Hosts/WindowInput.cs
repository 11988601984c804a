using Breakshot.Engine.Input;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Reads the window library's input after each of its polls, which the host runs several times a frame while it
/// waits for the next one. A change of a button or key becomes an event in the engine's queue, so a press and its
/// release seen between two frames both reach the game, one frame apart, instead of the second hiding the first.
/// </summary>
sealed class WindowInput
{
    static readonly (Key Key, KeyboardKey Native, KeyboardKey Alternative)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Escape),
        (Key.B, KeyboardKey.B, KeyboardKey.B),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete, KeyboardKey.Delete),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Down),
        (Key.Home, KeyboardKey.Home, KeyboardKey.Home),
        (Key.End, KeyboardKey.End, KeyboardKey.End),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Tab),
    };

    static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    readonly bool[] _buttons = new bool[Buttons.Length];
    readonly bool[] _keys = new bool[Keys.Length];

    /// <summary>Takes what the last poll saw: pointer, button and key changes, typed text and the wheel.</summary>
    public void Sample(InputState input, WindowView view)
    {
        var pointer = view.WindowToCanvas(Raylib.GetMousePosition());
        input.SetPointer(pointer);
        for (int b = 0; b < Buttons.Length; b++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[b]);
            if (down == _buttons[b]) continue;
            _buttons[b] = down;
            input.Inject(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, pointer, b));
        }
        for (int k = 0; k < Keys.Length; k++)
        {
            var (key, native, alternative) = Keys[k];
            bool down = Raylib.IsKeyDown(native) || Raylib.IsKeyDown(alternative);
            if (down == _keys[k]) continue;
            _keys[k] = down;
            input.Inject(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key));
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.AddText(char.ConvertFromUtf32(c));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);
        input.PointerPresent = Raylib.IsCursorOnScreen();
    }
}
