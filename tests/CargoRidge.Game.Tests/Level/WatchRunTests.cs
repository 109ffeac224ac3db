using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Ghost;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class WatchRunTests
{
    [Fact]
    public void Watching_the_run_plays_it_over_the_completion_screen_and_closing_leaves_wallet_and_counters_as_they_were()
    {
        using var m = Mission.Start(1, 2, before: () =>
        {
            Prefs.SetInt("Coins", 1000);
            PrefsManager.SetLevelLocking(2);
        });
        var pilot = new SceneObject("MissionAutoplay");
        pilot.AddComponent<MissionAutoplay>();
        m.Host.Engine.Scenes.Persistent.Add(pilot);
        Assert.True(m.Until(() => MissionReport.Outcome == MissionReport.Result.Won, 120f), "the autopilot did not win");
        var complete = m.Screens.levelCompleteMenu!;
        // The coins count up and the buttons show.
        m.Click("WatchRunButton");
        var replay = complete.GetComponent<RunReplay>()!;
        Assert.True(replay.IsOpen);
        var prefs = m.Host.Engine.Prefs;
        var before = prefs.Keys.ToDictionary(k => k, k => (prefs.GetInt(k), prefs.GetFloat(k), prefs.GetString(k)));
        Assert.Equal(3, PrefsManager.GetLevelLocking());

        var run = m.Host.Engine.Services.TryGet<GhostRecorder>()!.Current!;
        var car = replay.Car!.Body!;
        var shown = true;
        var moved = 0f;
        var start = car.Transform.Position;
        // The run starts with the vehicle held at the start; 10 s of watching see it drive off.
        for (var i = 0; i < 600; i++)
        {
            m.Frames(1);
            shown &= complete.ActiveSelf;
            moved = Math.Max(moved, Vector3.Distance(start, car.Transform.Position));
        }
        Assert.InRange(replay.Time, 9.9f, 10.1f);
        Assert.True(Vector3.Distance(run.BodyAt(replay.Time).Position, car.Transform.Position) < 0.01f);
        Assert.True(moved > 5f, $"the watched run did not move: {moved} m, run {run.Duration} s of {run.Body.Count} samples, won at {m.Timer.totalTime}, first {run.Body[0].Position} last {run.Body[^1].Position}");
        Assert.True(replay.ViewCamera!.Enabled && replay.ViewCamera.TargetTexture != null);

        m.Click("WatchSpeedButton");
        m.Click("WatchCameraButton");
        var t = replay.Time;
        m.Frames(60);
        Assert.InRange(replay.Time - t, 1.9f, 2.1f);
        Assert.True(replay.roadside);

        m.Click("WatchCloseButton");
        m.Frames(5);
        Assert.False(replay.IsOpen);
        Assert.False(car.ActiveSelf);
        Assert.False(replay.ViewCamera.Enabled);
        Assert.True(shown && complete.ActiveSelf, "the completion screen was hidden while the run played");
        // Nothing was paid or counted again: the wallet, the level counters and the other saved keys stand.
        var after = prefs.Keys.ToDictionary(k => k, k => (prefs.GetInt(k), prefs.GetFloat(k), prefs.GetString(k)));
        // The play-time clock and the revenue of the interstitial the screen asked for when it first showed go on counting.
        var changed = after.Where(kv => !before.TryGetValue(kv.Key, out var v) || v != kv.Value).Select(kv => kv.Key)
            .Where(k => k != "totalPlayTimeMinutes" && !k.StartsWith("tROAS", StringComparison.Ordinal)).ToList();
        Assert.True(changed.Count == 0, "changed: " + string.Join(", ", changed));
        Assert.Equal(3, PrefsManager.GetLevelLocking());
        Assert.Equal(before["Coins"], after["Coins"]);

        // Watched again, it starts over.
        m.Click("WatchRunButton");
        Assert.True(replay.IsOpen);
        Assert.Equal(0f, replay.Time);
    }
}
