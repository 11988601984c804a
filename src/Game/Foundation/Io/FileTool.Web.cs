using System.Collections;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Engine.View;
using Breakshot.Foundation.Io;

namespace QuorvelTools;

public static partial class FileTool
{
    public const int DownloadChunkBytes = 20480;
    public const float DownloadTimeoutSeconds = 30f;

    /// <summary>
    /// A timed task that downloads <paramref name="url"/> into <paramref name="savePath"/>, writing one chunk a
    /// frame so a large body does not stall a frame, with progress after each chunk and the completion a frame
    /// after the last. The body goes to a temp file beside the target that replaces it only when whole, so a
    /// failure at any point (the request, a write, the final rename) calls back false and leaves the target as
    /// it was.
    /// </summary>
    public static IEnumerator DownLoadFile(string url, string savePath, Action<bool>? OnDownloadCompleteEvent, Action<float>? OnDownloadProgressEvent)
    {
        var request = WebClient.Get(url, DownloadTimeoutSeconds);
        yield return Wait.Task(request);
        var response = Outcome(request);
        if (!response.Ok)
        {
            Log.Warn("down fail:" + url + "   " + response.Error);
            OnDownloadCompleteEvent?.Invoke(false);
            yield break;
        }
        var part = PartialFile.Open(savePath);
        if (part is null)
        {
            OnDownloadCompleteEvent?.Invoke(false);
            yield break;
        }
        var body = response.Body;
        int written = 0;
        while (written < body.Length)
        {
            int n = Math.Min(DownloadChunkBytes, body.Length - written);
            if (!part.Write(body.AsSpan(written, n)))
            {
                OnDownloadCompleteEvent?.Invoke(false);
                yield break;
            }
            written += n;
            OnDownloadProgressEvent?.Invoke((float)written / body.Length);
            yield return null;
        }
        OnDownloadCompleteEvent?.Invoke(part.Commit());
    }

    /// <summary>
    /// The one-callback form: (true, progress) each frame while the request runs, then (true, 1) once the whole
    /// body is written, or (false, 0) when anything fails.
    /// </summary>
    public static IEnumerator DownLoadFile(string url, string savePath, Action<bool, float> OnDownloadEvent)
    {
        var request = WebClient.Get(url);
        if (!request.IsCompleted) Log.Info("开始下载");
        while (!request.IsCompleted)
        {
            OnDownloadEvent(true, 0f);
            yield return null;
        }
        var response = Outcome(request);
        if (!response.Ok)
        {
            Log.Error("down fail:" + url + "   " + response.Error);
            OnDownloadEvent(false, 0f);
            yield break;
        }
        var part = PartialFile.Open(savePath);
        bool ok = part is not null && part.Write(response.Body) && part.Commit();
        OnDownloadEvent(ok, ok ? 1f : 0f);
    }

    /// <summary>
    /// A timed task that fetches a picture from a web address, or from a local file when the text does not start
    /// with "http", and hands <paramref name="result"/> a sprite of the whole picture pivoted at its centre. A
    /// failure logs and calls nothing.
    /// </summary>
    public static IEnumerator IEGetSprite2dFromUrl(string? url, Action<Sprite> result)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warn("URL is nothing.");
            yield break;
        }
        byte[] body;
        if (!url.StartsWith("http", StringComparison.Ordinal))
        {
            if (!File.Exists(url))
            {
                Log.Warn("URL is not Exists.");
                yield break;
            }
            try
            {
                body = File.ReadAllBytes(url);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn("==error message" + e.Message);
                yield break;
            }
        }
        else
        {
            var request = WebClient.Get(url);
            yield return Wait.Task(request);
            var response = Outcome(request);
            if (!response.Ok)
            {
                Log.Warn("==error message" + response.Error);
                yield break;
            }
            body = response.Body;
        }
        if (body.Length == 0) yield break;
        var sprite = MakeSprite(GetFileNameByString(url), body);
        if (sprite is not null) result(sprite);
    }

    /// <summary>The picture in the file as a sprite pivoted at its centre, or null with a log line.</summary>
    public static Sprite? GetSprite2dFromFile(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
        {
            Log.Warn("file is nothing." + filePath);
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"picture {filePath} cannot be read: {e.Message}");
            return null;
        }
        return MakeSprite(GetFileNameByString(filePath), bytes);
    }

    static WebResponse Outcome(Task<WebResponse> request) =>
        request.IsCompletedSuccessfully ? request.Result : new WebResponse { Error = request.Exception?.GetBaseException().Message ?? "the request did not finish" };

    static Sprite? MakeSprite(string name, byte[] bytes)
    {
        PixelImage image;
        try
        {
            image = PngCodec.Decode(bytes);
        }
        catch (InvalidDataException e)
        {
            Log.Warn("==error message" + $"picture {name}: {e.Message}");
            return null;
        }
        return new Sprite(name, image.Width, image.Height, () => image, default, new Vector2(0.5f, 0.5f));
    }
}
