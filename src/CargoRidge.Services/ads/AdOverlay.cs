using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Ads;

/// <summary>
/// A full-screen ad of the desktop networks, drawn over the game like an SDK's ad view: a house ad
/// card with its picture, title and line, a countdown on the real clock, then a close button
/// (and after a while it closes by itself). A click on the card counts as an ad click.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int SortOrder = 3000;

    private double _endsAt;
    private double _closesAt;
    private bool _rewarded;
    private bool _counted;
    private Text? _count;
    private RectTransform? _pill;
    private SceneObject? _close;
    private Action? _finished;
    private Action? _countdownOver;

    /// <summary>Real seconds left of the countdown.</summary>
    public float SecondsLeft => (float)Math.Max(0, _endsAt - Clock.RealTime);

    /// <summary>The campaign shown (its title).</summary>
    public string Title { get; private set; } = "";

    internal static AdOverlay Open(GameEngine engine, AdOverlayRequest r)
    {
        var rewarded = r.Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        var root = UIKit.Canvas(rewarded ? "RewardedVideo" : "FullScreenAd", SortOrder);
        root.AddComponent(new Image { Color = new Color(0.03f, 0.04f, 0.06f, 0.97f) });
        root.AddComponent(new ModalBackdrop());
        var campaign = HouseAdArt.Campaigns[Math.Abs(r.Campaign) % HouseAdArt.Campaigns.Count];
        var badge = UIKit.Panel(root, "AdBadge", new Vector2(0, 0), new Vector2(54, 30), new Vector2(50, 34), UIKit.AccentColor, 6f);
        UIKit.Label(badge, "Text", "Ad", UIKit.Centre, new Vector2(54, 30), default, 18, color: UIKit.InkOnLight, bold: true);
        UIKit.Label(root, "Network", $"{r.Network} · {FormatName(r.Format)}", new Vector2(0, 0), new Vector2(420, 30), new Vector2(296, 34), 18, TextAlign.MiddleLeft, new Color(0.7f, 0.72f, 0.75f));
        var card = UIKit.Panel(root, "Card", UIKit.Centre, new Vector2(760, 560), new Vector2(0, 10), new Color(0.96f, 0.95f, 0.92f));
        var picture = UIKit.Element(card, "Picture", new Vector2(0.5f, 0), new Vector2(720, 405), new Vector2(0, 222));
        picture.AddComponent(new Image { Sprite = HouseAdArt.Picture(r.Campaign), CornerRadius = 10f });
        UIKit.Label(card, "Title", campaign.Title, new Vector2(0, 1), new Vector2(460, 40), new Vector2(250, -95), 32, TextAlign.MiddleLeft, UIKit.InkOnLight, true);
        UIKit.Label(card, "Line", campaign.Line, new Vector2(0, 1), new Vector2(460, 30), new Vector2(250, -55), 20, TextAlign.MiddleLeft, new Color(0.3f, 0.3f, 0.3f));
        var overlay = new AdOverlay { _rewarded = rewarded, Title = campaign.Title, _finished = r.Finished, _countdownOver = r.CountdownOver };
        UIKit.Button(card, "InstallButton", "PLAY FREE", new Vector2(1, 1), new Vector2(200, 64), new Vector2(-125, -75), () => r.Clicked(), fontSize: 24);
        var pill = UIKit.Panel(root, "Countdown", new Vector2(1, 0), new Vector2(230, 44), new Vector2(-140, 36), new Color(0, 0, 0, 0.6f), 22f);
        overlay._count = UIKit.Label(pill, "Text", "", UIKit.Centre, new Vector2(220, 40), default, 20, bold: true);
        overlay._pill = pill.GetComponent<RectTransform>();
        var close = UIKit.Button(root, "CloseAdButton", "✕  CLOSE", new Vector2(1, 0), new Vector2(170, 48), new Vector2(-110, 36), overlay.Close, new Color(0.92f, 0.92f, 0.92f), 20);
        overlay._close = close.SceneObject;
        overlay._close.SetActive(false);
        overlay._endsAt = engine.Clock.RealTime + Math.Max(0f, r.Seconds);
        overlay._closesAt = overlay._endsAt + Math.Max(0f, r.LingerSeconds);
        root.AddComponent(overlay);
        engine.Instantiate(root);
        engine.MarkSurvivesLoads(root);
        overlay.Refresh();
        return overlay;
    }

    private static string FormatName(AdFormat f) => f switch
    {
        AdFormat.Rewarded => "rewarded video",
        AdFormat.RewardedInterstitial => "rewarded interstitial",
        AdFormat.AppOpen => "app open",
        _ => "interstitial",
    };

    protected override void OnFrame()
    {
        Refresh();
        if (SecondsLeft > 0f) return;
        if (!_counted)
        {
            _counted = true;
            _countdownOver?.Invoke();
            _close?.SetActive(true);
            // The close button takes the corner; the message moves beside it.
            if (_pill != null) _pill.AnchoredPosition = new Vector2(-330, _pill.AnchoredPosition.Y);
        }
        if (Clock.RealTime >= _closesAt) Close();
    }

    // Destroyed from outside (the run ends): the ad still reports its close.
    protected override void OnDestroyed() => Close();

    /// <summary>The close button: the ad goes and the network reports it hidden.</summary>
    public void Close()
    {
        var finished = _finished;
        _finished = null;
        if (finished == null) return;
        // Closed before its end (the run ends): no reward is earned.
        _counted = true;
        if (!IsDestroyed) Destroy(SceneObject);
        finished();
    }

    private void Refresh()
    {
        if (_count == null) return;
        var left = MathF.Ceiling(SecondsLeft);
        _count.Value = left > 0 ? (_rewarded ? $"Reward in {left:0} s" : $"Ad ends in {left:0} s") : _rewarded ? "Reward earned" : "Thanks for watching";
    }
}
