/*
 * Draws font outlines into atlases, one per face and whole pixel size, and keeps them for later
 * calls. GetAtlas bakes on a miss, passing each character's coverage to a GlyphAtlasBuilder.
 * RequestGlyph widens a face's character set and drops its atlases, so the next GetAtlas bakes
 * them anew. Both raise Version, which tells UiRenderer that kept text quads are stale.
 */
using Breakshot.Engine.Ui.Fonts;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui.Drawing;

/// <summary>
/// Glyph atlases drawn in managed code from the font's outlines, at whole pixel sizes. Used where no window
/// library is at hand (benchmarks, tests) and by the painter kit's baked text.
/// </summary>
public sealed class BakedGlyphSource : IGlyphSource
{
    readonly Dictionary<(FontFace Face, int Pixels), GlyphAtlas> _atlases = new();
    readonly Dictionary<FontFace, HashSet<int>> _extra = new();
    readonly CoverageRasterizer _raster = new();
    /// <summary>
    /// Scratch shared by all glyphs and only ever grown, so bytes past w * h may be left from a
    /// larger glyph.
    /// </summary>
    float[] _coverage = Array.Empty<float>();
    byte[] _alpha = Array.Empty<byte>();

    public int AtlasCount => _atlases.Count;

    public int Version { get; private set; }

    public GlyphAtlas? GetAtlas(FontFace face, float emPixels)
    {
        // Nearby sizes share an atlas: 15.7 and 16.2 both give 16. UiMeshBuilder scales by the
        // atlas's EmPixels to make up the difference.
        int px = Math.Clamp((int)MathF.Round(emPixels), 4, 512);
        if (_atlases.TryGetValue((face, px), out var atlas)) return atlas;
        atlas = Bake(face, px);
        _atlases[(face, px)] = atlas;
        Version++;
        return atlas;
    }

    public void RequestGlyph(FontFace face, int codepoint)
    {
        if (!_extra.TryGetValue(face, out var set)) _extra[face] = set = new HashSet<int>();
        if (!set.Add(codepoint)) return;
        Version++;
        // Later requests for this face bake again with the new character.
        var stale = new List<(FontFace, int)>();
        foreach (var key in _atlases.Keys)
            if (key.Face == face) stale.Add(key);
        foreach (var key in stale) _atlases.Remove(key);
    }

    GlyphAtlas Bake(FontFace face, int px)
    {
        var builder = new GlyphAtlasBuilder();
        var codepoints = GlyphSet.Base();
        if (_extra.TryGetValue(face, out var extra)) codepoints.AddRange(extra);
        float scale = (float)px / face.UnitsPerEm;
        foreach (int cp in codepoints)
        {
            int glyph = face.GlyphIndex(cp);
            var (xMin, yMin, xMax, yMax) = face.Bounds(glyph);
            if (!face.HasOutlines || xMax <= xMin || yMax <= yMin)
            {
                // A character without a picture, such as a space, still gets an entry, so TryGet
                // succeeds and it is not requested.
                builder.Add(cp, 0, 0, 0f, 0f, ReadOnlySpan<byte>.Empty);
                continue;
            }
            int x0 = (int)MathF.Floor(xMin * scale), x1 = (int)MathF.Ceiling(xMax * scale);
            // Font y runs up, picture y down. At scale 1/128 a yMax of 1500 gives y0 = -12, so the
            // baseline is 12 rows down and Top is 12.
            int y0 = (int)MathF.Floor(-yMax * scale), y1 = (int)MathF.Ceiling(-yMin * scale);
            int w = Math.Max(1, x1 - x0), h = Math.Max(1, y1 - y0);
            Rasterize(face, glyph, scale, -x0, -y0, w, h);
            builder.Add(cp, w, h, x0, -y0, _alpha);
        }
        return builder.Build(face, px);
    }

    void Rasterize(FontFace face, int glyph, float scale, float penX, float baseline, int w, int h)
    {
        _raster.Reset(w, h);
        face.AddOutline(glyph, _raster, scale, penX, baseline);
        if (_coverage.Length < w * h) _coverage = new float[w * h];
        if (_alpha.Length < w * h) _alpha = new byte[w * h];
        _raster.Resolve(_coverage);
        for (int i = 0; i < w * h; i++) _alpha[i] = Color.ToByte(_coverage[i]);
    }
}
