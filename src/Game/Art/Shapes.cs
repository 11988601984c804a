using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// Polygon shapes for the painters. Each polygon is rasterized in a buffer the size of its own bounds, so a small
/// diamond on a big table picture costs what the diamond covers, not what the picture covers.
/// </summary>
public static class Shapes
{
    public static void Polygon(PixelImage img, ReadOnlySpan<Vector2> points, Fill fill, float alpha = 1f)
    {
        if (points.Length < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        int x1 = Math.Min(img.Width, (int)MathF.Ceiling(maxX) + 1), y1 = Math.Min(img.Height, (int)MathF.Ceiling(maxY) + 1);
        if (x1 <= x0 || y1 <= y0) return;
        Span<Vector2> local = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) local[i] = points[i] - new Vector2(x0, y0);
        var mask = Mask.Polygon(x1 - x0, y1 - y0, local);
        mask.PaintInto(img, x0, y0, fill, minX, minY, maxX - minX, maxY - minY, alpha);
    }

    /// <summary>A star of <paramref name="points"/> tips around (cx, cy).</summary>
    public static void Star(PixelImage img, float cx, float cy, float outer, float inner, Fill fill, int points = 5, float turn = 0f)
    {
        Span<Vector2> star = stackalloc Vector2[points * 2];
        for (int i = 0; i < star.Length; i++)
        {
            float a = -MathF.PI / 2f + turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            star[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        Polygon(img, star, fill);
    }

    /// <summary>A regular polygon (diamond = 4, hexagon = 6) around (cx, cy).</summary>
    public static void Regular(PixelImage img, float cx, float cy, float radius, int sides, Fill fill, float turn = 0f)
    {
        Span<Vector2> pts = stackalloc Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = -MathF.PI / 2f + turn + i * 2f * MathF.PI / sides;
            pts[i] = new Vector2(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
        }
        Polygon(img, pts, fill);
    }

    /// <summary>A heart of the given width centred on (cx, cy).</summary>
    public static void Heart(PixelImage img, float cx, float cy, float width, Fill fill)
    {
        Span<Vector2> pts = stackalloc Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i * 2f * MathF.PI / pts.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            pts[i] = new Vector2(cx + x * width / 34f, cy - (y + 2f) * width / 34f);
        }
        Polygon(img, pts, fill);
    }
}
