namespace QuorvelTools.Utils;

/// <summary>
/// A text as its raw UTF-16 code units, low byte first, and back. Done unit by unit rather than through an
/// encoder, so that lone surrogates survive the round trip instead of turning into replacement characters.
/// </summary>
public static class StringBytesConverter
{
    public static byte[] ConvertToBytes(string str)
    {
        var bytes = new byte[str.Length * 2];
        for (int i = 0; i < str.Length; i++)
        {
            char c = str[i];
            bytes[2 * i] = (byte)c;
            bytes[2 * i + 1] = (byte)(c >> 8);
        }
        return bytes;
    }

    public static string ConvertToString(byte[] bytes)
    {
        if (bytes.Length % 2 != 0)
            throw new ArgumentException($"{bytes.Length} bytes cannot hold whole UTF-16 code units", nameof(bytes));
        return string.Create(bytes.Length / 2, bytes, static (chars, b) =>
        {
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)(b[2 * i] | (b[2 * i + 1] << 8));
        });
    }
}
