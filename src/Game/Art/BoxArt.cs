/*
 * Paints the pictures around reward boxes: the chest itself, its lettering, the tile behind a
 * reward and the icon of a cue fragment. A box index from 1 to 10 selects both a colour set and a
 * place name, so the two tables must stay in the same order. Chest, tile and fragment are built by
 * layering shapes on a fresh image, where later calls cover earlier ones, so the order of drawing
 * is part of the design. Only the lettering needs the WordArt given to the constructor; the
 * fragment instead reuses the cue painter and the rotating copy from Compose.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Data;

namespace Breakshot.Art;

/// <summary>
/// The reward boxes: a treasure chest per box kind (richer the higher the room), their titles and the "from"
/// captions of cue cards, the reward-grade tiles and the cue piece icons.
/// </summary>
public sealed class BoxArt
{
    public const int BoxWidth = 240;
    public const int BoxHeight = 210;

    /// <summary>Body, band metal and gem colour of each box, by box index 1 to 10.</summary>
    static readonly (Color Body, Color Metal, Color Gem)[] Looks =
    {
        (Color.Hex("#8A5530"), Color.Hex("#C08450"), Color.Hex("#5DBBFF")),
        (Color.Hex("#7A4A2A"), Color.Hex("#C8CDD6"), Color.Hex("#8BE655")),
        (Color.Hex("#2A5DB0"), Color.Hex("#D8DDE6"), Color.Hex("#FF6F8A")),
        (Color.Hex("#1F8A4C"), Color.Hex("#F4B42A"), Color.Hex("#FFE37C")),
        (Color.Hex("#6A2FB8"), Color.Hex("#F4B42A"), Color.Hex("#6EE6D8")),
        (Color.Hex("#B8262A"), Color.Hex("#FFD866"), Color.Hex("#FFFFFF")),
        (Color.Hex("#1D2436"), Color.Hex("#6EE6D8"), Color.Hex("#6EE6D8")),
        (Color.Hex("#1D2436"), Color.Hex("#FF9ED0"), Color.Hex("#FF6F8A")),
        (Color.Hex("#1D2436"), Color.Hex("#8BE655"), Color.Hex("#FFE37C")),
        (Color.Hex("#1D2436"), Color.Hex("#FFD866"), Color.Hex("#C58CFF")),
    };

    /// <summary>
    /// Runs parallel to Looks: entry 0 belongs to box 1, so box 7 is Tokyo with the seventh colour
    /// set. Adding or moving a place means doing the same there.
    /// </summary>
    static readonly string[] Places = { "Moscow", "Paris", "London", "Berlin", "Barcelona", "Sydney", "Tokyo", "Miami", "Brazil", "Athens" };

    readonly WordArt _words;

    public BoxArt(WordArt words) => _words = words;

    /// <summary>
    /// Clamps before the shift to a zero-based slot, so 0 gives Moscow and 12 gives Athens rather
    /// than an exception.
    /// </summary>
    public static string PlaceOf(int index) => Places[Math.Clamp(index, 1, Places.Length) - 1];

    /// <summary>The chest of box index 1 to 10.</summary>
    public PixelImage Box(int index, int width = BoxWidth, int height = BoxHeight)
    {
        var img = new PixelImage(width, height);
        var p = new Painter(img);
        var (body, metal, gem) = Looks[Math.Clamp(index, 1, 10) - 1];
        // Stroke widths, insets and small details scale with the width alone, while the large
        // parts are shares of width and height. At width 120 s is 0.5, so an 18-pixel strap
        // becomes 9.
        float s = width / (float)BoxWidth;
        // Boxes 7 to 10 get a six-sided gem and restart their richness a little lower: index 7
        // becomes tier 3 and index 10 becomes tier 6, the same tier as box 6.
        bool nine = index > 6;
        int tier = nine ? index - 4 : index;
        // The halo goes down first so the chest hides its middle. Its strength grows with the
        // tier, from alpha 0.25 at tier 3 to 0.4 at tier 6.
        if (tier >= 3) p.FillCircle(width * 0.5f, height * 0.45f, width * 0.48f, Fill.Radial(gem.WithAlpha(0.1f + 0.05f * tier), gem.WithAlpha(0f)));
        p.FillRoundedRect(width * 0.12f, height * 0.86f, width * 0.76f, height * 0.1f, height * 0.05f, Color.Black.WithAlpha(0.35f));
        // Body with planks.
        float bx = width * 0.14f, by = height * 0.44f, bw = width * 0.72f, bh = height * 0.46f;
        p.FillRoundedRect(bx, by, bw, bh, Corners.Small * s, Fill.Vertical(Palette.Mix(body, Color.White, 0.12f), Palette.Scale(body, 0.6f)));
        // Four seams at fifths of the body height make five planks; the inset of 4 keeps the line
        // ends off the body's edge.
        for (int i = 1; i < 5; i++) p.Line(new Vector2(bx + 4f * s, by + bh * i / 5f), new Vector2(bx + bw - 4f * s, by + bh * i / 5f), 2f * s, Palette.Scale(body, 0.5f).WithAlpha(0.6f));
        // The lid, arched.
        float lx = width * 0.12f, ly = height * 0.18f, lw = width * 0.76f, lh = height * 0.3f;
        p.FillRoundedRect(lx, ly, lw, lh, lh * 0.55f, Fill.Vertical(Palette.Mix(body, Color.White, 0.28f), Palette.Scale(body, 0.8f)));
        // Covers the lid's rounded lower corners with a nearly square lip. It runs from 0.62 to
        // 1.04 of the lid height, slightly past the lid, so no gap shows above the body.
        p.FillRoundedRect(lx, ly + lh * 0.62f, lw, lh * 0.42f, 3f * s, Palette.Scale(body, 0.75f));
        var band = Fill.Vertical(Palette.Mix(metal, Color.White, 0.45f), Palette.Scale(metal, 0.65f));
        p.FillRoundedRect(lx - 3f * s, ly + lh * 0.78f, lw + 6f * s, 12f * s, 4f * s, band);
        p.FillRoundedRect(bx - 3f * s, by + bh - 14f * s, bw + 6f * s, 14f * s, 5f * s, band);
        // Vertical straps centred at 20% and 80% of the lid width. They come after the horizontal
        // bands so that they cross over them, and run from the lid down the whole body.
        foreach (float f in new[] { 0.2f, 0.8f })
        {
            float x = lx + lw * f - 9f * s;
            p.FillRoundedRect(x, ly + 4f * s, 18f * s, lh + bh + 10f * s, 5f * s, band);
            // Four rivets need three gaps, hence the division by 3. At the default size the gap is
            // about 46.5 pixels.
            for (int k = 0; k < 4; k++) p.FillCircle(x + 9f * s, ly + 18f * s + k * (lh + bh - 20f * s) / 3f, 2.6f * s, Palette.Scale(metal, 0.5f));
        }
        // Lock plate with its gem.
        float cx = width * 0.5f, cy = ly + lh * 0.92f;
        // The plate straddles the join of lid and body: at the default size it spans roughly y 78
        // to 124, and the body starts at about 92.
        p.FillRoundedRect(cx - 22f * s, cy - 18f * s, 44f * s, 46f * s, 10f * s, band);
        p.StrokeRoundedRect(cx - 22f * s, cy - 18f * s, 44f * s, 46f * s, 10f * s, 2f * s, Palette.Scale(metal, 0.45f));
        Shapes.Regular(img, cx, cy + 2f * s, 13f * s, nine ? 6 : 4, Fill.Vertical(Palette.Mix(gem, Color.White, 0.5f), Palette.Scale(gem, 0.7f)));
        p.FillCircle(cx - 4f * s, cy - 3f * s, 3.5f * s, Color.White.WithAlpha(0.8f));
        p.FillRoundedRect(cx - 3f * s, cy + 16f * s, 6f * s, 9f * s, 2f * s, Palette.Scale(metal, 0.3f));
        // Shine along the lid.
        p.FillRoundedRect(lx + lw * 0.3f, ly + 5f * s, lw * 0.4f, 7f * s, 3.5f * s, Color.White.WithAlpha(0.3f));
        // Sparkles mark tiers 5 and 6, which within the valid range are boxes 5, 6, 9 and 10.
        if (tier >= 5)
        {
            Shapes.Star(img, width * 0.82f, height * 0.14f, 11f * s, 3.5f * s, Color.White, 4);
            Shapes.Star(img, width * 0.18f, height * 0.34f, 7f * s, 2.2f * s, Color.White, 4);
        }
        return img;
    }

    /// <summary>
    /// Invariant upper-casing keeps the lettering the same under every system language.
    /// </summary>
    public PixelImage Title(int index) => _words.Picture(480, 90, PlaceOf(index).ToUpperInvariant() + " BOX", WordStyle.Gold, 66f);

    public PixelImage Origin(int index) => _words.Picture(380, 60, "From the " + PlaceOf(index) + " Box", WordStyle.Plain, 34f);

    /// <summary>The tile behind a reward, by reward grade 1 (lowest) to 4.</summary>
    public static PixelImage GradeTile(int grade, int size = 160)
    {
        // Any grade other than 2, 3 or 4 takes the "C" colour, so 0 or 5 still yields a tile.
        var colour = Palette.Grade(grade switch { 4 => "S", 3 => "A", 2 => "B", _ => "C" });
        var img = PaintKit.Panel(size, size, ArtStyles.Card with
        {
            Top = Palette.Mix(colour, Color.White, 0.25f),
            Bottom = Palette.Scale(colour, 0.5f),
            Border = Palette.Mix(colour, Color.White, 0.55f),
            BorderWidth = 4f,
            Gloss = Color.White.WithAlpha(0.15f),
        });
        var p = new Painter(img);
        p.FillCircle(size * 0.5f, size * 0.48f, size * 0.4f, Fill.Radial(Color.White.WithAlpha(0.3f), Color.White.WithAlpha(0f)));
        return img;
    }

    /// <summary>A cue piece: the butt half of the cue, broken off, lying corner to corner with a jigsaw tab.</summary>
    public static PixelImage Fragment(CueLook look, int size = 140)
    {
        var img = new PixelImage(size, size);
        // The cue is drawn longer than the icon because only part of it is kept. At size 140 it is
        // 308 by 28, and the piece is 154 by 28.
        var cue = CueArt.Picture(look, (int)(size * 2.2f), (int)(size * 0.2f));
        var piece = new PixelImage(cue.Width / 2, cue.Height);
        // Each row stops at its own length, which makes the break ragged. At size 140 row 0 ends
        // at 144 and row 1 at 149; the pixels beyond stay transparent.
        for (int y = 0; y < piece.Height; y++)
        {
            // A jagged break where the cue snapped.
            int end = piece.Width - 2 - (int)(MathF.Abs(((y * 7) % 10) - 5) * size * 0.012f);
            for (int x = 0; x < end; x++)
            {
                // Skips the first fifth of the piece's width, so the crop starts a little way into
                // the butt. The read stays within the cue, which is twice as wide as the piece.
                var (cr, cg, cb, ca) = cue.GetPixel(x + piece.Width / 5, y);
                piece.SetPixel(x, y, cr, cg, cb, ca);
            }
        }
        // The negative quarter-of-pi turn points the broken end to the upper right, leaving the
        // lower right for the jigsaw piece.
        Compose.BlitRotated(img, piece, size * 0.5f, size * 0.5f, -MathF.PI / 4f);
        // A jigsaw piece in the corner says "one piece of the cue".
        var p = new Painter(img);
        float cx = size * 0.74f, cy = size * 0.74f, k = size * 0.1f;
        var gold = Fill.Vertical(Palette.GoldLight, Palette.Orange);
        // The first pass draws the whole silhouette grown by g in the ink colour, the second the
        // gold at true size. Outlining shape by shape would leave ink lines where the tabs meet
        // the square.
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? size * 0.022f : 0f;
            Fill f = pass == 0 ? Palette.GoldInk : gold;
            p.FillRoundedRect(cx - k - g, cy - k - g, 2f * k + 2f * g, 2f * k + 2f * g, k * 0.35f + g, f);
            p.FillCircle(cx, cy - k * 1.05f, k * 0.45f + g, f);
            p.FillCircle(cx + k * 1.05f, cy, k * 0.45f + g, f);
        }
        p.FillRoundedRect(cx - k * 0.7f, cy - k * 0.8f, k * 1.1f, k * 0.4f, k * 0.2f, Color.White.WithAlpha(0.35f));
        return img;
    }
}
