/*
 * Fetches a URL with GET and maps the outcome to an HttpFetchResult. Get checks the address,
 * starts the request's time limit, sends, and streams the body through ReadCapped. When the
 * handler needs a new connection it calls Connect, whose TimeoutException comes back to Get
 * wrapped in an HttpRequestException. The one client, and so its connections, is shared by the
 * calls on an instance.
 */
using System.Net;
using System.Net.Sockets;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Platform;

/// <summary>
/// The desktop GET: HttpClient with a time-out per request and a capped, streamed body. Both
/// time-outs (the connection's and the whole request's) run on the engine's real-time clock.
/// </summary>
public sealed class HttpClientFetch : IHttpFetch, IDisposable
{
    /// <summary>Longest wait for a connection to open.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _client;
    private readonly RealTimeScheduler _timers;

    public HttpClientFetch(RealTimeScheduler timers, string userAgent = "CargoRidge")
    {
        _timers = timers;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            ConnectCallback = Connect,
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            // A burst at start (ad configuration, feed documents, pictures) queues here instead of
            // overrunning a small server's accept queue, which drops connections mid-request.
            MaxConnectionsPerServer = 4,
        };
        // HttpClient's own time-out is switched off, so the limit Get takes from the scheduler
        // decides.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        // Throws FormatException when the user agent is not valid header syntax.
        _client.DefaultRequestHeaders.UserAgent.ParseAdd(userAgent);
    }

    public async Task<HttpFetchResult> Get(string url, HttpFetchOptions options, CancellationToken cancel = default)
    {
        var uri = HttpAddress.Check(url, out var why);
        if (uri == null) return HttpFetchResult.Failed(url, HttpFetchError.Connection, why);
        using var timeout = _timers.Limit(options.Timeout);
        // Passed to the send and to the body reads, so a slow body or a wait for one of the four
        // connections uses up the same limit.
        using var both = CancellationTokenSource.CreateLinkedTokenSource(cancel, timeout.Token);
        try
        {
            // Returns once the headers are in; by default the client would buffer the whole body
            // before its size could be judged.
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, both.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return HttpFetchResult.Failed(url, HttpFetchError.Protocol, $"HTTP/1.1 {status} {response.ReasonPhrase}", status);
            // Spares the download when the declared length is already over. Chunked or
            // decompressed answers carry no length here, so ReadCapped still has to count.
            if (response.Content.Headers.ContentLength is { } length && length > options.MaxBytes)
                return TooBig(url, status, options);
            await using var stream = await response.Content.ReadAsStreamAsync(both.Token).ConfigureAwait(false);
            // Counts bytes after decompression, so a small compressed answer that unpacks past the
            // cap is stopped too.
            var body = await ReadCapped(stream, options.MaxBytes, both.Token).ConfigureAwait(false);
            return body == null ? TooBig(url, status, options) : HttpFetchResult.Ok(url, status, body);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // Tested before the time-out, so a request that was both cancelled and late counts as
            // Cancelled.
            return HttpFetchResult.Failed(url, HttpFetchError.Cancelled, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            return HttpFetchResult.Failed(url, HttpFetchError.TimedOut, "Request timeout");
        }
        catch (HttpRequestException e) when (e.InnerException is TimeoutException)
        {
            // The limit set in Connect ends up here; the general HttpRequestException case below
            // would report it as Connection.
            return HttpFetchResult.Failed(url, HttpFetchError.TimedOut, "Request timeout: " + e.InnerException.Message);
        }
        catch (HttpRequestException e) when (e.HttpRequestError is HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse)
        {
            // A server was reached but its answer broke off or made no sense, hence not a
            // Connection error.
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

    // The handler's own connect time-out would run on the machine's clock; this one runs on the engine's.
    private async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        using var limit = _timers.Limit(ConnectTimeout);
        using var both = CancellationTokenSource.CreateLinkedTokenSource(cancel, limit.Token);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, both.Token).ConfigureAwait(false);
            // From here the stream owns the socket, and closing the stream closes it.
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch (OperationCanceledException) when (limit.HasExpired && !cancel.IsCancellationRequested)
        {
            socket.Dispose();
            // A TimeoutException rather than a cancellation, so that Get can recognise the connect
            // limit by its inner exception.
            throw new TimeoutException($"no connection within {ConnectTimeout.TotalSeconds:0} s");
        }
        catch
        {
            socket.Dispose();
            throw;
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
            // Checked before writing, so the buffer stays within the cap. With a cap of 20,000,
            // reads of 16,384 and 3,616 bytes pass; one byte more gives null.
            if (buffer.Length + n > cap) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    /// <summary>
    /// Also closes the handler and its pooled connections; the scheduler is left to whoever passed
    /// it in.
    /// </summary>
    public void Dispose() => _client.Dispose();
}
