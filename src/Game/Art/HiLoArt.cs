using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// Hi-Lo's own pieces; the balls are the table's ball icons. A gold frame that lights the chosen level, the
/// shadow the ring of balls stands on and the ring that marks the front place.
/// </summary>
public static class HiLoArt
{
    public const string Prefix = "UIPanel/HiLoPanel/sprite/";
    public const string LevelFrame = Prefix + "hilo_level_frame";
    public const string RingShadow = Prefix + "hilo_ring_shadow";
    public const string FrontRing = Prefix + "hilo_front_ring";

    public static IEnumerable<(string Path, Func<Sprite> Make)> All(ArtKit kit)
    {
        yield return (LevelFrame, () => PaintKit.PanelSprite("hilo_level_frame", ArtStyles.Card with
        {
            Top = Color.White.WithAlpha(0.1f), Bottom = Color.White.WithAlpha(0f), Border = Palette.GoldLight, BorderWidth = 6f,
            Gloss = Color.Clear, Shadow = Color.Clear,
        }));
        yield return (RingShadow, () => new Sprite("hilo_ring_shadow", 512, 160, Shadow));
        yield return (FrontRing, () => new Sprite("hilo_front_ring", 200, 200, () => PaintKit.Ring(200, 10f, Fill.Vertical(Palette.GoldLight, Palette.GoldDeep))));
    }

    /// <summary>A soft dark ellipse, darker in the middle.</summary>
    static PixelImage Shadow()
    {
        const int w = 512, h = 160;
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f - w * 0.5f) / (w * 0.5f), dy = (y + 0.5f - h * 0.5f) / (h * 0.5f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Pow(ArtMath.Clamp01(1f - d), 1.5f) * 0.6f;
                img.SetPixel(x, y, 0, 0, 0, Color.ToByte(a));
            }
        }
        return img;
    }
}
