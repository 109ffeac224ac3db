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

    public static TheoryData<PrefsWriteStep> Steps() => new(Enum.GetValues<PrefsWriteStep>());

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_kill_at_any_step_of_a_save_keeps_the_last_flushed_values(PrefsWriteStep step)
    {
        var probe = ProbePath();
        var dir = Directory.CreateTempSubdirectory("crstep").FullName;
        try
        {
            // The third save of a first run has a save and a backup behind it; the first save of the
            // second run comes straight after a start that may have had to finish a cut-off write.
            var expected = 0;
            foreach (var onSave in new[] { 3, 1, 2 })
            {
                var (lastFlushed, dying) = RunUntilItDies(probe, dir, step, onSave);
                // Until the temporary file has its data the previous save is the newest; after, the new one is.
                expected = step == PrefsWriteStep.BeforeTempWrite ? lastFlushed ?? expected : dying;

                var log = new EngineLog(null, console: false);
                var store = new PreferenceStore(Path.Combine(dir, "prefs.dat"), log);
                store.Load();
                Assert.Equal(expected, store.GetInt("counter"));
                Assert.Equal(expected * 0.5f, store.GetFloat("speed"));
                Assert.Equal(0, log.CountOf(LogLevel.Error));
            }
            Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
            Assert.Empty(Directory.GetFiles(dir, "*.aside-*"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (int? LastFlushed, int Dying) RunUntilItDies(string probe, string dir, PrefsWriteStep step, int onSave)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{probe}\" \"{dir}\" {step} {onSave}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi)!;
        int? lastFlushed = null;
        while (true)
        {
            var line = p.StandardOutput.ReadLine();
            Assert.True(line != null, $"probe ended without reaching {step} of save {onSave}: {p.StandardError.ReadToEnd()}");
            if (line!.StartsWith("flushed ", StringComparison.Ordinal)) lastFlushed = int.Parse(line[8..]);
            if (!line.StartsWith("dying ", StringComparison.Ordinal)) continue;
            p.WaitForExit();
            Assert.NotEqual(0, p.ExitCode);
            return (lastFlushed, int.Parse(line[6..]));
        }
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
