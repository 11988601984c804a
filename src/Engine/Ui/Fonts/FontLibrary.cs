using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui.Fonts;

/// <summary>The shipped fonts, read from the content folder's Fonts/ on first use.</summary>
public sealed class FontLibrary
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    readonly string _folder;
    readonly Dictionary<string, FontFace> _loaded = new(StringComparer.Ordinal);

    public FontLibrary(string contentFolder) => _folder = Path.Combine(contentFolder, "Fonts");

    public FontFace Default => Load(RegularFile);
    public FontFace Bold => Load(BoldFile);

    /// <summary>A font file of the Fonts folder; a missing or damaged one logs once and lays text out with stand-in metrics.</summary>
    public FontFace Load(string fileName)
    {
        if (_loaded.TryGetValue(fileName, out var face)) return face;
        face = Read(fileName);
        _loaded[fileName] = face;
        return face;
    }

    FontFace Read(string fileName)
    {
        if (fileName.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(fileName) || fileName.IndexOfAny(new[] { '/', '\\' }) >= 0)
        {
            Log.Error($"font name '{fileName}' is not a file of the font folder");
            return FontFace.CreateFallback(fileName);
        }
        var path = Path.Combine(_folder, fileName);
        try
        {
            return FontFace.Parse(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"font {path} could not be read ({e.Message}); text uses stand-in metrics");
            return FontFace.CreateFallback(fileName);
        }
    }
}
