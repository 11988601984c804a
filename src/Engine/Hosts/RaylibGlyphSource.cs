using System.Diagnostics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.Ui.Fonts;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Glyph atlases rasterized by the window library's font loader at exactly the pixel size text is drawn at,
/// one per face and size, so text is crisp at any window size. Layout never uses the library's metrics: the
/// atlas only supplies pictures and their offsets. Loading is spread over frames (a few milliseconds each) so
/// a text that grows through many sizes does not stall a frame; meanwhile the nearest loaded size is used.
/// </summary>
public sealed class RaylibGlyphSource : IGlyphSource
{
    const double FrameBudgetMs = 4.0;
    const int MinSize = 4;
    const int MaxSize = 400;

    readonly UiAtlas _textures;
    readonly Dictionary<(FontFace Face, int Size), Entry> _atlases = new();
    readonly Dictionary<FontFace, Wanted> _wanted = new();
    readonly Stopwatch _clock = new();
    readonly List<GlyphAtlas> _retired = new();
    bool _loadedThisFrame;

    sealed class Entry(GlyphAtlas atlas, int version)
    {
        public GlyphAtlas Atlas = atlas;
        public int Version = version;
    }

    sealed class Wanted
    {
        public readonly HashSet<int> Extra = new();
        public int Version;
    }

    public RaylibGlyphSource(UiAtlas textures) => _textures = textures;

    public int AtlasCount => _atlases.Count;

    public int Version { get; private set; }

    /// <summary>Starts a frame's loading budget.</summary>
    public void BeginFrame()
    {
        // Atlases replaced last frame may still have been drawn then; their textures go now.
        foreach (var old in _retired) _textures.Forget(old);
        _retired.Clear();
        _clock.Restart();
        _loadedThisFrame = false;
    }

    public GlyphAtlas? GetAtlas(FontFace face, float emPixels)
    {
        if (face.IsFallback || face.Data.Length == 0) return null;
        int size = Math.Clamp((int)MathF.Round(emPixels * (face.Ascender - face.Descender) / face.UnitsPerEm), MinSize, MaxSize);
        var wanted = WantedOf(face);
        if (_atlases.TryGetValue((face, size), out var entry) && entry.Version == wanted.Version) return entry.Atlas;
        // Whatever is handed out now is a stand-in (or the atlas itself, new): ask again.
        Version++;
        if (!CanLoad()) return entry?.Atlas ?? Nearest(face, size);
        var atlas = Load(face, size, wanted);
        if (atlas is null) return entry?.Atlas ?? Nearest(face, size);
        if (entry is not null) _retired.Add(entry.Atlas);
        _atlases[(face, size)] = new Entry(atlas, wanted.Version);
        return atlas;
    }

    public void RequestGlyph(FontFace face, int codepoint)
    {
        var wanted = WantedOf(face);
        if (!wanted.Extra.Add(codepoint)) return;
        wanted.Version++;
        Version++;
    }

    bool CanLoad() => !_loadedThisFrame || _clock.Elapsed.TotalMilliseconds < FrameBudgetMs;

    Wanted WantedOf(FontFace face)
    {
        if (!_wanted.TryGetValue(face, out var w)) _wanted[face] = w = new Wanted();
        return w;
    }

    GlyphAtlas? Nearest(FontFace face, int size)
    {
        GlyphAtlas? best = null;
        int bestGap = int.MaxValue;
        foreach (var (key, entry) in _atlases)
        {
            if (key.Face != face) continue;
            int gap = Math.Abs(key.Size - size);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = entry.Atlas;
            }
        }
        return best;
    }

    unsafe GlyphAtlas? Load(FontFace face, int size, Wanted wanted)
    {
        _loadedThisFrame = true;
        var codepoints = GlyphSet.Base();
        codepoints.AddRange(wanted.Extra);
        var cps = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        fixed (int* cp = cps)
        {
            glyphs = Raylib.LoadFontData(data, face.Data.Length, size, cp, cps.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            Log.Error($"font {face.Name} could not be rasterized at {size} px");
            return null;
        }
        try
        {
            // The library scales to the ascent-to-descent height, truncating the ascent to whole pixels.
            float scale = (float)size / (face.Ascender - face.Descender);
            int ascent = (int)(face.Ascender * scale);
            var builder = new GlyphAtlasBuilder();
            for (int i = 0; i < cps.Length; i++)
            {
                var g = glyphs[i];
                var img = g.Image;
                bool gray = img.Format == PixelFormat.UncompressedGrayscale && img.Data != null && img.Width > 0 && img.Height > 0;
                if (!gray || cps[i] == ' ')
                {
                    builder.Add(cps[i], 0, 0, 0f, 0f, ReadOnlySpan<byte>.Empty);
                    continue;
                }
                var alpha = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
                builder.Add(cps[i], img.Width, img.Height, g.OffsetX, ascent - g.OffsetY, alpha);
            }
            // Pixels per em: what the UI renderer scales glyph pictures by.
            return builder.Build(face, scale * face.UnitsPerEm);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
    }
}
