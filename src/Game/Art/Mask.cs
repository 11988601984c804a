using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// A coverage picture (0–1 a pixel) that painted text and badges are built from: grown into outlines, blurred
/// into shadows, then laid onto a picture in any fill.
/// </summary>
public sealed class Mask
{
    public Mask(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Values = new float[Width * Height];
    }

    public int Width { get; }
    public int Height { get; }
    public float[] Values { get; }

    public float this[int x, int y] => (uint)x < (uint)Width && (uint)y < (uint)Height ? Values[y * Width + x] : 0f;

    /// <summary>The rows and columns that hold any coverage; an empty mask gives a zero box.</summary>
    public (int Left, int Top, int Right, int Bottom) Bounds()
    {
        int l = Width, t = Height, r = -1, b = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (Values[y * Width + x] <= 0.02f) continue;
                if (x < l) l = x;
                if (x > r) r = x;
                if (y < t) t = y;
                b = y;
            }
        }
        return r < 0 ? (0, 0, 0, 0) : (l, t, r + 1, b + 1);
    }

    /// <summary>
    /// The mask grown by a radius, for outlines: every pixel within the radius of a covered pixel is covered, with
    /// a one-pixel soft edge. Uses an exact distance transform, so thick outlines stay round and cheap.
    /// </summary>
    public Mask Grown(float radius)
    {
        var result = new Mask(Width, Height);
        if (radius <= 0f)
        {
            Array.Copy(Values, result.Values, Values.Length);
            return result;
        }
        var dist = DistanceSquared();
        for (int i = 0; i < Values.Length; i++)
        {
            float d = MathF.Sqrt(dist[i]);
            float grown = ArtMath.Clamp01(radius - d + 0.5f);
            result.Values[i] = MathF.Max(grown, Values[i]);
        }
        return result;
    }

    /// <summary>A soft copy: three box blurs, close to a gaussian of about the radius.</summary>
    public Mask Blurred(float radius)
    {
        var result = new Mask(Width, Height);
        Array.Copy(Values, result.Values, Values.Length);
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var scratch = new float[Math.Max(Width, Height)];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxRows(result.Values, r, scratch);
            BoxColumns(result.Values, r, scratch);
        }
        return result;
    }

    /// <summary>Every value times a factor (a faint shadow, a half-strength glow).</summary>
    public Mask Scaled(float k)
    {
        var result = new Mask(Width, Height);
        for (int i = 0; i < Values.Length; i++) result.Values[i] = ArtMath.Clamp01(Values[i] * k);
        return result;
    }

    /// <summary>Lays the mask onto a picture with its top-left at (x, y); the fill's gradient spans the given box.</summary>
    public void PaintInto(PixelImage img, float x, float y, Fill fill, float boxLeft, float boxTop, float boxWidth, float boxHeight, float alpha = 1f)
    {
        int ox = (int)MathF.Round(x), oy = (int)MathF.Round(y);
        int y0 = Math.Max(0, -oy), y1 = Math.Min(Height, img.Height - oy);
        int x0 = Math.Max(0, -ox), x1 = Math.Min(Width, img.Width - ox);
        for (int my = y0; my < y1; my++)
        {
            for (int mx = x0; mx < x1; mx++)
            {
                float cov = Values[my * Width + mx] * alpha;
                if (cov <= 0.001f) continue;
                int px = mx + ox, py = my + oy;
                var c = fill.At(px + 0.5f, py + 0.5f, boxLeft, boxTop, boxWidth, boxHeight);
                img.Blend(px, py, c.R, c.G, c.B, c.A, cov);
            }
        }
    }

    /// <summary>Lays the mask onto a picture with its top-left at (x, y), the fill spanning the whole mask.</summary>
    public void PaintInto(PixelImage img, float x, float y, Fill fill, float alpha = 1f) =>
        PaintInto(img, x, y, fill, x, y, Width, Height, alpha);

    /// <summary>Adds another mask's coverage (the larger of the two wins).</summary>
    public void Union(Mask other, int dx = 0, int dy = 0)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float v = other[x - dx, y - dy];
                if (v > Values[y * Width + x]) Values[y * Width + x] = v;
            }
        }
    }

    /// <summary>A filled polygon (pixels, y down).</summary>
    public static Mask Polygon(int width, int height, ReadOnlySpan<System.Numerics.Vector2> points)
    {
        var mask = new Mask(width, height);
        var raster = new CoverageRasterizer();
        raster.Reset(mask.Width, mask.Height);
        raster.AddPolygon(points);
        raster.Resolve(mask.Values);
        return mask;
    }

    float[] DistanceSquared()
    {
        const double far = 1e10;
        var grid = new double[Values.Length];
        for (int i = 0; i < Values.Length; i++) grid[i] = Values[i] >= 0.5f ? 0.0 : far;
        int n = Math.Max(Width, Height);
        var f = new double[n];
        var d = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++) f[y] = grid[y * Width + x];
            Transform1D(f, Height, d, v, z);
            for (int y = 0; y < Height; y++) grid[y * Width + x] = d[y];
        }
        var result = new float[Values.Length];
        for (int y = 0; y < Height; y++)
        {
            Array.Copy(grid, y * Width, f, 0, Width);
            Transform1D(f, Width, d, v, z);
            for (int x = 0; x < Width; x++) result[y * Width + x] = (float)d[x];
        }
        return result;
    }

    // The lower envelope of parabolas: squared distance to the nearest zero along one line, in linear time.
    static void Transform1D(double[] f, int n, double[] d, int[] v, double[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            double dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    static double Meet(double[] f, int q, int p) => ((f[q] + (double)q * q) - (f[p] + (double)p * p)) / (2.0 * (q - p));

    void BoxRows(float[] data, int r, float[] line)
    {
        float norm = 1f / (2 * r + 1);
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width;
            Array.Copy(data, row, line, 0, Width);
            float sum = 0f;
            for (int i = 0; i <= r && i < Width; i++) sum += line[i];
            for (int x = 0; x < Width; x++)
            {
                data[row + x] = sum * norm;
                int add = x + r + 1, drop = x - r;
                if (add < Width) sum += line[add];
                if (drop >= 0) sum -= line[drop];
            }
        }
    }

    void BoxColumns(float[] data, int r, float[] line)
    {
        float norm = 1f / (2 * r + 1);
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++) line[y] = data[y * Width + x];
            float sum = 0f;
            for (int i = 0; i <= r && i < Height; i++) sum += line[i];
            for (int y = 0; y < Height; y++)
            {
                data[y * Width + x] = sum * norm;
                int add = y + r + 1, drop = y - r;
                if (add < Height) sum += line[add];
                if (drop >= 0) sum -= line[drop];
            }
        }
    }
}
