namespace Breakshot.Engine.Hosts;

/// <summary>The size a window opens at on a screen: 16:9, about four fifths of the screen's smaller side, whole.</summary>
public static class WindowSize
{
    public const float ShareOfScreen = 0.8f;
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>Used when the screen's size is unknown.</summary>
    public const int FallbackWidth = 1280, FallbackHeight = 720;

    public static (int Width, int Height) Fit(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (FallbackWidth, FallbackHeight);
        // Four fifths of the smaller side is the height on a landscape screen; a tall or narrow screen is bounded
        // by its width instead, so the window always fits with room for the desktop's bars.
        float height = ShareOfScreen * Math.Min(screenWidth, screenHeight);
        float width = height * 16f / 9f;
        if (width > ShareOfScreen * screenWidth)
        {
            width = ShareOfScreen * screenWidth;
            height = width * 9f / 16f;
        }
        int w = Math.Max(MinWidth, (int)MathF.Round(width));
        int h = Math.Max(MinHeight, (int)MathF.Round(height));
        return (Math.Min(w, screenWidth), Math.Min(h, screenHeight));
    }

    /// <summary>The top-left corner that centres a window on a screen that starts at (left, top).</summary>
    public static (int X, int Y) Centre(int left, int top, int screenWidth, int screenHeight, int width, int height) =>
        (left + Math.Max(0, (screenWidth - width) / 2), top + Math.Max(0, (screenHeight - height) / 2));
}
