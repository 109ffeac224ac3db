using CargoRidge.Engine.Platform;
using CargoRidge.Game.Platform;

namespace CargoRidge.Game.Tests.Ads;

public sealed class RemoteConfigHttpTests
{
    /// <summary>The fixture fetching from a real server on 127.0.0.1 with the engine's own HTTP client.</summary>
    private static AdFixture Fixture(LocalConfigServer server, string kind)
    {
        return new AdFixture(null, x =>
        {
            // Real sockets on a clock that keeps to real seconds; the silent server's time-out is reached by hand.
            x.Host.Engine.Timers.FollowMachineClock();
            x.Host.Engine.Http = new HttpClientFetch(x.Host.Engine.Timers);
            GamePlatform.AdSettingsOf(x.Host.Engine).ConfigUrl = server.Url(kind);
        });
    }

    /// <summary>Frames with a little real time each, until the condition holds or 20 real seconds pass.</summary>
    private static bool Until(AdFixture f, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (condition()) return true;
            f.Host.Frame();
            if (f.Now < 4.5f) Thread.Sleep(2);
            else Thread.Sleep(20);
            // Keep the game clock short of the first retry while the answer is on its way.
            if (f.Now > 4.5f) f.Host.Engine.Clock.TimeScale = 0f;
        }
        return condition();
    }

    [Fact]
    public void A_good_document_from_the_server_is_applied()
    {
        using var server = new LocalConfigServer(AdFixture.Document);
        using var f = Fixture(server, "good");
        Assert.True(Until(f, () => f.Config.dataDownloadedFromServerFlag));
        Assert.Equal(120f, f.Ads.inGameAdsDelayTime);
        Assert.True(f.Ads.showInterstitialAdsFlag);
    }

    [Theory]
    [InlineData("500", "500")]
    [InlineData("slow", "timeout")]
    [InlineData("truncated", "Data processing error")]
    [InlineData("huge", "larger than")]
    [InlineData("invalid", "not a valid document")]
    public void A_bad_answer_is_survived_with_a_log_line_and_retried_on_the_schedule(string kind, string logged)
    {
        using var server = new LocalConfigServer(AdFixture.Document);
        using var f = Fixture(server, kind);
        if (kind == "slow")
        {
            Assert.True(Until(f, () => server.Requests == 1));
            f.Host.Engine.Timers.Advance(f.Config.requestTimeoutSeconds);
        }
        Assert.True(Until(f, () => f.Host.Engine.Log.Recent().Any(e => e.Message.StartsWith("Ad configuration") && e.Message.Contains(logged, StringComparison.OrdinalIgnoreCase))),
            string.Join("\n", f.Host.Engine.Log.Recent().Select(e => e.Message)));
        Assert.False(f.Config.dataDownloadedFromServerFlag);
        Assert.Equal(1, f.Config.AttemptsStarted);
        f.Host.Engine.Clock.TimeScale = 1f;
        var before = f.Now;
        Assert.True(f.Host.Until(() => f.Config.AttemptsStarted == 2, 6f));
        Assert.InRange(f.Now, 4.9f, 5.1f);
        Assert.True(before <= 5f);
    }
}
