using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using CargoRidge.Game.Tests.Net;

namespace CargoRidge.Game.Tests.Promo;

/// <summary>
/// The loopback server for the cross-promotion feed: each path answers with its file, silence
/// ("slow") or an endless stream ("huge"); unknown paths are 404.
/// </summary>
internal sealed class LocalFeedServer : LoopbackHttpServer
{
    private readonly ConcurrentDictionary<string, byte[]> _files = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();

    public string Base => $"http://127.0.0.1:{Port}/";

    public string Url(string path) => Base + path;

    public void File(string path, byte[] body) => _files[path] = body;

    public void File(string path, string body) => File(path, Encoding.UTF8.GetBytes(body));

    /// <summary>Requests that reached <paramref name="path"/>.</summary>
    public int Hits(string path) => _hits.TryGetValue(path, out var n) ? n : 0;

    protected override async Task Answer(string path, NetworkStream stream, CancellationToken cancel)
    {
        _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (path.StartsWith("slow", StringComparison.Ordinal))
        {
            await Task.Delay(TimeSpan.FromSeconds(15), cancel);
        }
        else if (path.StartsWith("huge", StringComparison.Ordinal))
        {
            // 50 MB announced and streamed: the client has to give up at its cap.
            const long size = 50L * 1024 * 1024;
            await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: {size}\r\nConnection: close\r\n\r\n", cancel);
            var chunk = new byte[64 * 1024];
            chunk[0] = 0x89; chunk[1] = (byte)'P'; chunk[2] = (byte)'N'; chunk[3] = (byte)'G';
            for (long sent = 0; sent < size; sent += chunk.Length) await stream.WriteAsync(chunk, cancel);
        }
        else if (_files.TryGetValue(path, out var body))
        {
            await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", cancel);
            await Write(stream, body, cancel);
        }
        else
        {
            await Write(stream, "HTTP/1.1 404 Not Found\r\nContent-Length: 9\r\nConnection: close\r\n\r\nnot found", cancel);
        }
    }
}
