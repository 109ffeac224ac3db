/*
 * Pins what the game may expect of an analytics service, first on the scripted fake and then on
 * the sink that writes files. The fake shows that start-up is answered late and may fail, and that
 * events can be recorded from another thread. The file sink writes to a temporary directory, and
 * the test reads the files back to check their format, their order and the size cap.
 */
using System.Text.Json;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Analytics;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Platform;

public sealed class AnalyticsSeamTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fake_service_starts_late_off_thread_or_fails_and_records_events_from_any_thread(bool fails)
    {
        using var host = new HeadlessHost();
        var platform = ScriptedPlatform.Install(host.Engine);
        var sink = platform.Analytics("firebase");
        sink.InitFails = fails;
        Assert.Same(sink, GamePlatform.AnalyticsOf(host.Engine, "firebase"));
        bool? ready = null;
        // Marshal wraps the callback so that ready is written on the main thread, whichever thread
        // the service answers from.
        sink.Initialize(host.Engine.MainThread.Marshal<bool>(ok => ready = ok));
        // The answer has to fall between 0.4 and 0.6 seconds of game time.
        host.Seconds(0.4f);
        Assert.Null(ready);
        host.Seconds(0.2f);
        Assert.Equal(!fails, ready);
        Assert.Equal(!fails, sink.IsReady);
        // Runs in both rows, so the fake must record the event even when its start-up failed and
        // IsReady is false.
        OnOtherThread(() => sink.Record(AnalyticsEvent.Of("event", "ad_impression", ("value", 0.012), ("currency", "USD"))));
        Assert.Equal("ad_impression", sink.Events.Single().Name);
        Assert.NotEqual(host.Engine.MainThread.MainThreadId, sink.Threads.Single());
        sink.SendThrows = true;
        Assert.Throws<InvalidOperationException>(() => sink.Record(AnalyticsEvent.Of("event", "lost")));
    }

    [Fact]
    public void The_desktop_service_writes_one_json_line_per_event_in_order_and_rolls_over_at_its_cap()
    {
        var dir = Directory.CreateTempSubdirectory("cranalytics").FullName;
        try
        {
            var sink = new FileAnalyticsSink(new Engine.Core.RealTimeScheduler(), "gameanalytics", dir);
            // The parameters cover text, number, boolean and null. The null one must still be
            // written as a key, as the list of names below expects "none".
            sink.Record(AnalyticsEvent.Of("progression", "ChallengeMode4", ("status", "Start"), ("level", 4), ("fine", true), ("none", null)));
            var line = File.ReadAllLines(sink.FilePath!).Single();
            using var doc = JsonDocument.Parse(line);
            Assert.Equal("ChallengeMode4", doc.RootElement.GetProperty("name").GetString());
            var parameters = doc.RootElement.GetProperty("parameters").EnumerateObject().Select(p => p.Name).ToList();
            Assert.Equal(new[] { "status", "level", "fine", "none" }, parameters);
            Assert.Equal(4, doc.RootElement.GetProperty("parameters").GetProperty("level").GetInt32());
            var big = new string('x', 4000);
            // 300 events of at least 4000 characters come to over 1,200,000, enough to pass the
            // cap. The current file must then stay within it, with earlier lines moved to the ".1"
            // file.
            for (var i = 0; i < 300; i++) sink.Record(AnalyticsEvent.Of("design", "e" + i, ("pad", big)));
            Assert.InRange(new FileInfo(sink.FilePath!).Length, 1, FileAnalyticsSink.MaxFileBytes);
            Assert.True(File.Exists(sink.FilePath + ".1"));
            Assert.Equal("e299", sink.Recent()[^1].Name);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void OnOtherThread(Action work)
    {
        // Join makes the call synchronous, so the caller can assert straight afterwards. An
        // exception in work would be unhandled on this thread and end the test process, so work
        // must not throw.
        var t = new Thread(() => work());
        t.Start();
        t.Join();
    }
}
