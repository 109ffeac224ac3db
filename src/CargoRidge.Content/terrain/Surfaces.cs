using CargoRidge.Engine.Physics;

namespace CargoRidge.Content.Terrain;

/// <summary>The ground surfaces by their data names, with the physics material each drives like.</summary>
public static class Surfaces
{
    private static readonly (string Name, Surface Surface)[] Names =
    [
        ("grass", Surface.Grass), ("dirt", Surface.Road), ("gravel", Surface.Loose), ("rock", Surface.Rock),
        ("sand", Surface.Sand), ("asphalt", Surface.Asphalt), ("mud", Surface.Mud), ("snow", Surface.Snow), ("wood", Surface.Wood),
    ];

    /// <summary>Every data name, in a fixed order.</summary>
    public static IEnumerable<string> AllNames => Names.Select(n => n.Name);

    public static bool TryParse(string? name, out Surface surface)
    {
        foreach (var (n, s) in Names)
        {
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) { surface = s; return true; }
        }
        surface = Surface.Grass;
        return false;
    }

    public static string NameOf(Surface s) => Names.First(n => n.Surface == s).Name;

    /// <summary>True for the surfaces a road or track may be made of.</summary>
    public static bool IsRoad(Surface s) => s is Surface.Road or Surface.Asphalt or Surface.Loose or Surface.Wood or Surface.Sand or Surface.Snow or Surface.Mud;
}
