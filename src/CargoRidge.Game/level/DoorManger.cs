/*
 * Opens a door once, when a collider with playerTag enters, then hides the effect and destroys the
 * zone's own object.
 */
using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>A zone that opens a door when the vehicle reaches it.</summary>
public sealed class DoorManger : Component
{
    public BoolAnimator? doorAnimator;
    public SceneObject? Effect;
    public string playerTag = "Player";
    public bool isDoorOpen;

    protected override void OnFirstRun() => isDoorOpen = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDoorOpen || !Tags.Is(other, playerTag)) return;
        // Set first, so another player collider entering before the object is gone does nothing.
        isDoorOpen = true;
        doorAnimator?.SetBool("isOpen", true);
        Effect?.SetActive(false);
        Destroy(SceneObject);
    }
}
