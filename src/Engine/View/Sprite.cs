using System.Numerics;

namespace Breakshot.Engine.View;

/// <summary>
/// A named picture of a known size. Its pixels are painted by code on first use in the window host; the headless
/// host only ever needs the size. <see cref="Border"/> (left, bottom, right, top, in pixels) is kept unstretched
/// when the sprite is drawn sliced.
/// </summary>
public sealed class Sprite
{
    readonly Func<PixelImage>? _painter;
    PixelImage? _pixels;

    public Sprite(string name, int width, int height, Func<PixelImage>? painter, Vector4 border = default, Vector2? pivot = null)
    {
        Name = name;
        Width = width;
        Height = height;
        _painter = painter;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector4 Border { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; init; } = 100f;
    public bool HasPainter => _painter is not null;

    /// <summary>The painted pixels, made once; null when the sprite has no painter.</summary>
    public PixelImage? Pixels
    {
        get
        {
            if (_pixels is null && _painter is not null) _pixels = _painter();
            return _pixels;
        }
    }

    /// <summary>Set by the window host: its texture for this sprite.</summary>
    public object? DeviceTexture { get; set; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
