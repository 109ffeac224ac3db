/*
 * Records events through file sinks into a temporary folder, then reads them back with
 * AnalyticsLog and prints them with AnalyticsViewer. Two run names share the folder, so the tests
 * can tell whether the latest run is picked out, and a second test covers an empty folder.
 */
using CargoRidge.Game.Platform.Analytics;

namespace CargoRidge.Game.Tests.Analytics;

public sealed class AnalyticsViewerTests
{
    [Fact]
    public void The_viewer_prints_only_the_last_run_grouped_by_service_and_skips_damaged_lines()
    {
        var folder = AnalyticsRig.TempFolder();
        var timers = new Engine.Core.RealTimeScheduler();
        new FileAnalyticsSink(timers, "firebase", folder, "run-1").Record(AnalyticsEvent.Of("event", "old_event"));
        // Lets real time pass, so the second run is later by the clock too.
        Thread.Sleep(5);
        var firebase = new FileAnalyticsSink(timers, "firebase", folder, "run-2");
        var bytebrew = new FileAnalyticsSink(timers, "bytebrew", folder, "run-2");
        firebase.Record(AnalyticsEvent.Of("event", "mediated_rewarded"));
        bytebrew.Record(AnalyticsEvent.Of("event", "ad_impression", ("ad_platform", "max"), ("value", "0.012")));
        firebase.Record(AnalyticsEvent.Of("event", "ad_impression", ("value", 0.012), ("currency", "USD")));
        // A line broken off in the middle, as an interrupted write would leave; it must be counted
        // and must not hide the good lines.
        File.AppendAllText(firebase.FilePath!, "{ cut off\n");

        var last = AnalyticsLog.LastRun(AnalyticsLog.Read(folder, out var damaged));
        Assert.Equal(1, damaged);
        // OrderBy is stable, so the two firebase events keep the order they came in.
        Assert.Equal(["bytebrew:ad_impression", "firebase:mediated_rewarded", "firebase:ad_impression"],
            last.OrderBy(e => e.Service, StringComparer.Ordinal).Select(e => e.Service + ":" + e.Name));

        var output = new StringWriter();
        Assert.Equal(0, AnalyticsViewer.Print(folder, output));
        var text = output.ToString();
        Assert.Contains("(run-2), 3 in all", text);
        Assert.DoesNotContain("old_event", text);
        Assert.True(text.IndexOf("bytebrew (1)", StringComparison.Ordinal) < text.IndexOf("firebase (2)", StringComparison.Ordinal));
        // The value was recorded as a number and stays unquoted here.
        Assert.Contains("""ad_impression  {"value":0.012,"currency":"USD"}""", text);
        Assert.Contains("1 damaged line(s) were skipped", text);
    }

    [Fact]
    public void Without_recorded_events_the_viewer_says_so()
    {
        var output = new StringWriter();
        Assert.Equal(0, AnalyticsViewer.Print(AnalyticsRig.TempFolder(), output));
        Assert.StartsWith("No analytics events are recorded in ", output.ToString());
    }
}
