using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>A trigger on the vehicle that logs the material of what it enters and shows the splash over surfaces made of water.</summary>
public sealed class CollideWithWater : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Material == null) return;
        // Which surface the sensor met, water or not: the log tells what the vehicle drove into.
        Log.Info(other.Material.Name);
        if (other.Material.Name.Contains("Water", StringComparison.Ordinal))
            GetComponentInParent<VehicleProperties>()?.waterEffect?.SetActive(true);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Material != null && other.Material.Name.Contains("Water", StringComparison.Ordinal))
            GetComponentInParent<VehicleProperties>()?.waterEffect?.SetActive(false);
    }
}
