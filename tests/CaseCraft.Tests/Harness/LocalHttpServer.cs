/*
 * Serves canned HTTP answers on the loopback address so that client code can be tested over real
 * sockets. The constructor finds a free port and starts an accept loop, which hands each request
 * to its own task; that task records the raw target and runs the handler registered for it, or
 * answers 404. Routes and the request log are concurrent collections because tests use them while
 * requests are being served. Dispose cancels the token shared by the loop and the handlers, then
 * closes the listener.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CaseCraft.Tests.Harness;

/// <summary>
/// A real HTTP server on 127.0.0.1 for one test: routes by path, records every request's raw target as the
/// client sent it, and can answer late, slowly, or with any status, headers and body.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    /// <summary>
    /// Keys are matched exactly against the raw target, so case, percent-escapes and any query
    /// string must be the same as what the client sends.
    /// </summary>
    private readonly ConcurrentDictionary<string, Func<HttpListenerContext, CancellationToken, Task>> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalHttpServer()
    {
        (_listener, Port) = Listen();
        // Started last, when the listener is already listening and assigned, since the loop uses
        // it at once.
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public string Url(string path) => BaseUrl + path;

    /// <summary>Raw request targets in arrival order ("/icons/a%2Fb.png").</summary>
    public IReadOnlyList<string> Requests => _requests.ToArray();

    public int CountOf(string prefix) => Requests.Count(r => r.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Answers a raw path; paths nobody routed get 404.</summary>
    public void Route(string rawPath, Func<HttpListenerContext, CancellationToken, Task> handler) => _routes[rawPath] = handler;

    public void Text(string rawPath, string body, int status = 200) =>
        Bytes(rawPath, Encoding.UTF8.GetBytes(body), "application/json", status);

    /// <summary>
    /// With chunked set, no length is announced, so a client cannot know the size of the body in
    /// advance.
    /// </summary>
    public void Bytes(string rawPath, byte[] body, string contentType = "application/octet-stream", int status = 200, bool chunked = false) =>
        Route(rawPath, async (ctx, token) =>
        {
            // Status and headers have to be set before the first body write, which sends them.
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = contentType;
            if (chunked) ctx.Response.SendChunked = true;
            else ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body, token);
            ctx.Response.Close();
        });

    public void Redirect(string rawPath, string location, int status = 302) =>
        Route(rawPath, (ctx, _) =>
        {
            ctx.Response.StatusCode = status;
            ctx.Response.RedirectLocation = location;
            ctx.Response.ContentLength64 = 0;
            ctx.Response.Close();
            return Task.CompletedTask;
        });

    /// <summary>Serves the body only once the gate opens (a catalogue that arrives late).</summary>
    public void Gated(string rawPath, string body, Task gate) =>
        Route(rawPath, async (ctx, token) =>
        {
            // The token ends the wait when the server is disposed, so a gate that stays shut does
            // not keep the handler waiting.
            await gate.WaitAsync(token);
            var bytes = Encoding.UTF8.GetBytes(body);
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes, token);
            ctx.Response.Close();
        });

    /// <summary>Port nobody listens on: connecting to it is refused at once.</summary>
    public static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. The number is read while the probe is still
        // bound, and the port is released on return.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static (HttpListener, int) Listen()
    {
        // Another process can take the port between the probe's release and Start, so a failure
        // tries a new port. Attempts 0 to 4 are retried; a failure on attempt 5, the sixth, goes
        // to the caller.
        for (int attempt = 0; ; attempt++)
        {
            int port = ClosedPort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try
            {
                // Stopping the listener makes this pending call throw, which is how the loop ends;
                // the catch blocks below turn that into a normal return.
                ctx = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a slow or gated answer does not hold up the next request.
            _ = Task.Run(() => Serve(ctx));
        }
    }

    private async Task Serve(HttpListenerContext ctx)
    {
        string raw = ctx.Request.RawUrl ?? "";
        // Recorded before routing, so requests that end in 404 or a failed handler are counted
        // too.
        _requests.Enqueue(raw);
        try
        {
            if (_routes.TryGetValue(raw, out var handler)) await handler(ctx, _stop.Token);
            else
            {
                ctx.Response.StatusCode = 404;
                ctx.Response.ContentLength64 = 0;
                ctx.Response.Close();
            }
        }
        catch (Exception)
        {
            // The client went away (a time-out or a refused body): nothing to answer.
            try
            {
                ctx.Response.Abort();
            }
            catch (Exception)
            {
            }
        }
    }

    public void Dispose()
    {
        // Cancelled before the listener stops, so the loop's exception filter already sees the
        // shutdown and waiting handlers are released.
        _stop.Cancel();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
        // Waits for the accept loop, not for handlers still running, and gives up after two
        // seconds so that a test cannot hang here.
        _loop.Wait(TimeSpan.FromSeconds(2));
    }
}
