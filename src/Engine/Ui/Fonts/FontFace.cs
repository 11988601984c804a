/*
 * Reads a TrueType file into metrics and glyph outlines. The constructor reads the table
 * directory, header values, advances, character map and kerning at once, so a missing required
 * table fails in Parse. Callers turn a character into a glyph index, then look up its advance and
 * kerning in font units, scaled by size / UnitsPerEm. Outlines are decoded on request: AddOutline
 * calls AddGlyph, which finds the glyph's bytes and either emits contours or recurses into a
 * composite's parts. A face from CreateFallback has no file behind it; its metrics still answer,
 * but its outlines add nothing.
 */
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui.Fonts;

/// <summary>
/// A TrueType font read in managed code: character map, advances, kerning pairs and outlines. Text is measured
/// from these numbers alone, so a string has the same width with or without a window.
/// </summary>
public sealed class FontFace
{
    /// <summary>
    /// Code points below this (0 to 591) are resolved in the constructor, so looking one up later
    /// is a plain array read.
    /// </summary>
    const int FastMapSize = 0x250;
    /// <summary>
    /// Bounds the recursion when a composite refers back to itself; parts nested deeper than this
    /// are left out.
    /// </summary>
    const int MaxCompositeDepth = 8;

    readonly FontReader _r;
    /// <summary>
    /// Absolute position of the chosen subtable. LookUp relies on its format being 4 or 12, the
    /// only ones ChooseCharacterMap accepts.
    /// </summary>
    readonly int _cmapOffset;
    readonly int _cmapFormat;
    readonly int[] _fastMap = new int[FastMapSize];
    readonly ushort[] _advances;
    /// <summary>
    /// Keyed by the left glyph in the high 16 bits and the right one in the low 16: the pair (36,
    /// 57) is 0x00240039.
    /// </summary>
    readonly Dictionary<uint, short> _kerning = new();
    readonly int _locaOffset;
    readonly bool _longLoca;
    readonly int _glyfOffset;
    readonly int _glyfLength;
    readonly int _fallbackAdvance;

    /// <summary>
    /// The order matters: Name and the reader must be set before the table directory is read, and
    /// the character map chosen before the fast map is filled.
    /// </summary>
    FontFace(string name, byte[] data)
    {
        Name = name;
        Data = data;
        _r = new FontReader(data);
        var tables = ReadTableDirectory();
        int head = Table(tables, "head"), hhea = Table(tables, "hhea"), maxp = Table(tables, "maxp"), hmtx = Table(tables, "hmtx");
        UnitsPerEm = _r.U16(head + 18);
        // Every conversion to pixels divides by this value, so zero must not get through.
        if (UnitsPerEm < 16) throw new InvalidDataException($"font {name} has {UnitsPerEm} units per em");
        _longLoca = _r.S16(head + 50) == 1;
        Ascender = _r.S16(hhea + 4);
        Descender = _r.S16(hhea + 6);
        LineGap = _r.S16(hhea + 8);
        int metrics = _r.U16(hhea + 34);
        GlyphCount = _r.U16(maxp + 4);
        if (metrics == 0 || metrics > GlyphCount) throw new InvalidDataException($"font {name} has {metrics} horizontal metrics for {GlyphCount} glyphs");
        _advances = new ushort[GlyphCount];
        // Each metric record is 4 bytes and starts with the advance. Glyphs past the last record
        // share its advance: with 3 records and 5 glyphs, glyphs 3 and 4 read record 2.
        for (int g = 0; g < GlyphCount; g++) _advances[g] = _r.U16(hmtx + 4 * Math.Min(g, metrics - 1));

        (_cmapOffset, _cmapFormat) = ChooseCharacterMap(Table(tables, "cmap"));
        for (int c = 0; c < FastMapSize; c++) _fastMap[c] = LookUp(c);

        // These tables are optional. Without kern every pair adjusts by 0; without both loca and
        // glyf, HasOutlines stays false and no outline is read.
        if (tables.TryGetValue("kern", out var kern)) ReadKerning(kern.Offset);
        if (tables.TryGetValue("loca", out var loca) && tables.TryGetValue("glyf", out var glyf))
        {
            _locaOffset = loca.Offset;
            _glyfOffset = glyf.Offset;
            _glyfLength = glyf.Length;
            HasOutlines = true;
        }
        // Glyph 0 exists here, because the check above requires at least one metric and no more
        // metrics than glyphs.
        _fallbackAdvance = _advances[0];
    }

    /// <summary>A face of fixed, plausible metrics for when the font file cannot be read: text still lays out.</summary>
    FontFace(string name)
    {
        Name = name;
        Data = Array.Empty<byte>();
        // An empty reader is enough: IsFallback keeps GlyphIndex away from the character map, and
        // HasOutlines, left false, keeps GlyphRange away from the outlines.
        _r = new FontReader(Data);
        UnitsPerEm = 2048;
        Ascender = 1901;
        Descender = -483;
        GlyphCount = 0;
        _advances = Array.Empty<ushort>();
        // With no advance table every glyph gets this width, about 11.7 pixels at size 20 (1200 *
        // 20 / 2048).
        _fallbackAdvance = 1200;
        IsFallback = true;
    }

    public string Name { get; }
    /// <summary>The whole font file, for a window host that rasterizes glyphs itself.</summary>
    public byte[] Data { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }
    public bool HasOutlines { get; }
    public bool IsFallback { get; }

    /// <summary>
    /// Throws InvalidDataException when a required table is missing or a checked value is out of
    /// range. The array is kept as Data rather than copied, so the caller must not change it
    /// afterwards.
    /// </summary>
    public static FontFace Parse(byte[] data, string name) => new(name, data);

    public static FontFace CreateFallback(string name) => new(name);

    /// <summary>Distance from one baseline to the next at the given em size.</summary>
    public float LineHeight(float size) => (Ascender - Descender + LineGap) * size / UnitsPerEm;

    public float Ascent(float size) => Ascender * size / UnitsPerEm;

    /// <summary>
    /// Positive, unlike Descender: the fallback's -483 gives about 4.7 at size 20.
    /// </summary>
    public float Descent(float size) => -Descender * size / UnitsPerEm;

    /// <summary>The glyph for a character, 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        // Any positive character maps to glyph 1, so HasGlyph says yes and the text keeps its
        // width.
        if (IsFallback) return codepoint > 0 ? 1 : 0;
        // The unsigned cast turns a negative value into a huge one, which misses the array and
        // gets 0 from LookUp.
        if ((uint)codepoint < FastMapSize) return _fastMap[codepoint];
        return LookUp(codepoint);
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width in font units.</summary>
    public int Advance(int glyph) => (uint)glyph < (uint)_advances.Length ? _advances[glyph] : _fallbackAdvance;

    /// <summary>Kerning adjustment in font units between two glyphs (0 for most pairs).</summary>
    public int Kerning(int left, int right) =>
        _kerning.Count != 0 && _kerning.TryGetValue(((uint)left << 16) | (uint)right, out var k) ? k : 0;

    /// <summary>The glyph's bounding box in font units (xMin, yMin, xMax, yMax), zero for an empty glyph.</summary>
    public (int XMin, int YMin, int XMax, int YMax) Bounds(int glyph)
    {
        // Ten bytes are the glyph header: the contour count, then the four box values, 2 bytes
        // each.
        if (!GlyphRange(glyph, out int at, out int length) || length < 10) return (0, 0, 0, 0);
        return (_r.S16(at + 2), _r.S16(at + 4), _r.S16(at + 6), _r.S16(at + 8));
    }

    /// <summary>
    /// Adds the glyph's contours to a rasterizer (y down), with font units scaled by <paramref name="scale"/> and
    /// the pen at (<paramref name="x"/>, <paramref name="baseline"/>).
    /// </summary>
    public void AddOutline(int glyph, CoverageRasterizer raster, float scale, float x, float baseline) =>
        AddGlyph(glyph, raster, new Placement(scale, 0f, 0f, scale, x, baseline), 0);

    readonly record struct TableEntry(int Offset, int Length);

    /// <summary>
    /// A 2x2 matrix plus an offset. With scale 0.01 and the pen at (5, 20), the font point (100,
    /// 700) lands on (6, 13).
    /// </summary>
    readonly record struct Placement(float A, float B, float C, float D, float Dx, float Dy)
    {
        // Font units are y up; the raster is y down.
        public System.Numerics.Vector2 Map(float x, float y) => new(Dx + A * x + C * y, Dy - (B * x + D * y));
    }

    Dictionary<string, TableEntry> ReadTableDirectory()
    {
        uint version = _r.U32(0);
        if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException($"{Name} is not a TrueType font");
        int count = _r.U16(4);
        var tables = new Dictionary<string, TableEntry>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header: tag, checksum, offset, length. If a tag
            // repeats, the later record wins.
            int rec = 12 + 16 * i;
            int offset = (int)_r.U32(rec + 8), length = (int)_r.U32(rec + 12);
            _r.Check(offset, length);
            tables[_r.Tag(rec)] = new TableEntry(offset, length);
        }
        return tables;
    }

    int Table(Dictionary<string, TableEntry> tables, string tag) =>
        tables.TryGetValue(tag, out var t) ? t.Offset : throw new InvalidDataException($"font {Name} has no {tag} table");

    (int Offset, int Format) ChooseCharacterMap(int cmap)
    {
        int count = _r.U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = _r.U16(rec), encoding = _r.U16(rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + (int)_r.U32(rec + 4);
            int format = _r.U16(sub);
            // Format 12 reaches all of Unicode and format 4 only the first 65536 characters, so 12
            // is preferred. Anything else ranks MaxValue, which can never beat the initial best,
            // and ends in the exception below.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                bestRank = rank;
                best = sub;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException($"font {Name} has no Unicode character map");
        return (best, bestFormat);
    }

    int LookUp(int codepoint)
    {
        if (codepoint < 0) return 0;
        return _cmapFormat == 12 ? LookUp12(codepoint) : LookUp4(codepoint);
    }

    int LookUp4(int c)
    {
        if (c > 0xFFFF) return 0;
        int t = _cmapOffset;
        int segX2 = _r.U16(t + 6);
        // Four parallel arrays, with 2 bytes of padding after the first. For 3 segments segX2 is
        // 6, and the arrays start at t + 14, 22, 28 and 34.
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        // The binary search depends on the segments being sorted by end code; it looks for the one
        // whose start and end enclose c.
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int end = _r.U16(ends + 2 * mid);
            if (end < c)
            {
                lo = mid + 1;
                continue;
            }
            int start = _r.U16(starts + 2 * mid);
            if (start > c)
            {
                hi = mid - 1;
                continue;
            }
            int delta = _r.S16(deltas + 2 * mid);
            int rangeAt = ranges + 2 * mid;
            int range = _r.U16(rangeAt);
            // The sum wraps at 16 bits: character 65 with delta -29 is glyph 36.
            if (range == 0) return (c + delta) & 0xFFFF;
            // A non-zero range is a byte distance from its own position in the ranges array to the
            // segment's glyph list. A 0 found there means no glyph, so the delta must not be
            // added.
            int glyph = _r.U16(rangeAt + range + 2 * (c - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    int LookUp12(int c)
    {
        int t = _cmapOffset;
        int groups = (int)_r.U32(t + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            // Groups are 12 bytes, sorted by character: first, last, glyph of the first. If a
            // group starts at 0x1F600 with glyph 500, 0x1F602 is glyph 502.
            int g = t + 16 + 12 * mid;
            uint start = _r.U32(g), end = _r.U32(g + 4);
            if (c < start) hi = mid - 1;
            else if (c > end) lo = mid + 1;
            else return (int)(_r.U32(g + 8) + (uint)c - start);
        }
        return 0;
    }

    void ReadKerning(int kern)
    {
        int tables = _r.U16(kern + 2);
        int at = kern + 4;
        for (int i = 0; i < tables; i++)
        {
            int length = _r.U16(at + 2), coverage = _r.U16(at + 4);
            // Horizontal format-0 pairs only; the other kinds change nothing a left-to-right UI needs.
            if ((coverage & 0xFF01) == 0x0001)
            {
                int pairs = _r.U16(at + 6);
                for (int p = 0; p < pairs; p++)
                {
                    // The pairs begin after 14 bytes of subtable headers, and each takes 6: left
                    // glyph, right glyph, adjustment.
                    int rec = at + 14 + 6 * p;
                    _kerning[((uint)_r.U16(rec) << 16) | _r.U16(rec + 2)] = _r.S16(rec + 4);
                }
            }
            // The length includes the subtable's own header, so skipped kinds are stepped over the
            // same way.
            at += length;
        }
    }

    /// <summary>
    /// A glyph's bytes run from its own loca offset to the next one, which is why entry glyph + 1
    /// is read too. Returns false for an empty glyph such as a space, an index out of range, or
    /// data past the glyf table; otherwise at is an absolute position.
    /// </summary>
    bool GlyphRange(int glyph, out int at, out int length)
    {
        at = length = 0;
        if (!HasOutlines || (uint)glyph >= (uint)GlyphCount) return false;
        int start, end;
        if (_longLoca)
        {
            start = (int)_r.U32(_locaOffset + 4 * glyph);
            end = (int)_r.U32(_locaOffset + 4 * glyph + 4);
        }
        else
        {
            // The short form stores offsets halved.
            start = 2 * _r.U16(_locaOffset + 2 * glyph);
            end = 2 * _r.U16(_locaOffset + 2 * glyph + 2);
        }
        if (end <= start || end > _glyfLength) return false;
        at = _glyfOffset + start;
        length = end - start;
        return true;
    }

    void AddGlyph(int glyph, CoverageRasterizer raster, Placement place, int depth)
    {
        if (depth > MaxCompositeDepth || !GlyphRange(glyph, out int at, out _)) return;
        // A negative count marks a composite glyph.
        int contours = _r.S16(at);
        if (contours >= 0) AddSimple(at, contours, raster, place);
        else AddComposite(at, raster, place, depth);
    }

    void AddSimple(int at, int contours, CoverageRasterizer raster, Placement place)
    {
        if (contours == 0) return;
        int ends = at + 10;
        // The file stores the index of each contour's last point, so the final entry plus one is
        // the point count: ends 3 and 7 mean 8 points.
        int points = _r.U16(ends + 2 * (contours - 1)) + 1;
        int instructions = _r.U16(ends + 2 * contours);
        // Hinting instructions lie between the contour ends and the flags; they are skipped, not
        // run.
        int p = ends + 2 * contours + 2 + instructions;
        var flags = new byte[points];
        for (int i = 0; i < points;)
        {
            byte f = _r.U8(p++);
            flags[i++] = f;
            // Bit 8 says the next byte counts extra copies of this flag: a repeat of 3 covers 4
            // points. The bound on i keeps a too-large count inside the array.
            if ((f & 8) != 0)
            {
                int repeat = _r.U8(p++);
                for (int k = 0; k < repeat && i < points; k++) flags[i++] = f;
            }
        }
        var xs = new float[points];
        var ys = new float[points];
        int v = 0;
        for (int i = 0; i < points; i++)
        {
            byte f = flags[i];
            // Coordinates are stored as differences, summed in v. Bit 2 means one byte, with bit
            // 16 giving its sign; without bit 2, bit 16 means unchanged, and neither means a
            // signed 16-bit difference.
            if ((f & 2) != 0)
            {
                int d = _r.U8(p++);
                v += (f & 16) != 0 ? d : -d;
            }
            else if ((f & 16) == 0)
            {
                v += _r.S16(p);
                p += 2;
            }
            xs[i] = v;
        }
        // The y values follow all the x values, so p carries on while the sum restarts. Bits 4 and
        // 32 play the parts of 2 and 16.
        v = 0;
        for (int i = 0; i < points; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0)
            {
                int d = _r.U8(p++);
                v += (f & 32) != 0 ? d : -d;
            }
            else if ((f & 32) == 0)
            {
                v += _r.S16(p);
                p += 2;
            }
            ys[i] = v;
        }
        int first = 0;
        for (int c = 0; c < contours; c++)
        {
            int last = _r.U16(ends + 2 * c);
            // Ends that run backwards or past the points stop the glyph here; contours already
            // added stay in the raster.
            if (last >= points || last < first) return;
            AddContour(flags, xs, ys, first, last, raster, place);
            first = last + 1;
        }
    }

    static void AddContour(byte[] flags, float[] xs, float[] ys, int first, int last, CoverageRasterizer raster, Placement place)
    {
        int n = last - first + 1;
        if (n < 2) return;
        // Start on an on-curve point, or on the midpoint of two off-curve ones.
        int startIndex = -1;
        for (int i = 0; i < n; i++)
        {
            if ((flags[first + i] & 1) != 0)
            {
                startIndex = i;
                break;
            }
        }
        System.Numerics.Vector2 start;
        if (startIndex < 0)
        {
            start = Mid(place.Map(xs[first], ys[first]), place.Map(xs[last], ys[last]));
            startIndex = 0;
        }
        else
        {
            start = place.Map(xs[first + startIndex], ys[first + startIndex]);
            // Begins one past the start so that the loop visits the start point last and closes
            // the contour: with 4 points and start 0 the order is 1, 2, 3, 0.
            startIndex++;
        }
        var pen = start;
        System.Numerics.Vector2? control = null;
        for (int k = 0; k < n; k++)
        {
            int i = first + (startIndex + k) % n;
            var pt = place.Map(xs[i], ys[i]);
            bool on = (flags[i] & 1) != 0;
            if (on)
            {
                if (control is { } c) raster.AddQuadratic(pen, c, pt);
                else raster.AddLine(pen, pt);
                pen = pt;
                control = null;
            }
            else
            {
                if (control is { } c)
                {
                    // Two off-curve points in a row imply an on-curve point halfway between them,
                    // which ends one curve and begins the next.
                    var mid = Mid(c, pt);
                    raster.AddQuadratic(pen, c, mid);
                    pen = mid;
                }
                control = pt;
            }
        }
        // A control point is left over only when the contour has no on-curve point; its curve
        // closes the shape. Otherwise the pen is already back at the start.
        if (control is { } tail) raster.AddQuadratic(pen, tail, start);
        else raster.AddLine(pen, start);
    }

    static System.Numerics.Vector2 Mid(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => (a + b) * 0.5f;

    void AddComposite(int at, CoverageRasterizer raster, Placement place, int depth)
    {
        int p = at + 10;
        while (true)
        {
            int flags = _r.U16(p);
            int glyph = _r.U16(p + 2);
            p += 4;
            float dx, dy;
            // Bit 1 selects 16-bit offsets over signed bytes; p must advance by the matching size,
            // or the scale and the next part would be misread.
            if ((flags & 1) != 0)
            {
                dx = _r.S16(p);
                dy = _r.S16(p + 2);
                p += 4;
            }
            else
            {
                dx = (sbyte)_r.U8(p);
                dy = (sbyte)_r.U8(p + 1);
                p += 2;
            }
            if ((flags & 2) == 0) dx = dy = 0; // point-matched components are rare; placing them at the origin is close enough
            float a = 1, b = 0, c = 0, d = 1;
            // At most one scale form is read: one factor for both axes, one per axis, or a full
            // matrix. With none of the bits set the part keeps its size.
            if ((flags & 8) != 0)
            {
                a = d = F2Dot14(_r.S16(p));
                p += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                a = F2Dot14(_r.S16(p));
                d = F2Dot14(_r.S16(p + 2));
                p += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                a = F2Dot14(_r.S16(p));
                b = F2Dot14(_r.S16(p + 2));
                c = F2Dot14(_r.S16(p + 4));
                d = F2Dot14(_r.S16(p + 6));
                p += 8;
            }
            // Compose: component units -> glyph units (a, b, c, d, dx, dy), then glyph units -> raster (place).
            var child = new Placement(
                place.A * a + place.C * b, place.B * a + place.D * b,
                place.A * c + place.C * d, place.B * c + place.D * d,
                place.Dx + place.A * dx + place.C * dy, place.Dy - (place.B * dx + place.D * dy));
            // With the parent at scale 0.01 and pen (5, 20), a part offset by (100, 300) is drawn
            // from (6, 17).
            AddGlyph(glyph, raster, child, depth + 1);
            // Bit 0x20 says another part follows.
            if ((flags & 0x20) == 0) break;
        }
    }

    /// <summary>
    /// Signed fixed point with 14 fraction bits: 16384 is 1.0 and 8192 is 0.5.
    /// </summary>
    static float F2Dot14(short v) => v / 16384f;

    public override string ToString() => Name;
}
