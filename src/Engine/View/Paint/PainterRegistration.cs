using System.Numerics;
using Breakshot.Engine.Platform;

namespace Breakshot.Engine.View.Paint;

/// <summary>
/// Puts painted art in the asset store under its path, so game code loads it like any shipped sprite: the sprite
/// (its size known at once) is made on first load, its pixels only when a window first draws it.
/// </summary>
public static class PainterRegistration
{
    /// <summary>Registers a sprite painted by <paramref name="painter"/>; its name is the path's last segment.</summary>
    public static void RegisterPainter(this AssetStore assets, string path, int width, int height, Func<PixelImage> painter,
        Vector4 border = default, Vector2? pivot = null) =>
        assets.Register<Sprite>(path, () => new Sprite(LastSegment(path), width, height, painter, border, pivot));

    public static void RegisterSprite(this AssetStore assets, string path, Func<Sprite> make) => assets.Register<Sprite>(path, make);

    public static void RegisterAtlas(this AssetStore assets, string path, Func<SpriteAtlas> build) => assets.Register<SpriteAtlas>(path, build);

    static string LastSegment(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
