using CargoRidge.Content.Checks;
using CargoRidge.Content.Scenes;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge;

/// <summary>Starts a mission from the command line, as the level selection would, and reports how it ended.</summary>
public static class MissionStart
{
    // One per engine: whether the run's line was printed, and the outcome handler it subscribed.
    private sealed class Run
    {
        public bool Reported;
        public Action? OnReported;

        // Printed once the final save is known, so the line can say whether the result was kept.
        public string? Outcome;
    }

    private static readonly EngineValue<Run> Runs = new(() => new Run());

    /// <summary>Writes the selection keys and returns the scene to open: the loading screen of "GamePlay".</summary>
    public static string Prepare(GameEngine engine, CommandLine options)
    {
        if (options.Show is { } menuScreen && Array.IndexOf(Game.Menu.MenuShowcase.Screens, menuScreen) >= 0)
        {
            // A menu screen: no mission, the menu opens on that screen.
            var menu = new SceneObject("MenuShowcase");
            menu.AddComponent(new Game.Menu.MenuShowcase { screen = menuScreen, vehicle = options.Vehicle ?? -1 });
            engine.Scenes.Persistent.Add(menu);
            return MenuScene.Name;
        }
        RefuseMissingLevel(engine, options);
        RefuseMissingVehicle(engine, options);
        if (options.Mode is { } mode)
        {
            PrefsManager.SetGameMode(mode);
            if (mode == GameModes.Free) PrefsManager.SetCoinMode(1);
        }
        if (options.Level is { } level) PrefsManager.SetCurrentLevel(level);
        if (options.Vehicle is { } vehicle) PrefsManager.SetSelectedPlayerValue(vehicle);
        var run = Runs.For(engine);
        run.Reported = false;
        run.Outcome = null;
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
            if (run.OnReported != null) MissionReport.Reported -= run.OnReported;
            run.OnReported = () =>
            {
                Unsubscribe(run);
                if (run.Outcome != null) return;
                run.Outcome = MissionReport.Line();
                engine.Quit();
            };
            MissionReport.Reported += run.OnReported;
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

    // The vehicle asked for must be one the garage offers: the game's own fallback would drive another one.
    private static void RefuseMissingVehicle(GameEngine engine, CommandLine options)
    {
        var vehicle = options.Vehicle ?? PrefsManager.GetSelectedPlayerValue();
        var names = GameData.Of(engine).Vehicles.PlayersNames;
        if (vehicle >= 0 && vehicle < names.Length && names[vehicle].Length > 0 && engine.Assets.Exists("Jeeps/" + names[vehicle])) return;
        var offered = names.Select((n, i) => (n, i)).Where(x => x.n.Length > 0 && engine.Assets.Exists("Jeeps/" + x.n)).Select(x => x.i.ToString()).ToList();
        var because = vehicle >= 0 && vehicle < names.Length ? "its entry in the vehicle list was left out" : "the vehicle list has no such entry";
        var given = options.Vehicle != null ? "--vehicle" : "the selected vehicle";
        throw new UsageException($"{given} {vehicle} is not available ({because}); vehicles available: {(offered.Count > 0 ? string.Join(", ", offered) : "none")}", hint: false);
    }

    /// <summary>
    /// At the end of an unattended run (before the engine goes): the outcome line to print once the final
    /// save is known, or that there was none; null when there is nothing to say. Drops the outcome handler.
    /// </summary>
    public static string? Finish(GameEngine engine, CommandLine options)
    {
        var run = Runs.For(engine);
        Unsubscribe(run);
        if (!options.Autoplay || run.Reported) return null;
        run.Reported = true;
        return run.Outcome ?? MissionReport.Line();
    }

    /// <summary>Prints the outcome line, saying when the progress could not be saved.</summary>
    public static void Print(string? outcome, string? saveError)
    {
        if (outcome == null) return;
        Console.WriteLine(saveError == null ? outcome : $"{outcome}; progress NOT saved ({saveError})");
    }

    /// <summary>True while the run's outcome handler is subscribed (tests read it).</summary>
    public static bool IsListening(GameEngine engine) => Runs.For(engine).OnReported != null;

    private static void Unsubscribe(Run run)
    {
        if (run.OnReported == null) return;
        MissionReport.Reported -= run.OnReported;
        run.OnReported = null;
    }
}
