using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Breakshot.Foundation.Io;

/// <summary>
/// Text as one line of Base64 over gzip over UTF-8, the form of the save file and of the account upload.
/// Failures are raised to the caller: the save reader decides what a damaged file means.
/// </summary>
public static class ZipUtils
{
    static readonly UTF8Encoding Utf8 = new(false);
    const int ReadBlock = 4096;

    // The platform's compressor writes nothing at all for empty input; a reader expects a whole member.
    static readonly byte[] EmptyMember = Convert.FromHexString("1F8B08000000000000030300000000000000000000");

    public static string CompressString(string str) => Convert.ToBase64String(CompressBytes(Utf8.GetBytes(str)));

    /// <summary>A text that is not Base64 fails with the platform's format error before any decompression.</summary>
    public static string DecompressString(string str)
    {
        var zipped = Convert.FromBase64String(str);
        return Utf8.GetString(DecompressBytes(zipped));
    }

    /// <summary>One gzip member holding the data, at the compressor's default level.</summary>
    public static byte[] CompressBytes(byte[] data)
    {
        if (data is { Length: 0 }) return (byte[])EmptyMember.Clone();
        try
        {
            using var buffer = new MemoryStream();
            using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            {
                gzip.Write(data, 0, data.Length);
            }
            return buffer.ToArray();
        }
        catch (Exception e)
        {
            throw new IOException(e.Message, e);
        }
    }

    /// <summary>As <see cref="DecompressString(string)"/>, refusing content larger than <paramref name="maxBytes"/>.</summary>
    public static string DecompressString(string str, int maxBytes)
    {
        var zipped = Convert.FromBase64String(str);
        return Utf8.GetString(DecompressBytes(zipped, maxBytes));
    }

    /// <summary>
    /// The content of any valid gzip data; corrupt or cut-off data fails with the decompressor's message, and
    /// content past <paramref name="maxBytes"/> fails before it is all held in memory.
    /// </summary>
    public static byte[] DecompressBytes(byte[] data, int maxBytes = int.MaxValue)
    {
        try
        {
            using var input = new MemoryStream(data, false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var block = new byte[ReadBlock];
            int n;
            while ((n = gzip.Read(block, 0, block.Length)) > 0)
            {
                if (output.Length + n > maxBytes) throw new InvalidDataException($"the content is larger than {maxBytes} bytes");
                output.Write(block, 0, n);
            }
            var content = output.ToArray();
            CheckTrailer(data, content);
            return content;
        }
        catch (Exception e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>
    /// The platform's decompressor stops quietly at the end of cut-off data and hands back what it had, which
    /// would turn a half-written save into a silently shortened one. The last member's trailer (CRC-32 and size
    /// of its content, which ends the output) tells a complete stream from a cut one.
    /// </summary>
    static void CheckTrailer(byte[] data, byte[] content)
    {
        if (data.Length < 18) throw new InvalidDataException("gzip data is shorter than a header and a trailer");
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(data.Length - 8));
        uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(data.Length - 4));
        if (size > content.Length || Crc32.Compute(content.AsSpan(content.Length - (int)size)) != crc)
            throw new InvalidDataException("gzip data is cut off or damaged: its trailer does not match its content");
    }
}
