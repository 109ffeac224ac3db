/*
 * Runs the game as a separate process against damaged data and checks that it refuses to start,
 * with exit code 2 and a message naming what is missing. Each test copies its own output folder to
 * a temporary place and spoils the copy, so the files other tests use stay whole. The child is
 * started through dotnet with a profile in a temporary folder, and its two output streams are read
 * before its exit code is checked.
 */
using System.Diagnostics;

namespace CargoRidge.Game.Tests.Executable;

public sealed class UnknownLevelTests
{
    [Fact]
    public void A_level_with_no_file_prints_a_message_and_exits_2_instead_of_playing_another_level()
    {
        var profile = Directory.CreateTempSubdirectory("profile").FullName;
        // Every shipped level has its file: the game runs from a copy whose trolley level 21 is gone.
        var copy = Directory.CreateTempSubdirectory("game").FullName;
        try
        {
            CopyTree(AppContext.BaseDirectory, copy);
            File.Delete(Path.Combine(copy, "levels", "trolley-21.json"));
            var game = Path.Combine(copy, "CargoRidge.dll");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            // ArgumentList passes each entry as one argument, so a temporary path with spaces
            // needs no quoting.
            foreach (var a in new[] { game, "--headless", "--mode", "2", "--level", "21", "--autoplay", "--seconds", "5", "--profile", profile }) psi.ArgumentList.Add(a);
            using var child = Process.Start(psi)!;
            // Standard output is drained in the background while standard error is read; reading
            // them in turn could leave the child blocked on a full pipe.
            var output = child.StandardOutput.ReadToEndAsync();
            var error = child.StandardError.ReadToEnd();
            Assert.True(child.WaitForExit(30_000), "the game did not exit");
            Assert.Equal(2, child.ExitCode);
            // The gap between 20 and 22 shows that the list follows the level files present in the
            // copy.
            Assert.Contains("CargoRidge: mode 2 has no level 21 (no level file gives 'TrollyLevels/Level21'); mode 2 has levels 1–20, levels 22–30", error);
            Assert.DoesNotContain("Mission", output.Result);
        }
        finally
        {
            Directory.Delete(profile, true);
            Directory.Delete(copy, true);
        }
    }

    [Fact]
    public void A_vehicle_whose_entry_was_left_out_is_refused_with_exit_2_instead_of_driving_another()
    {
        // A copy of the game whose vehicle list has one entry that does not parse.
        var root = Directory.CreateTempSubdirectory("spoiltgame").FullName;
        try
        {
            var from = AppContext.BaseDirectory;
            // BaseDirectory ends with a separator, which the replacement removes, so "/" is put
            // back after the new root. Folders come before files because File.Copy does not create
            // them.
            foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, root + "/"));
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, root + "/"));
            var list = Path.Combine(root, "vehicles", "vehicles.json");
            // 1e12 is still a valid JSON number, so the file as a whole can be read and only the
            // entry is refused. If the price text were not found, Replace would change nothing and
            // the exit code check below would fail.
            File.WriteAllText(list, File.ReadAllText(list).Replace("\"price\": 3000", "\"price\": 1e12"));
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(root, "CargoRidge.dll"), "--headless", "--mode", "1", "--level", "1", "--vehicle", "2", "--autoplay", "--seconds", "5", "--profile", Path.Combine(root, "profile") })
                psi.ArgumentList.Add(a);
            using var child = Process.Start(psi)!;
            var output = child.StandardOutput.ReadToEndAsync();
            var error = child.StandardError.ReadToEnd();
            Assert.True(child.WaitForExit(30_000), "the game did not exit");
            Assert.Equal(2, child.ExitCode);
            // Number 2 is skipped and the later vehicles keep their own numbers, so leaving out an
            // entry does not shift the rest.
            Assert.Contains("CargoRidge: --vehicle 2 is not available (its entry in the vehicle list was left out); vehicles available: 0, 1, 3, 4, 5, 6, 7, 8, 9", error);
            // The two streams are joined because the test accepts the reason on either one.
            Assert.Contains("vehicles.json: vehicle 2 'Player2': not valid data: price is not a whole number", output.Result + error);
            Assert.DoesNotContain("Mission:", output.Result);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Expects an existing target without these files in it, since File.Copy throws rather than
    /// overwrite.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
