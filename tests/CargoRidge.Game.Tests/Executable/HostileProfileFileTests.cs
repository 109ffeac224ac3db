using CargoRidge.Engine.Testing;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>
/// Something that is not a readable file in place of each file of the profile: the run reaches its menu
/// as always, and one line names the file and says what stands there. (Content files: scripts/hostile-files.sh.)
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class HostileProfileFileTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("crhostile").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var file in new[] { "prefs.dat", "cargoridge.lock", "ads-settings.json", "notifications/pending.json", "notifications/permission.txt", "crashes/last-crash.txt" })
        {
            foreach (var (kind, words) in OddFiles.Kinds)
            {
                // The lock is never read, only emptied and locked: its size does not matter.
                if (file == "cargoridge.lock" && kind == "over cap") continue;
                data.Add(file, kind, words);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_reaches_its_menu_and_names_the_refused_file(string file, string kind, string words)
    {
        var path = Path.Combine(_profile, file);
        OddFiles.Make(path, kind, overCapBytes: 70L << 20);
        var output = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        int code;
        try
        {
            Console.SetOut(output);
            Console.SetError(output);
            var run = Task.Run(() => GameLauncher.Run(CommandLine.Parse(["--headless", "--show", "menu", "--frames", "90", "--profile", _profile])));
            Assert.True(run.Wait(TimeSpan.FromSeconds(120)), $"the run hung on {kind} at {file}");
            code = run.Result;
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        var lines = output.ToString().Split('\n');
        Assert.Equal(0, code);
        Assert.Contains(lines, l => l.Contains("Showing the menu screen 'menu'"));
        Assert.Single(lines, l => l.Contains(path + " ") && l.Contains(words));
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }
}
