using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Raylib_cs;
using Xunit.Abstractions;
using Color = Breakshot.Engine.View.Paint.Color;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>
/// The shared texture pages in a real window: a full panel binds one texture, and pictures packed side by side
/// neither bleed into each other when drawn small nor lose their edges. Needs a display (xvfb-run); without one it
/// only says so.
/// </summary>
[Collection(EngineCollection.Name)]
public class UiAtlasWindowTests(ITestOutputHelper output)
{
    static Sprite Solid(string name, int w, int h, byte r, byte g, byte b) => new(name, w, h, () =>
    {
        var p = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) p.SetPixel(x, y, r, g, b, 255);
        return p;
    });

    /// <summary>Opens a window on a canvas holding the given objects, runs a few frames, returns the pass and the screenshot.</summary>
    void Show(int width, int height, Action<UiPass, string> check, params Func<SceneObject>[] build)
    {
        if (!DisplayCheck.CanOpenDisplay(out var reason))
        {
            output.WriteLine("skipped: " + reason);
            return;
        }
        var folder = Directory.CreateTempSubdirectory("breakshot-atlas").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            using var host = new WindowHost(new RuntimeOptions { DataFolder = folder, ContentFolder = UiFixture.ContentFolder, Seed = 1 }, "atlas");
            if (!host.Open(width, height))
            {
                // The display was there a moment ago and refused the window: the same as having none.
                output.WriteLine("skipped: the display refused the window");
                return;
            }
            using var pass = new UiPass(host.Runtime);
            host.Passes.Add(pass);
            host.Runtime.Scenes.Register("atlas", scene =>
            {
                var canvas = UiFactory.Canvas("canvas");
                foreach (var b in build) canvas.Add(b());
                scene.Add(canvas);
            });
            host.Runtime.Scenes.Load("atlas");
            host.Run(4, shot);
            check(pass, shot);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Window_a_panel_of_many_pictures_and_texts_binds_one_texture()
    {
        var sprites = new Sprite[12];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = Solid("s" + i, 40 + 8 * i, 30 + 4 * i, (byte)(20 * i), 120, 200);
        Show(1920, 1080, (pass, _) =>
        {
            output.WriteLine($"{pass.DrawCalls} draw calls, {pass.TextureSwitches} texture switches, {pass.Atlas.PageCount} page(s)");
            Assert.True(pass.DrawList.CommandCount >= 300, $"{pass.DrawList.CommandCount} commands");
            Assert.Equal(1, pass.Atlas.PageCount);
            Assert.Equal(1, pass.TextureSwitches);
            Assert.Equal(1, pass.DrawCalls);
        }, () =>
        {
            var rows = new SceneObject[40];
            for (int r = 0; r < rows.Length; r++)
            {
                var cells = new SceneObject[8];
                for (int c = 0; c < cells.Length; c++)
                    cells[c] = UiFactory.Image("cell" + c, sprites[(r + c) % sprites.Length], (40, 20), (-300 + 50 * c, 0));
                rows[r] = UiFactory.Rect("row" + r, (700, 24), (-500 + 900 * (r % 2), 480 - 24 * (r / 2)), cells);
                rows[r].Add(UiFactory.Text("label", "Row " + r, 18, size: (200, 24), at: (200, 0)));
            }
            return UiFactory.Rect("panel", (1900, 1060), null, rows);
        });
    }

    [Fact]
    public void Window_pictures_side_by_side_on_a_page_keep_their_own_colours_when_drawn_small()
    {
        // Packed next to each other on the page; a picture too wide for a page keeps a texture of its own.
        var red = Solid("red", 300, 300, 230, 20, 20);
        var blue = Solid("blue", 300, 300, 20, 20, 230);
        var wide = Solid("wide", 1400, 100, 20, 200, 20);
        Show(1280, 720, (pass, shot) =>
        {
            Assert.Equal(2, pass.Atlas.PackedCount);
            var image = Raylib.LoadImage(shot);
            try
            {
                float s = 1280f / 1920f;
                // The red square spans canvas x 210..510, y 390..690 (y up); look one window pixel inside its edges.
                int x0 = (int)MathF.Ceiling(210 * s) + 1, x1 = (int)(510 * s) - 2;
                int yTop = (int)MathF.Ceiling((1080 - 690) * s) + 1, yBottom = (int)((1080 - 390) * s) - 2;
                foreach (var (x, y) in new[] { (x0, 360), (x1, 360), ((x0 + x1) / 2, yTop), ((x0 + x1) / 2, yBottom), ((x0 + x1) / 2, 360) })
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    Assert.True(c.R > 200 && c.B < 40 && c.G < 40, $"red square at ({x}, {y}) is {c.R},{c.G},{c.B}");
                }
                var w = Raylib.GetImageColor(image, 640, (int)((1080 - 140) * s));
                Assert.True(w.G > 180 && w.R < 40 && w.B < 40, $"wide strip is {w.R},{w.G},{w.B}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        },
        () => UiFactory.Image("red", red, (300, 300), (-600, 0)),
        () => UiFactory.Image("blue", blue, (300, 300), (-290, 0)),
        () => UiFactory.Image("wide", wide, (1400, 100), (0, -400)));
    }
}
