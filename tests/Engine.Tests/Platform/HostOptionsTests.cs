/*
 * Checks the command line parser: a full set of options gives values and a null error, while a bad
 * one gives an error.
 */
using Breakshot.Engine.Hosts;

namespace Breakshot.Engine.Tests.Platform;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The value -4 starts with a dash, yet has to be taken as the seed and not as another
        // option.
        var o = HostOptions.Parse(new[] { "--headless", "--frames", "120", "--screenshot", "a.png", "--data-dir", "d", "--seed", "-4",
            "--time-server", "http://127.0.0.1:5000/", "--promo-server", "https://example.org/", "--verbose" }, out var error);
        Assert.Null(error);
        Assert.True(o.Headless);
        Assert.True(o.Verbose);
        Assert.Equal(120, o.Frames);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal("d", o.DataDir);
        Assert.Equal(-4, o.Seed);
        Assert.Equal("http://127.0.0.1:5000/", o.TimeServer);
    }

    /// <summary>
    /// Refused are an unknown name, a missing value, text where a number belongs, a frame count of
    /// 0 and a file address for a server.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "x")]
    [InlineData("--time-server", "file:///etc/passwd")]
    [InlineData("--data-dir")]
    public void Bad_options_give_an_error(params string[] args)
    {
        HostOptions.Parse(args, out var error);
        Assert.NotNull(error);
    }
}
