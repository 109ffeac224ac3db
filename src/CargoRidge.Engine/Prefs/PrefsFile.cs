using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CargoRidge.Engine.Prefs;

/// <summary>
/// The on-disk form of the preference store: a header line, a checksum line and a JSON body.
/// Writes go to a temporary file that is flushed to disk and renamed over the target; the target
/// it replaces becomes the backup. Loading falls back to the backup and never deletes a damaged file.
/// </summary>
public sealed partial class PrefsFile(string path)
{
    private const string Header = "CARGORIDGE-PREFS 1";

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public string BackupPath => Path + ".bak";

    public string TempPath => Path + ".tmp";

    public readonly record struct LoadResult(Dictionary<string, PrefValue> Values, string? Problem);

    public LoadResult Load()
    {
        // A temporary file left by a killed write is incomplete by definition; the target or backup is newer.
        TryDelete(TempPath);
        var main = TryRead(Path, out var mainError);
        if (main != null) return new LoadResult(main, null);
        var backup = TryRead(BackupPath, out var backupError);
        string problem;
        if (mainError == null)
        {
            // No target: a write was cut between its two renames, or this is the first run.
            if (backup == null && backupError == null) return new LoadResult(new(), null);
            problem = backup != null ? $"Saved settings file missing; restored from backup {BackupPath}" : "";
        }
        else
        {
            var aside = MoveAside(Path);
            problem = $"Saved settings file {Path} is damaged ({mainError}); kept as {aside}; ";
            problem += backup != null ? $"restored from backup {BackupPath}" : "starting on defaults";
        }
        if (backupError != null)
        {
            var asideBak = MoveAside(BackupPath);
            problem += (problem.Length > 0 ? "; " : "") + $"backup damaged ({backupError}), kept as {asideBak}";
            if (mainError == null) problem += "; starting on defaults";
        }
        return new LoadResult(backup ?? new(), problem);
    }

    public void Write(IReadOnlyDictionary<string, PrefValue> values)
    {
        var dir = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(dir);
        var bytes = Encoding.UTF8.GetBytes(Serialize(values));
        using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        if (File.Exists(Path)) File.Move(Path, BackupPath, overwrite: true);
        File.Move(TempPath, Path, overwrite: true);
        SyncDirectory(dir);
    }

    public static string Serialize(IReadOnlyDictionary<string, PrefValue> values)
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v.Kind)
            {
                case PrefKind.Int: ints[k] = v.Int; break;
                case PrefKind.Float: floats[k] = float.IsFinite(v.Float) ? v.Float : 0f; break;
                default: strings[k] = v.String; break;
            }
        }
        var body = new JsonObject { ["int"] = ints, ["float"] = floats, ["string"] = strings }
            .ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        return $"{Header}\nsha256:{Hash(body)}\n{body}\n";
    }

    /// <summary>Parses a file's text; null with a reason when it is not a complete, intact store.</summary>
    public static Dictionary<string, PrefValue>? Parse(string text, out string? error)
    {
        error = null;
        var first = text.IndexOf('\n');
        var second = first < 0 ? -1 : text.IndexOf('\n', first + 1);
        if (first < 0 || second < 0 || text[..first] != Header) { error = "unknown format"; return null; }
        var sumLine = text[(first + 1)..second];
        var body = text[(second + 1)..].TrimEnd('\n');
        if (!sumLine.StartsWith("sha256:", StringComparison.Ordinal) || sumLine[7..] != Hash(body)) { error = "checksum mismatch"; return null; }
        try
        {
            var root = JsonNode.Parse(body) as JsonObject ?? throw new JsonException("not an object");
            var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var (k, n) in Section(root, "int")) result[k] = PrefValue.Of(n!.GetValue<int>());
            foreach (var (k, n) in Section(root, "float")) result[k] = PrefValue.Of(n!.GetValue<float>());
            foreach (var (k, n) in Section(root, "string")) result[k] = PrefValue.Of(n!.GetValue<string>());
            return result;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            error = "unreadable body";
            return null;
        }
    }

    private static JsonObject Section(JsonObject root, string name) => root[name] as JsonObject ?? new JsonObject();

    private static Dictionary<string, PrefValue>? TryRead(string file, out string? error)
    {
        error = null;
        if (!File.Exists(file)) return null;
        try
        {
            return Parse(File.ReadAllText(file, Encoding.UTF8), out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            error = e.Message;
            return null;
        }
    }

    private static string MoveAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{file}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{file}.damaged-{stamp}-{n}";
        try
        {
            File.Move(file, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{file} (could not be moved: {e.Message})";
        }
    }

    private static string Hash(string body) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body))).ToLowerInvariant();

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // A rename is durable only once the folder itself is on disk.
    private static void SyncDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            var fd = open(dir, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
