using System.Globalization;
using System.Text.Json;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Platform.Analytics;

/// <summary>Reads back what the analytics services recorded in a data folder (older rolled-over file first).</summary>
public static class AnalyticsLog
{
    /// <summary>A log file larger than this is not one the game wrote (it rolls over at a quarter of it) and is not read.</summary>
    public const long MaxFileBytes = 4 * FileAnalyticsSink.MaxFileBytes;

    /// <summary>
    /// Every readable event, oldest first per service; <paramref name="damaged"/> counts lines that could not be read,
    /// <paramref name="refused"/> gets one line for each file that was not read (not a regular file, too large).
    /// </summary>
    public static List<RecordedEvent> Read(string dataFolder, out int damaged, List<string>? refused = null)
    {
        damaged = 0;
        var all = new List<RecordedEvent>();
        var folder = Path.Combine(dataFolder, "analytics");
        if (!Directory.Exists(folder)) return all;
        foreach (var file in Directory.GetFileSystemEntries(folder, "*.jsonl").OrderBy(f => f, StringComparer.Ordinal))
        {
            var service = Path.GetFileNameWithoutExtension(file);
            foreach (var path in new[] { file + ".1", file })
            {
                var read = SafeFile.ReadText(path, MaxFileBytes, out var text);
                if (read.Status == SafeReadStatus.Missing) continue;
                if (!read.Ok)
                {
                    refused?.Add(read.Describe(path));
                    continue;
                }
                foreach (var line in text!.Split('\n'))
                {
                    if (line.Length == 0) continue;
                    if (Parse(service, line) is { } e) all.Add(e);
                    else damaged++;
                }
            }
        }
        return all;
    }

    /// <summary>The events of the last run that recorded any (the run of the newest event).</summary>
    public static List<RecordedEvent> LastRun(IReadOnlyList<RecordedEvent> all)
    {
        if (all.Count == 0) return new();
        var run = all.MaxBy(e => e.Time)!.Run;
        return all.Where(e => e.Run == run).ToList();
    }

    private static RecordedEvent? Parse(string service, string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object) return null;
            var time = r.TryGetProperty("time", out var t) && t.ValueKind == JsonValueKind.String
                && DateTime.TryParse(t.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at) ? at : DateTime.MinValue;
            return new RecordedEvent(service, Text(r, "run"), time, Text(r, "kind"), Text(r, "name"),
                r.TryGetProperty("parameters", out var p) && p.ValueKind == JsonValueKind.Object ? p.GetRawText() : "{}");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Text(JsonElement r, string name) =>
        r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
