namespace CargoRidge.Engine.Physics;

/// <summary>A named surface with friction, read by wheels, contacts and triggers.</summary>
public sealed class PhysicsMaterial(string name, float friction = 0.6f)
{
    /// <summary>The surface's name ("Water", "Mud", "Asphalt"…), read by game code.</summary>
    public string Name { get; } = name;

    /// <summary>Friction coefficient: contacts combine the two sides' values as their geometric mean; wheels scale grip by it.</summary>
    public float Friction { get; set; } = friction;

    /// <summary>Restitution 0…1; contacts take the larger of the two sides.</summary>
    public float Bounciness { get; set; }

    public override string ToString() => Name;
}
