/*
 * Turns finished level results into console text: one fixed-width row per level, then a closing
 * sentence that counts wins and names the levels not won. LevelVerifier prints the header, calls
 * Row for each result and then asks for the summary that fits the driver. Nothing here keeps state
 * or decides the exit code.
 */
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Verify;

/// <summary>The rows and summary --verify-levels prints.</summary>
public static class LevelTable
{
    /// <summary>A level the autopilot wins with less of its time left than this is too tight.</summary>
    public const float MinTimeLeft = 0.15f;

    /// <summary>
    /// Column widths must match the padding in Row, or the headings drift off their numbers.
    /// </summary>
    public const string Header =
        "  mode       level  env    veh  outcome                          time used/allowed   coins  cargo   route  turns>30°  climb";

    public static string Row(LevelResult r, bool naive)
    {
        var outcome = r.Outcome;
        // For the held throttle a win is the bad result, so the flag is reversed.
        if (naive && r.Passed) outcome += " — TOO EASY";
        else if (!naive && r.Passed && r.Mode != GameModes.Free && r.TimeLeft < MinTimeLeft) outcome += $" — only {r.TimeLeft:P0} left";
        // Cutting to 31 characters plus the ellipsis fills the 32-wide column exactly, so a long
        // crash message can't push the later columns out.
        if (outcome.Length > 32) outcome = outcome[..31] + "…";
        return $"  {ModeName(r.Mode),-10} {r.Level,5}  {r.Environment,-5} {r.Vehicle,4}  {outcome,-32} {r.TimeUsed,7:0.0} /{r.TimeAllowed,4:0} s {r.TimeLeft * 100,4:0}%  {r.Coins,5}  {r.CargoLeft,4:0}%  {r.RouteLength,5:0} m  {r.SharpTurns,5}  {r.Climb,6:0} m";
    }

    public static string Summary(IReadOnlyList<LevelResult> results, bool naive)
    {
        var won = results.Count(r => r.Passed);
        if (naive)
        {
            var played = results.Count;
            // An empty run prints 0% instead of dividing zero by zero.
            return $"Held throttle: won {won} of {played} levels ({(played == 0 ? 0 : 100.0 * won / played):0}%); failed {played - won}. A level it wins is too easy.";
        }
        // Same test as in Row, so this count equals the flagged rows. Free mode is left out
        // because any outcome passes there, even time up: 108 of 120 s used leaves 10% and counts
        // as tight.
        var tight = results.Count(r => r.Passed && r.Mode != GameModes.Free && r.TimeLeft < MinTimeLeft);
        var lost = results.Where(r => !r.Passed).Select(r => $"{ModeName(r.Mode)} {r.Level} (vehicle {r.Vehicle})").ToList();
        var line = $"Autopilot: passed {won} of {results.Count}";
        if (tight > 0) line += $"; {tight} won with less than {MinTimeLeft:P0} of the time left";
        if (lost.Count > 0) line += "; not won: " + string.Join(", ", lost);
        return line;
    }

    public const string AttemptsHeader = "  attempts";

    /// <summary>
    /// Appended after Row; the width of 8 matches the word in AttemptsHeader.
    /// </summary>
    public static string AttemptsColumn(LevelResult r) => $"  {r.Attempts,8}";

    /// <summary>The human-like driver's summary at one skill: wins at the first attempt, within the attempts, and every level it lost once.</summary>
    public static string HumanSummary(IReadOnlyList<LevelResult> results, float reaction)
    {
        var first = results.Count(r => r.Passed && r.Attempts == 1);
        var within = results.Count(r => r.Passed);
        var share = results.Count == 0 ? 0 : 100.0 * within / results.Count;
        var line = $"Human-like driver, reaction {reaction:0.00} s: won {first} of {results.Count} at the first attempt, {within} within {HumanLimits.Attempts} ({share:0}%)";
        // A win at attempt 3 means two losses came before it.
        var once = results.Where(r => r.Passed && r.Attempts > 1).Select(r => $"{ModeName(r.Mode)} {r.Level} (won at attempt {r.Attempts})").ToList();
        var lost = results.Where(r => !r.Passed).Select(r => $"{ModeName(r.Mode)} {r.Level} ({r.Outcome})").ToList();
        if (once.Count > 0) line += "; lost once: " + string.Join(", ", once);
        if (lost.Count > 0) line += "; not won: " + string.Join(", ", lost);
        return line;
    }

    public static string ModeName(int mode) => mode switch
    {
        GameModes.Free => "free",
        GameModes.Challenge => "challenge",
        GameModes.Trolley => "trolley",
        GameModes.Mountain => "mountain",
        _ => mode.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
