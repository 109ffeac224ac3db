using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.Scenes;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Scenes;

/// <summary>The mission's cameras, added to "GamePlay" by the camera module: the follow camera with the sun, the cycled vehicle views, the roadside camera.</summary>
public static class GamePlayCameras
{
    public static void Build(Scene scene)
    {
        var manager = scene.Roots.Select(r => r.GetComponent<LevelManger>()).FirstOrDefault(m => m != null);
        if (manager == null) throw new InvalidOperationException("the gameplay scene has no level session");
        scene.Add(Cameras(manager));
        foreach (var o in VehicleViews(manager)) scene.Add(o);
    }

    private static SceneObject Cameras(LevelManger manager)
    {
        var rig = new SceneObject("CameraRig");
        var main = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        main.AddComponent(new Camera { FieldOfView = 60, FarClip = 900 });
        var follow = main.AddComponent<VehicleFollowCamera>();
        follow.Enabled = false;
        main.Transform.LocalPosition = new Vector3(0, 30, 40);
        main.Transform.SetParent(rig.Transform, false);
        var win = new SceneObject("LevelWinCam");
        win.AddComponent(new Camera { Depth = 2, FieldOfView = 50 });
        win.SetActive(false);
        win.Transform.SetParent(rig.Transform, false);
        var intro = new SceneObject("Level1Camera");
        intro.SetActive(false);
        intro.Transform.SetParent(rig.Transform, false);
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent(new Light());
        // The frame-rate overlay of "Show frame rate" and F8; it tunes this sun and the world's water.
        sun.AddComponent(new FrameCount { directLight = (Light)light });
        sun.Transform.LocalEulerAngles = new Vector3(-50, 30, 0);
        sun.Transform.SetParent(rig.Transform, false);
        manager.vehicleCameraController = follow;
        manager.cameraSettarget = rig;
        manager.LevelWinCam = win;
        manager.Level1Camera = intro;
        return rig;
    }

    // The hood, wheel and roadside views, cycled with C; the chase view stays the follow camera's.
    private static IEnumerable<SceneObject> VehicleViews(LevelManger manager)
    {
        var rig = new SceneObject("VehicleViewsRig");
        var views = rig.AddComponent<RCC_CameraMain1>();
        rig.AddComponent(new ChaseViewHandover { views = views, followCamera = manager.vehicleCameraController as VehicleFollowCamera });
        var cam = new SceneObject("VehicleViewsCamera") { Tag = Camera.MainCameraTag };
        // Off until a view other than the chase is chosen.
        cam.AddComponent(new Camera { FieldOfView = 60, NearClip = 0.15f, FarClip = 900, Enabled = false });
        cam.Transform.SetParent(rig.Transform, false);
        yield return rig;

        // It finds its own spot beside the vehicle: the first sight test is due at once and counts as too far.
        var roadside = new SceneObject("RoadsideCamera");
        roadside.AddComponent(new RCC_FixedCamera1 { timer = 1f, distance = 1000f });
        yield return roadside;
    }
}
