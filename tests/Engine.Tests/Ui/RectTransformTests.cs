/*
 * Checks how RectTransform turns anchors, pivot, anchored position and size delta into world
 * rectangles, and how little of that work a frame repeats. The tests build a small tree with
 * UiFactory, hang it under a canvas from a UiFixture, change something and compare corners or
 * positions with numbers worked out for a 1920×1080 canvas, origin bottom-left, y up. The
 * frame-cost tests share a second path: Rects gathers a tree's rectangles once, then Recomputed
 * sums and clears their counters, so a call made before a Step sets the baseline for the call
 * after it.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Layout;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>
/// xUnit runs classes of the same collection one after another, so these tests do not overlap with
/// other engine tests that carry this collection name.
/// </summary>
[Collection(EngineCollection.Name)]
public class RectTransformTests
{
    /// <summary>
    /// Drops Z and rounds to three decimals, because the assertions compare vectors exactly and
    /// matrix arithmetic leaves small float errors.
    /// </summary>
    static Vector2 XY(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// Takes its values in the column order of the InlineData rows. Size and position are written
    /// after the anchors and pivot, so the row's own values are the last ones set, whatever the
    /// earlier setters do to them.
    /// </summary>
    static RectTransform Place(RectTransform rt, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY)
    {
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.sizeDelta = new Vector2(sizeX, sizeY);
        rt.anchoredPosition = new Vector2(posX, posY);
        return rt;
    }

    /// <summary>
    /// Fixes the corner order the other tests rely on: 0 is bottom-left, 1 top-left, 2 top-right
    /// and 3 bottom-right.
    /// </summary>
    [Fact]
    public void A_root_canvas_covers_the_reference_canvas_in_canvas_units()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var corners = new Vector3[4];
        canvas.Rect().GetWorldCorners(corners);
        Assert.Equal(new Vector2(0, 0), XY(corners[0]));
        Assert.Equal(new Vector2(0, 1080), XY(corners[1]));
        Assert.Equal(new Vector2(1920, 1080), XY(corners[2]));
        Assert.Equal(new Vector2(1920, 0), XY(corners[3]));
        Assert.Equal(1920f, canvas.Rect().rect.Width);
    }

    /// <summary>
    /// With the anchors together, size delta is the size itself; with them apart, it is added to
    /// the span between them. Row four spans the whole canvas, so -40 and -20 give 1880×1060,
    /// centred from (20, 10) to (1900, 1070). Row five hangs from the top edge: its pivot is at its
    /// own top, so the top lies at 1080 - 30 = 1050 and the bottom 120 lower, at 930.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> world bottom-left and top-right
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 1060f, 590f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, 10f, 20f, 210f, 120f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 200f, 100f, 1710f, 960f, 1910f, 1060f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1900f, 1070f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, 0f, 120f, 0f, 930f, 1920f, 1050f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 200f, 100f, 960f, 440f, 1160f, 540f)]
    public void Anchors_pivot_and_offsets_place_the_rectangle_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float blX, float blY, float trX, float trY)
    {
        using var ui = new UiFixture();
        var child = UiFactory.Rect("child");
        ui.Canvas(0, child);
        var rt = Place(child.Rect(), minX, minY, maxX, maxY, pivotX, pivotY, posX, posY, sizeX, sizeY);
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        Assert.Equal(new Vector2(blX, blY), XY(c[0]));
        Assert.Equal(new Vector2(trX, trY), XY(c[2]));
    }

    [Fact]
    public void Stretched_children_follow_their_parent_when_it_is_resized()
    {
        using var ui = new UiFixture();
        var inner = UiFactory.Stretch("inner");
        var corner = UiFactory.Rect("corner", (20, 20)).Anchored((1, 1), (1, 1), (1, 1));
        var panel = UiFactory.Rect("panel", (400, 300), null, inner, corner);
        ui.Canvas(0, panel);
        // The resize comes after the children are attached, so they have to follow a change in the
        // parent and not just start out right.
        panel.Rect().sizeDelta = new Vector2(600, 200);

        Assert.Equal(new Vector2(600, 200), inner.Rect().rect.Size);
        // The corner piece keeps hugging the top-right corner: its anchored position is unchanged, its world spot moves.
        Assert.Equal(Vector2.Zero, corner.Rect().anchoredPosition);
        // The pivot is (1, 1), so the position is the corner itself: a 600×200 panel centred on
        // (960, 540) ends at 960 + 300 and 540 + 100.
        Assert.Equal(new Vector2(1260, 640), XY(corner.Rect().position));
    }

    [Fact]
    public void Nested_scale_and_rotation_come_from_the_transform()
    {
        using var ui = new UiFixture();
        var leaf = UiFactory.Rect("leaf", (100, 50), (100, 0));
        var mid = UiFactory.Rect("mid", (400, 400), null, leaf);
        ui.Canvas(0, mid);
        mid.Transform.LocalScale = new Vector3(2, 2, 1);
        leaf.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var c = new Vector3[4];
        leaf.Rect().GetWorldCorners(c);
        // Leaf centre at 960 + 2·100; size 100×50 scaled by 2·0.5.
        Assert.Equal(new Vector2(1110, 515), XY(c[0]));
        Assert.Equal(new Vector2(1210, 565), XY(c[2]));

        mid.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        leaf.Rect().GetWorldCorners(c);
        // A quarter turn counter-clockwise takes the leaf's centre from 200 right of the middle to
        // 200 above it, at (960, 740). Corner 0 belongs to the rectangle and turns with it: its
        // offset (-50, -25) becomes (25, -50), which gives (985, 690).
        Assert.Equal(new Vector2(985, 690), XY(c[0]));
    }

    [Fact]
    public void A_tween_moving_the_transform_moves_the_anchored_position()
    {
        using var ui = new UiFixture();
        var item = UiFactory.Rect("item", (50, 50), (10, 10)).Anchored((0, 0), (0, 0));
        ui.Canvas(0, item);
        // Local positions are relative to the parent's pivot: the canvas centre.
        Assert.Equal(new Vector3(-950, -530, 0), item.Rect().localPosition);

        // Writes to the Transform and not to the RectTransform, so the anchored position has to be
        // derived back from the local position: (10, 10) + (5, -3) = (15, 7).
        item.Transform.LocalPosition += new Vector3(5, -3, 0);
        Assert.Equal(new Vector2(15, 7), item.Rect().anchoredPosition);
    }

    [Fact]
    public void Offsets_and_edge_insets_agree_with_the_size()
    {
        using var ui = new UiFixture();
        var item = UiFactory.Stretch("item");
        ui.Canvas(0, item);
        var rt = item.Rect();
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        // Offsets run from the anchors to the rectangle's corners, so a positive minimum and a
        // negative maximum both shrink it: 1920 - 10 - 30 = 1880 and 1080 - 20 - 40 = 1020.
        Assert.Equal(new Vector2(1880, 1020), rt.rect.Size);

        // The inset is measured inwards from the named edge: the top lies at 1080 - 100 = 980 and
        // the bottom 50 below it.
        rt.SetInsetAndSizeFromParentEdge(RectEdge.Top, 100, 50);
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        Assert.Equal(980f, c[2].Y, 3);
        Assert.Equal(930f, c[0].Y, 3);
    }

    /// <summary>Every rectangle under a root, for summing what a frame recomputed.</summary>
    static void Rects(SceneObject o, List<RectTransform> into)
    {
        // An object without a RectTransform is left out, but its children are still visited.
        if (o.GetComponent<RectTransform>() is { } rt) into.Add(rt);
        foreach (var k in o.Children) Rects(k, into);
    }

    /// <summary>
    /// Clears each counter as it reads it, so the result covers just the work done since the
    /// previous call on the same list.
    /// </summary>
    static int Recomputed(List<RectTransform> rects)
    {
        int n = 0;
        foreach (var r in rects)
        {
            n += r.Recomputed;
            r.Recomputed = 0;
        }
        return n;
    }

    /// <summary>A tree of 1 + 10 + 10·14 + 10·14·13 = 1,971 rectangles, stretched rows inside fixed columns.</summary>
    static SceneObject BigTree(out SceneObject leaf, out SceneObject column)
    {
        var columns = new SceneObject[10];
        leaf = null!;
        for (int c = 0; c < 10; c++)
        {
            var rows = new SceneObject[14];
            for (int r = 0; r < 14; r++)
            {
                var cells = new SceneObject[13];
                // Thirteen cells at x -48 to 48 in steps of 8, centred on the row's pivot.
                for (int k = 0; k < 13; k++) cells[k] = UiFactory.Rect("cell" + k, (8, 8), (-48 + 8 * k, 0));
                // The anchors span the column's top edge and the size delta's width is 0, so a row
                // is exactly as wide as its column. That is what makes a wider column reach its
                // rows. The centres lie at 15, 45, 75 and so on below the top.
                rows[r] = UiFactory.Rect("row" + r, (0, 30), (0, -15 - 30 * r), cells).Anchored((0, 1), (1, 1), (0.5f, 0.5f));
            }
            columns[c] = UiFactory.Rect("column" + c, (180, 900), (-860 + 190 * c, 0), rows);
        }
        // Find follows a slash-separated path down from the column; the leaf is a cell inside the
        // returned column, so both later changes hit the same branch.
        leaf = columns[3].Find("row5/cell7")!;
        column = columns[3];
        return UiFactory.Rect("tree", (1900, 1000), null, columns);
    }

    [Fact]
    public void After_the_first_layout_a_frame_recomputes_only_the_branch_that_changed()
    {
        using var ui = new UiFixture();
        var tree = BigTree(out var leaf, out var column);
        ui.Canvas(0, tree);
        ui.Step();
        var rects = new List<RectTransform>();
        Rects(tree, rects);
        Assert.True(rects.Count > 1900, $"{rects.Count} rectangles");
        // Throws away the cost of the first layout; without this the idle frame below would be
        // charged for it.
        Recomputed(rects);

        ui.Step();
        Assert.Equal(0, Recomputed(rects));

        var before = leaf.Rect().position;
        leaf.Rect().anchoredPosition += new Vector2(3, 4);
        ui.Step();
        // The leaf has no children, so moving it may cost one rectangle at most.
        Assert.InRange(Recomputed(rects), 0, 1);
        Assert.Equal(XY(before) + new Vector2(3, 4), XY(leaf.Rect().position));

        // Widening a column re-places its 14 stretched rows and their cells' anchor points, nothing in the other columns.
        column.Rect().sizeDelta = new Vector2(240, 900);
        ui.Step();
        int touched = Recomputed(rects);
        // The lower bound is the 14 stretched rows, whose width must change. The upper bound, 14 +
        // 182 = 196, leaves no room for rows or cells of another column on top of a full pass over
        // this one.
        Assert.InRange(touched, 14, 14 + 14 * 13);
        Assert.Equal(240f, column.Find("row0")!.Rect().rect.Width);
    }

    [Fact]
    public void Reading_the_rectangle_changes_nothing()
    {
        using var ui = new UiFixture();
        var item = UiFactory.Rect("item", (50, 50), (10, 10)).Anchored((0, 0), (0, 0));
        var panel = UiFactory.Rect("panel", (400, 300), null, item);
        ui.Canvas(0, panel);
        ui.Step();
        item.Transform.LocalPosition += new Vector3(5, -3, 0);
        var rt = item.Rect();
        var first = rt.anchoredPosition;
        var local = item.Transform.LocalPosition;
        // Cleared after the first read, so any catching up with the Transform move above is not
        // counted, and the reads that follow must cost nothing.
        rt.Recomputed = 0;
        var second = rt.anchoredPosition;
        // The values are discarded: the getters are called for the side effects they must not
        // have.
        _ = rt.rect;
        _ = rt.position;
        _ = rt.offsetMin;
        Assert.Equal(first, second);
        Assert.Equal(new Vector2(15, 7), second);
        Assert.Equal(local, item.Transform.LocalPosition);
        Assert.Equal(0, rt.Recomputed);
    }

    /// <summary>
    /// The last row has separate anchors and an off-centre pivot at once: in a 600×200 parent it
    /// measures 0.5·600 + 10 = 310 by 0.5·200 - 6 = 94.
    /// </summary>
    [Theory]
    // child anchorMin, anchorMax, pivot, anchored position, size delta
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 50f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 50f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 5f, -30f, -10f, 120f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0.2f, 0.8f, 7f, 3f, 10f, -6f)]
    public void A_child_keeps_its_place_in_its_parent_through_a_resize(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY)
    {
        using var ui = new UiFixture();
        var child = UiFactory.Rect("child");
        var parent = UiFactory.Rect("parent", (400, 300), (30, -20), child);
        ui.Canvas(0, parent);
        var rt = Place(child.Rect(), minX, minY, maxX, maxY, pivotX, pivotY, posX, posY, sizeX, sizeY);

        // The second pass changes the parent's pivot as well as its size, so the child must follow
        // a parent whose local origin has moved inside its rectangle.
        foreach (var (w, h, px, py) in new[] { (600f, 200f, 0.5f, 0.5f), (250f, 500f, 0f, 1f) })
        {
            parent.Rect().sizeDelta = new Vector2(w, h);
            parent.Rect().pivot = new Vector2(px, py);
            // The parent's pivot sits at canvas (990, 520); its rectangle spans from there by the pivot.
            var parentMin = new Vector2(990 - px * w, 520 - py * h);
            var size = new Vector2(w, h);
            // Each corner is its anchor point plus the anchored position, less or plus the pivot's
            // share of the size delta. For the first row in the 250×500 parent, whose minimum is
            // (990, 20), that gives 990 + 125 + 10 - 25 = 1100 and 20 + 250 + 20 - 20 = 270.
            var expectedMin = parentMin + size * rt.anchorMin + rt.anchoredPosition - rt.sizeDelta * rt.pivot;
            var expectedMax = parentMin + size * rt.anchorMax + rt.anchoredPosition + rt.sizeDelta * (Vector2.One - rt.pivot);
            // Read straight from the Transform, as a tween or the draw would, before any rectangle getter runs.
            var world = child.Transform.LocalToWorld;
            // The pivot is the Transform's local origin, so the bottom-left corner lies at minus
            // pivot times size: (-25, -20) for a centred 50×40 child.
            var min = Vector3.Transform(new Vector3(-rt.pivot * (expectedMax - expectedMin), 0), world);
            Assert.Equal(new Vector2(posX, posY), rt.anchoredPosition);
            Assert.Equal(new Vector2(MathF.Round(expectedMin.X, 3), MathF.Round(expectedMin.Y, 3)), XY(min));
            var sizeNow = expectedMax - expectedMin;
            Assert.Equal(new Vector2(MathF.Round(sizeNow.X, 3), MathF.Round(sizeNow.Y, 3)), XY(new Vector3(rt.rect.Size, 0)));
        }
    }

    [Fact]
    public void A_new_parent_keeps_the_anchored_position_or_the_world_position_as_asked()
    {
        using var ui = new UiFixture();
        var a = UiFactory.Rect("a", (50, 50), (10, 10)).Anchored((0, 0), (0, 0));
        var b = UiFactory.Rect("b", (50, 50), (10, 10)).Anchored((0, 0), (0, 0));
        var left = UiFactory.Rect("left", (400, 300), (-300, 0), a, b);
        var right = UiFactory.Rect("right", (200, 200), (300, 100));
        ui.Canvas(0, left, right);
        // Read before the move, while b still hangs under left, as the value the second SetParent
        // must preserve.
        var worldB = b.Rect().position;

        // False keeps the anchored position, so the object jumps on screen; true keeps the world
        // position, so the anchored position is worked out anew.
        a.SetParent(right, false);
        b.SetParent(right, true);

        // right spans x 1160..1360, y 540..740: its bottom-left corner plus (10, 10); b stays at (470, 400).
        Assert.Equal(new Vector2(10, 10), a.Rect().anchoredPosition);
        Assert.Equal(new Vector2(1170, 550), XY(a.Rect().position));
        Assert.Equal(XY(worldB), XY(b.Rect().position));
        // The same world point seen from right's bottom-left corner: 470 - 1160 = -690 and 400 -
        // 540 = -140.
        Assert.Equal(new Vector2(-690, -140), XY(new Vector3(b.Rect().anchoredPosition, 0)));
    }

    [Fact]
    public void Layout_groups_and_fitters_recompute_nothing_until_something_in_them_changes()
    {
        using var ui = new UiFixture();
        var rows = new SceneObject[20];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = UiFactory.Rect("row" + i, (300, 40), null, UiFactory.Text("label", "Row " + i, 24, size: (280, 30)));
        var list = UiFactory.Rect("list", (400, 100), null, rows).Anchored((0.5f, 1), (0.5f, 1), (0.5f, 1));
        list.AddComponent(new VerticalLayoutGroup { spacing = 4 });
        list.AddComponent(new ContentSizeFitter { verticalFit = ContentSizeFitter.FitMode.PreferredSize });
        var canvas = ui.Canvas(0, list);
        // Lets the group and the fitter settle before counting, since the list starts at height
        // 100 and has to grow to fit its rows.
        ui.Step(2);
        var rects = new List<RectTransform>();
        Rects(canvas, rects);
        Recomputed(rects);

        ui.Step();
        Assert.Equal(0, Recomputed(rects));
        // Twenty rows of 40 with 19 gaps of 4 make 876; the last row has no gap after it.
        Assert.Equal(20 * 44 - 4, list.Rect().rect.Height);

        // A taller row pushes the ones below it down and grows the list: those, not the labels inside them.
        rows[15].Rect().sizeDelta = new Vector2(300, 80);
        ui.Step();
        // At most 27, well under the 42 rectangles of the canvas, list, rows and labels, so laying
        // out the whole tree again would fail here.
        Assert.InRange(Recomputed(rects), 1, 2 + 5 + 20);
        Assert.Equal(20 * 44 - 4 + 40, list.Rect().rect.Height);
    }
}
