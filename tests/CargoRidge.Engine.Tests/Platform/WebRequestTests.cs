/*
 * Checks the engine's web requests against a fake HTTP source. Answers fall due as the fake clock
 * advances and are queued for the main thread, and host.Frame then completes the request. Tests
 * therefore advance first and run a frame second, and look in between to see that nothing finished
 * early.
 */
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Testing;

namespace CargoRidge.Engine.Tests.Platform;

public sealed class WebRequestTests
{
    /// <summary>
    /// The HTTP fake and the engine share one clock, so latencies and time-outs run on the same
    /// time. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, FakeTime Time, FakeHttp Http) Make()
    {
        var host = new HeadlessHost();
        var time = new FakeTime();
        var http = new FakeHttp(time);
        host.Engine.Http = http;
        host.Engine.Services.Set(time);
        return (host, time, http);
    }

    [Fact]
    public void An_answer_from_another_thread_is_done_only_on_the_main_thread_after_its_latency()
    {
        var (host, time, http) = Make();
        using var _ = host;
        http.Respond("https://feed.example/links.json", "{\"Gameurl1\":\"x\"}", latency: TimeSpan.FromSeconds(1.5));
        var request = host.Engine.WebGet("https://feed.example/links.json");
        // No managed thread has the id -1, so a handler that did not run fails the asserts below.
        var doneOn = -1;
        request.Completed += _ => doneOn = Environment.CurrentManagedThreadId;
        time.Advance(1.4);
        host.Frame();
        Assert.False(request.IsDone);
        // 1.4 + 0.2 = 1.6 s, past the 1.5 s latency: the answer has arrived but sits in the main
        // thread's queue until a frame runs.
        time.Advance(0.2);
        Assert.False(request.IsDone);
        Assert.Equal(1, host.Engine.MainThread.Pending);
        host.Frame();
        Assert.True(request.Succeeded);
        Assert.Equal("{\"Gameurl1\":\"x\"}", request.Text);
        Assert.Equal(host.Engine.MainThread.MainThreadId, doneOn);
        Assert.Equal(Environment.CurrentManagedThreadId, doneOn);
    }

    /// <summary>
    /// No answer is registered for gone.json, which gives the 404. The last two rows are refused
    /// for their scheme, so they have no status.
    /// </summary>
    [Theory]
    [InlineData("https://feed.example/gone.json", HttpFetchError.Protocol, 404)]
    [InlineData("https://feed.example/slow.json", HttpFetchError.TimedOut, 0)]
    [InlineData("https://feed.example/huge.json", HttpFetchError.DataProcessing, 200)]
    [InlineData("https://feed.example/refused.json", HttpFetchError.Connection, 0)]
    [InlineData("file:///etc/passwd", HttpFetchError.Connection, 0)]
    [InlineData("javascript:alert(1)", HttpFetchError.Connection, 0)]
    public void Failures_come_back_as_errors_never_as_bodies(string url, HttpFetchError error, int status)
    {
        var (host, time, http) = Make();
        using var _ = host;
        http.Respond("https://feed.example/slow.json", "late", latency: TimeSpan.FromSeconds(30));
        // One byte over the 4096 cap, the smallest body that must be refused.
        http.Respond("https://feed.example/huge.json", new byte[4097]);
        http.Fail("https://feed.example/refused.json", HttpFetchError.Connection, "Cannot connect to destination host");
        var request = host.Engine.WebGet(url, new HttpFetchOptions { Timeout = TimeSpan.FromSeconds(5), MaxBytes = 4096 });
        // Reaches the 5 s time-out exactly, long before the slow answer at 30 s.
        time.Advance(5);
        host.Frame();
        Assert.True(request.IsDone);
        Assert.Equal(error, request.Result!.Error);
        Assert.Equal(status, request.Result.StatusCode);
        Assert.Empty(request.Bytes);
        Assert.NotEmpty(request.Error);
    }

    [Fact]
    public void A_cancelled_request_ends_as_cancelled_and_a_late_answer_changes_nothing()
    {
        var (host, time, http) = Make();
        using var _ = host;
        http.Respond("https://feed.example/a.json", "a", latency: TimeSpan.FromSeconds(1));
        var request = host.Engine.WebGet("https://feed.example/a.json");
        // Cancelled before the answer is due at 1 s. The later advance passes that moment, and the
        // result must still say cancelled.
        request.Cancel();
        host.Frame();
        time.Advance(2);
        host.Frame();
        Assert.Equal(HttpFetchError.Cancelled, request.Result!.Error);
    }
}
