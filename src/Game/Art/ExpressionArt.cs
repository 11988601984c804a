/*
 * Paints one square chat expression for a number, at any size, since the measures are shares of
 * the size or of the face radius. Picture handles 19 and 20 first, as lettering or a hand on a
 * speech bubble, and otherwise paints a shaded disc, adds the features chosen by the number and
 * finishes with a gloss. The private helpers each draw one feature straight onto the same image,
 * so a mood is just a sequence of helper calls with different offsets. The y axis points down
 * throughout: adding to y lowers a feature.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>Chat expressions: glossy round faces, each number a different mood, plus a "GG" and a thumbs-up.</summary>
public sealed class ExpressionArt
{
    public const int Size = 128;

    readonly WordArt _words;

    public ExpressionArt(WordArt words) => _words = words;

    public PixelImage Picture(int n, int size = Size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float c = size * 0.5f, r = size * 0.44f;
        // The two bubble pictures return early, so they get neither face nor gloss.
        if (n == 19)
        {
            Bubble(p, size);
            // The text box lies inside the bubble's own rectangle, which spans 0.06 to 0.94 across
            // and 0.06 to 0.72 down.
            _words.Paint(img, size * 0.12f, size * 0.18f, size * 0.76f, size * 0.5f, "GG", WordStyle.Gold, size * 0.5f);
            return img;
        }
        if (n == 20)
        {
            Bubble(p, size);
            ThumbsUp(img, p, size);
            return img;
        }
        // Item1 is the light centre of the face and Item2 its darker rim: red for 9, purple for
        // 18, yellow for the rest.
        var face = n == 9 ? (Color.Hex("#FF8A5C"), Color.Hex("#D9301F")) : n == 18 ? (Color.Hex("#C58CFF"), Color.Hex("#6A2FB8")) : (Color.Hex("#FFE680"), Color.Hex("#F2A21B"));
        // Shadow, dark disc, then a slightly smaller shaded disc: the difference in radius leaves
        // a dark outline, 3.2 pixels wide at size 128.
        p.FillCircle(c, c + size * 0.035f, r, Color.Black.WithAlpha(0.3f));
        p.FillCircle(c, c, r, Palette.Scale(face.Item2, 0.7f));
        p.FillCircle(c, c, r - size * 0.025f, Fill.Radial(face.Item1, face.Item2));
        var ink = Color.Hex("#4A2A0A");
        // Shared anchors for the features: eye height, half the distance between the eyes, and eye
        // size. At size 128 the radius is about 56, so the eyes sit some 20 pixels either side of
        // the centre.
        float eyeY = c - r * 0.15f, eyeX = r * 0.36f, e = r * 0.13f;
        // Within a case, later calls paint over earlier ones. Numbers without a case of their own
        // fall to the default with 18, but only 18 also gets the purple face.
        switch (n)
        {
            case 1: Eyes(p, c, eyeY, eyeX, e, ink); Arc(p, c, c + r * 0.25f, r * 0.45f, r * 0.2f, ink, size); break;
            case 2: ClosedEyes(p, c, eyeY, eyeX, e, ink, true); OpenMouth(img, c, c + r * 0.2f, r * 0.55f, r * 0.45f); break;
            // A wink: passing 0 as the spacing makes each helper draw a single eye at the given
            // centre, so one side can be open and the other closed.
            case 3: Eyes(p, c - eyeX, eyeY, 0f, e, ink); ClosedEyes(p, c + eyeX, eyeY, 0f, e, ink, true); Arc(p, c, c + r * 0.25f, r * 0.4f, r * 0.18f, ink, size); break;
            case 4: Shades(img, p, c, eyeY, eyeX, r); Arc(p, c + r * 0.05f, c + r * 0.3f, r * 0.32f, r * 0.1f, ink, size); break;
            case 5: Shapes.Heart(img, c - eyeX, eyeY, r * 0.42f, Palette.Red); Shapes.Heart(img, c + eyeX, eyeY, r * 0.42f, Palette.Red); OpenMouth(img, c, c + r * 0.22f, r * 0.4f, r * 0.3f); break;
            case 6: Eyes(p, c, eyeY - r * 0.05f, eyeX, e * 1.3f, ink); p.FillCircle(c, c + r * 0.42f, r * 0.16f, ink); break;
            // The negative depth turns the smile curve into a frown, and -1 tilts the brows up
            // toward the middle for a worried look.
            case 7: Eyes(p, c, eyeY, eyeX, e, ink); Arc(p, c, c + r * 0.5f, r * 0.35f, -r * 0.16f, ink, size); Brows(p, c, eyeY - r * 0.28f, eyeX, r, ink, -1f); break;
            case 8: ClosedEyes(p, c, eyeY, eyeX, e, ink, false); Arc(p, c, c + r * 0.5f, r * 0.35f, -r * 0.18f, ink, size); Tears(p, c, eyeY, eyeX, r); break;
            case 9: Eyes(p, c, eyeY + r * 0.05f, eyeX, e, ink); Brows(p, c, eyeY - r * 0.2f, eyeX, r, ink, 1f); Arc(p, c, c + r * 0.5f, r * 0.3f, -r * 0.12f, ink, size); break;
            // One brow, drawn directly because Brows always makes a pair, and a slanted straight
            // mouth give a doubtful look.
            case 10: Eyes(p, c, eyeY, eyeX, e, ink); p.Line(new Vector2(c - eyeX - e * 1.5f, eyeY - r * 0.38f), new Vector2(c - eyeX + e * 1.5f, eyeY - r * 0.3f), size * 0.035f, ink); p.Line(new Vector2(c - r * 0.25f, c + r * 0.45f), new Vector2(c + r * 0.3f, c + r * 0.38f), size * 0.04f, ink); break;
            case 11: ClosedEyes(p, c, eyeY, eyeX, e, ink, true); Arc(p, c, c + r * 0.25f, r * 0.4f, r * 0.18f, ink, size); Sweat(p, c + r * 0.62f, c - r * 0.45f, r); break;
            // The tongue follows the mouth line so that it hangs over it.
            case 12: ClosedEyes(p, c, eyeY, eyeX, e, ink, true); Arc(p, c, c + r * 0.25f, r * 0.42f, r * 0.16f, ink, size); p.FillRoundedRect(c - r * 0.14f, c + r * 0.36f, r * 0.28f, r * 0.34f, r * 0.14f, Color.Hex("#FF6F8A")); break;
            case 13: ClosedEyes(p, c, eyeY, eyeX, e, ink, true); p.StrokeCircle(c, c + r * 0.4f, r * 0.1f, size * 0.03f, ink); Shapes.Heart(img, c + r * 0.55f, c + r * 0.2f, r * 0.3f, Palette.Red); break;
            case 14: ClosedEyes(p, c, eyeY, eyeX, e, ink, false); p.StrokeCircle(c, c + r * 0.42f, r * 0.09f, size * 0.025f, ink); _words.Paint(img, c + r * 0.25f, c - r * 1.05f, r * 0.8f, r * 0.55f, "z", WordStyle.Blue, r * 0.5f); break;
            case 15: Eyes(p, c, eyeY - r * 0.05f, eyeX, e * 1.5f, ink); OpenMouth(img, c, c + r * 0.55f, r * 0.22f, r * 0.5f, round: true); break;
            case 16: Eyes(p, c, eyeY, eyeX, e, ink); Zigzag(p, c, c + r * 0.45f, r * 0.4f, r * 0.08f, ink, size); Sweat(p, c - r * 0.62f, c - r * 0.45f, r); break;
            case 17: Spiral(p, c - eyeX, eyeY, e * 1.6f, ink, size); Spiral(p, c + eyeX, eyeY, e * 1.6f, ink, size); OpenMouth(img, c, c + r * 0.45f, r * 0.18f, r * 0.3f, round: true); break;
            default: Horns(img, c, c, r); Eyes(p, c, eyeY, eyeX, e, ink); Brows(p, c, eyeY - r * 0.2f, eyeX, r, ink, 1f); Arc(p, c, c + r * 0.25f, r * 0.45f, r * 0.22f, ink, size); break;
        }
        // Comes last so the shine lies over the features as well as the skin.
        Compose.Gloss(p, c, c, r);
        return img;
    }

    /// <summary>
    /// Draws a mirrored pair at cx plus and minus dx, or one eye when dx is 0, which avoids
    /// painting it twice. The white glint is shifted the same way in both eyes, as if from one
    /// light.
    /// </summary>
    static void Eyes(Painter p, float cx, float y, float dx, float e, Color ink)
    {
        foreach (float side in dx == 0f ? new[] { 0f } : new[] { -1f, 1f })
        {
            p.FillRoundedRect(cx + side * dx - e * 0.8f, y - e * 1.3f, e * 1.6f, e * 2.6f, e * 0.8f, ink);
            p.FillCircle(cx + side * dx + e * 0.25f, y - e * 0.6f, e * 0.35f, Color.White);
        }
    }

    /// <summary>
    /// Each lid is a three-point line. When happy the middle point is higher than the ends, giving
    /// an upward bow; otherwise it hangs below them, as in sleep or crying. A dx of 0 gives a
    /// single eye, as in Eyes.
    /// </summary>
    static void ClosedEyes(Painter p, float cx, float y, float dx, float e, Color ink, bool happy)
    {
        foreach (float side in dx == 0f ? new[] { 0f } : new[] { -1f, 1f })
        {
            float x = cx + side * dx;
            Span<Vector2> arc = stackalloc[] { new Vector2(x - e * 1.2f, y + (happy ? e * 0.4f : -e * 0.2f)), new Vector2(x, y + (happy ? -e * 0.6f : e * 0.5f)), new Vector2(x + e * 1.2f, y + (happy ? e * 0.4f : -e * 0.2f)) };
            p.Polyline(arc, e * 0.5f, ink);
        }
    }

    /// <summary>
    /// A parabola through 11 points: t runs from -1 to 1, the ends stay at cy and the middle moves
    /// by depth. A positive depth smiles and a negative one frowns. With an odd number of points
    /// the middle one falls exactly on t = 0, so the full depth is reached.
    /// </summary>
    static void Arc(Painter p, float cx, float cy, float half, float depth, Color ink, int size)
    {
        Span<Vector2> arc = stackalloc Vector2[11];
        for (int i = 0; i < arc.Length; i++)
        {
            float t = i / (arc.Length - 1f) * 2f - 1f;
            arc[i] = new Vector2(cx + t * half, cy + (1f - t * t) * depth);
        }
        p.Polyline(arc, size * 0.045f, ink);
    }

    /// <summary>
    /// The meaning of cy depends on the shape: for a round mouth it is the centre, otherwise it is
    /// the straight upper edge and the mouth hangs depth below it.
    /// </summary>
    static void OpenMouth(PixelImage img, float cx, float cy, float half, float depth, bool round = false)
    {
        var p = new Painter(img);
        if (round)
        {
            p.FillRoundedRect(cx - half, cy - depth * 0.5f, half * 2f, depth, half, Color.Hex("#6B1A1A"));
            return;
        }
        // Traces the lower half of an ellipse from left to right; closing the polygon forms the
        // flat top. Max keeps a rounding error at the corners from handing Sqrt a negative number.
        Span<Vector2> mouth = stackalloc Vector2[14];
        for (int i = 0; i < mouth.Length; i++)
        {
            float t = i / (mouth.Length - 1f) * 2f - 1f;
            mouth[i] = new Vector2(cx + t * half, cy + MathF.Sqrt(MathF.Max(0f, 1f - t * t)) * depth);
        }
        Shapes.Polygon(img, mouth, Fill.Vertical(Color.Hex("#6B1A1A"), Color.Hex("#B83A3A")));
        // The teeth cover the top quarter of the mouth and stay narrower than it, so dark corners
        // remain on both sides.
        p.FillRoundedRect(cx - half * 0.8f, cy, half * 1.6f, depth * 0.25f, depth * 0.1f, Color.White);
    }

    /// <summary>
    /// The sign of angry sets the slant: 1 lowers the inner ends into a scowl, -1 raises them, and
    /// 0 would leave the brows level. The second line mirrors the first.
    /// </summary>
    static void Brows(Painter p, float cx, float y, float dx, float r, Color ink, float angry)
    {
        p.Line(new Vector2(cx - dx - r * 0.18f, y - angry * r * 0.08f), new Vector2(cx - dx + r * 0.18f, y + angry * r * 0.08f), r * 0.09f, ink);
        p.Line(new Vector2(cx + dx - r * 0.18f, y + angry * r * 0.08f), new Vector2(cx + dx + r * 0.18f, y - angry * r * 0.08f), r * 0.09f, ink);
    }

    /// <summary>
    /// The streams hang from just below each eye, so they must be given the same centre, height and
    /// spacing as the eyes.
    /// </summary>
    static void Tears(Painter p, float cx, float y, float dx, float r)
    {
        var blue = Fill.Vertical(Color.Hex("#BDE6FF"), Color.Hex("#3A9BFF"));
        p.FillRoundedRect(cx - dx - r * 0.08f, y + r * 0.1f, r * 0.16f, r * 0.55f, r * 0.08f, blue);
        p.FillRoundedRect(cx + dx - r * 0.08f, y + r * 0.1f, r * 0.16f, r * 0.55f, r * 0.08f, blue);
    }

    /// <summary>
    /// A drop made of a disc and a triangle. The triangle's base lies inside the disc, so no gap
    /// shows between the two.
    /// </summary>
    static void Sweat(Painter p, float x, float y, float r)
    {
        p.FillCircle(x, y + r * 0.12f, r * 0.12f, Fill.Vertical(Color.Hex("#D8F0FF"), Color.Hex("#4AA8FF")));
        Shapes.Polygon(p.Image, stackalloc[] { new Vector2(x - r * 0.11f, y + r * 0.08f), new Vector2(x, y - r * 0.15f), new Vector2(x + r * 0.11f, y + r * 0.08f) }, Color.Hex("#D8F0FF"));
    }

    /// <summary>
    /// Seven points alternate above and below cy. Even ones go up, so both ends of the mouth finish
    /// high.
    /// </summary>
    static void Zigzag(Painter p, float cx, float cy, float half, float amp, Color ink, int size)
    {
        Span<Vector2> pts = stackalloc Vector2[7];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(cx - half + i * 2f * half / (pts.Length - 1), cy + (i % 2 == 0 ? -amp : amp));
        p.Polyline(pts, size * 0.035f, ink);
    }

    /// <summary>
    /// The angle reaches four pi while the radius grows from 0 to r, giving two full turns outward.
    /// The 24 points are about 31 degrees apart, close enough to read as a curve.
    /// </summary>
    static void Spiral(Painter p, float cx, float cy, float r, Color ink, int size)
    {
        Span<Vector2> pts = stackalloc Vector2[24];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (pts.Length - 1f);
            float a = t * 4f * MathF.PI;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r * t, cy + MathF.Sin(a) * r * t);
        }
        p.Polyline(pts, size * 0.025f, ink);
    }

    /// <summary>
    /// The bridge is drawn after the lenses to join them, and a single glint on the left lens comes
    /// last so the glass does not cover it.
    /// </summary>
    static void Shades(PixelImage img, Painter p, float cx, float y, float dx, float r)
    {
        var glass = Fill.Vertical(Color.Hex("#3A3F4A"), Color.Hex("#0E1014"));
        p.FillRoundedRect(cx - dx - r * 0.3f, y - r * 0.16f, r * 0.6f, r * 0.36f, r * 0.14f, glass);
        p.FillRoundedRect(cx + dx - r * 0.3f, y - r * 0.16f, r * 0.6f, r * 0.36f, r * 0.14f, glass);
        p.Line(new Vector2(cx - dx, y - r * 0.1f), new Vector2(cx + dx, y - r * 0.1f), r * 0.07f, Color.Hex("#0E1014"));
        p.Line(new Vector2(cx - dx - r * 0.2f, y - r * 0.06f), new Vector2(cx - dx - r * 0.05f, y - r * 0.12f), r * 0.05f, Color.White.WithAlpha(0.6f));
    }

    /// <summary>
    /// Painted over the finished disc. Both base points of each horn lie within the face radius, at
    /// about 0.93 and 0.89 of it, so the horns look attached, while the tips reach past the edge
    /// but stay inside the picture.
    /// </summary>
    static void Horns(PixelImage img, float cx, float cy, float r)
    {
        var horn = Fill.Vertical(Color.Hex("#FFD8F0"), Color.Hex("#B0307A"));
        Shapes.Polygon(img, stackalloc[] { new Vector2(cx - r * 0.75f, cy - r * 0.55f), new Vector2(cx - r * 0.95f, cy - r * 1.05f), new Vector2(cx - r * 0.4f, cy - r * 0.8f) }, horn);
        Shapes.Polygon(img, stackalloc[] { new Vector2(cx + r * 0.75f, cy - r * 0.55f), new Vector2(cx + r * 0.95f, cy - r * 1.05f), new Vector2(cx + r * 0.4f, cy - r * 0.8f) }, horn);
    }

    /// <summary>
    /// The corner radius is set for a 128-pixel picture and scaled with the size. The tail starts
    /// at 0.7, just above the bubble's lower edge at 0.72, and uses the gradient's bottom colour so
    /// the join does not show.
    /// </summary>
    static void Bubble(Painter p, int size)
    {
        float s = size;
        p.FillRoundedRect(s * 0.06f, s * 0.1f, s * 0.88f, s * 0.66f, Corners.Medium * s / 128f, Color.Black.WithAlpha(0.3f));
        p.FillRoundedRect(s * 0.06f, s * 0.06f, s * 0.88f, s * 0.66f, Corners.Medium * s / 128f, Fill.Vertical(Color.White, Color.Hex("#DCE6F5")));
        Shapes.Polygon(p.Image, stackalloc[] { new Vector2(s * 0.25f, s * 0.7f), new Vector2(s * 0.45f, s * 0.7f), new Vector2(s * 0.22f, s * 0.92f) }, Color.Hex("#DCE6F5"));
    }

    /// <summary>
    /// The hand is assembled from overlapping parts in one skin fill, then the cuff. The three
    /// fingers, each 0.1 high from 0.34 down, end at 0.64 exactly like the palm, so the closing
    /// outline fits around both.
    /// </summary>
    static void ThumbsUp(PixelImage img, Painter p, int size)
    {
        float s = size;
        var skin = Fill.Vertical(Color.Hex("#FFE08A"), Color.Hex("#F2A21B"));
        var ink = Color.Hex("#8A4A0A");
        p.FillRoundedRect(s * 0.44f, s * 0.34f, s * 0.32f, s * 0.3f, s * 0.06f, skin);
        for (int i = 0; i < 3; i++) p.FillRoundedRect(s * 0.6f, s * (0.34f + i * 0.1f), s * 0.2f, s * 0.1f, s * 0.05f, skin);
        Shapes.Polygon(img, stackalloc[] { new Vector2(s * 0.45f, s * 0.36f), new Vector2(s * 0.5f, s * 0.14f), new Vector2(s * 0.6f, s * 0.16f), new Vector2(s * 0.58f, s * 0.36f) }, skin);
        p.FillRoundedRect(s * 0.26f, s * 0.34f, s * 0.16f, s * 0.32f, s * 0.04f, Fill.Vertical(Palette.BlueLight, Palette.BlueDeep));
        p.StrokeRoundedRect(s * 0.44f, s * 0.34f, s * 0.36f, s * 0.3f, s * 0.06f, s * 0.02f, ink.WithAlpha(0.5f));
    }
}
