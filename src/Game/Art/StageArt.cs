/*
 * Paints the pictures that present a room: a card with a city scene, the stake in gold numbers, a
 * title ribbon and the rule pages. A city key selects colours, display name and stake from one
 * static table, so the three city pictures agree, and a key outside the table makes them throw.
 * Lettering comes from the WordArt and the 8-ball from the BallArt given to the constructor.
 * Background builds its scene from back to front and passes its image to Skyline, Windows and
 * Landmark in that order, which matters because Windows reads back the pixels that Skyline
 * painted.
 */
using System.Globalization;
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The rooms: each city's card background (its skyline at dusk under the city's name), its stake picture and its
/// title ribbon, and the four rule pages of the room information.
/// </summary>
public sealed class StageArt
{
    /// <summary>
    /// Background mixes proportions of these sizes with fixed pixel counts, such as the 84-pixel
    /// felt strip and the x positions of the brazil landmark, so a new card size means going
    /// through those as well.
    /// </summary>
    public const int CardWidth = 420;
    public const int CardHeight = 560;

    /// <summary>Sky colours, name and stake of each city, eight-ball rooms first.</summary>
    static readonly Dictionary<string, (Color Sky, Color Horizon, string Name, int Stake)> Cities = new()
    {
        ["moscow"] = (Color.Hex("#2B3F86"), Color.Hex("#E86A5A"), "MOSCOW", 2000),
        ["paris"] = (Color.Hex("#3B2B78"), Color.Hex("#F29A6B"), "PARIS", 10000),
        ["london"] = (Color.Hex("#1F3552"), Color.Hex("#7FA8C9"), "LONDON", 20000),
        ["berlin"] = (Color.Hex("#26263F"), Color.Hex("#C77DFF"), "BERLIN", 40000),
        ["barcelona"] = (Color.Hex("#6B2A5E"), Color.Hex("#FFB347"), "BARCELONA", 100000),
        ["sydney"] = (Color.Hex("#114A78"), Color.Hex("#FFD36B"), "SYDNEY", 200000),
        ["tokyo"] = (Color.Hex("#3A1F5C"), Color.Hex("#FF6FA8"), "TOKYO", 10000),
        ["miami"] = (Color.Hex("#127F9A"), Color.Hex("#FF9E6B"), "MIAMI", 20000),
        ["brazil"] = (Color.Hex("#0E5E4A"), Color.Hex("#F5D04A"), "BRAZIL", 40000),
        ["athens"] = (Color.Hex("#1C3F7A"), Color.Hex("#F7E3A1"), "ATHENS", 100000),
    };

    /// <summary>
    /// The order counts: Rule(n) reads entry n - 1 and its drawing tests n for 3 and 4, so moving
    /// an entry would part a text from its picture. SpriteNames.RoomRuleCount states the same
    /// number of rules.
    /// </summary>
    static readonly (string Title, string Body)[] Rules =
    {
        ("CALL THE 8-BALL", "When you are on the 8-ball,\ncall the pocket it must drop in."),
        ("CALL EVERY SHOT", "Every shot, call a pocket:\nyour first ball must drop in it."),
        ("BANK THE 8-BALL", "The 8-ball must come off a cushion\ninto the pocket you call."),
        ("CLASSIC RULES", "Pot all of your group,\nthen sink the 8-ball to win."),
    };

    readonly WordArt _words;
    readonly BallArt _balls;

    public StageArt(WordArt words, BallArt balls)
    {
        _words = words;
        _balls = balls;
    }

    /// <summary>
    /// Keys are lower case and matched exactly; an unknown one throws KeyNotFoundException, as it
    /// does in Background and Title.
    /// </summary>
    public static int StakeOf(string city) => Cities[city].Stake;

    /// <summary>The room card: the city at dusk, its landmark, and its name.</summary>
    public PixelImage Background(string city)
    {
        var (sky, horizon, name, _) = Cities[city];
        int w = CardWidth, h = CardHeight;
        var img = new PixelImage(w, h);
        var p = new Painter(img);
        float rad = Corners.Large;
        // The sky is inset by 4 pixels, which leaves this darker shape as an edge beneath the
        // outlines drawn at the end.
        p.FillRoundedRect(0f, 0f, w, h, rad, Palette.Scale(sky, 0.45f));
        p.FillRoundedRect(4f, 4f, w - 8f, h - 8f, rad - 3f, Fill.Vertical(sky, horizon));
        // The glow and its bright disc stand at 0.7 of the width, to the right of the landmark,
        // which is anchored at 0.32.
        p.FillCircle(w * 0.7f, h * 0.55f, w * 0.22f, Fill.Radial(Color.White.WithAlpha(0.55f), horizon.WithAlpha(0f)));
        p.FillCircle(w * 0.7f, h * 0.55f, w * 0.09f, Palette.Mix(horizon, Color.White, 0.6f).WithAlpha(0.8f));
        // A few stars in the upper sky.
        for (int i = 0; i < 14; i++)
        {
            // Hash is given only the index, fixed numbers and the length of the name, so cities
            // with equally long names, such as MOSCOW and LONDON, ask for the same star positions.
            // For hashes from 0 to 1 the stars fall between y 90 and 230.
            float x = 20f + ArtMath.Hash(i, 1, name.Length) * (w - 40f), y = 90f + ArtMath.Hash(i, 2, name.Length) * h * 0.25f;
            p.FillCircle(x, y, 1.2f + ArtMath.Hash(i, 3, 7) * 1.6f, Color.White.WithAlpha(0.7f));
        }
        var silhouette = Palette.Scale(sky, 0.32f);
        var near = Palette.Scale(sky, 0.2f);
        float ground = h * 0.82f;
        Skyline(img, w, ground, silhouette, name.Length * 13);
        // This must follow Skyline, because it searches the image for the silhouette colour, and
        // precede Landmark, so that the landmark covers the windows behind it.
        Windows(img, w, ground, name.Length, silhouette);
        Landmark(img, city, w, ground, near);
        // Covers the feet of the buildings, which reach two pixels below the ground line. The
        // rounding suits the card's bottom corners but also rounds the top ones; the square strip
        // that follows, in the colour the gradient starts with, fills those in.
        p.FillRoundedRect(4f, ground, w - 8f, h - ground - 4f, rad - 3f, Fill.Vertical(Palette.Scale(sky, 0.2f), Palette.Scale(sky, 0.12f)));
        p.FillRoundedRect(4f, ground, w - 8f, 20f, 0f, Palette.Scale(sky, 0.2f));
        // Felt strip along the bottom, where the card's stake sits.
        p.FillRoundedRect(16f, h - 104f, w - 32f, 84f, Corners.Medium, Fill.Vertical(Palette.FeltLight.WithAlpha(0.92f), Palette.FeltDeep.WithAlpha(0.95f)));
        p.StrokeRoundedRect(16f, h - 104f, w - 32f, 84f, Corners.Medium, 3f, Palette.Gold.WithAlpha(0.85f));
        // This shade fades out at y 134 and has to go under the name, so that the white letters
        // stand out from the sky.
        p.FillRoundedRect(4f, 4f, w - 8f, 130f, rad - 3f, Fill.Vertical(Color.Black.WithAlpha(0.35f), Color.Black.WithAlpha(0f)));
        _words.Paint(img, 20f, 22f, w - 40f, 92f, name, WordStyle.White, 64f);
        // The outlines come last, over whatever the scene has painted along the card's edges.
        p.StrokeRoundedRect(0f, 0f, w, h, rad, 5f, Palette.Mix(horizon, Color.White, 0.4f));
        p.StrokeRoundedRect(5f, 5f, w - 10f, h - 10f, rad - 4f, 2f, Color.Black.WithAlpha(0.35f));
        return img;
    }

    /// <summary>The stake of the room in gold numbers, for the card's felt strip.</summary>
    public PixelImage Prize(string city) =>
        _words.Picture(300, 84, StakeOf(city).ToString("N0", CultureInfo.InvariantCulture), WordStyle.Gold, 64f);

    /// <summary>The room's title on a ribbon.</summary>
    public PixelImage Title(string city)
    {
        // Cities differ only in the name and the tint of the two stars; the ribbon is blue for all
        // of them.
        var (_, horizon, name, _) = Cities[city];
        const int w = 560, h = 130;
        var img = new PixelImage(w, h);
        var p = new Painter(img);
        var dark = Palette.Scale(Palette.Blue, 0.55f);
        // The tails are painted first so that the bar, from x 52 to 508, covers their inner ends.
        // The point at (34, 76) cuts the notch, halfway between the corners at y 34 and 118. The
        // second tail is the mirror image, with each x replaced by w - x.
        Shapes.Polygon(img, stackalloc[] { new Vector2(0f, 34f), new Vector2(90f, 34f), new Vector2(90f, 118f), new Vector2(0f, 118f), new Vector2(34f, 76f) }, dark);
        Shapes.Polygon(img, stackalloc[] { new Vector2(w, 34f), new Vector2(w - 90f, 34f), new Vector2(w - 90f, 118f), new Vector2(w, 118f), new Vector2(w - 34f, 76f) }, dark);
        p.SoftShadow(52f, 16f, w - 104f, 92f, Corners.Medium, 6f, Color.Black.WithAlpha(0.45f));
        p.FillRoundedRect(52f, 10f, w - 104f, 92f, Corners.Medium, Fill.Vertical(Palette.BlueLight, Palette.BlueDeep));
        p.FillRoundedRect(52f, 10f, w - 104f, 40f, Corners.Medium, Fill.Vertical(Color.White.WithAlpha(0.3f), Color.White.WithAlpha(0f)));
        p.StrokeRoundedRect(52f, 10f, w - 104f, 92f, Corners.Medium, 4f, Palette.Gold);
        Shapes.Star(img, 82f, 56f, 14f, 6f, Palette.Mix(horizon, Palette.GoldLight, 0.6f));
        Shapes.Star(img, w - 82f, 56f, 14f, 6f, Palette.Mix(horizon, Palette.GoldLight, 0.6f));
        _words.Paint(img, 100f, 14f, w - 200f, 84f, name, WordStyle.Gold, 62f);
        return img;
    }

    /// <summary>A rule page: an 8-ball and a called pocket beside the rule's title and two lines.</summary>
    public PixelImage Rule(int n)
    {
        // Rules are numbered from 1, and the clamp keeps the text lookup inside the table: 0 reads
        // the first entry and 9 the last.
        var (title, body) = Rules[Math.Clamp(n, 1, Rules.Length) - 1];
        const int w = 760, h = 300;
        var img = PaintKit.Panel(w, h, ArtStyles.Card);
        var p = new Painter(img);
        p.FillCircle(130f, 150f, 92f, Fill.Vertical(Palette.FeltLight, Palette.FeltDeep));
        p.StrokeCircle(130f, 150f, 92f, 5f, Palette.Walnut);
        p.FillCircle(175f, 100f, 26f, Palette.PocketDark);
        // Rule 4 calls no pocket, so its page goes without the gold ring and the aiming line.
        if (n != 4)
        {
            p.StrokeCircle(175f, 100f, 36f, 5f, Palette.GoldLight);
            p.Line(new Vector2(110f, 166f), new Vector2(160f, 114f), 4f, Color.White.WithAlpha(0.7f));
        }
        // Laid on after the aiming line, so the ball hides the line's start at (110, 166).
        Compose.Blit(img, _balls.Icon(8, 70), 75f, 135f);
        // The bank shot alone gets this stroke, near the left edge of the table circle, which lies
        // at x 38.
        if (n == 3) p.Line(new Vector2(60f, 230f), new Vector2(40f, 150f), 4f, Palette.GoldLight);
        _words.Paint(img, 250f, 30f, 490f, 80f, title, WordStyle.Gold, 54f);
        _words.Paint(img, 250f, 120f, 490f, 140f, body, WordStyle.Plain, 34f);
        return img;
    }

    /// <summary>
    /// Sets buildings side by side from left to right until the card's width is used up. For hashes
    /// from 0 to 1 each is 26 to 66 pixels wide and 40 to 150 high; the fixed part of the width
    /// guarantees that x advances and the loop ends.
    /// </summary>
    static void Skyline(PixelImage img, int w, float ground, Color colour, int seed)
    {
        var p = new Painter(img);
        float x = 4f;
        int i = 0;
        while (x < w - 4f)
        {
            float bw = 26f + ArtMath.Hash(i, seed, 1) * 40f;
            float bh = 40f + ArtMath.Hash(i, seed, 2) * 110f;
            // Drawn 3 pixels narrower than the step, to leave a slit of sky between neighbours,
            // and 2 taller, so that the foot ends under the ground Background paints later.
            p.FillRoundedRect(x, ground - bh, bw - 3f, bh + 2f, 2f, colour);
            x += bw;
            i++;
        }
    }

    /// <summary>Lit windows, only where a building stands (the silhouette is darker than the sky there).</summary>
    static void Windows(PixelImage img, int w, float ground, int seed, Color silhouette)
    {
        var p = new Painter(img);
        // These are ninety tries, not ninety windows: a spot that fails the test is dropped. Tries
        // lie 10 to 100 pixels above the ground, so those over a low building land on sky and
        // fail.
        for (int i = 0; i < 90; i++)
        {
            float x = 10f + ArtMath.Hash(i, seed, 5) * (w - 20f), y = ground - 10f - ArtMath.Hash(i, seed, 6) * 90f;
            // One sample lies within the 4 by 5 window and the other just outside its top left
            // corner. Requiring the silhouette at both keeps windows a little away from a
            // building's left and top edges.
            var under = ArtMath.Get(img, (int)x + 2, (int)y + 2);
            var corner = ArtMath.Get(img, (int)x - 2, (int)y - 3);
            if (!Near(under, silhouette) || !Near(corner, silhouette)) continue;
            p.FillRoundedRect(x, y, 4f, 5f, 1f, Palette.GoldLight.WithAlpha(0.35f + 0.4f * ArtMath.Hash(i, seed, 7)));
        }
    }

    /// <summary>
    /// Adds up the differences of the three colour channels and ignores alpha. The tolerance allows
    /// for a colour that comes back from the image slightly rounded.
    /// </summary>
    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.04f;

    /// <summary>Each city's landmark, simply cut out against the sky.</summary>
    static void Landmark(PixelImage img, string city, int w, float g, Color c)
    {
        var p = new Painter(img);
        // The anchor of every landmark except brazil, 134.4 on a 420-pixel card. Since y grows
        // downwards, g minus a number is a height above the ground.
        float m = w * 0.32f;
        switch (city)
        {
            case "moscow":
                // Each pair is a position and a scale. As s multiplies every measure, the three
                // towers end about 150, 215 and 172 pixels above the ground.
                foreach (var (x, s) in new[] { (m - 50f, 0.7f), (m, 1f), (m + 52f, 0.8f) })
                {
                    p.FillRoundedRect(x - 16f * s, g - 150f * s, 32f * s, 150f * s, 2f, c);
                    p.FillCircle(x, g - 160f * s, 24f * s, c);
                    // The roof's base, at 172 s, lies inside the dome, which spans 136 s to 184 s,
                    // so the two merge into one outline.
                    Shapes.Polygon(img, stackalloc[] { new Vector2(x - 14f * s, g - 172f * s), new Vector2(x, g - 215f * s), new Vector2(x + 14f * s, g - 172f * s) }, c);
                }
                break;
            case "paris":
                // The outline is concave: its last but one point, 70 pixels up between the feet,
                // cuts the arch.
                Shapes.Polygon(img, stackalloc[] { new Vector2(m - 70f, g), new Vector2(m - 10f, g - 150f), new Vector2(m - 4f, g - 290f), new Vector2(m + 4f, g - 290f), new Vector2(m + 10f, g - 150f), new Vector2(m + 70f, g), new Vector2(m + 40f, g), new Vector2(m, g - 70f), new Vector2(m - 40f, g) }, c);
                p.FillRoundedRect(m - 44f, g - 120f, 88f, 10f, 2f, c);
                p.FillRoundedRect(m - 28f, g - 190f, 56f, 8f, 2f, c);
                break;
            case "london":
                p.FillRoundedRect(m - 24f, g - 240f, 48f, 240f, 2f, c);
                Shapes.Polygon(img, stackalloc[] { new Vector2(m - 28f, g - 238f), new Vector2(m, g - 300f), new Vector2(m + 28f, g - 238f) }, c);
                p.FillCircle(m, g - 200f, 17f, Palette.GoldLight.WithAlpha(0.8f));
                p.FillRoundedRect(m + 24f, g - 90f, 120f, 90f, 2f, c);
                break;
            case "berlin":
                p.FillRoundedRect(m - 6f, g - 300f, 12f, 300f, 3f, c);
                p.FillCircle(m, g - 200f, 28f, c);
                // The mast begins 290 pixels up, ten below the top of the shaft, so the two join
                // without a gap.
                p.FillRoundedRect(m - 3f, g - 340f, 6f, 50f, 2f, c);
                p.FillCircle(m, g - 200f, 8f, Palette.RedLight.WithAlpha(0.8f));
                break;
            case "barcelona":
                for (int i = 0; i < 4; i++)
                {
                    // For i from 0 to 3 only 1 leaves a remainder of 1, so the second spire is 280
                    // pixels high and the others 230.
                    float x = m - 60f + i * 40f, top = g - 230f - (i % 3 == 1 ? 50f : 0f);
                    Shapes.Polygon(img, stackalloc[] { new Vector2(x - 16f, g), new Vector2(x - 12f, top + 40f), new Vector2(x, top), new Vector2(x + 12f, top + 40f), new Vector2(x + 16f, g) }, c);
                }
                break;
            case "sydney":
                for (int i = 0; i < 4; i++)
                {
                    float x = m - 70f + i * 45f;
                    // Each shell is 70 wide but only 45 further on, so it overlaps the one before.
                    // Tops step down from 130 to 88 above the ground, and less white is mixed in
                    // each time, which sets the shells apart.
                    Shapes.Polygon(img, stackalloc[] { new Vector2(x, g - 20f), new Vector2(x + 30f, g - 130f + i * 14f), new Vector2(x + 70f, g - 20f) }, Palette.Mix(c, Color.White, 0.55f - i * 0.08f));
                }
                // Painted after the shells, because its top at 24 covers their lower edges at 20.
                p.FillRoundedRect(m - 90f, g - 24f, 220f, 24f, 2f, c);
                break;
            case "tokyo":
                Shapes.Polygon(img, stackalloc[] { new Vector2(m - 55f, g), new Vector2(m - 6f, g - 280f), new Vector2(m + 6f, g - 280f), new Vector2(m + 55f, g), new Vector2(m + 30f, g), new Vector2(m, g - 110f), new Vector2(m - 30f, g) }, Palette.Mix(c, Palette.Red, 0.35f));
                p.FillRoundedRect(m - 32f, g - 170f, 64f, 12f, 2f, Palette.Mix(c, Palette.Red, 0.35f));
                // The bars are 80, 104 and 128 wide from the bottom up. Moving each 12 further
                // left offsets half the added 24, so all stay centred on m + 130.
                for (int i = 0; i < 3; i++) p.FillRoundedRect(m + 90f - i * 12f, g - 60f - i * 40f, 80f + i * 24f, 10f, 4f, c);
                break;
            case "miami":
                foreach (var (x, hgt) in new[] { (m - 40f, 220f), (m + 60f, 170f) })
                {
                    p.Line(new Vector2(x, g), new Vector2(x + 18f, g - hgt), 10f, c);
                    for (int k = 0; k < 6; k++)
                    {
                        // Six fronds, 64.8 degrees apart, run from -162 to 162 degrees. Their tips
                        // lie on an ellipse of 60 by 30 lowered by 20, which makes the leaves
                        // droop: the highest tips are only about 10 pixels above the crown.
                        float a = -MathF.PI * 0.9f + k * MathF.PI * 0.36f;
                        p.Line(new Vector2(x + 18f, g - hgt), new Vector2(x + 18f + MathF.Cos(a) * 60f, g - hgt + MathF.Sin(a) * 30f + 20f), 9f, c);
                    }
                }
                break;
            case "brazil":
                // These x values are fixed and do not follow w or m. The figure's post and arms
                // are both centred on 130, the x of the peak, so they have to move together with
                // it.
                Shapes.Polygon(img, stackalloc[] { new Vector2(0f, g), new Vector2(60f, g - 120f), new Vector2(130f, g - 200f), new Vector2(190f, g - 150f), new Vector2(260f, g - 60f), new Vector2(320f, g) }, c);
                p.FillRoundedRect(126f, g - 260f, 8f, 62f, 3f, c);
                p.FillRoundedRect(104f, g - 246f, 52f, 7f, 3f, c);
                break;
            // Only athens gets here, since Background has already thrown for a key outside Cities.
            // A city added to that table shows this temple until it has a case of its own.
            default:
                p.FillRoundedRect(m - 100f, g - 40f, 200f, 40f, 2f, c);
                Shapes.Polygon(img, stackalloc[] { new Vector2(m - 110f, g - 150f), new Vector2(m, g - 200f), new Vector2(m + 110f, g - 150f) }, c);
                p.FillRoundedRect(m - 104f, g - 152f, 208f, 12f, 2f, c);
                // Seven columns fill the space between the beam, which ends at 140 above the
                // ground, and the base, whose top is at 40.
                for (int i = 0; i < 7; i++) p.FillRoundedRect(m - 96f + i * 30f, g - 140f, 14f, 100f, 2f, c);
                break;
        }
    }
}
