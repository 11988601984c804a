/*
 * Paints the lucky wheel's pictures in code and hands them out through All as pairs of a lookup
 * path and a factory for a Sprite. Enumerating All paints nothing: each factory gives its Sprite a
 * delegate to a painter, and the painters keep no state in this class. Geometry ties the pictures
 * together. Disc, rim and lit bulbs are squares drawn about their own centres, so they fit when
 * laid over one another on one centre, and Disc and HighlightPicture both take the sector width
 * from WheelPrizes. Inside a painter the order counts, since later shapes cover earlier ones.
 */
using System.Numerics;
using Breakshot.Economy;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The lucky wheel's pictures: the blue (free) and red (paid) discs with their prizes, the rims and their bulbs,
/// the pointer, the spin and stop hubs, the highlight of the winning sector and the two backdrops. A disc paints
/// sector i 24·i degrees clockwise from the top, so the disc turned 24·i degrees shows it under the pointer.
/// </summary>
public static class SpinArt
{
    public const string Prefix = "UIPanel/SpinPanel/sprite/";
    public const string FreeDisc = Prefix + "spin_disc_blue";
    public const string PayDisc = Prefix + "spin_disc_red";
    public const string FreeRim = Prefix + "spin_rim_blue";
    public const string PayRim = Prefix + "spin_rim_red";
    public const string Bulbs = Prefix + "spin_bulbs";
    public const string Pointer = Prefix + "spin_pointer";
    public const string FreeHub = Prefix + "spin_btn_blue";
    public const string PayHub = Prefix + "spin_btn_red";
    public const string StopHub = Prefix + "spin_btn_stop";
    public const string FreeCap = Prefix + "spin_cap_blue";
    public const string PayCap = Prefix + "spin_cap_red";
    public const string Highlight = Prefix + "spin_shadow";
    public const string BlueBackdrop = Prefix + "spin_bg_blue";
    public const string RedBackdrop = Prefix + "spin_bg_red";

    /// <summary>
    /// DiscSize also sets the inner edge of Rim and the bulb circle in LitBulbs, so RimSize must
    /// stay enough larger to leave a ring between them. With these values the ring runs from radius
    /// 352 to 424.
    /// </summary>
    public const int DiscSize = 720;
    public const int RimSize = 860;
    public const int HubSize = 220;
    /// <summary>
    /// Keep this even: LitBulbs lights bulbs 0, 2, 4 and so on, and with an odd count the last lit
    /// bulb would stand right beside the first. At 30 the bulbs are 12 degrees apart.
    /// </summary>
    public const int BulbCount = 30;

    /// <summary>
    /// The lambdas hold on to kit and read the prize tables only when a picture is painted, so kit
    /// must stay usable until then. The sizes given here are stated apart from those inside the
    /// painters and have to agree with them.
    /// </summary>
    public static IEnumerable<(string Path, Func<Sprite> Make)> All(ArtKit kit)
    {
        // Table and flag belong together: the flag picks the wheel's colour and the list of rare
        // amounts in which SectorColour looks up the table's coins.
        yield return Painted(FreeDisc, DiscSize, DiscSize, () => Disc(kit, WheelPrizes.Free, false));
        yield return Painted(PayDisc, DiscSize, DiscSize, () => Disc(kit, WheelPrizes.Pay, true));
        yield return Painted(FreeRim, RimSize, RimSize, () => Rim(Palette.BlueLight, Palette.BlueDeep));
        yield return Painted(PayRim, RimSize, RimSize, () => Rim(Palette.RedLight, Palette.RedDeep));
        yield return Painted(Bulbs, RimSize, RimSize, LitBulbs);
        yield return Painted(Pointer, 120, 150, PointerPicture);
        yield return Painted(FreeHub, HubSize, HubSize, () => Hub(kit, Palette.BlueLight, Palette.BlueDeep, "SPIN"));
        yield return Painted(PayHub, HubSize, HubSize, () => Hub(kit, Palette.RedLight, Palette.RedDeep, "SPIN"));
        yield return Painted(StopHub, HubSize, HubSize, () => Hub(kit, Palette.GoldLight, Palette.GoldDeep, "STOP"));
        // An empty word makes Hub draw a star in place of lettering.
        yield return Painted(FreeCap, HubSize, HubSize, () => Hub(kit, Palette.BlueLight, Palette.BlueDeep, ""));
        yield return Painted(PayCap, HubSize, HubSize, () => Hub(kit, Palette.RedLight, Palette.RedDeep, ""));
        yield return Painted(Highlight, DiscSize, DiscSize, HighlightPicture);
        yield return Painted(BlueBackdrop, 384, 216, () => LobbyArt.Backdrop(384, 216, Palette.BlueLight, Palette.NavyDeep));
        yield return Painted(RedBackdrop, 384, 216, () => LobbyArt.Backdrop(384, 216, Palette.RedLight, Palette.RedInk));
    }

    /// <summary>
    /// The sprite's name is whatever follows the last slash, so FreeDisc gives "spin_disc_blue". A
    /// path without a slash would be used whole, because LastIndexOf returns -1 and the cut then
    /// starts at 0.
    /// </summary>
    static (string, Func<Sprite>) Painted(string path, int w, int h, Func<PixelImage> paint) =>
        (path, () => new Sprite(path[(path.LastIndexOf('/') + 1)..], w, h, paint));

    /// <summary>Degrees clockwise from the top, 0 to 360, of a point seen from the centre of a picture (y down).</summary>
    static float Bearing(float dx, float dy)
    {
        // Passing dx first and negating dy puts zero at the top and makes angles grow clockwise:
        // (1, 0) gives 90, while (-1, 0) gives -90, which the next line lifts to 270.
        float a = MathF.Atan2(dx, -dy) * 180f / MathF.PI;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>The sectors' colours: the three rare prizes gold, the rest alternating two shades of the wheel's colour.</summary>
    static Color SectorColour(int sector, int coins, bool paid)
    {
        int[] rare = paid ? RarePaid : RareFree;
        // The amount, not the sector number, decides what is rare, so a changed top prize in
        // WheelPrizes needs the same change in the lists below. An amount missing from them simply
        // gets the ordinary colours.
        if (Array.IndexOf(rare, coins) >= 0) return sector % 2 == 0 ? Palette.Gold : Palette.GoldLight;
        if (paid) return sector % 2 == 0 ? Palette.Red : Palette.RedDeep;
        return sector % 2 == 0 ? Palette.Blue : Palette.BlueDeep;
    }

    static readonly int[] RareFree = { 100000, 60000, 35000 };
    static readonly int[] RarePaid = { 1000000, 600000, 350000 };

    static PixelImage Disc(ArtKit kit, (int coins, int weight)[] table, bool paid)
    {
        int size = DiscSize;
        var img = new PixelImage(size, size);
        // The centre falls between the two middle pixels, hence the 0.5 added to x and y below.
        // Two pixels stay free outside r for the soft edge.
        float c = size * 0.5f, r = c - 2f;
        float half = WheelPrizes.SectorDegrees * 0.5f;
        var colours = new Color[table.Length];
        // Colours are worked out once per table entry, ahead of the pixel loop. SectorAt must
        // return an index inside this table, or the lookup there throws.
        for (int i = 0; i < table.Length; i++) colours[i] = SectorColour(i, table[i].coins, paid);
        var line = Palette.GoldLight;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Cover becomes the pixel's alpha, which smooths the circle; pixels without any
                // are left as the new image had them.
                float cover = ArtMath.Edge(r - d);
                if (cover <= 0f) continue;
                float bearing = Bearing(dx, dy);
                // Painted a degrees clockwise from the top is what the disc turned a counter-clockwise shows.
                int sector = WheelPrizes.SectorAt(bearing);
                var col = colours[sector];
                // Darker towards the rim, lighter at the hub, like a lit dome.
                col = Palette.Mix(Palette.Scale(col, 1.15f), Palette.Scale(col, 0.8f), ArtMath.Clamp01(d / r));
                // Distance to the nearer edge of the sector, along the arc.
                float along = (bearing + half) % WheelPrizes.SectorDegrees;
                // Multiplying the angle by d gives an arc length in pixels, which keeps the
                // dividers equally wide from hub to rim. Two degrees from a border and 300 pixels
                // out, off is about 10.5.
                float off = MathF.Min(along, WheelPrizes.SectorDegrees - along) * MathF.PI / 180f * d;
                // The lines fade away between 80 and 60 pixels from the centre, where they would
                // crowd together.
                float divider = ArtMath.Edge(3f - off) * ArtMath.Smooth(60f, 80f, d);
                col = Palette.Mix(col, line, divider);
                img.SetPixel(x, y, Color.ToByte(col.R), Color.ToByte(col.G), Color.ToByte(col.B), Color.ToByte(cover));
            }
        }
        var coin = IconArt.Coin(54);
        for (int i = 0; i < table.Length; i++)
        {
            float bearing = i * WheelPrizes.SectorDegrees;
            float rad = bearing * MathF.PI / 180f;
            var outward = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
            var words = kit.Words.Picture(190, 64, WheelPrizes.Label(table[i].coins), WordStyle.White, 52f);
            // The words are centred about 215 pixels out. The coin follows at about 311, nearer
            // the rim, and is laid on after them.
            var at = new Vector2(c, c) + outward * r * 0.6f;
            // The words run along the radius, read from the hub outwards.
            Compose.BlitRotated(img, words, at.X, at.Y, rad - MathF.PI / 2f);
            var coinAt = new Vector2(c, c) + outward * r * 0.87f;
            Compose.BlitRotated(img, coin, coinAt.X, coinAt.Y, rad);
        }
        var p = new Painter(img);
        // Drawn last, so the gold line lies over the outer edge of the sectors.
        p.StrokeCircle(c, c, r - 2f, 5f, Palette.GoldDeep);
        return img;
    }

    /// <summary>A thick glossy ring round the disc with unlit bulbs.</summary>
    static PixelImage Rim(Color top, Color bottom)
    {
        int size = RimSize;
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float c = size * 0.5f;
        // The inner edge, 352, lies inside the disc's radius of 358, so at equal scale the rim
        // overlaps the disc by six pixels and no gap shows.
        float outer = c - 6f, inner = DiscSize * 0.5f - 8f;
        p.FillCircle(c, c + 8f, outer, Color.Black.WithAlpha(0.35f));
        p.FillRing(c, c, outer, inner, Fill.Vertical(top, bottom));
        p.StrokeCircle(c, c, outer, 6f, Palette.GoldDeep);
        p.StrokeCircle(c, c, inner + 2f, 6f, Palette.GoldLight);
        p.FillRing(c, c, outer - 6f, outer - 22f, Fill.Vertical(Color.White.WithAlpha(0.25f), Color.White.WithAlpha(0f)));
        // Midway across the ring, at radius 388. LitBulbs works this out on its own, so a change
        // here must be made there too.
        float bulbRing = (outer + inner) * 0.5f;
        for (int k = 0; k < BulbCount; k++)
        {
            float a = k * 2f * MathF.PI / BulbCount;
            float x = c + MathF.Sin(a) * bulbRing, y = c - MathF.Cos(a) * bulbRing;
            p.FillCircle(x, y, 13f, Palette.GoldInk);
            p.FillCircle(x, y, 10f, Fill.Radial(Palette.OrangeLight, Palette.GoldDeep));
        }
        return img;
    }

    /// <summary>Every other bulb lit, glowing: faded in and out over the rim, the bulbs seem to chase.</summary>
    static PixelImage LitBulbs()
    {
        int size = RimSize;
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float c = size * 0.5f;
        // Gives the same 388 as Rim: (430 - 6 + 360 - 8) / 2. If the two differ, the lit bulbs no
        // longer cover the unlit ones.
        float bulbRing = (c - 6f + DiscSize * 0.5f - 8f) * 0.5f;
        for (int k = 0; k < BulbCount; k += 2)
        {
            float a = k * 2f * MathF.PI / BulbCount;
            float x = c + MathF.Sin(a) * bulbRing, y = c - MathF.Cos(a) * bulbRing;
            // The glow ends 24 pixels out while neighbouring bulbs are about 81 apart, so it does
            // not touch the unlit ones.
            p.FillCircle(x, y, 24f, Fill.Radial(Palette.GoldShine.WithAlpha(0.7f), Palette.GoldShine.WithAlpha(0f)));
            p.FillCircle(x, y, 10f, Fill.Radial(Color.White, Palette.GoldLight));
        }
        return img;
    }

    static PixelImage PointerPicture()
    {
        const int w = 120, h = 150;
        var img = new PixelImage(w, h);
        // The shadow's tip is at y 146 and the body's at 136, so ten pixels of shadow show below
        // the point.
        Span<Vector2> shadow = stackalloc[] { new Vector2(14f, 22f), new Vector2(w - 14f, 22f), new Vector2(w * 0.5f, h - 4f) };
        Shapes.Polygon(img, shadow, Color.Black.WithAlpha(0.35f));
        Span<Vector2> body = stackalloc[] { new Vector2(10f, 12f), new Vector2(w - 10f, 12f), new Vector2(w * 0.5f, h - 14f) };
        Shapes.Polygon(img, body, Fill.Vertical(Palette.GoldLight, Palette.GoldDeep));
        var p = new Painter(img);
        p.FillCircle(w * 0.5f, 36f, 22f, Fill.Radial(Palette.RedLight, Palette.RedDeep));
        Compose.Gloss(p, w * 0.5f, 36f, 22f);
        return img;
    }

    static PixelImage Hub(ArtKit kit, Color top, Color bottom, string words)
    {
        int size = HubSize;
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        // The gold circle of radius 102 remains visible only as a 12-pixel ring round the coloured
        // face. Its shadow, six pixels lower, ends at 218 and so fits the 220-pixel picture.
        float c = size * 0.5f, r = c - 8f;
        p.FillCircle(c, c + 6f, r, Color.Black.WithAlpha(0.4f));
        p.FillCircle(c, c, r, Fill.Vertical(Palette.GoldLight, Palette.GoldDeep));
        p.FillCircle(c, c, r - 12f, Fill.Vertical(top, bottom));
        Compose.Gloss(p, c, c, r - 12f);
        if (words.Length > 0) kit.Words.Paint(img, c - r * 0.8f, c - r * 0.4f, r * 1.6f, r * 0.8f, words, WordStyle.White, 64f);
        else Shapes.Star(img, c, c, r * 0.45f, r * 0.2f, Fill.Vertical(Palette.GoldShine, Palette.GoldLight));
        return img;
    }

    /// <summary>A bright wedge the width of one sector, pointing to the hub from under the pointer.</summary>
    static PixelImage HighlightPicture()
    {
        int size = DiscSize;
        var img = new PixelImage(size, size);
        float c = size * 0.5f, r = c - 2f, half = WheelPrizes.SectorDegrees * 0.5f;
        // Scanning the upper half is enough, because the wedge points straight up from the centre.
        for (int y = 0; y < (int)c; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float bearing = Bearing(dx, dy);
                // The angle from straight up, to either side: bearings 10 and 350 both give 10.
                float off = MathF.Min(bearing, 360f - bearing);
                // The spare degree beyond half leaves Edge room to soften the wedge's sides.
                if (off > half + 1f || d > r) continue;
                float edge = ArtMath.Edge((half - off) * MathF.PI / 180f * d) * ArtMath.Edge(r - d);
                float rimGlow = ArtMath.Smooth(r * 0.3f, r, d);
                // Opacity grows from 0.25 near the hub to 0.6 at the rim.
                float a = edge * (0.25f + 0.35f * rimGlow);
                // A line along both sides of the wedge, measured as arc length like the dividers
                // in Disc and faded out near the hub in the same way.
                float border = ArtMath.Edge(4f - MathF.Abs((half - off) * MathF.PI / 180f * d)) * ArtMath.Smooth(50f, 70f, d);
                var col = Palette.Mix(Color.White, Palette.GoldShine, border);
                // Taking the larger alpha keeps the border strong where the wedge itself is faint.
                img.SetPixel(x, y, Color.ToByte(col.R), Color.ToByte(col.G), Color.ToByte(col.B), Color.ToByte(MathF.Max(a, border)));
            }
        }
        return img;
    }
}
