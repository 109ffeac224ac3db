namespace CargoRidge.Content.Terrain;

/// <summary>What the ground is made of at a point: decides colour, grip and rolling resistance.</summary>
public enum Surface
{
    Grass,

    /// <summary>Packed dirt track.</summary>
    Road,

    /// <summary>Loose gravel.</summary>
    Loose,
    Rock,
    Sand,
    Asphalt,
    Mud,
    Snow,
    Wood,
}
