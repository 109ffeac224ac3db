namespace CargoRidge.Game.Promo;

/// <summary>The links document: store links of games 1 to 4; a missing key is empty.</summary>
public sealed class Credentials
{
    public string Gameurl1 = "", Gameurl2 = "", Gameurl3 = "", Gameurl4 = "";

    /// <summary>Reads a links document; throws <see cref="System.Text.Json.JsonException"/> for one that is not a JSON object.</summary>
    public static Credentials FromJson(string json)
    {
        var v = PromoJson.Strings(json);
        return new Credentials { Gameurl1 = v.Get("Gameurl1"), Gameurl2 = v.Get("Gameurl2"), Gameurl3 = v.Get("Gameurl3"), Gameurl4 = v.Get("Gameurl4") };
    }
}
