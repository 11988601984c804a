namespace Breakshot.Engine.View;

/// <summary>An RGBA picture in memory (row 0 at the top, 4 bytes a pixel, straight alpha). Painters draw into it.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 8192L * 8192L)
            throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height} is out of range");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
}
