namespace CargoRidge.Engine.Tests.Prefs;

/// <summary>Tests that must not share the machine with others: they time a child process they kill.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
