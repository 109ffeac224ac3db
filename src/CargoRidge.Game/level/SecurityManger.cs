namespace CargoRidge.Game.Level;

/// <summary>A marker component without behaviour.</summary>
public sealed class SecurityManger : Component
{
}
