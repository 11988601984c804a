using System.Collections;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Foundation.Io;

namespace Breakshot.Sdk;

/// <summary>
/// The promoted apps' cached pictures, read and decoded on a worker thread with limits on the file and the
/// picture, and handed over on the main thread by a timed task of the widget that asked (so a widget that goes
/// away takes its pending pictures with it); each is kept by the promotion manager once read. A file that is
/// missing, too large or not a picture logs and delivers nothing.
/// </summary>
public static class PromoPictures
{
    /// <summary>An icon or a banner never needs more; the limit keeps a hostile picture from taking memory.</summary>
    public const int MaxPictureSide = 2048;

    public static IEnumerator LoadSprite(string path, Action<Sprite> result)
    {
        // Cache files are never replaced, so a picture read once serves every later showing (and its texture
        // is made once, not again each time a panel opens).
        var known = PromoManager.Instance?.loadedSprites;
        if (known is not null && known.TryGetValue(path, out var sprite))
        {
            result(sprite);
            yield break;
        }
        var read = Task.Run(() => ReadPicture(path));
        yield return Wait.Task(read);
        if (!read.IsCompletedSuccessfully || read.Result is not { } image) yield break;
        sprite = new Sprite(Path.GetFileName(path), image.Width, image.Height, () => image, default, new Vector2(0.5f, 0.5f));
        if (known is not null) known[path] = sprite;
        result(sprite);
    }

    public static IEnumerator LoadGif(string path, Action<GifFrames> result)
    {
        var known = PromoManager.Instance?.loadedGifs;
        if (known is not null && known.TryGetValue(path, out var frames))
        {
            result(frames);
            yield break;
        }
        var read = Task.Run(() => ReadGif(path) is { } gif ? new GifFrames(gif, Path.GetFileName(path)) : null);
        yield return Wait.Task(read);
        if (!read.IsCompletedSuccessfully || read.Result is not { } loaded) yield break;
        if (known is not null) known[path] = loaded;
        result(loaded);
    }

    public static PixelImage? ReadPicture(string path)
    {
        var bytes = ReadBounded(path, PromoManager.MaxPictureBytes);
        if (bytes is null) return null;
        try
        {
            return PngCodec.Decode(bytes, MaxPictureSide);
        }
        catch (InvalidDataException e)
        {
            Log.Warn($"promoted picture {path} refused: {e.Message}");
            return null;
        }
    }

    public static GifAnimation? ReadGif(string path)
    {
        var bytes = ReadBounded(path, PromoManager.MaxGifBytes);
        if (bytes is null) return null;
        try
        {
            return GifCodec.Decode(bytes);
        }
        catch (InvalidDataException e)
        {
            Log.Warn($"promoted GIF {path} refused: {e.Message}");
            return null;
        }
    }

    static byte[]? ReadBounded(string path, long maxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > maxBytes)
            {
                Log.Warn($"promoted picture {path} of {info.Length} bytes refused");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"promoted picture {path} cannot be read: {e.Message}");
            return null;
        }
    }
}
