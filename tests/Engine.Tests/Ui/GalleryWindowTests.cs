using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Tests.View;
using Raylib_cs;
using Xunit.Abstractions;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>
/// Opens the real window host on the gallery and saves screenshots. Needs a display: run it under
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test --filter Window</c>; without one it only says so.
/// </summary>
[Collection(EngineCollection.Name)]
public class GalleryWindowTests(ITestOutputHelper output)
{
    public static string ShotFolder => WindowShots.Folder;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Gallery_Window_screenshot_is_opaque_and_free_of_dark_halos(int width, int height)
    {
        if (!DisplayCheck.CanOpenDisplay(out var reason))
        {
            output.WriteLine("skipped: " + reason);
            return;
        }
        var shot = Path.Combine(ShotFolder, $"gallery-{width}x{height}.png");
        var data = Directory.CreateTempSubdirectory("breakshot-gallery").FullName;
        try
        {
            using (var host = new WindowHost(new RuntimeOptions { DataFolder = data, ContentFolder = UiFixture.ContentFolder, Seed = 1 }, "Breakshot UI gallery"))
            {
                Assert.True(host.Open(width, height));
                var pass = new UiPass(host.Runtime);
                host.Passes.Add(pass);
                host.Runtime.Scenes.Register("gallery", Gallery.Build);
                host.Runtime.Scenes.Load("gallery");
                host.Run(90, shot);
                Assert.True(pass.DrawList.VertexCount > 1000);
                pass.Dispose();
            }
            output.WriteLine("screenshot: " + shot);
            Check(shot, width, height);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    static void Check(string path, int width, int height)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            float s = width / 1920f;
            // Across the white disc on the light grey swatch: values stay between the grey and white.
            int cy = (int)((1080 - (500 - 360)) * s);
            int from = (int)((1590 + 150 - 45) * s), to = (int)((1590 + 150 + 45) * s);
            int darkest = 255;
            for (int x = from; x <= to; x++)
            {
                var c = Raylib.GetImageColor(image, x, cy);
                darkest = Math.Min(darkest, Math.Min(c.R, Math.Min(c.G, c.B)));
                Assert.Equal(255, c.A);
            }
            Assert.InRange(darkest, 0xCC - 3, 255);
            // The middle of an opaque white disc is white, not dimmed by blending twice.
            var centre = Raylib.GetImageColor(image, (int)((1590 + 150) * s), cy);
            Assert.True(centre.R > 250 && centre.G > 250 && centre.B > 250, $"disc centre {centre.R},{centre.G},{centre.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
