/*
 * Compares what a level's mission statement says in words with what the level holds. StatedCargo
 * extracts the cargo from the sentence beginning "Loaded "; CheckStatementTruth uses that list and
 * looks for fixed phrases, yielding one line per broken promise. Check calls it only after
 * CheckLimits has found nothing. Phrases are matched by exact case, so rewording a statement can
 * silently switch off its check.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Levels;

public static partial class LevelValidator
{
    /// <summary>Kinds of cargo a level can load, with the word of a statement that names each.</summary>
    public static readonly (string Word, string Kind)[] CargoWords = [("box", "boxes"), ("drum", "drums"), ("log", "logs"), ("stone", "stones"), ("bag", "bags")];

    /// <summary>
    /// The words after the number are taken lazily up to the first "&amp;", "into", "with", "on",
    /// full stop or end of text, so "4 wooden boxes &amp; 3 drums" gives two matches, "wooden
    /// boxes" and "drums".
    /// </summary>
    private const string CargoItem = @"(\d+) ([A-Za-z ]+?)(?= &| into| with| on|\.|$)";
    private const string Count = @"(\d+) checkpoints";
    /// <summary>
    /// A match that runs longer than this throws RegexMatchTimeoutException instead of returning a
    /// result.
    /// </summary>
    private static readonly TimeSpan MatchTime = TimeSpan.FromSeconds(1);

    /// <summary>The cargo a statement names, kind by kind ("4 boxes & 3 drums" → boxes 4, drums 3); a kind it cannot name is "".</summary>
    public static List<CargoData> StatedCargo(string statement)
    {
        var list = new List<CargoData>();
        var at = statement.IndexOf("Loaded ", StringComparison.Ordinal);
        if (at < 0) return list;
        // Only text up to the next full stop is read, so numbers in later sentences are not taken
        // for cargo.
        var end = statement.IndexOf('.', at);
        var part = end < 0 ? statement[at..] : statement[at..end];
        foreach (Match m in Regex.Matches(part, CargoItem, RegexOptions.CultureInvariant, MatchTime))
        {
            // A count too large for an int is simply not a level's count.
            var count = int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : int.MaxValue;
            // The singular word is searched inside the lowercased text, so "Wooden Boxes" contains
            // "box" and becomes "boxes". Without a hit, FirstOrDefault gives a tuple whose Kind is
            // null, which turns into "".
            var words = m.Groups[2].Value.ToLowerInvariant();
            var kind = CargoWords.FirstOrDefault(w => words.Contains(w.Word, StringComparison.Ordinal)).Kind ?? "";
            list.Add(new CargoData { Kind = kind, Count = count });
        }
        return list;
    }

    // What the statement promises must be in the level: counted checkpoints, cargo, cameras, bays, rocks, trolleys.
    private static IEnumerable<string> CheckStatementTruth(LevelData level)
    {
        var s = level.Statement;
        // Checkpoints that attach a trolley are left out of the promised number: "5 checkpoints"
        // is true of a level with five ordinary ones and one that attaches.
        var driven = level.Checkpoints.Count(c => !c.Attach);
        var count = Regex.Match(s, Count, RegexOptions.CultureInvariant, MatchTime);
        if (count.Success && int.TryParse(count.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && driven != n)
            yield return $"the statement promises {count.Groups[1].Value} checkpoints, the level has {driven}";
        else if (!count.Success && s.Contains("through the checkpoints", StringComparison.Ordinal) && driven == 0)
            yield return "the statement promises checkpoints to pass, the level has none";
        // The phrase checks work one way: a promise without its zone is reported, but a zone the
        // statement leaves out is not.
        if (s.Contains("security camera", StringComparison.Ordinal) && !level.Zones.Exists(z => z.Type == "camera")) yield return "the statement promises a security camera";
        if (s.Contains("security checkpoint", StringComparison.Ordinal) && !level.Zones.Exists(z => z.Type == "parking")) yield return "the statement promises a security checkpoint";
        // In trolley mode the trolley is always on: the promise is kept by the trolley the vehicle starts with.
        if (s.Contains("Attach trolley", StringComparison.Ordinal) && level.Mode != GameModes.Trolley && !level.Checkpoints.Exists(c => c.Attach))
            yield return "the statement promises a trolley to attach";
        if (s.Contains("stones falling", StringComparison.Ordinal) && !level.Zones.Exists(z => z.Type == "rocks")) yield return "the statement promises falling stones";
        if (s.Contains("drop off", StringComparison.Ordinal) && level.Finish == null) yield return "the statement promises a drop-off destination";
        if (s.Contains("Collect coins", StringComparison.Ordinal) && level.Coins.Count == 0) yield return "the statement promises coins";
        var stated = StatedCargo(s);
        var loaded = level.Loads().ToList();
        if (stated.Count == 0 && loaded.Count > 0 && s.Contains("Loaded", StringComparison.Ordinal)) yield return "the statement's cargo cannot be read";
        foreach (var c in stated)
        {
            // The two markers from StatedCargo, "" and int.MaxValue, are handled before the
            // comparison. Pieces are summed over the level's entries of that kind, so two entries
            // of 2 boxes satisfy "4 boxes".
            if (c.Kind == "") yield return "the statement names cargo of no known kind";
            else if (c.Count == int.MaxValue) yield return "the statement promises more pieces of cargo than a level can load";
            else if (loaded.Where(l => l.Kind == c.Kind).Sum(l => (long)l.Count) != c.Count)
                yield return $"the statement promises {c.Count} {c.Kind}, the level loads {loaded.Where(l => l.Kind == c.Kind).Sum(l => (long)l.Count)}";
        }
        // The reverse direction: each loaded entry whose kind the statement never mentions is
        // reported, whatever its count.
        foreach (var l in loaded.Where(l => !stated.Exists(c => c.Kind == l.Kind)))
            yield return $"the level loads {l.Count} {l.Kind}, which the statement does not name";
    }
}
