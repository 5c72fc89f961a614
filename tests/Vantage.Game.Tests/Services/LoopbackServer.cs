using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantage.Game.Tests.Services;

/// <summary>
/// A small HTTP server on the loopback address that answers every request the way the test says: a
/// body with a status (with a Location header, a redirect), or no answer at all until the server is
/// disposed (a server that hangs).
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LoopbackServer(string body, HttpStatusCode status = HttpStatusCode.OK, bool hang = false, string? location = null)
    {
        _listener = Listen(out int port);
        Address = new Uri($"http://127.0.0.1:{port}/remote.json");
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                try { context = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                Interlocked.Increment(ref _requests);
                if (hang)
                {
                    // Holds the request open until the test ends: the client's timeout is what ends it.
                    try { await Task.Delay(Timeout.Infinite, _stop.Token); }
                    catch (OperationCanceledException) { }
                    context.Response.Abort();
                    return;
                }
                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.StatusCode = (int)status;
                context.Response.ContentType = "application/json";
                if (location is not null) context.Response.RedirectLocation = location;
                try
                {
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { }
            }
        });
    }

    /// <summary>
    /// Starts the listener on a free port. The port is found free and then taken, and another program
    /// (the tests of another checkout, say) may take it in between: then the next free one is tried.
    /// </summary>
    private static HttpListener Listen(out int port)
    {
        for (int attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return listener;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }

    public Uri Address { get; }
    public int Requests => Volatile.Read(ref _requests);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
