using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Torvane.TestSupport;

/// <summary>
/// An HTTP server on 127.0.0.1 at a free port for tests of web requests: each path serves text, bytes, a status, or
/// no answer at all; any other path answers 404. Disposing it stops it and drops every connection still open.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly ConcurrentDictionary<string, Func<HttpListenerContext, Task>> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<Task, bool> _inFlight = new();
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task _loop;

    private LoopbackServer(HttpListener listener, int port)
    {
        _listener = listener;
        Port = port;
        _loop = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>Starts a server on a port nobody listens on; another program may take a port between the probe and
    /// the start, so a few are tried.</summary>
    public static LoopbackServer Start()
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = UnusedPort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return new LoopbackServer(listener, port);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }

    /// <summary>A loopback port that nothing listened on a moment ago: a request to it is refused.</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>The full address of <paramref name="path"/> (which starts with a slash) on this server.</summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>How many requests have come for <paramref name="path"/>.</summary>
    public int Hits(string path) => _hits.TryGetValue(path, out var n) ? n : 0;

    /// <summary>Serves <paramref name="text"/> encoded with <paramref name="encoding"/>, naming <paramref name="charset"/>
    /// in the content type, or no character set when it is null.</summary>
    public void ServeText(string path, string text, Encoding encoding, string? charset, string mediaType = "text/plain") =>
        ServeBytes(path, encoding.GetBytes(text), charset is null ? mediaType : $"{mediaType}; charset={charset}");

    /// <summary>Serves <paramref name="body"/>; without <paramref name="announceLength"/> it goes in chunks with no
    /// length given beforehand, so the client learns the size only by reading.</summary>
    public void ServeBytes(string path, byte[] body, string contentType = "application/octet-stream", bool announceLength = true) =>
        _routes[path] = async context =>
        {
            var response = context.Response;
            response.ContentType = contentType;
            if (announceLength) response.ContentLength64 = body.Length;
            else response.SendChunked = true;
            for (var offset = 0; offset < body.Length; offset += 64 * 1024)
                await response.OutputStream.WriteAsync(body.AsMemory(offset, Math.Min(64 * 1024, body.Length - offset)), _stopping.Token);
        };

    /// <summary>Answers <paramref name="path"/> with <paramref name="status"/> and an empty body.</summary>
    public void ServeStatus(string path, int status) => _routes[path] = context =>
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    };

    /// <summary>Serves <paramref name="text"/> as UTF-8 to requests for <paramref name="path"/> only once the returned
    /// action has been called; requests before that wait for it.</summary>
    public Action ServeHeld(string path, string text)
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var body = Encoding.UTF8.GetBytes(text);
        _routes[path] = async context =>
        {
            await release.Task.WaitAsync(_stopping.Token);
            context.Response.ContentType = "text/plain; charset=utf-8";
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body, _stopping.Token);
        };
        return () => release.TrySetResult();
    }

    /// <summary>Takes requests for <paramref name="path"/> and never answers them, until the server is disposed.</summary>
    public void ServeNoAnswer(string path) => _routes[path] = _ => Task.Delay(Timeout.Infinite, _stopping.Token);

    private async Task AcceptAsync()
    {
        while (!_stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var handling = HandleAsync(context);
            _inFlight.TryAdd(handling, true);
            _ = handling.ContinueWith(done => _inFlight.TryRemove(done, out _), TaskScheduler.Default);
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        var path = context.Request.Url?.AbsolutePath ?? "/";
        _hits.AddOrUpdate(path, 1, static (_, n) => n + 1);
        try
        {
            if (_routes.TryGetValue(path, out var route)) await route(context);
            else context.Response.StatusCode = 404;
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // The client hung up, or the server is stopping: nothing is left to answer.
            context.Response.Abort();
        }
    }

    public void Dispose()
    {
        if (_stopping.IsCancellationRequested) return;
        _stopping.Cancel();
        _listener.Stop();
        _listener.Close();
        Task.WaitAll([_loop, .. _inFlight.Keys], TimeSpan.FromSeconds(10));
        _stopping.Dispose();
    }
}
