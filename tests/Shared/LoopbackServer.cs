/*
 * Answers HTTP requests on the loopback address for transfer tests and drives the engine while
 * they run. The constructor picks a port, starts the listener and leaves Serve accepting in the
 * background; each request is read, recorded and passed to the handler in its own task. The test
 * thread meanwhile calls Pump or PumpFor to step the harness, then looks at Requests. Handlers
 * usually answer through Reply, and Dispose ends the accepting loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Juice.Tests.Shared;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for transfer tests: each request is answered by <see cref="Handler"/> and
/// recorded. Requests are bounded: the server stops answering after <see cref="MaxRequests"/>.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Received(string Method, string Path, string? ContentType, byte[] Body);

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Received> _received = [];

    public const int MaxRequests = 50;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        Handler = handler;
        // The listener's prefix needs a definite port, so a probe bound to port 0 lets the system
        // choose a free one and is stopped before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        // The listener is already started, so a request sent right after construction waits in its
        // queue until Serve takes it.
        _ = Task.Run(Serve);
    }

    public Func<HttpListenerContext, Task> Handler { get; }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path.TrimStart('/')}";

    public IReadOnlyList<Received> Requests
    {
        get
        {
            // Requests are added from pool threads, so the caller gets a copy taken under the same
            // lock and can enumerate it while more arrive.
            lock (_received) return _received.ToArray();
        }
    }

    private async Task Serve()
    {
        for (var n = 0; n < MaxRequests && !_stop.IsCancellationRequested; n++)
        {
            HttpListenerContext ctx;
            try
            {
                // Waits until a request comes or the listener is stopped; stopping makes this
                // throw, and the catch below ends the loop.
                ctx = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a handler that is slow or holds its answer back does not keep the
            // next request waiting.
            _ = Task.Run(async () =>
            {
                try
                {
                    using var m = new MemoryStream();
                    await ctx.Request.InputStream.CopyToAsync(m).ConfigureAwait(false);
                    // Recorded before the handler runs, so a client that has its answer will also
                    // find its request in the list.
                    lock (_received) _received.Add(new Received(ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, ctx.Request.ContentType, m.ToArray()));
                    await Handler(ctx).ConfigureAwait(false);
                    // Ends the response here, so handlers need not close it themselves.
                    ctx.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
                {
                }
            });
        }
    }

    /// <summary>Writes a body with a status.</summary>
    public static async Task Reply(HttpListenerContext ctx, int status, byte[] body, string contentType = "application/octet-stream")
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = contentType;
        // Counted in bytes, not characters; the text overload encodes to UTF-8 first, so the
        // length stays right for non-ASCII text.
        ctx.Response.ContentLength64 = body.Length;
        await ctx.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
    }

    public static Task Reply(HttpListenerContext ctx, int status, string text) =>
        Reply(ctx, status, System.Text.Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    /// <summary>An address on this machine where nothing listens: a port taken and released again.</summary>
    public static string DeadUrl(string path = "x")
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/{path}";
    }

    /// <summary>Steps the harness with short real-time pauses until the condition holds or the time is up.</summary>
    public static bool Pump(Engine.Headless.Harness h, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            h.Step();
            if (condition()) return true;
            // The sleep gives sockets and pool threads real time, which stepping the harness alone
            // does not.
            Thread.Sleep(5);
        }
        // A last look, for a condition that became true during the final sleep, or when no time
        // was allowed at all.
        return condition();
    }

    /// <summary>Steps the harness for a stretch of real time (to show that something does not happen).</summary>
    public static void PumpFor(Engine.Headless.Harness h, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            h.Step();
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        // Cancelled before the listener stops, so the loop's own check also sees the end if it is
        // between two requests.
        _stop.Cancel();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
