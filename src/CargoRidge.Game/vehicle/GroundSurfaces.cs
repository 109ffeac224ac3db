using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>
/// The one table of how the ground drives. Terrain materials take their friction and rolling resistance
/// from it, and wheels look their ground up here by material name, so grip, drag and sinkage never disagree.
/// </summary>
public static class GroundSurfaces
{
    // Grip is the peak friction of an all-terrain tyre; rolling resistance from published figures
    // (0.010–0.015 asphalt, ~0.04 loose gravel, 0.2–0.4 loose sand once the rut is counted).
    public static readonly GroundSurface Asphalt = new("asphalt", "Asphalt", 0.92f, 0.012f, 0f);
    public static readonly GroundSurface Dirt = new("dirt", "DirtTrack", 0.66f, 0.02f, 0.004f);
    public static readonly GroundSurface Gravel = new("gravel", "LooseGravel", 0.55f, 0.035f, 0.006f);
    public static readonly GroundSurface Rock = new("rock", "Rock", 0.8f, 0.015f, 0f);
    public static readonly GroundSurface Grass = new("grass", "Grass", 0.6f, 0.03f, 0.008f);
    public static readonly GroundSurface Sand = new("sand", "Sand", 0.55f, 0.12f, 0.05f);
    public static readonly GroundSurface Mud = new("mud", "Mud", 0.42f, 0.12f, 0.06f);
    public static readonly GroundSurface Snow = new("snow", "Snow", 0.33f, 0.05f, 0.03f);
    public static readonly GroundSurface Wood = new("wood", "Wood", 0.72f, 0.015f, 0f);

    /// <summary>Every surface, firm ones first.</summary>
    public static readonly IReadOnlyList<GroundSurface> All = [Asphalt, Dirt, Gravel, Rock, Grass, Sand, Mud, Snow, Wood];

    /// <summary>The surface with this data name or material name (any case), or null.</summary>
    public static GroundSurface? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // By index: every wheel asks every physics step, and a foreach over the list would box its enumerator.
        for (var i = 0; i < All.Count; i++)
        {
            var s = All[i];
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase) || string.Equals(s.MaterialName, name, StringComparison.OrdinalIgnoreCase))
                return s;
        }
        return null;
    }

    /// <summary>
    /// Grip of a collider's material: its own friction when it is one of the table's grounds (made from the
    /// table, and tuned there), else its friction on the scale where 1 is hard dirt (props, bridges, level pieces).
    /// </summary>
    public static float GripOf(PhysicsMaterial? m, GroundSurface? known) =>
        m == null ? Dirt.Grip : known != null ? m.Friction : m.Friction * Dirt.Grip;

    /// <summary>A new physics material named and valued after <paramref name="s"/>.</summary>
    public static PhysicsMaterial Material(GroundSurface s) => new(s.MaterialName, s.Grip) { RollingResistance = s.RollingResistance };
}
