using System.Net;
using System.Net.Sockets;

namespace Breakshot.Game.Tests.Support;

/// <summary>
/// An HTTP server on 127.0.0.1 answering fixed bodies by path; anything else is a 404. A route may leave out
/// the length (a chunked answer) and may honour byte ranges; every request is counted by path.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Dictionary<string, Route> _routes = new();
    readonly Dictionary<string, int> _hits = new();
    readonly List<string?> _ranges = new();
    readonly Task _loop;

    public LoopbackServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    /// <summary>
    /// Answers <paramref name="path"/> with the body. <paramref name="chunked"/> leaves out the length;
    /// <paramref name="ranges"/> answers a "bytes=N-" request with the rest of the body (206).
    /// </summary>
    public string Serve(string path, byte[] body, int status = 200, bool chunked = false, bool ranges = false)
    {
        lock (_routes) _routes[path] = new Route(status, body, chunked, ranges);
        return BaseUrl + path;
    }

    /// <summary>Requests seen for a path so far.</summary>
    public int Hits(string path)
    {
        lock (_routes) return _hits.TryGetValue(path, out var n) ? n : 0;
    }

    /// <summary>The Range header of every request, in arrival order (null when there was none).</summary>
    public IReadOnlyList<string?> RangeHeaders
    {
        get
        {
            lock (_routes) return _ranges.ToArray();
        }
    }

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        try
        {
            var path = context.Request.Url!.AbsolutePath;
            var range = context.Request.Headers["Range"];
            Route route;
            lock (_routes)
            {
                _hits[path] = _hits.TryGetValue(path, out var n) ? n + 1 : 1;
                _ranges.Add(range);
                route = _routes.TryGetValue(path, out var r) ? r : new Route(404, "missing"u8.ToArray(), false, false);
            }
            var body = route.Body;
            int status = route.Status;
            if (route.Ranges && status == 200 && range is not null && range.StartsWith("bytes=", StringComparison.Ordinal) &&
                int.TryParse(range.AsSpan(6).TrimEnd('-'), out int from) && from <= body.Length)
            {
                status = 206;
                body = body[from..];
            }
            context.Response.StatusCode = status;
            if (route.Chunked) context.Response.SendChunked = true;
            else context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client went away; nothing to answer.
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }

    readonly record struct Route(int Status, byte[] Body, bool Chunked, bool Ranges);
}
