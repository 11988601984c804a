using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Foundation.Io;

namespace Breakshot.Sdk;

/// <summary>A decoded GIF ready to play: one sprite per frame (each its own texture once drawn) and its delays.</summary>
public sealed class GifFrames
{
    public GifFrames(GifAnimation gif, string name)
    {
        Sprites = new Sprite[gif.Frames.Length];
        for (int i = 0; i < Sprites.Length; i++)
        {
            var pixels = gif.Frames[i];
            Sprites[i] = new Sprite(name + "#" + i, pixels.Width, pixels.Height, () => pixels, default, new Vector2(0.5f, 0.5f));
        }
        Delays = gif.Delays;
    }

    public Sprite[] Sprites { get; }
    public float[] Delays { get; }
}
