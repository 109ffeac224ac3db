/*
 * Fills the static hooks through which mission code reaches cameras, driving input, sound and
 * autopilot. Apply installs the handlers; from then on control enters through the hooks, and
 * Follow, Play and Drive do the work. The handlers look up cameras, level and interface each time
 * they run, so Apply itself needs no loaded level. Dropping the camera target and applying the
 * camera settings are a pair: the second cancels what the first scheduled.
 */
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.State;

namespace CargoRidge.Content.Scenes;

/// <summary>Connects the mission's requests to the follow camera, the driving input and the autopilot of the vehicle package.</summary>
public static class GamePlayWiring
{
    /// <summary>
    /// Each hook is assigned, not added to, so a second call replaces the handlers and does not run
    /// them twice.
    /// </summary>
    public static void Apply()
    {
        MissionPlatform.SetQualityLevel = Engine.Rendering.QualitySettings.SetQualityLevel;
        MissionPlatform.SetTargetFrameRate = rate => Engine.Rendering.QualitySettings.TargetFrameRate = rate;
        // This answer depends on the level's flag alone and is false with no level loaded. The
        // private LevelHasTrolley method below also returns true in free mode, so the two are not
        // interchangeable.
        RCC_CameraConfig.LevelHasTrolley = () => LevelManger.instance?.levelInfo?.isTrolleyAttach ?? false;
        MissionPlatform.VehicleSpawned = vehicle =>
        {
            Follow(vehicle, LevelHasTrolley());
            foreach (var views in Find.AllOfType<RCC_CameraMain1>()) views.SetPlayerCar(vehicle);
            var nitro = vehicle.GetComponent<VehicleNitro>();
            // The gauge is reached by name through the boost button. If the interface, button or
            // gauge is missing, the result is null and the vehicle keeps the nitro image it had.
            var gauge = UIManagerObject.instance?.boostButton?.Transform.Find("BoostGauge")?.SceneObject.GetComponent<Engine.UI.Image>();
            if (nitro != null && gauge != null) nitro.nitroImage = gauge;
        };
        MissionPlatform.ApplyCameraSettings = vehicle =>
        {
            var input = vehicle.GetComponent<VehicleInput>();
            if (input != null) input.Enabled = true;
            // Pending drops are cancelled before the vehicle is taken up again; a delayed release
            // left running would let go of it a moment later.
            foreach (var camera in Find.AllOfType<VehicleFollowCamera>()) camera.CancelDrop();
            foreach (var views in Find.AllOfType<RCC_CameraMain1>())
            {
                views.CancelInvoke(nameof(RCC_CameraMain1.MAkeItNull));
                // A vehicle let go of after a fall is taken up again; a held one keeps its chosen view.
                if (views.playerCar != vehicle.Transform) views.SetPlayerCar(vehicle);
            }
            // Follow copies distance and height out of the config once, so it must come after the
            // call that applies the settings.
            vehicle.GetComponent<RCC_CameraConfig>()?.SetCameraSettings();
            Follow(vehicle, LevelHasTrolley());
        };
        MissionPlatform.ApplyCameraFar = vehicle =>
        {
            vehicle.GetComponent<RCC_CameraConfig>()?.SetCameraFar();
            // Passes true whatever the level says, so the far view uses the trolley distances even
            // for a vehicle alone.
            Follow(vehicle, true);
        };
        // The vehicle argument is ignored: the drop reaches every follow camera and view, each
        // after the same delay.
        MissionPlatform.DropCameraTarget = (_, delay) =>
        {
            foreach (var camera in Find.AllOfType<VehicleFollowCamera>()) camera.DropTargetAfter(delay);
            // Without a vehicle the views hand back to the follow camera, which stays where it stopped.
            foreach (var views in Find.AllOfType<RCC_CameraMain1>()) views.SetTargetNull(delay);
        };
        MissionPlatform.SetDrivingInput = (vehicle, on) =>
        {
            var input = vehicle.GetComponent<VehicleInput>();
            if (input != null) input.Enabled = on;
        };
        MissionAutoplay.Driver = Drive;
        LevelAudio.Sink = Play;
        MissionPlatform.LevelEvent = (status, mode, level) => Log.Info($"Level {status.ToLowerInvariant()}: {mode} {level}");
    }

    // The mission's sounds, on the game-wide sound service.
    private static void Play(string what, float? volume)
    {
        var sound = SoundManager.Instance;
        switch (what)
        {
            // The named cases up to the default ignore the volume argument; it counts only for the
            // clips chosen below.
            case "click": sound.PlayOneShotSounds(sound.click); break;
            case "bubblesound": sound.PlayBubbleSound(); break;
            case "cameraShutter": sound.PlayCameraShutterSound(); break;
            case "timer": sound.PlayTimmerSound(); break;
            case "timerOff": sound.OffPlayTimmerSound(); break;
            case "music:citySound": sound.PlayAudio(sound.citySound); break;
            case "music:BgSound": sound.PlayAudio(sound.BgSound); break;
            default:
                var clip = what switch
                {
                    "LevelComplete" => sound.LevelComplete,
                    "levelFail" => sound.levelFail,
                    "cardrownSound" => sound.cardrownSound,
                    _ => null,
                };
                // Reached for an unknown name, and also for a known one whose clip is not set;
                // both log the same warning and play nothing.
                if (clip == null)
                {
                    Log.Warning($"No sound named '{what}'");
                    return;
                }
                // A null volume selects the call without a volume, while an explicit 0 is passed
                // on as 0.
                if (volume is { } v) sound.PlayOneShotSounds(clip, v);
                else sound.PlayOneShotSounds(clip);
                break;
        }
    }

    /// <summary>
    /// Free mode counts as having a trolley even when no level is loaded.
    /// </summary>
    private static bool LevelHasTrolley() =>
        (LevelManger.instance?.levelInfo?.isTrolleyAttach ?? false) || PrefsManager.GetGameMode() == GameModes.Free;

    // The follow camera takes the vehicle's preset: with the trolley or alone.
    private static void Follow(SceneObject vehicle, bool withTrolley)
    {
        var config = vehicle.GetComponent<RCC_CameraConfig>();
        var view = vehicle.GetComponent<VehicleViewConfig>();
        foreach (var camera in Find.AllOfType<VehicleFollowCamera>())
        {
            // Without a view config the camera aims at the vehicle's own transform, and DriverView
            // becomes null so that no earlier vehicle's view is kept.
            camera.Target = view?.LookAtPoint ?? vehicle.Transform;
            camera.DriverView = view?.DriverView;
            // Without a camera config the distances stay as they were, but the target still
            // changes and the follow is still reset.
            if (config != null)
            {
                camera.Distance = withTrolley ? config.distance : config.distancewhenAlone;
                camera.Height = withTrolley ? config.height : config.heightwhenAlone;
                camera.OrbitDistance = camera.Distance;
            }
            // Comes last, so the reset works with the new target and distances.
            camera.ResetFollow();
        }
    }

    // The autopilot follows the arrow, and stops in a parking bay until the guard lets it go.
    private static void Drive(MissionAutoplay.Order order)
    {
        // A bay takes priority over a target, and an order with neither cancels a drive in
        // progress. Vehicles without an autopilot are left alone.
        var pilot = order.Vehicle.GetComponent<Autopilot>();
        if (pilot == null) return;
        if (order.Bay != null)
        {
            // The bay's centre is turned from local to world space before comparing. The order is
            // given again only when the pilot is idle or its goal is over 0.5 away, so repeated
            // orders for the same bay do not restart the manoeuvre.
            if (!pilot.IsDriving || Vector3.Distance(pilot.Target, order.Bay.Transform.TransformPoint(order.Bay.Center)) > 0.5f) pilot.StopInside(order.Bay);
            return;
        }
        if (order.Target is not { } target)
        {
            if (pilot.IsDriving) pilot.Cancel();
            return;
        }
        // The same tolerance for a moving goal: a target 0.3 from the current one changes nothing,
        // while one 0.8 away starts a new drive.
        if (!pilot.IsDriving || Vector3.Distance(pilot.Target, target) > 0.5f) pilot.DriveTo(target, 3f);
    }
}
