using CargoRidge.Content.Checks;
using CargoRidge.Content.Levels;
using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Scenes;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Scenes;

/// <summary>
/// The gameplay scene: the level session, the objective tracker, the countdown and every screen of
/// a mission. The level and its environment arrive at run time; the camera module adds the cameras.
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
        /// <summary>
        /// The pause menu's restart and home buttons are named PauseReplayButton and
        /// PauseHomeButton, so a lookup by this name or the next does not find them.
        /// </summary>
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
        var data = GameData.Of(scene.Engine);
        var gameplay = data.Levels.Gameplay;

        var objectives = new SceneObject("ObjectiveHandler");
        var handler = objectives.AddComponent<ObjectiveHandler>();

        var timer = new SceneObject("TimeController");
        var time = timer.AddComponent<TimeController>();
        time.timeToCompleteLevels = gameplay.TimeToCompleteLevels;
        time.timeForFreeCoin = gameplay.TimeForFreeCoin;
        // The run is recorded against the countdown's driven time, and the best run's ghost plays on it.
        timer.AddComponent<Game.Ghost.GhostRecorder>();
        timer.AddComponent<Game.Ghost.GhostCar>();

        var managerObject = new SceneObject("LevelManger");
        managerObject.AddComponent<AudioSource>();
        var manager = new LevelManger
        {
            PlayersNames = data.Vehicles.PlayersNames,
            levelNames = gameplay.LevelNames,
        };

        var ui = new SceneObject("UIManagerObject");
        ui.AddComponent<AudioSource>();
        var screens = new UIManagerObject { Count = 0, ticksound = TypingTick() };
        ui.AddComponent(screens);
        ui.AddComponent(new MissionKeys());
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
        if (Game.State.PrefsManager.GetGameMode() == GameModes.Free)
        {
            // The grazing groups belong to free mode's world only; the level modes leave the fields empty.
            var herds = new SceneObject("FreeModeAnimals");
            var ground = data.Environments.Find("Env1") is { } env1 ? Environments.EnvironmentCatalog.FieldOf(env1) : null;
            manager.FreeModeAnimals = FreeModeHerds.Build(herds, ground);
            scene.Add(herds);
        }

        scene.Add(objectives);
        scene.Add(timer);
        scene.Add(spawns);
        scene.Add(ui);
        Game.Menu.OptionsScreen.Build(scene);
        managerObject.AddComponent(manager);
        scene.Add(managerObject);
    }

    // A soft filtered tick, 25 ms, for each typed letter of the objective panel.
    private static AudioClip TypingTick()
    {
        const int rate = 22050;
        // Integer division: 22050 / 40 gives 551 samples, just under 25 ms.
        var samples = new float[rate / 40];
        // The fixed seed makes the noise repeat, so the tick sounds the same on each build.
        var noise = new Random(3);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // Moves 35% of the way towards a random value between -1 and 1, which dulls the hiss.
            // From 0, a random value of 0.8 gives 0.28. The result cannot leave that range, so
            // samples stay within 0.25 of zero.
            low += 0.35f * ((float)noise.NextDouble() * 2f - 1f - low);
            // The decay constant is 6 ms, about 132 samples. At the last sample, 550, the factor
            // is about 0.016, so the clip ends close to silence and without an audible cut.
            samples[i] = low * 0.25f * MathF.Exp(-i / (rate * 0.006f));
        }
        return new AudioClip("tick", samples, rate);
    }
}
