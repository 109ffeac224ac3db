namespace CargoRidge.Engine.Tests;

/// <summary>
/// Tests that must not share the machine with others: they time a child process they kill, or wait on
/// real sockets with short time-outs. They run one after another once the rest are done.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
