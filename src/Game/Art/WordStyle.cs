using System.Numerics;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The look of painted words: a top-to-bottom fill, a thick rounded outline, a top gloss and a soft drop shadow.
/// Widths are shares of the font size, so one style reads the same at any size.
/// </summary>
public sealed record WordStyle
{
    public Color Top { get; init; } = Color.White;
    public Color Bottom { get; init; } = Palette.TextSoft;
    public Color Outline { get; init; } = Palette.Ink;
    public float OutlineWidth { get; init; } = 0.08f;
    public float Gloss { get; init; } = 0.25f;
    public Color Shadow { get; init; } = Palette.TextShadow;
    public Vector2 ShadowOffset { get; init; } = new(0f, 0.06f);
    public float ShadowBlur { get; init; } = 0.06f;
    public float Tracking { get; init; }

    /// <summary>Headlines: warm gold over dark brown.</summary>
    public static readonly WordStyle Gold = new()
    {
        Top = Palette.GoldShine,
        Bottom = Palette.Gold,
        Outline = Palette.GoldInk,
        OutlineWidth = 0.1f,
        Gloss = 0.3f,
    };

    /// <summary>Ordinary banners: white over navy ink.</summary>
    public static readonly WordStyle White = new();

    /// <summary>Fouls and warnings.</summary>
    public static readonly WordStyle Red = new()
    {
        Top = Color.Hex("#FFE3DC"),
        Bottom = Palette.RedLight,
        Outline = Palette.RedDeep,
        OutlineWidth = 0.1f,
    };

    /// <summary>Success and rewards.</summary>
    public static readonly WordStyle Green = new()
    {
        Top = Color.Hex("#F0FFE0"),
        Bottom = Palette.GreenLight,
        Outline = Palette.GreenInk,
        OutlineWidth = 0.1f,
    };

    /// <summary>Information and rules.</summary>
    public static readonly WordStyle Blue = new()
    {
        Top = Color.Hex("#EAF6FF"),
        Bottom = Palette.BlueLight,
        Outline = Palette.BlueInk,
        OutlineWidth = 0.1f,
    };

    /// <summary>Body text on a panel: white with a shadow and only a thin rim.</summary>
    public static readonly WordStyle Plain = new()
    {
        Top = Color.White,
        Bottom = Color.Hex("#E8F0FF"),
        Outline = Palette.Ink.WithAlpha(0.8f),
        OutlineWidth = 0.05f,
        Gloss = 0f,
        ShadowOffset = new Vector2(0f, 0.05f),
    };
}
