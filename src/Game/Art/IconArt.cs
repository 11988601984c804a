/*
 * Paints square icons into a new PixelImage on each call, stacking shapes from back to front: a
 * shifted dark shadow first, then rim, face and highlights, so the order of the draw calls decides
 * what stays visible. Positions and radii are fractions of the requested size, which keeps the
 * proportions at different sizes. Coins, cash and stars need no instance, while grade badges and
 * some task icons borrow the lettering and ball painters given to the constructor. TaskIcon also
 * reuses Coin and the private Trophy as parts of its own pictures.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>Money, stars, grade badges and task icons: small glossy pictures for cards, counters and buttons.</summary>
public sealed class IconArt
{
    /// <summary>
    /// Needed by GradeBadge alone, for the letter.
    /// </summary>
    readonly WordArt _words;
    /// <summary>
    /// Needed by TaskIcon alone, for pictures 1 and 6.
    /// </summary>
    readonly BallArt _balls;

    public IconArt(WordArt words, BallArt balls)
    {
        _words = words;
        _balls = balls;
    }

    /// <summary>A gold coin: bevelled rim, embossed star, a glint.</summary>
    public static PixelImage Coin(int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        // The radius leaves just enough room for the shadow: 0.5 + 0.03 + 0.47 = 1.0 of the size,
        // so a larger radius or shift would cut the shadow off at the bottom edge.
        float c = size * 0.5f, r = size * 0.47f;
        p.FillCircle(c, c + size * 0.03f, r, Color.Black.WithAlpha(0.3f));
        p.FillCircle(c, c, r, Fill.Vertical(Palette.GoldLight, Palette.GoldDeep));
        p.FillCircle(c, c, r * 0.84f, Fill.Vertical(Palette.Gold, Palette.GoldLight));
        // The line width has a floor of one pixel, which takes over below size 40 (40 * 0.025 =
        // 1).
        p.StrokeCircle(c, c, r * 0.84f, MathF.Max(1f, size * 0.025f), Palette.GoldDeep.WithAlpha(0.8f));
        p.FillCircle(c, c, r * 0.7f, Fill.Vertical(Palette.GoldLight, Palette.Gold));
        // A darker, slightly larger star set a little lower peeks out from under the bright one
        // and makes it look raised.
        Shapes.Star(img, c, c + size * 0.01f, r * 0.56f, r * 0.26f, Palette.GoldDeep.WithAlpha(0.75f));
        Shapes.Star(img, c, c, r * 0.48f, r * 0.21f, Fill.Vertical(Palette.GoldShine, Palette.GoldLight));
        Compose.Gloss(p, c, c, r);
        return img;
    }

    /// <summary>Cash: two green notes fanned, the top one with its emblem.</summary>
    public static PixelImage Cash(int size)
    {
        var img = new PixelImage(size, size);
        float w = size * 0.86f, h = size * 0.5f;
        // The back note goes first, dimmed to 0.8 and tilted with its right end up; the front one,
        // at full light and tilted slightly the other way, then covers most of it. Swapping the
        // two calls would put the dim note on top.
        Note(img, size * 0.5f, size * 0.44f, w, h, -0.22f, 0.8f);
        Note(img, size * 0.5f, size * 0.56f, w, h, 0.08f, 1f);
        return img;
    }

    /// <summary>
    /// Paints one banknote as nested rotated rectangles around a shared centre, then a round
    /// emblem. The light factor scales the note's own colours but not its shadow.
    /// </summary>
    static void Note(PixelImage img, float cx, float cy, float w, float h, float angle, float light)
    {
        // One four-point buffer serves every layer: Corners4 overwrites it, so each polygon has to
        // be drawn before the next call.
        Span<Vector2> body = stackalloc Vector2[4];
        Corners4(body, cx, cy + h * 0.06f, w, h, angle);
        Shapes.Polygon(img, body, Color.Black.WithAlpha(0.3f));
        Corners4(body, cx, cy, w, h, angle);
        Shapes.Polygon(img, body, Fill.Vertical(Palette.Scale(Palette.CashLight, light), Palette.Scale(Palette.Cash, light)));
        Corners4(body, cx, cy, w * 0.86f, h * 0.72f, angle);
        Shapes.Polygon(img, body, Fill.Vertical(Palette.Scale(Palette.Cash, light), Palette.Scale(Palette.CashDeep, light)));
        Corners4(body, cx, cy, w * 0.8f, h * 0.62f, angle);
        Shapes.Polygon(img, body, Fill.Vertical(Palette.Scale(Palette.CashLight, light * 0.92f), Palette.Scale(Palette.Cash, light)));
        var p = new Painter(img);
        p.FillCircle(cx, cy, h * 0.24f, Palette.Scale(Palette.CashDeep, light));
        p.FillCircle(cx, cy, h * 0.17f, Palette.Scale(Palette.CashLight, light));
    }

    /// <summary>
    /// Fills pts with a rectangle's corners turned by angle, in radians, about its centre. They run
    /// around the edge from top left, which keeps the polygon from crossing itself. The span must
    /// hold at least four points; shorter ones throw.
    /// </summary>
    static void Corners4(Span<Vector2> pts, float cx, float cy, float w, float h, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        Span<Vector2> local = stackalloc[] { new Vector2(-w / 2, -h / 2), new Vector2(w / 2, -h / 2), new Vector2(w / 2, h / 2), new Vector2(-w / 2, h / 2) };
        // A plain rotation followed by a move to the centre. With y pointing down, a positive
        // angle lowers the right end: at 0.08 a corner 43 pixels to the right drops by about 3.4.
        for (int i = 0; i < 4; i++) pts[i] = new Vector2(cx + local[i].X * c - local[i].Y * s, cy + local[i].X * s + local[i].Y * c);
    }

    /// <summary>A star for ratings and results; empty is a dark socket with a rim.</summary>
    public static PixelImage Star(int size, bool full)
    {
        var img = new PixelImage(size, size);
        // Both states share this centre and radius, so a full star covers exactly the same outline
        // as an empty one.
        float c = size * 0.5f, r = size * 0.47f;
        Shapes.Star(img, c, c + size * 0.05f, r, r * 0.48f, Color.Black.WithAlpha(0.35f));
        if (full)
        {
            Shapes.Star(img, c, c, r, r * 0.48f, Palette.GoldInk);
            // The inner star keeps nearly the same point-to-notch ratio (0.41 / 0.86 is about
            // 0.48), so the rim follows the shape evenly.
            Shapes.Star(img, c, c, r * 0.86f, r * 0.41f, Fill.Vertical(Palette.GoldShine, Palette.Orange));
            Shapes.Star(img, c, c - r * 0.12f, r * 0.5f, r * 0.22f, Color.White.WithAlpha(0.3f));
        }
        else
        {
            Shapes.Star(img, c, c, r, r * 0.48f, Palette.NavyRim.WithAlpha(0.8f));
            Shapes.Star(img, c, c, r * 0.86f, r * 0.41f, Fill.Vertical(Palette.NavyDeep, Palette.Navy));
        }
        return img;
    }

    /// <summary>The grade badge of a cue: a hexagon in the grade's colour with its letter.</summary>
    public PixelImage GradeBadge(string grade, int size)
    {
        var img = new PixelImage(size, size);
        float c = size * 0.5f, r = size * 0.48f;
        var colour = Palette.Grade(grade);
        // All four hexagons take the same turn of 30 degrees; changing it in one layer alone would
        // set that layer askew to the others.
        Shapes.Regular(img, c, c + size * 0.03f, r, 6, Color.Black.WithAlpha(0.35f), MathF.PI / 6f);
        Shapes.Regular(img, c, c, r, 6, Fill.Vertical(Palette.Mix(colour, Color.White, 0.45f), Palette.Scale(colour, 0.55f)), MathF.PI / 6f);
        Shapes.Regular(img, c, c, r * 0.82f, 6, Fill.Vertical(Palette.Mix(colour, Color.White, 0.15f), Palette.Scale(colour, 0.8f)), MathF.PI / 6f);
        Shapes.Regular(img, c, c - r * 0.25f, r * 0.5f, 6, Color.White.WithAlpha(0.12f), MathF.PI / 6f);
        // The match is exact, so only a capital "S" gets white-to-gold lettering; other grades get
        // white with an outline in a dark shade of their own colour.
        var ink = grade == "S" ? WordStyle.Gold with { Top = Color.White, Bottom = Palette.GoldLight } : WordStyle.White with { Outline = Palette.Scale(colour, 0.35f) };
        // The text box is centred, with 12% left on each side of 76%. At size 100 it is 76 square,
        // starting at 12, with a type size of 62.
        _words.Paint(img, size * 0.12f, size * 0.12f, size * 0.76f, size * 0.76f, grade, ink, size * 0.62f);
        return img;
    }

    /// <summary>The task icons by picture number: games, videos, coin buys, wins, pots, cues.</summary>
    public PixelImage TaskIcon(int picture, int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float c = size * 0.5f;
        p.FillCircle(c, c + size * 0.03f, size * 0.46f, Color.Black.WithAlpha(0.3f));
        p.FillCircle(c, c, size * 0.46f, Fill.Vertical(Palette.CardTop, Palette.NavyDeep));
        p.StrokeCircle(c, c, size * 0.46f, MathF.Max(2f, size * 0.03f), Palette.NavyRim);
        // Pictures 1, 2, 3, 5 and 6 have their own case. Number 4, like any other value, falls
        // through to the crossed cues, so an unknown number still gives a complete icon.
        switch (picture)
        {
            case 1:
                Compose.Blit(img, _balls.Icon(8, (int)(size * 0.56f)), size * 0.22f, size * 0.22f);
                break;
            case 2:
                // The corner radius is scaled against a 120-pixel icon: at size 60 it is half of
                // Corners.Small.
                p.FillRoundedRect(size * 0.2f, size * 0.28f, size * 0.6f, size * 0.42f, Corners.Small * size / 120f, Fill.Vertical(Palette.BlueLight, Palette.BlueDeep));
                Shapes.Polygon(img, stackalloc[] { new Vector2(size * 0.43f, size * 0.37f), new Vector2(size * 0.6f, size * 0.49f), new Vector2(size * 0.43f, size * 0.61f) }, Color.White);
                p.Line(new Vector2(size * 0.4f, size * 0.78f), new Vector2(size * 0.6f, size * 0.78f), size * 0.05f, Palette.BlueLight);
                break;
            case 3:
                // Each coin sits a tenth of the size further right and higher than the last and
                // overlaps it, so the pile climbs from (0.18, 0.42) to (0.38, 0.22).
                for (int i = 0; i < 3; i++) Compose.Blit(img, Coin((int)(size * 0.42f)), size * (0.18f + i * 0.1f), size * (0.42f - i * 0.1f));
                break;
            case 5:
                Trophy(img, size);
                break;
            case 6:
                p.FillCircle(c, size * 0.62f, size * 0.2f, Palette.PocketDark);
                p.StrokeCircle(c, size * 0.62f, size * 0.2f, size * 0.03f, Palette.Leather);
                // Drawn after the pocket so that the ball hides its upper part: the ball ends at
                // 0.58 of the height while the pocket begins at 0.42.
                Compose.Blit(img, _balls.Icon(3, (int)(size * 0.38f)), size * 0.31f, size * 0.2f);
                break;
            default:
                // One cue picture is laid down twice, turned 45 degrees each way about the centre,
                // to form the cross.
                var cue = CueArt.Picture(new Foundation.Data.CueLook("task", 0x6E4B2A, 0xFFD700, "A"), (int)(size * 0.9f), (int)(size * 0.12f));
                Compose.BlitRotated(img, cue, c, c, MathF.PI / 4f);
                Compose.BlitRotated(img, cue, c, c, -MathF.PI / 4f);
                break;
        }
        return img;
    }

    static void Trophy(PixelImage img, int size)
    {
        var p = new Painter(img);
        float s = size;
        var gold = Fill.Vertical(Palette.GoldShine, Palette.GoldDeep);
        // The handles are full rings drawn before the cup, which then hides their inner parts.
        p.StrokeCircle(s * 0.31f, s * 0.4f, s * 0.1f, s * 0.04f, Palette.Gold);
        p.StrokeCircle(s * 0.69f, s * 0.4f, s * 0.1f, s * 0.04f, Palette.Gold);
        Shapes.Polygon(img, stackalloc[] { new Vector2(s * 0.3f, s * 0.26f), new Vector2(s * 0.7f, s * 0.26f), new Vector2(s * 0.62f, s * 0.52f), new Vector2(s * 0.38f, s * 0.52f) }, gold);
        // Rounds off the bowl: the circle is 0.24 wide, the same as the cup's lower edge from 0.38
        // to 0.62.
        p.FillCircle(s * 0.5f, s * 0.5f, s * 0.12f, gold);
        p.FillRoundedRect(s * 0.46f, s * 0.56f, s * 0.08f, s * 0.12f, 1f, Palette.GoldDeep);
        // The foot starts at 0.67, just above the stem's end at 0.68, so no gap opens between
        // them.
        p.FillRoundedRect(s * 0.35f, s * 0.67f, s * 0.3f, s * 0.09f, s * 0.02f, gold);
        Shapes.Star(img, s * 0.5f, s * 0.38f, s * 0.08f, s * 0.035f, Color.White.WithAlpha(0.8f));
    }
}
