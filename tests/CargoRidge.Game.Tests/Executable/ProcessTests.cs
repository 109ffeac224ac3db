/*
 * Runs the built game as child processes on a temporary profile to test what needs a real process:
 * signals, exit codes and the profile lock. Each test waits for a given output line before it
 * acts, so that the game has reached the needed state. The save and log are read from disk only
 * after the game has exited.
 */
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Prefs;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>The game as a process: stopped by signals, and two copies on one profile.</summary>
public sealed class ProcessTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("crproc").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    /// <summary>
    /// Opens the save with a store of its own, so it sees what reached the disk and nothing the
    /// game still held in memory.
    /// </summary>
    private int SavedLevel()
    {
        var store = new PreferenceStore(Path.Combine(_profile, "prefs.dat"), new EngineLog(null, console: false));
        store.Load();
        return store.GetInt("LEVEL");
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_signal_runs_the_normal_shutdown_and_the_exit_code_names_it(int signal, string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A job started in the background by a non-interactive shell ignores SIGINT and SIGQUIT, and a
        // child keeps that (as a background job should): the game would rightly go on running.
        var ignored = IgnoredHere(signal);
        using var game = new GameProcess("--headless", "--profile", _profile, "--mode", "1", "--level", "4");
        // Without this wait the signal could hit the process during start-up, before there is a
        // mission to shut down.
        Assert.True(game.WaitFor("Scene 'GamePlay' loaded"), string.Join("\n", game.Lines));
        game.Signal(signal);
        if (ignored)
        {
            // Gives a wrongly handled signal time to end the game; one that is still running is
            // killed when the using variable is disposed.
            Thread.Sleep(1500);
            Assert.False(game.HasExited, $"{name} was ignored where the game started, yet it stopped the game");
            return;
        }
        // Follows the shell convention of 128 plus the signal number, so SIGTERM must give 143.
        Assert.Equal(128 + signal, game.Exit());
        Assert.Single(game.Lines, l => l.Contains($"Stopping on {name}"));
        Assert.Contains(game.Lines, l => l.Contains("Headless run ended"));
        Assert.Equal(4, SavedLevel());
        Assert.Contains($"Stopping on {name}", File.ReadAllText(Path.Combine(_profile, "logs", "cargoridge.log")));
    }

    /// <summary>
    /// Reads the test process's own mask, which the child inherits. SigIgn is a hexadecimal bit
    /// mask where signal n has bit n - 1: SIGTERM, 15, is 0x4000 and SIGINT, 2, is 0x2.
    /// </summary>
    private static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    [Fact]
    public void A_second_copy_on_the_same_profile_is_refused_and_a_killed_copy_leaves_no_lock_behind()
    {
        using (var first = new GameProcess("--headless", "--profile", _profile))
        {
            Assert.True(first.WaitFor("Scene 'Startup' loaded"), string.Join("\n", first.Lines));
            using var second = new GameProcess("--headless", "--profile", _profile, "--frames", "3");
            Assert.Equal(ExitCodes.Usage, second.Exit());
            Assert.Contains(second.Lines, l => l.Contains("already running with the profile"));
            // The second copy never touched the save.
            Assert.DoesNotContain("Cargo Ridge starting", string.Join("\n", second.Lines));
            // Kills the first copy without a normal shutdown, so it can't release the lock itself.
            // The using block's later Dispose then returns at once.
            first.Dispose();
        }
        using var third = new GameProcess("--headless", "--profile", _profile, "--frames", "3");
        // An Ok exit shows that the profile could be used again although the killed copy never
        // cleaned up.
        Assert.Equal(ExitCodes.Ok, third.Exit());
    }

    [Fact]
    public void A_copy_whose_profile_folder_was_deleted_takes_its_lock_again_and_a_second_copy_is_still_refused()
    {
        using var first = new GameProcess("--headless", "--profile", _profile);
        Assert.True(first.WaitFor("Scene 'Startup' loaded"), string.Join("\n", first.Lines));
        Directory.Delete(_profile, recursive: true);
        // The second copy may start only after this line; before it the lock might not yet be held
        // and the refusal would depend on timing.
        Assert.True(first.WaitFor("the folder was made again and the lock taken anew"), string.Join("\n", first.Lines));
        using var second = new GameProcess("--headless", "--profile", _profile, "--frames", "3");
        Assert.Equal(ExitCodes.Usage, second.Exit());
        Assert.Contains(second.Lines, l => l.Contains("already running with the profile"));
        first.Signal(15);
        // Waiting for the exit comes before the file check, because the final save is part of the
        // shutdown.
        Assert.Equal(128 + 15, first.Exit());
        // The final save went to the folder made again.
        Assert.True(File.Exists(Path.Combine(_profile, "prefs.dat")));
    }
}
