using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The promotion's own pictures: the ad mark and the new-app badge of a promoted app, the strip's page dots and
/// the icon of the partner app the menu's strip offers.
/// </summary>
public static class PromoArt
{
    public const string Prefix = "UIPanel/MoreGamePanel/sprite/";
    public const string AdMark = Prefix + "ad_mark";
    public const string NewBadge = Prefix + "new_badge";
    public const string DotOff = Prefix + "dot_off";
    public const string DotOn = Prefix + "dot_on";
    public const string PartnerOne = Prefix + "partner_1";

    public static IEnumerable<(string Path, Func<Sprite> Make)> All(ArtKit kit)
    {
        yield return Painted(AdMark, 72, 40, () => Tag(kit, 72, 40, ArtStyles.GoldPill, "AD"));
        yield return Painted(NewBadge, 96, 44, () => Tag(kit, 96, 44, ArtStyles.RedPill, "NEW"));
        yield return Painted(DotOff, 24, 24, () => PaintKit.Circle(24, Fill.Solid(Palette.GreyDeep), Palette.NavyDeep, 2f));
        yield return Painted(DotOn, 24, 24, () => PaintKit.Circle(24, Fill.Vertical(Palette.GoldLight, Palette.Gold), Palette.GoldDeep, 2f));
        yield return Painted(PartnerOne, 200, 200, () => DartsIcon(200));
    }

    static (string, Func<Sprite>) Painted(string path, int w, int h, Func<PixelImage> paint) =>
        (path, () => new Sprite(path[(path.LastIndexOf('/') + 1)..], w, h, paint));

    static PixelImage Tag(ArtKit kit, int w, int h, PanelStyle style, string words)
    {
        var img = PaintKit.Panel(w, h, style with { Radius = h * 0.5f, Shadow = Color.Clear });
        kit.Words.Paint(img, h * 0.3f, 2f, w - h * 0.6f, h - 4f, words, WordStyle.White, h * 0.7f);
        return img;
    }

    /// <summary>An app tile: a rounded square with a glossy face.</summary>
    static PixelImage Tile(int size, Color top, Color bottom)
    {
        var img = PaintKit.Panel(size, size, ArtStyles.Card with { Top = top, Bottom = bottom, Radius = size * 0.22f, Border = Palette.Scale(bottom, 0.6f), BorderWidth = size / 40f });
        return img;
    }

    /// <summary>The first partner's darts game: a board of rings with a dart in the bull.</summary>
    static PixelImage DartsIcon(int size)
    {
        var img = Tile(size, Palette.BlueLight, Palette.BlueDeep);
        var p = new Painter(img);
        float c = size * 0.5f;
        for (int ring = 0; ring < 4; ring++)
        {
            float r = size * (0.36f - ring * 0.085f);
            p.FillCircle(c, c, r, ring % 2 == 0 ? Color.White : Palette.Red);
        }
        p.Line(new System.Numerics.Vector2(c, c), new System.Numerics.Vector2(c + size * 0.3f, c - size * 0.3f), size * 0.035f, Palette.GoldLight);
        Shapes.Regular(img, c + size * 0.31f, c - size * 0.31f, size * 0.06f, 3, Fill.Solid(Palette.Gold), 0.8f);
        Compose.Gloss(p, c, c * 0.6f, size * 0.4f);
        return img;
    }
}
