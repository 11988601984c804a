/*
 * Builds the shared interface sprites from code and pairs them with the paths they are loaded by.
 * All yields a path with a function that makes the sprite, and the sprite is in turn given a
 * function that paints its picture, so listing the pieces paints nothing. Fixed, Sliced and Pill
 * wrap the usual cases: a set size, a square whose border comes from its style, and a pill of a
 * given height. The private painters below draw the pieces that PaintKit and IconArt do not,
 * layering shapes from back to front.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The shared UI pieces panel templates are built from: panels, cards and wells that slice to any size, blue,
/// green, red, gold and grey pill buttons, round icon buttons, tabs, toggles, bars, badges and glows. Load them by
/// these paths; sliced ones carry their slice border.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Constants built on this one are joined at compile time. The part after the last slash also
    /// becomes the sprite's name, through NameOf, so renaming a path renames its sprite.
    /// </summary>
    public const string Prefix = "Art/UI/";
    public const string Panel = Prefix + "panel";
    public const string Card = Prefix + "card";
    public const string Inset = Prefix + "inset";
    public const string BluePill = Prefix + "pill_blue";
    public const string GreenPill = Prefix + "pill_green";
    public const string RedPill = Prefix + "pill_red";
    public const string GoldPill = Prefix + "pill_gold";
    public const string GreyPill = Prefix + "pill_grey";
    public const string CloseButton = Prefix + "button_close";
    public const string BackButton = Prefix + "button_back";
    public const string SettingsButton = Prefix + "button_settings";
    public const string PlusButton = Prefix + "button_plus";
    public const string InfoButton = Prefix + "button_info";
    public const string PrevButton = Prefix + "button_prev";
    public const string NextButton = Prefix + "button_next";
    public const string TabOn = Prefix + "tab_on";
    public const string TabOff = Prefix + "tab_off";
    public const string ToggleOn = Prefix + "toggle_on";
    public const string ToggleOff = Prefix + "toggle_off";
    public const string BarTrack = Prefix + "bar_track";
    public const string BarGreen = Prefix + "bar_green";
    public const string BarBlue = Prefix + "bar_blue";
    public const string BarGold = Prefix + "bar_gold";
    public const string CounterChip = Prefix + "counter_chip";
    public const string Badge = Prefix + "badge_red";
    public const string Ribbon = Prefix + "ribbon";
    public const string Glow = Prefix + "glow";
    public const string Rays = Prefix + "rays";
    public const string TimerRing = Prefix + "timer_ring";
    public const string Dim = Prefix + "dim";
    public const string Check = Prefix + "icon_check";
    public const string Lock = Prefix + "icon_lock";
    public const string SpinBall = Prefix + "spin_ball";
    public const string SpinDot = Prefix + "spin_dot";
    public const string PowerTrack = Prefix + "power_track";
    public const string PowerFill = Prefix + "power_fill";

    // Icons and stars.
    public const string Coin = "Art/Icons/coin";
    public const string Cash = "Art/Icons/cash";
    public const string StarFull = "Art/Icons/star_full";
    public const string StarEmpty = "Art/Icons/star_empty";
    public const string HiLoNoBall = "Art/Icons/hilo_no_ball";

    /// <summary>
    /// The height Pill uses when none is given; the bars pass 32 and the counter chip 60.
    /// </summary>
    public const int PillHeight = 96;

    /// <summary>Every UI piece: path, size and painter. Sliced pieces say their border.</summary>
    public static IEnumerable<(string Path, Func<Sprite> Make)> All()
    {
        // An iterator, so an entry is created only when the caller reaches it, and its sprite only
        // when Make is called.
        yield return Sliced(Panel, ArtStyles.Panel);
        yield return Sliced(Card, ArtStyles.Card);
        yield return Sliced(Inset, ArtStyles.Inset);
        yield return Pill(BluePill, ArtStyles.BluePill);
        yield return Pill(GreenPill, ArtStyles.GreenPill);
        yield return Pill(RedPill, ArtStyles.RedPill);
        yield return Pill(GoldPill, ArtStyles.GoldPill);
        yield return Pill(GreyPill, ArtStyles.GreyPill);
        yield return Fixed(CloseButton, 96, 96, () => RoundButton(96, Palette.RedLight, Palette.RedDeep, IconShape.Cross));
        yield return Fixed(BackButton, 96, 96, () => RoundButton(96, Palette.BlueLight, Palette.BlueDeep, IconShape.ArrowLeft));
        yield return Fixed(SettingsButton, 96, 96, () => RoundButton(96, Palette.GreyLight, Palette.GreyDeep, IconShape.Gear));
        yield return Fixed(PlusButton, 64, 64, () => RoundButton(64, Palette.GreenLight, Palette.GreenDeep, IconShape.Plus));
        // With no icon given, RoundButton draws the letter "i" itself.
        yield return Fixed(InfoButton, 72, 72, () => RoundButton(72, Palette.BlueLight, Palette.BlueDeep, null));
        yield return Fixed(PrevButton, 96, 96, () => RoundButton(96, Palette.GoldLight, Palette.GoldDeep, IconShape.ArrowLeft));
        yield return Fixed(NextButton, 96, 96, () => RoundButton(96, Palette.GoldLight, Palette.GoldDeep, IconShape.ArrowRight));
        // The with expression changes a copy, so the tabs take their shape from the card style
        // while the card keeps its own colours.
        yield return Sliced(TabOn, ArtStyles.Card with { Top = Palette.BlueLight, Bottom = Palette.Blue, Border = Palette.BlueInk, Gloss = Color.White.WithAlpha(0.25f) });
        yield return Sliced(TabOff, ArtStyles.Card with { Top = Palette.NavyDeep, Bottom = Palette.Navy, Gloss = Color.Clear });
        yield return Fixed(ToggleOn, 140, 72, () => Toggle(true));
        yield return Fixed(ToggleOff, 140, 72, () => Toggle(false));
        yield return Pill(BarTrack, ArtStyles.Inset with { Radius = 999f }, 32);
        // The bar fills reuse the button colours without shadow or border, so that nothing but the
        // coloured body is drawn inside the track.
        yield return Pill(BarGreen, ArtStyles.GreenPill with { Shadow = Color.Clear, BorderWidth = 0f, Border = Color.Clear }, 32);
        yield return Pill(BarBlue, ArtStyles.BluePill with { Shadow = Color.Clear, BorderWidth = 0f, Border = Color.Clear }, 32);
        yield return Pill(BarGold, ArtStyles.GoldPill with { Shadow = Color.Clear, BorderWidth = 0f, Border = Color.Clear }, 32);
        yield return Pill(CounterChip, ArtStyles.Inset with { Radius = 999f, Top = Palette.NavyDeep.WithAlpha(0.85f), Bottom = Palette.Navy.WithAlpha(0.85f), Border = Palette.NavyRim.WithAlpha(0.6f) }, 60);
        yield return Fixed(Badge, 40, 40, () => Dot(40, Palette.RedLight, Palette.Red));
        // The 90-pixel side borders hold the folded tails, which end about 61 pixels in, so
        // stretching the ribbon widens only the plain middle, 180 pixels here.
        yield return (Ribbon, () => new Sprite(NameOf(Ribbon), 360, 96, () => RibbonPicture(360, 96), new Vector4(90f, 10f, 90f, 10f)));
        yield return Fixed(Glow, 256, 256, () => GlowPicture(256));
        yield return Fixed(Rays, 512, 512, () => RaysPicture(512));
        yield return Fixed(TimerRing, 160, 160, () => PaintKit.Ring(160, 12f, Color.White));
        // A flat colour needs no more than a tiny picture: borders of 3 on an 8-pixel square leave
        // a middle of 2 to stretch.
        yield return (Dim, () => new Sprite(NameOf(Dim), 8, 8, () => Solid(8, Color.Black.WithAlpha(0.65f)), new Vector4(3f)));
        yield return Fixed(Check, 64, 64, () => PaintKit.Icon(IconShape.Check, 64, Palette.GreenLight));
        yield return Fixed(Lock, 64, 64, () => LockPicture(64));
        yield return Fixed(SpinBall, 220, 220, () => SpinBallPicture(220));
        yield return Fixed(SpinDot, 40, 40, () => Dot(40, Palette.RedLight, Palette.CueBallDot));
        // The two side borders of 32 take up the whole width of 64, so this piece is meant to grow
        // in height, where 136 pixels are left between the borders. The border is larger than the
        // corner radius of 28, which keeps the curves out of the stretched part.
        yield return (PowerTrack, () => new Sprite(NameOf(PowerTrack), 64, 200, () => PaintKit.Panel(64, 200, ArtStyles.Inset with { Radius = 28f }), new Vector4(32f)));
        yield return (PowerFill, () => new Sprite(NameOf(PowerFill), 48, 400, () => PowerFillPicture(48, 400)));
        yield return Fixed(Coin, 96, 96, () => IconArt.Coin(96));
        yield return Fixed(Cash, 96, 96, () => IconArt.Cash(96));
        yield return Fixed(StarFull, 96, 96, () => IconArt.Star(96, true));
        yield return Fixed(StarEmpty, 96, 96, () => IconArt.Star(96, false));
    }

    /// <summary>
    /// The size is stated here and again inside the paint function, so the two must be changed
    /// together: a 96 by 96 entry has to paint a 96 by 96 picture.
    /// </summary>
    static (string, Func<Sprite>) Fixed(string path, int w, int h, Func<PixelImage> paint) => (path, () => new Sprite(NameOf(path), w, h, paint));

    static (string, Func<Sprite>) Sliced(string path, PanelStyle style) => (path, () =>
    {
        var border = PaintKit.PanelBorder(style);
        // Room for both borders plus at least 8 pixels to stretch between them: a border of 20
        // gives 48. The height uses the same number, so the picture is square and relies on the
        // left border being representative of the others.
        int size = (int)MathF.Ceiling(border.X * 2f) + 8;
        return new Sprite(NameOf(path), size, size, () => PaintKit.Panel(size, size, style), border);
    });

    static (string, Func<Sprite>) Pill(string path, PanelStyle style, int height = PillHeight) =>
        (path, () => PaintKit.PillSprite(NameOf(path), height, style));

    /// <summary>
    /// A path without a slash comes back whole, since LastIndexOf then gives -1 and the slice
    /// starts at 0.
    /// </summary>
    static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    static PixelImage Solid(int size, Color c)
    {
        var img = new PixelImage(size, size);
        new Painter(img).Clear(c);
        return img;
    }

    /// <summary>A round glossy button with a white icon (none: an "i").</summary>
    public static PixelImage RoundButton(int size, Color top, Color bottom, IconShape? icon)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        // Sizes are shares of the button so that it can be drawn at 64, 72 or 96. At 96 the radius
        // is about 42, and the shadow, lowered by about 4, still ends at 94, inside the picture.
        float c = size * 0.5f, r = size * 0.44f;
        p.FillCircle(c, c + size * 0.04f, r, Color.Black.WithAlpha(0.4f));
        p.FillCircle(c, c, r, Palette.Scale(bottom, 0.6f));
        // Slightly smaller than the dark disc beneath, which is left showing as a rim, about 3
        // pixels wide at size 96.
        p.FillCircle(c, c, r - size * 0.035f, Fill.Vertical(top, bottom));
        // The gloss ends just above the button's centre and fades to nothing there, so it has no
        // visible lower edge.
        p.FillRoundedRect(c - r * 0.7f, c - r * 0.86f, r * 1.4f, r * 0.8f, r * 0.4f, Fill.Vertical(Color.White.WithAlpha(0.4f), Color.White.WithAlpha(0f)));
        if (icon is { } shape)
        {
            // The icon's size is cut to whole pixels, 53 for a button of 96. Centring therefore
            // uses the glyph's real width and height, and a small shift down follows.
            var glyph = PaintKit.Icon(shape, (int)(size * 0.56f), Color.White);
            Compose.Blit(img, glyph, c - glyph.Width * 0.5f, c - glyph.Height * 0.5f + size * 0.02f);
        }
        else
        {
            // The dot of the "i" ends at 0.29 r above the centre and the stem starts at 0.18 r
            // above it, which leaves a gap that grows with the button.
            p.FillCircle(c, c - r * 0.42f, r * 0.13f, Color.White);
            p.FillRoundedRect(c - r * 0.11f, c - r * 0.18f, r * 0.22f, r * 0.66f, r * 0.1f, Color.White);
        }
        return img;
    }

    static PixelImage Dot(int size, Color top, Color bottom)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float c = size * 0.5f;
        p.FillCircle(c, c, c - 1f, Color.White);
        // Radius 2.5 pixels less than the white disc below, which stays visible as a ring of that
        // width at any size. The gloss uses the same radius to stay off the ring.
        p.FillCircle(c, c, c - 3.5f, Fill.Vertical(top, bottom));
        Compose.Gloss(p, c, c, c - 3.5f);
        return img;
    }

    static PixelImage Toggle(bool on)
    {
        // These repeat the 140 by 72 given in All for both toggle states; change them together.
        const int w = 140, h = 72;
        var img = PaintKit.Panel(w, h, (on ? ArtStyles.GreenPill : ArtStyles.GreyPill) with { Radius = 999f, Gloss = Color.White.WithAlpha(0.15f) });
        var p = new Painter(img);
        // The knob's two places mirror each other: x = 102 when on and 38 when off, each 38 pixels
        // from its own end.
        float r = h * 0.36f, cx = on ? w - h * 0.5f - 2f : h * 0.5f + 2f;
        p.FillCircle(cx, h * 0.5f + 2f, r, Color.Black.WithAlpha(0.3f));
        // Drawn 3 pixels above its shadow, which makes the knob seem raised from the track.
        p.FillCircle(cx, h * 0.5f - 1f, r, Fill.Vertical(Color.White, Color.Hex("#D5DCE6")));
        return img;
    }

    static PixelImage RibbonPicture(int w, int h)
    {
        var img = new PixelImage(w, h);
        float tail = h * 0.55f;
        var dark = Palette.Scale(Palette.Red, 0.6f);
        // Five points, the last one set inward to cut the notch of a ribbon's end. At height 96
        // the tail runs to x = 61 while the band starts at about 32, so the band covers the joint
        // and the tail shows to its left and below it.
        Span<Vector2> left = stackalloc[] { new Vector2(0f, h * 0.3f), new Vector2(tail + 8f, h * 0.3f), new Vector2(tail + 8f, h * 0.95f), new Vector2(0f, h * 0.95f), new Vector2(tail * 0.45f, h * 0.62f) };
        Shapes.Polygon(img, left, dark);
        Span<Vector2> right = stackalloc[] { new Vector2(w, h * 0.3f), new Vector2(w - tail - 8f, h * 0.3f), new Vector2(w - tail - 8f, h * 0.95f), new Vector2(w, h * 0.95f), new Vector2(w - tail * 0.45f, h * 0.62f) };
        Shapes.Polygon(img, right, dark);
        var p = new Painter(img);
        // From here on the band is laid over the tails, its shadow first so that it falls on them.
        // The outline comes last, or the gloss would lighten it.
        p.SoftShadow(tail * 0.6f, h * 0.1f, w - tail * 1.2f, h * 0.72f, 6f, 5f, Color.Black.WithAlpha(0.4f));
        p.FillRoundedRect(tail * 0.6f, h * 0.04f, w - tail * 1.2f, h * 0.72f, 8f, Fill.Vertical(Palette.RedLight, Palette.Red));
        p.FillRoundedRect(tail * 0.6f, h * 0.04f, w - tail * 1.2f, h * 0.3f, 8f, Fill.Vertical(Color.White.WithAlpha(0.3f), Color.White.WithAlpha(0f)));
        p.StrokeRoundedRect(tail * 0.6f, h * 0.04f, w - tail * 1.2f, h * 0.72f, 8f, 3f, Palette.RedDeep);
        return img;
    }

    /// <summary>
    /// Opacity falls off faster than a straight ramp: halfway out it is 0.5 to the power 2.2, about
    /// 0.22. The clamp matters where d passes 1, because a negative base with a fractional power
    /// gives NaN.
    /// </summary>
    static PixelImage GlowPicture(int size) => Compose.Radial(size, d => Color.White.WithAlpha(MathF.Pow(ArtMath.Clamp01(1f - d), 2.2f)));

    static PixelImage RaysPicture(int size)
    {
        var img = new PixelImage(size, size);
        float c = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                // Distance as a share of the half size: 1 at the middle of an edge and more than 1
                // toward the corners, where the fade below becomes 0.
                float d = MathF.Sqrt(dx * dx + dy * dy) / c;
                float a = MathF.Atan2(dy, dx);
                // The cosine peaks 12 times in a turn, one ray each. The count must stay whole, or
                // the pattern would break where Atan2 jumps from pi to -pi.
                float ray = ArtMath.Smooth(0.2f, 0.9f, 0.5f + 0.5f * MathF.Cos(a * 12f));
                // Fades out toward the rim and also toward the centre, where the rays would crowd
                // into a few pixels. On a ray's axis halfway out, opacity is 1 * 0.5 * 0.8 = 0.4.
                float fade = ArtMath.Clamp01(1f - d) * ArtMath.Smooth(0f, 0.25f, d);
                img.SetPixel(x, y, 255, 248, 220, Color.ToByte(ray * fade * 0.8f));
            }
        }
        return img;
    }

    static PixelImage LockPicture(int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float s = size;
        // The shackle is drawn as a whole ring; the body painted next starts just below the ring's
        // centre and hides its lower part, leaving an arch.
        p.StrokeCircle(s * 0.5f, s * 0.4f, s * 0.2f, s * 0.08f, Palette.GreyLight);
        p.FillRoundedRect(s * 0.22f, s * 0.42f, s * 0.56f, s * 0.46f, s * 0.08f, Fill.Vertical(Palette.GoldLight, Palette.GoldDeep));
        p.FillCircle(s * 0.5f, s * 0.6f, s * 0.06f, Palette.GoldInk);
        p.FillRoundedRect(s * 0.48f, s * 0.62f, s * 0.04f, s * 0.12f, 1f, Palette.GoldInk);
        return img;
    }

    /// <summary>The spin selector's cue ball face: white, shaded, with a fine cross-hair.</summary>
    static PixelImage SpinBallPicture(int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        // Leaves room for the shadow: at size 220 the radius is 101, and the shadow, 4 pixels
        // lower, ends at about 215.
        float c = size * 0.5f, r = size * 0.46f;
        p.FillCircle(c, c + 4f, r, Color.Black.WithAlpha(0.35f));
        p.FillCircle(c, c, r, Fill.Radial(Color.White, Color.Hex("#BFC4CC")));
        p.FillCircle(c - r * 0.3f, c - r * 0.35f, r * 0.4f, Fill.Radial(Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0f)));
        var line = Palette.Ink.WithAlpha(0.25f);
        // The cross-hair stops at 0.9 of the radius, short of the dark outline. It is drawn after
        // the shading and highlight so that they do not wash it out.
        p.Line(new Vector2(c - r * 0.9f, c), new Vector2(c + r * 0.9f, c), 2f, line);
        p.Line(new Vector2(c, c - r * 0.9f), new Vector2(c, c + r * 0.9f), 2f, line);
        p.StrokeCircle(c, c, r * 0.5f, 2f, line);
        p.StrokeCircle(c, c, r, 3f, Palette.Ink.WithAlpha(0.5f));
        return img;
    }

    /// <summary>The power bar's fill: green at the bottom through gold to red at the top.</summary>
    static PixelImage PowerFillPicture(int w, int h)
    {
        var img = new PixelImage(w, h);
        var p = new Painter(img);
        float half = h * 0.5f;
        // The fill is built from two gradients that overlap by 4 pixels around the middle. The
        // radius is half the width of each piece, so the ends of the bar are round, but so are the
        // ends that meet in the middle.
        p.FillRoundedRect(2f, 2f, w - 4f, half, (w - 4f) * 0.5f, Fill.Vertical(Palette.Red, Palette.Orange));
        p.FillRoundedRect(2f, half - 2f, w - 4f, half, (w - 4f) * 0.5f, Fill.Vertical(Palette.Orange, Palette.Green));
        // A square-cornered block over the join, from y = 120 to 280 in a 400-pixel bar. It fills
        // the gaps left by the two rounded inner ends and brings in the gold.
        p.FillRoundedRect(2f, half * 0.6f, w - 4f, half * 0.8f, 0f, Fill.Vertical(Palette.Orange, Palette.GoldLight));
        // The pale streak runs over the three pieces, so it has to be drawn after them.
        p.FillRoundedRect(w * 0.18f, 4f, w * 0.22f, h - 8f, w * 0.1f, Color.White.WithAlpha(0.25f));
        return img;
    }
}
