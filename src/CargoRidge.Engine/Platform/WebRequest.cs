using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Platform;

/// <summary>
/// One GET as game code sees it: polled per frame or awaited with a routine. It becomes done on the
/// main thread (through the main-thread queue), whichever thread the answer arrived on.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly CancellationTokenSource _cancel = new();

    internal WebRequest(string url) => Url = url;

    public string Url { get; }

    /// <summary>True once the answer (or the error) has reached the main thread.</summary>
    public bool IsDone => Result != null;

    /// <summary>The answer; null until done.</summary>
    public HttpFetchResult? Result { get; private set; }

    public bool Succeeded => Result?.Succeeded == true;

    /// <summary>The error message, empty on success or while running.</summary>
    public string Error => Result?.Message ?? "";

    public string Text => Result?.Text ?? "";

    public byte[] Bytes => Result?.Body ?? [];

    /// <summary>Raised once on the main thread when done.</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>Stops the request; it completes as cancelled unless the answer is already in.</summary>
    public void Cancel() => _cancel.Cancel();

    public void Dispose() => Cancel();

    internal static WebRequest Start(GameEngine engine, IHttpFetch http, string url, HttpFetchOptions options)
    {
        var request = new WebRequest(url);
        Task<HttpFetchResult> task;
        try
        {
            task = http.Get(url, options, request._cancel.Token);
        }
        catch (Exception e)
        {
            task = Task.FromResult(HttpFetchResult.Failed(url, HttpFetchError.Connection, e.Message));
        }
        task.ContinueWith(t =>
        {
            var result = t.IsCompletedSuccessfully
                ? t.Result
                : HttpFetchResult.Failed(url, t.IsCanceled ? HttpFetchError.Cancelled : HttpFetchError.Connection,
                    t.Exception?.GetBaseException().Message ?? "Request aborted");
            engine.MainThread.Post(() => request.Finish(result));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return request;
    }

    private void Finish(HttpFetchResult result)
    {
        if (IsDone) return;
        Result = result;
        Completed?.Invoke(this);
    }
}
