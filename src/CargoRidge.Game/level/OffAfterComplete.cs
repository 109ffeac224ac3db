/*
 * Switches its own object off when UpdateOff is called, and does nothing by itself.
 */
namespace CargoRidge.Game.Level;

public sealed class OffAfterComplete : Component
{
    public void UpdateOff() => SceneObject.SetActive(false);
}
