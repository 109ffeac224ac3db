using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

public sealed partial class ShowAdsController
{
    /// <summary>Longest wait before a failed rewarded load is tried again, in real seconds.</summary>
    public const float MaxRetrySeconds = 64f;

    /// <summary>One network as the facade holds it: its events handler and its failed loads in a row.</summary>
    private sealed class Network(IAdNetwork ads)
    {
        public IAdNetwork Ads { get; } = ads;
        public Action<AdEvent> Handler { get; set; } = _ => { };
        public int FailedLoads { get; set; }
    }

    private void OnAdEvent(Network n, AdEvent e)
    {
        if (IsDestroyed || e.Format != AdFormat.Rewarded) return;
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                n.FailedLoads = 0;
                break;
            case AdEventKind.LoadFailed:
                n.FailedLoads++;
                Log.Info($"{n.Ads.Name} rewarded video failed to load: {e.Error}");
                StartRoutine(RetryLoad(n, MathF.Min(MaxRetrySeconds, MathF.Pow(2, n.FailedLoads))));
                break;
            case AdEventKind.Displayed:
                _displayed = true;
                break;
            case AdEventKind.DisplayFailed:
                Log.Warning($"{n.Ads.Name} rewarded video failed to show: {e.Error}");
                EndShow();
                ShowNotAvailable();
                LoadRewarded(n);
                break;
            case AdEventKind.Reward:
                // The game gets its clock and sound back before the reward acts, so a reward that sets the clock (skip level) keeps its setting.
                EndShow();
                RewardsPaid++;
                Data_Container.Instance?.RewardedAdWatched();
                break;
            case AdEventKind.Hidden:
                EndShow();
                LoadRewarded(n);
                break;
        }
    }

    /// <summary>A network that never shows the requested video must not leave the game frozen and silent.</summary>
    private IEnumerator ShowWatchdog(int show)
    {
        yield return new WaitRealSeconds(showTimeoutSeconds);
        if (!IsShowing || _displayed || show != _show) yield break;
        Log.Warning("The rewarded video did not start; the request is dropped");
        EndShow();
        ShowNotAvailable();
    }

    private IEnumerator RetryLoad(Network n, float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        LoadRewarded(n);
    }
}
