using System.Text;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Testing;

/// <summary>
/// Scripted GET: answers per address after a latency on the fake clock, from the callback thread.
/// Keeps the real one's rules: http/https only, the time-out, the body cap, cancellation; an address
/// without an answer gets a 404.
/// </summary>
public sealed class FakeHttp(FakeTime time) : IHttpFetch
{
    private readonly Dictionary<string, (HttpFetchResult Answer, TimeSpan? Latency)> _answers = new();
    private readonly List<string> _requests = new();
    private readonly List<string> _prefixes = new();

    /// <summary>Latency of answers that set none of their own.</summary>
    public TimeSpan Latency { get; set; } = TimeSpan.FromMilliseconds(200);

    /// <summary>Addresses asked for, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests) return _requests.ToList();
        }
    }

    public void Respond(string url, string body, int status = 200, TimeSpan? latency = null) =>
        Respond(url, Encoding.UTF8.GetBytes(body), status, latency);

    public void Respond(string url, byte[] body, int status = 200, TimeSpan? latency = null)
    {
        var answer = status is >= 200 and < 300
            ? HttpFetchResult.Ok(url, status, body)
            : HttpFetchResult.Failed(url, HttpFetchError.Protocol, $"HTTP/1.1 {status}", status);
        lock (_answers) _answers[url] = (answer, latency);
    }

    /// <summary>Answers every address that starts with <paramref name="prefix"/> (one that carries a changing query, such as a time).</summary>
    public void RespondToPrefix(string prefix, string body, int status = 200, TimeSpan? latency = null)
    {
        Respond(prefix, body, status, latency);
        lock (_answers) _prefixes.Add(prefix);
    }

    public void Fail(string url, HttpFetchError error, string message, TimeSpan? latency = null)
    {
        lock (_answers) _answers[url] = (HttpFetchResult.Failed(url, error, message), latency);
    }

    public Task<HttpFetchResult> Get(string url, HttpFetchOptions options, CancellationToken cancel = default)
    {
        lock (_requests) _requests.Add(url);
        var tcs = new TaskCompletionSource<HttpFetchResult>();
        if (HttpAddress.Check(url, out var why) == null)
        {
            time.After(TimeSpan.Zero, () => tcs.TrySetResult(HttpFetchResult.Failed(url, HttpFetchError.Connection, why)));
            return tcs.Task;
        }
        (HttpFetchResult Answer, TimeSpan? Latency) scripted;
        lock (_answers)
        {
            var prefix = _prefixes.Where(url.StartsWith).OrderByDescending(p => p.Length).FirstOrDefault();
            scripted = _answers.TryGetValue(url, out var a) ? a
                : prefix != null ? _answers[prefix] with { Answer = _answers[prefix].Answer with { Url = url } }
                : (HttpFetchResult.Failed(url, HttpFetchError.Protocol, "HTTP/1.1 404 Not Found", 404), null);
        }
        var latency = scripted.Latency ?? Latency;
        var answer = scripted.Answer;
        if (answer.Succeeded && answer.Body.LongLength > options.MaxBytes)
            answer = HttpFetchResult.Failed(url, HttpFetchError.DataProcessing, $"Body larger than {options.MaxBytes} bytes", answer.StatusCode);
        if (latency > options.Timeout)
        {
            latency = options.Timeout;
            answer = HttpFetchResult.Failed(url, HttpFetchError.TimedOut, "Request timeout");
        }
        cancel.Register(() => tcs.TrySetResult(HttpFetchResult.Failed(url, HttpFetchError.Cancelled, "Request aborted")));
        time.After(latency, () => tcs.TrySetResult(answer));
        return tcs.Task;
    }
}
