using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CargoRidge.Engine.Prefs;

/// <summary>
/// The on-disk form of the preference store: a header line, a checksum line and a JSON body that
/// carries a generation number, so that of the save, its temporary file and its backup the newest
/// intact one can be told. Writing: <see cref="Write"/>; choosing at start: <see cref="Load"/>.
/// </summary>
public sealed partial class PrefsFile
{
    private const string Header = "CARGORIDGE-PREFS 1";
    private const string GenerationKey = "generation";

    private readonly IPrefsFileSystem _fs;

    public PrefsFile(string path, IPrefsFileSystem? fileSystem = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _fs = fileSystem ?? DiskFileSystem.Instance;
    }

    public string Path { get; }

    public string BackupPath => Path + ".bak";

    public string TempPath => Path + ".tmp";

    /// <summary>Test hook: called at each step of a write, in order.</summary>
    public Action<PrefsWriteStep>? StepReached { get; set; }

    public static string Serialize(IReadOnlyDictionary<string, PrefValue> values, long generation = 0)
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
        var body = Indented(new JsonObject { [GenerationKey] = generation, ["int"] = ints, ["float"] = floats, ["string"] = strings });
        return $"{Header}\nsha256:{Hash(body)}\n{body}\n";
    }

    // Written through the JSON writer itself: no serializer options, so nothing is resolved by reflection.
    private static string Indented(JsonNode node)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true })) node.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Parses a file's text; null with a reason when it is not a complete, intact store.</summary>
    public static Dictionary<string, PrefValue>? Parse(string text, out string? error) => Parse(text, out error, out _);

    /// <summary>As <see cref="Parse(string, out string?)"/>, also giving the write's generation (0 for files without one).</summary>
    public static Dictionary<string, PrefValue>? Parse(string text, out string? error, out long generation)
    {
        error = null;
        generation = 0;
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
            if (root[GenerationKey] is JsonValue g) generation = g.GetValue<long>();
            return result;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            error = "unreadable body";
            return null;
        }
    }

    private static JsonObject Section(JsonObject root, string name) => root[name] as JsonObject ?? new JsonObject();

    private static string Hash(string body) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body))).ToLowerInvariant();

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");

    // What stands at the path, in the reader's words ("a named pipe (FIFO)", "a link to nothing").
    private static string What(string file, Platform.FileKind kind)
    {
        var (now, what) = Platform.FileKinds.Describe(file);
        return now is Platform.FileKind.Directory or Platform.FileKind.Special ? what : kind == Platform.FileKind.Directory ? "a folder" : "not a regular file";
    }

    /// <summary>Keeps a damaged copy under a new name, as a load does; says where it went.</summary>
    public string SetAsideDamaged(string file) => MoveAside(file, "damaged");

    /// <summary>Renames what is at <paramref name="file"/> to a free name with <paramref name="suffix"/>; says where it went.</summary>
    private string MoveAside(string file, string suffix)
    {
        var stamp = Stamp();
        var target = $"{file}.{suffix}-{stamp}";
        for (var n = 2; _fs.KindOf(target) != Platform.FileKind.Missing; n++) target = $"{file}.{suffix}-{stamp}-{n}";
        try
        {
            _fs.MoveAside(file, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{file} (could not be moved: {e.Message})";
        }
    }
}
