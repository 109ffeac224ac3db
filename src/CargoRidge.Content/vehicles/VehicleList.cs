namespace CargoRidge.Content.Vehicles;

/// <summary>The vehicle list: index i is the vehicle saved as number i.</summary>
public sealed class VehicleList
{
    public List<VehicleData> Vehicles { get; set; } = new();
}
