namespace Breakshot.Game.Tests.Support;

/// <summary>
/// Writes GIF files for tests: frames of palette indices with their delay, disposal and transparent colour,
/// compressed with real LZW (the code width grows to 12 bits and the table is cleared when full), so a decoder
/// meets what picture programs write.
/// </summary>
public sealed class GifWriter
{
    public readonly record struct Frame(byte[] Indices, int X, int Y, int W, int H, int DelayHundredths = 10, int Disposal = 0,
        int Transparent = -1, bool Interlaced = false);

    readonly MemoryStream _out = new();

    /// <summary>Starts a picture of the given size with a global palette of RGB triples (2 to 256 colours, a power of two).</summary>
    public GifWriter(int width, int height, byte[] palette)
    {
        _out.Write("GIF89a"u8);
        U16(width);
        U16(height);
        int bits = Bits(palette.Length / 3);
        _out.WriteByte((byte)(0x80 | 0x70 | (bits - 1)));
        _out.WriteByte(0);
        _out.WriteByte(0);
        _out.Write(palette);
    }

    static int Bits(int colours)
    {
        int bits = 1;
        while (1 << bits < colours) bits++;
        return bits;
    }

    public GifWriter Add(Frame f, int codeBits = 8)
    {
        _out.WriteByte(0x21);
        _out.WriteByte(0xF9);
        _out.WriteByte(4);
        _out.WriteByte((byte)((f.Disposal & 7) << 2 | (f.Transparent >= 0 ? 1 : 0)));
        U16(f.DelayHundredths);
        _out.WriteByte((byte)Math.Max(0, f.Transparent));
        _out.WriteByte(0);
        _out.WriteByte(0x2C);
        U16(f.X);
        U16(f.Y);
        U16(f.W);
        U16(f.H);
        _out.WriteByte((byte)(f.Interlaced ? 0x40 : 0));
        var indices = f.Interlaced ? Interlace(f.Indices, f.W, f.H) : f.Indices;
        _out.WriteByte((byte)codeBits);
        var data = Compress(indices, codeBits);
        for (int at = 0; at < data.Length; at += 255)
        {
            int n = Math.Min(255, data.Length - at);
            _out.WriteByte((byte)n);
            _out.Write(data, at, n);
        }
        _out.WriteByte(0);
        return this;
    }

    public byte[] Finish()
    {
        _out.WriteByte(0x3B);
        return _out.ToArray();
    }

    void U16(int v)
    {
        _out.WriteByte((byte)v);
        _out.WriteByte((byte)(v >> 8));
    }

    static byte[] Interlace(byte[] rows, int w, int h)
    {
        var order = new List<int>();
        foreach (var (start, step) in new[] { (0, 8), (4, 8), (2, 4), (1, 2) })
            for (int y = start; y < h; y += step) order.Add(y);
        var outp = new byte[rows.Length];
        for (int i = 0; i < order.Count; i++) Array.Copy(rows, order[i] * w, outp, i * w, w);
        return outp;
    }

    static byte[] Compress(byte[] indices, int minSize)
    {
        int clear = 1 << minSize, end = clear + 1;
        var bytes = new List<byte>();
        int acc = 0, bits = 0, size = minSize + 1, next = clear + 2;
        void Emit(int code)
        {
            acc |= code << bits;
            bits += size;
            while (bits >= 8)
            {
                bytes.Add((byte)acc);
                acc >>= 8;
                bits -= 8;
            }
        }
        var table = new Dictionary<(int, byte), int>();
        Emit(clear);
        int prefix = -1;
        foreach (var k in indices)
        {
            if (prefix < 0)
            {
                prefix = k;
                continue;
            }
            if (table.TryGetValue((prefix, k), out int code))
            {
                prefix = code;
                continue;
            }
            Emit(prefix);
            if (next < 4096)
            {
                table[(prefix, k)] = next++;
                if (next > 1 << size && size < 12) size++;
            }
            else
            {
                Emit(clear);
                table.Clear();
                size = minSize + 1;
                next = clear + 2;
            }
            prefix = k;
        }
        if (prefix >= 0) Emit(prefix);
        // The reader adds an entry for that last code too, and may widen its codes before the end code.
        if (next == 1 << size && size < 12) size++;
        Emit(end);
        if (bits > 0) bytes.Add((byte)acc);
        return bytes.ToArray();
    }
}
