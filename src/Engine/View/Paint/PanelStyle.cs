using System.Numerics;

namespace Breakshot.Engine.View.Paint;

/// <summary>The look of a painted panel or pill: a vertical gradient, a rim, a top gloss and a soft drop shadow.</summary>
public sealed record PanelStyle
{
    public Color Top { get; init; } = Color.Hex("#3B4A5E");
    public Color Bottom { get; init; } = Color.Hex("#222C3A");
    public float Radius { get; init; } = 24f;
    public Color Border { get; init; } = Color.Clear;
    public float BorderWidth { get; init; }
    /// <summary>A light band over the upper half (its alpha is the strength at the top edge).</summary>
    public Color Gloss { get; init; } = Color.Clear;
    public Color Shadow { get; init; } = Color.Clear;
    public float ShadowBlur { get; init; } = 10f;
    public Vector2 ShadowOffset { get; init; } = new(0f, 4f);

    /// <summary>Room kept around the shape for the shadow, in pixels.</summary>
    public int Padding => Shadow.A <= 0f ? 1 : (int)MathF.Ceiling(ShadowBlur + MathF.Max(MathF.Abs(ShadowOffset.X), MathF.Abs(ShadowOffset.Y))) + 1;
}
