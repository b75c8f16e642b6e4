/*
 * Serves scripted HTTP answers on the loopback address, so feed tests run against real sockets
 * without an outside network. The constructor picks a port and starts Serve in the background;
 * tests then fill Routes, directly or through Bytes and Text, and read Hits afterwards. Serve
 * accepts requests in a loop and runs each on its own task, which is why both tables are
 * concurrent. Dispose cancels the token given to handlers and closes the listener, which ends the
 * loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PelicanHarbor.Platform.Tests.Promo;

/// <summary>A tiny HTTP server on 127.0.0.1 for the feed tests; each path answers with a scripted handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Keyed by absolute path with its leading slash and no query. A handler must close or abort
    /// its own response, because Serve does so only for unknown paths and failures.
    /// </summary>
    public readonly ConcurrentDictionary<string, Func<HttpListenerContext, CancellationToken, Task>> Routes = new();
    public readonly ConcurrentDictionary<string, int> Hits = new();

    public LoopbackServer()
    {
        // Ask the system for a free port, then listen there (another program taking it in between is unlikely).
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Base = new Uri($"http://127.0.0.1:{port}/");
        _listener.Prefixes.Add(Base.AbsoluteUri);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public Uri Base { get; }

    public Uri At(string path) => new(Base, path);

    public void Bytes(string path, byte[] body, string type = "application/json") =>
        Routes[path] = async (c, t) =>
        {
            c.Response.ContentType = type;
            c.Response.ContentLength64 = body.Length;
            await c.Response.OutputStream.WriteAsync(body, t);
            c.Response.Close();
        };

    public void Text(string path, string body, string type = "application/json") => Bytes(path, Encoding.UTF8.GetBytes(body), type);

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext c;
            // Closing the listener makes the pending wait throw, and that is how the loop ends on
            // Dispose.
            try { c = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                // AbsolutePath leaves out the query, so a request for /img/banner.png?17 finds the
                // route /img/banner.png.
                string path = c.Request.Url!.AbsolutePath;
                // Counted before the route lookup, so requests answered with 404 are hits too.
                Hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                try
                {
                    if (Routes.TryGetValue(path, out var handler)) await handler(c, _stop.Token);
                    else { c.Response.StatusCode = 404; c.Response.Close(); }
                }
                catch (Exception) { try { c.Response.Abort(); } catch (Exception) { } }
            });
        }
    }

    public int HitsOn(string path) => Hits.TryGetValue(path, out int n) ? n : 0;

    public void Dispose()
    {
        // The source is cancelled but not disposed, so a second Dispose, as in the server-down
        // test, can cancel it again without an exception.
        _stop.Cancel();
        try { _listener.Close(); } catch (ObjectDisposedException) { }
    }
}
