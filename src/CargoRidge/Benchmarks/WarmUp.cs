namespace CargoRidge.Benchmarks;

/// <summary>
/// Runs a configuration unprinted until its figure has settled: the runtime compiles hot code again,
/// optimised, only after it has run a while (several rounds here), and a single warm-up round ends long
/// before that; the first printed figure then measured half-compiled code, up to twice as slow as the same
/// work later. Rounds can agree while all are still slow (before the optimised code arrives), so at least
/// six run and the last three must agree.
/// </summary>
public static class WarmUp
{
    /// <summary>Rounds of <paramref name="run"/> (which answers its figure), at least <paramref name="minRounds"/>, until the last three lie within <paramref name="tolerance"/> of each other; how many it took.</summary>
    public static int UntilSteady(Func<double> run, int minRounds = 6, int maxRounds = 15, double tolerance = 0.08)
    {
        var figures = new List<double>();
        while (figures.Count < maxRounds)
        {
            figures.Add(run());
            if (figures.Count < minRounds) continue;
            var last = figures.TakeLast(3).ToList();
            if (last.Max() - last.Min() <= tolerance * last.Max()) break;
        }
        return figures.Count;
    }
}
