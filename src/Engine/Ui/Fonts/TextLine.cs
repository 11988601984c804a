/*
 * Holds a glyph range and sizes from Build, then placement values from Place.
 */
namespace Breakshot.Engine.Ui.Fonts;

/// <summary>One line of laid-out text.</summary>
public struct TextLine
{
    public int FirstGlyph;
    public int GlyphCount;
    public float Width;
    public float Height;
    public float Baseline;
    public float MaxSize;
    public float Left;
}
