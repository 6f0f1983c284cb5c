/*
 * Tests the web client without a host, against a loopback server: how a body becomes text, and how
 * each kind of failure is reported. Get returns a request at once, and Finished waits until it is
 * done before a test reads the result. Failures on the way and refused addresses end up in the
 * request's error, whereas impossible limits and a client already shut down throw from the call
 * itself.
 */
using System.Text;
using Torvane.Platform.Net;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly LoopbackServer _server = LoopbackServer.Start();
    /// <summary>
    /// Tests that need tighter limits pass them with the single request, leaving these defaults as
    /// they are.
    /// </summary>
    private readonly WebClient _client = new(WebRequestLimits.Default);

    public void Dispose()
    {
        // The client goes first, which ends what is still in flight before the server disappears.
        // One test has already disposed of the client by then, so a second call has to be
        // harmless.
        _client.Dispose();
        _server.Dispose();
    }

    private static WebRequest Finished(WebRequest request)
    {
        // Blocks the test's thread until the request is done, whether it succeeded or failed, and
        // names the request if time runs out.
        Assert.True(RealTime.WaitUntil(() => request.isDone, Patience), $"{request} did not finish");
        return request;
    }

    /// <summary>
    /// A null charset means the answer names none. The windows-1252 row carries its name in quotes,
    /// as a header may, so the quotes must not be taken as part of the name.
    /// </summary>
    public static TheoryData<string, string?, string> Texts => new()
    {
        // Encoding the body was written in, the charset the answer names, the text.
        { "utf-8", null, "Grüße, 東京 ⚽" },
        { "utf-8", "utf-8", "Grüße, 東京 ⚽" },
        { "iso-8859-1", "ISO-8859-1", "Grüße, señor" },
        { "windows-1252", "\"windows-1252\"", "price: 5 € – “quoted”" },
        { "utf-16", "utf-16", "Grüße" },
        // A character set nobody knows reads as UTF-8 rather than failing the request.
        { "utf-8", "x-no-such-charset", "Grüße" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_body_reads_as_text_in_the_character_set_the_answer_names_and_utf8_otherwise(string written, string? named, string text)
    {
        // Encoding.GetEncoding does not know windows-1252 until this provider is registered;
        // registering it again for each row does no harm.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        _server.ServeText("/t", text, Encoding.GetEncoding(written), named);
        var request = Finished(_client.Get(_server.Url("/t")));
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal(text, request.text);
    }

    [Fact]
    public void A_byte_order_mark_names_the_encoding_and_is_not_part_of_the_text()
    {
        // The header claims iso-8859-1 while the bytes open with the UTF-8 mark. Had the header
        // won, the text would start with three stray characters.
        _server.ServeBytes("/bom", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"a\":1}")], "application/json; charset=iso-8859-1");
        var request = Finished(_client.Get(_server.Url("/bom")));
        Assert.Equal("{\"a\":1}", request.text);
        // The mark is dropped from the text only: the bytes keep its 3 along with the 7 of the
        // JSON.
        Assert.Equal(3 + 7, request.bytes.Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_body_comes_byte_for_byte_whether_its_length_was_announced_or_not(bool announceLength)
    {
        var body = new byte[300_000];
        // The fixed seed gives the same body on each run, so a failure can be repeated.
        new Random(7).NextBytes(body);
        _server.ServeBytes("/b", body, "image/png", announceLength);
        // No look before the end: on loopback the answer can land between two reads of the request.
        var request = Finished(_client.Get(_server.Url("/b")));
        Assert.Null(request.error);
        Assert.Equal(body, request.bytes);
        Assert.Equal(1f, request.progress);
    }

    [Fact]
    public void An_empty_body_is_a_success_with_no_bytes()
    {
        _server.ServeBytes("/empty", []);
        var request = Finished(_client.Get(_server.Url("/empty")));
        Assert.Null(request.error);
        Assert.Empty(request.bytes);
        Assert.Equal("", request.text);
    }

    [Theory]
    [InlineData("/missing", 404, "HTTP 404 Not Found")]
    [InlineData("/broken", 500, "HTTP 500 Internal Server Error")]
    public void An_error_status_fails_the_request_with_the_status_in_the_error(string path, int status, string error)
    {
        // Nothing is registered for the 404 row, as that is how the server answers a path it does
        // not know.
        if (status != 404) _server.ServeStatus(path, status);
        var request = Finished(_client.Get(_server.Url(path)));
        Assert.Equal(error, request.error);
        Assert.Equal(status, request.responseCode);
        Assert.Empty(request.bytes);
    }

    [Fact]
    public void A_refused_connection_fails_the_request_saying_so()
    {
        // Nothing listens on this port, so the connection is refused instead of timing out.
        var address = $"http://127.0.0.1:{LoopbackServer.UnusedPort()}/x";
        var request = Finished(_client.Get(address));
        Assert.StartsWith("cannot connect to 127.0.0.1:", request.error);
        // The wording of the cause may differ between systems, so only the one word is looked for,
        // in any case.
        Assert.Contains("refused", request.error, StringComparison.OrdinalIgnoreCase);
        // Zero means that no HTTP answer arrived, so there is no status to report.
        Assert.Equal(0, request.responseCode);
    }

    [Fact]
    public void A_server_that_never_answers_fails_the_request_at_its_time_limit()
    {
        _server.ServeNoAnswer("/silent");
        // Changes the time limit and keeps the default body limit.
        var limits = _client.Defaults with { TimeLimit = TimeSpan.FromMilliseconds(200) };
        var request = _client.Get(_server.Url("/silent"), limits);
        Assert.True(RealTime.WaitUntil(() => _server.Hits("/silent") == 1, Patience));
        Assert.False(request.isDone);
        Finished(request);
        // The limit is reported in seconds: 200 ms reads as 0.2 s.
        Assert.Equal($"no complete answer from 127.0.0.1:{_server.Port} within 0.2 s", request.error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_over_the_limit_fails_the_request_whether_announced_or_found_while_reading(bool announceLength)
    {
        // The two bodies sit on either side of the limit: 200,001 bytes fail, and exactly 200,000
        // pass. Without an announced length the excess can only be noticed while the body is being
        // read.
        _server.ServeBytes("/big", new byte[200_001], announceLength: announceLength);
        _server.ServeBytes("/fits", new byte[200_000], announceLength: announceLength);
        var limits = _client.Defaults with { MaxBodyBytes = 200_000 };
        var big = Finished(_client.Get(_server.Url("/big"), limits));
        var fits = Finished(_client.Get(_server.Url("/fits"), limits));
        Assert.Equal("the body is larger than the limit of 200000 bytes", big.error);
        // What was read before the limit was hit is not handed out.
        Assert.Empty(big.bytes);
        Assert.Null(fits.error);
        Assert.Equal(200_000, fits.bytes.Length);
    }

    /// <summary>
    /// There are three messages: one for a scheme other than http and https, which a rooted path
    /// also gets, one for a relative name such as descriptor.json, and one for an empty address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "only http and https addresses are allowed, not 'file:///etc/passwd'")]
    [InlineData("/etc/passwd", "only http and https addresses are allowed, not '/etc/passwd'")]
    [InlineData("ftp://127.0.0.1/x", "only http and https addresses are allowed, not 'ftp://127.0.0.1/x'")]
    [InlineData("javascript:alert(1)", "only http and https addresses are allowed, not 'javascript:alert(1)'")]
    [InlineData("descriptor.json", "'descriptor.json' is not a web address")]
    [InlineData("", "no address was given")]
    public void An_address_that_is_not_http_or_https_fails_at_once_without_touching_anything(string address, string error)
    {
        var request = _client.Get(address);
        // Checked without waiting, because the refusal is decided inside Get.
        Assert.True(request.isDone);
        Assert.Equal(error, request.error);
        Assert.Empty(request.bytes);
    }

    [Fact]
    public void A_file_address_never_reads_the_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("secret.txt");
        // The file really exists, so the refusal cannot be mistaken for a file that was not found.
        File.WriteAllText(path, "not for the network");
        var request = _client.Get(new Uri(path).AbsoluteUri);
        Assert.True(request.isDone);
        Assert.StartsWith("only http and https", request.error);
        Assert.Equal("", request.text);
    }

    [Fact]
    public void Shutting_the_client_down_ends_the_requests_in_flight_and_refuses_new_ones()
    {
        _server.ServeNoAnswer("/silent");
        var request = _client.Get(_server.Url("/silent"));
        // Makes sure the request has reached the server, so that the shutdown meets it in flight.
        Assert.True(RealTime.WaitUntil(() => _server.Hits("/silent") == 1, Patience));
        _client.Dispose();
        Finished(request);
        Assert.Equal("the web client was shut down", request.error);
        // A new request throws here instead of coming back failed, unlike a bad address.
        Assert.Throws<ObjectDisposedException>(() => _client.Get(_server.Url("/silent")));
    }

    /// <summary>
    /// Zero is refused as well as negative values. The same check guards both ways in, the limits
    /// of one request and the defaults of a client.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(-1, 1000)]
    [InlineData(1000, 0)]
    public void Limits_that_could_never_be_met_are_refused(int milliseconds, long bytes)
    {
        var limits = new WebRequestLimits(TimeSpan.FromMilliseconds(milliseconds), bytes);
        Assert.Throws<ArgumentOutOfRangeException>(() => _client.Get(_server.Url("/x"), limits));
        Assert.Throws<ArgumentOutOfRangeException>(() => new WebClient(limits));
    }
}
