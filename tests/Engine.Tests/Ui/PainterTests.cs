/*
 * Checks the painter kit by reading back single pixels, often just their alpha, and comparing them
 * with the coverage the geometry predicts. Pixel (x, y) spans x to x + 1 and y to y + 1, with y
 * growing downwards, so an edge at a half coordinate covers its pixels by half. The last tests go
 * on to text baked with a font face, which comes from a running UiFixture, and to sprites
 * registered in an AssetStore, whose painters wait for the first read of Pixels.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Fonts;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tests.Ui;

[Collection(EngineCollection.Name)]
public class PainterTests
{
    static int Alpha(PixelImage img, int x, int y) => img.GetPixel(x, y).A;

    [Fact]
    public void A_rounded_rectangle_has_a_solid_inside_a_clear_outside_and_soft_edges()
    {
        var img = new PixelImage(100, 60);
        new Painter(img).FillRoundedRect(10.5f, 10.5f, 80, 40, 12, Color.White);
        Assert.Equal(255, Alpha(img, 50, 30));
        Assert.Equal(0, Alpha(img, 5, 30));
        // The cut corner is clear; an edge through pixel centres covers them by half.
        Assert.Equal(0, Alpha(img, 11, 11));
        Assert.InRange(Alpha(img, 50, 10), 100, 160);
        // The 14 by 14 block scanned here holds the top-left arc. Ten or more partly covered
        // pixels show that the edge is smoothed; the limit of 60 keeps it from spreading into a
        // blur.
        int partial = 0;
        for (int x = 10; x < 24; x++)
            for (int y = 10; y < 24; y++)
                if (Alpha(img, x, y) is > 10 and < 245) partial++;
        Assert.InRange(partial, 10, 60);
    }

    [Fact]
    public void A_gradient_runs_from_top_to_bottom_and_the_border_sits_inside_the_edge()
    {
        var img = PaintKit.Panel(120, 120, new PanelStyle
        {
            Top = Color.White,
            Bottom = Color.Black,
            Radius = 10,
            Border = new Color(1, 0, 0),
            BorderWidth = 4,
        });
        // Rows 8 and 110 lie clear of the 4 pixel border, so they show the gradient near its two
        // ends, while row 2 further down lies in the border itself.
        var top = img.GetPixel(60, 8);
        var bottom = img.GetPixel(60, 110);
        Assert.True(top.R > 220 && top.G > 220);
        Assert.True(bottom.R < 40);
        var rim = img.GetPixel(60, 2);
        Assert.Equal((byte)255, rim.R);
        Assert.True(rim.G < 10);
    }

    [Fact]
    public void A_shadow_fades_out_around_the_panel()
    {
        var style = new PanelStyle { Shadow = Color.Black.WithAlpha(0.5f), ShadowBlur = 8, ShadowOffset = new Vector2(0, 4) };
        var img = PaintKit.Panel(80, 80, style);
        int pad = style.Padding;
        Assert.Equal(13, pad);
        var below = new List<int>();
        // Walks down the last 13 rows, 67 to 79, in the middle column. Alpha may not rise on the
        // way and must be 0 in the last row, or the shadow would be cut off at the image edge.
        for (int y = 80 - pad; y < 80; y++) below.Add(Alpha(img, 40, y));
        for (int i = 1; i < below.Count; i++) Assert.True(below[i] <= below[i - 1]);
        Assert.True(below[0] > 40);
        Assert.Equal(0, below[^1]);
    }

    [Fact]
    public void Compositing_over_a_transparent_pixel_keeps_the_colour_not_black()
    {
        var img = new PixelImage(4, 4);
        img.Blend(1, 1, 1f, 0.5f, 0f, 1f, 0.5f);
        var p = img.GetPixel(1, 1);
        // The stored colour is not multiplied by alpha: half coverage brings A to 128 but leaves R
        // at 255.
        Assert.Equal((byte)255, p.R);
        Assert.Equal((byte)128, p.G);
        Assert.Equal((byte)128, p.A);
        var pre = new byte[img.Pixels.Length];
        img.CopyPremultiplied(pre);
        int i = (1 * 4 + 1) * 4;
        // Premultiplying scales each colour channel by 128 / 255, so 255 becomes 128 and 128
        // becomes 64. Pixel (1, 1) starts at byte (1 * 4 + 1) * 4 = 20.
        Assert.Equal(new byte[] { 128, 64, 0, 128 }, pre[i..(i + 4)]);
    }

    [Theory]
    [InlineData(IconShape.Check)]
    [InlineData(IconShape.Cross)]
    [InlineData(IconShape.Star)]
    [InlineData(IconShape.Play)]
    [InlineData(IconShape.Gear)]
    [InlineData(IconShape.ArrowRight)]
    public void Icons_are_drawn_inside_their_square(IconShape shape)
    {
        var img = PaintKit.Icon(shape, 64, Color.White);
        int inked = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (Alpha(img, x, y) > 128) inked++;
        // At most half the square, 2048 pixels, may be inked, so a filled block fails just as an
        // empty image does.
        Assert.InRange(inked, 200, 64 * 64 / 2);
        for (int i = 0; i < 64; i++)
        {
            Assert.Equal(0, Alpha(img, i, 0));
            Assert.Equal(0, Alpha(img, 0, i));
        }
    }

    [Fact]
    public void A_ring_is_hollow()
    {
        var img = PaintKit.Ring(64, 8, Color.White);
        Assert.Equal(0, Alpha(img, 32, 32));
        // Four pixels down is the middle of the 8 pixel band.
        Assert.Equal(255, Alpha(img, 32, 4));
    }

    [Fact]
    public void Polygons_fill_with_exact_area_coverage()
    {
        var img = new PixelImage(10, 10);
        // A square from 2.5 to 7.5: its edge pixels are exactly half covered.
        new Painter(img).FillPolygon(new[] { new Vector2(2.5f, 2.5f), new Vector2(7.5f, 2.5f), new Vector2(7.5f, 7.5f), new Vector2(2.5f, 7.5f) }, Color.White);
        Assert.Equal(255, Alpha(img, 5, 5));
        Assert.InRange(Alpha(img, 2, 5), 126, 129);
        // The corner pixel is covered by half in both directions: 0.5 * 0.5 * 255 = 63.75.
        Assert.InRange(Alpha(img, 2, 2), 62, 66);
        Assert.Equal(0, Alpha(img, 1, 5));
    }

    [Fact]
    public void Text_baked_into_a_sprite_matches_the_measured_size()
    {
        using var ui = new UiFixture();
        var face = ui.Runtime.Service<UiSystem>().Fonts.Bold;
        var sprite = TextBaker.Sprite("title", face, "PLAY", 48, Color.White);
        Assert.Equal((int)MathF.Ceiling(TextBaker.Measure(face, "PLAY", 48).X) + 2 * TextBaker.Margin, sprite.Width);
        var img = sprite.Pixels!;
        Assert.Equal(sprite.Width, img.Width);
        int inked = 0;
        // Starts at 3 and steps by 4 to visit only the alpha bytes.
        for (int i = 3; i < img.Pixels.Length; i += 4)
            if (img.Pixels[i] > 200) inked++;
        Assert.True(inked > 300);
    }

    [Fact]
    public void Painters_registered_by_name_paint_only_when_the_pixels_are_asked_for()
    {
        var assets = new AssetStore(Path.GetTempPath());
        int painted = 0;
        assets.RegisterPainter("Art/UI/ok", 40, 20, () =>
        {
            painted++;
            return new PixelImage(40, 20);
        });
        var atlas = new SpriteAtlas("avatars");
        for (int i = 1; i <= 3; i++) atlas.Add("end_ui_avatar_" + i, 8, 8, () => new PixelImage(8, 8));
        assets.RegisterAtlas("SpriteAltas/avatarAltas", () => atlas);

        var sprite = assets.Load<Sprite>("Art/UI/ok")!;
        // The name is the last part of the path and the size comes from the registration, so
        // neither needs the painter to run.
        Assert.Equal(("ok", 40, 20), (sprite.Name, sprite.Width, sprite.Height));
        Assert.Equal(0, painted);
        _ = sprite.Pixels;
        _ = sprite.Pixels;
        Assert.Equal(1, painted);

        var loaded = assets.Load<SpriteAtlas>("SpriteAltas/avatarAltas")!;
        Assert.Equal(3, loaded.SpriteCount);
        Assert.Equal("end_ui_avatar_2", loaded.GetSprite("end_ui_avatar_2")!.Name);
        Assert.Null(loaded.GetSprite("end_ui_avatar_9"));
    }
}
