/*
 * Checks that a UiRenderer which keeps its draw list between builds ends up with the same commands
 * and vertices as a new renderer building from nothing. Scene sets up two canvases, Warmed builds
 * them until no root is made again, Apply makes one named change and steps a frame, and AssertSame
 * compares the kept list with a fresh one. Kept and fresh builds must use the same glyph source,
 * because textures are compared by reference. The rebuilt-root counts mean something only after
 * Warmed has brought them to zero.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>
/// Classes in one xUnit collection run one after another, so these tests do not overlap with the
/// others that name this collection.
/// </summary>
[Collection(EngineCollection.Name)]
public class DrawListReuseTests
{
    static Sprite Blank(string name, Vector4 border = default) => new(name, 64, 64, null, border);

    /// <summary>A panel (sliced frame, rows of pictures and labels in a clipped list, a faded group) and a toast on its own canvas.</summary>
    sealed class Scene
    {
        /// <summary>
        /// Handles for Apply; the second row, the list, the badge and the toast's words are not
        /// kept here, and the list is looked up by name when needed.
        /// </summary>
        public readonly SceneObject Panel, Frame, Icon, Label, Ring, Row, Faded, Toast;
        public readonly Sprite Other = Blank("other");

        public Scene(UiFixture ui)
        {
            // Icon, label, second icon, ring, badge and frame make the panel's six graphics, the
            // number behind the copied count of 5 in the colour case.
            Icon = UiFactory.Image("icon", Blank("icon"), (40, 40), (-120, 0));
            Label = UiFactory.Text("label", "Row 1  250 coins", 24, size: (200, 30), at: (40, 0));
            Row = UiFactory.Rect("row", (360, 50), (0, 100), Icon, Label);
            var second = UiFactory.Rect("row2", (360, 50), (0, 40), UiFactory.Image("icon", Blank("icon2"), (40, 40), (-120, 0)));
            var list = UiFactory.Rect("list", (380, 300), (0, -40), Row, second);
            list.AddComponent(new RectMask());
            Ring = UiFactory.Filled("ring", Blank("ring"), FillMethod.Radial360, 0.4f, (80, 80), (150, 150));
            Faded = UiFactory.Rect("faded", (100, 100), (-150, 150), UiFactory.Image("badge", Blank("badge"), (60, 60)));
            Faded.AddComponent(new CanvasGroup { alpha = 0.6f });
            Frame = UiFactory.Image("frame", Blank("frame", new Vector4(10, 10, 10, 10)), (420, 420), null, null, list, Ring, Faded);
            Panel = UiFactory.Rect("panel", (500, 500), (-300, 0), Frame);
            // Two canvases give two sorting roots: a rebuilt count of 1 means the panel's alone, 2
            // means the toast's as well.
            ui.Canvas(0, Panel);
            Toast = UiFactory.Image("toast", Blank("toast"), (300, 60), (0, -400), null, UiFactory.Text("words", "Saved", 28, size: (280, 50)));
            ui.Canvas(5, Toast);
        }

        public void Apply(string change, UiFixture ui)
        {
            // Names must match the InlineData strings exactly; a misspelt one throws instead of
            // passing as a change that did nothing.
            switch (change)
            {
                case "nothing": break;
                case "a colour": Icon.GetComponent<Image>()!.color = new Color(1f, 0.5f, 0.5f, 1f); break;
                // Icon was made without a colour, so the expected count of 0 holds only while an
                // image's default colour is white.
                case "the same colour again": Icon.GetComponent<Image>()!.color = Color.White; break;
                case "a sprite": Icon.GetComponent<Image>()!.sprite = Other; break;
                case "a fill": Ring.GetComponent<Image>()!.fillAmount = 0.7f; break;
                case "a text": Label.GetComponent<Text>()!.text = "Row 1  300 coins"; break;
                case "the same text again": Label.GetComponent<Text>()!.text = "Row 1  " + "250 coins"; break;
                case "a font size": Label.GetComponent<Text>()!.fontSize = 20; break;
                case "a text shadow": Label.GetComponent<Text>()!.shadowColor = new Color(0f, 0f, 0f, 0.5f); break;
                // Moves the row from y 100 to 230 in a list whose top edge is at 150, so the mask
                // now hides its graphics altogether.
                case "a tweened transform": Row.Transform.LocalPosition += new Vector3(0, 130, 0); break;
                case "a scale": Frame.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f); break;
                case "a parent resized": Frame.Rect().sizeDelta = new Vector2(460, 380); break;
                case "an anchored move": Panel.Rect().anchoredPosition = new Vector2(-200, 10); break;
                case "a hidden row": Row.SetActive(false); break;
                case "a sibling order": Faded.Transform.SetAsFirstSibling(); break;
                case "a group alpha": Faded.GetComponent<CanvasGroup>()!.alpha = 0.3f; break;
                case "a disabled graphic": Icon.GetComponent<Image>()!.Enabled = false; break;
                case "a disabled mask": Frame.Find("list")!.GetComponent<RectMask>()!.Enabled = false; break;
                case "a new child": Frame.Add(UiFactory.Image("new", Blank("new"), (30, 30), (0, 180))); break;
                // The row leaves the list's mask and comes under a group with alpha 0.6, so both
                // its clip and its vertex colours change.
                case "a reparented row": Row.SetParent(Faded, false); break;
                case "a press tint": Icon.GetComponent<Image>()!.StateTint = new Color(0.8f, 0.8f, 0.8f, 1f); break;
                // The canvas is the toast's parent; going from 5 to -1 puts the toast before the
                // panel, whose order is 0.
                case "a sorting order": Toast.Parent!.GetComponent<Canvas>()!.sortingOrder = -1; break;
                case "a destroyed row": Objects.Destroy(Row); break;
                default: throw new ArgumentException(change);
            }
            // Runs a frame after the change, also for "nothing", so each case reaches the next
            // build by the same route.
            ui.Step();
        }
    }

    static void AssertSame(UiDrawList expected, UiDrawList actual)
    {
        // Counts are compared first, so the loop can index both lists by the same i.
        Assert.Equal(expected.CommandCount, actual.CommandCount);
        for (int i = 0; i < expected.CommandCount; i++)
        {
            var (e, a) = (expected.Commands[i], actual.Commands[i]);
            // Same object, not equal content: a list pointing at another atlas with identical
            // glyphs would fail.
            Assert.Same(e.Texture, a.Texture);
            Assert.Equal((e.FirstVertex, e.VertexCount, e.Clip), (a.FirstVertex, a.VertexCount, a.Clip));
        }
        // SequenceEqual also fails when the lengths differ, so extra vertices at the end of either
        // list are caught.
        Assert.True(expected.Vertices.SequenceEqual(actual.Vertices), "the kept vertices differ from fresh ones");
    }

    /// <summary>A renderer that has drawn the scene until nothing is new: the first builds bake the glyph atlases.</summary>
    static (UiSystem, BakedGlyphSource, UiRenderer, UiDrawList) Warmed(UiFixture ui)
    {
        ui.Step();
        var system = ui.Runtime.Service<UiSystem>();
        var glyphs = new BakedGlyphSource();
        var kept = new UiRenderer();
        var list = new UiDrawList();
        // Baking glyphs in one build can force the next to start over, so a single build is not
        // enough to settle; the third must find nothing to do.
        for (int i = 0; i < 3; i++) kept.Build(system, UiDrawTarget.Reference, glyphs, list);
        // Pins the starting point: a count read after this comes from the change under test and
        // not from leftover warming.
        Assert.Equal(0, kept.RebuiltRoots);
        return (system, glyphs, kept, list);
    }

    /// <summary>
    /// The first three cases expect 0, which shows that assigning an equal value does not count as
    /// a change. The others expect the affected roots to be made again while the result stays
    /// identical to a full build.
    /// </summary>
    [Theory]
    // change, sorting roots made again (the panel's canvas alone, or both when a canvas, group, mask or graphic came, went or changed)
    [InlineData("nothing", 0)]
    [InlineData("the same colour again", 0)]
    [InlineData("the same text again", 0)]
    [InlineData("a colour", 1)]
    [InlineData("a sprite", 1)]
    [InlineData("a fill", 1)]
    [InlineData("a text", 1)]
    [InlineData("a font size", 1)]
    [InlineData("a text shadow", 1)]
    [InlineData("a tweened transform", 1)]
    [InlineData("a scale", 1)]
    [InlineData("a parent resized", 1)]
    [InlineData("an anchored move", 1)]
    [InlineData("a hidden row", 2)]
    [InlineData("a sibling order", 1)]
    [InlineData("a reparented row", 1)]
    [InlineData("a press tint", 1)]
    [InlineData("a group alpha", 2)]
    [InlineData("a disabled graphic", 2)]
    [InlineData("a disabled mask", 2)]
    [InlineData("a new child", 2)]
    [InlineData("a sorting order", 2)]
    [InlineData("a destroyed row", 2)]
    public void A_kept_draw_list_is_always_the_one_a_fresh_build_makes(string change, int rebuilt)
    {
        using var ui = new UiFixture();
        var scene = new Scene(ui);
        var (system, glyphs, kept, list) = Warmed(ui);

        scene.Apply(change, ui);
        // Read before the build, since new text such as the "3" in "300 coins" or another font
        // size may bake glyphs during it.
        int glyphVersion = glyphs.Version;
        kept.Build(system, UiDrawTarget.Reference, glyphs, list);
        Assert.Equal(rebuilt, kept.RebuiltRoots);
        // Of the panel's six graphics only the one that changed is made again; the rest are copied.
        if (change == "a colour") Assert.Equal(5, kept.CopiedGraphics);
        var fresh = new UiDrawList();
        // A new renderer has nothing to copy from, so its output serves as the reference; it takes
        // the already filled glyph source so that atlas references match.
        new UiRenderer().Build(system, UiDrawTarget.Reference, glyphs, fresh);
        AssertSame(fresh, list);

        // An atlas baked for the change makes everything once more; after that the list is kept again.
        if (glyphs.Version != glyphVersion) kept.Build(system, UiDrawTarget.Reference, glyphs, list);
        kept.Build(system, UiDrawTarget.Reference, glyphs, list);
        Assert.Equal(0, kept.RebuiltRoots);
        // Nothing in the scene has moved since the fresh build, so that list is still the right
        // one to compare with.
        AssertSame(fresh, list);
    }

    [Fact]
    public void A_new_window_size_makes_the_list_again_for_it()
    {
        using var ui = new UiFixture();
        _ = new Scene(ui);
        var (system, glyphs, kept, list) = Warmed(ui);
        // A scale of 2/3 turns 1920×1080 into 1280×720, with no offset on either side.
        var small = new UiDrawTarget(2f / 3f, 0f, 0f, 1280, 720);
        kept.Build(system, small, glyphs, list);
        // Vertices are in window pixels, so a new target outdates both canvases although the scene
        // itself is unchanged.
        Assert.Equal(2, kept.RebuiltRoots);
        // Built a second time so that any atlas baked for the new scale has settled before the
        // comparison.
        kept.Build(system, small, glyphs, list);
        var fresh = new UiDrawList();
        new UiRenderer().Build(system, small, glyphs, fresh);
        AssertSame(fresh, list);
    }
}
