/*
 * Feeds unusable paths, empty values and odd window sizes to the start-up checks. Empty values are
 * refused by CommandLine.Parse, while paths parse and are refused by GameLauncher.Run, both with a
 * UsageException.
 */
namespace CargoRidge.Game.Tests.Executable;

/// <summary>Folders and files named on the command line are checked before anything is written to them.</summary>
public sealed class PathOptionTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cropts").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, but the temporary folder is known only at run time,
    /// so rows use placeholder words. "DIR/NAME300" becomes the folder followed by a name of 300
    /// letters.
    /// </summary>
    private string Named(string what) => what
        .Replace("FILE", Path.Combine(_dir, "a-file"))
        .Replace("DIR", _dir)
        .Replace("LONG", Path.Combine(_dir, new string('a', 4000)))
        .Replace("NAME300", new string('s', 300));

    [Theory]
    [InlineData("is a file, not a folder", "--headless", "--profile", "FILE")]
    [InlineData("a-file is a file, not a folder", "--headless", "--profile", "FILE/under/it")]
    [InlineData("too long", "--headless", "--profile", "LONG")]
    [InlineData("it is a folder", "--profile", "DIR/p", "--screenshot", "DIR")]
    [InlineData("its folder cannot be used", "--profile", "DIR/p", "--screenshot", "FILE/shot.png")]
    [InlineData("300 bytes long, more than the 255", "--profile", "DIR/p", "--screenshot", "DIR/NAME300")]
    [InlineData("needs a window", "--headless", "--profile", "DIR/p", "--screenshot", "DIR/shot.png")]
    public void A_path_that_cannot_be_used_is_refused_in_one_line_before_the_game_starts(string why, params string[] args)
    {
        // The file must exist before Run, since several rows depend on finding a file where a
        // folder is expected.
        File.WriteAllText(Path.Combine(_dir, "a-file"), "x");
        var options = CommandLine.Parse(args.Select(Named).ToArray());
        var e = Assert.Throws<UsageException>(() => GameLauncher.Run(options));
        Assert.Contains(why, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // The LONG row's path has over 4000 characters, so this bound holds only if the message
        // shortens it.
        Assert.True(e.Message.Length < 400, e.Message);
        Assert.False(Directory.Exists(Path.Combine(_dir, "p", "logs")), "nothing may be written to a refused run's profile");
    }

    [Theory]
    [InlineData("/proc/cargoridge-test")]
    [InlineData("/proc/self")]
    public void A_profile_under_proc_is_refused(string folder)
    {
        // Elsewhere the case passes without checking anything, as /proc belongs to Linux.
        if (!OperatingSystem.IsLinux()) return;
        var e = Assert.Throws<UsageException>(() => GameLauncher.Run(CommandLine.Parse(["--headless", "--profile", folder])));
        Assert.Contains("cannot be used", e.Message);
    }

    [Theory]
    [InlineData("--profile")]
    [InlineData("--screenshot")]
    [InlineData("--scene")]
    [InlineData("--bench")]
    public void An_empty_value_is_refused(string option)
    {
        Assert.Contains("empty", Assert.Throws<UsageException>(() => CommandLine.Parse([option, ""])).Message);
        // The "=" form is tried with two spaces, so a blank value counts as empty too.
        Assert.Contains("empty", Assert.Throws<UsageException>(() => CommandLine.Parse([option + "=  "])).Message);
    }

    [Fact]
    public void A_missing_profile_folder_is_made_and_a_long_path_is_shown_shortened()
    {
        var fresh = Path.Combine(_dir, "new", "profile");
        // Null means no problem. The check itself creates the missing folders, both levels here,
        // and must leave nothing inside.
        Assert.Null(PathChecks.FolderProblem(fresh));
        Assert.True(Directory.Exists(fresh));
        Assert.Empty(Directory.GetFileSystemEntries(fresh));
        var shown = PathChecks.Shown("/x/" + new string('b', 4000) + "\n");
        Assert.True(shown.Length < 200);
        Assert.DoesNotContain('\n', shown);
    }

    /// <summary>
    /// The rows fix the order of the limits: 1 by 1 grows to 320 by 180, yet a 200 by 100 screen
    /// wins over that minimum. With no known screen, the width stops at MaxUnknown and the height
    /// of 50 rises to 180.
    /// </summary>
    [Theory]
    [InlineData(100000, 100000, 1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720, 1280, 720)]
    [InlineData(800, 600, 1280, 720, 800, 600)]
    [InlineData(1, 1, 1280, 720, 320, 180)]
    [InlineData(1280, 720, 200, 100, 200, 100)]
    [InlineData(100000, 50, null, null, WindowSize.MaxUnknown, 180)]
    public void Window_sizes_are_fitted_to_the_screen(int w, int h, int? sw, int? sh, int ew, int eh)
    {
        (int, int)? screen = sw is { } a && sh is { } b ? (a, b) : null;
        Assert.Equal((ew, eh), WindowSize.Fit(w, h, screen));
    }
}
