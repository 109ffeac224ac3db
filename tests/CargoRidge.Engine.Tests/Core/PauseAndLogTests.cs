/*
 * Tests the pause notice with its settings save, and the rolling of the log file, against real
 * files in a temporary folder. Each test creates its own folder and deletes it in the finally
 * block, which runs after the inner using has disposed the host or log that writes there.
 * PauseWatcher stores the value of each pause hook, so its list shows both the order and the
 * number of calls.
 */
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Logging;

namespace CargoRidge.Engine.Tests.Core;

public sealed class PauseAndLogTests
{
    private sealed class PauseWatcher : Component
    {
        public List<bool> Seen = new();
        protected override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }

    [Fact]
    public void Pausing_tells_components_once_per_change_and_writes_the_saved_settings()
    {
        var dir = Directory.CreateTempSubdirectory("crpause").FullName;
        try
        {
            using var host = new HeadlessHost(new EngineOptions { DataFolder = dir, LogToConsole = false });
            var w = host.Engine.CreateObject("W").AddComponent<PauseWatcher>();
            host.Frame();
            host.Engine.Prefs.SetInt("LEVEL", 3);
            host.Engine.SetApplicationPaused(true);
            // Repeats the same state: the list must still hold one entry, so the hook follows a
            // change and not each call.
            host.Engine.SetApplicationPaused(true);
            host.Frame();
            Assert.Equal(new[] { true }, w.Seen);
            // The host is not disposed yet, so the write cannot be a shutdown save.
            Assert.False(host.Engine.Prefs.IsDirty);
            Assert.Contains("\"LEVEL\": 3", File.ReadAllText(Path.Combine(dir, "prefs.dat")));
            host.Engine.SetApplicationPaused(false);
            host.Frame();
            Assert.Equal(new[] { true, false }, w.Seen);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_log_file_rolls_over_and_keeps_a_few_old_files()
    {
        var dir = Directory.CreateTempSubdirectory("crlog").FullName;
        try
        {
            using (var log = new EngineLog(dir, console: false))
            {
                var line = new string('x', 1000);
                // Writes at least 5 MB, as 5,000 messages hold 1,000 characters each; the names
                // expected below need at least three rollovers.
                for (var i = 0; i < 5000; i++) log.Info(line);
            }
            var files = Directory.GetFiles(Path.Combine(dir, "logs")).Select(Path.GetFileName).OrderBy(f => f).ToList();
            Assert.Equal(new[] { "cargoridge.log", "cargoridge.log.1", "cargoridge.log.2", "cargoridge.log.3" }, files);
            Assert.All(Directory.GetFiles(Path.Combine(dir, "logs")), f => Assert.True(new FileInfo(f).Length <= EngineLog.MaxFileBytes + 2000));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
