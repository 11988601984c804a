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
        yield return (LevelFrame, () => new Sprite("hilo_level_frame", 96, 96, Frame, new System.Numerics.Vector4(36f)));
        yield return (RingShadow, () => new Sprite("hilo_ring_shadow", 512, 160, Shadow));
        yield return (FrontRing, () => new Sprite("hilo_front_ring", 200, 200, () => PaintKit.Ring(200, 10f, Fill.Vertical(Palette.GoldLight, Palette.GoldDeep))));
    }

    /// <summary>A gold rim with a faint glow inside it and nothing over the card it frames.</summary>
    static PixelImage Frame()
    {
        const int size = 96;
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        p.StrokeRoundedRect(4f, 4f, size - 8f, size - 8f, 22f, 10f, Palette.GoldLight.WithAlpha(0.35f));
        p.StrokeRoundedRect(6f, 6f, size - 12f, size - 12f, 20f, 5f, Fill.Vertical(Palette.GoldShine, Palette.Gold));
        return img;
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
