using Breakshot.Engine.Ui.Fonts;

namespace Breakshot.Art;

/// <summary>The shipped fonts the painters bake text with, read from the content folder on the first painted word.</summary>
public sealed class ArtFonts
{
    readonly Lazy<FontLibrary> _library;

    public ArtFonts(string contentFolder) => _library = new Lazy<FontLibrary>(() => new FontLibrary(contentFolder));

    public FontFace Bold => _library.Value.Bold;
    public FontFace Regular => _library.Value.Default;
}
