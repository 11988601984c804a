using Breakshot.Engine.Ui.Fonts;

namespace Breakshot.Engine.Ui.Drawing;

/// <summary>Supplies glyph atlases to the UI renderer: the window host's draws with its font rasterizer.</summary>
public interface IGlyphSource
{
    /// <summary>An atlas of the face near the wanted pixel size, or null while none is ready (text shows a frame later).</summary>
    GlyphAtlas? GetAtlas(FontFace face, float emPixels);

    /// <summary>A character some text needs that the atlas lacked; later atlases include it.</summary>
    void RequestGlyph(FontFace face, int codepoint);
}
