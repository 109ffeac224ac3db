using CargoRidge.Content.Scenes;
using CargoRidge.Engine.Core;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge;

/// <summary>Starts a mission from the command line, as the level selection would, and reports how it ended.</summary>
public static class MissionStart
{
    private static string? _outcome;
    private static bool _reported;

    /// <summary>Writes the selection keys and returns the scene to open: the loading screen of "GamePlay".</summary>
    public static string Prepare(GameEngine engine, CommandLine options)
    {
        if (options.Mode is { } mode)
        {
            PrefsManager.SetGameMode(mode);
            if (mode == GameModes.Free) PrefsManager.SetCoinMode(1);
        }
        if (options.Level is { } level) PrefsManager.SetCurrentLevel(level);
        if (options.Vehicle is { } vehicle) PrefsManager.SetSelectedPlayerValue(vehicle);
        _outcome = null;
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
                if (_outcome != null) return;
                // Printed once the final save is known, so the line can say whether the result was kept.
                _outcome = MissionReport.Line();
                engine.Quit();
            };
        }
        engine.Log.Info($"Mission: mode {PrefsManager.GetGameMode()}, level {PrefsManager.GetCurrentLevel()}, vehicle {PrefsManager.GetSelectedPlayerValue()}");
        return GamePlayLoadingScene.Name;
    }

    /// <summary>At the end of an unattended run, after the final save: the outcome in one line, and whether it was saved.</summary>
    public static void Finish(CommandLine options, string? saveError)
    {
        if (!options.Autoplay || _reported) return;
        _reported = true;
        var line = _outcome ?? MissionReport.Line();
        if (saveError != null) line += $"; progress NOT saved ({saveError})";
        Console.WriteLine(line);
    }
}
