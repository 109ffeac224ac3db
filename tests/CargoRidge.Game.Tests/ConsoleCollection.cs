namespace CargoRidge.Game.Tests;

/// <summary>Tests that take over the process's console to read a run's output; they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
