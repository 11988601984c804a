namespace Breakshot.Game.Tests.Support;

/// <summary>The shipped content copied to a temp folder, for a test that damages one file of it.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Folder = Directory.CreateTempSubdirectory("breakshot-content-").FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(Folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public string Folder { get; }

    /// <summary>The full path of a content file by its path under Content ("Level/7.txt").</summary>
    public string PathOf(string relative) => Path.Combine(Folder, relative);

    public string Read(string relative) => File.ReadAllText(PathOf(relative));

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
