using System.Numerics;

namespace Breakshot.Engine.View.Paint;

/// <summary>
/// Fills outlines (polygons, glyph contours) with exact-area anti-aliasing: every edge adds its signed area to an
/// accumulation buffer and a running sum along each row turns that into coverage. Overlapping contours of the
/// same winding simply saturate, which is what glyph outlines and simple icons need.
/// </summary>
public sealed class CoverageRasterizer
{
    float[] _acc = Array.Empty<float>();
    int _width;
    int _height;
    int _stride;

    public int Width => _width;
    public int Height => _height;

    /// <summary>Starts a new picture of the given size; the buffer is kept between uses.</summary>
    public void Reset(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "raster size must be positive");
        _width = width;
        _height = height;
        _stride = width + 2;
        int need = _stride * height;
        if (_acc.Length < need) _acc = new float[need];
        else Array.Clear(_acc, 0, need);
    }

    public void AddLine(Vector2 a, Vector2 b) => AddLine(a.X, a.Y, b.X, b.Y);

    /// <summary>Adds one edge, y down, in pixel units. Edges outside the picture clamp to its sides.</summary>
    public void AddLine(float x0, float y0, float x1, float y1)
    {
        if (MathF.Abs(y0 - y1) < 1e-6f || float.IsNaN(x0 + y0 + x1 + y1)) return;
        float dir = 1f;
        if (y0 > y1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
            dir = -1f;
        }
        float dxdy = (x1 - x0) / (y1 - y0);
        int rowStart = Math.Max(0, (int)MathF.Floor(y0));
        int rowEnd = Math.Min(_height, (int)MathF.Ceiling(y1));
        for (int row = rowStart; row < rowEnd; row++)
        {
            float top = MathF.Max(row, y0);
            float bottom = MathF.Min(row + 1, y1);
            float dy = bottom - top;
            if (dy <= 0f) continue;
            float xa = Math.Clamp(x0 + (top - y0) * dxdy, 0f, _width);
            float xb = Math.Clamp(x0 + (bottom - y0) * dxdy, 0f, _width);
            float d = dy * dir;
            float lo = MathF.Min(xa, xb);
            float hi = MathF.Max(xa, xb);
            int line = row * _stride;
            int loI = (int)MathF.Floor(lo);
            int hiI = (int)MathF.Ceiling(hi);
            if (hiI <= loI + 1)
            {
                // The edge stays inside one pixel column: split by where it crosses on average.
                float mid = 0.5f * (xa + xb) - loI;
                _acc[line + loI] += d * (1f - mid);
                _acc[line + loI + 1] += d * mid;
                continue;
            }
            float s = 1f / (hi - lo);
            float loF = lo - loI;
            float first = 0.5f * s * (1f - loF) * (1f - loF);
            float hiF = hi - hiI + 1f;
            float last = 0.5f * s * hiF * hiF;
            _acc[line + loI] += d * first;
            if (hiI == loI + 2)
            {
                _acc[line + loI + 1] += d * (1f - first - last);
            }
            else
            {
                float second = s * (1.5f - loF);
                _acc[line + loI + 1] += d * (second - first);
                for (int xi = loI + 2; xi < hiI - 1; xi++) _acc[line + xi] += d * s;
                float beforeLast = second + (hiI - loI - 3) * s;
                _acc[line + hiI - 1] += d * (1f - beforeLast - last);
            }
            _acc[line + hiI] += d * last;
        }
    }

    /// <summary>Adds a quadratic curve (TrueType outlines) as short straight edges.</summary>
    public void AddQuadratic(Vector2 p0, Vector2 control, Vector2 p1)
    {
        var dev = p0 - 2f * control + p1;
        float devSq = dev.LengthSquared();
        if (devSq < 0.333f)
        {
            AddLine(p0, p1);
            return;
        }
        int n = 1 + (int)MathF.Floor(MathF.Sqrt(MathF.Sqrt(3f * devSq)));
        n = Math.Min(n, 64);
        var prev = p0;
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n;
            float u = 1f - t;
            var p = u * u * p0 + 2f * u * t * control + t * t * p1;
            AddLine(prev, p);
            prev = p;
        }
    }

    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return;
        for (int i = 0; i < points.Length; i++) AddLine(points[i], points[(i + 1) % points.Length]);
    }

    /// <summary>Turns the edges into coverage (0–1, row-major, y down) and clears the buffer for the next use.</summary>
    public void Resolve(Span<float> coverage)
    {
        if (coverage.Length < _width * _height) throw new ArgumentException("coverage span is too small", nameof(coverage));
        for (int y = 0; y < _height; y++)
        {
            int line = y * _stride;
            float sum = 0f;
            for (int x = 0; x < _width; x++)
            {
                sum += _acc[line + x];
                coverage[y * _width + x] = MathF.Min(1f, MathF.Abs(sum));
            }
            Array.Clear(_acc, line, _stride);
        }
    }
}
