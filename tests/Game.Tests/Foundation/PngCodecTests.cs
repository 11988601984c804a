/*
 * Checks PngCodec from both sides: it decodes PNGs built by a Python script and reads back images
 * that Encode produced. Written runs the Writer script through ShellTool and returns the file's
 * raw bytes, so these tests need sh and python3. The refusal tests use text that is no picture, or
 * take a valid Encode result and change bytes at fixed offsets of the PNG layout: 8 signature
 * bytes, then chunks made of length, type, data and CRC. Crc reseals a changed header so that a
 * later check than the checksum has to reject it.
 */
using System.Buffers.Binary;
using System.Text;
using Breakshot.Engine.View;
using Breakshot.Foundation.Io;

namespace Breakshot.Game.Tests.Foundation;

public class PngCodecTests
{
    // Writes a PNG with Python's zlib, using every row filter, so the reader is checked against an encoder
    // that is not ours.
    const string Writer = """
        import sys, zlib, struct
        w, h, colour = 3, 5, int(sys.argv[1])
        def chunk(t, d): return struct.pack('>I', len(d)) + t + d + struct.pack('>I', zlib.crc32(t + d) & 0xffffffff)
        ch = {2: 3, 6: 4, 3: 1, 0: 1}[colour]
        def px(x, y): return [(10 * x + 50 * y + 7 * c) % 256 for c in range(ch)] if colour != 3 else [(x + y) % 3]
        rows = [[v for x in range(w) for v in px(x, y)] for y in range(h)]
        bpp, out, prev = ch, b'', [0] * (w * ch)
        for y, row in enumerate(rows):
            f = y % 5
            enc = []
            for i, v in enumerate(row):
                a = row[i - bpp] if i >= bpp else 0; b = prev[i]; c = prev[i - bpp] if i >= bpp else 0
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pr = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                enc.append((v - [0, a, b, (a + b) // 2, pr][f]) % 256)
            out += bytes([f] + enc); prev = row
        png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, h, 8, colour, 0, 0, 0))
        if colour == 3: png += chunk(b'PLTE', bytes([255, 0, 0, 0, 255, 0, 0, 0, 255])) + chunk(b'tRNS', bytes([128]))
        png += chunk(b'IDAT', zlib.compress(out)) + chunk(b'IEND', b'')
        sys.stdout.buffer.write(png)
        """;

    /// <summary>
    /// Colour is the PNG colour type given to the script: 0 grey, 2 RGB, 3 palette, 6 RGBA. The
    /// random file name keeps parallel runs apart, and the finally block removes the script even
    /// when python fails.
    /// </summary>
    static byte[] Written(int colour)
    {
        var script = Path.Combine(Path.GetTempPath(), $"png-{Guid.NewGuid():N}.py");
        File.WriteAllText(script, Writer);
        try
        {
            return ShellTool.Run($"python3 '{script}' {colour}", Array.Empty<byte>());
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(0)]
    public void Every_row_filter_of_another_encoder_is_undone(int colour)
    {
        var image = PngCodec.Decode(Written(colour));
        Assert.Equal((3, 5), (image.Width, image.Height));
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 3; x++)
            {
                // Decoded pixels take four bytes whatever the source colour type, so x = 2, y = 1
                // starts at (1 * 3 + 2) * 4 = 20.
                int o = (y * 3 + x) * 4;
                byte c0 = (byte)((10 * x + 50 * y) % 256);
                Assert.Equal(c0, image.Pixels[o]);
                // Grey has a single sample that is repeated into green; the other types carry
                // channel 1, which the script makes 7 larger than channel 0.
                Assert.Equal(colour == 0 ? c0 : (byte)((10 * x + 50 * y + 7) % 256), image.Pixels[o + 1]);
                // Only type 6 stores alpha, as channel 3, hence 3 * 7 = 21 on top of c0. The
                // others must decode as opaque.
                Assert.Equal(colour == 6 ? (byte)((10 * x + 50 * y + 21) % 256) : (byte)255, image.Pixels[o + 3]);
            }
    }

    [Fact]
    public void A_palette_picture_takes_its_colours_and_transparency_from_the_palette()
    {
        var image = PngCodec.Decode(Written(3));
        // The script's index is (x + y) % 3, so the first two pixels use entries 0 and 1. Its tRNS
        // chunk holds one byte, and entries beyond it count as opaque.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, image.Pixels[..4]);          // index 0: red, half transparent
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, image.Pixels[4..8]);         // index 1: green, opaque
    }

    [Fact]
    public void What_we_write_reads_back_pixel_for_pixel()
    {
        var image = new PixelImage(17, 9);
        new Random(5).NextBytes(image.Pixels);
        Assert.Equal(image.Pixels, PngCodec.Decode(PngCodec.Encode(image)).Pixels);
    }

    [Fact]
    public void A_huge_size_in_the_header_is_refused_before_anything_is_inflated()
    {
        var png = PngCodec.Encode(new PixelImage(2, 2));
        // The width follows 8 signature bytes, 4 length bytes and 4 type bytes, so it sits at
        // offset 16.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 100_000);
        // The IHDR checksum covers 4 type and 13 data bytes from offset 12 and is stored at 29.
        // Without resealing it, the decoder could fail on the checksum and the size check would go
        // untested.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc(png.AsSpan(12, 17)));
        var e = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png));
        Assert.Contains("out of range", e.Message);
    }

    /// <summary>
    /// The second case is the bare signature with no chunk after it. Latin-1 turns each character
    /// into one byte, which keeps 0x89 intact.
    /// </summary>
    [Theory]
    [InlineData("not a picture")]
    [InlineData("\u0089PNG\r\n\u001a\n")]
    public void Bytes_that_are_not_a_whole_picture_are_refused(string text) =>
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(Encoding.Latin1.GetBytes(text)));

    [Fact]
    public void A_damaged_chunk_fails_its_checksum()
    {
        var png = PngCodec.Encode(new PixelImage(4, 4));
        // Signature and IHDR take 8 + 25 = 33 bytes and the next length takes 4, so offset 40 is
        // the last type byte of the second chunk. A PNG checksum covers the type as well as the
        // data.
        png[40] ^= 0xFF;
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png));
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it: start with all ones, shift right eight times per byte, and
    /// invert the result at the end.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
