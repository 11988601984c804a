/*
 * Checks where layout groups and size fitters place their children and how large they make them,
 * in screen units with Y pointing up. Each test builds boxes with UiFactory, adds the layout
 * component, hangs the tree on a canvas and calls Step before the first read, because the layout
 * is worked out then. A parent sits centred on (960, 540), so its top-left corner is that point
 * less half its width and plus half its height; the expected positions follow from there.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Layout;

namespace Breakshot.Engine.Tests.Ui;

[Collection(EngineCollection.Name)]
public class LayoutGroupTests
{
    static SceneObject Box(string name, float w, float h) => UiFactory.Rect(name, (w, h));

    /// <summary>
    /// Corner 1 is the top-left one. Rounding to two decimals lets the tests compare vectors for
    /// equality despite float error.
    /// </summary>
    static Vector2 TopLeft(SceneObject o)
    {
        var c = new Vector3[4];
        o.Rect().GetWorldCorners(c);
        return new Vector2(MathF.Round(c[1].X, 2), MathF.Round(c[1].Y, 2));
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var ui = new UiFixture();
        var a = Box("a", 100, 50);
        var b = Box("b", 200, 30);
        var list = UiFactory.Rect("list", (400, 400), null, a, b);
        list.AddComponent(new VerticalLayoutGroup { padding = new RectOffset(10, 0, 20, 0), spacing = 5 });
        ui.Canvas(0, list);
        ui.Step();
        // The list's top-left corner is (760, 740).
        Assert.Equal(new Vector2(770, 720), TopLeft(a));
        // One step below a: 720 less its height of 50 and the spacing of 5 gives 665.
        Assert.Equal(new Vector2(770, 665), TopLeft(b));
        Assert.Equal(20 + 50 + 5 + 30, list.GetComponent<VerticalLayoutGroup>()!.preferredHeight);
        // The widest child, 200, plus the left padding of 10; widths are not added up in a
        // vertical group.
        Assert.Equal(210, list.GetComponent<VerticalLayoutGroup>()!.preferredWidth);
    }

    [Fact]
    public void A_horizontal_group_aligns_and_can_size_its_children()
    {
        using var ui = new UiFixture();
        var a = Box("a", 100, 50);
        var b = Box("b", 100, 50);
        var row = UiFactory.Rect("row", (600, 100), null, a, b);
        var group = row.AddComponent(new HorizontalLayoutGroup { childAlignment = TextAnchor.MiddleCenter, spacing = 20 });
        ui.Canvas(0, row);
        ui.Step();
        // 220 of content centred in 600: starts 190 in from the left edge at 660.
        Assert.Equal(new Vector2(850, 565), TopLeft(a));
        Assert.Equal(new Vector2(970, 565), TopLeft(b));

        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        ui.Step();
        // The children share what the spacing leaves, (600 - 20) / 2 = 290. Then b starts at 660 +
        // 290 + 20 = 970, the same place as before, so the width is what shows the change.
        Assert.Equal(290f, a.Rect().rect.Width, 2);
        Assert.Equal(new Vector2(970, 565), TopLeft(b));
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_and_stops_when_switched_off()
    {
        using var ui = new UiFixture();
        var cells = Enumerable.Range(0, 5).Select(i => Box("c" + i, 10, 10)).ToArray();
        var grid = UiFactory.Rect("grid", (350, 400), null, cells);
        var layout = grid.AddComponent(new GridLayoutGroup { cellSize = new Vector2(100, 80), spacing = new Vector2(10, 10) });
        ui.Canvas(0, grid);
        ui.Step();
        // Three columns fit in 350; the fourth cell starts the second row.
        Assert.Equal(new Vector2(785, 740), TopLeft(cells[0]));
        Assert.Equal(new Vector2(1005, 740), TopLeft(cells[2]));
        // One cell and one gap down: 740 - 80 - 10 = 650. A fourth column would need 430 of the
        // 350 available.
        Assert.Equal(new Vector2(785, 650), TopLeft(cells[3]));
        Assert.Equal(new Vector2(100, 80), cells[4].Rect().rect.Size);

        layout.Enabled = false;
        // With the group off nothing puts the cell back, so the shift survives the next Step: 785
        // + 7 = 792.
        cells[0].Rect().anchoredPosition += new Vector2(7, 0);
        ui.Step();
        Assert.Equal(new Vector2(792, 740), TopLeft(cells[0]));
    }

    [Fact]
    public void A_size_fitter_follows_its_text_and_a_list_grows_with_its_rows()
    {
        using var ui = new UiFixture();
        var label = UiFactory.Text("name", "Hello", 32, size: (10, 10));
        label.AddComponent(new ContentSizeFitter { horizontalFit = ContentSizeFitter.FitMode.PreferredSize, verticalFit = ContentSizeFitter.FitMode.PreferredSize });
        var rows = Enumerable.Range(0, 4).Select(i => Box("r" + i, 300, 60)).ToArray();
        var content = UiFactory.Rect("content", (300, 10), null, rows);
        content.AddComponent(new VerticalLayoutGroup { spacing = 10 });
        content.AddComponent(new ContentSizeFitter { verticalFit = ContentSizeFitter.FitMode.PreferredSize });
        ui.Canvas(0, label, content);
        ui.Step();
        Assert.Equal(81.109f, label.Rect().rect.Width, 2);
        Assert.Equal(37.25f, label.Rect().rect.Height, 2);
        Assert.Equal(4 * 60 + 3 * 10, content.Rect().rect.Height);

        label.GetComponent<Text>()!.text = "Hello Hello";
        // Refit resizes at once, without a Step. The bound of 170 is a little above twice the
        // first width, 2 * 81.109 = 162.2, since the space between the words adds to it.
        label.GetComponent<ContentSizeFitter>()!.Refit();
        Assert.True(label.Rect().rect.Width > 170f);
    }

    [Fact]
    public void Layout_elements_override_sizes_and_can_leave_the_layout()
    {
        using var ui = new UiFixture();
        var a = Box("a", 100, 50);
        a.AddComponent(new LayoutElement { preferredHeight = 120 });
        var free = Box("free", 40, 40);
        free.AddComponent(new LayoutElement { ignoreLayout = true });
        var b = Box("b", 100, 50);
        var list = UiFactory.Rect("list", (400, 600), null, a, free, b);
        list.AddComponent(new VerticalLayoutGroup { childControlHeight = true });
        ui.Canvas(0, list);
        ui.Step();
        Assert.Equal(120f, a.Rect().rect.Height);
        // The list's top edge is at 540 + 300 = 840. Only a's 120 is taken off; if the ignored box
        // between them counted, b would sit lower.
        Assert.Equal(new Vector2(760, 840 - 120), TopLeft(b));
        Assert.Equal(Vector2.Zero, free.Rect().anchoredPosition);
    }

    [Fact]
    public void Inactive_children_take_no_room()
    {
        using var ui = new UiFixture();
        var a = Box("a", 100, 50);
        var b = Box("b", 100, 50);
        var list = UiFactory.Rect("list", (400, 400), null, a, b);
        list.AddComponent(new VerticalLayoutGroup());
        ui.Canvas(0, list);
        // Switched off before the first layout, so b must take the top place instead of starting
        // below a's 50.
        a.SetActive(false);
        ui.Step();
        Assert.Equal(new Vector2(760, 740), TopLeft(b));
    }
}
