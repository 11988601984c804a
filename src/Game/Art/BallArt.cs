using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The pool balls: textures for the sphere mesh (equirectangular, the face toward −z in the middle, +y at the top
/// row) and flat glossy icons for the panels. Both come from one description of the ball's surface, so the icon
/// of a ball looks like the ball on the table.
/// </summary>
public sealed class BallArt
{
    public const int TextureWidth = 512;
    public const int TextureHeight = 256;
    public const int IconSize = 96;

    /// <summary>Half the height of a stripe ball's band, as a latitude in radians.</summary>
    const float StripeHalf = 0.6f;
    /// <summary>Angular radius of the white number circle.</summary>
    const float CircleRadius = 0.45f;
    const float DotRadius = 0.1f;
    const int GlyphSize = 128;

    static readonly Vector3 Front = new(0f, 0f, -1f);
    static readonly Vector3 Back = new(0f, 0f, 1f);

    readonly ArtFonts _fonts;

    public BallArt(ArtFonts fonts) => _fonts = fonts;

    /// <summary>The texture of ball n (0 the cue ball) as the sphere mesh maps it.</summary>
    public PixelImage Texture(int number)
    {
        var img = new PixelImage(TextureWidth, TextureHeight);
        var glyph = Glyph(number);
        float pixel = 2f * MathF.PI / TextureWidth;
        for (int y = 0; y < TextureHeight; y++)
        {
            float lat = (0.5f - (y + 0.5f) / TextureHeight) * MathF.PI;
            float cl = MathF.Cos(lat), sl = MathF.Sin(lat);
            for (int x = 0; x < TextureWidth; x++)
            {
                float lon = ((x + 0.5f) / TextureWidth - 0.5f) * 2f * MathF.PI;
                var dir = new Vector3(MathF.Sin(lon) * cl, sl, -MathF.Cos(lon) * cl);
                // Near the poles a texture pixel spans a smaller angle across, so edges there stay crisp too.
                ArtMath.Put(img, x, y, Surface(number, dir, MathF.Max(pixel * MathF.Max(cl, 0.2f), pixel * 0.5f), glyph));
            }
        }
        return img;
    }

    /// <summary>A shaded, glossy picture of ball n seen from the front with its number toward the viewer.</summary>
    public PixelImage Icon(int number, int size = IconSize)
    {
        var glyph = Glyph(number);
        return Shaded(size, dir => Surface(number, dir, 2.2f / size, glyph));
    }

    /// <summary>A dark glass ball with a question mark: the Hi-Lo slot before any ball is drawn.</summary>
    public PixelImage UnknownIcon(int size = IconSize)
    {
        var mark = GlyphOf("?");
        var dark = Palette.GlassDeep;
        return Shaded(size, dir =>
        {
            float theta = MathF.Acos(Math.Clamp(Vector3.Dot(dir, Front), -1f, 1f));
            float spot = ArtMath.Edge((CircleRadius - theta) / (2.2f / size));
            var c = Palette.Mix(dark, Palette.GlassLight, spot);
            float ink = SampleGlyph(mark, dir, Front, Vector3.UnitX);
            return Palette.Mix(c, Palette.GoldLight, ink * spot);
        });
    }

    static PixelImage Shaded(int size, Func<Vector3, Color> surface)
    {
        var img = new PixelImage(size, size);
        float c = size * 0.5f, r = size * 0.5f - 1.5f;
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.62f, -0.64f));
        var half = Vector3.Normalize(light + new Vector3(0f, 0f, -1f));
        // Turned a little so the band and circle curve like a ball, not a flat badge.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float nx = (x + 0.5f - c) / r, ny = (c - (y + 0.5f)) / r;
                float d2 = nx * nx + ny * ny;
                float edge = ArtMath.Edge((1f - MathF.Sqrt(d2)) * r);
                if (edge <= 0f) continue;
                float nz = MathF.Sqrt(MathF.Max(0f, 1f - d2));
                var normal = new Vector3(nx, ny, -nz);
                var col = surface(Vector3.Transform(normal, tilt));
                float diffuse = 0.5f + 0.5f * ArtMath.Clamp01((Vector3.Dot(normal, light) + 0.25f) / 1.25f);
                float highlight = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, half)), 70f) * 0.95f;
                float sheen = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, half)), 6f) * 0.12f;
                float rim = MathF.Pow(1f - nz, 3f);
                var lit = new Color(
                    col.R * diffuse * (1f - 0.3f * rim) + highlight + sheen,
                    col.G * diffuse * (1f - 0.3f * rim) + highlight + sheen,
                    col.B * diffuse * (1f - 0.3f * rim) + highlight + sheen);
                // A dark rim keeps light balls readable on light cards.
                float outline = ArtMath.Smooth(0.86f, 1f, MathF.Sqrt(d2));
                lit = Palette.Mix(lit, Palette.Scale(col, 0.35f), outline * 0.55f);
                img.Blend(x, y, ArtMath.Clamp01(lit.R), ArtMath.Clamp01(lit.G), ArtMath.Clamp01(lit.B), 1f, edge);
            }
        }
        return img;
    }

    /// <summary>The colour of ball n's surface in a direction from its centre (ball frame, −z the number side).</summary>
    static Color Surface(int number, Vector3 dir, float pixel, Mask? glyph)
    {
        var baseColour = Palette.Ball(number);
        if (number == 0)
        {
            float front = Angle(dir, Front), back = Angle(dir, Back);
            float dot = MathF.Max(ArtMath.Edge((DotRadius - front) / pixel), ArtMath.Edge((DotRadius - back) / pixel));
            return Palette.Mix(baseColour, Palette.CueBallDot, dot);
        }
        var c = baseColour;
        if (number >= 9)
        {
            float lat = MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
            c = Palette.Mix(Palette.BallIvory, baseColour, ArtMath.Edge((StripeHalf - MathF.Abs(lat)) / pixel));
        }
        float tf = Angle(dir, Front), tb = Angle(dir, Back);
        float spotFront = ArtMath.Edge((CircleRadius - tf) / pixel);
        float spotBack = ArtMath.Edge((CircleRadius - tb) / pixel);
        c = Palette.Mix(c, Palette.BallIvory, MathF.Max(spotFront, spotBack));
        if (glyph is not null)
        {
            if (spotFront > 0f) c = Palette.Mix(c, Palette.BallInk, SampleGlyph(glyph, dir, Front, Vector3.UnitX) * spotFront);
            if (spotBack > 0f) c = Palette.Mix(c, Palette.BallInk, SampleGlyph(glyph, dir, Back, -Vector3.UnitX) * spotBack);
        }
        return c;
    }

    static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));

    /// <summary>The number's coverage where <paramref name="dir"/> meets the circle around <paramref name="centre"/>.</summary>
    static float SampleGlyph(Mask glyph, Vector3 dir, Vector3 centre, Vector3 east)
    {
        float along = Vector3.Dot(dir, centre);
        if (along <= 0f) return 0f;
        float a = MathF.Atan2(Vector3.Dot(dir, east), along);
        float b = MathF.Atan2(dir.Y, along);
        float u = (0.5f + a / (2f * CircleRadius)) * GlyphSize - 0.5f;
        float v = (0.5f - b / (2f * CircleRadius)) * GlyphSize - 0.5f;
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        float top = glyph[x0, y0] + (glyph[x0 + 1, y0] - glyph[x0, y0]) * fx;
        float bottom = glyph[x0, y0 + 1] + (glyph[x0 + 1, y0 + 1] - glyph[x0, y0 + 1]) * fx;
        return top + (bottom - top) * fy;
    }

    Mask? Glyph(int number) => number <= 0 ? null : GlyphOf(number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    Mask GlyphOf(string text)
    {
        var face = _fonts.Bold;
        float size = GlyphSize * 0.78f;
        float width = TextMask.Measure(face, text, size);
        if (width > GlyphSize * 0.74f) size *= GlyphSize * 0.74f / width;
        return TextMask.Build(face, text, size, GlyphSize, GlyphSize, GlyphSize * 0.5f, GlyphSize * 0.5f);
    }
}
