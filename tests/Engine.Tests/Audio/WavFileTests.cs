/*
 * Checks that WavFile writes samples as a 16-bit WAV and reads them back at the same rate, and
 * that it refuses bytes that are not a complete file.
 */
using System.Text;
using Breakshot.Engine.Audio;

namespace Breakshot.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void Samples_survive_a_round_trip_to_sixteen_bit_and_loud_ones_are_clamped()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 1.7f, -3f, 0.123f };
        var bytes = WavFile.Encode(samples, 22050);
        // A 44-byte header and two bytes a sample: 44 + 8 × 2 = 60.
        Assert.Equal(44 + samples.Length * 2, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));

        var back = WavFile.Decode(bytes, out int rate);
        Assert.Equal(22050, rate);
        var expected = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 1f, -1f, 0.123f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], back[i], 1e-4f);
    }

    /// <summary>
    /// The cases are text with no header, a data chunk that claims far more bytes than follow, and
    /// a header with no chunks.
    /// </summary>
    [Theory]
    [InlineData("not a wav at all")]
    [InlineData("RIFF\0\0\0\0WAVEdata\xff\xff\xff\x7f")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void Anything_but_a_whole_pcm_wav_is_refused(string content)
    {
        // Latin-1 turns each of these characters into one byte, where UTF-8 would make two of
        // \xff.
        var bytes = Encoding.Latin1.GetBytes(content);
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(bytes, out _));
    }
}
