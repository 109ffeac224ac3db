using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Level;

/// <summary>
/// What the mission asks of the vehicle package, the cameras and the engine's settings. A failing
/// request is logged and the mission goes on.
/// </summary>
public static class MissionPlatform
{
    /// <summary>Applies the vehicle's view settings and re-enables its driving input.</summary>
    public static void ApplyCameraSettings(SceneObject vehicle) => Call("Camera settings", () => MissionCameras.ApplyCameraSettings(vehicle));

    /// <summary>Switches the follow camera to its with-trolley distance.</summary>
    public static void ApplyCameraFar(SceneObject vehicle) => Call("Trolley camera", () => MissionCameras.ApplyCameraFar(vehicle));

    /// <summary>The follow camera stops following (after a fall), after the given game seconds.</summary>
    public static void DropCameraTarget(float delay) => Call("Camera release", () => MissionCameras.DropCameraTarget(delay));

    /// <summary>Points the follow camera at a freshly spawned vehicle.</summary>
    public static void VehicleSpawned(SceneObject vehicle) => Call("Camera target", () => MissionCameras.VehicleSpawned(vehicle));

    /// <summary>Enables or disables the vehicle's driving input.</summary>
    public static void SetDrivingInput(SceneObject vehicle, bool on) => Call("Driving input", () =>
    {
        var input = vehicle.GetComponent<VehicleInput>();
        if (input != null) input.Enabled = on;
    });

    /// <summary>Sets the engine's quality level (0 low … 2 high).</summary>
    public static void SetQualityLevel(int level) => Call("Quality", () => QualitySettings.SetQualityLevel(level));

    /// <summary>Sets the application's target frame rate.</summary>
    public static void SetTargetFrameRate(int rate) => QualitySettings.TargetFrameRate = rate;

    /// <summary>Logs (status, mode name, level index) of the level progression events.</summary>
    public static void LevelEvent(string status, string mode, int level) => Log.Info($"Level {status.ToLowerInvariant()}: {mode} {level}");

    internal static void Call(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed", e);
        }
    }
}
