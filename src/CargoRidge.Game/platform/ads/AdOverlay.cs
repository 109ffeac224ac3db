/*
 * Shows a full-screen ad and tells its opener once when it ends. Open builds the object, sets the
 * end time and the callback, and only then hands it to the engine. Each frame refreshes the
 * countdown and closes the overlay when no time is left. Expiry and outside destruction both go
 * through Close, which keeps the report single.
 */
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Ads;

/// <summary>A full-screen ad of the desktop networks: covers the game with a countdown for its time on the real clock.</summary>
public sealed class AdOverlay : Component
{
    private double _endsAt;
    private Text? _label;
    private string _title = "";
    private Action? _finished;

    /// <summary>Real seconds left on screen.</summary>
    public float SecondsLeft => (float)Math.Max(0, _endsAt - GameEngine.Require().Clock.RealTime);

    internal static AdOverlay Open(GameEngine engine, AdFormat format, float seconds, Action finished)
    {
        var root = new SceneObject(format is AdFormat.Rewarded or AdFormat.RewardedInterstitial ? "RewardedVideo" : "FullScreenAd");
        root.AddComponent(new Canvas { SortOrder = 1000 });
        root.AddComponent(UIKit.Stretch());
        root.AddComponent(new Image { Color = new Color(0.05f, 0.06f, 0.08f, 0.97f) });
        var label = (Text)UIKit.Fill(root, "Label").AddComponent(new Text { FontSize = 48, Alignment = TextAlign.MiddleCenter, Color = Color.White });
        var overlay = (AdOverlay)root.AddComponent(new AdOverlay());
        overlay._label = label;
        overlay._title = format switch
        {
            AdFormat.Rewarded or AdFormat.RewardedInterstitial => "Rewarded video",
            AdFormat.AppOpen => "Welcome back",
            _ => "Advertisement",
        };
        // A negative duration counts as zero, so such an ad closes on its first frame.
        overlay._endsAt = engine.Clock.RealTime + Math.Max(0f, seconds);
        overlay._finished = finished;
        engine.Instantiate(root);
        engine.MarkSurvivesLoads(root);
        // Fills in the label at once, before the first OnFrame.
        overlay.Refresh();
        return overlay;
    }

    protected override void OnFrame()
    {
        Refresh();
        if (SecondsLeft > 0f) return;
        Close();
    }

    protected override void OnDestroyed()
    {
        // Destroyed from outside (the run ends): the ad still reports its close.
        Close();
    }

    private void Close()
    {
        // The callback is taken and cleared before Destroy, because destruction calls OnDestroyed
        // and so Close again; that second call finds null and returns.
        var finished = _finished;
        _finished = null;
        if (finished == null) return;
        if (!IsDestroyed) Destroy(SceneObject);
        finished();
    }

    private void Refresh()
    {
        // Rounds up, so 4.2 seconds left reads 5 and 0 appears only when time is up.
        if (_label != null) _label.Value = $"{_title}\n{MathF.Ceiling(SecondsLeft):0}";
    }
}
