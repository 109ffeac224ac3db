/*
 * Releases a group of kinematic rocks when the player enters the zone, and can later clear them
 * away.
 */
using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>A rockfall zone: the rocks above drop when the vehicle drives in.</summary>
public sealed class TriggerRock : Component
{
    public SceneObject? stones;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Tags.Is(other, Tags.Player) || stones == null) return;
        stones.SetActive(true);
        foreach (var child in stones.Transform.Children)
        {
            var body = child.SceneObject.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = false;
        }
        // Removing the trigger makes the drop happen once per zone.
        Destroy(GetComponent<BoxCollider>());
    }

    public void DestroyStones()
    {
        if (stones == null) return;
        // Each stone gets the same five-second delay, so the stones vanish together; the parent
        // object stays.
        foreach (var child in stones.Transform.Children) Destroy(child.SceneObject, 5f);
    }
}
