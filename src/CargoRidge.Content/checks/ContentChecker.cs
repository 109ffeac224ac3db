namespace CargoRidge.Content.Checks;

/// <summary>
/// The one checker of the game's data: runs each rule over the data against what the engine has
/// registered, then logs every rejected file in one line and every note.
/// </summary>
public static class ContentChecker
{
    /// <summary>The rules in the order they depend on each other: levels name environments and run on vehicles.</summary>
    public static IContentRule[] Rules() => [new EnvironmentRule(), new VehicleRule(), new HazardRule(), new LevelRule()];

    public static void Run(GameEngine engine, GameData data, IEnumerable<IContentRule>? rules = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var check = new ContentCheck(engine, data);
        foreach (var rule in rules ?? Rules()) rule.Check(check);
        engine.Log.Info($"Content checked in {watch.Elapsed.TotalMilliseconds:0} ms: {data.Levels.Levels.Count} levels, "
            + $"{data.Environments.Environments.Count} environments, {data.Vehicles.Accepted.Count()} vehicles accepted; {data.Problems.Count} left out");
        foreach (var p in data.Problems) engine.Log.Error("Content left out: " + p);
        foreach (var n in data.Notes) engine.Log.Warning("Content: " + n);
    }
}
