using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Scenes;

/// <summary>
/// Plain first pictures for the table: balls, the table top, shadows, rings, lines and markers. They are drawn by
/// code when the window first needs them and are meant to be replaced by the game's real art under the same names.
/// </summary>
public static class TablePainter
{
    static readonly Vector3 Ivory = new(0.95f, 0.93f, 0.86f);
    static readonly Vector3 Ink = new(0.08f, 0.08f, 0.1f);

    /// <summary>Ball colours 1 to 8; 9 to 15 are the stripes of 1 to 7.</summary>
    static readonly Vector3[] BallColours =
    {
        new(0.96f, 0.94f, 0.88f),
        new(0.98f, 0.76f, 0.08f), new(0.08f, 0.22f, 0.72f), new(0.86f, 0.1f, 0.08f), new(0.38f, 0.12f, 0.55f),
        new(0.98f, 0.44f, 0.06f), new(0.04f, 0.48f, 0.24f), new(0.52f, 0.09f, 0.1f), new(0.05f, 0.05f, 0.06f),
    };

    // 3 × 5 digits, one row of three bits per entry, top row first.
    static readonly int[][] Digits =
    {
        new[] { 7, 5, 5, 5, 7 }, new[] { 2, 6, 2, 2, 7 }, new[] { 7, 1, 7, 4, 7 }, new[] { 7, 1, 7, 1, 7 }, new[] { 5, 5, 7, 1, 1 },
        new[] { 7, 4, 7, 1, 7 }, new[] { 7, 4, 7, 5, 7 }, new[] { 7, 1, 1, 1, 1 }, new[] { 7, 5, 7, 5, 7 }, new[] { 7, 5, 7, 1, 7 },
    };

    /// <summary>
    /// Ball n wrapped the way the sphere mesh maps it: the face toward −z in the middle (what the top-down camera
    /// sees once the ball is turned (90, 0, 0)), a number in a white spot front and back; 0 is the cue ball.
    /// </summary>
    public static PixelImage Ball(int number, int width = 256, int height = 128)
    {
        var img = new PixelImage(width, height);
        var colour = number == 0 ? Ivory : BallColours[(number - 1) % 8 + 1];
        bool stripe = number >= 9;
        float pixel = 2f * MathF.PI / width;
        float spot = number == 0 ? 0.14f : 0.42f;
        for (int y = 0; y < height; y++)
        {
            float lat = (0.5f - (y + 0.5f) / height) * MathF.PI;
            for (int x = 0; x < width; x++)
            {
                float lon = ((x + 0.5f) / width - 0.5f) * 2f * MathF.PI;
                var dir = new Vector3(MathF.Sin(lon) * MathF.Cos(lat), MathF.Sin(lat), -MathF.Cos(lon) * MathF.Cos(lat));
                var c = stripe ? Vector3.Lerp(Ivory, colour, Edge(0.5f - MathF.Abs(lat), pixel)) : colour;
                float toFront = MathF.Acos(Math.Clamp(-dir.Z, -1f, 1f));
                float toBack = MathF.Acos(Math.Clamp(dir.Z, -1f, 1f));
                float inSpot = MathF.Max(Edge(spot - toFront, pixel), number == 0 ? 0f : Edge(spot - toBack, pixel));
                c = Vector3.Lerp(c, number == 0 ? new Vector3(0.85f, 0.1f, 0.12f) : Ivory, inSpot);
                if (number > 0 && (toFront < spot || toBack < spot))
                {
                    // Flat coordinates on the spot: across (to the right on screen) and up, in radians.
                    float across = toFront < spot ? lon : WrapAngle(lon + MathF.PI);
                    if (InNumber(number, across * MathF.Cos(lat), lat)) c = Ink;
                }
                img.SetPixel(x, y, c, 1f);
            }
        }
        return img;
    }

    static bool InNumber(int number, float u, float v)
    {
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float cell = 0.07f;
        float totalWidth = text.Length * 3 * cell + (text.Length - 1) * cell;
        float left = -totalWidth / 2f, top = 2.5f * cell;
        int col = (int)MathF.Floor((u - left) / cell);
        int row = (int)MathF.Floor((top - v) / cell);
        if (u < left || row < 0 || row > 4) return false;
        int glyph = col / 4, inGlyph = col % 4;
        if (glyph >= text.Length || inGlyph == 3) return false;
        int bits = Digits[text[glyph] - '0'][row];
        return (bits & (4 >> inGlyph)) != 0;
    }

    static float WrapAngle(float a) => a > MathF.PI ? a - 2f * MathF.PI : a < -MathF.PI ? a + 2f * MathF.PI : a;

    /// <summary>
    /// The table seen from above in the art's table layout: felt inside the cushions, dark pocket holes and wooden
    /// rails with pearl diamonds. Pixel (0, 0) is the far left corner; <paramref name="ppu"/> pixels per world unit.
    /// </summary>
    public static PixelImage Table(Vector3 felt, Vector3 wood, int width, int height, float ppu)
    {
        var img = new PixelImage(width, height);
        var cloth = TableLayout.Cloth;
        var bed = TableLayout.Bed;
        float hw = width / ppu / 2f, hd = height / ppu / 2f;
        for (int y = 0; y < height; y++)
        {
            float z = hd - (y + 0.5f) / ppu;
            for (int x = 0; x < width; x++)
            {
                float wx = (x + 0.5f) / ppu - hw;
                Vector3 c;
                if (MathF.Abs(wx) <= bed.X && MathF.Abs(z) <= bed.Y)
                {
                    float dx = wx / cloth.X, dz = z / cloth.Y;
                    c = felt * (1.1f - 0.15f * (dx * dx * 0.5f + dz * dz));
                    // The cushions: a darker band of the same cloth outside the noses.
                    if (MathF.Abs(wx) > cloth.X || MathF.Abs(z) > cloth.Y) c = felt * 0.7f;
                    if (MathF.Abs(wx - TableLayout.HeadSpot.X) < 0.012f) c = Vector3.Lerp(c, Vector3.One, 0.25f);
                    if (Vector2.Distance(new Vector2(wx, z), TableLayout.FootSpot) < 0.04f) c = Vector3.Lerp(c, Vector3.One, 0.5f);
                }
                else
                {
                    float grain = 0.5f + 0.5f * MathF.Sin((wx * 3f + z * 11f + 0.4f * MathF.Sin(wx * 7f)) * 2f);
                    c = wood * (0.8f + 0.3f * grain);
                    if (IsDiamond(wx, z)) c = new Vector3(0.93f, 0.9f, 0.82f);
                }
                for (int p = 0; p < TableLayout.Pockets.Length; p++)
                {
                    float d = Vector2.Distance(new Vector2(wx, z), TableLayout.Pockets[p]);
                    float r = TableLayout.PocketRadius(p);
                    if (d < r) c = Vector3.Lerp(new Vector3(0.02f), new Vector3(0.1f, 0.07f, 0.05f), Smooth(r - 0.06f, r, d));
                }
                img.SetPixel(x, y, c, 1f);
            }
        }
        return img;
    }

    /// <summary>The sights, along the middle of the rails as the table pictures place them.</summary>
    static bool IsDiamond(float x, float z)
    {
        const float size = 0.05f;
        var cloth = TableLayout.Cloth;
        float railZ = TableLayout.Bed.Y + TableLayout.RailWidth * 0.5f;
        float railX = TableLayout.Bed.X + TableLayout.RailWidth * 0.5f;
        for (int i = 1; i <= 7; i++)
        {
            if (i == 4) continue;
            float dx = x - (-cloth.X + i * 2f * cloth.X / 8f);
            if (MathF.Abs(dx) + MathF.Abs(MathF.Abs(z) - railZ) < size) return true;
        }
        for (int i = 1; i <= 3; i++)
        {
            float dz = z - (-cloth.Y + i * 2f * cloth.Y / 4f);
            if (MathF.Abs(dz) + MathF.Abs(MathF.Abs(x) - railX) < size) return true;
        }
        return false;
    }

    /// <summary>A soft round shadow.</summary>
    public static PixelImage Shadow(int size) => Round(size, Fill.Radial(new Color(0f, 0f, 0f, 0.55f), Color.Clear));

    /// <summary>A round light: bright in the middle, fading out.</summary>
    public static PixelImage Glow(int size) => Round(size, Fill.Radial(Color.White, Color.White.WithAlpha(0f)));

    /// <summary>A disc, for markers.</summary>
    public static PixelImage Disc(int size, Vector3 colour, float alpha) => PaintKit.Circle(size, Paint(colour, alpha));

    /// <summary>A ring filling the picture; the thickness is a fraction of the radius.</summary>
    public static PixelImage Ring(int size, float thickness, Vector3 colour) => PaintKit.Ring(size, thickness * size * 0.5f, Paint(colour, 1f));

    /// <summary>A ring with a bar across: the forbidden sign.</summary>
    public static PixelImage Forbidden(int size, Vector3 colour)
    {
        var img = Ring(size, 0.16f, colour);
        float c = size * 0.5f, d = size * 0.3f;
        new Painter(img).Line(new Vector2(c - d, c - d), new Vector2(c + d, c + d), size * 0.08f, Paint(colour, 1f));
        return img;
    }

    /// <summary>A hand pointing down: a palm and four fingers.</summary>
    public static PixelImage Hand(int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        var skin = Paint(new Vector3(1f, 0.9f, 0.78f), 1f);
        p.FillCircle(size * 0.5f, size * 0.62f, size * 0.26f, skin);
        for (int i = 0; i < 4; i++)
        {
            float x = size * (0.31f + 0.125f * i);
            p.Line(new Vector2(x, size * 0.18f), new Vector2(x, size * 0.55f), size * 0.09f, skin);
        }
        return img;
    }

    /// <summary>A horizontal line with a bright core and soft edges, made to be stretched.</summary>
    public static PixelImage Line(int width, int height, Vector3 colour)
    {
        var img = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        {
            float d = MathF.Abs((y + 0.5f) / height - 0.5f) * 2f;
            float a = 1f - Smooth(0.2f, 0.7f, d);
            for (int x = 0; x < width; x++) img.SetPixel(x, y, colour, a);
        }
        return img;
    }

    /// <summary>A solid rectangle, for the tray and the ball-in-hand areas.</summary>
    public static PixelImage Panel(int width, int height, Vector3 colour, float alpha)
    {
        var img = new PixelImage(width, height);
        new Painter(img).Clear(Paint(colour, alpha));
        return img;
    }

    static PixelImage Round(int size, Fill fill)
    {
        var img = new PixelImage(size, size);
        new Painter(img).FillCircle(size * 0.5f, size * 0.5f, size * 0.5f, fill);
        return img;
    }

    static Color Paint(Vector3 c, float alpha) => new(c.X, c.Y, c.Z, alpha);

    static float Edge(float inside, float pixel) => Math.Clamp(inside / pixel + 0.5f, 0f, 1f);

    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
