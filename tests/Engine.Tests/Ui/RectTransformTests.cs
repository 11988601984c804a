using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;

namespace Breakshot.Engine.Tests.Ui;

[Collection(EngineCollection.Name)]
public class RectTransformTests
{
    static Vector2 XY(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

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
        var rt = child.Rect();
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.sizeDelta = new Vector2(sizeX, sizeY);
        rt.anchoredPosition = new Vector2(posX, posY);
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
        panel.Rect().sizeDelta = new Vector2(600, 200);

        Assert.Equal(new Vector2(600, 200), inner.Rect().rect.Size);
        // The corner piece keeps hugging the top-right corner: its anchored position is unchanged, its world spot moves.
        Assert.Equal(Vector2.Zero, corner.Rect().anchoredPosition);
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
        Assert.Equal(new Vector2(1880, 1020), rt.rect.Size);

        rt.SetInsetAndSizeFromParentEdge(RectEdge.Top, 100, 50);
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        Assert.Equal(980f, c[2].Y, 3);
        Assert.Equal(930f, c[0].Y, 3);
    }
}
