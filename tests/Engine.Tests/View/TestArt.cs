/*
 * Paints the test table's pictures by plain arithmetic, one pixel at a time, into PixelImage
 * buffers. The public methods turn a pixel into a normalised position, such as longitude and
 * latitude on the ball or distance from the centre on a round picture, and derive colour and alpha
 * from it. Edge smooths hard outlines over one pixel, while Smooth makes the wide fades. Ball also
 * needs a loaded Font: it paints the surface first, then Stamp blends the digits over it. No
 * mutable state is shared, so equal arguments give equal pictures.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Raylib_cs;

namespace Breakshot.Engine.Tests.View;

/// <summary>
/// Just enough painting for the racked-table picture: ball textures laid out as the sphere mesh maps them
/// (equirectangular, the face toward −z in the middle), a felt cloth, a soft shadow, a ring and a line.
/// </summary>
internal static class TestArt
{
    /// <summary>
    /// Indexed by ball number from 0 to 8. Stripes reuse the solids' entries, eight lower: 9 takes
    /// entry 1 and 15 takes entry 7.
    /// </summary>
    static readonly Vector3[] BallColours =
    {
        new(0.96f, 0.94f, 0.88f),
        new(0.98f, 0.76f, 0.08f),
        new(0.08f, 0.22f, 0.72f),
        new(0.86f, 0.10f, 0.08f),
        new(0.38f, 0.12f, 0.55f),
        new(0.98f, 0.44f, 0.06f),
        new(0.04f, 0.48f, 0.24f),
        new(0.52f, 0.09f, 0.10f),
        new(0.05f, 0.05f, 0.06f),
    };

    static readonly Vector3 Ivory = new(0.96f, 0.94f, 0.88f);

    /// <summary>Ball n: 0 the cue ball (red dot), 1–8 solids, 9–15 stripes; numbers in a white circle front and back.</summary>
    public static PixelImage Ball(int number, Font font)
    {
        const int w = 512, h = 256;
        var img = new PixelImage(w, h);
        // Expects 0 to 15; a negative number, or one above 16, falls outside the table and throws.
        var colour = BallColours[number <= 8 ? number : number - 8];
        bool stripe = number >= 9;
        // The angle one pixel spans, 2π/512 or about 0.0123 radians. The height gives the same
        // step, π/256, so one value smooths edges in both directions.
        float pixel = 2f * MathF.PI / w;
        // Radii are angles in radians: about 9° for the cue ball's dot and 24° for a number
        // circle, which stays inside the stripe's half-width of 0.52.
        float circle = number == 0 ? 0.16f : 0.42f;
        for (int y = 0; y < h; y++)
        {
            float lat = (0.5f - (y + 0.5f) / h) * MathF.PI;
            for (int x = 0; x < w; x++)
            {
                float lon = ((x + 0.5f) / w - 0.5f) * 2f * MathF.PI;
                // Longitude 0, the middle column, gives (0, 0, −1) on the equator; the back, +z,
                // falls on the seam between the last column and the first.
                var dir = new Vector3(MathF.Sin(lon) * MathF.Cos(lat), MathF.Sin(lat), -MathF.Cos(lon) * MathF.Cos(lat));
                var c = stripe ? Ivory : colour;
                if (stripe) c = Vector3.Lerp(c, colour, Edge(0.52f - MathF.Abs(lat), pixel));
                // Rounding can push the component just past 1, where Acos returns NaN, hence the
                // clamp.
                float toFront = MathF.Acos(Math.Clamp(-dir.Z, -1f, 1f));
                float toBack = MathF.Acos(Math.Clamp(dir.Z, -1f, 1f));
                // Taking the larger coverage joins the front and back circles into one mask; the
                // cue ball gets its dot on the front only.
                float spot = MathF.Max(Edge(circle - toFront, pixel), number == 0 ? 0f : Edge(circle - toBack, pixel));
                c = Vector3.Lerp(c, number == 0 ? new Vector3(0.85f, 0.08f, 0.1f) : Ivory, spot);
                img.SetPixel(x, y, c, 1f);
            }
        }
        if (number > 0)
        {
            // The white glyphs serve as a mask, since Stamp reads only their alpha. The image
            // holds native memory, so it must be unloaded once both stamps are done.
            var text = Raylib.ImageTextEx(font, number.ToString(), font.BaseSize, 0f, Color.White);
            Stamp(img, text, w / 2, h / 2, new Vector3(0.08f, 0.08f, 0.1f));
            // Centred on column 0, so half the number lands on the right edge of the picture and
            // meets the other half when wrapped round the ball.
            Stamp(img, text, 0, h / 2, new Vector3(0.08f, 0.08f, 0.1f));
            Raylib.UnloadImage(text);
        }
        return img;
    }

    /// <summary>Felt: a deep green, a little lighter under the lamps, with a fine even nap.</summary>
    public static PixelImage Cloth(int w, int h)
    {
        var img = new PixelImage(w, h);
        var felt = new Vector3(0.08f, 0.42f, 0.27f);
        uint seed = 12345;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = (x - w * 0.5f) / (w * 0.5f), dy = (y - h * 0.5f) / (h * 0.5f);
                // Brightness falls from 1.08 in the middle to 1.08 − 0.16 × 1.6 = 0.824 at the
                // corners, faster along the height than the width.
                float light = 1.08f - 0.16f * (dx * dx * 0.6f + dy * dy);
                // The seed is fixed and the uint product wraps, so the grain repeats exactly. Each
                // pixel depends on the one before it, so the loop order is part of the picture.
                seed = seed * 1664525u + 1013904223u;
                float nap = ((seed >> 9) / 8388608f - 1f) * 0.02f;
                img.SetPixel(x, y, felt * light + new Vector3(nap), 1f);
            }
        }
        return img;
    }

    /// <summary>A soft round shadow: dark in the middle, fading to nothing at the edge.</summary>
    public static PixelImage Shadow(int size)
    {
        var img = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f)) / (size * 0.5f);
                // Alpha stays at 0.6 out to 35% of the radius and reaches 0 at the rim; the
                // corners lie beyond 1 and stay clear.
                float a = 0.6f * (1f - Smooth(0.35f, 1f, r));
                img.SetPixel(x, y, Vector3.Zero, a);
            }
        }
        return img;
    }

    /// <summary>A thin white ring filling the picture.</summary>
    public static PixelImage Ring(int size, float thickness)
    {
        var img = new PixelImage(size, size);
        float px = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f)) / (size * 0.5f);
                // The ring's outer edge sits one pixel inside the border so its smoothing is not
                // cut off. For size 128 and thickness 0.08 it covers radii from about 0.904 to
                // 0.984.
                float a = Edge(thickness * 0.5f - MathF.Abs(r - (1f - thickness * 0.5f - px)), px);
                img.SetPixel(x, y, Vector3.One, a);
            }
        }
        return img;
    }

    /// <summary>A horizontal line with a bright core and soft edges, to be stretched.</summary>
    public static PixelImage Line(int w, int h)
    {
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
        {
            // Distance from the middle row, 0 at the centre and 1 at the top and bottom edges.
            // Alpha depends on this alone, so stretching along the width changes nothing.
            float d = MathF.Abs((y + 0.5f) / h - 0.5f) * 2f;
            float a = 1f - Smooth(0.15f, 0.6f, d);
            for (int x = 0; x < w; x++) img.SetPixel(x, y, Vector3.One, a);
        }
        return img;
    }

    /// <summary>A pocket mouth: black with a soft dark-brown rim, round.</summary>
    public static PixelImage Hole(int size)
    {
        var img = new PixelImage(size, size);
        float px = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f)) / (size * 0.5f);
                var c = Vector3.Lerp(new Vector3(0.01f), new Vector3(0.09f, 0.06f, 0.04f), Smooth(0.8f, 1f, r));
                img.SetPixel(x, y, c, Edge(1f - px - r, px));
            }
        }
        return img;
    }

    /// <summary>Walnut: warm brown with long wavy grain along the width.</summary>
    public static PixelImage Walnut(int w, int h)
    {
        var img = new PixelImage(w, h);
        var dark = new Vector3(0.24f, 0.12f, 0.06f);
        var light = new Vector3(0.46f, 0.26f, 0.13f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w, v = y / (float)h;
                // About 3.5 bands run down the height; the sines of u shift them up and down along
                // the width, which makes the grain wavy.
                float wave = v * 3.5f + 0.3f * MathF.Sin(u * 9f + v * 3f) + 0.1f * MathF.Sin(u * 29f);
                float grain = 0.5f + 0.5f * MathF.Sin(wave * 2f * MathF.PI);
                float fine = 0.5f + 0.5f * MathF.Sin((v * 17f + 0.5f * MathF.Sin(u * 13f)) * 2f * MathF.PI);
                // Squaring grain narrows the light bands. The mix runs from 0.35 to 0.8, so
                // neither end colour appears pure.
                img.SetPixel(x, y, Vector3.Lerp(dark, light, 0.35f + 0.35f * grain * grain + 0.1f * fine), 1f);
            }
        }
        return img;
    }

    /// <summary>
    /// Coverage from a signed distance, positive inside: 0.5 on the outline, 1 from half a pixel
    /// inside and 0 from half a pixel outside.
    /// </summary>
    static float Edge(float inside, float pixel) => Math.Clamp(inside / pixel + 0.5f, 0f, 1f);

    /// <summary>
    /// An S-curve from 0 at a to 1 at b, flat at both ends: a quarter of the way gives 0.156,
    /// halfway 0.5. The two bounds must differ, as their difference is the divisor.
    /// </summary>
    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Lays a text picture's coverage, in a colour, centred on a point; wraps around the ball's seam.</summary>
    static void Stamp(PixelImage img, Image text, int cx, int cy, Vector3 ink)
    {
        int x0 = cx - text.Width / 2, y0 = cy - text.Height / 2;
        for (int y = 0; y < text.Height; y++)
        {
            int ty = y0 + y;
            // Rows past the top or bottom are dropped, because only longitude wraps.
            if (ty < 0 || ty >= img.Height) continue;
            for (int x = 0; x < text.Width; x++)
            {
                float a = Raylib.GetImageColor(text, x, y).A / 255f;
                if (a <= 0f) continue;
                // C#'s remainder keeps the sign, so the width is added and the remainder taken
                // again: column −10 of 512 becomes 502.
                int tx = ((x0 + x) % img.Width + img.Width) % img.Width;
                int i = (ty * img.Width + tx) * 4;
                for (int k = 0; k < 3; k++)
                {
                    float under = img.Pixels[i + k] / 255f;
                    float over = k == 0 ? ink.X : k == 1 ? ink.Y : ink.Z;
                    // Blends with the byte already there, so the surface must be painted first.
                    // Adding 0.5 rounds instead of truncating, and the picture's own alpha byte is
                    // left alone.
                    img.Pixels[i + k] = (byte)((under + (over - under) * a) * 255f + 0.5f);
                }
            }
        }
    }
}
