namespace CargoRidge.Game.Promo;

/// <summary>The picture-panel document: the first promoted game's application id and the two store links.</summary>
public sealed class ChartBoostCredentials
{
    public string FirstGameBundleID = "", Gameurl1 = "", Gameurl2 = "";

    /// <summary>Reads a picture-panel document; throws <see cref="System.Text.Json.JsonException"/> for one that is not a JSON object.</summary>
    public static ChartBoostCredentials FromJson(string json)
    {
        var v = PromoJson.Strings(json);
        return new ChartBoostCredentials { FirstGameBundleID = v.Get("FirstGameBundleID"), Gameurl1 = v.Get("Gameurl1"), Gameurl2 = v.Get("Gameurl2") };
    }
}
