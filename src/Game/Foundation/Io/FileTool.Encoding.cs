using System.Text;

namespace QuorvelTools;

public static partial class FileTool
{
    /// <summary>Rewrites a text file in another encoding, to <paramref name="destFile"/> or over the source when it is empty.</summary>
    public static void ConvertFileEncoding(string sourceFile, string? destFile, Encoding targetEncoding)
    {
        var text = File.ReadAllText(sourceFile, GetEncodingType(sourceFile));
        File.WriteAllText(string.IsNullOrEmpty(destFile) ? sourceFile : destFile, text, targetEncoding);
    }

    public static Encoding GetEncodingType(string FILE_NAME)
    {
        using var fs = new FileStream(FILE_NAME, FileMode.Open, FileAccess.Read);
        return GetEncodingType(fs);
    }

    /// <summary>
    /// UTF-8 when the bytes pass <see cref="IsUTF8Bytes"/>; otherwise the byte-order mark decides, and without
    /// one (a file shorter than a mark included) the platform's default encoding.
    /// </summary>
    public static Encoding GetEncodingType(Stream fs)
    {
        var data = Array.Empty<byte>();
        if (fs.Length <= int.MaxValue)
        {
            using var buffer = new MemoryStream();
            fs.CopyTo(buffer);
            data = buffer.ToArray();
        }
        if (IsUTF8Bytes(data)) return Encoding.UTF8;
        if (data.Length >= 3)
        {
            if (data[0] == 0xFF && data[1] == 0xFE && data[2] == 0x41) return Encoding.Unicode;
            if (data[0] == 0xFE && data[1] == 0xFF && data[2] == 0x00) return Encoding.BigEndianUnicode;
            if (data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF) return Encoding.UTF8;
        }
        return Encoding.Default;
    }

    /// <summary>
    /// The loose UTF-8 test of the encoding guess: a lead byte of 2 to 6 leading ones announces that many bytes
    /// in all, each following one of the form 10xxxxxx. Data that ends inside a sequence is not UTF-8.
    /// </summary>
    public static bool IsUTF8Bytes(byte[] data)
    {
        int expected = 0;
        foreach (byte b in data)
        {
            if (expected > 0)
            {
                if ((b & 0xC0) != 0x80) return false;
                expected--;
                continue;
            }
            if (b < 0x80) continue;
            int ones = 0;
            for (int bit = 7; bit >= 0 && ((b >> bit) & 1) == 1; bit--) ones++;
            if (ones < 2 || ones > 6) return false;
            expected = ones - 1;
        }
        return expected == 0;
    }
}
