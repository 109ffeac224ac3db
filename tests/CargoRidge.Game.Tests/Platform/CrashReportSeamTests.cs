/*
 * Tests crash reporting from two sides: the dependency check on the scripted platform and the
 * report file that the desktop service writes. The check answers by callback on another thread, so
 * the test posts the result to the main thread and lets engine time pass. The file test sets the
 * user, the keys and a log line before it reports, because the report has to contain them.
 */
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Analytics;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Platform;

public sealed class CrashReportSeamTests
{
    [Theory]
    [InlineData("Available", true)]
    [InlineData("UnavailableMissing", false)]
    public void The_dependency_check_answers_late_from_another_thread(string status, bool available)
    {
        using var host = new HeadlessHost();
        var platform = ScriptedPlatform.Install(host.Engine);
        platform.Crashes.DependencyStatus = status;
        (bool Ok, string Status, int Thread)? answer = null;
        GamePlatform.CrashesOf(host.Engine).CheckDependencies((ok, s) =>
        {
            // Read before the post; inside the posted action it would be the id of the main
            // thread.
            var thread = Environment.CurrentManagedThreadId;
            host.Engine.MainThread.Post(() => answer = (ok, s, thread));
        });
        // There is no answer after 0.4 s, and there is one by 0.6 s in all.
        host.Seconds(0.4f);
        Assert.Null(answer);
        host.Seconds(0.2f);
        Assert.Equal((available, status), (answer!.Value.Ok, answer.Value.Status));
        Assert.Equal(platform.Time.CallbackThreadId, answer.Value.Thread);
    }

    [Fact]
    public void A_report_is_written_to_the_data_folder_with_its_keys_user_log_and_stack()
    {
        var dir = Directory.CreateTempSubdirectory("crcrash").FullName;
        try
        {
            // The data folder is a temporary one, so the reports can be counted from zero and
            // deleted afterwards.
            using var host = new HeadlessHost(new EngineOptions { DataFolder = dir, LogToConsole = false });
            var crashes = GamePlatform.CrashesOf(host.Engine);
            crashes.SetUserId("device-1");
            crashes.SetCustomKey("bundle_id", "com.cargoridge.game");
            crashes.SetCustomKey("app_version", "1.0.0");
            crashes.Log("level 4 started");
            Exception thrown;
            // The exception is really thrown, since the throw is what fills in its stack trace;
            // the report must name this test method from it.
            try
            {
                throw new InvalidOperationException("the crane dropped the cargo");
            }
            catch (Exception e)
            {
                thrown = e;
            }
            var path = crashes.Report(thrown, fatal: false);
            Assert.StartsWith(Path.Combine(dir, "crashes"), path);
            var text = File.ReadAllText(path);
            Assert.StartsWith("Non-fatal exception", text);
            foreach (var part in new[] { "User: device-1", "Key bundle_id: com.cargoridge.game", "Key app_version: 1.0.0", "the crane dropped the cargo", nameof(A_report_is_written_to_the_data_folder_with_its_keys_user_log_and_stack), "  level 4 started" })
                Assert.Contains(part, text);
            // Reporting the same exception again must make a new file and not overwrite the first,
            // hence two files below.
            Assert.NotEqual(path, crashes.Report(thrown, fatal: true));
            Assert.Equal(2, Directory.GetFiles(Path.Combine(dir, "crashes")).Length);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
