/*
 * Lists the shop's sprites as pairs of asset path and maker, and paints each one from code. All
 * yields the pairs without painting; Painted wraps each paint function in a maker that builds the
 * named sprite. Pile serves both the packs and the coin and cash doors, and Door sets such a
 * picture on a card above its word. Within a painter the order of calls is the order of layers,
 * back to front, so moving a call changes what covers what. Most measures are fractions of the
 * picture's size, which lets a shape scale with it.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The shops' pictures: piles of coins and of notes that grow with the pack, the hub's three doors, the
/// video mark of a claim that doubles with an ad, and the aid fund's purse.
/// </summary>
public static class ShopArt
{
    public const string Prefix = "UIPanel/ShopPanel/sprite/";
    public const int PackSize = 220;
    /// <summary>
    /// PileCounts needs an entry for each pack up to this number, or the maker of the extra pack
    /// fails with an index out of range.
    /// </summary>
    public const int PackCount = 5;

    /// <summary>How many pieces lie on the pile of pack 1 to 5.</summary>
    static readonly int[] PileCounts = { 2, 4, 6, 9, 13 };

    /// <summary>
    /// Packs count from 1, and n isn't checked: CoinPack(3) ends in "shop_ui_coin_3", but All makes
    /// pictures only for 1 to PackCount.
    /// </summary>
    public static string CoinPack(int n) => Prefix + "shop_ui_coin_" + n;
    public static string CashPack(int n) => Prefix + "shop_ui_cash_" + n;
    public const string VideoMark = Prefix + "shop_ui_video";
    public const string HubCues = Prefix + "shop_ui_door_cues";
    public const string HubCoins = Prefix + "shop_ui_door_coins";
    public const string HubCash = Prefix + "shop_ui_door_cash";
    public const string AidPurse = Prefix + "shop_ui_aid_purse";
    public const string StrikeLine = Prefix + "shop_ui_line";

    public static IEnumerable<(string Path, Func<Sprite> Make)> All(ArtKit kit)
    {
        for (int n = 1; n <= PackCount; n++)
        {
            // The lambdas run later and would share the loop variable. After the loop n is 6, so
            // PileCounts[n - 1] would read past the five entries; the copy keeps each pack's own
            // number.
            int pack = n;
            yield return Painted(CoinPack(n), PackSize, PackSize, () => Pile(PackSize, PileCounts[pack - 1], coins: true));
            yield return Painted(CashPack(n), PackSize, PackSize, () => Pile(PackSize, PileCounts[pack - 1], coins: false));
        }
        yield return Painted(VideoMark, 72, 56, () => Video(72, 56));
        // Stick and Pile are called inside the lambda, so the inner picture too is painted only
        // when the door is.
        yield return Painted(HubCues, 460, 560, () => Door(kit, 460, 560, Palette.BlueLight, Palette.BlueDeep, Stick(300), "CUES"));
        yield return Painted(HubCoins, 460, 560, () => Door(kit, 460, 560, Palette.GoldLight, Palette.GoldDeep, Pile(300, 9, coins: true), "COINS"));
        yield return Painted(HubCash, 460, 560, () => Door(kit, 460, 560, Palette.CashLight, Palette.CashDeep, Pile(300, 9, coins: false), "CASH"));
        yield return Painted(AidPurse, 300, 260, () => Purse(300, 260));
        yield return Painted(StrikeLine, 160, 12, () => Line(160, 12));
    }

    /// <summary>
    /// The sprite's name is the path's last segment. The width and height must match the picture
    /// that paint returns, since they are passed separately.
    /// </summary>
    static (string, Func<Sprite>) Painted(string path, int w, int h, Func<PixelImage> paint) =>
        (path, () => new Sprite(path[(path.LastIndexOf('/') + 1)..], w, h, paint));

    /// <summary>A heap: pieces in rows, fewer on each row going up, the front ones drawn last.</summary>
    public static PixelImage Pile(int size, int count, bool coins)
    {
        var img = new PixelImage(size, size);
        // Pieces shrink as the heap grows, and the cast drops the fraction: at size 220 a heap of
        // 2 has pieces of 110, 4 and 6 have 88, 9 has 70 and 13 has 61.
        int piece = (int)(size * (count <= 2 ? 0.5f : count <= 6 ? 0.4f : count <= 9 ? 0.32f : 0.28f));
        // One icon is painted and then stamped for each piece, so a big heap costs no more icon
        // painting than a small one.
        var icon = coins ? IconArt.Coin(piece) : IconArt.Cash(piece);
        // Finds the smallest triangle that can hold the count: 9 needs 4 rows (room for 10), 13
        // needs 5 (room for 15). A count of 0 leaves one row, places nothing and returns an empty
        // picture.
        int rows = 1;
        while (rows * (rows + 1) / 2 < count) rows++;
        int left = count;
        // Big heaps lie closer together so their widest row still fits.
        float step = piece * (count > 9 ? 0.62f : 0.72f);
        // From the top row down, so the lower rows overlap the ones behind them.
        var placed = new List<Vector2>(count);
        for (int row = 0; row < rows && left > 0; row++)
        {
            int inRow = Math.Min(left, rows - row);
            left -= inRow;
            // Row rows - 1 stands 4% of the size above the bottom edge, and each earlier row is
            // 0.7 of a step higher. For 13 pieces at size 220 that is y = 150.2, then about 26.5
            // less per row.
            float y = size - piece - (rows - 1 - row) * step * 0.7f - size * 0.04f;
            // Centres the row. Five pieces of 61 at a step of 37.82 span 212.3 of 220, so x0 is
            // 3.86; with the wider 0.72 step they would span 236.7 and be cut off.
            float x0 = (size - (inRow - 1) * step - piece) * 0.5f;
            for (int i = 0; i < inRow; i++) placed.Add(new Vector2(x0 + i * step, y));
        }
        // Smaller Y is painted first, so lower pieces cover those above. List.Sort isn't stable,
        // so pieces with the same Y have no promised order.
        placed.Sort(static (a, b) => a.Y.CompareTo(b.Y));
        foreach (var at in placed) Compose.Blit(img, icon, at.X, at.Y);
        return img;
    }

    /// <summary>A cue lying across the door, tip up to the right.</summary>
    static PixelImage Stick(int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        Span<Vector2> shaft = stackalloc[]
        {
            new Vector2(size * 0.12f, size * 0.8f), new Vector2(size * 0.2f, size * 0.88f),
            new Vector2(size * 0.9f, size * 0.14f), new Vector2(size * 0.86f, size * 0.1f),
        };
        Shapes.Polygon(img, shaft, Fill.Vertical(Palette.WalnutLight, Palette.Walnut));
        // Starts from the shaft's own two end points and is painted over it, reaching slightly
        // past its sides at the front so that no light wood shows beside the butt.
        Span<Vector2> butt = stackalloc[]
        {
            new Vector2(size * 0.12f, size * 0.8f), new Vector2(size * 0.2f, size * 0.88f),
            new Vector2(size * 0.42f, size * 0.66f), new Vector2(size * 0.33f, size * 0.58f),
        };
        Shapes.Polygon(img, butt, Fill.Vertical(Palette.WalnutDeep, Palette.Leather));
        p.FillCircle(size * 0.88f, size * 0.12f, size * 0.03f, Palette.Pearl);
        p.FillCircle(size * 0.3f, size * 0.3f, size * 0.13f, Fill.Vertical(Palette.BallIvory, Palette.GreyLight));
        Compose.Gloss(p, size * 0.3f, size * 0.3f, size * 0.13f);
        return img;
    }

    /// <summary>A tall glossy card with a picture in its upper part and its name across the bottom.</summary>
    static PixelImage Door(ArtKit kit, int w, int h, Color top, Color bottom, PixelImage picture, string words)
    {
        // The rim also sets the corner radius and the margin of the word. At a width of 460 it is
        // about 6.6; the floor of 4 takes over below 280.
        float rim = MathF.Max(4f, w / 70f);
        var img = PaintKit.Panel(w, h, ArtStyles.Card with { Top = top, Bottom = bottom, Radius = rim * 7f, Border = Palette.Scale(bottom, 0.6f), BorderWidth = rim });
        var p = new Painter(img);
        p.FillCircle(w * 0.5f, h * 0.4f, w * 0.36f, Color.White.WithAlpha(0.14f));
        // Centres the picture on the pale disc at 40% of the height. On a 560 high door a 300
        // picture ends at 374, clear of the word's box, which starts at 414.
        Compose.Blit(img, picture, (w - picture.Width) * 0.5f, h * 0.4f - picture.Height * 0.5f);
        kit.Words.Paint(img, rim * 3f, h * 0.74f, w - rim * 6f, h * 0.2f, words, WordStyle.White, 92f);
        return img;
    }

    /// <summary>The video mark: a rounded screen with a play triangle.</summary>
    static PixelImage Video(int w, int h)
    {
        var img = new PixelImage(w, h);
        var p = new Painter(img);
        // Reaches 3 pixels below the screen painted next, and only that strip remains visible as
        // its shadow.
        p.FillRoundedRect(1f, 3f, w - 2f, h - 4f, h * 0.22f, Color.Black.WithAlpha(0.3f));
        p.FillRoundedRect(1f, 1f, w - 2f, h - 5f, h * 0.22f, Fill.Vertical(Palette.RedLight, Palette.Red));
        // The triangle is centred at 0.46 of the height rather than half, because the shadow strip
        // puts the screen's middle above the picture's.
        Span<Vector2> play = stackalloc[] { new Vector2(w * 0.4f, h * 0.25f), new Vector2(w * 0.68f, h * 0.46f), new Vector2(w * 0.4f, h * 0.67f) };
        Shapes.Polygon(img, play, Color.White);
        return img;
    }

    /// <summary>A tied purse with coins spilling in front of it.</summary>
    static PixelImage Purse(int w, int h)
    {
        var img = new PixelImage(w, h);
        var p = new Painter(img);
        float cx = w * 0.5f, cy = h * 0.52f, r = h * 0.36f;
        p.FillCircle(cx, cy + 6f, r, Color.Black.WithAlpha(0.3f));
        p.FillCircle(cx, cy, r, Fill.Vertical(Palette.WalnutLight, Palette.Walnut));
        // The two lower corners lie about 0.87 r from the centre, inside the body's circle, so
        // neck and body join without a gap. The gold tie is painted afterwards, across that joint.
        Span<Vector2> neck = stackalloc[]
        {
            new Vector2(cx - r * 0.35f, cy - r * 0.8f), new Vector2(cx + r * 0.35f, cy - r * 0.8f),
            new Vector2(cx + r * 0.6f, cy - r * 1.3f), new Vector2(cx - r * 0.6f, cy - r * 1.3f),
        };
        Shapes.Polygon(img, neck, Fill.Vertical(Palette.WalnutLight, Palette.Walnut));
        p.FillRoundedRect(cx - r * 0.45f, cy - r * 0.92f, r * 0.9f, r * 0.16f, r * 0.08f, Palette.Gold);
        Compose.Gloss(p, cx, cy, r);
        var coin = IconArt.Coin((int)(h * 0.3f));
        Compose.Blit(img, coin, w * 0.08f, h * 0.66f);
        Compose.Blit(img, coin, w * 0.62f, h * 0.64f);
        // This coin sits lowest: at height 260 it starts at 182 and is 78 high, ending exactly on
        // the bottom edge. A larger coin or offset would be cut off.
        Compose.Blit(img, coin, w * 0.36f, h * 0.7f);
        return img;
    }

    static PixelImage Line(int w, int h)
    {
        var img = new PixelImage(w, h);
        // A radius of half the height rounds both ends fully.
        new Painter(img).FillRoundedRect(0f, 0f, w, h, h * 0.5f, Palette.Red);
        return img;
    }
}
