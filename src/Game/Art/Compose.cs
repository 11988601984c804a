using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>Putting painted pictures together: plain and turned copies, bilinear samples, a gloss bloom.</summary>
public static class Compose
{
    /// <summary>A white bloom across the top-left of a round thing.</summary>
    public static void Gloss(Painter p, float cx, float cy, float r)
    {
        p.FillCircle(cx - r * 0.28f, cy - r * 0.34f, r * 0.34f, Fill.Radial(Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)));
    }

    /// <summary>Composites one picture onto another with its top-left at (x, y).</summary>
    public static void Blit(PixelImage into, PixelImage from, float x, float y, float alpha = 1f)
    {
        int ox = (int)MathF.Round(x), oy = (int)MathF.Round(y);
        for (int j = 0; j < from.Height; j++)
        {
            for (int i = 0; i < from.Width; i++)
            {
                var (r, g, b, a) = from.GetPixel(i, j);
                if (a == 0) continue;
                into.Blend(ox + i, oy + j, r / 255f, g / 255f, b / 255f, a / 255f * alpha, 1f);
            }
        }
    }

    /// <summary>Composites a picture turned by an angle about its centre, placed with that centre at (cx, cy).</summary>
    public static void BlitRotated(PixelImage into, PixelImage from, float cx, float cy, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float hw = from.Width * 0.5f, hh = from.Height * 0.5f;
        float reach = MathF.Sqrt(hw * hw + hh * hh);
        int x0 = Math.Max(0, (int)(cx - reach)), x1 = Math.Min(into.Width, (int)(cx + reach) + 1);
        int y0 = Math.Max(0, (int)(cy - reach)), y1 = Math.Min(into.Height, (int)(cy + reach) + 1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float u = dx * c + dy * s + hw - 0.5f, v = -dx * s + dy * c + hh - 0.5f;
                if (u < -1f || v < -1f || u > from.Width || v > from.Height) continue;
                var col = Sample(from, u, v);
                if (col.A <= 0.003f) continue;
                into.Blend(x, y, col.R, col.G, col.B, col.A, 1f);
            }
        }
    }

    /// <summary>Bilinear sample of a picture (pixel centres at whole numbers), transparent outside.</summary>
    public static Color Sample(PixelImage img, float u, float v)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        var a = ArtMath.Get(img, x0, y0);
        var b = ArtMath.Get(img, x0 + 1, y0);
        var c = ArtMath.Get(img, x0, y0 + 1);
        var d = ArtMath.Get(img, x0 + 1, y0 + 1);
        // Premultiply so transparent neighbours do not darken the edge.
        float r = Lerp2(a.R * a.A, b.R * b.A, c.R * c.A, d.R * d.A, fx, fy);
        float g = Lerp2(a.G * a.A, b.G * b.A, c.G * c.A, d.G * d.A, fx, fy);
        float bl = Lerp2(a.B * a.A, b.B * b.A, c.B * c.A, d.B * d.A, fx, fy);
        float al = Lerp2(a.A, b.A, c.A, d.A, fx, fy);
        return al <= 0f ? Color.Clear : new Color(r / al, g / al, bl / al, al);
    }

    static float Lerp2(float a, float b, float c, float d, float fx, float fy)
    {
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Keeps only what lies inside a rounded box (soft at its edge), so a figure stays within its tile.</summary>
    public static void ClipRoundedRect(PixelImage img, float x, float y, float w, float h, float radius)
    {
        float cx = x + w * 0.5f, cy = y + h * 0.5f, r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        for (int py = 0; py < img.Height; py++)
        {
            for (int px = 0; px < img.Width; px++)
            {
                float qx = MathF.Abs(px + 0.5f - cx) - (w * 0.5f - r), qy = MathF.Abs(py + 0.5f - cy) - (h * 0.5f - r);
                float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
                float d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                float keep = ArtMath.Edge(-d);
                if (keep >= 1f) continue;
                int i = (py * img.Width + px) * 4 + 3;
                img.Pixels[i] = (byte)(img.Pixels[i] * keep + 0.5f);
            }
        }
    }

    /// <summary>A square picture coloured by distance from its centre (0 at the centre, 1 at the edge midpoints).</summary>
    public static PixelImage Radial(int size, Func<float, Color> colourAt)
    {
        var img = new PixelImage(size, size);
        float c = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) / c;
                var col = colourAt(d);
                if (col.A > 0f) img.SetPixel(x, y, Color.ToByte(col.R), Color.ToByte(col.G), Color.ToByte(col.B), Color.ToByte(col.A));
            }
        }
        return img;
    }
}
