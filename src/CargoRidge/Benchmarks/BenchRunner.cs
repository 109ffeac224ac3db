/*
 * Looks a benchmark up by its exact, case-sensitive name and returns the result of its Run, called
 * with the given options; an unknown name runs nothing, lists the registered names on the error
 * stream and returns 2.
 */
namespace CargoRidge.Benchmarks;

/// <summary>Runs a named benchmark and prints its figures.</summary>
public static class BenchRunner
{
    private static readonly Dictionary<string, Func<CommandLine, int>> Benches = new(StringComparer.Ordinal)
    {
        ["engine"] = EngineBench.Run,
        ["render"] = RenderBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["mission"] = MissionBench.Run,
        ["reload"] = ReloadBench.Run,
        ["terrain"] = TerrainBench.Run,
        ["world"] = WorldBench.Run,
        ["handling"] = HandlingBench.Run,
        ["sound"] = SoundBench.Run,
    };

    public static int Run(string name, CommandLine options)
    {
        if (Benches.TryGetValue(name, out var run)) return run(options);
        Console.Error.WriteLine($"CargoRidge: unknown benchmark '{name}'. Benchmarks: {string.Join(", ", Benches.Keys)}");
        return 2;
    }
}
