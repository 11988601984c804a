/*
 * Holds the shared looks as static values built once, when the type is first used. Panel, Card and
 * Inset are written out in full, while the coloured pills go through one helper that fixes
 * everything except three colours. A few colours are literals here, so a palette change does not
 * reach them.
 */
using System.Numerics;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>The panel and button looks, all from <see cref="Palette"/> and <see cref="Corners"/>.</summary>
public static class ArtStyles
{
    /// <summary>Pop-up and screen panels: navy, a light rim, a faint gloss and a soft shadow.</summary>
    public static readonly PanelStyle Panel = new()
    {
        Top = Palette.NavyLight,
        Bottom = Palette.Navy,
        Radius = Corners.Large,
        Border = Palette.NavyRim,
        BorderWidth = 3f,
        Gloss = Color.White.WithAlpha(0.07f),
        Shadow = Palette.Shadow,
        ShadowBlur = 14f,
        ShadowOffset = new Vector2(0f, 6f),
    };

    /// <summary>Cards and tiles inside a panel.</summary>
    public static readonly PanelStyle Card = new()
    {
        Top = Palette.CardTop,
        Bottom = Palette.CardBottom,
        Radius = Corners.Medium,
        Border = Palette.NavyRim.WithAlpha(0.7f),
        BorderWidth = 2f,
        Gloss = Color.White.WithAlpha(0.06f),
        Shadow = Palette.Shadow.WithAlpha(0.35f),
        ShadowBlur = 6f,
        ShadowOffset = new Vector2(0f, 3f),
    };

    /// <summary>Sunken wells: bar backgrounds, text fields.</summary>
    public static readonly PanelStyle Inset = new()
    {
        Top = Palette.NavyDeep,
        Bottom = Color.Hex("#17243D"),
        Radius = Corners.Small,
        Border = Color.Black.WithAlpha(0.45f),
        BorderWidth = 2f,
    };

    /// <summary>
    /// Arguments run top, bottom, rim. The red and grey rims are literals, and the gold pill fades
    /// to orange.
    /// </summary>
    public static readonly PanelStyle BluePill = Pill(Palette.BlueLight, Palette.BlueDeep, Palette.BlueInk);
    public static readonly PanelStyle GreenPill = Pill(Palette.GreenLight, Palette.GreenDeep, Palette.GreenInk);
    public static readonly PanelStyle RedPill = Pill(Palette.RedLight, Palette.RedDeep, Color.Hex("#4A0C06"));
    public static readonly PanelStyle GoldPill = Pill(Palette.GoldLight, Palette.Orange, Palette.GoldInk);
    public static readonly PanelStyle GreyPill = Pill(Palette.GreyLight, Palette.GreyDeep, Color.Hex("#22262E"));

    /// <summary>
    /// Shared by the pills, so a change to border, gloss or shadow here moves them together. The
    /// 999 radius is larger than half the height of any ordinary button, so the round ends depend
    /// on the drawing step limiting it to the box.
    /// </summary>
    static PanelStyle Pill(Color top, Color bottom, Color rim) => new()
    {
        Top = top,
        Bottom = bottom,
        Radius = 999f,
        Border = rim,
        BorderWidth = 3f,
        Gloss = Color.White.WithAlpha(0.32f),
        Shadow = Palette.Shadow.WithAlpha(0.45f),
        ShadowBlur = 5f,
        ShadowOffset = new Vector2(0f, 4f),
    };
}
