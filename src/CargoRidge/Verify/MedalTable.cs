/*
 * Narrows level results to the levels that have medals, prints them as a table with a one-line
 * summary, and judges them against what is promised of each driver. Print and Holds both filter
 * through Rows, so the table and the verdict speak of the same levels. Print only reports and
 * never fails a run; the pass or fail comes from Holds alone.
 */
using CargoRidge.Game.Level;

namespace CargoRidge.Verify;

/// <summary>
/// The medal targets of each level and the medal a driver earned there: the autopilot must take gold
/// on every level, the human-like driver silver or better on four levels in five, the held throttle none.
/// </summary>
public static class MedalTable
{
    public enum Driver
    {
        Autopilot,
        Human,
        Throttle,
    }

    public const string Header = "  mode       level  veh   gold  silver   time    medal";

    /// <summary>Prints the table (levels with medals only) and its summary; returns the summary.</summary>
    public static string Print(IReadOnlyList<LevelResult> results, Driver driver, float reaction = 0f)
    {
        var rows = Rows(results);
        var who = driver switch
        {
            Driver.Autopilot => "the autopilot",
            Driver.Human => $"the human-like driver, reaction {reaction:0.00} s",
            _ => "the held throttle",
        };
        Console.WriteLine($"Medal targets and the medal earned by {who}:");
        Console.WriteLine(Header);
        foreach (var r in rows)
            Console.WriteLine($"  {LevelTable.ModeName(r.Mode),-10} {r.Level,5}  {r.Vehicle,3}  {r.GoldTime,5:0} s {r.SilverTime,5:0} s {(r.Passed ? $"{r.TimeUsed,6:0.0} s" : "     — "),8}  {Name(r.Medal)}");
        var summary = Summary(rows, driver, who);
        Console.WriteLine(summary);
        return summary;
    }

    /// <summary>Whether the driver's medals are what the levels promise.</summary>
    public static bool Holds(IReadOnlyList<LevelResult> results, Driver driver)
    {
        var rows = Rows(results);
        // Whole-number form of "at least four fifths": 8 of 10 gives 40 >= 40 and holds, 7 of 10
        // gives 35 >= 40 and does not. The comparison leans on the order of the Medal values. With
        // no rows, each of the three cases holds.
        return driver switch
        {
            Driver.Autopilot => rows.All(r => r.Medal == Medal.Gold),
            Driver.Human => rows.Count(r => r.Medal >= Medal.Silver) * 5 >= rows.Count * 4,
            _ => rows.All(r => r.Medal == Medal.None),
        };
    }

    /// <summary>
    /// Free mode and levels without a gold time are dropped here, so they count neither for a
    /// driver nor in the percentage.
    /// </summary>
    private static List<LevelResult> Rows(IReadOnlyList<LevelResult> results) =>
        results.Where(r => r.Mode != GameModes.Free && r.GoldTime > 0).ToList();

    private static string Summary(List<LevelResult> rows, Driver driver, string who)
    {
        int Of(Medal m) => rows.Count(r => r.Medal == m);
        var line = $"Medals of {who}: gold {Of(Medal.Gold)}, silver {Of(Medal.Silver)}, bronze {Of(Medal.Bronze)}, none {Of(Medal.None)} of {rows.Count} levels";
        var missed = driver switch
        {
            Driver.Autopilot => rows.Where(r => r.Medal != Medal.Gold).ToList(),
            Driver.Human => rows.Where(r => r.Medal < Medal.Silver).ToList(),
            _ => rows.Where(r => r.Medal != Medal.None).ToList(),
        };
        // With 3 of 10 levels missed this reads "on 7 (70%". The test for zero rows keeps 0.0 / 0
        // from printing as not-a-number.
        var promise = driver switch
        {
            Driver.Autopilot => "; without gold: ",
            Driver.Human => $"; silver or better on {rows.Count - missed.Count} ({(rows.Count == 0 ? 0 : 100.0 * (rows.Count - missed.Count) / rows.Count):0}%, four in five needed); below silver: ",
            _ => "; with a medal: ",
        };
        // Names at most twelve levels to keep the line readable; with 15 missed, twelve are named
        // and "and 3 more" follows.
        var named = missed.Take(12).Select(r => $"{LevelTable.ModeName(r.Mode)} {r.Level} (vehicle {r.Vehicle})").ToList();
        if (missed.Count > named.Count) named.Add($"and {missed.Count - named.Count} more");
        line += promise + (missed.Count == 0 ? "none" : string.Join(", ", named));
        return line;
    }

    private static string Name(Medal medal) => medal == Medal.None ? "none" : BestTimes.Name(medal).ToLowerInvariant();
}
