using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Cameras;

/// <summary>
/// Hands the mission's vehicle to the follow camera and the cycled views: on spawn, when the view
/// settings are re-applied (after a restart or a fall), when the trolley is hitched, and on release.
/// </summary>
public static class MissionCameras
{
    /// <summary>Whether the follow camera takes its with-trolley preset: the level starts hitched, or free driving.</summary>
    public static bool LevelHasTrolley() =>
        (LevelManger.instance?.levelInfo?.isTrolleyAttach ?? false) || PrefsManager.GetGameMode() == GameModes.Free;

    /// <summary>Points the cameras at a freshly spawned vehicle and links its boost gauge.</summary>
    public static void VehicleSpawned(SceneObject vehicle)
    {
        Follow(vehicle, LevelHasTrolley());
        foreach (var views in Find.AllOfType<RCC_CameraMain1>()) views.SetPlayerCar(vehicle);
        var nitro = vehicle.GetComponent<VehicleNitro>();
        var gauge = UIManagerObject.instance?.boostButton?.Transform.Find("BoostGauge")?.SceneObject.GetComponent<Engine.UI.Image>();
        if (nitro != null && gauge != null) nitro.nitroImage = gauge;
    }

    /// <summary>Re-applies the vehicle's view settings and gives it back its driving input.</summary>
    public static void ApplyCameraSettings(SceneObject vehicle)
    {
        var input = vehicle.GetComponent<VehicleInput>();
        if (input != null) input.Enabled = true;
        foreach (var camera in Find.AllOfType<VehicleFollowCamera>()) camera.CancelDrop();
        foreach (var views in Find.AllOfType<RCC_CameraMain1>())
        {
            views.CancelInvoke(nameof(RCC_CameraMain1.MAkeItNull));
            // A vehicle let go of after a fall is taken up again; a held one keeps its chosen view.
            if (views.playerCar != vehicle.Transform) views.SetPlayerCar(vehicle);
        }
        vehicle.GetComponent<RCC_CameraConfig>()?.SetCameraSettings();
        Follow(vehicle, LevelHasTrolley());
    }

    /// <summary>Switches to the with-trolley distance once the trolley is hitched.</summary>
    public static void ApplyCameraFar(SceneObject vehicle)
    {
        vehicle.GetComponent<RCC_CameraConfig>()?.SetCameraFar();
        Follow(vehicle, true);
    }

    /// <summary>The cameras stop following after <paramref name="delay"/> game seconds (after a fall).</summary>
    public static void DropCameraTarget(float delay)
    {
        foreach (var camera in Find.AllOfType<VehicleFollowCamera>()) camera.DropTargetAfter(delay);
        // Without a vehicle the views hand back to the follow camera, which stays where it stopped.
        foreach (var views in Find.AllOfType<RCC_CameraMain1>()) views.SetTargetNull(delay);
    }

    // The follow camera takes the vehicle's preset: with the trolley or alone.
    private static void Follow(SceneObject vehicle, bool withTrolley)
    {
        var config = vehicle.GetComponent<RCC_CameraConfig>();
        var view = vehicle.GetComponent<VehicleViewConfig>();
        foreach (var camera in Find.AllOfType<VehicleFollowCamera>())
        {
            camera.Target = view?.LookAtPoint ?? vehicle.Transform;
            camera.DriverView = view?.DriverView;
            if (config != null)
            {
                camera.Distance = withTrolley ? config.distance : config.distancewhenAlone;
                camera.Height = withTrolley ? config.height : config.heightwhenAlone;
                camera.OrbitDistance = camera.Distance;
            }
            camera.ResetFollow();
        }
    }
}
