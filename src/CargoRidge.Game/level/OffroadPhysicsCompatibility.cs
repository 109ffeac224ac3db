/*
 * Pairs each of the first four animated wheels with the physics wheel of the same collider name,
 * then passes on the spin at every physics step. OnFirstRun does the pairing once and hands the
 * suspension its sources; OnPhysicsStep depends on that result and does nothing if either
 * component was not found.
 */
using CargoRidge.Game.Platform.Suspension;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Level;

/// <summary>Couples the driving physics to the animated off-road suspension: each animated wheel spins with its physics wheel.</summary>
public sealed class OffroadPhysicsCompatibility : Component
{
    public OffroadSuspension? suspension;
    public VehicleController? controller;
    public VehicleWheel? wdFL, wdFR, wdRL, wdRR;
    /// <summary>
    /// Starts true, so OnPhysicsStep also tests suspension for null in case it runs before the
    /// pairing.
    /// </summary>
    public bool ScriptsFound = true;

    protected override void OnFirstRun()
    {
        suspension = GetComponent<OffroadSuspension>();
        controller = GetComponent<VehicleController>();
        if (suspension == null || controller == null)
        {
            ScriptsFound = false;
            Log.Error($"OffroadPhysicsCompatibility on '{SceneObject.Name}': the suspension animation or the vehicle controller is missing");
            return;
        }
        // The controller's own list is preferred; when it is empty, the wheels are searched for
        // among the children.
        var wheels = controller.Wheels.Count > 0 ? controller.Wheels : SceneObject.GetComponentsInChildren<VehicleWheel>(true);
        foreach (var wd in wheels)
        {
            for (var i = 0; i < 4 && i < suspension.Wheels.Length; i++)
            {
                // The position in suspension.Wheels decides the field: 0 is wdFL, 1 wdFR, 2 wdRL
                // and 3 wdRR. A wheel without a match leaves its field null, and Feed then skips
                // it.
                if (wd.ColliderName != suspension.Wheels[i].WheelColliderName) continue;
                switch (i)
                {
                    case 0: wdFL = wd; break;
                    case 1: wdFR = wd; break;
                    case 2: wdRL = wd; break;
                    default: wdRR = wd; break;
                }
                // The animation also follows the matched wheel's travel and steering.
                suspension.Wheels[i].Source = wd;
            }
        }
        suspension.ConnectedToPhysics = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!ScriptsFound || suspension == null) return;
        // The animation assumes a 0.02 s step.
        var k = 0.02f / GameTime.FixedDeltaTime;
        Feed(0, wdFL, k);
        Feed(1, wdFR, k);
        Feed(2, wdRL, k);
        Feed(3, wdRR, k);
    }

    private void Feed(int i, VehicleWheel? wd, float k)
    {
        if (wd == null || i >= suspension!.Wheels.Length) return;
        // With a 0.01 s step k is 2, so half the speed is passed on; over the assumed 0.02 s that
        // gives the same angle as the full speed over 0.01 s.
        suspension.Wheels[i].AngularVelocity = wd.AngularVelocity / k;
    }
}
