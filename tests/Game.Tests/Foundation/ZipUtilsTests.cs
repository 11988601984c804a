/*
 * Verifies that ZipUtils turns text into base64-wrapped gzip and back, and that its format is the
 * standard one. Compatibility is tested in both directions with the system's base64, gunzip and
 * gzip, run through ShellTool. The remaining tests fix how input fails: FormatException for bad
 * base64, InvalidDataException for bad or incomplete gzip data.
 */
using System.Text;
using Breakshot.Foundation.Io;

namespace Breakshot.Game.Tests.Foundation;

public class ZipUtilsTests
{
    /// <summary>
    /// Covers empty input, JSON, characters of several UTF-8 lengths, and a long run whose distinct
    /// ending shows that the tail is not lost.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "{\"coin\":3000,\"playerName\":\"player1\"}",
        "Ünïcødé, 中文 and an emoji 🎱",
        new string('x', 100_000) + "end",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_compressed_text_decompresses_to_itself(string text) =>
        Assert.Equal(text, ZipUtils.DecompressString(ZipUtils.CompressString(text)));

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_compressed_text_is_one_base64_line_that_base64_and_gunzip_decode(string text)
    {
        var line = ZipUtils.CompressString(text);
        Assert.DoesNotContain('\n', line);

        var decoded = ShellTool.Run("base64 -d | gunzip", Encoding.ASCII.GetBytes(line));

        Assert.Equal(Encoding.UTF8.GetBytes(text), decoded);
    }

    [Fact]
    public void A_member_written_by_the_system_gzip_with_a_file_name_is_read()
    {
        var json = "{\"level\":12}";
        var tmp = Path.Combine(Path.GetTempPath(), $"save-{Guid.NewGuid():N}.json");
        File.WriteAllText(tmp, json);
        try
        {
            // With -N the gzip header carries the optional file name, which the reader has to skip
            // to find the compressed data.
            var zipped = ShellTool.Run($"gzip -9 -N -c '{tmp}'", Array.Empty<byte>());
            Assert.Equal(json, ZipUtils.DecompressString(Convert.ToBase64String(zipped)));
        }
        finally
        {
            File.Delete(tmp);
        }
    }

    [Fact]
    public void Concatenated_members_decode_to_their_joined_content()
    {
        // The gzip format allows several members in a row, so a reader that stops after the first
        // would return only "first,".
        var joined = ZipUtils.CompressBytes("first,"u8.ToArray()).Concat(ZipUtils.CompressBytes("second"u8.ToArray())).ToArray();
        Assert.Equal("first,second"u8.ToArray(), ZipUtils.DecompressBytes(joined));
    }

    [Fact]
    public void Text_that_is_not_base64_fails_with_a_format_error()
    {
        Assert.Throws<FormatException>(() => ZipUtils.DecompressString("not base64 at all!"));
    }

    [Fact]
    public void Base64_that_is_not_gzip_fails_with_the_decompressors_message()
    {
        var e = Assert.Throws<InvalidDataException>(() => ZipUtils.DecompressString(Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"plain\":true}"))));
        // The decompressor's own exception is wrapped, with its message repeated on the outside.
        Assert.NotNull(e.InnerException);
        Assert.Equal(e.InnerException!.Message, e.Message);
    }

    [Fact]
    public void Cut_off_gzip_data_fails_instead_of_giving_part_of_the_text()
    {
        var whole = ZipUtils.CompressBytes(Encoding.UTF8.GetBytes(new string('a', 5000) + "tail"));
        // A gzip member ends with 8 bytes of checksum and length. Cutting 6 removes only part of
        // that trailer, so the compressed text is still complete and the failure has to come from
        // noticing the short trailer.
        var cut = whole[..(whole.Length - 6)];
        Assert.Throws<InvalidDataException>(() => ZipUtils.DecompressBytes(cut));
    }
}
