namespace CargoRidge.Game.Level;

/// <summary>An object shown while its objective is current.</summary>
public sealed class AssociatedObject
{
    /// <summary>Hide the object when its objective is left.</summary>
    public bool DisableOnNext;

    public SceneObject? AObject;
}
