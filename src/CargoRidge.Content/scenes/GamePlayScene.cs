using CargoRidge.Content.Checks;
using CargoRidge.Content.Levels;
using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.Scenes;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.State;

namespace CargoRidge.Content.Scenes;

/// <summary>
/// The gameplay scene: the level session, the objective tracker, the countdown and every screen of
/// a mission. The level and its environment arrive at run time.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>The objects a test or the autopilot looks up by name.</summary>
    public static class Names
    {
        public const string Start = "StartButton";
        public const string Pause = "PauseButton";
        public const string Resume = "ResumeButton";
        public const string Next = "NextButton";
        public const string Replay = "ReplayButton";
        public const string Home = "HomeButton";
        public const string Continue = "ContinueButton";
        public const string Skip = "SkipButton";
        public const string Attach = "AttachButton";
        public const string Boost = "BoostButton";
        public const string MoreTime = "MoreTimeButton";
        public const string TimeUpMore = "TimeUpMoreButton";
        public const string DoubleCoins = "DoubleCoinsButton";
        public const string TopUp = "TopUpButton";
        public const string QualityDown = "QualityDownButton";
        public const string QualityUp = "QualityUpButton";
    }

    public static void Build(Scene scene)
    {
        var data = GameData.Of(GameEngine.Require());
        var gameplay = data.Levels.Gameplay;

        var objectives = new SceneObject("ObjectiveHandler");
        var handler = objectives.AddComponent<ObjectiveHandler>();

        var timer = new SceneObject("TimeController");
        var time = timer.AddComponent<TimeController>();
        time.timeToCompleteLevels = gameplay.TimeToCompleteLevels;
        time.timeForFreeCoin = gameplay.TimeForFreeCoin;

        var managerObject = new SceneObject("LevelManger");
        managerObject.AddComponent<AudioSource>();
        var manager = new LevelManger
        {
            PlayersNames = data.Vehicles.PlayersNames,
            levelNames = gameplay.LevelNames,
        };

        var view = Cameras(manager);
        var ui = new SceneObject("UIManagerObject");
        ui.AddComponent<AudioSource>();
        var screens = new UIManagerObject { Count = 0, ticksound = TypingTick() };
        ui.AddComponent(screens);
        BuildScreens(ui, screens, manager, handler, time);

        var spawns = new SceneObject("FreeModeSpawns");
        var spots = new List<SceneObject>();
        foreach (var p in gameplay.FreeModeSpawns)
        {
            var s = new SceneObject("Spawn");
            s.Transform.LocalPosition = p.Position;
            s.Transform.LocalRotation = LevelBuilder.Heading(p.Yaw);
            s.Transform.SetParent(spawns.Transform, false);
            spots.Add(s);
        }
        manager.carPositionFreeMode = spots.ToArray();

        scene.Add(objectives);
        scene.Add(timer);
        scene.Add(view);
        foreach (var o in VehicleViews(manager)) scene.Add(o);
        scene.Add(spawns);
        scene.Add(ui);
        managerObject.AddComponent(manager);
        scene.Add(managerObject);
    }

    // A soft filtered tick, 25 ms, for each typed letter of the objective panel.
    private static AudioClip TypingTick()
    {
        const int rate = 22050;
        var samples = new float[rate / 40];
        var noise = new Random(3);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            low += 0.35f * ((float)noise.NextDouble() * 2f - 1f - low);
            samples[i] = low * 0.25f * MathF.Exp(-i / (rate * 0.006f));
        }
        return new AudioClip("tick", samples, rate);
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
        sun.AddComponent(new Light());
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
