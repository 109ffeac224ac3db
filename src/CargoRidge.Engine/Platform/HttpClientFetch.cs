/*
 * Fetches one http or https address into memory and turns the expected failures into a result
 * instead of an exception. Get checks the address, sends the request over the shared client,
 * refuses a non-2xx status or an oversized declared length, then has ReadCapped collect the body.
 * One token, fired by the caller or by the time limit, covers every await, and the catch blocks
 * sort what went wrong into HttpFetchError values.
 */
using System.Net;

namespace CargoRidge.Engine.Platform;

/// <summary>The desktop GET: HttpClient with a time-out per request and a capped, streamed body.</summary>
public sealed class HttpClientFetch : IHttpFetch, IDisposable
{
    private readonly HttpClient _client;

    public HttpClientFetch(string userAgent = "CargoRidge")
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            // A burst at start (ad configuration, feed documents, pictures) queues here instead of
            // overrunning a small server's accept queue, which drops connections mid-request.
            MaxConnectionsPerServer = 4,
        };
        // The client's own time-out defaults to 100 seconds and would cut off a longer
        // options.Timeout, so it is turned off and Get sets the limit per request.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd(userAgent);
    }

    public async Task<HttpFetchResult> Get(string url, HttpFetchOptions options, CancellationToken cancel = default)
    {
        var uri = HttpAddress.Check(url, out var why);
        if (uri == null) return HttpFetchResult.Failed(url, HttpFetchError.Connection, why);
        using var timeout = new CancellationTokenSource(options.Timeout);
        using var both = CancellationTokenSource.CreateLinkedTokenSource(cancel, timeout.Token);
        try
        {
            // Returning once the headers are in keeps HttpClient from buffering the whole body
            // before the size checks below can run.
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, both.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return HttpFetchResult.Failed(url, HttpFetchError.Protocol, $"HTTP/1.1 {status} {response.ReasonPhrase}", status);
            // Only an early exit: the length is absent for chunked or decompressed answers, so
            // ReadCapped counts the bytes as well.
            if (response.Content.Headers.ContentLength is { } length && length > options.MaxBytes)
                return TooBig(url, status, options);
            await using var stream = await response.Content.ReadAsStreamAsync(both.Token).ConfigureAwait(false);
            var body = await ReadCapped(stream, options.MaxBytes, both.Token).ConfigureAwait(false);
            return body == null ? TooBig(url, status, options) : HttpFetchResult.Ok(url, status, body);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // Both causes raise the same exception type, so the caller's token is tested first; if
            // both have fired, the result is Cancelled, not TimedOut.
            return HttpFetchResult.Failed(url, HttpFetchError.Cancelled, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            return HttpFetchResult.Failed(url, HttpFetchError.TimedOut, "Request timeout");
        }
        catch (HttpRequestException e) when (e.HttpRequestError is HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse)
        {
            return HttpFetchResult.Failed(url, HttpFetchError.DataProcessing, "Data processing error: " + e.Message);
        }
        catch (HttpRequestException e)
        {
            return HttpFetchResult.Failed(url, HttpFetchError.Connection, "Cannot connect to destination host: " + e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // The body was cut short or could not be decompressed.
            return HttpFetchResult.Failed(url, HttpFetchError.DataProcessing, "Data processing error: " + e.Message);
        }
    }

    private static HttpFetchResult TooBig(string url, int status, HttpFetchOptions options) =>
        HttpFetchResult.Failed(url, HttpFetchError.DataProcessing, $"Body larger than {options.MaxBytes} bytes", status);

    /// <summary>The whole body, or null as soon as it passes the cap.</summary>
    internal static async Task<byte[]?> ReadCapped(Stream stream, long cap, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            // Tested before writing, so the buffer never exceeds the cap. With a cap of 20000, a
            // read of 16384 is kept and a further 4000 makes 20384, giving null; exactly 20000
            // passes.
            if (buffer.Length + n > cap) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    public void Dispose() => _client.Dispose();
}
