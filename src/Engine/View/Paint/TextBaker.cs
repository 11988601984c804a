using System.Numerics;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Fonts;

namespace Breakshot.Engine.View.Paint;

/// <summary>
/// Text drawn once into a picture from the font's outlines (titles, big numbers on art), optionally with an
/// outline around the letters. The sprite's size follows from the font metrics, so it is known without painting.
/// </summary>
public static class TextBaker
{
    /// <summary>Clear pixels kept round the text (and its outline).</summary>
    public const int Margin = 2;

    /// <summary>Width of the widest line and height of all lines, unwrapped.</summary>
    public static Vector2 Measure(FontFace face, string text, float size)
    {
        var layout = new TextLayout();
        layout.Build(text, Settings(face, size, 0f, 0f));
        return new Vector2(layout.Width, layout.Height);
    }

    public static PixelImage Bake(FontFace face, string text, float size, Fill fill, Color outline = default, float outlineWidth = 0f)
    {
        var (measured, pad, w, h) = Frame(face, text, size, outline, outlineWidth);
        var layout = new TextLayout();
        layout.Build(text, Settings(face, size, measured.X, measured.Y));

        var raster = new CoverageRasterizer();
        raster.Reset(w, h);
        foreach (var g in layout.Glyphs)
        {
            if (!g.Visible) continue;
            // Layout space is y up from the bottom of the text block; the picture is y down.
            g.Face.AddOutline(g.Glyph, raster, g.Size / g.Face.UnitsPerEm, pad + g.X, pad + measured.Y - g.Baseline);
        }
        var coverage = new float[w * h];
        raster.Resolve(coverage);

        var img = new PixelImage(w, h);
        if (outline.A > 0f && outlineWidth > 0f) PaintOutline(img, coverage, outline, outlineWidth);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float cov = coverage[y * w + x];
                if (cov <= 0f) continue;
                var c = fill.At(x + 0.5f, y + 0.5f, pad, pad, measured.X, measured.Y);
                img.Blend(x, y, c.R, c.G, c.B, c.A, cov);
            }
        }
        return img;
    }

    /// <summary>A sprite of the text whose pixels are baked when a window first draws it.</summary>
    public static Sprite Sprite(string name, FontFace face, string text, float size, Fill fill, Color outline = default, float outlineWidth = 0f)
    {
        var (_, _, w, h) = Frame(face, text, size, outline, outlineWidth);
        return new Sprite(name, w, h, () => Bake(face, text, size, fill, outline, outlineWidth));
    }

    /// <summary>The text's measured size, the room kept round it and the picture size that follows.</summary>
    static (Vector2 Measured, int Pad, int Width, int Height) Frame(FontFace face, string text, float size, Color outline, float outlineWidth)
    {
        var measured = Measure(face, text, size);
        int pad = Margin + (int)MathF.Ceiling(outline.A > 0f ? outlineWidth : 0f);
        return (measured, pad, Math.Max(1, (int)MathF.Ceiling(measured.X) + 2 * pad), Math.Max(1, (int)MathF.Ceiling(measured.Y) + 2 * pad));
    }

    static void PaintOutline(PixelImage img, float[] coverage, Color outline, float width)
    {
        int w = img.Width, h = img.Height, r = (int)MathF.Ceiling(width);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float best = 0f;
                for (int dy = -r; dy <= r && best < 1f; dy++)
                {
                    int yy = y + dy;
                    if ((uint)yy >= (uint)h) continue;
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int xx = x + dx;
                        if ((uint)xx >= (uint)w) continue;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        float reach = Math.Clamp(width + 0.5f - d, 0f, 1f);
                        best = MathF.Max(best, coverage[yy * w + xx] * reach);
                    }
                }
                if (best > 0f) img.Blend(x, y, outline.R, outline.G, outline.B, outline.A, best);
            }
        }
    }

    static TextLayoutSettings Settings(FontFace face, float size, float width, float height) => new()
    {
        Face = face,
        FontSize = size,
        LineSpacing = 1f,
        Alignment = TextAnchor.UpperLeft,
        Width = width,
        Height = height,
    };
}
