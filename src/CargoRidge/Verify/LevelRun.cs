using CargoRidge.Content;
using CargoRidge.Content.Checks;
using CargoRidge.Content.Environments;
using CargoRidge.Content.Levels;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Input;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Verify;

/// <summary>Plays one level headless in an engine of its own, as a player starting it from the level selection would.</summary>
public static class LevelRun
{
    // Past the countdown the game ends the mission itself; this is only a backstop for a mission that never ends.
    private const float SpareSeconds = 90f;

    // Game seconds of the closing shot the cameras are watched for after the outcome.
    private const float OutcomeSeconds = 2f;

    /// <summary>Plays mode/level with the vehicle; <paramref name="naive"/> holds the throttle and never steers.</summary>
    public static LevelResult Play(int mode, int level, int vehicle, LevelData? data, bool naive) => Play(mode, level, vehicle, data, naive, null);

    /// <summary>Plays mode/level with the human-like driver at the keys (the autopilot only presses the panels' buttons, as a player would).</summary>
    public static LevelResult Play(int mode, int level, int vehicle, LevelData? data, HumanDriver human) => Play(mode, level, vehicle, data, false, human);

    private static LevelResult Play(int mode, int level, int vehicle, LevelData? data, bool naive, HumanDriver? human)
    {
        var profile = Path.Combine(Path.GetTempPath(), "cargoridge-verify-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        try
        {
            using var host = new HeadlessHost(new EngineOptions { DataFolder = profile, LogToConsole = false });
            return Drive(host, mode, level, vehicle, data, naive, human);
        }
        catch (Exception e)
        {
            return Row(mode, level, vehicle, data) with { Outcome = $"crashed ({e.GetType().Name}: {e.Message})" };
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static LevelResult Drive(HeadlessHost host, int mode, int level, int vehicle, LevelData? data, bool naive, HumanDriver? human)
    {
        var engine = host.Engine;
        GameContent.Register(engine);
        PrefsManager.SetGameMode(mode);
        if (mode == GameModes.Free) PrefsManager.SetCoinMode(1);
        PrefsManager.SetCurrentLevel(level);
        PrefsManager.SetSelectedPlayerValue(vehicle);
        var pilot = new SceneObject("MissionAutoplay");
        var autoplay = pilot.AddComponent<MissionAutoplay>();
        autoplay.steer = !naive && human == null;
        engine.Scenes.Persistent.Add(pilot);
        if (naive) host.HeldInput = input => input.SetKey(Key.W, true);
        if (human != null)
        {
            var world = data != null && GameData.Of(engine).Environments.Find(data.Environment) is { } env ? EnvironmentCatalog.FieldOf(env) : null;
            var eyes = new HudEyes(world);
            host.HeldInput = input =>
            {
                if (eyes.Look(engine) is { } glance) human.Drive(glance, HeadlessHost.FrameTime).Apply(input);
            };
        }
        engine.Scenes.Load("GamePlay");
        if (!host.Until(() => LevelManger.instance?.selectPlayer != null, 20f))
            return Row(mode, level, vehicle, data) with { Outcome = "the vehicle never arrived" };

        // The time the level allows, from the countdown's own table.
        var allowed = TimeController.instance is { } timer
            ? mode == GameModes.Free ? timer.timeForFreeCoin : timer.timeToCompleteLevels.Length == 0 ? 300f : timer.timeToCompleteLevels[Math.Clamp(level - 1, 0, timer.timeToCompleteLevels.Length - 1)]
            : 0f;
        var climb = 0f;
        float? low = null;
        var limit = (allowed > 0 ? allowed : 300f) + SpareSeconds;
        var cameras = new CameraWatch(engine);
        for (var frames = 0; frames < limit / HeadlessHost.FrameTime && MissionReport.Outcome == MissionReport.Result.None; frames++)
        {
            host.Frame();
            cameras.Sample();
            if (LevelManger.instance?.selectPlayer is not { IsDestroyed: false } car) continue;
            // Rises count once the vehicle is half a metre above the lowest point since the last rise, so bounces add nothing.
            var y = car.Transform.Position.Y;
            if (low == null || y < low) low = y;
            else if (y - low.Value >= 0.5f)
            {
                climb += y - low.Value;
                low = y;
            }
        }
        var outcome = MissionReport.Outcome;
        // The closing shot: the follow camera over the stopped vehicle behind the outcome screen.
        for (var frames = 0; frames < OutcomeSeconds / HeadlessHost.FrameTime && outcome != MissionReport.Result.None; frames++)
        {
            host.Frame();
            cameras.SampleOutcome();
        }
        var passed = mode == GameModes.Free ? outcome != MissionReport.Result.None : outcome == MissionReport.Result.Won;
        return Row(mode, level, vehicle, data) with
        {
            Outcome = outcome switch
            {
                MissionReport.Result.Won => "won",
                MissionReport.Result.Failed => $"failed ({MissionReport.Statement})",
                MissionReport.Result.TimeUp => "time up",
                _ => "no outcome",
            },
            Passed = passed,
            TimeUsed = MissionReport.TimeUsed,
            TimeAllowed = allowed,
            Coins = MissionReport.Coins,
            CargoLeft = UIManagerObject.instance?.weightPercentage ?? 0f,
            Climb = climb,
            Cameras = cameras.Result(),
            // The profile is the run's own, so the saved medal is this run's.
            Medal = passed ? BestTimes.MedalOf(engine.Prefs, mode, level) : Medal.None,
        };
    }

    private static LevelResult Row(int mode, int level, int vehicle, LevelData? data) => new()
    {
        Mode = mode,
        Level = level,
        Vehicle = vehicle,
        Environment = data?.Environment ?? (mode == GameModes.Free ? "Env1" : "?"),
        RouteLength = data == null ? 0 : LevelRoute.Length(data),
        SharpTurns = data == null ? 0 : LevelRoute.SharpTurns(data),
        GoldTime = data?.Medals?.Gold ?? 0f,
        SilverTime = data?.Medals?.Silver ?? 0f,
    };
}
