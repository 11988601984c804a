namespace Breakshot.Engine.View;

/// <summary>An RGBA picture in memory (row 0 at the top, 4 bytes a pixel, straight alpha). Painters draw into it.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 8192L * 8192L)
            throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height} is out of range");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>The pixel at (x, y) as (r, g, b, a) bytes; outside the picture, transparent black.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return (0, 0, 0, 0);
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Sets a pixel from a colour and an opacity in 0–1, each channel clamped and rounded.</summary>
    public void SetPixel(int x, int y, System.Numerics.Vector3 rgb, float alpha) =>
        SetPixel(x, y, ToByte(rgb.X), ToByte(rgb.Y), ToByte(rgb.Z), ToByte(alpha));

    /// <summary>
    /// Composites a colour over the pixel ("source over", straight alpha) with the given coverage in 0–1, so
    /// anti-aliased edges blend into whatever was painted before.
    /// </summary>
    public void Blend(int x, int y, float r, float g, float b, float a, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float sa = a * Math.Clamp(coverage, 0f, 1f);
        if (sa <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        float keep = da * (1f - sa);
        float or = (r * sa + Pixels[i] / 255f * keep) / oa;
        float og = (g * sa + Pixels[i + 1] / 255f * keep) / oa;
        float ob = (b * sa + Pixels[i + 2] / 255f * keep) / oa;
        Pixels[i] = ToByte(or);
        Pixels[i + 1] = ToByte(og);
        Pixels[i + 2] = ToByte(ob);
        Pixels[i + 3] = ToByte(oa);
    }

    /// <summary>
    /// Writes the picture with colour multiplied by alpha, the form the window host uploads: filtering then never
    /// pulls the black of transparent pixels into the edges.
    /// </summary>
    public void CopyPremultiplied(Span<byte> into)
    {
        if (into.Length < Pixels.Length) throw new ArgumentException("target is smaller than the picture", nameof(into));
        var src = Pixels;
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            into[i] = (byte)((src[i] * a + 127) / 255);
            into[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            into[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            into[i + 3] = (byte)a;
        }
    }

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
