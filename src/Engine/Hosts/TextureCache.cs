using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.View;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Textures of painted pictures, made once on first use: sprites (their painter runs then) and glyph atlases.
/// Pixels are uploaded premultiplied by alpha, so filtering and blending never pull black into soft edges;
/// sprites get mipmaps so they shrink smoothly in a small window.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly Dictionary<object, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<object> _failed = new(ReferenceEqualityComparer.Instance);
    byte[] _scratch = Array.Empty<byte>();

    public int Count => _textures.Count;

    /// <summary>The texture id for a draw command's texture: a sprite, a glyph atlas, or 0 for plain colour.</summary>
    public uint Resolve(object? texture)
    {
        if (texture is null) return 0;
        if (_textures.TryGetValue(texture, out var tex)) return tex.Id;
        if (_failed.Contains(texture)) return 0;
        PixelImage? pixels = null;
        bool mipmaps = false;
        try
        {
            switch (texture)
            {
                case Sprite s:
                    pixels = s.Pixels;
                    mipmaps = true;
                    break;
                case GlyphAtlas a:
                    pixels = a.Image;
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"painting {texture} failed: {e}");
        }
        if (pixels is null)
        {
            _failed.Add(texture);
            return 0;
        }
        tex = Upload(pixels, mipmaps);
        _textures[texture] = tex;
        if (texture is Sprite sprite) sprite.DeviceTexture = tex;
        else if (texture is GlyphAtlas atlas) atlas.DeviceTexture = tex;
        return tex.Id;
    }

    /// <summary>Drops the texture of something no longer drawn (a glyph atlas that was rebuilt).</summary>
    public void Forget(object texture)
    {
        if (_textures.Remove(texture, out var tex)) Raylib.UnloadTexture(tex);
    }

    unsafe Texture2D Upload(PixelImage pixels, bool mipmaps)
    {
        int n = pixels.Pixels.Length;
        if (_scratch.Length < n) _scratch = new byte[n];
        pixels.CopyPremultiplied(_scratch);
        Texture2D tex;
        fixed (byte* data = _scratch)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps && pixels.Width > 1 && pixels.Height > 1)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var tex in _textures.Values) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
