/*
 * Exercises FileTool in two ways: the path, filter and UTF-8 functions run over tables of inputs,
 * while encoding detection, folder walks, copies and deletions work on real files. Those files
 * live under _root, a temporary folder that each test instance creates and Dispose removes. Make
 * fills it from relative paths, which lets a test lay out a small tree in a few lines.
 */
using System.Text;
using QuorvelTools;

namespace Breakshot.Game.Tests.Foundation;

public sealed class FileToolTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("breakshot-files-").FullName;

    /// <summary>
    /// The true makes it recursive; without it, deleting a folder that still has files in it
    /// throws.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Creates the parent folders first, since WriteAllText does not, and overwrites a file that is
    /// already there. Returns the full path.
    /// </summary>
    string Make(string relative, string text = "x")
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The rows cover the edges: only the last dot counts, a dot in a folder name such as
    /// "cache.v2" is no extension, a path without a slash has an empty upper path, and a trailing
    /// slash leaves an empty file name.
    /// </summary>
    [Theory]
    [InlineData("Level/12.json", "Level/12", ".json", "12.json", "Level")]
    [InlineData("a.json.bak", "a.json", ".bak", "a.json.bak", "")]
    [InlineData("cache.v2/icon", "cache.v2/icon", "", "icon", "cache.v2")]
    [InlineData("plain", "plain", "", "plain", "")]
    [InlineData("/abs/path/", "/abs/path/", "", "", "/abs/path")]
    public void Path_texts_are_cut_at_the_last_slash_and_the_last_dot(string path, string noExt, string ext, string name, string upper)
    {
        Assert.Equal(noExt, FileTool.RemoveExpandName(path));
        Assert.Equal(ext, FileTool.GetExpandName(path));
        Assert.Equal(name, FileTool.GetFileNameByString(path));
        Assert.Equal(upper, FileTool.GetUpperPath(path));
    }

    /// <summary>
    /// Null and an empty array differ: null accepts "a.json", while an empty array refuses it and
    /// still lets "readme" through. Extensions are given without the dot, yet the name must have
    /// one, so "ajson" fails for "json".
    /// </summary>
    [Theory]
    [InlineData("readme", null, true)]
    [InlineData("a.json", null, true)]
    [InlineData("readme", new string[0], true)]
    [InlineData("a.json", new string[0], false)]
    [InlineData("a.json", new[] { "json" }, true)]
    [InlineData("a.json.bak", new[] { "json" }, false)]
    [InlineData("b.png", new[] { "json", "png" }, true)]
    [InlineData("ajson", new[] { "json" }, false)]
    public void ExpandFilter_accepts_names_by_extension(string name, string[]? extensions, bool expected) =>
        Assert.Equal(expected, FileTool.ExpandFilter(name, extensions));

    /// <summary>
    /// The loose rule reads the sequence length from the leading ones of the first byte, up to six.
    /// Standard UTF-8 stops at four bytes, so the 0xFC row passes only under this rule.
    /// </summary>
    public static TheoryData<byte[], bool> Utf8Cases => new()
    {
        { Array.Empty<byte>(), true },
        { "plain ascii"u8.ToArray(), true },
        { "中文 🎱"u8.ToArray(), true },
        { new byte[] { 0xE4, 0xB8 }, false },        // ends inside a sequence
        { new byte[] { 0x80 }, false },              // a continuation byte cannot lead
        { new byte[] { 0xC3, 0x41 }, false },        // the follower is not 10xxxxxx
        { new byte[] { 0xFE, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80 }, false }, // seven leading ones
        { new byte[] { 0xFC, 0x80, 0x80, 0x80, 0x80, 0x80 }, true },        // six leading ones pass the loose rule
    };

    [Theory]
    [MemberData(nameof(Utf8Cases))]
    public void IsUTF8Bytes_follows_the_loose_rule_and_rejects_cut_off_data(byte[] data, bool expected) =>
        Assert.Equal(expected, FileTool.IsUTF8Bytes(data));

    /// <summary>
    /// 0xFF and 0xFE cannot lead a sequence, so the two marked rows fail the UTF-8 check and are
    /// told apart by byte order. The first row has no mark and is recognised by its content alone.
    /// </summary>
    public static TheoryData<byte[], string> EncodingCases => new()
    {
        { "{\"a\":1}"u8.ToArray(), "utf-8" },
        { new byte[] { 0xFF, 0xFE, 0x41, 0x00 }, "utf-16" },
        { new byte[] { 0xFE, 0xFF, 0x00, 0x41 }, "utf-16BE" },
        { new byte[] { 0xFF }, Encoding.Default.WebName },       // too short for a mark, not UTF-8
        { new byte[] { 0xE4, 0xB8 }, Encoding.Default.WebName },
    };

    [Theory]
    [MemberData(nameof(EncodingCases))]
    public void GetEncodingType_guesses_from_the_bytes_and_the_mark(byte[] data, string webName)
    {
        var path = Path.Combine(_root, "text.txt");
        File.WriteAllBytes(path, data);
        Assert.Equal(webName, FileTool.GetEncodingType(path).WebName);
    }

    [Fact]
    public void A_folder_walk_visits_a_folders_own_files_before_its_sub_folders_and_survives_a_failing_handle()
    {
        Make("b.json");
        Make("a.json");
        Make("sub/c.json");
        Make("sub/skip.txt");
        Make("sub/deeper/d.json");
        var seen = new List<string>();

        // The path is recorded before the throw, so "a.json" is in the list even though its handle
        // fails, and "b.json" shows that the walk went on.
        FileTool.RecursionFileExecute(_root, "json", path =>
        {
            seen.Add(Path.GetRelativePath(_root, path));
            if (path.EndsWith("a.json")) throw new IOException("handle broke");
        });

        // "b.json" was created first but is expected second, so the order does not follow
        // creation. "skip.txt" is filtered out.
        Assert.Equal(new[] { "a.json", "b.json", Path.Combine("sub", "c.json"), Path.Combine("sub", "deeper", "d.json") }, seen);
        // The listing method takes an array of extensions, but must return the same files in the
        // same order as the walk.
        Assert.Equal(seen, FileTool.GetAllFileNamesByPath(_root, new[] { "json" }).Select(p => Path.GetRelativePath(_root, p)));
    }

    [Fact]
    public void Files_compare_by_content_and_a_missing_file_is_never_equal()
    {
        var a = Make("a.txt", "same");
        var b = Make("b.txt", "same");
        var c = Make("c.txt", "other");
        Assert.True(FileTool.CompareFiles(a, b));
        Assert.False(FileTool.CompareFiles(a, c));
        Assert.False(FileTool.CompareFiles(a, Path.Combine(_root, "none")));
    }

    [Fact]
    public void CopyFolder_copies_the_tree_over_existing_files_and_CopyDirectory_refuses_to()
    {
        Make("src/a.txt", "new");
        Make("src/sub/b.txt", "deep");
        // Collides with src/a.txt, which is what separates the two copy methods below.
        Make("dst/a.txt", "old");
        var src = Path.Combine(_root, "src");
        var dst = Path.Combine(_root, "dst");

        FileTool.CopyFolder(src, dst);
        Assert.Equal("new", File.ReadAllText(Path.Combine(dst, "a.txt")));
        Assert.Equal("deep", File.ReadAllText(Path.Combine(dst, "sub", "b.txt")));

        // dst/a.txt exists, so this copy must throw. Assert.Throws accepts exactly IOException,
        // not a derived type.
        Assert.Throws<IOException>(() => FileTool.CopyDirectory(src, dst));
        // The target folder does not exist yet, so the call has to create it along with its sub
        // folder.
        FileTool.SafeCopyDirectory(src, Path.Combine(_root, "copy"));
        Assert.True(File.Exists(Path.Combine(_root, "copy", "sub", "b.txt")));
    }

    [Fact]
    public void Deleting_a_directory_empties_it_and_keeps_the_folder()
    {
        Make("cache/a.png");
        Make("cache/sub/b.png");
        var cache = Path.Combine(_root, "cache");

        FileTool.DeleteDirectory(cache);
        Assert.True(Directory.Exists(cache));
        Assert.Empty(Directory.EnumerateFileSystemEntries(cache));

        Make("cache/sub/c.png");
        FileTool.SafeDeleteDirectory(cache);
        // Enumerating a missing folder throws, so this line also shows that the folder itself was
        // kept.
        Assert.Empty(Directory.EnumerateFileSystemEntries(cache));
    }

    [Fact]
    public void GetBytesFromFile_of_a_missing_file_is_empty()
    {
        Assert.Empty(FileTool.GetBytesFromFile(Path.Combine(_root, "none.bin")));
        // Make writes its default "x" as UTF-8 without a mark, so the file holds a single byte.
        Assert.Equal("x"u8.ToArray(), FileTool.GetBytesFromFile(Make("one.bin")));
    }
}
