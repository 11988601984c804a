/*
 * Collects glyph pictures through Add, then Build places them in rows and writes one image with a
 * lookup entry per character. Build first picks a width from the total area, then assigns
 * positions from tallest to shortest, and only then knows the height. Pixels are copied last,
 * since texture coordinates need both final dimensions. Build empties the list, so the next atlas
 * starts with no glyphs.
 */
using Breakshot.Engine.Ui.Fonts;
using Breakshot.Engine.View;

namespace Breakshot.Engine.Ui.Drawing;

/// <summary>Packs glyph coverage pictures into one atlas picture, shelf by shelf, with a gap against filtering bleed.</summary>
public sealed class GlyphAtlasBuilder
{
    const int Gap = 2;
    const int MaxSize = 4096;

    readonly List<Pending> _glyphs = new();

    readonly record struct Pending(int Codepoint, int Width, int Height, float Left, float Top, byte[] Alpha);

    public int Count => _glyphs.Count;

    /// <summary>Adds a glyph: its coverage (row-major, y down), and where it sits against the pen (Top above the baseline).</summary>
    public void Add(int codepoint, int width, int height, float left, float top, ReadOnlySpan<byte> alpha)
    {
        if (width < 0 || height < 0 || alpha.Length < width * height) throw new ArgumentException("glyph picture is smaller than its size");
        // Copied because the caller may reuse its buffer for the next glyph, as BakedGlyphSource
        // does.
        _glyphs.Add(new Pending(codepoint, width, height, left, top, alpha[..(width * height)].ToArray()));
    }

    public GlyphAtlas Build(FontFace face, float emPixels)
    {
        long area = 0;
        int widest = 1;
        foreach (var g in _glyphs)
        {
            area += (long)(g.Width + Gap) * (g.Height + Gap);
            widest = Math.Max(widest, g.Width + 2 * Gap);
        }
        // Doubles until a square would hold the area plus 30% for wasted space. For 200 glyphs of
        // 20 by 20, area is 96800, the target 125840, and the width 512.
        int width = 64;
        while (width < MaxSize && ((long)width * width < area * 13 / 10 || width < widest)) width *= 2;

        // Tall glyphs first keeps the shelves tight.
        var order = new List<int>(_glyphs.Count);
        for (int i = 0; i < _glyphs.Count; i++) order.Add(i);
        order.Sort((a, b) => _glyphs[b].Height.CompareTo(_glyphs[a].Height));

        // Indexed like _glyphs, not by sorted position, so the copy loop below can pair them
        // directly.
        var spots = new (int X, int Y)[_glyphs.Count];
        int x = Gap, y = Gap, shelf = 0;
        foreach (int i in order)
        {
            var g = _glyphs[i];
            if (x + g.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            spots[i] = (x, y);
            x += g.Width + Gap;
            shelf = Math.Max(shelf, g.Height);
        }
        // Only the rows used are kept: the 200 glyphs above fit 23 to a shelf, making 9 shelves
        // and a height of 200.
        int height = Math.Clamp(y + shelf + Gap, 4, MaxSize);

        var image = new PixelImage(width, height);
        var px = image.Pixels;
        var entries = new Dictionary<int, GlyphEntry>(_glyphs.Count);
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            var (gx, gy) = spots[i];
            if (gy + g.Height > height) continue; // beyond the largest atlas: that glyph is left out
            for (int row = 0; row < g.Height; row++)
            {
                for (int col = 0; col < g.Width; col++)
                {
                    int o = ((gy + row) * width + gx + col) * 4;
                    px[o] = px[o + 1] = px[o + 2] = 255;
                    px[o + 3] = g.Alpha[row * g.Width + col];
                }
            }
            // Adding a codepoint twice keeps the later entry.
            entries[g.Codepoint] = new GlyphEntry(g.Left, g.Top, g.Width, g.Height,
                (float)gx / width, (float)gy / height, (float)(gx + g.Width) / width, (float)(gy + g.Height) / height);
        }
        _glyphs.Clear();
        return new GlyphAtlas(face, emPixels, image, entries);
    }
}
