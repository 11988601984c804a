namespace Breakshot.Engine.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    Escape,
    B,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    Tab,
}
