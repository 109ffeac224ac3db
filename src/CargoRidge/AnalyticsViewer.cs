/*
 * Reads the recorded analytics events from the data folder, keeps the ones AnalyticsLog.LastRun
 * picks, and prints them under one heading per service. Lines the log refused go to standard
 * error, while the report goes to the given writer. An unreadable log and an empty one each end
 * early with a message, still returning ExitCodes.Ok.
 */
using CargoRidge.Game.Platform.Analytics;

namespace CargoRidge;

/// <summary>--analytics: what the game sent to each analytics service in its last run, grouped by service.</summary>
public static class AnalyticsViewer
{
    public static int Print(string dataFolder, TextWriter output)
    {
        List<RecordedEvent> all;
        int damaged;
        var refused = new List<string>();
        try
        {
            all = AnalyticsLog.Read(dataFolder, out damaged, refused);
            foreach (var line in refused) Console.Error.WriteLine($"CargoRidge: analytics log {line}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"The analytics files in {Path.Combine(dataFolder, "analytics")} could not be read: {e.Message}");
            return ExitCodes.Ok;
        }
        var last = AnalyticsLog.LastRun(all);
        if (last.Count == 0)
        {
            output.WriteLine($"No analytics events are recorded in {Path.Combine(dataFolder, "analytics")}");
            return ExitCodes.Ok;
        }
        output.WriteLine($"Analytics events of the last run ({(last[0].Run.Length > 0 ? last[0].Run : "unmarked")}), {last.Count} in all, from {Path.Combine(dataFolder, "analytics")}:");
        // GroupBy keeps each service's events in the order LastRun gave them, so only the groups
        // are sorted, and ordinal comparison makes that order independent of the culture.
        foreach (var group in last.GroupBy(e => e.Service).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            output.WriteLine();
            output.WriteLine($"{group.Key} ({group.Count()})");
            foreach (var e in group)
            {
                // Empty parameters are held as the text {}, which is dropped here.
                var parameters = e.Parameters == "{}" ? "" : "  " + e.Parameters;
                output.WriteLine($"  {e.Time.ToLocalTime():HH:mm:ss.fff}  {e.Kind,-11} {e.Name}{parameters}");
            }
        }
        if (damaged > 0) output.WriteLine($"\n{damaged} damaged line(s) were skipped");
        return ExitCodes.Ok;
    }
}
