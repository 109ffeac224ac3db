using CargoRidge.Content.Levels;

namespace CargoRidge.Content.Environments;

/// <summary>An environment as its data file describes it: which scene it is and where a level may put things in it.</summary>
public sealed class EnvironmentData
{
    /// <summary>The value levels name it by: "Env1" … "Env11".</summary>
    public string Name { get; set; } = "";

    /// <summary>The scene the game loads for it; "env" followed by the value plus one.</summary>
    public string Scene { get; set; } = "";

    /// <summary>What the player would call the place.</summary>
    public string Title { get; set; } = "";

    /// <summary>The ground the vehicle can reach; every point of a level in this world lies on it.</summary>
    public GroundBounds Bounds { get; set; } = new();

    /// <summary>Places a vehicle can be put down on, facing along the road.</summary>
    public List<GroundPoint> Spawns { get; set; } = new();
}
