using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>The painted pieces of the panel shell: the toast's plate and the shine that sweeps over buttons.</summary>
public static class ShellArt
{
    public const string TipBackground = "UIPanel/TipPanel/sprite/tip_bg";
    public const string Shine = "UIPanel/Common/sprite/shine";

    public static readonly PanelStyle TipStyle = new()
    {
        Top = Palette.ToastTop.WithAlpha(Palette.ToastAlpha),
        Bottom = Palette.ToastBottom.WithAlpha(Palette.ToastAlpha),
        Radius = 22f,
        Border = Palette.ToastRim,
        BorderWidth = 3f,
        Shadow = Palette.Shadow,
        ShadowBlur = 8f,
    };

    /// <summary>Every shell piece: path and maker.</summary>
    public static IEnumerable<(string Path, Func<Sprite> Make)> All()
    {
        yield return (TipBackground, () => PaintKit.PanelSprite("tip_bg", TipStyle));
        yield return (Shine, () => new Sprite("shine", 64, 256, PaintShine));
    }

    /// <summary>A soft white band, brightest down its middle and fading out at both sides and both ends.</summary>
    static PixelImage PaintShine()
    {
        const int w = 64, h = 256;
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
        {
            float along = MathF.Sin(MathF.PI * (y + 0.5f) / h);
            for (int x = 0; x < w; x++)
            {
                float across = MathF.Sin(MathF.PI * (x + 0.5f) / w);
                img.SetPixel(x, y, 255, 255, 255, Color.ToByte(0.7f * across * across * MathF.Sqrt(along)));
            }
        }
        return img;
    }
}
