/*
 * Checks the vertices, colours, clips and texture order that UiRenderer produces for small scenes.
 * Tests build a scene through UiFixture and UiFactory, pass it to Draw, and compare the result
 * with numbers worked out by hand, often through Box. With the reference target one canvas unit is
 * one pixel and y runs down, so an object at (x, y) from the centre lands at (960 + x, 540 - y).
 * Draw uses a new renderer and list per call, so a test can change a property and draw again; the
 * allocation test instead keeps one renderer through its builds.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tests.Ui;

[Collection(EngineCollection.Name)]
public class DrawListTests
{
    /// <summary>The UI as the window host would submit it, drawn 1:1 into a 1920×1080 picture.</summary>
    public static UiDrawList Draw(UiFixture ui, UiDrawTarget? target = null, IGlyphSource? glyphs = null)
    {
        var system = ui.Runtime.Service<UiSystem>();
        // Layout has to run before the build, so that sizes changed since the last draw are
        // already in the rectangles; callers therefore need no frame step in between.
        system.RunLayout();
        var list = new UiDrawList();
        // A new glyph source is used unless one is passed, so atlases are not carried over from
        // one Draw to the next.
        new UiRenderer().Build(system, target ?? UiDrawTarget.Reference, glyphs ?? new BakedGlyphSource(), list);
        return list;
    }

    static Sprite Blank(string name, int w = 64, int h = 64, Vector4 border = default) => new(name, w, h, null, border);

    static (float MinX, float MinY, float MaxX, float MaxY) Box(ReadOnlySpan<UiVertex> v)
    {
        // Starts inverted so that the first vertex replaces all four limits; an empty span would
        // return these extremes unchanged.
        float a = float.MaxValue, b = float.MaxValue, c = float.MinValue, d = float.MinValue;
        foreach (var p in v)
        {
            a = MathF.Min(a, p.X);
            b = MathF.Min(b, p.Y);
            c = MathF.Max(c, p.X);
            d = MathF.Max(d, p.Y);
        }
        return (a, b, c, d);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_colours_are_premultiplied()
    {
        using var ui = new UiFixture();
        var img = UiFactory.Image("img", null, (100, 100), null, new Color(1f, 0.5f, 0f, 0.5f));
        var inner = UiFactory.Rect("inner", (200, 200), null, img);
        inner.AddComponent(new CanvasGroup { alpha = 0.5f });
        var outer = UiFactory.Rect("outer", (300, 300), null, inner);
        outer.AddComponent(new CanvasGroup { alpha = 0.8f });
        ui.Canvas(0, outer);
        var v = Draw(ui).Vertices[0];
        Assert.Equal(51, v.A);            // 0.5 · 0.5 · 0.8
        Assert.Equal(51, v.R);
        // Premultiplied green is 0.5 · 0.2 · 255 = 25.5, stored as 26; red is 1 · 0.2 · 255 = 51,
        // equal to alpha.
        Assert.Equal(26, v.G);
        Assert.Equal(0, v.B);

        // With the outer 0.8 left out, alpha is 0.5 · 0.5 = 0.25, and 0.25 · 255 = 63.75 becomes
        // 64.
        inner.GetComponent<CanvasGroup>()!.ignoreParentGroups = true;
        Assert.Equal(64, Draw(ui).Vertices[0].A);
        outer.GetComponent<CanvasGroup>()!.alpha = 0f;
        // The inner group must listen to its parents again, or the outer zero would not reach the
        // image; at zero no vertices are sent at all.
        inner.GetComponent<CanvasGroup>()!.ignoreParentGroups = false;
        Assert.Equal(0, Draw(ui).VertexCount);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_children_in_sibling_order()
    {
        using var ui = new UiFixture();
        Sprite a = Blank("a"), b = Blank("b"), c = Blank("c"), d = Blank("d");
        // The canvas with the higher order is added first, so the expected a, b, c, d cannot come
        // from creation order.
        ui.Canvas(3, UiFactory.Image("c", c), UiFactory.Image("d", d));
        ui.Canvas(1, UiFactory.Image("a", a, null, null, null, UiFactory.Image("b", b)));
        // Each image has its own sprite and so its own command, which lets the texture sequence
        // stand for the drawing order; b follows a because it is a's child.
        var textures = Draw(ui).Commands.ToArray().Select(cmd => cmd.Texture).ToArray();
        Assert.Equal(new object[] { a, b, c, d }, textures);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        using var ui = new UiFixture();
        var sprite = Blank("banner", 200, 50);
        var banner = UiFactory.Image("banner", sprite, (400, 400));
        ui.Canvas(0, banner);
        var img = banner.GetComponent<Image>()!;
        Assert.Equal((200f, 50f), (img.preferredWidth, img.preferredHeight));
        img.SetNativeSize();
        Assert.Equal(new Vector2(200, 50), banner.Rect().rect.Size);

        // SetNativeSize left the rectangle at 200×50, so it is made square again; at 4:1 the
        // picture then fills the width of 400 and only 100 of the height, y 490 to 590.
        banner.Rect().sizeDelta = new Vector2(400, 400);
        img.preserveAspect = true;
        // A 4:1 sprite in a square keeps its shape, centred on the pivot.
        Assert.Equal((760f, 490f, 1160f, 590f), Box(Draw(ui).Vertices));
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_stretch_the_middle()
    {
        using var ui = new UiFixture();
        var sprite = Blank("panel", 64, 64, new Vector4(20, 20, 20, 20));
        ui.Canvas(0, UiFactory.Image("panel", sprite, (400, 200)));
        var list = Draw(ui);
        // Two cuts each way make a 3×3 grid, nine quads of four vertices.
        Assert.Equal(9 * 4, list.VertexCount);
        var v = list.Vertices;
        // First quad: the bottom-left corner, 20×20 units, the sprite's corner texels (v runs down).
        var corner = Box(v[..4]);
        Assert.Equal((760f, 620f, 780f, 640f), corner);
        // Vertices 1 and 2 carry the inner edges of the corner: U is 20/64 = 0.3125 and V is 1 -
        // 0.3125 = 0.6875, since V is 1 at the sprite's bottom.
        Assert.Equal(20f / 64f, v[1].U, 4);
        Assert.Equal(1f - 20f / 64f, v[2].V, 4);
    }

    [Fact]
    public void A_rectangle_smaller_than_its_corners_shrinks_them()
    {
        using var ui = new UiFixture();
        var sprite = Blank("panel", 64, 64, new Vector4(30, 30, 30, 30));
        ui.Canvas(0, UiFactory.Image("panel", sprite, (40, 300)));
        var v = Draw(ui).Vertices;
        var corner = Box(v[..4]);
        // Two corners of 30 need 60 but the width is 40, so they scale by 40/60 to 20 each. The
        // height of 300 has room, so the vertical size stays 30: each axis shrinks on its own.
        Assert.Equal(20f, corner.MaxX - corner.MinX, 3);
        Assert.Equal(30f, corner.MaxY - corner.MinY, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 860f, 490f, 910f, 590f)]
    [InlineData(FillMethod.Horizontal, 1, 1010f, 490f, 1060f, 590f)]
    [InlineData(FillMethod.Vertical, 0, 860f, 565f, 1060f, 590f)]
    [InlineData(FillMethod.Vertical, 1, 860f, 490f, 1060f, 515f)]
    public void Linear_fills_show_the_amount_from_their_origin(FillMethod method, int origin, float minX, float minY, float maxX, float maxY)
    {
        // The full bar covers x 860 to 1060 and y 490 to 590, so a quarter is 50 wide or 25 high.
        // Origin 0 keeps the left or bottom end, origin 1 the right or top; bottom means the
        // larger y here.
        using var ui = new UiFixture();
        ui.Canvas(0, UiFactory.Filled("bar", Blank("bar"), method, 0.25f, (200, 100), origin: origin));
        var list = Draw(ui);
        Assert.Equal(4, list.VertexCount);
        Assert.Equal((minX, minY, maxX, maxY), Box(list.Vertices));
    }

    [Fact]
    public void A_radial_fill_is_a_fan_from_the_centre_through_the_corners_it_passes()
    {
        using var ui = new UiFixture();
        var ring = UiFactory.Filled("ring", Blank("ring"), FillMethod.Radial360, 0.25f, (200, 200), origin: 2, clockwise: true);
        ui.Canvas(0, ring);
        var list = Draw(ui);
        // From the top, a quarter turn clockwise: centre→top, top→top-right corner, corner→right
        // (each triangle sent as a quad repeating its last corner).
        Assert.Equal(2 * 4, list.VertexCount);
        // The repeated corner makes the quad's second triangle empty, so triangles can go through
        // the same four-vertex layout as other graphics.
        Assert.Equal(list.Vertices[2], list.Vertices[3]);
        var box = Box(list.Vertices);
        // Only the top-right quarter is covered, from the centre (960, 540) to the corner (1060,
        // 440).
        Assert.Equal((960f, 440f, 1060f, 540f), box);

        var img = ring.GetComponent<Image>()!;
        img.fillAmount = 1f;
        // A full turn starts in the middle of the top edge, so the four corners split the outline
        // into five stretches, one triangle each.
        Assert.Equal(5 * 4, Draw(ui).VertexCount);
        img.fillAmount = 0f;
        Assert.Equal(0, Draw(ui).VertexCount);
        // The setter clamps, so reading back gives 1 and not 1.7.
        img.fillAmount = 1.7f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = 0.6f;
        img.fillClockwise = false;
        img.fillOrigin = 0;
        // Counter-clockwise from the bottom: the right half first, then up past the top to 0.6 of a turn.
        var v = Draw(ui).Vertices;
        // The last tenth of a turn is 36°, which meets the top edge about 100 · tan 36° ≈ 73 left
        // of the centre, so no vertex may pass the left edge at 860.
        Assert.All(v.ToArray(), p => Assert.True(p.X >= 860f - 0.01f));
        Assert.Equal(1060f, Box(v).MaxX, 2);
    }

    [Fact]
    public void Nested_masks_clip_to_their_overlap_and_hide_what_is_outside()
    {
        using var ui = new UiFixture();
        var inside = UiFactory.Image("inside", Blank("inside"), (1000, 1000));
        var inner = UiFactory.Rect("inner", (300, 300), (100, 0), inside);
        inner.AddComponent(new RectMask());
        // Centred at x 1660, far beyond the outer mask's right edge at 1160.
        var outside = UiFactory.Image("outside", Blank("outside"), (50, 50), (700, 0));
        var outer = UiFactory.Rect("outer", (400, 400), null, inner, outside);
        outer.AddComponent(new RectMask());
        ui.Canvas(0, outer);
        var list = Draw(ui);
        // A single command shows that the outside image was dropped and not merely clipped to
        // nothing.
        var cmd = Assert.Single(list.Commands.ToArray());
        // Outer spans x 760..1160, inner 910..1210: the overlap is 910..1160.
        Assert.Equal(new ClipRect(true, 910, 390, 250, 300), cmd.Clip);
    }

    [Fact]
    public void Text_is_drawn_as_glyph_quads_on_whole_pixels()
    {
        using var ui = new UiFixture();
        // The fractional position (0.3, 0.45) is there to make rounding necessary; at whole
        // numbers the check below could pass without any snapping.
        var label = UiFactory.Text("label", "Hi there", 30, Color.White, TextAnchor.MiddleCenter, (500, 100), (0.3f, 0.45f));
        ui.Canvas(0, label);
        var list = Draw(ui);
        // "Hi there" has eight characters, but the space yields no quad, so seven remain.
        Assert.Equal(7 * 4, list.VertexCount);
        Assert.IsType<GlyphAtlas>(list.Commands[0].Texture);
        foreach (var v in list.Vertices) Assert.Equal(MathF.Round(v.X), v.X, 3);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 9)]
    [InlineData(true, true, 10)]
    public void A_styled_text_draws_its_shadow_and_outline_beneath_the_letters_in_their_own_colours(bool shadow, bool outline, int copies)
    {
        using var ui = new UiFixture();
        var ink = new Color(0f, 0f, 1f, 1f);
        // Color.Clear switches an effect off: with both clear only the letters are drawn.
        var style = new TextStyle(30f, FontStyle.Bold, Color.White)
        {
            Shadow = shadow ? new Color(0f, 0f, 0f, 0.5f) : Color.Clear,
            ShadowOffset = new Vector2(0f, -4f),
            Outline = outline ? ink : Color.Clear,
            OutlineWidth = 2f,
        };
        var label = UiFactory.Text("label", "<color=#FF0000>Hi</color>", style, size: (500, 100));
        ui.Canvas(0, label);
        var v = Draw(ui).Vertices;

        // One copy for the letters, one more for a shadow and eight more for an outline, so both
        // together give 10; each copy is two letters of four vertices.
        Assert.Equal(copies * 2 * 4, v.Length);
        // The letters come last, on top, and keep their colour tag; every copy beneath takes its effect's colour.
        var top = v[^1];
        Assert.Equal((255, 0, 0), (top.R, top.G, top.B));
        if (shadow)
        {
            // The shadow is sent first, so vertex 0 belongs to it; its alpha of 0.5 · 255 = 127.5
            // is stored as 128.
            Assert.Equal((0, 0, 0, 128), (v[0].R, v[0].G, v[0].B, v[0].A));
            // y runs down the window, so a shadow below the text sits 4 pixels further down.
            Assert.Equal(v[^8].Y + 4f, v[0].Y, 3);
        }
        if (outline)
        {
            // A shadow takes the first eight vertices, so the outline begins at 8 with a shadow
            // and at 0 without one.
            var edge = v[shadow ? 8 : 0];
            Assert.Equal((0, 0, 255), (edge.R, edge.G, edge.B));
        }
    }

    [Fact]
    public void Scaled_text_asks_for_a_sharper_atlas()
    {
        using var ui = new UiFixture();
        var label = UiFactory.Text("label", "A", 30, size: (200, 100));
        label.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Canvas(0, label);
        // Pixel size is font size times object scale times target scale: 30 · 2 · 0.5 = 30.
        // Leaving the object's scale out would give 15.
        var atlas = (GlyphAtlas)Draw(ui, new UiDrawTarget(0.5f, 0, 0, 960, 540)).Commands[0].Texture!;
        Assert.Equal(30f, atlas.EmPixels);
    }

    [Fact]
    public void The_letterbox_maps_the_canvas_into_the_window_with_y_down()
    {
        using var ui = new UiFixture();
        ui.Canvas(0, UiFactory.Image("full", Blank("full"), (1920, 1080)));
        var target = new UiDrawTarget(2f / 3f, 0f, 0f, 1280, 720);
        Assert.Equal((0f, 0f, 1280f, 720f), Box(Draw(ui, target).Vertices));
        // At scale 0.5 the canvas is 960×540; an offset of 100 places it at x 100 to 1060, which
        // leaves 100 free on both sides of the 1160 wide window.
        var pillar = new UiDrawTarget(0.5f, 100f, 0f, 1160, 540);
        Assert.Equal((100f, 0f, 1060f, 540f), Box(Draw(ui, pillar).Vertices));
    }

    [Fact]
    public void Graphics_off_screen_or_fully_transparent_are_skipped()
    {
        using var ui = new UiFixture();
        // The first image begins at x 960 + 2000 - 50 = 2910, past the right edge at 1920, and the
        // second has alpha 0, so just the third may leave its four vertices.
        ui.Canvas(0,
            UiFactory.Image("gone", Blank("gone"), (100, 100), (2000, 0)),
            UiFactory.Image("clear", Blank("clear"), (100, 100), null, Color.White.WithAlpha(0f)),
            UiFactory.Image("seen", Blank("seen"), (100, 100)));
        var list = Draw(ui);
        Assert.Equal(4, list.VertexCount);
        Assert.Equal("seen", ((Sprite)list.Commands[0].Texture!).Name);
    }

    [Fact]
    public void Press_feedback_tints_the_button_while_held()
    {
        using var ui = new UiFixture();
        ui.Canvas(0, UiFactory.Button("b", Blank("b"), null, null, (200, 100)));
        Assert.Equal(255, Draw(ui).Vertices[0].R);
        ui.Move(new Vector2(960, 540));
        ui.Press(new Vector2(960, 540));
        // Gives the tint time to finish its transition; a draw straight after the press could
        // catch a value in between.
        ui.Host.RunSeconds(0.3f);
        Assert.Equal(199, Draw(ui).Vertices[0].R);
        ui.Release(new Vector2(960, 540));
        ui.Host.RunSeconds(0.3f);
        // The pointer still rests on the button after the release, so the expected tint is 245 and
        // not the 255 from before it arrived.
        Assert.Equal(245, Draw(ui).Vertices[0].R);
    }

    [Fact]
    public void Building_the_draw_list_again_allocates_nothing()
    {
        using var ui = new UiFixture();
        var rows = new SceneObject[40];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = UiFactory.Image("row" + i, Blank("s" + (i % 3), 64, 64, new Vector4(8)), (300, 40), (0, i * 20 - 400), null,
                UiFactory.Text("t", "Row " + i, 24));
        ui.Canvas(0, rows);
        var system = ui.Runtime.Service<UiSystem>();
        var list = new UiDrawList();
        var renderer = new UiRenderer();
        var glyphs = new BakedGlyphSource();
        // Lets buffers grow and glyphs bake before measuring, since those first builds may
        // allocate.
        for (int i = 0; i < 3; i++) renderer.Build(system, UiDrawTarget.Reference, glyphs, list);
        // Counts this thread's allocations alone, so work on other threads does not disturb the
        // result; ten rounds must add up to exactly zero bytes, layout included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            system.RunLayout();
            renderer.Build(system, UiDrawTarget.Reference, glyphs, list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
