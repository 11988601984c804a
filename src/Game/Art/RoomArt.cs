/*
 * Lists the sprites of the room, match and result panels as pairs of asset path and maker. All
 * only yields the pairs; a picture is painted through its maker, so walking the list costs no
 * painting. Plates come from panel styles alone, while the backdrop, halo, searching arc and
 * badges are painted by the private methods below at the size their sprite declares. The makers
 * that draw words capture the ArtKit given to All. Nothing changes between calls: the shared state
 * is constants and read-only styles.
 */
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The pieces of the room list, the versus screen, the result screen and its follow-up offers: the backdrop,
/// the top bar, the pulsing light around the recommended room, the two player plates, the pot, the versus word,
/// the experience badges and the mark of an opponent who left.
/// </summary>
public static class RoomArt
{
    public const string Backdrop = "UIPanel/StagePanel/sprite/stage_bg";
    public const string TopBar = "UIPanel/StagePanel/sprite/top_bar";
    public const string CardLight = "UIPanel/StagePanel/sprite/card_light";
    public const string PlayerPlate = "UIPanel/MatchPanel/sprite/plate_blue";
    public const string OpponentPlate = "UIPanel/MatchPanel/sprite/plate_red";
    public const string AvatarRing = "UIPanel/MatchPanel/sprite/avatar_ring";
    public const string Pot = "UIPanel/MatchPanel/sprite/pot";
    public const string Versus = "UIPanel/MatchPanel/sprite/vs";
    public const string Searching = "UIPanel/MatchPanel/sprite/searching";
    public const string ExpSuccess = "UIPanel/ResultPanel/sprite/exp_success";
    public const string ExpFailed = "UIPanel/ResultPanel/sprite/exp_failed";
    public const string Leave = "UIPanel/ResultPanel/sprite/leave";

    /// <summary>
    /// Leaves 20 pixels around the card on each side, the margin LightPicture fills with its rings.
    /// The ring insets and corner radius there rest on that same 20, so change them together.
    /// </summary>
    public const int LightWidth = StageArt.CardWidth + 40;
    public const int LightHeight = StageArt.CardHeight + 40;

    static readonly PanelStyle BarStyle = new()
    {
        Top = Palette.PlateTop.WithAlpha(Palette.PlateAlpha),
        Bottom = Palette.PlateBottom.WithAlpha(Palette.PlateAlpha),
        Radius = 28f,
        Border = Palette.PlateRim.WithAlpha(0.7f),
        BorderWidth = 3f,
        Shadow = Palette.Shadow.WithAlpha(0.5f),
        ShadowBlur = 12f,
    };

    /// <summary>
    /// The with expression copies ArtStyles.Card, so the shared style stays as it is and whatever
    /// isn't named here follows it.
    /// </summary>
    static readonly PanelStyle PotStyle = ArtStyles.Card with { Top = Palette.WalnutLight, Bottom = Palette.WalnutDeep, Border = Palette.Gold, BorderWidth = 4f };

    /// <summary>
    /// Sizes are given twice for painted sprites, once to Sprite and once to the painter, and the
    /// two must stay equal. Panel sprites take no size here, only a name and a style.
    /// </summary>
    public static IEnumerable<(string Path, Func<Sprite> Make)> All(ArtKit kit)
    {
        yield return (Backdrop, () => new Sprite(NameOf(Backdrop), 96, 96, () => Radial(96, Palette.NavyLight, Palette.NavyDeep)));
        yield return (TopBar, () => PaintKit.PanelSprite(NameOf(TopBar), BarStyle));
        yield return (CardLight, () => new Sprite(NameOf(CardLight), LightWidth, LightHeight, LightPicture));
        yield return (PlayerPlate, () => PaintKit.PanelSprite(NameOf(PlayerPlate), ArtStyles.Card with { Top = Palette.Blue, Bottom = Palette.BlueInk, Border = Palette.BlueLight, BorderWidth = 4f }));
        yield return (OpponentPlate, () => PaintKit.PanelSprite(NameOf(OpponentPlate), ArtStyles.Card with { Top = Palette.Red, Bottom = Palette.RedInk, Border = Palette.RedLight, BorderWidth = 4f }));
        yield return (AvatarRing, () => new Sprite(NameOf(AvatarRing), 232, 232, () => PaintKit.Ring(232, 10f, Fill.Vertical(Palette.GoldLight, Palette.GoldDeep))));
        yield return (Pot, () => PaintKit.PanelSprite(NameOf(Pot), PotStyle));
        yield return (Versus, () => new Sprite(NameOf(Versus), 280, 200, () => kit.Words.Picture(280, 200, "VS", WordStyle.Gold, 170f)));
        yield return (Searching, () => new Sprite(NameOf(Searching), 232, 232, () => Arc(232)));
        // The amount is painted into the picture, so it doesn't follow a change to the experience
        // actually awarded.
        yield return (ExpSuccess, () => new Sprite(NameOf(ExpSuccess), 360, 110, () => Badge(kit, "EXP +30", Palette.GreenLight, Palette.GreenDeep)));
        yield return (ExpFailed, () => new Sprite(NameOf(ExpFailed), 360, 110, () => Badge(kit, "EXP +15", Palette.GreyLight, Palette.GreyDeep)));
        yield return (Leave, () => new Sprite(NameOf(Leave), 220, 80, () => Badge(kit, "LEFT", Palette.RedLight, Palette.RedDeep, 220, 80)));
    }

    /// <summary>
    /// Takes the text after the last slash, so Versus becomes "vs". Without a slash LastIndexOf
    /// gives -1 and the whole path is returned.
    /// </summary>
    static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    static PixelImage Radial(int size, Color inner, Color outer)
    {
        var img = new PixelImage(size, size);
        // A corner radius of 0 makes the gradient cover the full square, with no transparent
        // corners.
        new Painter(img).FillRoundedRect(0f, 0f, size, size, 0f, Fill.Radial(inner, outer));
        return img;
    }

    // A soft gold halo just outside a room card, bright at the card's edge and fading outward.
    static PixelImage LightPicture()
    {
        var img = new PixelImage(LightWidth, LightHeight);
        var p = new Painter(img);
        // Ten rings step inward from the picture's edge, their opacity rising from 0.08 to 0.71.
        // The last has an inset of 18, just short of the card's edge at 20.
        for (int i = 0; i < 10; i++)
        {
            // Rings lie 2 pixels apart but are 2.5 wide, so no gaps show between them. The radius
            // shrinks by the same inset, which keeps the corners concentric and would reach
            // Corners.Large at the card's own edge.
            float inset = i * 2f;
            p.StrokeRoundedRect(inset, inset, LightWidth - 2f * inset, LightHeight - 2f * inset, Corners.Large + 20f - inset, 2.5f,
                Palette.GoldLight.WithAlpha(0.08f + i * 0.07f));
        }
        return img;
    }

    // Three quarters of a ring: turned, it reads as "looking for someone".
    static PixelImage Arc(int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        // The 10 pixel margin leaves room for the dots' radius of 7, so none is cut off at the
        // edge.
        float c = size / 2f, r = size / 2f - 10f;
        // Ninety dots, one per 3 degrees, form the band. At size 232 the radius is 106 and
        // neighbours lie about 5.5 pixels apart, less than a dot's width, so they merge. A much
        // larger size would show separate dots.
        for (int k = 0; k < 270; k += 3)
        {
            float a = k * MathF.PI / 180f;
            // Opacity grows along the arc from 0.2 to about 0.99, giving it a faint tail and a
            // bright head.
            p.FillCircle(c + r * MathF.Cos(a), c + r * MathF.Sin(a), 7f, Palette.BlueLight.WithAlpha(0.2f + 0.8f * k / 270f));
        }
        return img;
    }

    /// <summary>
    /// The default size is the one the two experience sprites declare; Leave passes its own 220 by
    /// 80. Half the height as radius gives round ends, and the lettering scales with the height:
    /// 68.2 for 110, 49.6 for 80.
    /// </summary>
    static PixelImage Badge(ArtKit kit, string text, Color top, Color bottom, int w = 360, int h = 110)
    {
        var img = PaintKit.Panel(w, h, ArtStyles.Card with { Top = top, Bottom = bottom, Radius = h / 2f, Border = Palette.Ink, BorderWidth = 3f });
        kit.Words.Paint(img, 16f, 8f, w - 32f, h - 16f, text, WordStyle.White, h * 0.62f);
        return img;
    }
}
