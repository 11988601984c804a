/*
 * Pins two camera calculations to known screen sizes: the orthographic size per resolution, and
 * the field of view from the height-to-width ratio.
 */
using Breakshot.Foundation.Ui;

namespace Breakshot.Game.Tests.Ui;

public sealed class CameraFitTests
{
    [Theory]
    [InlineData(2400, 1080, 3.66f)]
    [InlineData(1920, 1080, 3.6f)]
    [InlineData(2340, 1080, 3.66f)]
    [InlineData(2280, 1080, 3.66f)]
    [InlineData(2200, 1080, 3.6f)]
    [InlineData(1280, 1024, 5.46f)]
    [InlineData(1440, 900, 4.14f)]
    [InlineData(1620, 1080, 4.4f)]
    [InlineData(1024, 768, 4.98f)]
    [InlineData(1800, 1080, 3.84f)]
    [InlineData(2160, 1080, 3.63f)]
    [InlineData(2232, 1080, 3.62f)]
    public void The_orthographic_size_follows_the_screen_ratio_to_two_decimals(int width, int height, float size) =>
        Assert.Equal(size, CameraAdjustSize.OrthographicSizeFor(width, height));

    [Fact]
    public void The_field_of_view_follows_the_line_through_the_design_and_tall_ratios()
    {
        var setting = new CameraSetting();

        Assert.Equal(20.39f, setting.FieldFor(1920, 1080), 2);
        // These two points fix the line: ratio 1.778 gives 45 and 2.222 gives 54, a slope of
        // 20.25. At 1080/1920 = 0.5625 that yields 45 - 1.2153 * 20.25 = 20.39, the first
        // expectation.
        Assert.Equal(45f, setting.FieldFor(900, 1600), 3);
        Assert.Equal(54f, setting.FieldFor(900, 2000), 3);
        Assert.Equal(7f, CameraSetting.GetEquationY(0f, 1f, 1f, 3f, 3f));
    }
}
