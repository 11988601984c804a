using Breakshot.Engine.View;

namespace Breakshot.Foundation.Io;

/// <summary>A decoded GIF: whole frames of the picture's size and how long each one shows, in seconds.</summary>
public sealed class GifAnimation
{
    public GifAnimation(PixelImage[] frames, float[] delays)
    {
        Frames = frames;
        Delays = delays;
    }

    public PixelImage[] Frames { get; }
    public float[] Delays { get; }
    public int Width => Frames[0].Width;
    public int Height => Frames[0].Height;
}
