/*
 * Turns each shape into a coverage between 0 and 1 per pixel and blends the fill's colour into
 * Image by that amount, so later calls paint over earlier ones. Boxes, circles and strokes go
 * through Shade, which asks a small shape struct for the signed distance at each pixel centre.
 * Polygons and caller-built outlines collect edges in the shared rasterizer, and FillFromRaster
 * turns them into pixels. Because that rasterizer is shared, an outline started with BeginOutline
 * must be finished before FillPolygon is called, as FillPolygon resets it.
 */
using System.Numerics;

namespace Breakshot.Engine.View.Paint;

/// <summary>
/// Draws anti-aliased shapes into a picture (pixels, y down, (0, 0) the top-left corner). Rounded boxes, circles,
/// rings and strokes are measured as distances to their edge, so their rims are smooth at any size; polygons go
/// through the coverage rasterizer. Painters run once per sprite, when the window host first needs its pixels.
/// </summary>
public sealed class Painter
{
    readonly CoverageRasterizer _raster = new();
    /// <summary>
    /// Stays empty until the first polygon or outline, then is reused; Resolve overwrites every
    /// entry that is read.
    /// </summary>
    float[] _coverage = Array.Empty<float>();

    public Painter(PixelImage image) => Image = image;

    public PixelImage Image { get; }

    /// <summary>
    /// Overwrites colour and alpha instead of blending, so a transparent colour really erases.
    /// </summary>
    public void Clear(Color c)
    {
        byte r = Color.ToByte(c.R), g = Color.ToByte(c.G), b = Color.ToByte(c.B), a = Color.ToByte(c.A);
        var px = Image.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Fill fill) =>
        Shade(new RoundBox(x, y, w, h, radius), x, y, w, h, fill, Band.Inside, 0f);

    /// <summary>A border of the given width just inside the rounded box's edge.</summary>
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, Fill fill) =>
        Shade(new RoundBox(x, y, w, h, radius), x, y, w, h, fill, Band.Rim, width);

    public void FillCircle(float cx, float cy, float r, Fill fill) =>
        Shade(new Disc(cx, cy, r), cx - r, cy - r, 2 * r, 2 * r, fill, Band.Inside, 0f);

    public void StrokeCircle(float cx, float cy, float r, float width, Fill fill) =>
        Shade(new Disc(cx, cy, r), cx - r, cy - r, 2 * r, 2 * r, fill, Band.Rim, width);

    /// <summary>
    /// Measured inward from the outer radius, a rim of outer - inner ends exactly at the inner one.
    /// </summary>
    public void FillRing(float cx, float cy, float outer, float inner, Fill fill) =>
        StrokeCircle(cx, cy, outer, outer - inner, fill);

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Fill fill)
    {
        float r = width * 0.5f;
        float x = MathF.Min(a.X, b.X) - r, y = MathF.Min(a.Y, b.Y) - r;
        // The box around both round ends also sets the gradient's span, so a gradient follows the
        // picture's axes, not the stroke's direction.
        Shade(new Capsule(a, b, r), x, y, MathF.Abs(a.X - b.X) + width, MathF.Abs(a.Y - b.Y) + width, fill, Band.Inside, 0f);
    }

    /// <summary>
    /// Segments are painted one by one, and their round ends overlap to fill each joint. A gradient
    /// restarts on each segment, and a translucent colour gets denser at the joints. Fewer than two
    /// points draw nothing.
    /// </summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Fill fill, bool closed = false)
    {
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], width, fill);
        if (closed && points.Length > 2) Line(points[^1], points[0], width, fill);
    }

    /// <summary>A blurred rounded box, painted first under a panel so it seems to float.</summary>
    public void SoftShadow(float x, float y, float w, float h, float radius, float blur, Color color)
    {
        var shape = new RoundBox(x, y, w, h, radius);
        // The minimum keeps SmoothStep from dividing by zero when blur is 0, and then gives an
        // ordinary edge about one pixel wide.
        float pad = MathF.Max(blur, 0.5f);
        int x0 = ClampX(x - pad), x1 = ClampX(x + w + pad + 1), y0 = ClampY(y - pad), y1 = ClampY(y + h + pad + 1);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float d = shape.Distance(px + 0.5f, py + 0.5f);
                // Opacity is full at pad inside the edge, half on it and zero at pad outside. With
                // pad 10, a pixel 5 outside gets about 0.16.
                float cov = 1f - SmoothStep(-pad, pad, d);
                if (cov > 0f) Image.Blend(px, py, color.R, color.G, color.B, color.A, cov);
            }
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Fill fill)
    {
        if (points.Length < 3) return;
        _raster.Reset(Image.Width, Image.Height);
        _raster.AddPolygon(points);
        // These bounds only place the gradient; they come from the points themselves, even where
        // those lie outside the picture.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        FillFromRaster(fill, minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The rasterizer for outlines a caller adds itself (glyphs); finish with <see cref="FillFromRaster"/>.</summary>
    public CoverageRasterizer BeginOutline()
    {
        _raster.Reset(Image.Width, Image.Height);
        return _raster;
    }

    /// <summary>Paints the outline collected in the rasterizer with the fill, whose gradient spans the given bounds.</summary>
    public void FillFromRaster(Fill fill, float left, float top, float width, float height)
    {
        int n = Image.Width * Image.Height;
        if (_coverage.Length < n) _coverage = new float[n];
        // Resolve also empties the rasterizer, so a second call without new edges paints nothing.
        // It needs the rasterizer to have been reset to the picture's size.
        _raster.Resolve(_coverage);
        for (int py = 0; py < Image.Height; py++)
        {
            for (int px = 0; px < Image.Width; px++)
            {
                float cov = _coverage[py * Image.Width + px];
                if (cov <= 0f) continue;
                var c = fill.At(px + 0.5f, py + 0.5f, left, top, width, height);
                Image.Blend(px, py, c.R, c.G, c.B, c.A, cov);
            }
        }
    }

    enum Band { Inside, Rim }

    /// <summary>
    /// The box left, top, w, h both limits the pixels visited and spans the gradient, so it must
    /// enclose the shape. The struct constraint lets shapes be measured without boxing.
    /// </summary>
    void Shade<T>(T shape, float left, float top, float w, float h, Fill fill, Band band, float width) where T : struct, IShape
    {
        // The margin takes in the soft rim, which extends half a pixel past the edge; x1 and y1
        // are exclusive.
        int x0 = ClampX(left - 1), x1 = ClampX(left + w + 2), y0 = ClampY(top - 1), y1 = ClampY(top + h + 2);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float cx = px + 0.5f, cy = py + 0.5f;
                float d = shape.Distance(cx, cy);
                // A pixel centre on the edge gets 0.5, one half a pixel inside gets 1 and one half
                // a pixel outside gets 0.
                float cov = Math.Clamp(0.5f - d, 0f, 1f);
                // Subtracts the same shape shrunk by width. With width 3, a distance of -1 keeps
                // 1, -3 keeps 0.5 and -4 keeps nothing.
                if (band == Band.Rim) cov -= Math.Clamp(0.5f - (d + width), 0f, 1f);
                if (cov <= 0f) continue;
                var c = fill.At(cx, cy, left, top, w, h);
                Image.Blend(px, py, c.R, c.G, c.B, c.A, cov);
            }
        }
    }

    /// <summary>
    /// The upper limit is Width, not Width - 1, because the result also serves as an exclusive loop
    /// end. A shape wholly off one side gets equal start and end, hence an empty loop.
    /// </summary>
    int ClampX(float v) => Math.Clamp((int)MathF.Floor(v), 0, Image.Width);
    int ClampY(float v) => Math.Clamp((int)MathF.Floor(v), 0, Image.Height);

    static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    interface IShape
    {
        /// <summary>Signed distance to the edge: negative inside.</summary>
        float Distance(float x, float y);
    }

    readonly struct RoundBox(float x, float y, float w, float h, float radius) : IShape
    {
        readonly float _cx = x + w * 0.5f, _cy = y + h * 0.5f;
        /// <summary>
        /// Width and height must not be negative, since Math.Clamp throws when its maximum is below
        /// its minimum.
        /// </summary>
        readonly float _r = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        readonly float _hw = w * 0.5f, _hh = h * 0.5f;

        public float Distance(float px, float py)
        {
            // Folds the point into one quadrant and measures it from the inner box left after
            // taking the radius off each side.
            float qx = MathF.Abs(px - _cx) - (_hw - _r);
            float qy = MathF.Abs(py - _cy) - (_hh - _r);
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            // The root counts outside the inner box and the Min term inside it; subtracting the
            // radius then rounds the corners. For a 20 by 10 box with radius 3, the centre gives
            // -2 - 3 = -5, the distance to the nearest side.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - _r;
        }
    }

    readonly struct Disc(float cx, float cy, float r) : IShape
    {
        public float Distance(float px, float py)
        {
            float dx = px - cx, dy = py - cy;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }
    }

    readonly struct Capsule(Vector2 a, Vector2 b, float r) : IShape
    {
        public float Distance(float px, float py)
        {
            var p = new Vector2(px, py);
            var ab = b - a;
            float len = ab.LengthSquared();
            // Finds the nearest point on the segment; clamping to its ends makes the caps round.
            // When both ends coincide, t = 0 avoids dividing by zero and the stroke becomes a dot.
            float t = len < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - r;
        }
    }
}
