using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Turns a sprite's painted pixels into a texture once and keeps it in <see cref="Sprite.DeviceTexture"/> (a boxed
/// <see cref="Texture2D"/>), for every pass that draws sprites. A sprite without a painter, or whose painter fails,
/// draws as plain white, so its tint still shows. Needs the window's graphics context.
/// </summary>
public static class DeviceTextures
{
    /// <summary>The graphics library's built-in 1×1 white texture.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public static Texture2D For(Sprite sprite)
    {
        if (sprite.DeviceTexture is Texture2D cached) return cached;
        var texture = White;
        try
        {
            if (sprite.Pixels is { } pixels) texture = Upload(pixels);
        }
        catch (Exception e)
        {
            Log.Error($"sprite {sprite.Name} could not be painted: {e}");
        }
        sprite.DeviceTexture = texture;
        return texture;
    }

    /// <summary>A texture of a picture, with mipmaps for smooth shrinking, clamped at its edges.</summary>
    public static unsafe Texture2D Upload(PixelImage pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
