using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Content.Checks;

/// <summary>
/// Reads one data file of the game's content. Whatever the file holds (nothing, garbage, a cut-off
/// document, nulls, numbers out of range, deep nesting, megabytes), the answer is a value or one
/// problem line; nothing is thrown.
/// </summary>
public static class DataFile
{
    /// <summary>Files above this size are refused unread; the largest shipped file is a few kilobytes.</summary>
    public const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>Deeper nesting than any data file needs is refused by the parser.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// The file's value, or null with <paramref name="problem"/> saying in one line why not. The
    /// document's type comes from <see cref="ContentJson"/> (for example <c>ContentJson.Default.LevelData</c>).
    /// </summary>
    public static T? Read<T>(string file, JsonTypeInfo<T> type, out string? problem) where T : class
    {
        problem = null;
        try
        {
            // Never blocks on a pipe, never reads a device or more than the cap: the bytes are counted as they come.
            var read = SafeFile.ReadText(file, MaxBytes, out var text);
            problem = read.Status switch
            {
                SafeReadStatus.Read => null,
                SafeReadStatus.Missing => "the file is missing",
                SafeReadStatus.TooLarge => $"the file is more than the {MaxBytes / 1024} KB a data file may have",
                SafeReadStatus.NotRegular when read.Problem!.StartsWith("is a folder", StringComparison.Ordinal) => "is a folder, not a file",
                _ => read.Problem,
            };
            if (problem != null || text == null) return null;
            if (string.IsNullOrWhiteSpace(text))
            {
                problem = "the file is empty";
                return null;
            }
            var value = JsonSerializer.Deserialize(text, type);
            if (value == null)
            {
                problem = "the document is null";
                return null;
            }
            problem = FindNull(value, type, "", 0);
            return problem == null ? value : null;
        }
        catch (JsonException e)
        {
            problem = Describe(e);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = $"cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>One entry of a list read as raw JSON, so that a bad entry can be left out alone; null with <paramref name="problem"/> when it is not valid.</summary>
    public static T? ReadEntry<T>(JsonElement entry, JsonTypeInfo<T> type, out string? problem) where T : class
    {
        try
        {
            var value = entry.Deserialize(type);
            problem = value == null ? "the entry is null" : FindNull(value, type, "", 0);
            return problem == null ? value : null;
        }
        catch (JsonException e)
        {
            // Line numbers count within the entry, not the file: they would mislead.
            problem = System.Text.RegularExpressions.Regex.Replace(Describe(e), " at line \\d+", "");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            problem = $"not valid data: {e.Message}";
            return null;
        }
    }

    // The parser's own message names .NET types; the line, the place in the document and the kind of fault are what a designer needs.
    private static string Describe(JsonException e)
    {
        var where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
        var path = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : e.Path.StartsWith("$.", StringComparison.Ordinal) ? e.Path[2..] : e.Path;
        var message = e.InnerException?.Message ?? e.Message;
        string? plain = null;
        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal)) plain = "is null";
        else if (message.Contains("out of bounds for an Int32", StringComparison.Ordinal)) plain = "is not a whole number within ±2147483647";
        else if (message.Contains("as a number", StringComparison.Ordinal)) plain = "is not a number";
        else if (message.Contains("as a string", StringComparison.Ordinal)) plain = "is not a text";
        else if (message.Contains("could not be converted", StringComparison.Ordinal)) plain = "has the wrong kind of value";
        if (plain != null) return $"not valid data{where}: {(path.Length > 0 ? path : "the document")} {plain}";
        foreach (var tail in new[] { " Path:", " LineNumber:" })
        {
            var cut = message.IndexOf(tail, StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
        }
        return $"not valid data{where}{(path.Length > 0 ? $" ({path})" : "")}: {message}";
    }

    // Nullable annotations are not enforced on list and array elements, so "[null]" is found here. The
    // walk follows the generated metadata of the document's types, not reflection.
    private static string? FindNull(object value, JsonTypeInfo info, string where, int depth)
    {
        if (depth > MaxDepth || value is string) return null;
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Enumerable when value is IEnumerable list:
            {
                var element = info.ElementType is { IsValueType: false } e ? info.Options.GetTypeInfo(e) : null;
                var i = 0;
                foreach (var item in list)
                {
                    if (item == null) return $"{Named(where)}[{i}] is null";
                    var inner = element == null ? null : FindNull(item, element, $"{where}[{i}]", depth + 1);
                    if (inner != null) return inner;
                    i++;
                }
                return null;
            }
            case JsonTypeInfoKind.Object:
                foreach (var p in info.Properties)
                {
                    if (p.Get == null || p.Set == null || p.PropertyType.IsValueType) continue;
                    var v = p.Get(value);
                    if (v == null) continue;
                    var name = char.IsUpper(p.Name[0]) ? JsonNamingPolicy.CamelCase.ConvertName(p.Name) : p.Name;
                    var inner = FindNull(v, info.Options.GetTypeInfo(p.PropertyType), where.Length == 0 ? name : $"{where}.{name}", depth + 1);
                    if (inner != null) return inner;
                }
                return null;
            default:
                return null;
        }
    }

    private static string Named(string where) => where.Length == 0 ? "the document" : where;
}
