/*
 * Runs the real HTTP fetch against a loopback server and checks how answers and failures are
 * reported. The requested path selects a case in Answer, and the theory pairs it with the expected
 * error and status. Bad answers and failed connections both come back as a result, so nothing here
 * expects an exception.
 */
using System.Text;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Tests.Platform;

[Collection(AloneCollection.Name)]
public sealed class HttpClientFetchTests
{
    /// <summary>
    /// LocalHttpServer closes the response once this returns, so a case that only sets a status
    /// sends an empty body.
    /// </summary>
    private static async Task Answer(string path, System.Net.HttpListenerResponse r)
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
                // Outlasts the client's 1 s time-out. No status has been sent by then, hence the
                // expected 0.
                await Task.Delay(3000);
                break;
            case "big":
                // Only 64 KiB is sent, below the 256 KiB cap, so it is the announced length that
                // goes over it.
                r.ContentLength64 = 10 * 1024 * 1024;
                await r.OutputStream.WriteAsync(new byte[64 * 1024]);
                break;
            case "bigchunked":
                // No length given: the cap must stop the read as it streams.
                r.SendChunked = true;
                // 40 * 16 KiB = 640 KiB, well past the cap.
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
    [InlineData("slow", HttpFetchError.TimedOut, 0)]
    [InlineData("big", HttpFetchError.DataProcessing, 200)]
    [InlineData("bigchunked", HttpFetchError.DataProcessing, 200)]
    public async Task A_real_server_answer_is_taken_only_within_the_time_out_and_the_cap(string path, HttpFetchError error, int status)
    {
        using var server = new LocalHttpServer(Answer);
        using var http = new HttpClientFetch();
        var result = await http.Get(server.Url(path), new HttpFetchOptions { Timeout = TimeSpan.FromSeconds(1), MaxBytes = 256 * 1024 });
        Assert.Equal(error, result.Error);
        Assert.Equal(status, result.StatusCode);
        // Even where the status was 200, a body over the cap is dropped whole rather than returned
        // in part.
        if (error == HttpFetchError.None) Assert.Equal("{\"ok\":1}", result.Text);
        else Assert.Empty(result.Body);
    }

    /// <summary>
    /// Covers a port without a listener, a scheme that is not HTTP and text that is no URL; they
    /// share one error kind.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:1/nothing-listens")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("not an address")]
    public async Task No_connection_is_an_error_not_an_exception(string url)
    {
        using var http = new HttpClientFetch();
        var result = await http.Get(url, new HttpFetchOptions { Timeout = TimeSpan.FromSeconds(2) });
        Assert.Equal(HttpFetchError.Connection, result.Error);
        Assert.NotEmpty(result.Message);
    }
}
