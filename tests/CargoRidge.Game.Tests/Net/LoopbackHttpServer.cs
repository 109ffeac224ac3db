using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CargoRidge.Game.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 on a free port for tests: it reads each request head and hands
/// the path (without query) to <see cref="Answer"/>. Every connection is closed within 15 seconds and
/// the server stops with the test.
/// </summary>
internal abstract class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    protected LoopbackHttpServer()
    {
        _listener.Start();
        _ = Task.Run(Accept);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Answers one request for <paramref name="path"/> on <paramref name="stream"/>.</summary>
    protected abstract Task Answer(string path, NetworkStream stream, CancellationToken cancel);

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
            await Answer(path, stream, timeout.Token);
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

    protected static async Task Write(NetworkStream stream, byte[] bytes, CancellationToken cancel)
    {
        await stream.WriteAsync(bytes, cancel);
        await stream.FlushAsync(cancel);
    }

    protected static Task Write(NetworkStream stream, string text, CancellationToken cancel) => Write(stream, Encoding.UTF8.GetBytes(text), cancel);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
