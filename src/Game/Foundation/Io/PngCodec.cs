/*
 * Converts between PNG bytes and pixels of four bytes each, red, green, blue and alpha. Decode
 * walks the chunks, gathers the compressed data, then passes it through Inflate and Unfilter
 * before widening each sample to RGBA. Encode goes the other way with unfiltered rows and wraps
 * its parts with WriteChunk. No state is kept between calls, and unreadable input ends in an
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Breakshot.Engine.View;

namespace Breakshot.Foundation.Io;

/// <summary>
/// PNG pictures to and from RGBA pixels: the form of the promotion icons and banners and of saved pictures.
/// Reads non-interlaced 8- and 16-bit grey, grey-alpha, RGB and RGBA and palette pictures of 1 to 8 bits.
/// The size in the header is checked before anything is inflated, so a hostile file cannot ask for more
/// memory than a picture of <see cref="MaxSide"/> by <see cref="MaxSide"/>.
/// </summary>
public static class PngCodec
{
    /// <summary>
    /// At this side, 16-bit RGBA needs (32768 + 1) * 4096 = 134,221,824 bytes, so the int size
    /// arithmetic in Decode still fits.
    /// </summary>
    public const int MaxSide = 4096;
    static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>
    /// The picture, or an <see cref="InvalidDataException"/> saying why it cannot be read; a side over
    /// <paramref name="maxSide"/> is refused before anything is inflated.
    /// </summary>
    public static PixelImage Decode(byte[] png, int maxSide = MaxSide)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG picture");
        int width = 0, height = 0, depth = 0, colour = -1;
        byte[]? palette = null, alpha = null;
        using var idat = new MemoryStream();
        int at = Signature.Length;
        while (true)
        {
            // Twelve bytes is the smallest chunk: length, type and checksum of four bytes each,
            // with no data.
            if (at + 12 > png.Length) throw new InvalidDataException("PNG data ends before its last chunk");
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // A length above the int range reads as negative, and 12L makes the sum a long so that
            // a huge length cannot wrap past the check.
            if (length < 0 || at + 12L + length > png.Length) throw new InvalidDataException("PNG chunk runs past the end");
            var type = png.AsSpan(at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length field, hence length + 4
            // bytes from the type onwards.
            if (Crc32.Compute(png.AsSpan(at + 4, length + 4)) != crc) throw new InvalidDataException("PNG chunk fails its checksum");
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13) throw new InvalidDataException("PNG header of the wrong size");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colour = data[9];
                if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
                    throw new InvalidDataException($"PNG picture of {width}x{height} is out of range");
                if (data[12] != 0) throw new InvalidDataException("interlaced PNG pictures are not read");
                if (!Supported(colour, depth)) throw new InvalidDataException($"PNG colour type {colour} at {depth} bits is not read");
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) alpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        // The colour stays -1 until a header has been read and accepted.
        if (colour < 0) throw new InvalidDataException("PNG picture without a header");
        if (colour == 3 && palette is null) throw new InvalidDataException("PNG palette picture without a palette");

        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * depth;
        // Rounds a row up to whole bytes: 10 pixels of 1 bit give (10 + 7) / 8 = 2.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Row filters look back one whole pixel but at least one byte: 6 for 16-bit RGB, 1 for a
        // 1-bit palette.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row carries one extra byte in front, which names its filter.
        var raw = Inflate(idat.ToArray(), (stride + 1) * height);
        var rows = Unfilter(raw, stride, height, bpp);

        var image = new PixelImage(width, height);
        var px = image.Pixels;
        for (int y = 0; y < height; y++)
        {
            int row = y * stride;
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                if (colour == 3)
                {
                    int index = Sample(rows, row, x, depth);
                    // A palette of 6 bytes holds entries 0 and 1; index 2 would need byte 8 and is
                    // refused.
                    if (3 * index + 2 >= palette!.Length) throw new InvalidDataException("PNG pixel outside its palette");
                    px[o] = palette[3 * index];
                    px[o + 1] = palette[3 * index + 1];
                    px[o + 2] = palette[3 * index + 2];
                    // The transparency table may be shorter than the palette; entries beyond its
                    // end are opaque.
                    px[o + 3] = alpha is not null && index < alpha.Length ? alpha[index] : (byte)255;
                    continue;
                }
                // One or two bytes per sample. Samples are stored high byte first, so a 16-bit
                // 0x1234 becomes 0x12 by reading only its first byte.
                int step = depth / 8;
                int p = row + x * channels * step;
                byte c0 = rows[p];
                switch (colour)
                {
                    case 0: px[o] = px[o + 1] = px[o + 2] = c0; px[o + 3] = 255; break;
                    case 4: px[o] = px[o + 1] = px[o + 2] = c0; px[o + 3] = rows[p + step]; break;
                    case 2: px[o] = c0; px[o + 1] = rows[p + step]; px[o + 2] = rows[p + 2 * step]; px[o + 3] = 255; break;
                    default: px[o] = c0; px[o + 1] = rows[p + step]; px[o + 2] = rows[p + 2 * step]; px[o + 3] = rows[p + 3 * step]; break;
                }
            }
        }
        return image;
    }

    /// <summary>An 8-bit RGBA PNG of the picture.</summary>
    public static byte[] Encode(PixelImage image)
    {
        int stride = image.Width * 4;
        var raw = new byte[(stride + 1) * image.Height];
        // The byte skipped before each row stays 0, meaning no filter. With a width of 2 the
        // stride is 8, so row 1 starts at 10.
        for (int y = 0; y < image.Height; y++)
            Buffer.BlockCopy(image.Pixels, y * stride, raw, y * (stride + 1) + 1, stride);
        byte[] compressed;
        using (var buffer = new MemoryStream())
        {
            // Disposing the compressor writes out its last bytes, so that must happen before
            // ToArray; the true argument keeps the buffer open.
            using (var z = new ZLibStream(buffer, CompressionLevel.Optimal, true)) z.Write(raw);
            compressed = buffer.ToArray();
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        // Eight bits per sample and colour type 6, RGBA. The three bytes left at zero select the
        // standard compression and filter methods and no interlacing.
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR"u8, header);
        WriteChunk(png, "IDAT"u8, compressed);
        WriteChunk(png, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    static bool Supported(int colour, int depth) => colour switch
    {
        0 or 2 or 4 or 6 => depth is 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        _ => false,
    };

    /// <summary>
    /// Pixels narrower than a byte are packed from the high bits down. At depth 2, x = 5 starts at
    /// bit 10, which is byte 1 with a shift of 8 - 2 - 2 = 4, and the mask 3 keeps two bits.
    /// </summary>
    static int Sample(byte[] rows, int row, int x, int depth)
    {
        if (depth == 8) return rows[row + x];
        int bit = x * depth;
        int shift = 8 - depth - bit % 8;
        return (rows[row + bit / 8] >> shift) & ((1 << depth) - 1);
    }

    static byte[] Inflate(byte[] zlib, int expected)
    {
        var raw = new byte[expected];
        try
        {
            using var z = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
            int read = 0;
            while (read < expected)
            {
                // A read may return fewer bytes than asked for, so it repeats until the rows are
                // full or the stream ends. Output beyond the expected size is not read.
                int n = z.Read(raw, read, expected - read);
                if (n == 0) break;
                read += n;
            }
            if (read < expected) throw new InvalidDataException("PNG pixel data is cut off");
        }
        catch (IOException e)
        {
            // Stream errors are rethrown as the one exception type that Decode promises.
            throw new InvalidDataException(e.Message, e);
        }
        return raw;
    }

    /// <summary>Undoes the per-row filters in place; returns the rows without their filter bytes.</summary>
    static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        // The results go to a new array and raw stays unchanged. Rows must run top to bottom and
        // bytes left to right, since each filter builds on bytes already restored.
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1;
            int dst = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // The left, upper and upper-left neighbours count as 0 outside the picture. The
                // sums below wrap at 256, so 250 + 10 gives 4.
                int a = i >= bpp ? rows[dst + i - bpp] : 0;
                int b = y > 0 ? rows[dst - stride + i] : 0;
                int c = i >= bpp && y > 0 ? rows[dst - stride + i - bpp] : 0;
                int value = raw[src + i];
                rows[dst + i] = filter switch
                {
                    0 => (byte)value,
                    1 => (byte)(value + a),
                    2 => (byte)(value + b),
                    3 => (byte)(value + (a + b) / 2),
                    4 => (byte)(value + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"PNG row filter {filter} is unknown"),
                };
            }
        }
        return rows;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 50, 60 and 50 the estimate is 60, so b wins.
    /// Ties go to a, then b, and that order must stay or pictures decode wrongly.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // Type and data are joined so that one checksum covers both, while the length written
        // before them counts the data alone.
        var typed = new byte[4 + data.Length];
        type.CopyTo(typed);
        data.CopyTo(typed.AsSpan(4));
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typed));
        s.Write(word);
    }
}
