using Breakshot.Engine.Ui.Fonts;
using Breakshot.Engine.View;

namespace Breakshot.Engine.Ui.Drawing;

/// <summary>
/// Glyph pictures of one face at one pixel size, packed into one picture (white, coverage in alpha). Text is
/// measured with the face's own metrics; the atlas only supplies what each glyph looks like.
/// </summary>
public sealed class GlyphAtlas
{
    readonly Dictionary<int, GlyphEntry> _entries;

    public GlyphAtlas(FontFace face, float emPixels, PixelImage image, Dictionary<int, GlyphEntry> entries)
    {
        Face = face;
        EmPixels = emPixels;
        Image = image;
        _entries = entries;
    }

    public FontFace Face { get; }
    /// <summary>Pixels per em the glyphs were drawn at.</summary>
    public float EmPixels { get; }
    public PixelImage Image { get; }
    public int GlyphCount => _entries.Count;

    /// <summary>Set by the window host: its texture for <see cref="Image"/>.</summary>
    public object? DeviceTexture { get; set; }

    public bool TryGet(int codepoint, out GlyphEntry entry) => _entries.TryGetValue(codepoint, out entry);
}
