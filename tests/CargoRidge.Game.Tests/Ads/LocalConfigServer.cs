/*
 * Answers HTTP requests over real sockets, so that the engine's own client meets genuine status
 * codes, delays and broken bodies. Answer is called with the path, counts the request and then
 * either sends a complete response through Send or writes raw bytes where the response must be
 * faulty. The document given to the constructor is served whole for "good" and cut in half for
 * "truncated".
 */
using System.Net.Sockets;
using System.Text;
using CargoRidge.Game.Tests.Net;

namespace CargoRidge.Game.Tests.Ads;

/// <summary>
/// The loopback server for the remote ad configuration: the first path segment picks the answer
/// (good, 500, slow, truncated, huge, invalid).
/// </summary>
internal sealed class LocalConfigServer : LoopbackHttpServer
{
    private readonly string _document;
    /// <summary>
    /// Changed with Interlocked and read with Volatile, because answers run apart from the thread
    /// that reads the count.
    /// </summary>
    private int _requests;

    public LocalConfigServer(string document) => _document = document;

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>
    /// Ends in "?t=" because the client appends the UTC seconds directly to the address.
    /// </summary>
    public string Url(string kind) => $"http://127.0.0.1:{Port}/{kind}?t=";

    protected override async Task Answer(string path, NetworkStream stream, CancellationToken cancel)
    {
        Interlocked.Increment(ref _requests);
        switch (path)
        {
            case "good": await Send(stream, 200, _document, cancel); break;
            case "500": await Send(stream, 500, "server error", cancel); break;
            // The length is correct and the status is 200, so the transfer succeeds and only the
            // parsing fails.
            case "invalid": await Send(stream, 200, "{ \"AdIds\": [ { \"BundleId\": ", cancel); break;
            // Sends nothing for 15 s, well beyond the 1.5 s timeout the test sets; the token ends
            // the wait early.
            case "slow": await Task.Delay(TimeSpan.FromSeconds(15), cancel); break;
            case "truncated":
                // Promises 4000 bytes but sends half the document, so the body ends early. This
                // needs that half to stay under 4000 bytes.
                await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: 4000\r\nContent-Type: application/json\r\n\r\n{_document[..(_document.Length / 2)]}", cancel);
                break;
            case "huge":
                // No length given: the body streams until the client gives up at its cap.
                await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n", cancel);
                var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
                // Up to 160 chunks of 64 KiB, 10 MiB in all, so the client's cap has to lie below
                // that.
                for (var sent = 0; sent < 10 * 1024 * 1024; sent += chunk.Length) await stream.WriteAsync(chunk, cancel);
                break;
            default: await Send(stream, 404, "not found", cancel); break;
        }
    }

    private static Task Send(NetworkStream stream, int status, string body, CancellationToken cancel)
    {
        // Content-Length counts bytes, not characters: an "é" is one character but two bytes in
        // UTF-8.
        var bytes = Encoding.UTF8.GetByteCount(body);
        return Write(stream, $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json\r\nContent-Length: {bytes}\r\nConnection: close\r\n\r\n{body}", cancel);
    }
}
