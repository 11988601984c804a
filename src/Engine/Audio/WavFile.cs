/*
 * Converts between mono float samples and the bytes of a 16-bit PCM WAV. Encoding writes a fixed
 * 44-byte header and then the samples, all little-endian. Decoding assumes no fixed layout: it
 * walks the chunks, takes the format from "fmt ", skips chunks it does not know and returns at the
 * first "data" chunk. Nothing is shared between calls, and unreadable input ends in
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Breakshot.Engine.Audio;

/// <summary>16-bit PCM WAV, mono out; for handing clips to tools (and ears) outside the game.</summary>
public static class WavFile
{
    const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight bytes of id and length: 100 samples make 244
        // bytes, so 236 is written here and 200 as the data size.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel of two bytes per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps louder samples from overflowing the short. Full scale maps to
            // ±32767, and Decode divides by 32768, so 1 comes back as about 0.99997.
            float v = Math.Clamp(samples[i], -1f, 1f) * 32767f;
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], (short)MathF.Round(v));
        }
        return bytes;
    }

    public static byte[] Encode(AudioClip clip) => Encode(clip.Samples, clip.SampleRate);

    /// <summary>Reads a 16-bit PCM WAV (channels averaged to mono); anything else is refused with a reason.</summary>
    public static float[] Decode(ReadOnlySpan<byte> bytes, out int sampleRate)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int channels = 0, bits = 0;
        sampleRate = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || body + size > bytes.Length) throw new InvalidDataException("WAV chunk runs past the end of the file");
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]) != 1) throw new InvalidDataException("only plain PCM WAV is read");
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Both values are still zero if no format chunk came earlier, so that order is
                // refused here too.
                if (bits != 16 || channels < 1) throw new InvalidDataException("only 16-bit WAV with a format chunk first is read");
                // Integer division drops an incomplete last frame: 10 bytes of stereo give 2
                // frames.
                int frames = size / (2 * channels);
                var s = new float[frames];
                for (int f = 0; f < frames; f++)
                {
                    float sum = 0f;
                    for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + (f * channels + c) * 2)..]) / 32768f;
                    s[f] = sum / channels;
                }
                return s;
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte: body 20 and
            // size 5 lead to 26.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("WAV file has no data");
    }
}
