using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Cameras;

/// <summary>
/// On an <see cref="RCC_CameraMain1"/> rig whose chase view is drawn by the vehicle package's follow
/// camera: in the chase view, and while no vehicle is held, the follow camera draws; in the hood,
/// wheel and roadside views the rig's own camera does.
/// </summary>
public sealed class ChaseViewHandover : Component
{
    public RCC_CameraMain1? views;
    public VehicleFollowCamera? followCamera;

    /// <summary>True while the follow camera is the one drawing.</summary>
    public bool ChaseShown { get; private set; } = true;

    protected override void OnCreated() => views ??= GetComponent<RCC_CameraMain1>();

    protected override void OnFirstRun() => Show(true);

    protected override void OnAfterFrame()
    {
        if (views == null) return;
        var car = views.playerCar;
        var chase = views.cameraMode == RCC_CameraMain1.CameraMode.TPS || car == null || car.SceneObject.IsDestroyed;
        if (chase != ChaseShown) Show(chase);
    }

    private void Show(bool chase)
    {
        ChaseShown = chase;
        var follow = followCamera?.GetComponent<Engine.Rendering.Camera>();
        if (follow != null) follow.Enabled = chase;
        if (views?.cam != null) views.cam.Enabled = !chase;
    }
}
