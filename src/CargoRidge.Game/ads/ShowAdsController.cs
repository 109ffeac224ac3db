using CargoRidge.Engine.Audio;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.Platform.Android;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>
/// The ad facade as the game sees it: rewarded videos from the two ad networks. Each network is
/// started when the facade first runs and keeps one rewarded video loading or loaded; a request
/// shows a loaded one, or tells the player none is available and starts a load. The reward is paid
/// to the wallet only when a network reports it, and always on the main thread.
/// </summary>
public sealed partial class ShowAdsController : Singleton<ShowAdsController>
{
    /// <summary>The rewarded ad unit asked of each network.</summary>
    public string rewardedAdUnitId = "rewarded";

    /// <summary>What the player reads when no video can be shown.</summary>
    public string notAvailableMessage = "No video available right now. Try again later.";

    /// <summary>Real seconds a network may take to put a requested video on screen before the request counts as failed.</summary>
    public float showTimeoutSeconds = 10f;

    private readonly List<Network> _networks = new();
    private int _show;
    private bool _displayed;
    private float _scaleBefore = 1f;
    private float _volumeBefore = 1f;

    /// <summary>True from a show request until the network reports the video closed or failed.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Rewards paid to the wallet so far (each reported reward once).</summary>
    public int RewardsPaid { get; private set; }

    protected override void OnFirstRun()
    {
        if (IsDuplicate) return;
        var engine = GameEngine.Require();
        foreach (var name in new[] { GamePlatform.AppLovin, GamePlatform.AdMob })
        {
            var n = new Network(GamePlatform.AdNetworkOf(engine, name));
            // The networks report on their own threads; everything they say is handled on the main thread.
            n.Handler = e => engine.MainThread.Post(() => OnAdEvent(n, e));
            n.Ads.Events += n.Handler;
            _networks.Add(n);
            n.Ads.Initialize(init => engine.MainThread.Post(() => OnInitialized(n, init)));
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (var n in _networks) n.Ads.Events -= n.Handler;
        _networks.Clear();
        if (IsShowing) EndShow();
    }

    /// <summary>
    /// Shows a rewarded video, AdMob's first when <paramref name="isAdmob"/>; false (and a short
    /// message for the player) when one is already running or neither network has one loaded.
    /// </summary>
    public bool ShowRewardedAd(bool isAdmob = false)
    {
        if (IsShowing) return false;
        var order = isAdmob ? _networks.OrderBy(n => n.Ads.Name == GamePlatform.AdMob ? 0 : 1) : _networks.OrderBy(n => n.Ads.Name == GamePlatform.AppLovin ? 0 : 1);
        foreach (var n in order)
        {
            if (!n.Ads.IsInitialized || !n.Ads.IsReady(AdFormat.Rewarded, rewardedAdUnitId)) continue;
            BeginShow();
            n.Ads.Show(AdFormat.Rewarded, rewardedAdUnitId);
            StartRoutine(ShowWatchdog(_show));
            return true;
        }
        // Nothing loaded: prepare the next request on every network, and say so.
        foreach (var n in _networks) LoadRewarded(n);
        ShowNotAvailable();
        return false;
    }

    private void OnInitialized(Network n, AdNetworkInit init)
    {
        if (IsDestroyed) return;
        if (!init.Succeeded)
        {
            Log.Error($"{n.Ads.Name} ad network failed to start");
            return;
        }
        LoadRewarded(n);
    }

    private void LoadRewarded(Network n)
    {
        if (n.Ads.IsInitialized) n.Ads.Load(AdFormat.Rewarded, rewardedAdUnitId);
    }

    private void BeginShow()
    {
        IsShowing = true;
        _displayed = false;
        _show++;
        _scaleBefore = GameTime.TimeScale;
        _volumeBefore = AudioListener.Volume;
        GameTime.TimeScale = 0f;
        AudioListener.Volume = 0f;
    }

    private void EndShow()
    {
        if (!IsShowing) return;
        IsShowing = false;
        GameTime.TimeScale = _scaleBefore;
        AudioListener.Volume = _volumeBefore;
    }

    private void ShowNotAvailable() => GamePlatform.Toasts.Show(notAvailableMessage, ToastLength.Short);
}
