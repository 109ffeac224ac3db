/*
 * Serves requests by passing each path to a delegate given by the test. The constructor finds a
 * port and starts the accept loop, which gives each request its own pool task so that a slow
 * answer does not hold up the next. Dispose stops the listener, and that ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace CargoRidge.Engine.Tests.Platform;

/// <summary>A tiny HTTP server on 127.0.0.1 whose answers a test writes per path.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<string, HttpListenerResponse, Task> _answer;

    public LocalHttpServer(Func<string, HttpListenerResponse, Task> answer)
    {
        _answer = answer;
        // Port 0 lets the system pick a free port. The probe must stop before the listener can
        // take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Serve();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync();
            }
            catch (Exception)
            {
                // Stopping the listener makes the pending wait throw, which is the normal way out.
                return;
            }
            _ = Task.Run(async () =>
            {
                try
                {
                    await _answer(ctx.Request.Url!.AbsolutePath.TrimStart('/'), ctx.Response);
                    ctx.Response.Close();
                }
                catch (Exception)
                {
                    // If the answer throws, the connection is cut so the client is not left
                    // waiting.
                    ctx.Response.Abort();
                }
            });
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
