using CargoRidge.Game.Level;

namespace CargoRidge.Content.Scenes;

/// <summary>Connects the mission's requests to the cameras and the driving of the vehicle.</summary>
public static class GamePlayWiring
{
    public static void Apply()
    {
        MissionPlatform.SetQualityLevel = Engine.Rendering.QualitySettings.SetQualityLevel;
        MissionPlatform.SetTargetFrameRate = rate => Engine.Rendering.QualitySettings.TargetFrameRate = rate;
        MissionPlatform.VehicleSpawned = vehicle =>
        {
            foreach (var chase in Find.AllOfType<GamePlayChaseCamera>())
            {
                chase.target = vehicle.Transform;
                chase.Snap();
            }
        };
        MissionPlatform.ApplyCameraSettings = vehicle =>
        {
            foreach (var chase in Find.AllOfType<GamePlayChaseCamera>())
            {
                chase.CancelInvoke(nameof(GamePlayChaseCamera.DropTarget));
                chase.target = vehicle.Transform;
                chase.Snap();
            }
        };
        MissionPlatform.DropCameraTarget = (_, delay) =>
        {
            foreach (var chase in Find.AllOfType<GamePlayChaseCamera>()) chase.DropTargetAfter(delay);
        };
    }
}
