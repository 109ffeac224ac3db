namespace CargoRidge.Engine.Physics;

/// <summary>A named surface with friction, read by wheels, contacts and triggers.</summary>
public sealed class PhysicsMaterial(string name, float friction = 0.6f)
{
    /// <summary>The surface's name ("Water", "Mud", "Asphalt"…), read by game code.</summary>
    public string Name { get; } = name;

    /// <summary>Friction coefficient; wheels scale their grip by it. A body's contacts use its first solid collider's value, and a contact takes the larger of its two bodies' values.</summary>
    public float Friction { get; set; } = friction;

    /// <summary>Rolling resistance as a fraction of a wheel's load (0.015 a hard road, 0.1 deep mud).</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Restitution 0…1, combined like friction.</summary>
    public float Bounciness { get; set; }

    public override string ToString() => Name;
}
