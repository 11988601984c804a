using Breakshot.Engine.Input;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Reads the window library's input after each of its polls, which the host runs several times a frame while it
/// waits for the next one. A change of a button or key becomes an event in the engine's queue, so a press and its
/// release seen between two frames both reach the game, one frame apart, instead of the second hiding the first.
/// </summary>
sealed class WindowInput : IDisposable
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
    readonly (int Button, bool Down)[] _rawChanges = new (int, bool)[64];
    RawPointerButtons? _raw;
    bool _polled;

    /// <summary>Takes button changes from the X server one by one where it can, instead of the library's state.</summary>
    public void UseRawButtons() => _raw ??= RawPointerButtons.TryOpen();

    public bool HasRawButtons => _raw is not null;

    /// <summary>Asks the window library for its events now (it also does at the end of each frame's drawing).</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Polled();
    }

    /// <summary>Tells the reader the library has just polled, so the wheel's movement is new.</summary>
    public void Polled() => _polled = true;

    /// <summary>Takes what the last poll saw: pointer, button and key changes, typed text and the wheel.</summary>
    public void Sample(InputState input, WindowView view)
    {
        var pointer = view.WindowToCanvas(Raylib.GetMousePosition());
        input.SetPointer(pointer);
        if (_raw is not null) SampleRawButtons(input, pointer);
        else
        {
            for (int b = 0; b < Buttons.Length; b++) Change(input, b, Raylib.IsMouseButtonDown(Buttons[b]), pointer);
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
        // The library keeps the wheel's movement of its last poll until the next one: take it once.
        if (_polled)
        {
            _polled = false;
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0f) input.AddWheel(wheel);
        }
        input.PointerPresent = Raylib.IsCursorOnScreen();
    }

    void SampleRawButtons(InputState input, System.Numerics.Vector2 pointer)
    {
        int n = _raw!.Read(_rawChanges);
        bool over = Raylib.IsCursorOnScreen();
        for (int i = 0; i < n; i++)
        {
            var (x, down) = _rawChanges[i];
            int b = x switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            // The server reports every press on the screen; only those over the window are the game's. A release
            // always counts, so a drag that ends outside the window still ends.
            if (b < 0 || (down && !over)) continue;
            Change(input, b, down, pointer);
        }
    }

    void Change(InputState input, int button, bool down, System.Numerics.Vector2 pointer)
    {
        if (down == _buttons[button]) return;
        _buttons[button] = down;
        input.Inject(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, pointer, button));
    }

    public void Dispose()
    {
        _raw?.Dispose();
        _raw = null;
    }
}
