using System.Text.Json;

namespace CargoRidge.Game.Promo;

/// <summary>Reads the string values of a small plain JSON object; keys are case-sensitive and other keys ignored.</summary>
public static class PromoJson
{
    /// <summary>The object's string values by key; throws <see cref="JsonException"/> when the text is not a JSON object.</summary>
    public static Dictionary<string, string> Strings(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the document is not a JSON object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString() ?? "";
        }
        return values;
    }

    /// <summary>The value under <paramref name="key"/>, empty when the document lacks it.</summary>
    public static string Get(this Dictionary<string, string> values, string key) => values.TryGetValue(key, out var v) ? v : "";
}
