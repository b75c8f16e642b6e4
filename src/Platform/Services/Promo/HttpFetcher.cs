/*
 * Downloads a web address into memory in one call to GetAsync, which loops over redirects and
 * passes the final body to ReadCapped. A FetchResult carries either the bytes and media type or an
 * error text, so callers test Ok before using Bytes. The HttpClient is shared by the calls on one
 * instance, while the deadline, request and response belong to a single call.
 */
using System.Net;

namespace PelicanHarbor.Platform.Services.Promo;

/// <summary>The outcome of one download: the bytes on success, otherwise a short reason for the log.</summary>
public sealed record FetchResult(bool Ok, byte[] Bytes, string? ContentType, string Error)
{
    public static FetchResult Fail(string error) => new(false, [], null, error);
}

/// <summary>
/// Small GETs with a time limit and a byte cap. Redirects are followed by hand so that every hop is
/// checked: only http and https, never more than a few. Never throws; failures come back as results.
/// </summary>
public sealed class HttpFetcher : IDisposable
{
    public const int MaxRedirects = 3;

    private readonly HttpClient _client;

    public TimeSpan Timeout { get; }

    public HttpFetcher(TimeSpan timeout)
    {
        Timeout = timeout;
        // With automatic redirects off, a 3xx answer reaches GetAsync, which checks the new
        // address before requesting it. With decompression off, the byte cap and the length
        // comparison both count bytes as sent.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = timeout,
            UseCookies = false,
        };
        // The client's own limit is a backstop; each request carries its own deadline.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>
    /// IsAbsoluteUri must be tested first, because Scheme throws on a relative Uri. Null gives
    /// false, and so does an address with a user name or password in it.
    /// </summary>
    public static bool IsWebAddress(Uri? uri) =>
        uri is { IsAbsoluteUri: true } && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && string.IsNullOrEmpty(uri.UserInfo);

    public async Task<FetchResult> GetAsync(Uri uri, long maxBytes, CancellationToken cancel = default)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // Set once before the loop, so all hops and the body read share one time budget.
        deadline.CancelAfter(Timeout);
        try
        {
            // Hop 0 is the first request, so a limit of 3 allows four requests; a redirect from
            // the fourth ends the loop.
            for (int hop = 0; hop <= MaxRedirects; hop++)
            {
                if (!IsWebAddress(uri)) return FetchResult.Fail($"not an http(s) address: {uri}");
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                // Returning at the headers lets the status and declared length be checked before
                // the body is read.
                using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                // A 3xx without a Location falls through and fails as a plain HTTP status.
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    uri = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    continue;
                }
                if (status is < 200 or >= 300) return FetchResult.Fail($"HTTP {status}");
                // The declared length may be absent, so ReadCapped also counts what really
                // arrives.
                if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                    return FetchResult.Fail($"too big ({declared} bytes, at most {maxBytes})");
                await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
                var bytes = await ReadCapped(body, maxBytes, deadline.Token).ConfigureAwait(false);
                if (bytes == null) return FetchResult.Fail($"too big (more than {maxBytes} bytes)");
                if (response.Content.Headers.ContentLength is long length && length != bytes.Length)
                    return FetchResult.Fail($"cut short ({bytes.Length} of {length} bytes)");
                return new FetchResult(true, bytes, response.Content.Headers.ContentType?.MediaType, "");
            }
            return FetchResult.Fail($"more than {MaxRedirects} redirects");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The caller's token has not fired here, so time ran out; otherwise the next catch
            // reports a cancellation.
            return FetchResult.Fail($"no answer within {Timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException) { return FetchResult.Fail("cancelled"); }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return FetchResult.Fail(e.Message);
        }
    }

    private static async Task<byte[]?> ReadCapped(Stream body, long maxBytes, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await body.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            // Checked before writing, so the buffer never exceeds the cap. With a cap of 20000,
            // reads of 16384 and 3616 bytes pass, but 16384 and 3617 return null.
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    public void Dispose() => _client.Dispose();
}
