namespace Breakshot.Engine.Ui.Drawing;

/// <summary>
/// Where one glyph's picture sits in an atlas and how it is placed against the pen: <see cref="Left"/> and
/// <see cref="Top"/> are atlas pixels right of the pen and above the baseline; the texture coordinates span
/// the picture (v down).
/// </summary>
public readonly record struct GlyphEntry(float Left, float Top, float Width, float Height, float U0, float V0, float U1, float V1);
