using System.Numerics;

namespace Breakshot.Engine.Input;

/// <summary>
/// Pointer, keys, typed text and wheel for one frame. Positions are canvas units of the 1920×1080 reference canvas
/// with y up (0 at the bottom), converted once by the host. A host either writes the raw state each frame (window)
/// or the tests inject events (headless); an injected press and its release never fall in the same frame.
/// </summary>
public sealed class InputState
{
    /// <summary>Drag axes are the pointer's movement in canvas units times this, about what a finger drag gave.</summary>
    public const float AxisScale = 0.1f;

    public const int ButtonCount = 3;
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly bool[] _buttons = new bool[ButtonCount];
    readonly bool[] _buttonsPrev = new bool[ButtonCount];
    readonly bool[] _keys = new bool[KeyCount];
    readonly bool[] _keysPrev = new bool[KeyCount];
    readonly Queue<InputEvent> _queue = new();
    readonly System.Text.StringBuilder _text = new();
    readonly System.Text.StringBuilder _pendingText = new();
    Vector2 _rawPointer;
    Vector2 _pointer;
    Vector2 _pointerPrev;
    float _wheel;
    float _pendingWheel;

    public Vector2 PointerPosition => _pointer;
    public Vector2 PointerDelta => _pointer - _pointerPrev;
    public float WheelDelta => _wheel;
    public string TypedText { get; private set; } = "";
    /// <summary>Whether the pointer is over the window (the window host clears it when the mouse leaves).</summary>
    public bool PointerPresent { get; set; } = true;

    public bool GetButton(int button) => _buttons[button];
    public bool GetButtonDown(int button) => _buttons[button] && !_buttonsPrev[button];
    public bool GetButtonUp(int button) => !_buttons[button] && _buttonsPrev[button];
    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_keysPrev[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysPrev[(int)key];

    /// <summary>"Mouse X" and "Mouse Y": the pointer's movement this frame, scaled.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X * AxisScale,
        "Mouse Y" => PointerDelta.Y * AxisScale,
        "Mouse ScrollWheel" => _wheel,
        _ => 0f,
    };

    // Raw writes from a window host.
    public void SetPointer(Vector2 canvasPosition) => _rawPointer = canvasPosition;
    public void SetButton(int button, bool down) => _buttons[button] = down;
    public void SetKey(Key key, bool down) => _keys[(int)key] = down;
    public void AddText(string text) => _pendingText.Append(text);
    public void AddWheel(float delta) => _pendingWheel += delta;

    /// <summary>Queues an event for a coming frame (headless tests).</summary>
    public void Inject(InputEvent e) => _queue.Enqueue(e);

    public int PendingEvents => _queue.Count;

    internal void BeginFrame()
    {
        ApplyQueued();
        _pointer = _rawPointer;
        _wheel = _pendingWheel;
        _pendingWheel = 0f;
        _text.Clear();
        _text.Append(_pendingText);
        _pendingText.Clear();
        TypedText = _text.Length == 0 ? "" : _text.ToString();
    }

    internal void EndFrame()
    {
        _pointerPrev = _pointer;
        Array.Copy(_buttons, _buttonsPrev, _buttons.Length);
        Array.Copy(_keys, _keysPrev, _keys.Length);
    }

    void ApplyQueued()
    {
        int changedButtons = 0;
        int changedKeys = 0;
        while (_queue.Count > 0)
        {
            var e = _queue.Peek();
            switch (e.Kind)
            {
                case InputEventKind.PointerDown or InputEventKind.PointerUp:
                    if ((changedButtons & (1 << e.Button)) != 0) return; // next frame
                    changedButtons |= 1 << e.Button;
                    _rawPointer = e.Position;
                    _buttons[e.Button] = e.Kind == InputEventKind.PointerDown;
                    break;
                case InputEventKind.PointerMove:
                    if (changedButtons != 0) return; // a move after a press belongs to the next frame
                    _rawPointer = e.Position;
                    _queue.Dequeue();
                    return; // one movement per frame, so drags read as motion
                case InputEventKind.KeyDown or InputEventKind.KeyUp:
                    if ((changedKeys & (1 << (int)e.Key)) != 0) return;
                    changedKeys |= 1 << (int)e.Key;
                    _keys[(int)e.Key] = e.Kind == InputEventKind.KeyDown;
                    break;
                case InputEventKind.Text:
                    _pendingText.Append(e.Text);
                    break;
                case InputEventKind.Wheel:
                    _pendingWheel += e.Wheel;
                    break;
            }
            _queue.Dequeue();
        }
    }
}
