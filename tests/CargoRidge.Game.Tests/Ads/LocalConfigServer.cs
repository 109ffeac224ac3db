using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CargoRidge.Game.Tests.Ads;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the remote ad configuration: the first path segment picks the
/// answer (good, 500, slow, truncated, huge, invalid). Every connection is closed within 15 seconds.
/// </summary>
internal sealed class LocalConfigServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly string _document;
    private int _requests;

    public LocalConfigServer(string document)
    {
        _document = document;
        _listener.Start();
        _ = Task.Run(Accept);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int Requests => Volatile.Read(ref _requests);

    public string Url(string kind) => $"http://127.0.0.1:{Port}/{kind}?t=";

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
            var request = await ReadHead(stream, timeout.Token);
            Interlocked.Increment(ref _requests);
            var path = request.Split(' ').ElementAtOrDefault(1) ?? "/";
            var kind = path.TrimStart('/').Split('?')[0];
            switch (kind)
            {
                case "good": await Send(stream, 200, _document, timeout.Token); break;
                case "500": await Send(stream, 500, "server error", timeout.Token); break;
                case "invalid": await Send(stream, 200, "{ \"AdIds\": [ { \"BundleId\": ", timeout.Token); break;
                case "slow": await Task.Delay(TimeSpan.FromSeconds(15), timeout.Token); break;
                case "truncated":
                    await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: 4000\r\nContent-Type: application/json\r\n\r\n{_document[..(_document.Length / 2)]}", timeout.Token);
                    break;
                case "huge":
                    // No length given: the body streams until the client gives up at its cap.
                    await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n", timeout.Token);
                    var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
                    for (var sent = 0; sent < 10 * 1024 * 1024; sent += chunk.Length) await stream.WriteAsync(chunk, timeout.Token);
                    break;
                default: await Send(stream, 404, "not found", timeout.Token); break;
            }
        }
        catch (Exception)
        {
            // The client hung up (time-out, cap): nothing to do.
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

    private static Task Send(NetworkStream stream, int status, string body, CancellationToken cancel)
    {
        var bytes = Encoding.UTF8.GetByteCount(body);
        return Write(stream, $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json\r\nContent-Length: {bytes}\r\nConnection: close\r\n\r\n{body}", cancel);
    }

    private static async Task Write(NetworkStream stream, string text, CancellationToken cancel)
    {
        await stream.WriteAsync(Encoding.UTF8.GetBytes(text), cancel);
        await stream.FlushAsync(cancel);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
