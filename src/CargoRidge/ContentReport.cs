/*
 * Registers the content in a short-lived engine whose log stays off the console, then turns what
 * was collected into printed lines and an exit code. The environments that can be found are
 * measured first, and those measurements feed the check across environments. Left-out content and
 * problems across environments both fail the run, while notes are only printed.
 */
using CargoRidge.Content;
using CargoRidge.Content.Checks;
using CargoRidge.Content.Environments;
using CargoRidge.Engine.Core;

namespace CargoRidge;

/// <summary>
/// --check: registers the content as the game does (which runs the content checker), prints every file
/// left out and every note, then what each environment measures and the checks across environments.
/// </summary>
public static class ContentReport
{
    public static int Run()
    {
        using var engine = new GameEngine(new EngineOptions { LogToConsole = false });
        GameContent.Register(engine);
        var data = GameData.Of(engine);
        Console.WriteLine($"content: {data.Levels.Levels.Count} levels, {data.Environments.Environments.Count} environments, {data.Vehicles.Accepted.Count()} vehicles accepted; {data.Problems.Count} left out");
        foreach (var p in data.Problems) Console.WriteLine("  left out: " + p);
        foreach (var n in data.Notes) Console.WriteLine("  note: " + n);
        // OfType drops the nulls of scene names without an environment, so this list can be
        // shorter than SceneNames.
        var stats = EnvironmentCatalog.SceneNames
            .Select(data.Environments.FindScene).OfType<EnvironmentData>()
            .Select(e => EnvironmentChecker.Measure(EnvironmentCatalog.FieldOf(e))).ToList();
        Console.WriteLine("environments:");
        foreach (var s in stats) Console.WriteLine("  " + s);
        var across = EnvironmentChecker.CheckSet(stats);
        foreach (var p in across) Console.WriteLine("  problem: " + p);
        if (across.Count == 0) Console.WriteLine($"  each its own ground and palette; each at least {EnvironmentChecker.MinRoadLength / 1000:0} km of road and {EnvironmentChecker.MinSurfaces} surfaces; all but the flat-by-design ones rise {EnvironmentChecker.MinRise:0} m or more");
        // The count comparison turns an environment dropped above into exit code 1, even with both
        // problem lists empty.
        return data.Problems.Count == 0 && across.Count == 0 && stats.Count == EnvironmentCatalog.SceneNames.Length ? 0 : 1;
    }
}
