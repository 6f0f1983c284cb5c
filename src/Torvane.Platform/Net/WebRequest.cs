using Torvane.Platform.Timing;

namespace Torvane.Platform.Net;

/// <summary>
/// One GET of a web address, made by <see cref="WebClient.Get(string)"/> and running in the background. A sequence
/// waits for it with <c>yield return Wait.For(request)</c> and resumes in the first frame that finds it done; other
/// code polls <see cref="isDone"/> once per frame, which costs one field read.
/// </summary>
/// <remarks>
/// The transfer runs on worker threads and only ever fills in this object; nothing is called back, so the result is
/// seen by whoever polls, on the thread that polls (the main thread for the game). A request nobody polls any more,
/// because its scene was left, finishes unobserved. Once <see cref="isDone"/> is true nothing of it changes again:
/// exactly one of <see cref="error"/> and the body is there.
/// </remarks>
public sealed class WebRequest : IAsyncOperation
{
    private volatile bool _done;
    private long _received;
    private long _expected = -1;
    private byte[] _body = [];
    private string? _charset;
    private string? _error;
    private int _status;
    private string? _text;

    internal WebRequest(string url, WebRequestLimits limits)
    {
        this.url = url;
        Limits = limits;
    }

    /// <summary>The address as it was given.</summary>
    public string url { get; }

    public WebRequestLimits Limits { get; }

    public bool isDone => _done;

    /// <summary>The share of the body received, when the server said how long it is; 1 once done.</summary>
    public float progress
    {
        get
        {
            if (_done) return 1f;
            var expected = Interlocked.Read(ref _expected);
            if (expected <= 0) return 0f;
            return MathF.Min(0.99f, (float)((double)Interlocked.Read(ref _received) / expected));
        }
    }

    /// <summary>Why the request failed (refused address, connection, time limit, size limit, HTTP status); null while
    /// it runs and when it succeeded.</summary>
    public string? error => _done ? _error : null;

    /// <summary>The HTTP status of the answer; 0 while it runs and when no answer came.</summary>
    public int responseCode => _done ? _status : 0;

    /// <summary>The body exactly as received; empty while the request runs and when it failed.</summary>
    public byte[] bytes => _done ? _body : [];

    /// <summary>The body as text, in the character set the answer names (a byte-order mark wins), UTF-8 when it names
    /// none or one this machine does not know; decoded once, on first read.</summary>
    public string text => _done ? _text ??= BodyText.Decode(_body, _charset) : "";

    internal void Report(long received, long expected)
    {
        Interlocked.Exchange(ref _expected, expected);
        Interlocked.Exchange(ref _received, received);
    }

    internal void Succeed(int status, byte[] body, string? charset)
    {
        _status = status;
        _body = body;
        _charset = charset;
        // Last: the volatile write publishes the fields above to the thread that sees isDone.
        _done = true;
    }

    internal void Fail(int status, string error)
    {
        _status = status;
        _error = error;
        _done = true;
    }

    public override string ToString() => $"GET {url}";
}
