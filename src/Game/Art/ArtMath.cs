using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>Small deterministic helpers the painters share: smooth steps, hashed noise and direct pixel writes.</summary>
public static class ArtMath
{
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float Smooth(float a, float b, float x)
    {
        float t = Clamp01((x - a) / (b - a));
        return t * t * (3f - 2f * t);
    }

    /// <summary>Coverage of an edge at signed distance <paramref name="inside"/> (positive inside), a pixel wide.</summary>
    public static float Edge(float inside, float pixel = 1f) => Clamp01(inside / pixel + 0.5f);

    /// <summary>A repeatable number in [0, 1) for a lattice point; the same seed always paints the same picture.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise in [0, 1).</summary>
    public static float Noise(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Writes an opaque colour (or one with its own alpha) straight into the picture.</summary>
    public static void Put(PixelImage img, int x, int y, Color c) =>
        img.SetPixel(x, y, Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public static void Blend(PixelImage img, int x, int y, Color c, float coverage) =>
        img.Blend(x, y, c.R, c.G, c.B, c.A, coverage);

    /// <summary>The picture's pixel as a colour.</summary>
    public static Color Get(PixelImage img, int x, int y)
    {
        var (r, g, b, a) = img.GetPixel(x, y);
        return Color.FromBytes(r, g, b, a);
    }
}
