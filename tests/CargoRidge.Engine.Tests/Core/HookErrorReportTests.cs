/*
 * Checks what happens after a component's hook throws: the engine hands the exception and a
 * description of the place to the registered report service, then logs the outcome. The same test
 * runs with a service that records its calls and with one that throws, and in both cases the
 * frames must go on.
 */
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Tests.Core;

public sealed class HookErrorReportTests
{
    private sealed class Failing : Component
    {
        public int Frames;

        protected override void OnFrame()
        {
            // Counted before the throw, so the messages run "boom 1", "boom 2", "boom 3" and show
            // which frame each report came from.
            Frames++;
            throw new InvalidOperationException("boom " + Frames);
        }
    }

    private sealed class Reports(bool broken) : IErrorReports
    {
        public List<(string Message, string Where)> Seen { get; } = new();

        public string? ReportCaught(Exception error, string where)
        {
            // Throws before recording, so Seen stays empty in the broken case.
            if (broken) throw new IOException("disk full");
            Seen.Add((error.Message, where));
            // The count already includes this report, so the first path ends in 1.
            return "/reports/" + Seen.Count;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_hook_is_reported_where_it_failed_and_a_failing_report_does_not_stop_the_frames(bool broken)
    {
        using var host = new HeadlessHost();
        var reports = new Reports(broken);
        host.Engine.Services.Set<IErrorReports>(reports);
        var failing = new Failing();
        var o = new SceneObject("Crane");
        o.AddComponent(failing);
        host.Engine.Instantiate(o);
        host.Frames(3);
        Assert.Equal(3, failing.Frames);
        var log = host.Engine.Log.Recent().Select(e => e.Message).ToList();
        if (broken)
        {
            Assert.Contains(log, m => m == "The crash report of 'Failing on 'Crane' failed in frame step' could not be written: disk full");
            // Nothing was recorded in this case, so the checks on Seen below do not apply.
            return;
        }
        Assert.Equal([("boom 1", "Failing on 'Crane' failed in frame step"), ("boom 2", "Failing on 'Crane' failed in frame step"), ("boom 3", "Failing on 'Crane' failed in frame step")], reports.Seen);
        Assert.Contains("Crash report of 'Failing on 'Crane' failed in frame step' written to /reports/1", log);
    }
}
