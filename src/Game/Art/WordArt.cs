using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>Paints words in the game's type style into a box of a picture, shrinking the size until they fit.</summary>
public sealed class WordArt
{
    readonly ArtFonts _fonts;

    public WordArt(ArtFonts fonts) => _fonts = fonts;

    /// <summary>A picture of the given size holding just the words, centred.</summary>
    public PixelImage Picture(int width, int height, string text, WordStyle style, float maxSize)
    {
        var img = new PixelImage(width, height);
        Paint(img, 0, 0, width, height, text, style, maxSize);
        return img;
    }

    /// <summary>Paints the words centred in the box (x, y, w, h); the size is at most <paramref name="maxSize"/>.</summary>
    public void Paint(PixelImage img, float x, float y, float w, float h, string text, WordStyle style, float maxSize)
    {
        var face = _fonts.Bold;
        float size = FitSize(text, style, w, h, maxSize);
        float outline = style.OutlineWidth * size;
        float blur = style.ShadowBlur * size;
        int margin = (int)MathF.Ceiling(outline + blur * 2f + MathF.Abs(style.ShadowOffset.Y * size) + 4f);
        int mw = (int)MathF.Ceiling(w) + 2 * margin, mh = (int)MathF.Ceiling(h) + 2 * margin;
        var letters = TextMask.Build(face, text, size, mw, mh, mw * 0.5f, mh * 0.5f, style.Tracking * size);
        var rim = letters.Grown(outline);
        float ox = x - margin, oy = y - margin;
        if (style.Shadow.A > 0f)
        {
            var shadow = blur > 0.5f ? rim.Blurred(blur) : rim;
            shadow.PaintInto(img, ox + style.ShadowOffset.X * size, oy + style.ShadowOffset.Y * size, style.Shadow);
        }
        var (l, t, r, b) = rim.Bounds();
        if (style.Outline.A > 0f && outline > 0f)
            rim.PaintInto(img, ox, oy, Fill.Vertical(style.Outline, Palette.Scale(style.Outline, 0.7f)), ox + l, oy + t, r - l, b - t);
        var (gl, gt, gr, gb) = letters.Bounds();
        letters.PaintInto(img, ox, oy, Fill.Vertical(style.Top, style.Bottom), ox + gl, oy + gt, gr - gl, gb - gt);
        if (style.Gloss > 0f)
        {
            float half = (gb - gt) * 0.5f;
            letters.PaintInto(img, ox, oy, Fill.Vertical(Color.White.WithAlpha(style.Gloss), Color.White.WithAlpha(0f)), ox + gl, oy + gt, gr - gl, half);
        }
    }

    /// <summary>The largest size up to <paramref name="maxSize"/> at which the words, outline and shadow fit the box.</summary>
    public float FitSize(string text, WordStyle style, float w, float h, float maxSize)
    {
        var face = _fonts.Bold;
        // Outline and shadow reach past the letters on every side; descenders reach below the line.
        float rim = 2f * style.OutlineWidth + 3f * style.ShadowBlur;
        float reach = text.AsSpan().IndexOfAny("gjpqy,;()Q") >= 0 ? 0.5f : 0.4f;
        float size = maxSize;
        float width = TextMask.Measure(face, text, size, style.Tracking * size) + size * (rim + MathF.Abs(style.ShadowOffset.X)) + 4f;
        if (width > w) size *= w / width;
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        float height = (lines - 1) * TextMask.LineHeight(face, size) + size * (2f * reach + rim + MathF.Abs(style.ShadowOffset.Y)) + 4f;
        if (height > h) size *= h / height;
        return MathF.Max(4f, size);
    }
}
