using System.Security.Cryptography;
using System.Text;

namespace QuorvelTools;

/// <summary>
/// Texts encrypted to Base64 with AES-256 in CBC mode and PKCS #7 padding, as the optional encrypted copies of
/// the data tables are written. The key text is padded with blanks to 32 characters and cut at 32 bytes; the
/// vector text likewise to 16. Every failure reaches the caller: the copy loader deletes a copy it cannot read.
/// </summary>
public static class AESUtils
{
    static readonly UTF8Encoding Utf8 = new(false);
    const string RandomKeyAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz23456789";

    // The default vector of the two-argument calls. A CBC vector is not a secret; only the key is kept out of
    // the build.
    static byte[] _aesKetByte = "Tq4wNs7bKx2LpR9v"u8.ToArray();
    static readonly string _aesKeyStr = Utf8.GetString(_aesKetByte);

    public static string AESEncrypt(string Data, string Key) => AESEncrypt(Data, Key, _aesKeyStr);

    public static string AESEncrypt(string Data, string Key, string Vector)
    {
        using var aes = Aes.Create();
        aes.Key = Material(Key, 32);
        var cipher = aes.EncryptCbc(Utf8.GetBytes(Data), Material(Vector, 16), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    public static string AESDecrypt(string Data, string Key) => AESDecrypt(Data, Key, _aesKeyStr);

    /// <summary>
    /// Not Base64: the platform's format error. Wrong key, wrong vector or damaged data (bad padding, a length
    /// that is not whole blocks): an argument error.
    /// </summary>
    public static string AESDecrypt(string Data, string Key, string Vector)
    {
        var cipher = Convert.FromBase64String(Data);
        using var aes = Aes.Create();
        aes.Key = Material(Key, 32);
        byte[] plain;
        try
        {
            plain = aes.DecryptCbc(cipher, Material(Vector, 16), PaddingMode.PKCS7);
        }
        catch (CryptographicException e)
        {
            throw new ArgumentException($"the data cannot be decrypted with this key and vector: {e.Message}", nameof(Data), e);
        }
        return Utf8.GetString(plain);
    }

    /// <summary>
    /// n characters drawn from the key alphabet, as UTF-8 bytes, kept as the stored array (the default vector
    /// does not change). Drawn from the system's cryptographic generator: a clock-seeded generator would give
    /// only a thousand possible keys.
    /// </summary>
    public static byte[] GetRandomKey(int n)
    {
        var chars = new char[Math.Max(0, n)];
        for (int i = 0; i < chars.Length; i++) chars[i] = RandomKeyAlphabet[RandomNumberGenerator.GetInt32(RandomKeyAlphabet.Length)];
        _aesKetByte = Utf8.GetBytes(chars);
        return _aesKetByte;
    }

    /// <summary>The text padded on the right with blanks to at least the length, encoded, and cut at that many bytes.</summary>
    static byte[] Material(string text, int length)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = Utf8.GetBytes(text.PadRight(length));
        return bytes.Length == length ? bytes : bytes[..length];
    }
}
