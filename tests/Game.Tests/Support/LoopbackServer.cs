using System.Net;
using System.Net.Sockets;

namespace Breakshot.Game.Tests.Support;

/// <summary>An HTTP server on 127.0.0.1 answering fixed bodies by path; anything else is a 404.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Dictionary<string, (int status, byte[] body)> _routes = new();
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

    public string Serve(string path, byte[] body, int status = 200)
    {
        lock (_routes) _routes[path] = (status, body);
        return BaseUrl + path;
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
            (int status, byte[] body) answer;
            lock (_routes) answer = _routes.TryGetValue(context.Request.Url!.AbsolutePath, out var a) ? a : (404, "missing"u8.ToArray());
            context.Response.StatusCode = answer.status;
            context.Response.ContentLength64 = answer.body.Length;
            await context.Response.OutputStream.WriteAsync(answer.body);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
