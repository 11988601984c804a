using Breakshot.Engine.Ui.Fonts;

namespace Breakshot.Engine.Ui.Drawing;

/// <summary>Supplies glyph atlases to the UI renderer: the window host's draws with its font rasterizer.</summary>
public interface IGlyphSource
{
    /// <summary>An atlas of the face near the wanted pixel size, or null while none is ready (text shows a frame later).</summary>
    GlyphAtlas? GetAtlas(FontFace face, float emPixels);

    /// <summary>A character some text needs that the atlas lacked; later atlases include it.</summary>
    void RequestGlyph(FontFace face, int codepoint);

    /// <summary>
    /// Changes whenever the source would now answer differently: an atlas made or replaced, a glyph asked for, or a
    /// stand-in handed out while the right atlas waits. Text drawn before the change is drawn again.
    /// </summary>
    int Version { get; }
}
