using System.Collections;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Foundation.Io;

namespace Breakshot.Sdk;

/// <summary>
/// The promoted apps' cached pictures, read and decoded on a worker thread with limits on the file and the
/// picture, and handed over on the main thread by a timed task of the widget that asked (so a widget that goes
/// away takes its pending pictures with it). A file that is missing, too large or not a picture logs and
/// delivers nothing.
/// </summary>
public static class PromoPictures
{
    /// <summary>An icon or a banner never needs more; the limit keeps a hostile picture from taking memory.</summary>
    public const int MaxPictureSide = 2048;

    public static IEnumerator LoadSprite(string path, Action<Sprite> result)
    {
        var read = Task.Run(() => ReadPicture(path));
        yield return Wait.Task(read);
        if (read.IsCompletedSuccessfully && read.Result is { } image)
            result(new Sprite(Path.GetFileName(path), image.Width, image.Height, () => image, default, new Vector2(0.5f, 0.5f)));
    }

    public static IEnumerator LoadGif(string path, Action<GifAnimation> result)
    {
        var read = Task.Run(() => ReadGif(path));
        yield return Wait.Task(read);
        if (read.IsCompletedSuccessfully && read.Result is { } gif) result(gif);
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
