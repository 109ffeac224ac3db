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
            foreach (var a in new[] { game, "--headless", "--mode", "2", "--level", "21", "--autoplay", "--seconds", "5", "--profile", profile }) psi.ArgumentList.Add(a);
            using var child = Process.Start(psi)!;
            var output = child.StandardOutput.ReadToEndAsync();
            var error = child.StandardError.ReadToEnd();
            Assert.True(child.WaitForExit(30_000), "the game did not exit");
            Assert.Equal(2, child.ExitCode);
            Assert.Contains("CargoRidge: mode 2 has no level 21 (no level file gives 'TrollyLevels/Level21'); mode 2 has levels 1–20, levels 22–30", error);
            Assert.DoesNotContain("Mission", output.Result);
        }
        finally
        {
            Directory.Delete(profile, true);
            Directory.Delete(copy, true);
        }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
