using System.Numerics;

namespace Breakshot.Engine.Input;

/// <summary>One injected input change, applied at the start of a frame.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, int Button = 0, Key Key = Key.Escape, string? Text = null, float Wheel = 0f);

public enum InputEventKind { PointerMove, PointerDown, PointerUp, KeyDown, KeyUp, Text, Wheel }
