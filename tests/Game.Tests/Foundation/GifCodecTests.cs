using System.Diagnostics;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Foundation;

public class GifCodecTests
{
    /// <summary>Colour n of the test palette: a different RGB for each index.</summary>
    static byte[] Palette(int colours)
    {
        var p = new byte[colours * 3];
        for (int i = 0; i < colours; i++)
        {
            p[i * 3] = (byte)i;
            p[i * 3 + 1] = (byte)(255 - i);
            p[i * 3 + 2] = (byte)(i * 7);
        }
        return p;
    }

    static (byte R, byte G, byte B, byte A) Colour(int i) => ((byte)i, (byte)(255 - i), (byte)(i * 7), 255);

    static byte[] Filled(int n, Func<int, int> at)
    {
        var b = new byte[n];
        for (int i = 0; i < n; i++) b[i] = (byte)at(i);
        return b;
    }

    [Theory]
    [InlineData(1, 1, 2, "flat")]
    [InlineData(17, 9, 4, "stripes")]
    // Noise over 256 colours fills the code table: the codes widen to 12 bits and the table is cleared.
    [InlineData(96, 96, 256, "noise")]
    // Long runs of one colour make the code that is defined by its own use.
    [InlineData(200, 3, 2, "runs")]
    public void Frames_come_back_pixel_for_pixel(int w, int h, int colours, string kind)
    {
        var random = new Random(5);
        var indices = kind switch
        {
            "flat" => new byte[w * h],
            "stripes" => Filled(w * h, i => i / w % colours),
            "noise" => Filled(w * h, _ => random.Next(colours)),
            _ => Filled(w * h, i => i / 97 % 2),
        };
        int bits = Math.Max(2, (int)Math.Ceiling(Math.Log2(colours)));
        var gif = new GifWriter(w, h, Palette(colours)).Add(new GifWriter.Frame(indices, 0, 0, w, h), bits).Finish();

        var decoded = GifCodec.Decode(gif);

        Assert.Single(decoded.Frames);
        for (int i = 0; i < w * h; i++) Assert.Equal(Colour(indices[i]), decoded.Frames[0].GetPixel(i % w, i / w));
    }

    [Fact]
    public void Delays_transparency_and_each_disposal_compose_as_a_browser_shows_them()
    {
        const int w = 4, h = 4;
        var gif = new GifWriter(w, h, Palette(4))
            // A full first frame of colour 1.
            .Add(new GifWriter.Frame(Filled(16, _ => 1), 0, 0, w, h, DelayHundredths: 25))
            // Colour 2 over the top-left 2x2, with colour 3 as a hole; left in place, then restored to what was before it.
            .Add(new GifWriter.Frame(new byte[] { 2, 3, 2, 2 }, 0, 0, 2, 2, DelayHundredths: 0, Disposal: 3, Transparent: 3))
            // Colour 0 on the bottom-right pixel, then cleared to nothing.
            .Add(new GifWriter.Frame(new byte[] { 0 }, 3, 3, 1, 1, DelayHundredths: 7, Disposal: 2))
            .Add(new GifWriter.Frame(new byte[] { 2 }, 0, 3, 1, 1))
            .Finish();

        var d = GifCodec.Decode(gif);

        Assert.Equal(new[] { 0.25f, GifCodec.DefaultDelay, 0.07f, GifCodec.DefaultDelay }, d.Delays);
        Assert.Equal(Colour(2), d.Frames[1].GetPixel(0, 0));
        Assert.Equal(Colour(1), d.Frames[1].GetPixel(1, 0)); // the hole shows the frame beneath
        Assert.Equal(Colour(0), d.Frames[2].GetPixel(3, 3));
        Assert.Equal(Colour(1), d.Frames[2].GetPixel(0, 0)); // the second frame's area was restored
        Assert.Equal((0, 0, 0, 0), d.Frames[3].GetPixel(3, 3)); // the third frame's area was cleared
        Assert.Equal(Colour(2), d.Frames[3].GetPixel(0, 3));
    }

    [Fact]
    public void An_interlaced_frame_lands_on_its_rows()
    {
        const int w = 3, h = 11;
        var rows = Filled(w * h, i => i / w % 4);
        var gif = new GifWriter(w, h, Palette(4)).Add(new GifWriter.Frame(rows, 0, 0, w, h, Interlaced: true), 2).Finish();

        var frame = GifCodec.Decode(gif).Frames[0];

        for (int y = 0; y < h; y++) Assert.Equal(Colour(y % 4), frame.GetPixel(1, y));
    }

    [Fact]
    public void A_gif_written_by_another_program_plays_its_frames_and_delays()
    {
        var file = Path.Combine(Path.GetTempPath(), $"gif-{Guid.NewGuid():N}.gif");
        try
        {
            var psi = new ProcessStartInfo("convert") { RedirectStandardError = true };
            foreach (var a in new[] { "-size", "40x30", "-delay", "7", "xc:red", "-delay", "20", "xc:rgb(0,0,255)", "-loop", "0", file })
                psi.ArgumentList.Add(a);
            using (var p = Process.Start(psi)!) p.WaitForExit();

            var d = GifCodec.Decode(File.ReadAllBytes(file));

            Assert.Equal(new[] { 0.07f, 0.2f }, d.Delays);
            Assert.Equal((255, 0, 0, 255), d.Frames[0].GetPixel(20, 15));
            Assert.Equal((0, 0, 255, 255), d.Frames[1].GetPixel(39, 29));
        }
        finally
        {
            File.Delete(file);
        }
    }

    public static TheoryData<string, byte[]> Refused()
    {
        var one = new GifWriter.Frame(new byte[] { 1 }, 0, 0, 1, 1);
        var many = new GifWriter(1, 1, Palette(2));
        for (int i = 0; i < 100_000; i++) many.Add(one, 2);
        var whole = new GifWriter(2, 2, Palette(2)).Add(new GifWriter.Frame(new byte[4], 0, 0, 2, 2), 2).Finish();
        var wide = (byte[])whole.Clone();
        wide[6] = 0x88; // 5000 units wide
        wide[7] = 0x13;
        // Every frame of this one is within the side limit, but all of them together are not.
        var large = new GifWriter(1000, 1000, Palette(2));
        for (int i = 0; i < 12; i++) large.Add(new GifWriter.Frame(new byte[1_000_000], 0, 0, 1000, 1000), 2);
        var data = new TheoryData<string, byte[]>
        {
            { "not a GIF", "PNG89a........."u8.ToArray() },
            { "100000 frames", many.Finish() },
            { "5000 units wide", wide },
            { "frames too large together", large.Finish() },
            { "cut short", whole[..(whole.Length - 6)] },
            { "no frames", new GifWriter(2, 2, Palette(2)).Finish() },
        };
        var badCode = (byte[])whole.Clone();
        // The first code after the clear names a table entry that does not exist yet.
        int at = Array.IndexOf(badCode, (byte)0x2C) + 10;
        badCode[at + 2] = 0xFF;
        data.Add("code out of sequence", badCode);
        return data;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_hostile_or_broken_gif_is_refused_with_a_reason(string why, byte[] gif)
    {
        var e = Assert.Throws<InvalidDataException>(() => GifCodec.Decode(gif));
        Assert.False(string.IsNullOrEmpty(e.Message), why);
    }
}
