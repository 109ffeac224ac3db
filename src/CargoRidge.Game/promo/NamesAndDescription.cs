namespace CargoRidge.Game.Promo;

/// <summary>The names document: names and descriptions of games 1 to 4; a missing key is empty.</summary>
public sealed class NamesAndDescription
{
    public string[] GameNames = new string[4];
    public string[] GameDescs = new string[4];

    /// <summary>Reads a names document; throws <see cref="System.Text.Json.JsonException"/> for one that is not a JSON object.</summary>
    public static NamesAndDescription FromJson(string json)
    {
        var v = PromoJson.Strings(json);
        var d = new NamesAndDescription();
        for (var i = 0; i < 4; i++)
        {
            d.GameNames[i] = v.Get($"GameName{i + 1}");
            d.GameDescs[i] = v.Get($"GameDesc{i + 1}");
        }
        return d;
    }
}
