/*
 * Shows a landslide warning the first time a player-tagged collider enters the zone; isOnce then
 * keeps later entries silent.
 */
using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>A zone that warns of landslides ahead, once.</summary>
public sealed class LandSlidingWarning : Component
{
    public bool isOnce;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnce || !Tags.Is(other, Tags.Player)) return;
        UIManagerObject.instance?.ShowDialogAnim("Landsliding Area ahead \n Drive Carefully ! ", true);
        isOnce = true;
    }
}
