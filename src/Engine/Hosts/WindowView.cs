using System.Numerics;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Where the 1920×1080 reference canvas sits in the window: a 16:9 rectangle, letterboxed, at a scale.
/// Canvas coordinates have y up; window pixels have y down.
/// </summary>
public readonly struct WindowView
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    public WindowView(int windowWidth, int windowHeight)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Scale = MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        OffsetX = (windowWidth - CanvasWidth * Scale) * 0.5f;
        OffsetY = (windowHeight - CanvasHeight * Scale) * 0.5f;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }
    public float Scale { get; }
    public float OffsetX { get; }
    public float OffsetY { get; }

    public Vector2 WindowToCanvas(Vector2 px) => new((px.X - OffsetX) / Scale, CanvasHeight - (px.Y - OffsetY) / Scale);

    public Vector2 CanvasToWindow(Vector2 c) => new(OffsetX + c.X * Scale, OffsetY + (CanvasHeight - c.Y) * Scale);
}
