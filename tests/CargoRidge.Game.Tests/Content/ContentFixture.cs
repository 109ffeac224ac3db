using CargoRidge.Content.Checks;

namespace CargoRidge.Game.Tests.Content;

/// <summary>A copy of the shipped data in a temporary folder, to spoil one file of it.</summary>
public sealed class ContentFixture : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("content").FullName;

    public ContentFolders Folders => ContentFolders.Under(Root);

    /// <summary>The shipped level the tests' own fixture level stands in for (same path); it is not copied.</summary>
    public const string StandIn = "mountain-3.json";

    public ContentFixture(bool copy = true)
    {
        if (!copy) return;
        var shipped = ContentFolders.Default;
        Copy(shipped.Levels, Folders.Levels);
        File.Delete(Path.Combine(Folders.Levels, StandIn));
        Copy(shipped.Environments, Folders.Environments);
        Copy(shipped.Vehicles, Folders.Vehicles);
    }

    /// <summary>The number of shipped level files (gameplay.json aside).</summary>
    public static int ShippedLevels => Directory.GetFiles(ContentFolders.Default.Levels, "*.json").Length - 1;

    /// <summary>The level files a copy holds: the shipped ones but the stand-in.</summary>
    public static int CopiedLevels => ShippedLevels - 1;

    /// <summary>How many of the copied level files play in the environment named.</summary>
    public static int CopiedLevelsIn(string environment) =>
        Directory.GetFiles(ContentFolders.Default.Levels, "*.json")
            .Where(f => Path.GetFileName(f) is not (StandIn or "gameplay.json"))
            .Count(f => System.Text.Json.JsonDocument.Parse(File.ReadAllText(f)).RootElement.TryGetProperty("environment", out var e) && e.GetString() == environment);

    public string Write(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, true);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }
}
