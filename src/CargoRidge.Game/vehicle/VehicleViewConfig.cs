namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>A vehicle's view configuration for the follow camera: presets with and without the trolley, look-at point, driver view and damping.</summary>
public sealed class VehicleViewConfig : Component
{
    public float TrolleyDistance = 11f;
    public float TrolleyHeight = 4.5f;
    public float AloneDistance = 7.5f;
    public float AloneHeight = 3f;

    /// <summary>The point looked at; the vehicle itself when empty.</summary>
    public Transform? LookAtPoint;
    public Transform? DriverView;
    public float Damping = 4f;
    public float MinDistance = 3.5f;
    public float MinHeight = 1.2f;

    /// <summary>The follow camera set up; the scene's first when empty.</summary>
    public VehicleFollowCamera? FollowCamera;

    /// <summary>
    /// Applies the vehicle's view: re-enables its driving input, cancels a pending target drop, takes the
    /// with-trolley preset when <paramref name="withTrolley"/>, else the alone preset, and resets the follow.
    /// </summary>
    public void SetCameraSettings(bool withTrolley)
    {
        var input = GetComponent<VehicleInput>();
        if (input != null) input.Enabled = true;
        var cam = Camera();
        if (cam == null) return;
        cam.CancelDrop();
        Apply(cam, withTrolley ? TrolleyDistance : AloneDistance, withTrolley ? TrolleyHeight : AloneHeight);
    }

    /// <summary>The with-trolley preset whatever the level, then the same target, view and reset steps.</summary>
    public void SetCameraFar()
    {
        var cam = Camera();
        if (cam != null) Apply(cam, TrolleyDistance, TrolleyHeight);
    }

    private VehicleFollowCamera? Camera() => FollowCamera ??= Find.FirstOfType<VehicleFollowCamera>();

    private void Apply(VehicleFollowCamera cam, float distance, float height)
    {
        cam.Distance = distance;
        cam.OrbitDistance = distance;
        cam.Height = height;
        cam.Target = LookAtPoint ?? Transform;
        cam.DriverView = DriverView;
        cam.Damping = Damping;
        cam.MinDistance = MinDistance;
        cam.MinHeight = MinHeight;
        cam.ResetFollow();
    }
}
