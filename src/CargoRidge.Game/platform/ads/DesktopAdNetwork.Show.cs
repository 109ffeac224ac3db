/*
 * Shows loaded ads and keeps the state of banners for the desktop network. A full-screen unit goes
 * from Ready to Showing in Show, and to Empty in Finished, which the overlay calls when it closes.
 * Unit and banner tables are touched only under _gate, while events are raised through Later,
 * outside that lock.
 */
namespace CargoRidge.Game.Platform.Ads;

public sealed partial class DesktopAdNetwork
{
    public void Show(AdFormat format, string adUnitId)
    {
        bool ready;
        lock (_gate)
        {
            // Check and claim share one lock, so two calls for the same unit cannot both open an
            // overlay.
            ready = _units.GetValueOrDefault((format, adUnitId)) == UnitState.Ready;
            if (ready) _units[(format, adUnitId)] = UnitState.Showing;
        }
        if (!ready)
        {
            Later(0, () => Raise(new AdEvent(AdEventKind.DisplayFailed, format, adUnitId, AdError.NotReady)));
            return;
        }
        // The ad is drawn by the engine, so it is built on the main thread; its reports leave from a pool thread.
        _engine.MainThread.Run(() =>
        {
            AdOverlay.Open(_engine, format, _settings.AdSeconds, () => Finished(format, adUnitId));
            Later(0, () =>
            {
                Raise(new AdEvent(AdEventKind.Displayed, format, adUnitId));
                Raise(new AdEvent(AdEventKind.Impression, format, adUnitId));
            });
        });
    }

    private void Finished(AdFormat format, string adUnitId)
    {
        // Emptied before the events go out, so a handler of Hidden already finds the unit free;
        // Show fails for it until it is Ready again.
        lock (_gate) _units[(format, adUnitId)] = UnitState.Empty;
        double value;
        // Draws a value from 0.002 to 0.022, rounded to six decimals: a draw of 0.5 gives 0.012.
        lock (_random) value = Math.Round(0.002 + _random.NextDouble() * 0.02, 6);
        Later(0, () =>
        {
            // The reward is raised before Hidden, so a listener knows of it by the time the ad
            // reports closing.
            if (format is AdFormat.Rewarded or AdFormat.RewardedInterstitial)
                Raise(new AdEvent(AdEventKind.Reward, format, adUnitId));
            Raise(new AdEvent(AdEventKind.Revenue, format, adUnitId, Revenue: new AdRevenue(value, "USD", "estimated", Name + ".house")));
            Raise(new AdEvent(AdEventKind.Hidden, format, adUnitId));
        });
    }

    public void CreateBanner(string adUnitId, BannerPosition position, int widthDp, int heightDp, Color background)
    {
        // Recorded as not hidden before the load starts; creating the same unit again replaces its
        // position and shows it.
        lock (_gate) _banners[adUnitId] = (position, false);
        Load(AdFormat.Banner, adUnitId);
    }

    public void ShowBanner(string adUnitId) => SetBannerHidden(adUnitId, false);

    public void HideBanner(string adUnitId) => SetBannerHidden(adUnitId, true);

    public void DestroyBanner(string adUnitId)
    {
        lock (_gate)
        {
            _banners.Remove(adUnitId);
            _units.Remove((AdFormat.Banner, adUnitId));
        }
    }

    private void SetBannerHidden(string adUnitId, bool hidden)
    {
        lock (_gate)
        {
            // Keeps the position and changes only the flag; a unit without a banner entry, such as
            // a destroyed one, is ignored.
            if (_banners.TryGetValue(adUnitId, out var b)) _banners[adUnitId] = (b.Position, hidden);
        }
    }
}
