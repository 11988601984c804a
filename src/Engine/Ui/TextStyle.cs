using System.Numerics;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui;

/// <summary>
/// How a piece of text looks: size, weight, colour, and an optional outline and drop shadow. Shared styles are
/// made once and handed to the factory, so every screen's titles and numbers look alike; <c>with</c> makes a
/// variant (a larger title) without a second literal.
/// </summary>
public sealed record TextStyle(float FontSize, FontStyle Weight, Color Color)
{
    /// <summary>Colour of the outline; clear for none.</summary>
    public Color Outline { get; init; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; init; } = 2f;

    /// <summary>Colour of the drop shadow; clear for none.</summary>
    public Color Shadow { get; init; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (y up, so a shadow below is negative).</summary>
    public Vector2 ShadowOffset { get; init; } = new(0f, -3f);

    /// <summary>Puts this style on a text component: size, weight, colour and effects.</summary>
    public void ApplyTo(Text text)
    {
        text.fontSize = FontSize;
        text.fontStyle = Weight;
        text.color = Color;
        text.outlineColor = Outline;
        text.outlineWidth = OutlineWidth;
        text.shadowColor = Shadow;
        text.shadowOffset = ShadowOffset;
    }
}
