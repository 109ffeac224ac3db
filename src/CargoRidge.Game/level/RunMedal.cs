using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>
/// On the completion screen: judges the win against the level's medal targets when the screen first
/// shows, keeps the best time and medal in the save, and shows the medal and "NEW BEST".
/// </summary>
public sealed class RunMedal : Component
{
    public const string NewBest = "NEW BEST";

    public Text? medalText;
    public Image? badge;
    /// <summary>Shown only when the win beat the best time.</summary>
    public SceneObject? newBest;

    /// <summary>The best time before this run and the next target, under the driven time.</summary>
    public Text? detailText;

    /// <summary>What this mission's win earned; null until the screen has shown (or in free mode).</summary>
    public BestTimes.Outcome? Result { get; private set; }

    private bool _judged;

    protected override void OnEnabled()
    {
        // The screen can be shown again (a picture, a returning overlay): the win is kept once.
        if (!_judged)
        {
            _judged = true;
            Result = Judge();
        }
        Show();
    }

    private BestTimes.Outcome? Judge()
    {
        var prefs = Engine.Prefs;
        var mode = prefs.GetInt(PrefsManager.gameMode);
        var level = prefs.GetInt(PrefsManager.level, 1);
        var targets = LevelManger.instance?.levelInfo?.GetComponent<MedalTargets>();
        if (mode == GameModes.Free || targets == null) return null;
        var ui = UIManagerObject.instance;
        var time = TimeController.instance?.totalTime ?? 0f;
        var load = ui?.weightPercentage ?? 100f;
        // A continue from the fail screen or cargo bought back with a video is a second chance: no gold.
        var helped = ui is { isReceivedReward: true } or { isReceivedWeight: true };
        var medal = targets.Earned(time, load, helped);
        var outcome = BestTimes.Record(prefs, mode, level, time, medal);
        if (outcome.NewBest) Services.TryGet<Ghost.GhostRecorder>()?.KeepAsBest(time);
        Log.Info($"Medal {BestTimes.Name(medal)} in {BestTimes.Format(time)} (gold {BestTimes.Format(targets.goldTime)}, silver {BestTimes.Format(targets.silverTime)}){(outcome.NewBest ? "; new best" : "")}");
        return outcome;
    }

    private void Show()
    {
        var r = Result;
        var medal = r?.Medal ?? Medal.None;
        if (medalText != null) medalText.Value = BestTimes.Name(medal);
        if (badge != null)
        {
            badge.Color = BestTimes.ColorOf(medal);
            badge.SceneObject.SetActive(medal != Medal.None);
        }
        newBest?.SetActive(r is { NewBest: true });
        if (detailText != null) detailText.Value = r == null ? "" : Detail(r.Value);
    }

    private string Detail(BestTimes.Outcome r)
    {
        var targets = LevelManger.instance?.levelInfo?.GetComponent<MedalTargets>();
        var held = r.Medal > r.PreviousMedal ? r.Medal : r.PreviousMedal;
        var next = targets?.Next(held);
        var best = r.NewBest ? r.PreviousBest > 0f ? "was " + BestTimes.Format(r.PreviousBest) : "first win" : "best " + BestTimes.Format(r.PreviousBest);
        return next is { } n ? $"{best} · {BestTimes.Name(n.Medal)} in {BestTimes.Format(n.Time)}" : best;
    }
}
