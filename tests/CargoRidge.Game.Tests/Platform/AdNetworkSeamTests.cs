/*
 * Pins what the game may expect of an ad network: requests are answered later through events,
 * raised away from the main thread, and the game has to bring them over itself. Two tests drive
 * FakeAdNetwork by advancing a FakeTime by hand, which makes the latencies exact. The last one
 * runs the desktop network on real pool threads and therefore polls for events while it runs
 * frames.
 */
using CargoRidge.Engine.Testing;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Platform;

public sealed class AdNetworkSeamTests
{
    [Fact]
    public void The_fake_network_answers_after_its_latencies_from_its_own_thread_and_reaches_the_game_through_the_queue()
    {
        using var host = new HeadlessHost();
        var time = new FakeTime();
        host.Engine.Services.Set(time);
        var ads = new FakeAdNetwork(time, "n");
        var seen = new List<(AdEventKind Kind, int Thread)>();
        var networkThreads = new HashSet<int>();
        // The handler runs on the network's thread, where it notes the thread id. The list itself
        // is touched only by the posted action, which runs on the main thread during host.Frame,
        // so it needs no lock.
        ads.Events += e =>
        {
            networkThreads.Add(Environment.CurrentManagedThreadId);
            host.Engine.MainThread.Post(() => seen.Add((e.Kind, Environment.CurrentManagedThreadId)));
        };
        AdNetworkInit? init = null;
        ads.Initialize(r => init = r);
        // Brackets the start-up latency: nothing after 0.9 seconds, an answer once the total
        // reaches 1.0.
        time.Advance(0.9);
        Assert.Null(init);
        time.Advance(0.1);
        Assert.True(init!.Succeeded);
        // Scripts the next two loads in order: the first fails with no fill, and null lets the
        // second succeed.
        ads.NextLoads(AdError.NoFill, null);
        ads.Load(AdFormat.Interstitial, "i");
        time.Advance(0.5);
        // Advancing the clock alone delivers nothing to the game; the posted event waits for the
        // next frame.
        Assert.Empty(seen);
        host.Frame();
        ads.Load(AdFormat.Interstitial, "i");
        // A repeated load of the same unit while one is pending adds no event of its own: the list
        // below holds one Loaded, not two.
        ads.Load(AdFormat.Interstitial, "i");
        time.Advance(0.5);
        host.Frame();
        Assert.Equal(new[] { AdEventKind.LoadFailed, AdEventKind.Loaded }, seen.Select(s => s.Kind));
        ads.Show(AdFormat.Interstitial, "i");
        time.Advance(3);
        host.Frame();
        Assert.Equal(new[] { AdEventKind.Displayed, AdEventKind.Revenue, AdEventKind.Hidden }, seen.Skip(2).Select(s => s.Kind));
        Assert.All(seen, s => Assert.Equal(host.Engine.MainThread.MainThreadId, s.Thread));
        Assert.Equal(new[] { time.CallbackThreadId }, networkThreads);
        // The first show used up the loaded ad, so a second show without a new load ends in
        // DisplayFailed. No time is advanced for it.
        ads.Show(AdFormat.Interstitial, "i");
        time.Flush();
        host.Frame();
        Assert.Equal(AdEventKind.DisplayFailed, seen[^1].Kind);
    }

    [Fact]
    public void A_network_that_fails_to_start_loads_nothing()
    {
        using var time = new FakeTime();
        var ads = new FakeAdNetwork(time, "n") { InitFails = true };
        AdNetworkInit? init = null;
        ads.Initialize(r => init = r);
        time.Advance(1);
        Assert.False(init!.Succeeded);
        ads.Load(AdFormat.Rewarded, "r");
        time.Advance(1);
        Assert.False(ads.IsReady(AdFormat.Rewarded, "r"));
        // The load must be turned away before it is recorded as a call, not merely left
        // unanswered.
        Assert.DoesNotContain(ads.Calls, c => c.StartsWith("Load"));
    }

    /// <summary>
    /// A fill rate of 0 makes the load fail with the given code. Code 0 marks the row where the
    /// load succeeds and the test goes on to show the ad.
    /// </summary>
    [Theory]
    [InlineData(0.0, 204)]
    [InlineData(1.0, 0)]
    public void The_desktop_network_fills_by_its_rate_on_a_pool_thread_and_a_shown_ad_covers_the_game_for_its_time(double fill, int code)
    {
        using var host = new HeadlessHost();
        var settings = GamePlatform.AdSettingsOf(host.Engine);
        settings.InitSeconds = 0;
        // Equal bounds fix the load latency at 0.01 seconds instead of a range.
        settings.LoadSecondsMin = settings.LoadSecondsMax = 0.01;
        settings.FillRate = fill;
        settings.AdSeconds = 1f;
        settings.LingerSeconds = 0f;
        var ads = GamePlatform.AdNetworkOf(host.Engine, GamePlatform.AdMob);
        var events = new System.Collections.Concurrent.BlockingCollection<(AdEvent Event, int Thread)>();
        ads.Events += e => events.Add((e, Environment.CurrentManagedThreadId));
        using var started = new ManualResetEventSlim();
        ads.Initialize(_ => started.Set());
        Assert.True(started.Wait(30000));
        // Events come from pool threads once the frames have moved the real-time clock past the load's latency.
        (AdEvent Event, int Thread) Next()
        {
            // Each round waits up to 10 ms for an event and then runs a frame, so 3000 rounds give
            // the network roughly 30 seconds plus frame time before the test fails.
            for (var i = 0; i < 3000; i++)
            {
                if (events.TryTake(out var e, 10)) return e;
                host.Frame();
            }
            throw new Xunit.Sdk.XunitException("the network sent no event");
        }
        ads.Load(AdFormat.Rewarded, "r");
        var loaded = Next();
        Assert.NotEqual(host.Engine.MainThread.MainThreadId, loaded.Thread);
        if (code != 0)
        {
            Assert.Equal((AdEventKind.LoadFailed, code), (loaded.Event.Kind, loaded.Event.Error!.Code));
            return;
        }
        Assert.Equal(AdEventKind.Loaded, loaded.Event.Kind);
        ads.Show(AdFormat.Rewarded, "r");
        Assert.NotNull(host.Engine.FindByName("RewardedVideo"));
        // Just past the 1 second the ad lasts; with no linger time its cover must be gone by then.
        host.Seconds(1.05f);
        Assert.Null(host.Engine.FindByName("RewardedVideo"));
        // Collects everything up to Hidden, so an extra, missing or misplaced event before it
        // fails the exact comparison.
        var kinds = new List<AdEventKind>();
        while (!kinds.Contains(AdEventKind.Hidden)) kinds.Add(Next().Event.Kind);
        Assert.Equal(new[] { AdEventKind.Displayed, AdEventKind.Impression, AdEventKind.Revenue, AdEventKind.Reward, AdEventKind.Hidden }, kinds);
        Assert.False(ads.IsReady(AdFormat.Rewarded, "r"));
    }
}
