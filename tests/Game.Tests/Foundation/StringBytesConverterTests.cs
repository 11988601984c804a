/*
 * Checks that StringBytesConverter maps text to raw UTF-16 code units and back without loss, even
 * for a lone surrogate that a normal encoder would replace.
 */
using QuorvelTools.Utils;

namespace Breakshot.Game.Tests.Foundation;

public class StringBytesConverterTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Ab")]
    [InlineData("中文🎱")]
    [InlineData("lone \ud800 surrogate")]
    public void Bytes_and_text_are_exact_inverses(string text) =>
        Assert.Equal(text, StringBytesConverter.ConvertToString(StringBytesConverter.ConvertToBytes(text)));

    /// <summary>
    /// 中 is U+4E2D, so it becomes 2D 4E.
    /// </summary>
    [Fact]
    public void Each_code_unit_is_written_low_byte_first() =>
        Assert.Equal(new byte[] { 0x41, 0x00, 0x2D, 0x4E }, StringBytesConverter.ConvertToBytes("A中"));

    [Fact]
    public void An_odd_number_of_bytes_is_rejected() =>
        Assert.Throws<ArgumentException>(() => StringBytesConverter.ConvertToString(new byte[3]));
}
