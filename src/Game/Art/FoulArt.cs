using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The in-match banners and foul icons: group words with their balls, the stretchable strip behind foul lines,
/// the red foul badges and the big word art of the combo, level and challenge modes.
/// </summary>
public sealed class FoulArt
{
    public const int IconSize = 88;

    readonly WordArt _words;
    readonly BallArt _balls;

    public FoulArt(WordArt words, BallArt balls)
    {
        _words = words;
        _balls = balls;
    }

    /// <summary>"SOLIDS" or "STRIPES" between two balls of the group.</summary>
    public PixelImage GroupWord(bool stripes)
    {
        const int w = 620, h = 140;
        var img = new PixelImage(w, h);
        Compose.Blit(img, _balls.Icon(stripes ? 11 : 3, 96), 14f, 22f);
        Compose.Blit(img, _balls.Icon(stripes ? 14 : 6, 96), w - 110f, 22f);
        _words.Paint(img, 120f, 8f, w - 240f, h - 16f, stripes ? "STRIPES" : "SOLIDS", stripes ? WordStyle.Blue : WordStyle.Gold, 96f);
        return img;
    }

    /// <summary>The strip behind a foul line: dark glass, fading at both ends, gold hairlines.</summary>
    public static Sprite WordBackground(string name)
    {
        const int w = 240, h = 96;
        return new Sprite(name, w, h, () =>
        {
            var img = new PixelImage(w, h);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    float ends = ArtMath.Smooth(0f, 90f, MathF.Min(x + 0.5f, w - x - 0.5f));
                    bool line = y is >= 6 and < 9 || y is >= 87 and < 90;
                    var c = line ? Palette.Gold : Palette.NavyDeep;
                    float a = line ? 0.9f : 0.82f;
                    if (y < 6 || y >= 90) a = 0f;
                    img.Blend(x, y, c.R, c.G, c.B, a * ends, 1f);
                }
            }
            return img;
        }, new Vector4(100f, 12f, 100f, 12f));
    }

    /// <summary>The foul badge: 0 the plain foul, 1 the cue ball potted, 2 and 3 wrong first ball (solid, stripe), 4 time out, 5 and 6 wrong pocket (solid, stripe), 7 the 8-ball rule.</summary>
    public PixelImage Icon(int variant)
    {
        const int s = IconSize;
        var img = new PixelImage(s, s);
        var p = new Painter(img);
        float c = s * 0.5f, r = s * 0.45f;
        p.FillCircle(c, c + 3f, r, Color.Black.WithAlpha(0.35f));
        p.FillCircle(c, c, r, Color.White);
        p.FillCircle(c, c, r - 4f, Fill.Vertical(Palette.RedLight, Palette.RedDeep));
        switch (variant)
        {
            case 0:
                p.FillRoundedRect(c - 6f, c - 26f, 12f, 34f, 6f, Color.White);
                p.FillCircle(c, c + 19f, 6.5f, Color.White);
                break;
            case 1:
                p.FillCircle(c, c + 12f, 20f, Palette.PocketDark);
                Compose.Blit(img, _balls.Icon(0, 40), c - 20f, c - 28f);
                break;
            case 4:
                p.StrokeCircle(c, c + 3f, 23f, 5f, Color.White);
                p.FillRoundedRect(c - 5f, c - 29f, 10f, 8f, 2f, Color.White);
                p.Line(new Vector2(c, c + 3f), new Vector2(c, c - 12f), 4f, Color.White);
                p.Line(new Vector2(c, c + 3f), new Vector2(c + 10f, c + 8f), 4f, Color.White);
                break;
            default:
                int ball = variant switch { 2 or 5 => 3, 3 or 6 => 11, _ => 8 };
                Compose.Blit(img, _balls.Icon(ball, 48), c - 24f, c - 24f);
                if (variant is 2 or 3)
                {
                    p.Line(new Vector2(c + 8f, c + 8f), new Vector2(c + 24f, c + 24f), 6f, Color.White);
                    p.Line(new Vector2(c + 24f, c + 8f), new Vector2(c + 8f, c + 24f), 6f, Color.White);
                }
                else
                {
                    p.StrokeCircle(c, c, 30f, 3f, Palette.GoldLight);
                    p.Line(new Vector2(c - 34f, c), new Vector2(c - 24f, c), 3f, Palette.GoldLight);
                    p.Line(new Vector2(c + 24f, c), new Vector2(c + 34f, c), 3f, Palette.GoldLight);
                    if (variant == 7) p.Line(new Vector2(c - 20f, c + 32f), new Vector2(c + 20f, c + 32f), 5f, Palette.FeltLight);
                }
                break;
        }
        return img;
    }

    public PixelImage Words(string text, WordStyle style, int width = 680, int height = 140, float size = 100f) =>
        _words.Picture(width, height, text, style, size);
}
