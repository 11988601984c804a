/*
 * Builds the painted sprites for a test gallery, as fields of one object that a scene can draw on.
 * Each field joins a name to a size or a style, and to paint work done in a lambda or by PaintKit.
 * The lambdas draw at the size already given to the sprite, so that number appears twice and both
 * places must change together. Colours pass through C, and the three button pills through Pill,
 * which fixes all but their name and colours.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>The gallery's painted art, one palette, all from the painter kit.</summary>
public sealed class GalleryArt
{
    /// <summary>
    /// Static because the instance field initialisers below call it, and C# does not let those use
    /// instance members.
    /// </summary>
    static Color C(string hex) => Color.Hex(hex);

    public readonly Sprite Background = new("background", 8, 256, () =>
    {
        var img = new PixelImage(8, 256);
        // The gradient changes only from top to bottom, so all columns are equal and 8 pixels of
        // width lose nothing when stretched sideways. Radius 0 keeps the corners square.
        new Painter(img).FillRoundedRect(0, 0, 8, 256, 0, Fill.Vertical(C("#17603F"), C("#0A2A1E")));
        return img;
    });

    public readonly Sprite Panel = PaintKit.PanelSprite("panel", new PanelStyle
    {
        Top = C("#34445A"),
        Bottom = C("#1D2635"),
        Radius = 22,
        Border = C("#6A83A3"),
        BorderWidth = 2,
        Gloss = Color.White.WithAlpha(0.07f),
        Shadow = Color.Black.WithAlpha(0.5f),
        ShadowBlur = 14,
        ShadowOffset = new Vector2(0, 6),
    });

    public readonly Sprite Row = PaintKit.PanelSprite("row", new PanelStyle { Top = C("#46566E"), Bottom = C("#36445A"), Radius = 12 });

    public readonly Sprite Card = PaintKit.PanelSprite("card", new PanelStyle
    {
        Top = C("#FFE28A"),
        Bottom = C("#F0A93B"),
        Radius = 16,
        Border = C("#A9661A"),
        BorderWidth = 3,
        Shadow = Color.Black.WithAlpha(0.4f),
        ShadowBlur = 6,
    });

    public readonly Sprite Field = PaintKit.PanelSprite("field", new PanelStyle
    {
        Top = C("#0E131A"),
        Bottom = C("#161E29"),
        Radius = 14,
        Border = C("#55687F"),
        BorderWidth = 2,
    });

    /// <summary>
    /// Top and Bottom are equal, so the fill is flat; change both to keep it so.
    /// </summary>
    public readonly Sprite Toast = PaintKit.PanelSprite("toast", new PanelStyle
    {
        Top = Color.Black.WithAlpha(0.82f),
        Bottom = Color.Black.WithAlpha(0.82f),
        Radius = 26,
        Shadow = Color.Black.WithAlpha(0.35f),
        ShadowBlur = 10,
    });

    public readonly Sprite GreenPill = Pill("greenPill", "#68D870", "#2C9A3E", "#1B6A29");
    public readonly Sprite BluePill = Pill("bluePill", "#62B2F5", "#2A68C2", "#1A4788");
    public readonly Sprite RedPill = Pill("redPill", "#F47B6B", "#C8382C", "#86211A");
    public readonly Sprite BarBack = PaintKit.PillSprite("barBack", 36, new PanelStyle { Top = C("#0C1118"), Bottom = C("#1A222D"), Border = C("#55687F"), BorderWidth = 2 });

    public readonly Sprite BarFill = new("barFill", 256, 28, () =>
    {
        var img = new PixelImage(256, 28);
        new Painter(img).FillRoundedRect(0, 0, 256, 28, 6, Fill.Vertical(C("#FFE07A"), C("#E39A22")));
        return img;
    });

    public readonly Sprite Coin = new("coin", 96, 96, () => PaintKit.Circle(96, Fill.Radial(C("#FFE9A0"), C("#E7A21C")), C("#9A6400"), 4));
    public readonly Sprite Disc = new("disc", 96, 96, () => PaintKit.Circle(96, Fill.Vertical(C("#5E7390"), C("#364457")), C("#9FB3CC"), 3));
    public readonly Sprite WhiteDisc = new("whiteDisc", 64, 64, () => PaintKit.Circle(64, Color.White));
    public readonly Sprite Ring = new("ring", 220, 220, () => PaintKit.Ring(220, 24, Fill.Vertical(C("#8CF5A6"), C("#25B457"))));
    /// <summary>
    /// Takes the same 220 and 24 as Ring, so the two cover the same band when stacked; change them
    /// together.
    /// </summary>
    public readonly Sprite RingBack = new("ringBack", 220, 220, () => PaintKit.Ring(220, 24, Color.Black.WithAlpha(0.35f)));

    public readonly Sprite CheckBox = new("checkBox", 56, 56, () => PaintKit.Panel(56, 56, new PanelStyle
    {
        Top = C("#F5F7FA"),
        Bottom = C("#D3DAE2"),
        Radius = 10,
        Border = C("#7E8C9B"),
        BorderWidth = 2,
    }));

    /// <summary>
    /// Painted at the same 56 as CheckBox, so the tick lines up when laid over the box at equal
    /// size.
    /// </summary>
    public readonly Sprite Check = new("check", 56, 56, () => PaintKit.Icon(IconShape.Check, 56, C("#249A3A")));
    public readonly Sprite RadioBox = new("radio", 56, 56, () => PaintKit.Circle(56, Fill.Vertical(C("#F5F7FA"), C("#D3DAE2")), C("#7E8C9B"), 2));
    public readonly Sprite RadioDot = new("radioDot", 56, 56, () =>
    {
        var img = new PixelImage(56, 56);
        // Centred in the 56 pixel image: radius 15 leaves 28 - 15 = 13 clear pixels on each side,
        // so the rim of RadioBox shows around it.
        new Painter(img).FillCircle(28, 28, 15, Fill.Vertical(C("#5AA8F0"), C("#2A68C2")));
        return img;
    });

    /// <summary>
    /// Makes a new Sprite on each call, so a caller that wants to share one must keep it. The name
    /// comes from the enum member.
    /// </summary>
    public Sprite Icon(IconShape shape) => new(shape.ToString(), 64, 64, () => PaintKit.Icon(shape, 64, Color.White));

    static Sprite Pill(string name, string top, string bottom, string rim) => PaintKit.PillSprite(name, 88, new PanelStyle
    {
        Top = C(top),
        Bottom = C(bottom),
        Border = C(rim),
        BorderWidth = 3,
        Gloss = Color.White.WithAlpha(0.28f),
        Shadow = Color.Black.WithAlpha(0.4f),
        ShadowBlur = 6,
        ShadowOffset = new Vector2(0, 4),
    });
}
