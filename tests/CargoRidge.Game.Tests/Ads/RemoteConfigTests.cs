/*
 * Checks how the downloaded ad configuration is parsed, matched to this application and applied to
 * the ads controller, and when a failed attempt is repeated. Entry and Doc build the JSON, the
 * fixture serves it through its platform's HTTP layer, and the tests read the controller's fields
 * after some simulated time. dataDownloadedFromServerFlag is set only when the document was
 * applied to the end; until then the attempts go on at growing intervals.
 */
using CargoRidge.Engine.Platform;
using CargoRidge.Game.Ads;

namespace CargoRidge.Game.Tests.Ads;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// The extra text is pasted straight after the BundleId value, so it has to begin with a comma.
    /// </summary>
    private static string Entry(string bundle, string extra = "") => $$"""{ "BundleId": "{{bundle}}"{{extra}} }""";

    private static string Doc(params string[] entries) => $$"""{ "AdIds": [ {{string.Join(", ", entries)}} ] }""";

    [Fact]
    public void An_entry_with_only_the_application_id_applies_the_defaults_and_starts_the_facade()
    {
        using var f = new AdFixture(Doc(Entry(AdFixture.AppId)), x => x.Platform.Consent.StatusAfterUpdate = Game.Platform.Ads.ConsentStatus.NotRequired);
        // Set to true first, so that a false found later was written by the document's defaults
        // and not simply left over.
        f.Ads.showInterstitialAdsFlag = f.Ads.showAppOpenAdsFlag = f.Ads.showCustomNativeAdsFlag = true;
        f.Ready();
        Assert.True(f.Config.dataDownloadedFromServerFlag);
        Assert.False(f.Ads.showInterstitialAdsFlag);
        Assert.False(f.Ads.showCustomNativeAdsFlag);
        // The app-open switch keeps its default, but app-open ads also need the interstitial switch.
        Assert.True(f.Ads.showAppOpenAdsFlag);
        f.Ads.ShowAppOpenAd();
        f.Host.Seconds(1f);
        Assert.Empty(AdFixture.Shows(f.AdMob));
        Assert.True(f.Ads.showBannerAdsFlag && f.Ads.showRewardedAdsFlag && f.Ads.doShowInGameAds && f.Ads.doShowAdsOnVehiclePickup);
        Assert.Equal((120f, 10f, 30f), (f.Ads.inGameAdsDelayTime, f.Ads.interstitialAdDelayTime, f.Ads.rewardedAdDelayTime));
        // The request is the address followed directly by the UTC seconds.
        var seconds = long.Parse(f.Platform.Http.Requests[0][AdFixture.ConfigUrl.Length..]);
        Assert.InRange(seconds, new DateTimeOffset(f.Time.UtcNow).ToUnixTimeSeconds() - 10, new DateTimeOffset(f.Time.UtcNow).ToUnixTimeSeconds());
    }

    [Fact]
    public void A_matching_version_code_switches_every_ad_off_but_still_counts_as_applied()
    {
        using var f = new AdFixture(Doc(Entry(AdFixture.AppId, """, "ShowAdsFlag": true, "BundleVersionCode": "1.0.0" """))).Ready();
        // Guards the premise: the entry matches only while the test device reports this version.
        // The match outweighs the entry's ShowAdsFlag of true.
        Assert.Equal("1.0.0", f.Host.Engine.Device.ApplicationVersion);
        Assert.False(f.Ads.showInterstitialAdsFlag || f.Ads.showAppOpenAdsFlag || f.Ads.showRewardedAdsFlag || f.Ads.showBannerAdsFlag || f.Ads.doShowInGameAds || f.Ads.doShowAdsOnVehiclePickup);
        Assert.True(f.Ads.StartupDone);
    }

    [Fact]
    public void Thirteen_entries_are_handled_six_per_frame_and_the_last_matching_one_wins()
    {
        // Indexes 5, 6 and 12 sit at the frame borders: entries 0 to 5 go in the first frame, 6 to
        // 11 in the second and 12 in the third. Their delays 105, 106 and 112 show which frame has
        // run.
        var entries = Enumerable.Range(0, 13).Select(i => i is 5 or 6 or 12
            ? Entry(AdFixture.AppId, $$""", "InGameAdsDelayTime": "{{100 + i}}" """)
            : Entry("com.other.game" + i, """, "InGameAdsDelayTime": "1" """)).ToArray();
        using var f = new AdFixture(Doc(entries));
        // A value that no entry contains, so any change marks the first frame of applying.
        f.Ads.inGameAdsDelayTime = 90f;
        Assert.True(f.Host.Until(() => f.Ads.inGameAdsDelayTime != 90f));
        Assert.Equal(105f, f.Ads.inGameAdsDelayTime);
        f.Host.Frame();
        Assert.Equal(106f, f.Ads.inGameAdsDelayTime);
        f.Host.Frame();
        Assert.Equal(112f, f.Ads.inGameAdsDelayTime);
        // The list is emptied once the last entry is done.
        Assert.Empty(f.Config.adsToShowFlagStructList.AdIds);
    }

    /// <summary>
    /// Spaces around the number and a minus sign are accepted; a fraction or a word is not, and the
    /// delay then stays at 10.
    /// </summary>
    [Theory]
    [InlineData("15", 15f, true)]
    [InlineData(" -7 ", -7f, true)]
    [InlineData("15.5", 10f, false)]
    [InlineData("soon", 10f, false)]
    public void A_delay_that_is_not_a_whole_number_stops_the_applying_at_its_entry(string delay, float expected, bool applied)
    {
        using var f = new AdFixture(Doc(Entry(AdFixture.AppId, $$""", "ShowAdsFlag": true, "IsAdmobLimited": true, "InterstitialAdDelayTime": "{{delay}}" """)));
        f.Host.Seconds(3f);
        Assert.Equal(expected, f.Ads.interstitialAdDelayTime);
        Assert.Equal(applied, f.Config.dataDownloadedFromServerFlag);
        // The values before the bad one stay.
        Assert.True(f.Ads.isAdmobLimited);
        if (!applied)
        {
            Assert.False(f.Ads.StartupDone);
            // 3 + 6 = 9 s passes the retry due at 5 s and stops before the one at 10 s, so exactly
            // two attempts have started.
            f.Host.Seconds(6f);
            Assert.Equal(2, f.Config.AttemptsStarted);
        }
    }

    /// <summary>
    /// The bodies fail in different ways: no JSON, a text where a flag belongs, an array as the
    /// root, a number as the list, and an object that is never closed.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{ "AdIds": [ { "BundleId": "com.cargoridge.offroad", "ShowAdsFlag": "yes" } ] }""")]
    [InlineData("""[ 1, 2 ]""")]
    [InlineData("""{ "AdIds": 7 }""")]
    [InlineData("""{ "AdIds": [ { "BundleId": 12 } ] """)]
    public void A_body_that_is_not_a_document_is_logged_and_retried_on_the_schedule(string body)
    {
        using var f = new AdFixture(body);
        f.Host.Seconds(3f);
        Assert.False(f.Config.dataDownloadedFromServerFlag);
        Assert.Contains(f.Host.Engine.Log.Recent(), e => e.Message.StartsWith("Ad configuration is not a valid document"));
        // Reaches 6 s, just past the first retry at 5 s.
        f.Host.Seconds(3f);
        Assert.Equal(2, f.Config.AttemptsStarted);
    }

    [Fact]
    public void Attempts_follow_5_10_20_35_seconds_and_the_countdown_waits_while_offline()
    {
        using var f = new AdFixture(null);
        var starts = new List<float>();
        var seen = 0;
        // Runs frame by frame and notes the rounded time of each new attempt. The index is kept
        // between calls, so an attempt is recorded once.
        void Watch(float seconds)
        {
            var end = f.Now + seconds;
            while (f.Now < end)
            {
                f.Host.Frame();
                for (; seen < f.Config.AttemptsStarted; seen++) starts.Add(MathF.Round(f.Now));
            }
        }
        // The gaps are 5, 5, 10 and 15 s, so after 22 s the fifth attempt is still 13 s away.
        Watch(22f);
        Assert.Equal([0f, 5f, 10f, 20f], starts);
        f.Platform.Network.Reachability = NetworkReachability.NotReachable;
        Watch(60f);
        Assert.Equal(4, starts.Count);
        f.Platform.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Watch(20f);
        // 2 s of the 15 s gap had passed before the network went away: the rest follows its return.
        Assert.Equal(95f, starts[4]);
        Assert.Contains(f.Host.Engine.Log.Recent(), e => e.Message.Contains("404"));
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched()
    {
        using var f = new AdFixture(before: x => Game.Platform.GamePlatform.AdSettingsOf(x.Host.Engine).ConfigUrl = null);
        // Long enough for the attempts that would be due at 0, 5 and 10 s.
        f.Host.Seconds(12f);
        Assert.Empty(f.Platform.Http.Requests);
        Assert.False(f.Ads.StartupDone);
    }
}
