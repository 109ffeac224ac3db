/*
 * Runs a timed intro: enabling the component starts the delay, and EndIt then swaps which objects
 * are visible, removes the component and lets physics move the vehicle and its trolley again.
 * LevelManger supplies the vehicle, which may be absent.
 */
using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>An intro sequence: shows and hides objects, then releases the vehicle.</summary>
public sealed class LevelIntro : Component
{
    public SceneObject[] ToEnable = [];
    /// <summary>
    /// EndIt switches these on as ToEnable goes off, so they appear when the intro ends.
    /// </summary>
    public SceneObject[] ToDisable = [];
    public bool DontRotate;
    public float delay;
    public float disableThingDelay;

    protected override void OnEnabled()
    {
        if (DontRotate)
        {
            foreach (var o in ToEnable) o?.SetActive(true);
        }
        Invoke(nameof(EndIt), delay);
        Invoke(nameof(DisableThingsDelay), disableThingDelay);
    }

    public void EndIt()
    {
        foreach (var o in ToEnable) o?.SetActive(false);
        foreach (var o in ToDisable) o?.SetActive(true);
        Destroy(this);
        var vehicle = LevelManger.instance?.selectPlayer;
        var body = vehicle?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        var trolley = vehicle?.GetComponent<VehicleProperties>()?.trolleyobject?.GetComponent<Rigidbody>();
        if (trolley != null) trolley.IsKinematic = false;
    }

    public void DisableThingsDelay()
    {
    }
}
