namespace Breakshot.Engine.View.Paint;

/// <summary>How a painted shape is coloured: one colour, or a two-colour gradient across its bounds.</summary>
public readonly struct Fill
{
    public enum Kind { Solid, Vertical, Horizontal, Radial }

    Fill(Kind kind, Color from, Color to)
    {
        Type = kind;
        From = from;
        To = to;
    }

    public Kind Type { get; }
    /// <summary>Top, left or centre colour.</summary>
    public Color From { get; }
    /// <summary>Bottom, right or edge colour.</summary>
    public Color To { get; }

    public static Fill Solid(Color c) => new(Kind.Solid, c, c);
    public static Fill Vertical(Color top, Color bottom) => new(Kind.Vertical, top, bottom);
    public static Fill Horizontal(Color left, Color right) => new(Kind.Horizontal, left, right);
    public static Fill Radial(Color centre, Color edge) => new(Kind.Radial, centre, edge);

    public static implicit operator Fill(Color c) => Solid(c);

    /// <summary>The colour at a point, given the shape's bounds (pixels, y down).</summary>
    public Color At(float x, float y, float left, float top, float width, float height)
    {
        switch (Type)
        {
            case Kind.Vertical:
                return Color.Lerp(From, To, Math.Clamp((y - top) / MathF.Max(1f, height), 0f, 1f));
            case Kind.Horizontal:
                return Color.Lerp(From, To, Math.Clamp((x - left) / MathF.Max(1f, width), 0f, 1f));
            case Kind.Radial:
                float dx = (x - (left + width * 0.5f)) / MathF.Max(1f, width * 0.5f);
                float dy = (y - (top + height * 0.5f)) / MathF.Max(1f, height * 0.5f);
                return Color.Lerp(From, To, Math.Clamp(MathF.Sqrt(dx * dx + dy * dy), 0f, 1f));
            default:
                return From;
        }
    }
}
