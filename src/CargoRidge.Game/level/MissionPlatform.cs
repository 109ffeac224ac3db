namespace CargoRidge.Game.Level;

/// <summary>
/// What the mission asks of the vehicle-physics package and the engine's settings. The content wires
/// these to the driving controller and cameras; left empty, each request does nothing.
/// </summary>
public static class MissionPlatform
{
    /// <summary>Applies the vehicle's view settings and re-enables its driving input.</summary>
    public static Action<SceneObject>? ApplyCameraSettings { get; set; }

    /// <summary>Switches the follow camera to its with-trolley distance.</summary>
    public static Action<SceneObject>? ApplyCameraFar { get; set; }

    /// <summary>The follow camera stops following (after a fall), after the given game seconds.</summary>
    public static Action<SceneObject, float>? DropCameraTarget { get; set; }

    /// <summary>Enables or disables the vehicle's driving input.</summary>
    public static Action<SceneObject, bool>? SetDrivingInput { get; set; }

    /// <summary>Sets the engine's quality level (0 low … 2 high).</summary>
    public static Action<int>? SetQualityLevel { get; set; }

    /// <summary>Sets the application's target frame rate.</summary>
    public static Action<int>? SetTargetFrameRate { get; set; }

    /// <summary>Receives (status, mode name, level index) of the level progression events.</summary>
    public static Action<string, string, int>? LevelEvent { get; set; }

    /// <summary>Points the follow camera at a freshly spawned vehicle.</summary>
    public static Action<SceneObject>? VehicleSpawned { get; set; }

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
