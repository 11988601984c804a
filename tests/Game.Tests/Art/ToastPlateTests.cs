using Breakshot.Art;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Game.Tests.Art;

/// <summary>The toast's plate hides whatever it stands over: every pixel inside its rim is fully opaque.</summary>
public class ToastPlateTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    public void Nothing_behind_the_toast_shows_through_its_plate(float across, float down)
    {
        const int size = 200;
        var plate = PaintKit.Panel(size, size, ShellArt.TipStyle);
        var (_, _, _, a) = plate.GetPixel((int)(across * size), (int)(down * size));
        Assert.Equal(255, a);
    }
}
