/*
 * Checks the game's painted art by reading pixels back instead of comparing against stored images.
 * The tests cover repeatable painting, ball markings, the table picture's alignment, text that
 * must fit its box, and the growing of masks. Pixel and World turn a share of the picture or a
 * table position into a pixel, and IsIvory, Close and InkIn judge what is found there. Thresholds
 * are loose enough for shading and smoothing, except in the repeat test, which compares every
 * byte. Each test builds its own objects, so they can run in any order.
 */
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Platform;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Game.Tests.Art;

public class ArtPaintingTests
{
    /// <summary>
    /// The fonts and other content are read from a folder beside the test binaries, so the build
    /// must place it there.
    /// </summary>
    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void Painting_is_repeatable_from_one_run_to_the_next()
    {
        var first = new AssetStore(Content);
        // A second store, so that its sprites are painted anew and a picture is not compared with
        // itself.
        var second = new AssetStore(Content);
        var paths = GameArt.RegisterSprites(first);
        GameArt.RegisterSprites(second);
        // One sprite of every atlas and of every kind of painter that uses noise, glyphs or gradients.
        var samples = new List<(string Atlas, string? Name)>
        {
            (SpriteNames.CueAtlas, "cue_star_ebony"), (SpriteNames.StageAtlas, SpriteNames.RoomBackground("paris")),
            (SpriteNames.FouledAtlas, SpriteNames.PerfectShot), (SpriteNames.MoreCoinsAtlas, SpriteNames.CoinOfferAmount(2)),
            (SpriteNames.BoxAtlas, SpriteNames.BoxPicture(6)), (SpriteNames.ExpressionAtlas, SpriteNames.Expression(19)),
            (SpriteNames.AvatarAtlas, SpriteNames.Avatar(7)),
            (SpriteNames.NineBallTable(2), null), (SpriteNames.BallTexture(12), null), (WorldArt.Tray, null),
        };
        foreach (var (path, name) in samples)
        {
            // A null name marks a sprite loaded by its own path; otherwise the path is an atlas
            // and the name picks a sprite within it.
            var a = name is null ? first.Load<Sprite>(path)! : first.Load<SpriteAtlas>(path)!.GetSprite(name)!;
            var b = name is null ? second.Load<Sprite>(path)! : second.Load<SpriteAtlas>(path)!.GetSprite(name)!;
            // The size a sprite declares must match the picture its painter returns.
            Assert.Equal((a.Width, a.Height), (a.Pixels!.Width, a.Pixels.Height));
            Assert.True(a.Pixels.Pixels.AsSpan().SequenceEqual(b.Pixels!.Pixels), $"{path} {name} painted differently the second time");
        }
        // Catches two sprites registered under one path.
        Assert.Equal(paths.Count, paths.Distinct().Count());
    }

    /// <summary>
    /// One number for each kind of ball: the cue ball, a solid, the black and a stripe.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(11)]
    public void A_ball_texture_puts_its_markings_where_the_sphere_mesh_maps_them(int number)
    {
        var balls = new BallArt(new ArtFonts(Content));
        var tex = balls.Texture(number);
        // The mesh faces −z at the picture's middle and +y at its top row; the side at ±90° longitude sits at a
        // quarter of the width.
        var side = Pixel(tex, 0.25f, 0.5f);
        var pole = Pixel(tex, 0.5f, 0.01f);
        // The picture's height spans π radians, so this point lies 0.4 radians above the front
        // centre, at v ≈ 0.373. It must still be ivory, which shows that the circle reaches at
        // least that far.
        var insideCircle = Pixel(tex, 0.5f, 0.5f - 0.4f / MathF.PI);
        if (number == 0)
        {
            Assert.True(IsIvory(side) && IsIvory(pole), "the cue ball is white");
            var dot = Pixel(tex, 0.5f, 0.5f);
            Assert.True(dot.R > 0.7f && dot.G < 0.3f, $"the cue ball's dot faces the camera, got {dot}");
            // The remaining checks expect a number in a circle, which the cue ball does not have.
            return;
        }
        var colour = Palette.Ball(number);
        Assert.True(Close(side, colour), $"ball {number} shows its colour at the side, got {side}");
        Assert.True(IsIvory(insideCircle), $"ball {number} has a white number circle facing the camera, got {insideCircle}");
        // Both kinds show their colour at the side, on the equator, so the pole tells them apart:
        // ivory on a stripe, coloured on a solid.
        Assert.Equal(number >= 9, IsIvory(pole));
        // The number is printed in both circles, front and back.
        Assert.True(InkIn(tex, 0.5f) > 150, "no number in the front circle");
        // The back circle is split by the seam, half at each edge of the picture, so the ink of
        // both edges is added.
        Assert.True(InkIn(tex, 0.0f) + InkIn(tex, 1.0f) > 150, "no number in the back circle");
    }

    [Fact]
    public void A_table_picture_lines_up_with_the_table_frame()
    {
        var img = TableArt.Table(TableStyle.Classic);
        Assert.Equal(TableLayout.PictureSize(), (img.Width, img.Height));
        foreach (var pocket in TableLayout.Pockets)
        {
            var c = World(img, pocket);
            Assert.True(c.R < 0.12f && c.G < 0.12f && c.B < 0.12f, $"the pocket at {pocket} should be dark inside, got {c}");
        }
        var felt = World(img, new Vector2(1f, 1f));
        Assert.True(felt.G > felt.R + 0.2f && felt.G > felt.B + 0.1f, $"the cloth should be green felt, got {felt}");
        // Half a cushion's width beyond the cloth's edge, which is the middle of the cushion at
        // the top of the picture.
        var cushion = World(img, new Vector2(2f, TableLayout.Cloth.Y + TableLayout.CushionWidth * 0.5f));
        Assert.True(cushion.G > cushion.R, $"the cushions are covered in felt, got {cushion}");
        // The minus sign puts this sample on the bottom rail, so with the cushion above both long
        // sides are touched.
        var rail = World(img, new Vector2(-1f, -(TableLayout.Bed.Y + TableLayout.RailWidth * 0.3f)));
        Assert.True(rail.R > rail.G && rail.G > rail.B && rail.A > 0.99f, $"the rails are wood, got {rail}");
        // The picture's corner lies outside the table and must stay fully transparent.
        Assert.Equal(0, img.GetPixel(0, 0).A);
    }

    /// <summary>
    /// The cases are a short box, a wide box and a text with its own line break, all asked for at
    /// size 120, more than the height of the first two or so boxes allows.
    /// </summary>
    [Theory]
    [InlineData("OPPONENT BREAKS", 200, 60)]
    [InlineData("BARCELONA", 520, 110)]
    [InlineData("Every shot, call a pocket:\nyour first ball must drop in it.", 300, 90)]
    public void Words_shrink_to_fit_their_picture_with_outline_and_shadow_inside_it(string text, int width, int height)
    {
        var words = new WordArt(new ArtFonts(Content));
        var img = words.Picture(width, height, text, WordStyle.Gold, 120f);
        int covered = 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte a = img.GetPixel(x, y).A;
                if (a > 128) covered++;
                // Border pixels may hold the faint tail of a shadow, under 40 of 255, but no solid
                // part of a letter or outline.
                if (x == 0 || y == 0 || x == width - 1 || y == height - 1) Assert.True(a < 40, $"'{text}' is cut off at ({x}, {y})");
            }
        }
        // An empty picture would pass the border check, so some coverage is required: more than
        // 1000 pixels for the 200 by 60 box.
        Assert.True(covered > width * height / 12, $"'{text}' is too small to read");
    }

    /// <summary>
    /// Compares Grown with a brute-force search for the nearest set pixel. The small mask keeps
    /// this cheap: 1200 pixels, each checked against 1200.
    /// </summary>
    [Fact]
    public void A_grown_mask_covers_exactly_what_lies_within_the_radius()
    {
        var random = new Random(5);
        var mask = new Mask(40, 30);
        // Two draws may hit the same cell, so there are at most 12 seeds, and at least one, which
        // keeps the nearest distance finite.
        for (int i = 0; i < 12; i++) mask.Values[random.Next(mask.Values.Length)] = 1f;
        const float radius = 4.5f;
        var grown = mask.Grown(radius);
        for (int y = 0; y < mask.Height; y++)
        {
            for (int x = 0; x < mask.Width; x++)
            {
                float nearest = float.MaxValue;
                for (int j = 0; j < mask.Height; j++)
                    for (int i = 0; i < mask.Width; i++)
                        if (mask[i, j] >= 0.5f) nearest = MathF.Min(nearest, MathF.Sqrt((x - i) * (x - i) + (y - j) * (y - j)));
                // Coverage is full up to distance 4, one half at 4.5 and none from 5 on. A seed 3
                // across and 3 down is 4.243 away and gives 0.757.
                float expected = Math.Clamp(radius - nearest + 0.5f, 0f, 1f);
                Assert.Equal(expected, grown[x, y], 3);
            }
        }
    }

    /// <summary>
    /// Takes shares of the width and height. The clamp lets a share of exactly 1 read the last
    /// column or row.
    /// </summary>
    static Color Pixel(PixelImage img, float u, float v)
    {
        int x = Math.Clamp((int)(u * img.Width), 0, img.Width - 1), y = Math.Clamp((int)(v * img.Height), 0, img.Height - 1);
        var (r, g, b, a) = img.GetPixel(x, y);
        return Color.FromBytes(r, g, b, a);
    }

    /// <summary>
    /// The table's origin is the picture's centre, and y is negated because rows count downwards.
    /// Nothing is clamped, so the point must lie inside the picture.
    /// </summary>
    static Color World(PixelImage img, Vector2 world)
    {
        float ppu = TableLayout.PixelsPerUnit;
        var (r, g, b, a) = img.GetPixel((int)(img.Width * 0.5f + world.X * ppu), (int)(img.Height * 0.5f - world.Y * ppu));
        return Color.FromBytes(r, g, b, a);
    }

    /// <summary>Dark pixels within the number circle centred at longitude share <paramref name="u"/>.</summary>
    static int InkIn(PixelImage img, float u)
    {
        int count = 0, cx = (int)(u * img.Width), cy = img.Height / 2, reach = img.Width / 20;
        for (int y = cy - reach; y <= cy + reach; y++)
            for (int x = cx - reach; x <= cx + reach; x++)
            {
                // The window reaches past the picture at u = 0 and u = 1; clamping keeps those
                // reads in range by repeating the edge column.
                var (r, g, b, _) = img.GetPixel(Math.Clamp(x, 0, img.Width - 1), y);
                if (r < 60 && g < 60 && b < 60) count++;
            }
        return count;
    }

    static bool IsIvory(Color c) => c.R > 0.9f && c.G > 0.88f && c.B > 0.82f;

    /// <summary>
    /// Adds up the differences of the three colour channels, so 0.08 is the allowance for all of
    /// them together; alpha is ignored.
    /// </summary>
    static bool Close(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.08f;
}
