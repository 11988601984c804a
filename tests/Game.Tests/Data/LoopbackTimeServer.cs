/*
 * Gives tests a network time of their choosing without leaving the machine. The constructor finds
 * a free port and starts a background loop that answers requests one at a time, counting each,
 * until Dispose stops the listener.
 */
using System.Net;
using System.Net.Sockets;

namespace Breakshot.Game.Tests.Data;

/// <summary>An in-process web server on 127.0.0.1 that answers every request with a chosen "Date" header.</summary>
public sealed class LoopbackTimeServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Task _loop;
    int _requests;

    public LoopbackTimeServer(string dateHeader)
    {
        DateHeader = dateHeader;
        // Port 0 lets the system pick a free port, which the listener's prefix must name; the
        // probe has to release it first.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    /// <summary>The answer for a local time: its universal time in the header's GMT form.</summary>
    public static LoopbackTimeServer ForLocal(DateTime local, TimeZoneInfo zone) =>
        new(TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), zone).ToString("r"));

    public string Url { get; }
    /// <summary>
    /// Volatile because a test may change it while the loop's thread reads it.
    /// </summary>
    public volatile string DateHeader;
    public int Requests => Volatile.Read(ref _requests);

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending wait throw, which is the loop's normal
                // end.
                return;
            }
            Interlocked.Increment(ref _requests);
            context.Response.Headers["Date"] = DateHeader;
            context.Response.StatusCode = 200;
            context.Response.ContentLength64 = 0;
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
