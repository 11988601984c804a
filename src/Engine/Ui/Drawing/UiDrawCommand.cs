namespace Breakshot.Engine.Ui.Drawing;

/// <summary>
/// A run of triangles with one texture and one clip. The texture is a <see cref="View.Sprite"/>, a
/// <see cref="GlyphAtlas"/>, or null for plain colour.
/// </summary>
public struct UiDrawCommand
{
    public object? Texture;
    public int FirstVertex;
    public int VertexCount;
    public ClipRect Clip;
}
