using Breakshot.Engine.Hosts;

namespace Breakshot.Engine.Tests.View;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(1366, 768, 1092, 614)]
    [InlineData(1280, 720, 1024, 576)]
    [InlineData(2560, 1440, 2048, 1152)]
    [InlineData(1280, 1024, 1024, 576)]     // 5:4: the width bounds it
    [InlineData(1080, 1920, 864, 486)]      // a screen turned upright
    [InlineData(3840, 1080, 1536, 864)]     // two screens side by side seen as one
    [InlineData(800, 480, 640, 360)]        // never below the smallest window the game allows
    [InlineData(0, 0, 1280, 720)]           // the screen's size unknown
    public void The_window_is_16_by_9_about_four_fifths_of_the_screen_and_fits_it(int screenWidth, int screenHeight, int width, int height)
    {
        var (w, h) = WindowSize.Fit(screenWidth, screenHeight);

        Assert.Equal((width, height), (w, h));
        if (screenWidth > 0)
        {
            Assert.InRange(w, 1, screenWidth);
            Assert.InRange(h, 1, screenHeight);
        }
    }

    [Theory]
    [InlineData(0, 0, 1366, 768, 1092, 614, 137, 77)]
    [InlineData(1920, 0, 1280, 720, 1024, 576, 2048, 72)]     // the second monitor, right of the first
    [InlineData(0, 0, 800, 480, 1024, 576, 0, 0)]             // larger than the screen: its corner stays on it
    public void The_window_is_centred_on_its_monitor(int left, int top, int sw, int sh, int w, int h, int x, int y) =>
        Assert.Equal((x, y), WindowSize.Centre(left, top, sw, sh, w, h));
}
