using System.Net;

namespace Torvane.Platform.Net;

/// <summary>
/// The run's one HTTP client: every web request of the game goes through it, so connections are pooled and shut
/// down with the host. A run-wide service (<c>host.Web</c>); safe from any thread.
/// </summary>
/// <remarks>Only http and https addresses are fetched; any other address fails its request at once, touching
/// nothing. Each request keeps to its time limit and body limit, the client's defaults unless it sets its own.</remarks>
public sealed class WebClient : IDisposable
{
    private readonly HttpClient _http;
    // Cancelled, never disposed: transfers still running when the client shuts down read its token.
    private readonly CancellationTokenSource _shutdown = new();

    public WebClient(WebRequestLimits defaults)
        : this(defaults, new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            // A server's DNS entries change; a pooled connection is not kept for ever.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
    {
    }

    internal WebClient(WebRequestLimits defaults, HttpMessageHandler handler)
    {
        defaults.Check();
        Defaults = defaults;
        // The per-request limit replaces the client-wide timeout, which would also cut off a slow body unannounced.
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Torvane");
    }

    public WebRequestLimits Defaults { get; }

    /// <summary>Starts a GET of <paramref name="address"/> with the default limits.</summary>
    public WebRequest Get(string address) => Get(address, Defaults);

    /// <summary>Starts a GET of <paramref name="address"/> with limits of its own.</summary>
    public WebRequest Get(string address, WebRequestLimits limits)
    {
        limits.Check();
        ObjectDisposedException.ThrowIf(_shutdown.IsCancellationRequested, this);
        var request = new WebRequest(address, limits);
        if (!WebAddress.TryParse(address, out var uri, out var refusal)) request.Fail(0, refusal);
        // On a worker from the start: not even the first part of sending (proxy lookup, name resolution) runs in the
        // caller's frame.
        else _ = Task.Run(() => WebTransfer.RunAsync(_http, uri, request, _shutdown.Token));
        return request;
    }

    /// <summary>Ends every transfer still running (each fails with a shut-down error) and closes the connections.</summary>
    public void Dispose()
    {
        if (_shutdown.IsCancellationRequested) return;
        _shutdown.Cancel();
        _http.Dispose();
    }
}
