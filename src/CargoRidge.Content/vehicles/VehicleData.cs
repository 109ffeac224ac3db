namespace CargoRidge.Content.Vehicles;

/// <summary>One vehicle of the garage as the vehicle list describes it.</summary>
public sealed class VehicleData
{
    /// <summary>The name in the gameplay scene's vehicle table; its template is "Jeeps/" followed by it.</summary>
    public string Name { get; set; } = "";

    /// <summary>The template path the vehicle is spawned from.</summary>
    public string Template { get; set; } = "";

    /// <summary>What the garage calls it.</summary>
    public string Title { get; set; } = "";

    /// <summary>Coins to unlock it; the first vehicle is free.</summary>
    public int Price { get; set; }

    /// <summary>The garage's stat bars, each a fill in hundredths (100 is a full bar), in bar order ("stats" in the file).</summary>
    [System.Text.Json.Serialization.JsonPropertyName("stats")]
    public int[] Specification { get; set; } = [];
}
