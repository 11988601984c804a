using Breakshot.Engine.View;

namespace Breakshot.Foundation.Io;

/// <summary>
/// Animated GIF pictures (87a and 89a) to whole RGBA frames with their delays: the promoted apps' moving icons.
/// Each frame is composed over the one before as its disposal asks, so a player only swaps pictures. The
/// picture's size, its frame count and the pixels of all frames together are checked before anything is
/// allocated for them, so a hostile file is refused instead of filling memory.
/// </summary>
public static class GifCodec
{
    public const int MaxSide = 1024;
    public const int MaxFrames = 256;
    /// <summary>All frames together: 8 M pixels are 32 MB of RGBA, far above any icon's need.</summary>
    public const long MaxTotalPixels = 8L * 1024 * 1024;
    /// <summary>Browsers show a delay of 0 or 1 hundredth as 0.1 s, and files are made to look right there.</summary>
    public const float ShortestDelay = 0.02f;
    public const float DefaultDelay = 0.1f;

    /// <summary>The frames, or an <see cref="InvalidDataException"/> saying why the file is refused.</summary>
    public static GifAnimation Decode(ReadOnlySpan<byte> gif)
    {
        var r = new Reader(gif);
        if (gif.Length < 13 || !(gif[..6].SequenceEqual("GIF89a"u8) || gif[..6].SequenceEqual("GIF87a"u8)))
            throw new InvalidDataException("not a GIF picture");
        r.Skip(6);
        int width = r.U16(), height = r.U16();
        int packed = r.U8();
        // The background colour and the aspect ratio are not used: cleared areas show what lies beneath, as
        // browsers draw them.
        r.Skip(2);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new InvalidDataException($"GIF picture of {width}x{height} is out of range");
        byte[]? global = (packed & 0x80) != 0 ? r.Bytes(3 << ((packed & 7) + 1)).ToArray() : null;

        var frames = new List<PixelImage>();
        var delays = new List<float>();
        var canvas = new byte[width * height * 4];
        byte[]? saved = null;
        int disposal = 0, transparent = -1;
        float delay = DefaultDelay;
        // The area the previous frame asked to be cleared or restored before the next one is drawn.
        (int X, int Y, int W, int H, int Disposal) pending = default;
        var lzw = new LzwDecoder();

        while (true)
        {
            int block = r.U8();
            if (block == 0x3B) break;
            if (block == 0x21)
            {
                int label = r.U8();
                if (label == 0xF9)
                {
                    int size = r.U8();
                    var gce = r.Bytes(size);
                    if (size >= 4)
                    {
                        disposal = (gce[0] >> 2) & 7;
                        int hundredths = gce[1] | gce[2] << 8;
                        delay = hundredths <= 1 ? DefaultDelay : MathF.Max(ShortestDelay, hundredths / 100f);
                        transparent = (gce[0] & 1) != 0 ? gce[3] : -1;
                    }
                    r.SkipSubBlocks();
                }
                else r.SkipSubBlocks();
                continue;
            }
            if (block != 0x2C) throw new InvalidDataException($"GIF block 0x{block:X2} is not known");

            if (frames.Count >= MaxFrames) throw new InvalidDataException($"GIF of more than {MaxFrames} frames");
            if ((long)(frames.Count + 1) * width * height > MaxTotalPixels) throw new InvalidDataException("GIF frames too large together");
            int fx = r.U16(), fy = r.U16(), fw = r.U16(), fh = r.U16();
            int fpacked = r.U8();
            byte[]? local = (fpacked & 0x80) != 0 ? r.Bytes(3 << ((fpacked & 7) + 1)).ToArray() : null;
            bool interlaced = (fpacked & 0x40) != 0;
            var palette = local ?? global ?? throw new InvalidDataException("GIF frame without colours");
            if (fw <= 0 || fh <= 0 || fw > MaxSide || fh > MaxSide) throw new InvalidDataException("GIF frame out of range");

            Dispose(canvas, width, pending, saved);
            if (disposal == 3) saved = (byte[])canvas.Clone();
            var indices = lzw.Decode(ref r, fw * fh);
            Draw(canvas, width, height, indices, fx, fy, fw, fh, interlaced, palette, transparent);

            var image = new PixelImage(width, height);
            canvas.CopyTo(image.Pixels, 0);
            frames.Add(image);
            delays.Add(delay);
            pending = (fx, fy, fw, fh, disposal);
            disposal = 0;
            transparent = -1;
            delay = DefaultDelay;
        }
        if (frames.Count == 0) throw new InvalidDataException("GIF without frames");
        return new GifAnimation(frames.ToArray(), delays.ToArray());
    }

    static void Dispose(byte[] canvas, int width, (int X, int Y, int W, int H, int Disposal) area, byte[]? saved)
    {
        if (area.Disposal is not (2 or 3)) return;
        int height = canvas.Length / 4 / width;
        for (int y = area.Y; y < area.Y + area.H && y < height; y++)
        {
            for (int x = area.X; x < area.X + area.W && x < width; x++)
            {
                int o = (y * width + x) * 4;
                if (area.Disposal == 3 && saved is not null)
                {
                    canvas[o] = saved[o];
                    canvas[o + 1] = saved[o + 1];
                    canvas[o + 2] = saved[o + 2];
                    canvas[o + 3] = saved[o + 3];
                }
                else
                {
                    canvas[o] = canvas[o + 1] = canvas[o + 2] = canvas[o + 3] = 0;
                }
            }
        }
    }

    static void Draw(byte[] canvas, int width, int height, byte[] indices, int fx, int fy, int fw, int fh, bool interlaced,
        byte[] palette, int transparent)
    {
        int colours = palette.Length / 3;
        for (int row = 0; row < fh; row++)
        {
            int y = fy + (interlaced ? InterlacedRow(row, fh) : row);
            if (y >= height) continue;
            int src = row * fw;
            for (int col = 0; col < fw; col++)
            {
                int x = fx + col;
                if (x >= width) break;
                int index = indices[src + col];
                if (index == transparent || index >= colours) continue;
                int o = (y * width + x) * 4;
                canvas[o] = palette[index * 3];
                canvas[o + 1] = palette[index * 3 + 1];
                canvas[o + 2] = palette[index * 3 + 2];
                canvas[o + 3] = 255;
            }
        }
    }

    /// <summary>The picture row of the n-th stored row of an interlaced frame (passes every 8th, 8th, 4th, 2nd row).</summary>
    static int InterlacedRow(int n, int height)
    {
        int pass1 = (height + 7) / 8;
        if (n < pass1) return n * 8;
        n -= pass1;
        int pass2 = (height + 3) / 8;
        if (n < pass2) return n * 8 + 4;
        n -= pass2;
        int pass3 = (height + 1) / 4;
        if (n < pass3) return n * 4 + 2;
        n -= pass3;
        return n * 2 + 1;
    }

    /// <summary>Reads the file front to back; running past its end is a refused file, never an index error.</summary>
    internal ref struct Reader
    {
        readonly ReadOnlySpan<byte> _data;
        int _at;

        public Reader(ReadOnlySpan<byte> data)
        {
            _data = data;
            _at = 0;
        }

        public int U8()
        {
            if (_at >= _data.Length) throw new InvalidDataException("GIF data ends early");
            return _data[_at++];
        }

        public int U16() => U8() | U8() << 8;

        public ReadOnlySpan<byte> Bytes(int n)
        {
            if (n > _data.Length - _at) throw new InvalidDataException("GIF data ends early");
            var s = _data.Slice(_at, n);
            _at += n;
            return s;
        }

        public void Skip(int n) => Bytes(n);

        public void SkipSubBlocks()
        {
            int size;
            while ((size = U8()) != 0) Skip(size);
        }
    }

    /// <summary>
    /// The variable-width LZW of GIF image data, read from its sub-blocks. A stream that asks for more pixels
    /// than the frame holds stops at the frame's end; one that gives fewer leaves the rest as colour 0.
    /// </summary>
    sealed class LzwDecoder
    {
        const int MaxCodes = 4096;
        readonly short[] _prefix = new short[MaxCodes];
        readonly byte[] _suffix = new byte[MaxCodes];
        readonly byte[] _first = new byte[MaxCodes];
        readonly byte[] _stack = new byte[MaxCodes + 1];

        public byte[] Decode(ref Reader r, int pixels)
        {
            int minSize = r.U8();
            if (minSize is < 2 or > 8) throw new InvalidDataException("GIF code size out of range");
            var output = new byte[pixels];
            int clear = 1 << minSize, end = clear + 1;
            int size = minSize + 1, next = clear + 2, old = -1;
            for (int i = 0; i < clear; i++)
            {
                _prefix[i] = -1;
                _suffix[i] = (byte)i;
                _first[i] = (byte)i;
            }
            int written = 0, bits = 0, acc = 0;
            bool done = false;
            int blockLeft = r.U8();
            while (blockLeft > 0)
            {
                var data = r.Bytes(blockLeft);
                for (int b = 0; b < data.Length && !done; b++)
                {
                    acc |= data[b] << bits;
                    bits += 8;
                    while (bits >= size && !done)
                    {
                        int code = acc & ((1 << size) - 1);
                        acc >>= size;
                        bits -= size;
                        if (code == clear)
                        {
                            size = minSize + 1;
                            next = clear + 2;
                            old = -1;
                            continue;
                        }
                        if (code == end)
                        {
                            done = true;
                            break;
                        }
                        if (old < 0)
                        {
                            if (code >= clear) throw new InvalidDataException("GIF data starts with an unknown code");
                            if (written < pixels) output[written++] = (byte)code;
                            old = code;
                            continue;
                        }
                        int inCode = code;
                        int top = 0;
                        if (code >= next)
                        {
                            if (code > next) throw new InvalidDataException("GIF code out of sequence");
                            _stack[top++] = _first[old];
                            code = old;
                        }
                        while (code >= clear)
                        {
                            _stack[top++] = _suffix[code];
                            code = _prefix[code];
                        }
                        _stack[top++] = (byte)code;
                        byte firstOfEntry = (byte)code;
                        while (top > 0 && written < pixels) output[written++] = _stack[--top];
                        if (next < MaxCodes)
                        {
                            _prefix[next] = (short)old;
                            _suffix[next] = firstOfEntry;
                            _first[next] = _first[old];
                            next++;
                            if (next == 1 << size && size < 12) size++;
                        }
                        old = inCode;
                        if (written >= pixels) done = true;
                    }
                }
                blockLeft = r.U8();
                if (done)
                {
                    // The rest of the frame's sub-blocks carry nothing more for us.
                    while (blockLeft > 0)
                    {
                        r.Skip(blockLeft);
                        blockLeft = r.U8();
                    }
                }
            }
            return output;
        }
    }
}
