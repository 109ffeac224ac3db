/*
 * Copies the downloaded configuration into ShowAdsController and lets its start-up sequence run.
 * ReadJsonDataForAdIds stores the parsed list and starts ApplyDocument, which picks the entries
 * whose bundle id is this application's and passes them to Apply. A successful entry sets
 * dataDownloadedFromServerFlag, which also ends the retries in OnFrame. A delay that fails to
 * parse ends the routine before that entry sets the flag.
 */
using System.Globalization;

namespace CargoRidge.Game.Ads;

public sealed partial class ShowAdsFlag_ServerDownload
{
    /// <summary>Entries handled per frame, so a long document does not stall one.</summary>
    public const int EntriesPerFrame = 6;

    /// <summary>The applying routine: the entries for this application are copied into the facade, six per frame.</summary>
    public IEnumerator ApplyDocument()
    {
        var engine = Engine;
        var entries = adsToShowFlagStructList.AdIds;
        for (var i = 0; i < entries.Count; i++)
        {
            // Waits before entries 0, 6, 12 and so on, so 13 entries take three waits.
            if (i % EntriesPerFrame == 0) yield return WaitForEndOfFrame.Instance;
            var entry = entries[i];
            if (entry.BundleId == null || entry.BundleId != engine.Device.ApplicationIdentifier) continue;
            var ads = ShowAdsController.Instance;
            // Without a facade the entry is passed over and the flag stays as it was, so OnFrame
            // can download again later.
            if (ads == null) continue;
            if (!Apply(entry, ads, engine.Device.ApplicationVersion, out var bad))
            {
                engine.Log.Warning($"Ad configuration entry {i} has a delay that is not a whole number of seconds: \"{bad}\"; the rest is not applied");
                yield break;
            }
            // Must come before InitialAdsCallForAllNetworks, which returns at once while this flag
            // is false.
            dataDownloadedFromServerFlag = true;
            engine.Log.Info($"Ad configuration applied for {entry.BundleId} from {serverUrlForLinks}");
            ads.InitialAdsCallForAllNetworks();
        }
        adsToShowFlagStructList.AdIds = new List<AdsToShowFlagStruct>();
    }

    /// <summary>
    /// Writes fields as it goes: on false, those before the bad delay already hold the entry's
    /// values.
    /// </summary>
    private static bool Apply(AdsToShowFlagStruct e, ShowAdsController ads, string version, out string bad)
    {
        bad = "";
        ads.showInterstitialAdsFlag = e.ShowAdsFlag;
        ads.showAppOpenAdsFlag = e.ShowAppOpenAdsFlag;
        ads.doShowMediatedBanner = e.DoShowMediatedBanner;
        ads.doShowMediatedAppOpen = e.DoShowMediatedAppOpen;
        ads.doShowAppOpenAfterAd = e.DoShowAppOpenAfterAd;
        ads.showCustomNativeAdsFlag = e.ShowCustomNativeAdsFlag;
        ads.showBannerAdsFlag = e.ShowBannerAdsFlag;
        ads.showRewardedAdsFlag = e.ShowRewardedAdsFlag;
        ads.doShowInGameAds = e.ShowInGameAds;
        if (!Seconds(e.InGameAdsDelayTime, out var inGame)) { bad = e.InGameAdsDelayTime; return false; }
        ads.inGameAdsDelayTime = inGame;
        ads.isAdmobLimited = e.IsAdmobLimited;
        ads.doShowAdsOnVehiclePickup = e.DoShowAdsOnVehiclePickup;
        if (!Seconds(e.InterstitialAdDelayTime, out var interstitial)) { bad = e.InterstitialAdDelayTime; return false; }
        ads.interstitialAdDelayTime = interstitial;
        if (!Seconds(e.RewardedAdDelayTime, out var rewarded)) { bad = e.RewardedAdDelayTime; return false; }
        ads.rewardedAdDelayTime = rewarded;
        // Comes after the copying so that these switches override the entry's own; a null version
        // code matches nothing.
        if (e.BundleVersionCode != null && e.BundleVersionCode == version)
        {
            // One chosen version of the game plays without any ad.
            ads.showInterstitialAdsFlag = false;
            ads.showAppOpenAdsFlag = false;
            ads.showCustomNativeAdsFlag = false;
            ads.showRewardedAdsFlag = false;
            ads.showBannerAdsFlag = false;
            ads.doShowInGameAds = false;
            ads.doShowAdsOnVehiclePickup = false;
        }
        return true;
    }

    private static bool Seconds(string text, out float seconds)
    {
        // Accepts "30", " 30 " and "-5"; rejects "2.5", "1,000", empty or null text and numbers
        // beyond the int range.
        var ok = int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var n);
        seconds = n;
        return ok;
    }
}
