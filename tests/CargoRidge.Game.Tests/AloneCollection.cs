namespace CargoRidge.Game.Tests;

/// <summary>Tests that wait on real sockets with short time-outs: they run one after another, not beside the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
