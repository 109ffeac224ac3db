namespace CargoRidge.Content.Environments;

/// <summary>The ground a vehicle can reach in an environment: a rectangle on the x–z plane.</summary>
public sealed class GroundBounds
{
    public float MinX { get; set; }
    public float MaxX { get; set; }
    public float MinZ { get; set; }
    public float MaxZ { get; set; }

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public override string ToString() => $"x {MinX}…{MaxX}, z {MinZ}…{MaxZ}";
}
