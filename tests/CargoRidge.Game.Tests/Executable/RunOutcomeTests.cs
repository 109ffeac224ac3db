/*
 * Plays one mission through the launcher inside the test process and checks how the result is
 * reported, once with a working profile folder and once with a broken one. The launcher's
 * EngineMade hook subscribes Break to the mission report, so the damage comes after the outcome is
 * known. Console output is captured for the run, and both console and hook are process-wide, so
 * they are put back afterwards.
 */
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>A whole command-line run in this process: the outcome line and the exit code when the progress could not be saved.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class RunOutcomeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("crrun").FullName;

    public void Dispose()
    {
        if (File.Exists(Profile)) File.Delete(Profile);
        Directory.Delete(_dir, recursive: true);
    }

    private string Profile => Path.Combine(_dir, "profile");

    [Theory]
    [InlineData(false, ExitCodes.Ok)]
    [InlineData(true, ExitCodes.NotSaved)]
    public void The_autoplay_line_says_when_the_win_could_not_be_saved(bool breakFolder, int exitCode)
    {
        // Once the mission is decided the profile folder turns into a file, so every later save fails.
        void Break()
        {
            // A second report would find a file here, and Directory.Delete would throw on it.
            if (!breakFolder || File.Exists(Profile)) return;
            Directory.Delete(Profile, recursive: true);
            File.WriteAllText(Profile, "not a folder");
        }
        var output = new StringWriter();
        var error = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        GameLauncher.EngineMade = _ => MissionReport.Reported += Break;
        int code;
        try
        {
            Console.SetOut(output);
            Console.SetError(error);
            code = GameLauncher.Run(CommandLine.Parse(["--headless", "--profile", Profile, "--mode", "1", "--level", "1", "--autoplay", "--seconds", "240"]));
        }
        finally
        {
            // Left in place, the hook would attach this test's Break to later runs in the same
            // process.
            GameLauncher.EngineMade = null;
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        Assert.Equal(exitCode, code);
        // Single also fails when no line, or more than one, starts with "Mission ".
        var line = output.ToString().Split('\n').Single(l => l.StartsWith("Mission ", StringComparison.Ordinal));
        Assert.StartsWith("Mission won", line);
        // Comparing with the flag checks both ways: the warning must appear when saving fails and
        // be absent when it works.
        Assert.Equal(breakFolder, line.Contains("progress NOT saved"));
        Assert.Equal(breakFolder, error.ToString().Contains("progress could not be saved"));
    }
}
