namespace CargoRidge.Engine.Platform;

/// <summary>HTTP GET of small documents and pictures, answered on any thread.</summary>
public interface IHttpFetch
{
    /// <summary>
    /// Fetches <paramref name="url"/> (http or https only). Never throws: every failure, the time-out
    /// and a body over the cap come back as a result with its error.
    /// </summary>
    Task<HttpFetchResult> Get(string url, HttpFetchOptions options, CancellationToken cancel = default);
}
