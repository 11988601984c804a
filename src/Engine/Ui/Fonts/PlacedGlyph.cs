using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui.Fonts;

/// <summary>One character of laid-out text, in the text's local space (y up, on its line's baseline).</summary>
public struct PlacedGlyph
{
    public int Codepoint;
    public int Glyph;
    public FontFace Face;
    public float Size;
    public float X;
    public float Baseline;
    public float Advance;
    /// <summary>Index of the character in the source string (the first of a surrogate pair).</summary>
    public int CharIndex;
    public int Line;
    /// <summary>Whitespace is kept for caret placement but has nothing to draw.</summary>
    public bool Visible;
    /// <summary>A colour from a rich-text tag; otherwise the text's own colour applies.</summary>
    public bool HasColor;
    public Color Color;
}
