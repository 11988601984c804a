/*
 * Checks the AESUtils text encryption from both sides: round trips through its own decryption, and
 * a comparison with the openssl command line. The other tests fix how padding, key and vector
 * lengths are handled, and which exception type a bad key, cut data or bad Base64 gives. All calls
 * are static and share no state, so the tests need no game fixture.
 */
using System.Text;
using QuorvelTools;

namespace Breakshot.Game.Tests.Foundation;

public class AESUtilsTests
{
    const string Key = "K7f2Qm9xLp4RtZ8wNc3VbJ6hYs1dGe5A";

    [Theory]
    [InlineData("")]
    [InlineData("[{\"id\":1000,\"name\":\"Oak\"}]")]
    [InlineData("exactly sixteen!")]
    [InlineData("中文 and 🎱 survive")]
    public void An_encrypted_text_decrypts_to_itself(string text) =>
        Assert.Equal(text, AESUtils.AESDecrypt(AESUtils.AESEncrypt(text, Key), Key));

    /// <summary>
    /// Base64 turns each started group of 3 bytes into 4 characters: 16 bytes of ciphertext give
    /// 24, and 32 bytes give 44.
    /// </summary>
    [Theory]
    [InlineData("", 24)]                 // one block of padding
    [InlineData("exactly sixteen!", 44)] // a full block gets a whole block of padding more
    public void Padding_always_adds_to_whole_blocks(string text, int base64Length) =>
        Assert.Equal(base64Length, AESUtils.AESEncrypt(text, Key).Length);

    [Fact]
    public void A_short_key_and_vector_are_padded_with_blanks_and_long_ones_cut()
    {
        var text = "level layout";
        Assert.Equal(AESUtils.AESEncrypt(text, "short", "iv"), AESUtils.AESEncrypt(text, "short".PadRight(32), "iv".PadRight(16)));
        Assert.Equal(AESUtils.AESEncrypt(text, Key, "0123456789abcdef"), AESUtils.AESEncrypt(text, Key + "ignored", "0123456789abcdefIGNORED"));
    }

    [Fact]
    public void The_ciphertext_is_standard_aes_256_cbc_that_openssl_decrypts()
    {
        var text = "{\"stars\":[1,2,3]}";
        var cipher = AESUtils.AESEncrypt(text, "short", "iv");
        string hexKey = Convert.ToHexString(Encoding.ASCII.GetBytes("short".PadRight(32)));
        string hexIv = Convert.ToHexString(Encoding.ASCII.GetBytes("iv".PadRight(16)));

        // The openssl program must be on the machine. It takes key and vector as hex of the
        // blank-padded bytes, and -a -A reads the Base64 as a single line.
        var plain = ShellTool.Run($"openssl enc -d -aes-256-cbc -a -A -K {hexKey} -iv {hexIv}", Encoding.ASCII.GetBytes(cipher));

        Assert.Equal(text, Encoding.UTF8.GetString(plain));
    }

    [Fact]
    public void The_default_vector_is_the_same_on_both_sides()
    {
        var cipher = AESUtils.AESEncrypt("table", Key);
        Assert.Equal("table", AESUtils.AESDecrypt(cipher, Key));
        Assert.NotEqual(cipher, AESUtils.AESEncrypt("table", Key, "another vector!!"));
    }

    [Fact]
    public void A_wrong_key_or_damaged_data_fails_with_an_argument_error()
    {
        var cipher = AESUtils.AESEncrypt("{\"id\":1}", Key);
        // A wrong key shows up only as broken padding, which random bytes could pass by luck;
        // fixed text, keys and vector keep the result the same on each run.
        Assert.Throws<ArgumentException>(() => AESUtils.AESDecrypt(cipher, "another key of thirty two letter"));

        // The 8-byte text encrypts to one 16-byte block, so 15 bytes are no longer a whole block.
        var cut = Convert.ToBase64String(Convert.FromBase64String(cipher)[..15]);
        Assert.Throws<ArgumentException>(() => AESUtils.AESDecrypt(cut, Key));
    }

    [Fact]
    public void Text_that_is_not_base64_fails_with_a_format_error() =>
        Assert.Throws<FormatException>(() => AESUtils.AESDecrypt("%%%", Key));

    [Fact]
    public void A_random_key_has_the_asked_length_in_letters_and_digits()
    {
        var key = AESUtils.GetRandomKey(32);
        Assert.Equal(32, key.Length);
        Assert.All(key, b => Assert.True(char.IsAsciiLetterOrDigit((char)b)));
        Assert.NotEqual(key, AESUtils.GetRandomKey(32));
    }
}
