/*
 * Supplies the small painted images shared by the panel shell, drawn in code and not read from
 * image files. Register gives the asset store a paint function for each path constant, and Load
 * fetches a sprite by path from the current runtime's store. The two meet only through that store,
 * so Register has to be given the same one before Load can be served by these painters.
 */
using Breakshot.Engine.Platform;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Foundation.Ui;

/// <summary>The painted pieces of the panel shell: the toast's plate, the shine, and the coin and cash icons.</summary>
public static class ShellArt
{
    /// <summary>
    /// These paths are the keys for both registering and loading, so use the constants and not
    /// copies of the text.
    /// </summary>
    public const string TipBackground = "UIPanel/TipPanel/sprite/tip_bg";
    public const string Shine = "UIPanel/Common/sprite/shine";
    public const string CoinIcon = "UIPanel/Common/sprite/icon_coin";
    public const string CashIcon = "UIPanel/Common/sprite/icon_cash";

    public static readonly PanelStyle TipStyle = new()
    {
        Top = Color.Hex("#1E2A36").WithAlpha(0.92f),
        Bottom = Color.Hex("#101820").WithAlpha(0.92f),
        Radius = 22f,
        Border = Color.Hex("#E8C86A"),
        BorderWidth = 3f,
        Shadow = Color.Black.WithAlpha(0.5f),
        ShadowBlur = 8f,
    };

    public static void Register(AssetStore assets)
    {
        assets.RegisterSprite(TipBackground, () => PaintKit.PanelSprite("tip_bg", TipStyle));
        // The size given here must match the w and h constants in PaintShine.
        assets.RegisterPainter(Shine, 64, 256, PaintShine);
        assets.RegisterPainter(CoinIcon, 64, 64, () => PaintKit.Circle(64, Fill.Radial(Color.Hex("#FFE27A"), Color.Hex("#D89A1E")), Color.Hex("#8A5A0C"), 4f));
        assets.RegisterPainter(CashIcon, 64, 64, () => PaintKit.Circle(64, Fill.Radial(Color.Hex("#9CF0A8"), Color.Hex("#2E9E4A")), Color.Hex("#1B5E2C"), 4f));
    }

    /// <summary>
    /// Looks up the current runtime on each call, so one must exist by then; the result can be null
    /// and callers have to allow for it.
    /// </summary>
    public static Sprite? Load(string path) => Engine.Core.Runtime.Current.Assets.Load<Sprite>(path);

    /// <summary>A soft white band, brightest down its middle and fading out at both sides and both ends.</summary>
    static PixelImage PaintShine()
    {
        const int w = 64, h = 256;
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
        {
            // Adding 0.5 samples the pixel's centre, which keeps the curve symmetric: rows 0 and
            // 255 both give about 0.006, and the middle rows almost 1.
            float along = MathF.Sin(MathF.PI * (y + 0.5f) / h);
            for (int x = 0; x < w; x++)
            {
                float across = MathF.Sin(MathF.PI * (x + 0.5f) / w);
                // Squaring narrows the band sideways while the square root keeps it bright for
                // longer along its length. Halfway down, the opacity is about 0.70 at column 31
                // but 0.37 at column 16.
                img.SetPixel(x, y, 255, 255, 255, Color.ToByte(0.7f * across * across * MathF.Sqrt(along)));
            }
        }
        return img;
    }
}
