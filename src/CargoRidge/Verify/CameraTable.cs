/*
 * Formats levels' camera counts as fixed-width text: title, header, a row per level and a closing
 * summary. Header and rows repeat the same column widths, so they must change together. Levels
 * without counts get a placeholder row and stay out of the summary.
 */
namespace CargoRidge.Verify;

/// <summary>The camera rows --verify-levels prints after the level table.</summary>
public static class CameraTable
{
    public const string Title =
        "Camera views: frames with the eye below the ground / inside a solid / sight of the vehicle blocked over 0.5 s (runs), and the follow camera's longest lag:";

    public static string Header => "  mode       level  veh  " + string.Join("  ", CameraWatch.Views.Select(v => $"{v,-12}")) + "  lag";

    public static string Row(LevelResult r)
    {
        var c = r.Cameras;
        if (c == null) return $"  {LevelTable.ModeName(r.Mode),-10} {r.Level,5} {r.Vehicle,4}  (not sampled)";
        // A view with no frames shows a dash, so it cannot pass for a clean 0/0/0; counts of 3, 0
        // and 1 print as 3/0/1.
        var cells = c.Views.Select(v => v.Frames == 0 ? $"{"-",-12}" : $"{$"{v.Below}/{v.Inside}/{v.BlockedRuns}",-12}");
        var mark = c.Clean ? "" : "  — CAMERA";
        return $"  {LevelTable.ModeName(r.Mode),-10} {r.Level,5} {r.Vehicle,4}  {string.Join("  ", cells)}  {c.LongestLag,4:0.00} s{mark}";
    }

    public static string Summary(IReadOnlyList<LevelResult> results)
    {
        var sampled = results.Where(r => r.Cameras != null).ToList();
        // Max throws on an empty sequence, hence the 0 when no level was sampled.
        var lag = sampled.Count == 0 ? 0f : sampled.Max(r => r.Cameras!.LongestLag);
        var bad = sampled.Where(r => !r.Cameras!.Clean).Select(r => $"{LevelTable.ModeName(r.Mode)} {r.Level} (vehicle {r.Vehicle})").ToList();
        // Index i pairs each name with its counts, so both lists must keep the same order.
        var totals = string.Join(", ", CameraWatch.Views.Select((v, i) =>
            $"{v} {sampled.Sum(r => r.Cameras!.Views[i].Below)}/{sampled.Sum(r => r.Cameras!.Views[i].Inside)}/{sampled.Sum(r => r.Cameras!.Views[i].BlockedRuns)}"));
        var line = $"Cameras over {sampled.Count} levels: {totals}; longest follow lag {lag:0.00} s";
        return bad.Count == 0 ? line + "; every view clean" : line + "; not clean: " + string.Join(", ", bad);
    }
}
