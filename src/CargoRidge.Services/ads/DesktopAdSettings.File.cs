/*
 * Fills the ad settings from an optional JSON file without letting a bad file stop the start. Load
 * begins with the defaults, reads the text with a size limit and passes each property to Apply,
 * which converts it and sets the matching setting. Share and Seconds reject numbers outside their
 * range by throwing. Load turns such errors into lines in the caller's problems list, so the
 * caller gets a settings object even when the file is unusable.
 */
using System.Text.Json;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Platform.Ads;

public sealed partial class DesktopAdSettings
{
    /// <summary>Name of the settings file in the data folder.</summary>
    public const string FileName = "ads-settings.json";

    /// <summary>A settings file larger than this is not read.</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>
    /// Reads the settings file when there is one. A damaged file or a bad value is reported in
    /// <paramref name="problems"/> and leaves that value at its default: the game still starts.
    /// </summary>
    public static DesktopAdSettings Load(string? path, List<string> problems)
    {
        var settings = new DesktopAdSettings();
        if (path == null) return settings;
        var read = SafeFile.ReadText(path, MaxBytes, out var text);
        // Having no file is the normal case and is not reported as a problem.
        if (read.Status == SafeReadStatus.Missing) return settings;
        if (!read.Ok)
        {
            problems.Add($"{FileName} not read: {read.Describe(path)}; the ad networks keep their defaults");
            return settings;
        }
        try
        {
            // Comments and trailing commas are accepted. The whole text is parsed before any value
            // is applied, so a syntax error leaves all defaults in place.
            using var doc = JsonDocument.Parse(text!, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Caught per property, so one bad value does not stop those after it: with "fill":
                // 2 and "adSeconds": 5, fill keeps 0.9 and adSeconds becomes 5. A name given twice
                // is applied twice, and the last valid value stays.
                try
                {
                    settings.Apply(p.Name, p.Value);
                }
                catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentOutOfRangeException)
                {
                    problems.Add($"{FileName}: {p.Name}: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            problems.Add($"{FileName} not read ({e.Message}); the ad networks keep their defaults");
        }
        return settings;
    }

    private void Apply(string key, JsonElement v)
    {
        // Names match by exact case. The JSON getters throw InvalidOperationException for a wrong
        // type, such as text for a number, and Load reports it.
        switch (key)
        {
            case "configUrl": ConfigUrl = v.ValueKind == JsonValueKind.Null ? null : v.GetString(); break;
            case "fill": FillRate = Share(v); break;
            case "errorRate": ErrorRate = Share(v); break;
            case "initSeconds": InitSeconds = Seconds(v); break;
            // The two ends are not compared here. With latencyMin 2 and latencyMax 1 the network
            // treats the spread as 0, and each load takes 2 seconds.
            case "latencyMin": LoadSecondsMin = Seconds(v); break;
            case "latencyMax": LoadSecondsMax = Seconds(v); break;
            case "timeoutSeconds": LoadTimeoutSeconds = Seconds(v); break;
            case "adSeconds": AdSeconds = (float)Seconds(v); break;
            case "lingerSeconds": LingerSeconds = (float)Seconds(v); break;
            case "consentRequired": ConsentRequired = v.GetBoolean(); break;
            case "failInit": InitFails = v.GetBoolean(); break;
            case "failShow": ShowFails = v.GetBoolean(); break;
            case "seed": Seed = v.GetInt32(); break;
            case "maxSdkKey": MaxSdkKey = v.GetString() ?? ""; break;
            // Thrown so that a misspelt name shows up in the problems list instead of being
            // silently ignored.
            default: throw new FormatException("unknown setting");
        }
    }

    private static double Share(JsonElement v)
    {
        var d = v.GetDouble();
        // Both ends count: 0 and 1 pass, 1.2 throws and the setting keeps its value.
        return d is >= 0 and <= 1 ? d : throw new ArgumentOutOfRangeException(nameof(v), "takes a number from 0 to 1");
    }

    private static double Seconds(JsonElement v)
    {
        var d = v.GetDouble();
        // Zero is allowed and means no wait; 600 is the longest accepted time, ten minutes.
        return d is >= 0 and <= 600 ? d : throw new ArgumentOutOfRangeException(nameof(v), "takes seconds from 0 to 600");
    }
}
