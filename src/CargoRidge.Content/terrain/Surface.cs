namespace CargoRidge.Content.Terrain;

/// <summary>What the ground is made of at a point: decides colour and grip.</summary>
public enum Surface
{
    Grass,
    Road,
    Loose,
    Rock,
    Sand,
}
