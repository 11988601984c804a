using System.Collections;
using System.Text;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Engine.View;
using QuorvelTools;

namespace Breakshot.Foundation.Io;

/// <summary>
/// Whole text files in the data folder: the save file is read and written through here. Failures log a line
/// and give empty results; nothing is thrown to the caller. The asynchronous loaders run as timed tasks of the
/// tool's own kept object.
/// </summary>
public sealed class ResourceIOTool : Behaviour
{
    static readonly UTF8Encoding Utf8 = new(false);
    static readonly RuntimeSlot<ResourceIOTool> _instance = new();

    /// <summary>The tool's own object "ResourceIO", kept across scene loads, made on first use.</summary>
    public static ResourceIOTool GetInstance()
    {
        var tool = _instance.Value;
        if (IsDead(tool) || !ReferenceEquals(tool!.SceneObject.Scene, Runtime.Current.Scenes.Persistent))
            _instance.Value = tool = Runtime.Current.Scenes.SpawnPersistent("ResourceIO").AddComponent<ResourceIOTool>();
        return tool;
    }

    /// <summary>The file's text (UTF-8 unless a byte-order mark says otherwise), or the empty text.</summary>
    public static string ReadStringByFile(string path)
    {
        if (!File.Exists(path))
        {
            Log.Info("path dont exists ! : " + path);
            return "";
        }
        try
        {
            return File.ReadAllText(path, Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Load text fail ! message:" + e.Message);
            return "";
        }
    }

    public static void WriteStringByFile(string path, string content) => CreateFile(path, Utf8.GetBytes(content));

    /// <summary>
    /// Replaces the whole file. The bytes go to a temp file that is renamed over the old one, so a crash or a
    /// full disk in the middle leaves the previous file whole instead of a cut-off one.
    /// </summary>
    public static void CreateFile(string path, byte[] bytes)
    {
        try
        {
            FileTool.CreatFilePath(path);
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("File Create Fail! " + e.Message);
        }
    }

    public static void DeleteFile(string path)
    {
        if (!File.Exists(path))
        {
            Log.Info("File:[" + path + "] dont exists");
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("File Delete Fail! " + e.Message);
        }
    }

    /// <summary>The shipped text at the path without its extension, or the empty text.</summary>
    public static string ReadStringByResource(string path)
    {
        var noExtension = FileTool.RemoveExpandName(path);
        return Runtime.Current.Assets.LoadText(noExtension) ?? "";
    }

    /// <summary>Writes the picture as a PNG file.</summary>
    public static void WriteTexture2DByFile(string path, PixelImage texture) => CreateFile(path, PngCodec.Encode(texture));

    /// <summary>The picture in the file, or null with a log line; the size asked for is only a hint.</summary>
    public static PixelImage? ReadTextureByFile(string path, int width, int height)
    {
        if (!File.Exists(path))
        {
            Log.Info("path dont exists ! : " + path);
            return null;
        }
        try
        {
            return PngCodec.Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("Load texture fail ! message:" + e.Message);
            return null;
        }
    }

    /// <summary>Loads a shipped asset over a frame and calls back with the finished state and the asset (or null).</summary>
    public static void ResourceLoadAsync<T>(string path, Action<LoadState, T?> callback) where T : class
    {
        var tool = GetInstance();
        tool.StartTask(LoadResource(path, callback));
    }

    static IEnumerator LoadResource<T>(string path, Action<LoadState, T?> callback) where T : class
    {
        callback(new LoadState { progress = 0f }, null);
        yield return null;
        var assets = Runtime.Current.Assets;
        T? asset = typeof(T) == typeof(string) ? assets.LoadText(path) as T : assets.Load<T>(path);
        callback(LoadState.CompleteState, asset);
    }

    /// <summary>Fetches a web resource and calls back with the finished state and the body (null on failure).</summary>
    public static void WWWLoadAsync(string url, Action<LoadState, byte[]?> callback)
    {
        var tool = GetInstance();
        tool.StartTask(LoadWeb(url, callback));
    }

    static IEnumerator LoadWeb(string url, Action<LoadState, byte[]?> callback)
    {
        var request = WebClient.Get(url);
        var state = new LoadState();
        while (!request.IsCompleted)
        {
            callback(state, null);
            yield return null;
        }
        var response = request.IsCompletedSuccessfully ? request.Result : null;
        if (response is not { Ok: true }) Log.Warn($"load of {url} failed: {response?.Error ?? "no answer"}");
        callback(LoadState.CompleteState, response is { Ok: true } ? response.Body : null);
    }
}
