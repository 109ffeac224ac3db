using CargoRidge.Content.Checks;
using CargoRidge.Content.Scenes;
using CargoRidge.Engine.Core;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge;

/// <summary>Starts a mission from the command line, as the level selection would, and reports how it ended.</summary>
public static class MissionStart
{
    private static bool _reported;

    /// <summary>Writes the selection keys and returns the scene to open: the loading screen of "GamePlay".</summary>
    public static string Prepare(GameEngine engine, CommandLine options)
    {
        RefuseMissingLevel(engine, options);
        if (options.Mode is { } mode)
        {
            PrefsManager.SetGameMode(mode);
            if (mode == GameModes.Free) PrefsManager.SetCoinMode(1);
        }
        if (options.Level is { } level) PrefsManager.SetCurrentLevel(level);
        if (options.Vehicle is { } vehicle) PrefsManager.SetSelectedPlayerValue(vehicle);
        _reported = false;
        if (options.Show is { } screen)
        {
            var show = new SceneObject("MissionShowcase");
            show.AddComponent(new MissionShowcase { screen = screen });
            engine.Scenes.Persistent.Add(show);
        }
        if (options.Autoplay)
        {
            var pilot = new SceneObject("MissionAutoplay");
            pilot.AddComponent<MissionAutoplay>();
            engine.Scenes.Persistent.Add(pilot);
            MissionReport.Reported += () =>
            {
                if (_reported) return;
                _reported = true;
                Console.WriteLine(MissionReport.Line());
                engine.Quit();
            };
        }
        engine.Log.Info($"Mission: mode {PrefsManager.GetGameMode()}, level {PrefsManager.GetCurrentLevel()}, vehicle {PrefsManager.GetSelectedPlayerValue()}");
        return GamePlayLoadingScene.Name;
    }

    // A level asked for by number must exist: the game's own fallback (the mode's first level) would play another level.
    private static void RefuseMissingLevel(GameEngine engine, CommandLine options)
    {
        if (options.Mode == null && options.Level == null) return;
        var mode = options.Mode ?? PrefsManager.GetGameMode();
        var level = options.Level ?? PrefsManager.GetCurrentLevel();
        if (mode == GameModes.Free) return;
        var data = GameData.Of(engine);
        var path = LevelRule.LevelPath(data, mode, level);
        if (path != null && engine.Assets.Exists(path)) return;
        var because = path != null ? $"no level file gives '{path}'" : GameModes.TemplateFolder(mode) == null ? "the mode has no levels" : "the level table has no name for it";
        throw new UsageException($"mode {mode} has no level {level} ({because}); mode {mode} has {LevelRule.Playable(data, mode, engine.Assets.Exists)}");
    }

    /// <summary>At the end of an unattended run that saw no outcome, says so in the same one line.</summary>
    public static void Finish(CommandLine options)
    {
        if (!options.Autoplay || _reported) return;
        _reported = true;
        Console.WriteLine(MissionReport.Line());
    }
}
