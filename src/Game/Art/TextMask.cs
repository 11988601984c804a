using Breakshot.Engine.Ui.Fonts;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>Lays text out in one font and size and turns its glyph outlines into a coverage mask.</summary>
public static class TextMask
{
    /// <summary>How far below the line's top the eye reads the middle of capitals and digits, as a share of the size.</summary>
    const float CapMiddle = 0.36f;

    public static float LineHeight(FontFace face, float size) => face.LineHeight(size) * 0.92f;

    /// <summary>The width of the widest line, in pixels.</summary>
    public static float Measure(FontFace face, string text, float size, float tracking = 0f)
    {
        float widest = 0f;
        foreach (var line in text.Split('\n')) widest = MathF.Max(widest, MeasureLine(face, line, size, tracking));
        return widest;
    }

    /// <summary>
    /// A mask of the given size with the text centred on (<paramref name="cx"/>, <paramref name="cy"/>), lines
    /// stacked and each centred.
    /// </summary>
    public static Mask Build(FontFace face, string text, float size, int width, int height, float cx, float cy, float tracking = 0f)
    {
        var mask = new Mask(width, height);
        var raster = new CoverageRasterizer();
        raster.Reset(mask.Width, mask.Height);
        var lines = text.Split('\n');
        float lh = LineHeight(face, size);
        float firstMiddle = cy - (lines.Length - 1) * lh * 0.5f;
        float scale = size / face.UnitsPerEm;
        for (int i = 0; i < lines.Length; i++)
        {
            float baseline = firstMiddle + i * lh + size * CapMiddle;
            float pen = cx - MeasureLine(face, lines[i], size, tracking) * 0.5f;
            int previous = -1;
            foreach (char ch in lines[i])
            {
                int glyph = face.GlyphIndex(ch);
                if (previous >= 0) pen += face.Kerning(previous, glyph) * scale;
                face.AddOutline(glyph, raster, scale, pen, baseline);
                pen += face.Advance(glyph) * scale + tracking;
                previous = glyph;
            }
        }
        raster.Resolve(mask.Values);
        return mask;
    }

    static float MeasureLine(FontFace face, string line, float size, float tracking)
    {
        float scale = size / face.UnitsPerEm, pen = 0f;
        int previous = -1;
        foreach (char ch in line)
        {
            int glyph = face.GlyphIndex(ch);
            if (previous >= 0) pen += face.Kerning(previous, glyph) * scale;
            pen += face.Advance(glyph) * scale + tracking;
            previous = glyph;
        }
        return MathF.Max(0f, pen - tracking);
    }
}
