namespace Breakshot.Engine.Ui.Fonts;

/// <summary>What a layout depends on; two equal settings give the same glyph positions.</summary>
public record struct TextLayoutSettings
{
    public FontFace Face;
    public FontFace? BoldFace;
    public float FontSize;
    public float LineSpacing;
    public bool RichText;
    public bool Wrap;
    public bool Truncate;
    public TextAnchor Alignment;
    /// <summary>The rectangle (local units, y up, x/y its bottom-left) the text is aligned in.</summary>
    public float X;
    public float Y;
    public float Width;
    public float Height;
}
