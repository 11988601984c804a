/*
 * Gives bounds-checked big-endian access to a font file's bytes by absolute offset. Each read goes
 * through Check first, so a truncated file surfaces as InvalidDataException, which FontLibrary
 * catches to substitute a fallback face.
 */
using System.Buffers.Binary;

namespace Breakshot.Engine.Ui.Fonts;

/// <summary>Big-endian reads from a font file that fail with a clear error instead of reading past the end.</summary>
internal readonly struct FontReader(byte[] data)
{
    public int Length => data.Length;

    public ushort U16(int at)
    {
        Check(at, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    }

    public short S16(int at)
    {
        Check(at, 2);
        return BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
    }

    public uint U32(int at)
    {
        Check(at, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
    }

    public byte U8(int at)
    {
        Check(at, 1);
        return data[at];
    }

    public string Tag(int at)
    {
        Check(at, 4);
        return System.Text.Encoding.ASCII.GetString(data, at, 4);
    }

    public void Check(int at, int count)
    {
        // The sum is taken as long, because near int.MaxValue an int sum would wrap negative and
        // pass the test.
        if (at < 0 || count < 0 || (long)at + count > data.Length)
            throw new InvalidDataException($"font data ends before byte {at + count}");
    }
}
