using System.Text;

namespace CargoRidge.Engine.Platform;

/// <summary>The outcome of one GET: a body, or an error with a message fit for the log.</summary>
public sealed record HttpFetchResult(string Url, HttpFetchError Error, int StatusCode, byte[] Body, string Message)
{
    public bool Succeeded => Error == HttpFetchError.None;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Body);

    public static HttpFetchResult Ok(string url, int status, byte[] body) => new(url, HttpFetchError.None, status, body, "");

    public static HttpFetchResult Failed(string url, HttpFetchError error, string message, int status = 0) =>
        new(url, error, status, [], message);
}
