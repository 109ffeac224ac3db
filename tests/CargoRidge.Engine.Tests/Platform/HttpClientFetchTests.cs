using System.Net;
using System.Net.Sockets;
using System.Text;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Tests.Platform;

/// <summary>GETs over real sockets to 127.0.0.1; their time-outs run on a real-time clock the test moves by hand.</summary>
public sealed class HttpClientFetchTests
{
    private readonly TaskCompletionSource _slowReached = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task Answer(string path, System.Net.HttpListenerResponse r)
    {
        switch (path)
        {
            case "ok":
                var body = Encoding.UTF8.GetBytes("{\"ok\":1}");
                r.ContentLength64 = body.Length;
                await r.OutputStream.WriteAsync(body);
                break;
            case "error":
                r.StatusCode = 500;
                break;
            case "slow":
                // Silent until the server stops: only the client's time-out ends the request.
                _slowReached.TrySetResult();
                await Task.Delay(Timeout.Infinite);
                break;
            case "big":
                r.ContentLength64 = 10 * 1024 * 1024;
                await r.OutputStream.WriteAsync(new byte[64 * 1024]);
                break;
            case "bigchunked":
                // No length given: the cap must stop the read as it streams.
                r.SendChunked = true;
                for (var i = 0; i < 40; i++) await r.OutputStream.WriteAsync(new byte[16 * 1024]);
                break;
            default:
                r.StatusCode = 404;
                break;
        }
    }

    [Theory]
    [InlineData("ok", HttpFetchError.None, 200)]
    [InlineData("error", HttpFetchError.Protocol, 500)]
    [InlineData("missing", HttpFetchError.Protocol, 404)]
    [InlineData("big", HttpFetchError.DataProcessing, 200)]
    [InlineData("bigchunked", HttpFetchError.DataProcessing, 200)]
    public async Task A_real_server_answer_is_taken_only_within_the_cap(string path, HttpFetchError error, int status)
    {
        using var server = new LocalHttpServer(Answer);
        var timers = new RealTimeScheduler();
        using var http = new HttpClientFetch(timers);
        // The clock stands still: no answer here may depend on a time-out.
        var result = await http.Get(server.Url(path), new HttpFetchOptions { Timeout = TimeSpan.FromSeconds(1), MaxBytes = 256 * 1024 });
        Assert.Equal(error, result.Error);
        Assert.Equal(status, result.StatusCode);
        if (error == HttpFetchError.None) Assert.Equal("{\"ok\":1}", result.Text);
        else Assert.Empty(result.Body);
    }

    [Fact]
    public async Task A_silent_server_is_given_up_when_the_clock_reaches_the_time_out_and_not_before()
    {
        using var server = new LocalHttpServer(Answer);
        var timers = new RealTimeScheduler();
        using var http = new HttpClientFetch(timers);
        var get = http.Get(server.Url("slow"), new HttpFetchOptions { Timeout = TimeSpan.FromSeconds(10) });
        await _slowReached.Task.WaitAsync(TimeSpan.FromSeconds(30));
        timers.Advance(9.9);
        Assert.Equal(1, timers.Pending);
        Assert.False(get.IsCompleted);
        timers.Advance(0.1);
        var result = await get.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(HttpFetchError.TimedOut, result.Error);
        Assert.Empty(result.Body);
        // An answered request takes its time-out back.
        Assert.Equal(HttpFetchError.None, (await http.Get(server.Url("ok"), HttpFetchOptions.Default)).Error);
        Assert.Equal(0, timers.Pending);
    }

    [Fact]
    public async Task A_connection_that_never_opens_is_given_up_on_the_clock_as_a_time_out()
    {
        // A listener that accepts nothing with a full backlog: the next connection hangs in its handshake.
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(0);
        var port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        var fillers = new List<Socket>();
        try
        {
            // Connections complete until the queue is full; the first that does not hangs. On a busy machine a
            // queued connection can take its time, so one that seems to hang is watched a while longer.
            var full = false;
            for (var i = 0; i < 16 && !full; i++)
            {
                var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                fillers.Add(s);
                var connect = s.ConnectAsync(IPAddress.Loopback, port);
                full = !connect.Wait(TimeSpan.FromSeconds(1)) && !connect.Wait(TimeSpan.FromSeconds(4));
            }
            Assert.True(full, "the listener's queue never filled");
            var timers = new RealTimeScheduler();
            using var http = new HttpClientFetch(timers);
            var get = http.Get($"http://127.0.0.1:{port}/", new HttpFetchOptions { Timeout = TimeSpan.FromSeconds(30) });
            // The handler opens its connection on a pool thread: the clock moves once that attempt has booked its limit.
            Assert.True(SpinWait.SpinUntil(() => timers.Pending == 2, TimeSpan.FromSeconds(30)), "no connection attempt began");
            timers.Advance(HttpClientFetch.ConnectTimeout - TimeSpan.FromSeconds(0.1));
            Assert.False(get.IsCompleted);
            timers.Advance(0.1);
            var result = await get.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(HttpFetchError.TimedOut, result.Error);
            Assert.Contains("no connection within 10 s", result.Message);
        }
        finally
        {
            foreach (var s in fillers) s.Dispose();
        }
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/nothing-listens")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("not an address")]
    public async Task No_connection_is_an_error_not_an_exception(string url)
    {
        using var http = new HttpClientFetch(new RealTimeScheduler());
        var result = await http.Get(url, new HttpFetchOptions { Timeout = TimeSpan.FromSeconds(2) });
        Assert.Equal(HttpFetchError.Connection, result.Error);
        Assert.NotEmpty(result.Message);
    }
}
