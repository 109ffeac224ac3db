/*
 * Shows the attach button while the hitch touches a trolley's attach point and hides it on
 * leaving. Both events hand the point to the UI through TriggerTrolley.
 */
using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>The trigger on the vehicle's hitch: offers the attach button next to a waiting trolley.</summary>
public sealed class TrolleyTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Tags.Is(other, "AttachPoint")) return;
        Log.Info("Attach Trolley ");
        var ui = UIManagerObject.instance;
        if (ui == null) return;
        ui.AttachButton?.SetActive(true);
        ui.TriggerTrolley = AttachPointOf(other);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!Tags.Is(other, "AttachPoint")) return;
        Log.Info("Attach Trolley ");
        var ui = UIManagerObject.instance;
        if (ui == null) return;
        ui.AttachButton?.SetActive(false);
        // The reference stays set after leaving, so a non-null TriggerTrolley does not prove that
        // a trolley is in reach.
        ui.TriggerTrolley = AttachPointOf(other);
    }

    /// <summary>
    /// The tag on the collider's own object wins; otherwise the object comes from Tags.BodyOf.
    /// </summary>
    private static SceneObject AttachPointOf(Collider c) => c.SceneObject.Tag == "AttachPoint" ? c.SceneObject : Tags.BodyOf(c);
}
