/*
 * Follows a failure from the place it is thrown to what is left of it: a report file in the
 * crashes folder, a log line and a message to the player. The tests cover a component that throws
 * during a mission, the limits on repeated reports, and an exception that no thread caught, whose
 * trace must survive into the next start. They work on a temporary data folder with a file-based
 * crash reporter, and the last test opens two engines in turn over the same folder.
 */
using CargoRidge.Content;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Analytics;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Analytics;

public sealed class CrashReportTests
{
    /// <summary>A component of the mission that fails once, in its frame step, when told to.</summary>
    private sealed class Faulty : Component
    {
        public bool Armed;
        public int Frames;

        protected override void OnFrame()
        {
            // Counted before the throw, so the failing frame is included.
            Frames++;
            if (!Armed) return;
            // Disarmed before throwing, or the component would fail again in the next frame.
            Armed = false;
            throw new InvalidOperationException("the winch snapped");
        }
    }

    private static HeadlessHost MissionWithReports(string folder)
    {
        var host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false });
        Game.Testing.ScriptedPlatform.Install(host.Engine);
        var crashes = new FileCrashReporter(folder, () => host.Engine.WallClock.UtcNow, host.Engine.Timers);
        // The file reporter is registered before the content and the scene, so that what they
        // start finds it and its keys and reports end up in the folder.
        host.Engine.Services.Set<ICrashReporter>(crashes);
        GameContent.Register(host.Engine);
        PrefsManager.SetGameMode(1);
        PrefsManager.SetCurrentLevel(1);
        host.Engine.Scenes.Load("GamePlay");
        // Loading is finished once a player vehicle is selected; until then the mission is not
        // ready for the test.
        Assert.True(host.Until(() => LevelManger.instance?.selectPlayer != null, 10f));
        // The dependency check answers from a pool thread once the real-time clock has passed it; the keys are set once it has.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Frame();
            return crashes.Keys().ContainsKey("platform");
        }, 30000), "the crash-report keys were never set");
        return host;
    }

    [Fact]
    public void A_component_failing_in_a_mission_leaves_a_report_a_log_line_and_a_message_and_the_game_goes_on()
    {
        var folder = AnalyticsRig.TempFolder();
        using var host = MissionWithReports(folder);
        host.Seconds(1f);
        var faulty = new Faulty();
        var o = new SceneObject("Winch");
        o.AddComponent(faulty);
        host.Engine.Instantiate(o);
        host.Frames(2);
        faulty.Armed = true;
        var frame = host.Engine.Clock.FrameCount;
        host.Frames(3);
        Assert.Equal(frame + 3, host.Engine.Clock.FrameCount);
        // Two frames ran before arming and one threw, so a count of 4 needs at least one more call
        // after the failure. A component switched off by its exception would stop at 3.
        Assert.True(faulty.Frames >= 4, "the failing component is called again the next frame");
        Assert.NotNull(LevelManger.instance);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(folder, "crashes"), "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.StartsWith("Non-fatal exception", text);
        Assert.Contains("the winch snapped", text);
        Assert.Contains("Faulty.OnFrame", text);
        Assert.Contains("Key bundle_id: " + host.Engine.Device.ApplicationIdentifier, text);
        Assert.Contains("Key platform: ", text);
        Assert.Contains("Faulty on 'Winch' failed in frame step", text);
        Assert.Contains(host.Engine.Log.Recent(), e => e.Message == $"Crash report of 'Faulty on 'Winch' failed in frame step' written to {report}");
        Assert.Equal(ComponentCrashReports.PlayerMessage, GamePlatform.ToastsOf(host.Engine).Current);
    }

    [Fact]
    public void The_same_failure_every_frame_is_reported_once()
    {
        var folder = AnalyticsRig.TempFolder();
        using var host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false });
        var reports = new ComponentCrashReports(host.Engine);
        var e = new InvalidOperationException("again");
        Assert.NotNull(reports.ReportCaught(e, "x failed in frame step"));
        // The same exception with the same context gives null the second time, which means that no
        // new report was written.
        Assert.Null(reports.ReportCaught(e, "x failed in frame step"));
        // The messages n0, n1 and so on differ, so these are not dropped as repeats and the cap
        // itself is tested. With the report above, 6 more than the maximum are offered, and the
        // folder must hold exactly the maximum.
        for (var i = 0; i < ComponentCrashReports.MaxReportsPerRun + 5; i++) reports.ReportCaught(new Exception("n" + i), "y");
        Assert.Equal(ComponentCrashReports.MaxReportsPerRun, Directory.GetFiles(Path.Combine(folder, "crashes")).Length);
    }

    [Fact]
    public void An_exception_no_thread_caught_is_written_as_fatal_and_the_next_start_says_so()
    {
        var folder = AnalyticsRig.TempFolder();
        // The callback runs inside the rig's constructor, before the modules are installed. The
        // rig variable is not assigned yet at that point, so the engine is reached through
        // GameEngine.Require.
        using (var rig = new AnalyticsRig(folder, p => GameEngine.Require().Services.Set<ICrashReporter>(new FileCrashReporter(folder, () => DateTime.UtcNow, GameEngine.Require().Timers))))
        {
            var watch = rig.Engine.Services.TryGet<UnhandledCrashWatch>()!;
            // The handler is called directly, because a truly unhandled exception would end the
            // test process. The thread gets a name since the log line must quote it, and Join
            // makes sure the report is complete before it is read.
            var worker = new Thread(() => watch.OnUnhandled(null, new UnhandledExceptionEventArgs(new InvalidOperationException("the loader died"), true))) { Name = "loader" };
            worker.Start();
            worker.Join();
            var report = Assert.Single(Directory.GetFiles(Path.Combine(folder, "crashes"), "crash-*.txt"));
            Assert.StartsWith("Fatal exception", File.ReadAllText(report));
            Assert.Contains("the loader died", File.ReadAllText(report));
            Assert.Contains(rig.Engine.Log.Recent(), e => e.Message.StartsWith($"Unhandled exception on thread 'loader'; crash report written to {report}", StringComparison.Ordinal));
        }
        // The first rig has been disposed by now, so this one stands for the next start over the
        // same folder. Its constructor runs a second of frames, which is when the note of the last
        // run is found and announced.
        using var next = new AnalyticsRig(folder);
        Assert.Contains(next.Engine.Log.Recent(), e => e.Message.StartsWith("The last run ended with a crash; its report is ", StringComparison.Ordinal));
        Assert.Equal(UnhandledCrashWatch.NextStartMessage, GamePlatform.ToastsOf(next.Engine).Current);
        // The note is removed once announced, so a further start would not report the same crash
        // again.
        Assert.False(File.Exists(Path.Combine(folder, "crashes", UnhandledCrashWatch.NoteName)));
    }
}
