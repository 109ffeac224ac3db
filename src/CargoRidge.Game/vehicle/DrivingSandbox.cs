using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>
/// Wiring of a driving sandbox scene, on its trolley attach zone: hitches the vehicle's trolley when
/// the vehicle drives into the zone (or on T), puts the vehicle back on its wheels on R, and hands the
/// vehicle to the autopilot for a tour of <see cref="Targets"/> when <c>--autoplay</c> asked for it.
/// </summary>
public sealed class DrivingSandbox : Component
{
    public VehicleController? Vehicle;

    /// <summary>The trolley that waits in the scene; hidden when the vehicle's own trolley is hitched.</summary>
    public SceneObject? StandingTrolley;

    /// <summary>The vehicle's trolley (a hidden child of the vehicle).</summary>
    public SceneObject? VehicleTrolley;

    /// <summary>Tour targets for the autopilot, driven in order and then again from the first.</summary>
    public List<Vector3> Targets = new();

    /// <summary>Start the tour even without <c>--autoplay</c>.</summary>
    public bool TourAlways;

    private int _next;
    private Vector3 _trolleyLocal;
    private Quaternion _trolleyRot = Quaternion.Identity;

    /// <summary>Number of tour targets reached.</summary>
    public int TourReached { get; private set; }

    public bool TrolleyAttached => VehicleTrolley is { ActiveSelf: true };

    protected override void OnFirstRun()
    {
        if (VehicleTrolley != null)
        {
            _trolleyLocal = VehicleTrolley.Transform.LocalPosition;
            _trolleyRot = VehicleTrolley.Transform.LocalRotation;
        }
        if (Vehicle == null) return;
        foreach (var c in Find.AllOfType<Cameras.RCC_CameraMain1>()) c.SetPlayerCar(Vehicle.SceneObject);
        if ((Autopilot.AutoplayRequested || TourAlways) && Targets.Count > 0)
        {
            var pilot = Vehicle.GetComponent<Autopilot>();
            if (pilot == null) return;
            pilot.Arrived += NextTarget;
            pilot.DriveTo(Targets[0], 5f);
        }
    }

    private void NextTarget(Autopilot pilot)
    {
        TourReached++;
        Log.Info($"Tour: target {_next + 1} of {Targets.Count} reached at {GameTime.Time:0.0} s ({TourReached} in all)");
        _next = (_next + 1) % Targets.Count;
        pilot.DriveTo(Targets[_next], 5f);
    }

    protected override void OnFrame()
    {
        if (Vehicle == null) return;
        if (DrivingBindings.Default.WasPressed(GameInput.State, DrivingAction.ResetVehicle)) PutBackOnWheels();
        if (GameInput.WasPressed(Key.T)) SetTrolley(!TrolleyAttached);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Vehicle != null && other.AttachedRigidbody != null && other.AttachedRigidbody.SceneObject == Vehicle.SceneObject && !TrolleyAttached)
            SetTrolley(true);
    }

    /// <summary>Shows or hides the vehicle's trolley (the waiting one takes the other state).</summary>
    public void SetTrolley(bool attached)
    {
        if (VehicleTrolley == null) return;
        if (attached && !VehicleTrolley.ActiveSelf)
        {
            // Hitch it straight behind, however it hung when it was last unhitched.
            VehicleTrolley.Transform.LocalPosition = _trolleyLocal;
            VehicleTrolley.Transform.LocalRotation = _trolleyRot;
        }
        VehicleTrolley.SetActive(attached);
        StandingTrolley?.SetActive(!attached);
    }

    /// <summary>Lifts the vehicle a little, levels it on its heading and stops it.</summary>
    public void PutBackOnWheels()
    {
        var t = Vehicle!.Transform;
        var f = t.Forward;
        f.Y = 0f;
        if (f.LengthSquared() < 1e-4f) f = -Vector3.UnitZ;
        t.SetPositionAndRotation(t.Position + Vector3.UnitY * 1.5f, MathUtil.LookRotation(f, Vector3.UnitY));
        Vehicle.StopNow();
    }
}
