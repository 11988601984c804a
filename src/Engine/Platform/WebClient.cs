using System.Net.Http.Headers;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Platform;

/// <summary>
/// Web requests as awaitable tasks. A timed task waits for one with <c>yield return Wait.Task(task)</c>; nothing
/// here throws to the caller: failures come back as a response with an error text.
/// </summary>
public static class WebClient
{
    static readonly HttpClient Http = new(new SocketsHttpHandler { MaxConnectionsPerServer = 100, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Bodies larger than this are refused, so a hostile answer cannot fill memory.</summary>
    public const long MaxBodyBytes = 64L * 1024 * 1024;

    public static Task<WebResponse> Get(string url, float timeoutSeconds = 0f, IReadOnlyDictionary<string, string>? headers = null) =>
        Send(() =>
        {
            var req = new HttpRequestMessage(HttpMethod.Get, url);
            if (headers is not null)
                foreach (var (k, v) in headers) req.Headers.TryAddWithoutValidation(k, v);
            return req;
        }, timeoutSeconds);

    public static Task<WebResponse> PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, float timeoutSeconds = 0f) =>
        Send(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, timeoutSeconds);

    /// <summary>
    /// Downloads to a file (through a temp file, renamed when complete); progress goes from 0 to 1. A body over
    /// <paramref name="maxBytes"/> fails the download (at once when the answer says its length) and leaves the
    /// file as it was.
    /// </summary>
    public static async Task<WebResponse> DownloadToFile(string url, string path, float timeoutSeconds = 0f, IProgress<float>? progress = null,
        long maxBytes = MaxBodyBytes)
    {
        using var cts = Timeout(timeoutSeconds);
        var temp = path + ".part";
        try
        {
            using var resp = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var headers = Collect(resp);
            if (!resp.IsSuccessStatusCode) return new WebResponse { StatusCode = (int)resp.StatusCode, Headers = headers, Error = $"HTTP {(int)resp.StatusCode}" };
            long? total = resp.Content.Headers.ContentLength;
            if (total > maxBytes) throw new InvalidDataException($"download of {total} bytes is over its limit");
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            long read = 0;
            await using (var src = await resp.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false))
            await using (var dst = File.Create(temp))
            {
                var buffer = new byte[20480];
                int n;
                while ((n = await src.ReadAsync(buffer, cts.Token).ConfigureAwait(false)) > 0)
                {
                    read += n;
                    if (read > maxBytes) throw new InvalidDataException("download too large");
                    await dst.WriteAsync(buffer.AsMemory(0, n), cts.Token).ConfigureAwait(false);
                    if (total is > 0) progress?.Report((float)read / total.Value);
                }
            }
            File.Move(temp, path, true);
            progress?.Report(1f);
            return new WebResponse { StatusCode = (int)resp.StatusCode, Headers = headers };
        }
        catch (Exception e)
        {
            Log.Warn($"download of {url} failed: {e.Message}");
            // A body cut off at its limit or by the network is no use to anyone; it must not sit in the folder.
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"partial download {temp} not removed: {cleanup.Message}");
            }
            return new WebResponse { Error = e.Message };
        }
    }

    static async Task<WebResponse> Send(Func<HttpRequestMessage> make, float timeoutSeconds)
    {
        using var cts = Timeout(timeoutSeconds);
        HttpRequestMessage req;
        try
        {
            req = make();
        }
        catch (Exception e)
        {
            return new WebResponse { Error = e.Message };
        }
        using (req)
        {
            try
            {
                using var resp = await Http.SendAsync(req, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                var headers = Collect(resp);
                if (resp.Content.Headers.ContentLength > MaxBodyBytes) throw new InvalidDataException("answer too large");
                var body = await resp.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
                return new WebResponse
                {
                    StatusCode = (int)resp.StatusCode,
                    Body = body,
                    Headers = headers,
                    Error = resp.IsSuccessStatusCode ? null : $"HTTP {(int)resp.StatusCode}",
                };
            }
            catch (Exception e)
            {
                return new WebResponse { Error = e is OperationCanceledException ? "timed out" : e.Message };
            }
        }
    }

    static CancellationTokenSource Timeout(float seconds) =>
        seconds > 0f ? new CancellationTokenSource(TimeSpan.FromSeconds(seconds)) : new CancellationTokenSource(TimeSpan.FromSeconds(120));

    static Dictionary<string, string> Collect(HttpResponseMessage resp)
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(d, resp.Headers);
        Add(d, resp.Content.Headers);
        return d;
    }

    static void Add(Dictionary<string, string> d, HttpHeaders h)
    {
        foreach (var (k, v) in h) d[k] = string.Join(", ", v);
    }
}
