/*
 * Runs one GET from sending to its outcome, on the worker where WebClient.Get started it. RunAsync
 * sends the request, turns down a failed status or an oversized announced length, then has
 * ReadBodyAsync collect the body while reporting progress into the shared WebRequest. Failures
 * become error texts on that request instead of leaving the task, since its starter discards the
 * task and only the request is polled. One linked token carries both the time limit and the
 * client's shutdown through each wait.
 */
using System.Buffers;
using System.Globalization;
using System.Net.Sockets;

namespace Torvane.Platform.Net;

/// <summary>The worker side of a web request: send, read the body within its limits, and complete the request once.</summary>
internal static class WebTransfer
{
    private const int ChunkBytes = 16 * 1024;

    public static async Task RunAsync(HttpClient http, Uri uri, WebRequest request, CancellationToken shutdown)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(shutdown);
        limit.CancelAfter(request.Limits.TimeLimit);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            // Returns once the headers are in, so status and announced length are judged before
            // any body is buffered; the body reads therefore need the same token to stay under the
            // time limit.
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                request.Fail(status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
                return;
            }
            var max = request.Limits.MaxBodyBytes;
            var expected = response.Content.Headers.ContentLength;
            // A missing length is null and compares false here, so such a body is bounded only by
            // the count in ReadBodyAsync.
            if (expected > max)
            {
                request.Fail(status, TooLarge(max));
                return;
            }
            var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await ReadBodyAsync(stream, request, expected ?? -1, limit.Token).ConfigureAwait(false);
                if (body is null) request.Fail(status, TooLarge(max));
                else request.Succeed(status, body, response.Content.Headers.ContentType?.CharSet);
            }
        }
        catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
        {
            // Must stay ahead of the next catch: both causes cancel the same linked token, and
            // only the shutdown token tells them apart.
            request.Fail(0, "the web client was shut down");
        }
        catch (OperationCanceledException)
        {
            request.Fail(0, $"no complete answer from {uri.Authority} within {Seconds(request.Limits.TimeLimit)} s");
        }
        catch (HttpRequestException e)
        {
            request.Fail(0, Describe(e, uri));
        }
        catch (IOException e)
        {
            request.Fail(0, $"the connection to {uri.Authority} broke off: {e.Message}");
        }
        catch (Exception e)
        {
            // Whatever else goes wrong, the request must end: a sequence waiting for it would wait for ever.
            request.Fail(0, $"the request to {uri.Authority} failed: {e.Message}");
        }
    }

    /// <summary>The body, or null as soon as it passes the request's limit.</summary>
    private static async Task<byte[]?> ReadBodyAsync(Stream stream, WebRequest request, long expected, CancellationToken token)
    {
        var max = request.Limits.MaxBodyBytes;
        // The cast holds because the capacity is capped at Array.MaxLength; an unknown length (-1)
        // starts at 0 and grows.
        using var body = new MemoryStream(expected > 0 ? (int)Math.Min(expected, Array.MaxLength) : 0);
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(chunk.AsMemory(0, ChunkBytes), token).ConfigureAwait(false)) > 0)
            {
                // Tested before writing: with a limit of 10 and 8 bytes held, reading 2 more
                // passes, reading 3 gives null.
                if (body.Length + read > max) return null;
                body.Write(chunk, 0, read);
                request.Report(body.Length, expected);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        // A body that exactly fills its buffer is handed over without a copy; otherwise ToArray
        // trims the spare capacity.
        return body.Length == body.Capacity ? body.GetBuffer() : body.ToArray();
    }

    private static string Describe(HttpRequestException e, Uri uri)
    {
        var cause = e.InnerException is SocketException socket ? socket.Message : e.Message;
        return e.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => $"cannot find the host {uri.Host}: {cause}",
            HttpRequestError.ConnectionError => $"cannot connect to {uri.Authority}: {cause}",
            HttpRequestError.SecureConnectionError => $"no secure connection to {uri.Authority}: {cause}",
            _ => $"the request to {uri.Authority} failed: {cause}",
        };
    }

    private static string TooLarge(long max) => $"the body is larger than the limit of {max} bytes";

    /// <summary>
    /// Up to three decimals, with a point in any culture: 30 gives "30", 1.5 gives "1.5".
    /// </summary>
    private static string Seconds(TimeSpan span) => span.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
}
