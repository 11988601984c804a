/*
 * Composes whole pictures from Painter calls, layering shapes back to front because each call
 * blends over what is already there. The picture methods make their own image and painter and hand
 * the image back, so no state is shared between calls. The sprite methods paint nothing
 * themselves: they work out size and slice border from the style and give the sprite a closure
 * that calls Panel later. That works only while Panel, PanelBorder and PillSprite agree on how
 * Padding, Radius and BorderWidth are laid out, so a change to one needs the others checked.
 */
using System.Numerics;

namespace Breakshot.Engine.View.Paint;

/// <summary>
/// Ready-made painters for the game's art: panels and pills that slice cleanly, discs, rings and shape icons.
/// Each returns a fresh picture; the <c>*Sprite</c> helpers wrap one in a sprite that paints on first use.
/// </summary>
public static class PaintKit
{
    /// <summary>A rounded panel filling the picture, shadow and all.</summary>
    public static PixelImage Panel(int width, int height, PanelStyle style)
    {
        var img = new PixelImage(width, height);
        var p = new Painter(img);
        float pad = style.Padding;
        float x = pad, y = pad, w = width - 2 * pad, h = height - 2 * pad;
        // When the padding uses up the whole picture, the result is a fully transparent image
        // rather than an exception.
        if (w <= 0 || h <= 0) return img;
        // A radius above half the shorter side is cut to it, so a large value gives a pill and not
        // a broken corner.
        float r = MathF.Min(style.Radius, MathF.Min(w, h) * 0.5f);
        if (style.Shadow.A > 0f)
            p.SoftShadow(x + style.ShadowOffset.X, y + style.ShadowOffset.Y, w, h, r, style.ShadowBlur, style.Shadow);
        float bw = style.Border.A > 0f ? style.BorderWidth : 0f;
        // The border is a full box, and the gradient painted next covers all but a strip of bw
        // pixels. A translucent gradient therefore lets the border colour show through the middle
        // too.
        if (bw > 0f) p.FillRoundedRect(x, y, w, h, r, style.Border);
        // Shrinking the radius by bw keeps inner and outer corners concentric, so the rim stays
        // equally wide round the bend.
        p.FillRoundedRect(x + bw, y + bw, w - 2 * bw, h - 2 * bw, MathF.Max(0f, r - bw), Fill.Vertical(style.Top, style.Bottom));
        if (style.Gloss.A > 0f)
        {
            // The gloss covers the upper half inside the rim and fades to zero alpha at its lower
            // edge, which avoids a visible seam across the panel.
            float gh = (h - 2 * bw) * 0.5f;
            p.FillRoundedRect(x + bw, y + bw, w - 2 * bw, gh, MathF.Max(0f, r - bw), Fill.Vertical(style.Gloss, style.Gloss.WithAlpha(0f)));
        }
        return img;
    }

    /// <summary>Slice border (left, bottom, right, top) that keeps a panel's corners, rim and shadow unstretched.</summary>
    public static Vector4 PanelBorder(PanelStyle style)
    {
        float b = style.Padding + style.Radius + (style.Border.A > 0f ? style.BorderWidth : 0f);
        return new Vector4(b, b, b, b);
    }

    /// <summary>A panel sprite small enough to paint quickly, meant to be drawn sliced at any size.</summary>
    public static Sprite PanelSprite(string name, PanelStyle style)
    {
        var border = PanelBorder(style);
        // Both borders plus 4 spare pixels leave a middle to stretch. With no shadow, no border
        // and radius 24, the border is 1 + 24 = 25 and the size 54. The box is then wide enough
        // that Panel does not cut the radius.
        int size = (int)MathF.Ceiling(border.X * 2f) + 4;
        return new Sprite(name, size, size, () => Panel(size, size, style), border);
    }

    /// <summary>A pill (fully rounded ends) of the given height, sliced so its width can stretch.</summary>
    public static Sprite PillSprite(string name, int height, PanelStyle style)
    {
        int pad = style.Padding;
        float r = (height - 2 * pad) * 0.5f;
        // The copy leaves the caller's style untouched; its own Radius is ignored in favour of
        // half the inner height.
        var pill = style with { Radius = r };
        // Height 40 with padding 1 gives r = 19 and width 44.
        int width = (int)MathF.Ceiling((pad + r) * 2f) + 4;
        float side = pad + r + 1f;
        // For that 40-pixel pill the sides are 21 and the top and bottom 19, which leaves a
        // stretchable middle of 2 by 2 pixels.
        return new Sprite(name, width, height, () => Panel(width, height, pill), new Vector4(side, height * 0.5f - 1f, side, height * 0.5f - 1f));
    }

    public static PixelImage Circle(int diameter, Fill fill, Color border = default, float borderWidth = 0f)
    {
        var img = new PixelImage(diameter, diameter);
        var p = new Painter(img);
        // Coverage reaches half a pixel beyond the radius, so this inset lets the soft rim end
        // exactly at the picture's side instead of being cut off.
        float c = diameter * 0.5f, r = c - 0.5f;
        if (border.A > 0f && borderWidth > 0f)
        {
            p.FillCircle(c, c, r, border);
            // The fill's gradient spans this smaller disc, not the border around it.
            p.FillCircle(c, c, r - borderWidth, fill);
        }
        else
        {
            p.FillCircle(c, c, r, fill);
        }
        return img;
    }

    public static PixelImage Ring(int diameter, float thickness, Fill fill)
    {
        var img = new PixelImage(diameter, diameter);
        float c = diameter * 0.5f;
        new Painter(img).StrokeCircle(c, c, c - 0.5f, thickness, fill);
        return img;
    }

    /// <summary>An icon drawn in one colour into a square picture.</summary>
    public static PixelImage Icon(IconShape shape, int size, Color color)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float s = size, stroke = s * 0.14f;
        // Icon points are written as fractions of the picture, y down, so one set of numbers
        // serves every size.
        Vector2 P(float x, float y) => new(x * s, y * s);
        switch (shape)
        {
            case IconShape.Check:
                p.Polyline(stackalloc[] { P(0.2f, 0.52f), P(0.42f, 0.74f), P(0.8f, 0.28f) }, stroke, color);
                break;
            case IconShape.Cross:
                p.Line(P(0.25f, 0.25f), P(0.75f, 0.75f), stroke, color);
                p.Line(P(0.75f, 0.25f), P(0.25f, 0.75f), stroke, color);
                break;
            case IconShape.Plus:
                p.Line(P(0.5f, 0.2f), P(0.5f, 0.8f), stroke, color);
                p.Line(P(0.2f, 0.5f), P(0.8f, 0.5f), stroke, color);
                break;
            case IconShape.Minus:
                p.Line(P(0.2f, 0.5f), P(0.8f, 0.5f), stroke, color);
                break;
            case IconShape.ArrowLeft:
            case IconShape.ArrowRight:
            case IconShape.ArrowUp:
            case IconShape.ArrowDown:
                // The left arrow is the base shape; the other directions are turns of it about the
                // centre.
                Span<Vector2> arrow = stackalloc[] { P(0.62f, 0.2f), P(0.32f, 0.5f), P(0.62f, 0.8f) };
                // With y down a positive angle turns clockwise on screen, so a quarter turn takes
                // left to up.
                float turn = shape switch { IconShape.ArrowRight => MathF.PI, IconShape.ArrowUp => MathF.PI * 0.5f, IconShape.ArrowDown => -MathF.PI * 0.5f, _ => 0f };
                Rotate(arrow, P(0.5f, 0.5f), turn);
                p.Polyline(arrow, stroke, color);
                break;
            case IconShape.Star:
                Span<Vector2> star = stackalloc Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Starting at -90 degrees puts the first tip at the top; steps of 36 degrees
                    // then alternate outer tips and inner notches.
                    float a = -MathF.PI / 2 + i * MathF.PI / 5;
                    float r = i % 2 == 0 ? 0.46f : 0.19f;
                    // The centre sits slightly low, at 0.53, because a five-pointed star reaches
                    // further up from its centre than down.
                    star[i] = P(0.5f + r * MathF.Cos(a), 0.53f + r * MathF.Sin(a));
                }
                p.FillPolygon(star, color);
                break;
            case IconShape.Play:
                p.FillPolygon(stackalloc[] { P(0.3f, 0.2f), P(0.8f, 0.5f), P(0.3f, 0.8f) }, color);
                break;
            case IconShape.Gear:
                Span<Vector2> tooth = stackalloc Vector2[4];
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    // The corners are set afresh for each tooth, since Rotate overwrites them in
                    // place.
                    tooth[0] = P(0.42f, 0.06f);
                    tooth[1] = P(0.58f, 0.06f);
                    tooth[2] = P(0.6f, 0.3f);
                    tooth[3] = P(0.4f, 0.3f);
                    Rotate(tooth, P(0.5f, 0.5f), a);
                    p.FillPolygon(tooth, color);
                }
                // The teeth's inner corners lie about 0.22 from the centre, between the ring's
                // radii of 0.13 and 0.33, so the ring hides their roots and the hole stays open.
                p.FillRing(s * 0.5f, s * 0.5f, s * 0.33f, s * 0.13f, color);
                break;
        }
        return img;
    }

    static void Rotate(Span<Vector2> points, Vector2 centre, float angle)
    {
        float c = MathF.Cos(angle), sn = MathF.Sin(angle);
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[i] - centre;
            points[i] = centre + new Vector2(d.X * c - d.Y * sn, d.X * sn + d.Y * c);
        }
    }
}
