/*
 * Supplies four menu pictures as paths paired with makers, in the same form as the lobby's list.
 * All creates only delegates, so nothing is painted until a maker runs; the backdrop is then drawn
 * here, while the frame and pills are handed to PaintKit as a name and a PanelStyle.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>The placeholder main menu's pieces: the felt backdrop, its plate and its two pills.</summary>
public static class MenuArt
{
    public const string Background = "UIPanel/MainPanel/sprite/main_bg";
    public const string Frame = "UIPanel/MainPanel/sprite/main_frame";
    public const string GreenPill = "UIPanel/MainPanel/sprite/btn_green";
    public const string GreyPill = "UIPanel/MainPanel/sprite/btn_grey";

    public const int PillHeight = 112;

    /// <summary>
    /// Top and bottom take the same alpha, so the plate is equally see-through over its whole
    /// height.
    /// </summary>
    public static readonly PanelStyle FrameStyle = new()
    {
        Top = Palette.PlateTop.WithAlpha(Palette.PlateAlpha),
        Bottom = Palette.PlateBottom.WithAlpha(Palette.PlateAlpha),
        Radius = 36f,
        Border = Palette.PlateRim,
        BorderWidth = 4f,
        Shadow = Palette.Shadow.WithAlpha(0.55f),
        ShadowBlur = 16f,
        ShadowOffset = new Vector2(0f, 8f),
    };

    /// <summary>Every menu piece: path and maker.</summary>
    public static IEnumerable<(string Path, Func<Sprite> Make)> All()
    {
        yield return (Background, () => new Sprite("main_bg", 96, 96, Backdrop));
        yield return (Frame, () => PaintKit.PanelSprite("main_frame", FrameStyle));
        yield return (GreenPill, () => Pill("btn_green", Palette.PillGreenTop, Palette.PillGreenBottom, Palette.PillGreenRim));
        yield return (GreyPill, () => Pill("btn_grey", Palette.PillGreyTop, Palette.PillGreyBottom, Palette.PillGreyRim));
    }

    static PixelImage Backdrop()
    {
        var img = new PixelImage(96, 96);
        // A corner radius of zero fills the square right into its corners, leaving no pixel
        // unpainted.
        new Painter(img).FillRoundedRect(0f, 0f, 96f, 96f, 0f, Fill.Radial(Palette.BackdropLight, Palette.BackdropDeep));
        return img;
    }

    /// <summary>
    /// Both pills share this style and differ only in name and the three colours, so a change here
    /// alters both.
    /// </summary>
    static Sprite Pill(string name, Color top, Color bottom, Color rim) => PaintKit.PillSprite(name, PillHeight, new PanelStyle
    {
        Top = top,
        Bottom = bottom,
        Border = rim,
        BorderWidth = 4f,
        Gloss = Color.White.WithAlpha(0.32f),
        Shadow = Palette.Shadow.WithAlpha(0.45f),
        ShadowBlur = 6f,
    });
}
