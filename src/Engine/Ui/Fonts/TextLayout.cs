/*
 * Turns a string and its settings into positioned glyphs in two passes. Build walks the
 * characters, tracking open tags, a pen position and the last space, and appends glyphs whose X is
 * relative to their line. Place then measures the lines, drops those that do not fit and moves the
 * rest into the settings rectangle. Lines refer to glyphs by index range, so the two lists must
 * change together. Glyphs and Lines expose the live buffers, which the next Build overwrites.
 */
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui.Fonts;

/// <summary>
/// Lays text out into lines and glyph positions: rich-text runs, kerning, wrapping at spaces (or inside a word
/// that cannot fit), alignment and truncation. An instance keeps its buffers, so laying out again allocates
/// nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    const int TabSpaces = 4;

    readonly List<PlacedGlyph> _glyphs = new();
    readonly List<TextLine> _lines = new();
    readonly List<Color> _colors = new();
    readonly List<float> _sizes = new();
    /// <summary>
    /// Depth of open bold tags rather than a flag, so in "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;y" the y is
    /// still bold. Colours and sizes are stacks with the innermost tag last.
    /// </summary>
    int _bold;
    float _baseSize;

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;
    public IReadOnlyList<TextLine> Lines => _lines;
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    /// <summary>Height of all lines, before truncation.</summary>
    public float Height { get; private set; }
    /// <summary>Lines kept after truncation.</summary>
    public int VisibleLineCount { get; private set; }

    public void Build(string? text, in TextLayoutSettings s)
    {
        _glyphs.Clear();
        _lines.Clear();
        _colors.Clear();
        _sizes.Clear();
        _bold = 0;
        text ??= "";
        _baseSize = MathF.Max(0f, s.FontSize);
        var line = new TextLine { FirstGlyph = 0, MaxSize = _baseSize };
        float pen = 0f;
        // Index in _glyphs of the latest space on the current line, or -1 when the line has none
        // to break at.
        int lastBreak = -1;
        int prevGlyph = -1;
        FontFace? prevFace = null;
        float prevSize = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (s.RichText && ch == '<' && RichTextTag.TryParse(text, i, out var tag, out int tagLength))
            {
                Apply(tag);
                // The loop's own i++ supplies the last step past the tag.
                i += tagLength - 1;
                continue;
            }
            if (ch == '\n')
            {
                EndLine(ref line, pen);
                pen = 0f;
                lastBreak = -1;
                prevGlyph = -1;
                continue;
            }
            if (ch == '\r') continue;
            int codepoint = ch;
            int charIndex = i;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            var face = _bold > 0 && s.BoldFace is not null ? s.BoldFace : s.Face;
            float size = CurrentSize;
            bool tab = codepoint == '\t';
            bool space = tab || codepoint == ' ' || codepoint == 0x3000;
            int glyph = face.GlyphIndex(tab ? ' ' : codepoint);
            float unit = size / face.UnitsPerEm;
            float advance = face.Advance(glyph) * unit * (tab ? TabSpaces : 1);
            float x = pen;
            // Kerning pairs are only meaningful within one face at one size, so a change of either
            // starts without it.
            if (prevGlyph >= 0 && prevFace == face && prevSize == size) x += face.Kerning(prevGlyph, glyph) * unit;

            // Spaces never start a new line; they may hang past the right edge. The last condition
            // demands a glyph already on the line, so a character wider than the rectangle is
            // still placed instead of producing empty lines. The 0.01 absorbs float rounding.
            if (s.Wrap && !space && x + advance > s.Width + 0.01f && _glyphs.Count > line.FirstGlyph)
            {
                if (lastBreak >= line.FirstGlyph)
                {
                    // Carry the word after the last space to a new line; the space itself ends the old one.
                    float lineWidth = _glyphs[lastBreak].X;
                    var br = _glyphs[lastBreak];
                    br.Visible = false;
                    _glyphs[lastBreak] = br;
                    int carryFrom = lastBreak + 1;
                    line.GlyphCount = carryFrom - line.FirstGlyph;
                    line.Width = lineWidth;
                    CloseLine(ref line, carryFrom);
                    // Say the space sits at 50, the word starts at 55 and the pending character is
                    // at 70: the shift is 55, the word moves to 0 and the character to 15. With
                    // nothing after the space, the character's own x is the shift, so it lands at
                    // 0.
                    float shift = carryFrom < _glyphs.Count ? _glyphs[carryFrom].X : x;
                    for (int g = carryFrom; g < _glyphs.Count; g++)
                    {
                        var moved = _glyphs[g];
                        moved.X -= shift;
                        // CloseLine has already added the old line, so the count is now the new
                        // line's index.
                        moved.Line = _lines.Count;
                        _glyphs[g] = moved;
                        line.MaxSize = MathF.Max(line.MaxSize, moved.Size);
                    }
                    x -= shift;
                }
                else
                {
                    EndLine(ref line, pen);
                    x = 0f;
                }
                lastBreak = -1;
            }

            _glyphs.Add(new PlacedGlyph
            {
                Codepoint = codepoint,
                Glyph = glyph,
                Face = face,
                Size = size,
                X = x,
                Advance = advance,
                CharIndex = charIndex,
                Line = _lines.Count,
                Visible = !space && !char.IsControl((char)Math.Min(codepoint, 0xFFFF)),
                HasColor = _colors.Count > 0,
                Color = _colors.Count > 0 ? _colors[^1] : default,
            });
            line.MaxSize = MathF.Max(line.MaxSize, size);
            pen = x + advance;
            if (space) lastBreak = _glyphs.Count - 1;
            prevGlyph = glyph;
            prevFace = face;
            prevSize = size;
        }
        // Runs even for empty text, so there is always at least one line, and a trailing newline
        // yields an empty last one.
        EndLine(ref line, pen);
        Place(s);
    }

    /// <summary>Where a caret before character <paramref name="charIndex"/> goes: x, baseline and line height.</summary>
    public (float X, float Baseline, float Height) Caret(int charIndex)
    {
        if (_lines.Count == 0) return (0f, 0f, 0f);
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            // Tags produce no glyph, so an index inside one resolves to the next glyph after it.
            if (g.CharIndex >= charIndex)
            {
                var l = _lines[Math.Min(g.Line, _lines.Count - 1)];
                return (g.X, l.Baseline, l.Height);
            }
        }
        var last = _lines[^1];
        // An empty last line has no glyph to measure from, so the caret goes to its left edge.
        if (_glyphs.Count == 0 || _glyphs[^1].Line != _lines.Count - 1) return (last.Left, last.Baseline, last.Height);
        var end = _glyphs[^1];
        return (end.X + end.Advance, last.Baseline, last.Height);
    }

    void Apply(in RichTextTag tag)
    {
        switch (tag.Type)
        {
            case RichTextTag.Kind.Color:
                if (!tag.Closing) _colors.Add(tag.Color);
                else if (_colors.Count > 0) _colors.RemoveAt(_colors.Count - 1);
                break;
            case RichTextTag.Kind.Bold:
                // Clamped so that a surplus closing tag cannot cancel a later opening one.
                _bold = Math.Max(0, _bold + (tag.Closing ? -1 : 1));
                break;
            case RichTextTag.Kind.Size:
                if (!tag.Closing) _sizes.Add(tag.Size);
                else if (_sizes.Count > 0) _sizes.RemoveAt(_sizes.Count - 1);
                break;
        }
    }

    void EndLine(ref TextLine line, float pen)
    {
        line.GlyphCount = _glyphs.Count - line.FirstGlyph;
        line.Width = pen;
        CloseLine(ref line, _glyphs.Count);
    }

    void CloseLine(ref TextLine line, int nextFirst)
    {
        _lines.Add(line);
        // Starting from the size in force gives a line without glyphs a height too.
        line = new TextLine { FirstGlyph = nextFirst, MaxSize = CurrentSize };
    }

    float CurrentSize => _sizes.Count > 0 ? _sizes[^1] : _baseSize;

    void Place(in TextLayoutSettings s)
    {
        float spacing = s.LineSpacing <= 0f ? 1f : s.LineSpacing;
        float total = 0f, width = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            var l = _lines[i];
            // Uses the regular face for bold runs as well, so bold text does not change the line
            // height.
            l.Height = s.Face.LineHeight(l.MaxSize) * spacing;
            _lines[i] = l;
            total += l.Height;
            width = MathF.Max(width, l.Width);
        }
        // Both totals are stored before truncation and still include lines dropped below.
        Width = width;
        Height = total;

        int keep = _lines.Count;
        float kept = total;
        if (s.Truncate)
        {
            kept = 0f;
            keep = 0;
            // The first line stays even when it is taller than the rectangle. With lines of 20 in
            // a height of 50, two are kept, since a third would need 60.
            while (keep < _lines.Count && (keep == 0 || kept + _lines[keep].Height <= s.Height + 0.5f))
            {
                kept += _lines[keep].Height;
                keep++;
            }
            if (keep < _lines.Count)
            {
                int firstDropped = _lines[keep].FirstGlyph;
                _glyphs.RemoveRange(firstDropped, _glyphs.Count - firstDropped);
                _lines.RemoveRange(keep, _lines.Count - keep);
            }
        }
        VisibleLineCount = keep;

        // The alignment value is read as row * 3 + column, so 5 is row 1, column 2: middle right.
        // Multiplying by 0.5 turns 0, 1, 2 into none, half or all of the free space.
        int row = (int)s.Alignment / 3, column = (int)s.Alignment % 3;
        float top = s.Y + s.Height - (s.Height - kept) * (row * 0.5f);
        float y = top;
        for (int i = 0; i < _lines.Count; i++)
        {
            var l = _lines[i];
            float natural = s.Face.LineHeight(l.MaxSize);
            // Extra line spacing is split evenly above and below: a height of 30 over a natural 20
            // lowers the baseline by 5.
            l.Baseline = y - s.Face.Ascent(l.MaxSize) - (l.Height - natural) * 0.5f;
            l.Left = s.X + (s.Width - l.Width) * (column * 0.5f);
            _lines[i] = l;
            y -= l.Height;
            for (int g = l.FirstGlyph; g < l.FirstGlyph + l.GlyphCount && g < _glyphs.Count; g++)
            {
                var pg = _glyphs[g];
                // Converts X from line-relative to the settings' space, so it must happen exactly
                // once per glyph.
                pg.X += l.Left;
                pg.Baseline = l.Baseline;
                _glyphs[g] = pg;
            }
        }
    }
}
