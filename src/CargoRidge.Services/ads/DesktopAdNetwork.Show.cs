/*
 * Plays full-screen ads and keeps the banners of the desktop network. Show moves a unit from Ready
 * to Showing, opens the overlay on the main thread and turns the overlay's callbacks into events;
 * Finished returns the unit to Empty. Banners are records that the drawing side polls through
 * VisibleBanners, and they share the unit states with full-screen ads. Unit states and banners are
 * touched under _gate, the random source under its own lock, and events leave through Later, which
 * keeps their order.
 */
namespace CargoRidge.Game.Platform.Ads;

public sealed partial class DesktopAdNetwork
{
    public void Show(AdFormat format, string adUnitId)
    {
        bool ready;
        lock (_gate)
        {
            // A unit that was never loaded reads as Empty, the enum's zero value. Check and change
            // share one lock, so of two simultaneous calls for the same ad only one gets it.
            ready = _units.GetValueOrDefault((format, adUnitId)) == UnitState.Ready;
            if (ready) _units[(format, adUnitId)] = UnitState.Showing;
        }
        if (!ready)
        {
            // Queued rather than raised here, so the handler does not run inside the caller's
            // Show.
            Later(0, () => Raise(new AdEvent(AdEventKind.DisplayFailed, format, adUnitId, AdError.NotReady)));
            return;
        }
        if (_settings.ShowFails)
        {
            // The failed show uses up the ad: the unit must be loaded again before another try.
            lock (_gate) _units[(format, adUnitId)] = UnitState.Empty;
            Later(0, () => Raise(new AdEvent(AdEventKind.DisplayFailed, format, adUnitId, AdError.Internal)));
            return;
        }
        int campaign;
        double value;
        // Random is not thread-safe, and loads draw from the same instance.
        lock (_random)
        {
            campaign = _random.Next(HouseAdArt.Campaigns.Count);
            // Between 0.002 and 0.022: a roll of 0.5 gives 0.002 + 0.5 * 0.02 = 0.012.
            value = Math.Round(0.002 + _random.NextDouble() * 0.02, 6);
        }
        var revenue = new AdRevenue(value, "USD", "estimated", Name + ".house");
        // The ad is drawn by the engine, so it is built on the main thread; its reports leave from a pool thread.
        _engine.MainThread.Run(() =>
        {
            AdOverlay.Open(_engine, new AdOverlayRequest(format, Name, campaign, _settings.AdSeconds, _settings.LingerSeconds,
                CountdownOver: () =>
                {
                    // Only the two rewarded formats pay, and they do so when the countdown ends,
                    // not when the ad closes.
                    if (format is AdFormat.Rewarded or AdFormat.RewardedInterstitial) Later(0, () => Raise(new AdEvent(AdEventKind.Reward, format, adUnitId)));
                },
                Clicked: () => Later(0, () => Raise(new AdEvent(AdEventKind.Clicked, format, adUnitId))),
                Finished: () => Finished(format, adUnitId)));
            // One work item raises all three, so no other report of this network can come between
            // them.
            Later(0, () =>
            {
                Raise(new AdEvent(AdEventKind.Displayed, format, adUnitId));
                Raise(new AdEvent(AdEventKind.Impression, format, adUnitId));
                Raise(new AdEvent(AdEventKind.Revenue, format, adUnitId, Revenue: revenue));
            });
        });
    }

    private void Finished(AdFormat format, string adUnitId)
    {
        // Emptied before Hidden is queued, so a handler that calls Load on Hidden is not turned
        // away.
        lock (_gate) _units[(format, adUnitId)] = UnitState.Empty;
        Later(0, () => Raise(new AdEvent(AdEventKind.Hidden, format, adUnitId)));
    }

    /// <summary>Screen pixels per density-independent pixel of the desktop's banners.</summary>
    public const float Density = 1f;

    public void CreateBanner(string adUnitId, BannerPosition position, int widthDp, int heightDp, Color background)
    {
        lock (_gate)
        {
            _banners[adUnitId] = new DesktopBanner(adUnitId, position, widthDp * Density, heightDp * Density, background);
            // Load ignores a unit that is not Empty, so the old state must go before the call
            // below, or a recreated banner would get no new ad.
            _units.Remove((AdFormat.Banner, adUnitId));
        }
        _engine.MainThread.Run(() => BannerLayer.Of(_engine, this));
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

    /// <summary>The banners to draw now: created, loaded and not hidden.</summary>
    internal List<DesktopBanner> VisibleBanners()
    {
        // ToList copies the result inside the lock, so the caller can walk it while banners are
        // added or removed.
        lock (_gate)
            return _banners.Values.Where(b => !b.Hidden && _units.GetValueOrDefault((AdFormat.Banner, b.AdUnitId)) == UnitState.Ready).ToList();
    }

    /// <summary>A banner drawn for the first time earns its impression.</summary>
    internal void BannerSeen(DesktopBanner banner)
    {
        double value;
        // Drawn once, before queuing: a roll of 0.5 gives 0.0002 + 0.5 * 0.001 = 0.0007.
        lock (_random) value = Math.Round(0.0002 + _random.NextDouble() * 0.001, 6);
        Later(0, () =>
        {
            Raise(new AdEvent(AdEventKind.Impression, AdFormat.Banner, banner.AdUnitId));
            Raise(new AdEvent(AdEventKind.Revenue, AdFormat.Banner, banner.AdUnitId, Revenue: new AdRevenue(value, "USD", "estimated", Name + ".house")));
        });
    }

    private void SetBannerHidden(string adUnitId, bool hidden)
    {
        lock (_gate)
        {
            // The record is replaced by a changed copy, so lists already handed out keep the old
            // flag. An unknown unit is ignored.
            if (_banners.TryGetValue(adUnitId, out var b)) _banners[adUnitId] = b with { Hidden = hidden };
        }
    }
}
