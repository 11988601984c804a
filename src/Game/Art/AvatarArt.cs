/*
 * Paints an avatar entirely from its number, with no random source, so the same number and size
 * give the same picture. Picture derives the colours and features from remainders of the number,
 * then paints back to front: backdrop, shoulders, back hair, face, glasses and front hair.
 * HairBack and HairFront receive the same style number and together make one hairstyle, so a style
 * has to be changed in both. Positions are fractions of the picture size or of the head radius,
 * with y growing downwards.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// Player avatars: cartoon busts on a coloured tile. Each number picks its own mix of skin, hair, clothes and
/// extras, so every avatar in the picker reads as a different person.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// Default side in pixels. Picture scales its margins against its own literal 160, so changing
    /// this resizes the output but does not move that reference.
    /// </summary>
    public const int Size = 160;

    /// <summary>
    /// Entries in these tables are picked by remainder of the table length, so adding or removing
    /// one changes the look of many existing numbers instead of only offering a new choice.
    /// </summary>
    static readonly (Color Top, Color Bottom)[] Backgrounds =
    {
        (Color.Hex("#5DBBFF"), Color.Hex("#1E5FC4")), (Color.Hex("#8BE655"), Color.Hex("#2A8F30")),
        (Color.Hex("#C58CFF"), Color.Hex("#6A2FB8")), (Color.Hex("#FFC766"), Color.Hex("#E0701A")),
        (Color.Hex("#6EE6D8"), Color.Hex("#168A86")), (Color.Hex("#FF8C7A"), Color.Hex("#C2302A")),
        (Color.Hex("#FFE37C"), Color.Hex("#D1901A")), (Color.Hex("#FF9ED0"), Color.Hex("#C23E86")),
    };

    static readonly Color[] Skins = { Color.Hex("#F8D7B8"), Color.Hex("#EDB98F"), Color.Hex("#CF9262"), Color.Hex("#A0683F"), Color.Hex("#6E4529") };
    static readonly Color[] Hairs = { Color.Hex("#1E1A1A"), Color.Hex("#5A3418"), Color.Hex("#E8C062"), Color.Hex("#B5442A"), Color.Hex("#B8BCC4"), Color.Hex("#2D5BD0") };
    static readonly Color[] Shirts = { Palette.Blue, Palette.Red, Palette.Green, Color.Hex("#F2F2F2"), Color.Hex("#2B2F3A"), Palette.Orange, Color.Hex("#7D3CC8") };

    /// <summary>
    /// The number must be zero or more: a remainder keeps its sign in C#, so -1 would index
    /// Backgrounds at -1 and throw. Numbers 120 apart paint the same picture, since the cycles of
    /// 8, 5 and 6 meet there.
    /// </summary>
    public static PixelImage Picture(int n, int size = Size)
    {
        var tile = new PixelImage(size, size);
        float s = size / 160f;
        var bg = Backgrounds[n % Backgrounds.Length];
        var frame = new Painter(tile);
        // At size 160 this white plate starts 2 pixels in and the figure layer 5 pixels in, which
        // leaves a 3-pixel white rim. The 2 is not scaled with the size.
        frame.FillRoundedRect(2f, 2f, size - 4f, size - 4f, Corners.Medium * s * 1.2f, Color.White.WithAlpha(0.9f));
        // The figure is drawn on its own layer and cut to the tile, so shoulders and hair never spill over the rim.
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        p.FillRoundedRect(5f * s, 5f * s, size - 10f * s, size - 10f * s, Corners.Medium * s, Fill.Vertical(bg.Top, bg.Bottom));
        p.FillCircle(size * 0.5f, size * 0.42f, size * 0.36f, Fill.Radial(Color.White.WithAlpha(0.28f), Color.White.WithAlpha(0f)));

        // The factor 3 shares no divisor with the 5 skins, so five numbers in a row visit them
        // all: 0 to 4 give 1, 4, 2, 0, 3. A sixth skin would break that, leaving just indexes 1
        // and 4. The hair factor 5 works the same way against 6 colours.
        var skin = Skins[(n * 3 + 1) % Skins.Length];
        var hair = Hairs[(n * 5 + 2) % Hairs.Length];
        var shirt = Shirts[(n * 2 + n / 3) % Shirts.Length];
        // Numbers 0 to 7 give styles 3, 2, 1, 0, 7, 6, 5, 4, so eight in a row show each hairstyle
        // once.
        int style = (n * 7 + 3) % 8;
        // Number 3 gets a beard; number 28 also has remainder 3 but lands on style 7, which rules
        // it out.
        bool glasses = n % 4 == 1, beard = n % 5 == 3 && style != 7, blush = n % 3 == 0;

        // Shoulders and neck.
        p.FillRoundedRect(size * 0.18f, size * 0.74f, size * 0.64f, size * 0.4f, size * 0.2f, Fill.Vertical(Palette.Mix(shirt, Color.White, 0.15f), Palette.Scale(shirt, 0.75f)));
        // A V of skin at the collar. The neck comes next and covers its top edge, as it reaches
        // down to 0.76 of the size and the V starts at 0.74.
        Shapes.Polygon(img, stackalloc[] { new Vector2(size * 0.42f, size * 0.74f), new Vector2(size * 0.58f, size * 0.74f), new Vector2(size * 0.5f, size * 0.84f) }, Palette.Scale(skin, 0.9f));
        p.FillRoundedRect(size * 0.43f, size * 0.6f, size * 0.14f, size * 0.16f, size * 0.05f, Palette.Scale(skin, 0.85f));

        // Head centre and radius, the measure for everything on the face: 80, 73.6 and 35.2 at
        // size 160.
        float hx = size * 0.5f, hy = size * 0.46f, hr = size * 0.22f;
        // Goes over the shoulders and neck but under the ears and face, so the head hides the
        // middle of the hair and leaves its outline.
        HairBack(p, style, hair, hx, hy, hr);
        // Ears, then the face.
        p.FillCircle(hx - hr * 0.98f, hy + hr * 0.1f, hr * 0.2f, Palette.Scale(skin, 0.92f));
        p.FillCircle(hx + hr * 0.98f, hy + hr * 0.1f, hr * 0.2f, Palette.Scale(skin, 0.92f));
        p.FillRoundedRect(hx - hr, hy - hr * 1.02f, hr * 2f, hr * 2.2f, hr * 0.95f, Fill.Vertical(Palette.Mix(skin, Color.White, 0.12f), Palette.Scale(skin, 0.92f)));
        // Painted before the mouth, which would otherwise be covered: the beard starts 0.35 radii
        // below the head centre and the smile sits at 0.57.
        if (beard) p.FillRoundedRect(hx - hr * 0.9f, hy + hr * 0.35f, hr * 1.8f, hr * 0.85f, hr * 0.6f, Palette.Scale(hair, 0.95f));

        // Eyes, brows, nose and a smile.
        float ey = hy + hr * 0.05f, ex = hr * 0.42f;
        // The side factor mirrors each eye's place, but the pupil and glint offsets leave it out,
        // so both eyes look the same way.
        foreach (float side in new[] { -1f, 1f })
        {
            p.FillCircle(hx + side * ex, ey, hr * 0.17f, Color.White);
            p.FillCircle(hx + side * ex + hr * 0.03f, ey + hr * 0.02f, hr * 0.1f, Color.Hex("#2A1E1A"));
            p.FillCircle(hx + side * ex + hr * 0.07f, ey - hr * 0.04f, hr * 0.035f, Color.White);
            // Runs from the inner to the outer end of the brow. The outer end is higher, and odd
            // numbers raise it further, from 0.34 to 0.40 radii above the eye.
            p.Line(new Vector2(hx + side * (ex - hr * 0.16f), ey - hr * 0.3f), new Vector2(hx + side * (ex + hr * 0.16f), ey - hr * (0.34f + (n % 2) * 0.06f)), hr * 0.08f, Palette.Scale(hair, 0.8f));
            if (blush) p.FillCircle(hx + side * hr * 0.62f, ey + hr * 0.38f, hr * 0.14f, Color.Hex("#FF7A7A").WithAlpha(0.35f));
        }
        p.Line(new Vector2(hx, ey + hr * 0.12f), new Vector2(hx - hr * 0.05f, ey + hr * 0.3f), hr * 0.07f, Palette.Scale(skin, 0.72f));
        Smile(p, hx, ey + hr * 0.52f, hr * (0.28f + 0.06f * (n % 3)), hr * 0.07f, n % 4 == 2);
        if (glasses)
        {
            // Glasses appear at 1, 5, 9 and so on; of these, 1 and 9 get near-black rims and 5
            // gets blue ink.
            var rims = n % 8 == 1 ? Color.Hex("#1B1B1B") : Palette.BlueInk;
            p.StrokeCircle(hx - ex, ey, hr * 0.26f, hr * 0.07f, rims);
            p.StrokeCircle(hx + ex, ey, hr * 0.26f, hr * 0.07f, rims);
            p.Line(new Vector2(hx - ex + hr * 0.24f, ey - hr * 0.04f), new Vector2(hx + ex - hr * 0.24f, ey - hr * 0.04f), hr * 0.06f, rims);
        }
        HairFront(p, img, style, hair, hx, hy, hr, n);
        // Clip only once the whole figure is painted, and before the layer is copied onto the
        // tile, or the overhang would cover the white rim.
        Compose.ClipRoundedRect(img, 5f * s, 5f * s, size - 10f * s, size - 10f * s, Corners.Medium * s);
        Compose.Blit(tile, img, 0f, 0f);
        // Drawn on the tile after the copy, because the figure layer would otherwise paint over
        // it.
        frame.StrokeRoundedRect(5f * s, 5f * s, size - 10f * s, size - 10f * s, Corners.Medium * s, 2f, Color.Black.WithAlpha(0.25f));
        return tile;
    }

    /// <summary>
    /// Nine points trace a parabola: the ends sit at cy and the middle, where t is 0, hangs 0.45 of
    /// the half width lower. An open mouth fills that shape and draws a line across its top before
    /// the lip curve goes over it.
    /// </summary>
    static void Smile(Painter p, float cx, float cy, float half, float width, bool open)
    {
        Span<Vector2> arc = stackalloc Vector2[9];
        for (int i = 0; i < arc.Length; i++)
        {
            float t = i / (arc.Length - 1f) * 2f - 1f;
            arc[i] = new Vector2(cx + t * half, cy + (1f - t * t) * half * 0.45f);
        }
        if (open)
        {
            Shapes.Polygon(p.Image, arc, Color.Hex("#7A1F1F"));
            p.Line(arc[0], arc[^1], width, Color.Hex("#7A1F1F"));
        }
        p.Polyline(arc, width, Color.Hex("#5A2A22"));
    }

    /// <summary>Round curls along an arc over the head (angles in turns of π from the right, clockwise on screen).</summary>
    static void Curls(Painter p, float cx, float cy, int count, float start, float step, float rx, float ry, float r, Fill fill)
    {
        for (int i = 0; i < count; i++)
        {
            float a = MathF.PI * (start + i * step);
            p.FillCircle(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry, r, fill);
        }
    }

    /// <summary>
    /// Styles without a case here (0, 1, 4 and 5) have no hair behind the head.
    /// </summary>
    static void HairBack(Painter p, int style, Color hair, float hx, float hy, float hr)
    {
        switch (style)
        {
            case 2:
                // Long hair falls behind the shoulders.
                p.FillRoundedRect(hx - hr * 1.25f, hy - hr * 1.1f, hr * 2.5f, hr * 2.9f, hr * 1.1f, Fill.Vertical(hair, Palette.Scale(hair, 0.8f)));
                break;
            case 3:
                p.FillCircle(hx, hy - hr * 1.25f, hr * 0.45f, hair);
                break;
            case 6:
                // Ten curls from 1.05π to 1.95π, evenly spread about 1.5π, which is straight up
                // because y grows downwards.
                Curls(p, hx, hy - hr * 0.2f, 10, 1.05f, 0.1f, hr * 1.05f, hr * 1.05f, hr * 0.42f, hair);
                break;
            case 7:
                p.FillRoundedRect(hx - hr * 1.15f, hy - hr * 1.1f, hr * 2.3f, hr * 2.1f, hr * 0.9f, hair);
                break;
        }
    }

    /// <summary>
    /// Runs last, so hair and caps lie over the face and glasses. The painter p must draw on img,
    /// since the shapes are split between the two.
    /// </summary>
    static void HairFront(Painter p, PixelImage img, int style, Color hair, float hx, float hy, float hr, int n)
    {
        var fill = Fill.Vertical(Palette.Mix(hair, Color.White, 0.15f), hair);
        switch (style)
        {
            case 0:
            case 2:
            case 3:
            case 7:
                // A cap of hair with a side parting.
                p.FillRoundedRect(hx - hr * 1.05f, hy - hr * 1.15f, hr * 2.1f, hr * 0.95f, hr * 0.5f, fill);
                // A flat wedge sweeping down the left of the forehead to just above the head
                // centre, lower than the cap's own edge.
                Shapes.Polygon(img, stackalloc[] { new Vector2(hx - hr * 1.02f, hy - hr * 0.5f), new Vector2(hx + hr * 0.2f, hy - hr * 0.55f), new Vector2(hx - hr * 0.95f, hy - hr * 0.05f) }, hair);
                break;
            case 1:
                for (int i = 0; i < 7; i++)
                {
                    // Spikes stand 0.3 radii apart but are 0.5 wide, so neighbours overlap without
                    // gaps, and the tips alternate between two heights. The band after the loop
                    // hides their bases.
                    float x = hx - hr * 0.9f + i * hr * 0.3f;
                    Shapes.Polygon(img, stackalloc[] { new Vector2(x - hr * 0.2f, hy - hr * 0.55f), new Vector2(x + hr * 0.05f, hy - hr * (1.45f + 0.1f * (i % 2))), new Vector2(x + hr * 0.3f, hy - hr * 0.55f) }, fill);
                }
                p.FillRoundedRect(hx - hr, hy - hr * 1.0f, hr * 2f, hr * 0.55f, hr * 0.3f, fill);
                break;
            case 4:
                // A cap in a team colour.
                var cap = n % 2 == 0 ? Palette.Red : Palette.Blue;
                p.FillRoundedRect(hx - hr * 1.08f, hy - hr * 1.3f, hr * 2.16f, hr * 1.05f, hr * 0.55f, Fill.Vertical(Palette.Mix(cap, Color.White, 0.2f), cap));
                p.FillRoundedRect(hx - hr * 0.2f, hy - hr * 0.45f, hr * 1.55f, hr * 0.28f, hr * 0.14f, Palette.Scale(cap, 0.7f));
                p.FillCircle(hx, hy - hr * 1.28f, hr * 0.1f, Color.White);
                break;
            case 5:
                // Bald, with a shine.
                p.FillCircle(hx - hr * 0.35f, hy - hr * 0.7f, hr * 0.22f, Color.White.WithAlpha(0.35f));
                break;
            case 6:
                Curls(p, hx, hy - hr * 0.35f, 7, 1.1f, 0.13f, hr * 0.85f, hr * 0.75f, hr * 0.34f, fill);
                break;
        }
        // Style 7 has already drawn its cap in the switch; this adds a lock down the left side
        // only, over the ear.
        if (style == 7) p.FillRoundedRect(hx - hr * 1.15f, hy - hr * 0.6f, hr * 0.35f, hr * 1.5f, hr * 0.17f, hair);
    }
}
