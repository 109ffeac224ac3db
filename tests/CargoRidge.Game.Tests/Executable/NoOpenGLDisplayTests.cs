using System.Diagnostics;
using CargoRidge.Game.Tests.Analytics;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>
/// A display that answers but has no OpenGL (an X server without GLX) used to crash the game inside the
/// window library; it is refused before the window opens, with the reason and the usual way out.
/// </summary>
public sealed class NoOpenGLDisplayTests
{
    public sealed class NeedsXvfbFactAttribute : FactAttribute
    {
        public NeedsXvfbFactAttribute()
        {
            if (!OperatingSystem.IsLinux() || DunstSession.Tool("Xvfb") == null) Skip = "needs Xvfb (Debian: xvfb)";
        }
    }

    [NeedsXvfbFact]
    public void A_display_without_GLX_is_refused_with_its_reason_and_nothing_is_started()
    {
        var display = Enumerable.Range(200, 50).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        using var server = Process.Start(new ProcessStartInfo(DunstSession.Tool("Xvfb")!)
        {
            ArgumentList = { $":{display}", "-screen", "0", "640x480x24", "-nolisten", "tcp", "-extension", "GLX" },
            RedirectStandardError = true,
        })!;
        var profile = Directory.CreateTempSubdirectory("crnoglx").FullName;
        try
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists($"/tmp/.X11-unix/X{display}"), 20000), "Xvfb did not start");
            using var game = new GameProcess(new Dictionary<string, string?> { ["DISPLAY"] = $":{display}" }, "--profile", profile, "--frames", "3");
            Assert.Equal(ExitCodes.NoDisplay, game.Exit());
            var said = string.Join("\n", game.Lines);
            Assert.Contains($"display ':{display}' has no OpenGL (its X server offers no GLX extension)", said);
            Assert.Contains("Run with --headless", said);
            Assert.DoesNotContain("Cargo Ridge starting", said);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
            Directory.Delete(profile, recursive: true);
            foreach (var f in new[] { $"/tmp/.X{display}-lock", $"/tmp/.X11-unix/X{display}" }) File.Delete(f);
        }
    }
}
