namespace Breakshot.Engine.Ui.Drawing;

/// <summary>A scissor rectangle in window pixels (top-left origin); <see cref="Enabled"/> clear means no clipping.</summary>
public readonly record struct ClipRect(bool Enabled, int X, int Y, int Width, int Height)
{
    public static readonly ClipRect None = default;

    public bool IsEmpty => Enabled && (Width <= 0 || Height <= 0);

    public ClipRect Intersect(ClipRect other)
    {
        if (!other.Enabled) return this;
        if (!Enabled) return other;
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new ClipRect(true, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Whether a box (window pixels) can show through this clip at all.</summary>
    public bool Overlaps(float minX, float minY, float maxX, float maxY) =>
        !Enabled || (maxX > X && minX < X + Width && maxY > Y && minY < Y + Height);
}
