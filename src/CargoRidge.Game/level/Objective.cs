namespace CargoRidge.Game.Level;

/// <summary>One step of a level; for a kill objective, one associated object per enemy.</summary>
public sealed class Objective
{
    public ObjectiveTypes type;

    public AssociatedObject[] AsociatedObjects = [];
}
