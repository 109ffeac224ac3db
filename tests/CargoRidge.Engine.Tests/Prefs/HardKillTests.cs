using System.Diagnostics;
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Prefs;

namespace CargoRidge.Engine.Tests.Prefs;

/// <summary>Kills a process that keeps writing its store and checks what survives on disk.</summary>
[Collection(AloneCollection.Name)]
public sealed class HardKillTests
{
    private static string ProbePath()
    {
        // The probe is built beside the tests by the project reference; find its dll in the same configuration.
        var here = AppContext.BaseDirectory;
        var candidate = Path.GetFullPath(Path.Combine(here, "..", "..", "..", "..", "CargoRidge.PrefsKillProbe", "bin",
            new DirectoryInfo(Path.Combine(here, "..")).Name, new DirectoryInfo(here).Name, "CargoRidge.PrefsKillProbe.dll"));
        Assert.True(File.Exists(candidate), $"probe not built at {candidate}");
        return candidate;
    }

    [Fact]
    public void Saves_survive_being_killed_mid_write_every_time()
    {
        var probe = ProbePath();
        var dir = Directory.CreateTempSubdirectory("crkill").FullName;
        var rng = new Random(7);
        try
        {
            var lastFlushed = 0;
            for (var run = 0; run < 30; run++)
            {
                var psi = new ProcessStartInfo("dotnet", $"\"{probe}\" \"{dir}\"")
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                using var p = Process.Start(psi)!;
                var wantFlushes = rng.Next(1, 40);
                for (var seen = 0; seen < wantFlushes;)
                {
                    var line = p.StandardOutput.ReadLine();
                    Assert.NotNull(line);
                    if (line!.StartsWith("flushed ", StringComparison.Ordinal))
                    {
                        lastFlushed = int.Parse(line[8..]);
                        seen++;
                    }
                }
                // SIGKILL at a random moment while it keeps writing.
                Thread.Sleep(rng.Next(0, 15));
                p.Kill(entireProcessTree: true);
                p.WaitForExit();

                var log = new EngineLog(null, console: false);
                var store = new PreferenceStore(Path.Combine(dir, "prefs.dat"), log);
                store.Load();
                var counter = store.GetInt("counter");
                Assert.True(counter >= lastFlushed, $"run {run}: counter {counter} below flushed {lastFlushed}");
                Assert.Equal(counter * 0.5f, store.GetFloat("speed"));
                Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
                // Leave a good file for the next run to continue from.
                store.Save();
                lastFlushed = counter;
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
