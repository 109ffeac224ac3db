namespace CargoRidge.Content.Vehicles;

/// <summary>The vehicle list: index i is the vehicle saved as number i. Entries are read one by one, so a bad one is left out alone.</summary>
public sealed class VehicleList
{
    public List<System.Text.Json.JsonElement> Vehicles { get; set; } = new();
}
