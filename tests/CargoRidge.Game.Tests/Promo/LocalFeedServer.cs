using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CargoRidge.Game.Tests.Promo;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the cross-promotion feed: each path answers with its file,
/// a status, silence ("slow") or an endless stream ("huge"); unknown paths are 404. Every
/// connection is closed within 15 seconds and the server stops with the test.
/// </summary>
internal sealed class LocalFeedServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, byte[]> _files = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();

    public LocalFeedServer()
    {
        _listener.Start();
        _ = Task.Run(Accept);
    }

    public string Base => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public string Url(string path) => Base + path;

    public void File(string path, byte[] body) => _files[path] = body;

    public void File(string path, string body) => File(path, Encoding.UTF8.GetBytes(body));

    /// <summary>Requests that reached <paramref name="path"/>.</summary>
    public int Hits(string path) => _hits.TryGetValue(path, out var n) ? n : 0;

    private async Task Accept()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(15));
        try
        {
            var stream = client.GetStream();
            var head = await ReadHead(stream, timeout.Token);
            var path = (head.Split(' ').ElementAtOrDefault(1) ?? "/").TrimStart('/').Split('?')[0];
            _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            if (path.StartsWith("slow", StringComparison.Ordinal))
            {
                await Task.Delay(TimeSpan.FromSeconds(15), timeout.Token);
            }
            else if (path.StartsWith("huge", StringComparison.Ordinal))
            {
                // 50 MB announced and streamed: the client has to give up at its cap.
                const long size = 50L * 1024 * 1024;
                await Write(stream, Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: {size}\r\nConnection: close\r\n\r\n"), timeout.Token);
                var chunk = new byte[64 * 1024];
                chunk[0] = 0x89; chunk[1] = (byte)'P'; chunk[2] = (byte)'N'; chunk[3] = (byte)'G';
                for (long sent = 0; sent < size; sent += chunk.Length) await stream.WriteAsync(chunk, timeout.Token);
            }
            else if (_files.TryGetValue(path, out var body))
            {
                await Write(stream, Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), timeout.Token);
                await Write(stream, body, timeout.Token);
            }
            else
            {
                await Write(stream, Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 9\r\nConnection: close\r\n\r\nnot found"), timeout.Token);
            }
        }
        catch (Exception)
        {
            // The client hung up (its time-out or cap): nothing to do.
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream, CancellationToken cancel)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 8192)
        {
            if (await stream.ReadAsync(one, cancel) == 0) break;
            head.Append((char)one[0]);
        }
        return head.ToString();
    }

    private static async Task Write(NetworkStream stream, byte[] bytes, CancellationToken cancel)
    {
        await stream.WriteAsync(bytes, cancel);
        await stream.FlushAsync(cancel);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
