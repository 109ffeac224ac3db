/*
 * Follows ad revenue from the ad callbacks to the three analytics services. AdMob amounts arrive
 * in micro-units; Firebase gets them as one sum per ad unit once that sum has passed a cent, while
 * ByteBrew and GameAnalytics hear of the single impressions as they come. The running sum is kept
 * as text, read through getAdValue, and goes back to "0" when it is used up. Max impressions carry
 * a finished amount and skip the summing. A test starts an AnalyticsRig first, because the static
 * controller works on the services which that rig has set up.
 */
using System.Globalization;
using CargoRidge.Engine.Platform;
using CargoRidge.Game.Analytics;
using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Tests.Analytics;

public sealed class AdRevenueTests
{
    private static readonly AdMobResponseInfo Response = new("com.google.ads.mediation.Adapter", "AdMob Network");

    /// <summary>
    /// A million micro-units make one euro, so 3000 stands for 0.003. The fixed response and
    /// precision leave the unit and the amount as the only things a test varies.
    /// </summary>
    private static void Paid(string unit, long micros) =>
        AdsAnalyticsController.PaidAdAnalytics(unit, Response, new AdMobAdValue(micros, "EUR", AdMobAdValue.PrecisionType.Precise));

    [Fact]
    public void Small_admob_amounts_are_summed_per_unit_and_reach_firebase_once_they_make_a_cent()
    {
        using var rig = new AnalyticsRig();
        Assert.True(AnalyticsServices.FirebaseReady);
        // Three times 0.003 gives 0.009, just short of a cent, so Firebase must still be silent
        // after the loop.
        for (var i = 0; i < 3; i++) Paid("unit-a", 3000);
        // The sum is stored as text in the current culture, so it has to be parsed with that
        // culture too; comparing decimals also leaves the number of written digits open.
        Assert.Equal(0.009m, decimal.Parse(AdsAnalyticsController.getAdValue("unit-a"), CultureInfo.CurrentCulture));
        Assert.Empty(rig.Firebase.Events);
        // This would bring a sum shared by both units to 0.012 and set off a send. Firebase gets
        // its event only from the next call, which shows that the units are counted apart.
        Paid("unit-b", 3000);
        Paid("unit-a", 3000);
        var sent = Assert.Single(rig.Firebase.Events);
        Assert.Equal("ad_impression", sent.Name);
        Assert.Equal(["value", "currency", "precision", "network"], sent.Parameters.Select(p => p.Key));
        // The event carries the whole sum of unit-a, 4 × 0.003 = 0.012, and not the last amount
        // alone. Nine decimal places absorb the rounding of the double.
        Assert.Equal(0.012, (double)AnalyticsRig.Param(sent, "value")!, 9);
        Assert.Equal(("EUR", "Precise", "com.google.ads.mediation.Adapter"),
            ((string)AnalyticsRig.Param(sent, "currency")!, (string)AnalyticsRig.Param(sent, "precision")!, (string)AnalyticsRig.Param(sent, "network")!));
        Assert.Equal("0", AdsAnalyticsController.getAdValue("unit-a"));
        Assert.Equal(0.003m, decimal.Parse(AdsAnalyticsController.getAdValue("unit-b"), CultureInfo.CurrentCulture));
        // The other two services hear of every impression, with the raw micro-units.
        foreach (var sink in new[] { rig.ByteBrew, rig.GameAnalytics })
        {
            var all = sink.Events.Where(e => e.Name == "ad_impression").ToList();
            // Four impressions of unit-a and one of unit-b. Summing for Firebase must not thin out
            // what these services receive.
            Assert.Equal(5, all.Count);
            // The value is text in one service and a number in the other; Convert.ToString brings
            // both to the same form before they are compared.
            Assert.All(all, e => Assert.Equal("3000", Convert.ToString(AnalyticsRig.Param(e, "value"), CultureInfo.InvariantCulture)));
            Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"], all[0].Parameters.Select(p => p.Key));
            Assert.Equal("AdMob Network", AnalyticsRig.Param(all[0], "ad_unit_name"));
        }
        Assert.IsType<long>(AnalyticsRig.Param(rig.GameAnalytics.Events.First(e => e.Name == "ad_impression"), "value"));
    }

    [Fact]
    public void One_impression_worth_more_than_a_cent_is_sent_at_once()
    {
        using var rig = new AnalyticsRig();
        // 25,000 micro-units are 0.025, past the cent without any earlier amount, so nothing is
        // left over to be stored.
        Paid("unit", 25_000);
        Assert.Equal(0.025, (double)AnalyticsRig.Param(Assert.Single(rig.Firebase.Events), "value")!, 9);
        Assert.Equal("0", AdsAnalyticsController.getAdValue("unit"));
    }

    [Fact]
    public void The_remainder_is_kept_across_restarts_written_in_the_players_culture()
    {
        var folder = AnalyticsRig.TempFolder();
        var before = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // The culture belongs to the running thread and would leak into later tests, hence the
        // finally block that puts the old one back.
        CultureInfo.CurrentCulture = comma;
        try
        {
            // The first rig is disposed before the second opens the same folder, so the second can
            // know the sum only from what was saved there.
            using (var first = new AnalyticsRig(folder))
            {
                Paid("unit", 4000);
                Paid("unit", 4000);
                Assert.Equal("0,008", AdsAnalyticsController.getAdValue("unit"));
                Assert.Empty(first.Firebase.Events);
            }
            using var second = new AnalyticsRig(folder);
            Paid("unit", 4000);
            // The stored "0,008" must be read with the comma as decimal separator: 0.008 + 0.004 =
            // 0.012 passes the cent. Had the text been lost or dropped as unreadable, 0.004 alone
            // would have sent nothing.
            Assert.Equal(0.012, (double)AnalyticsRig.Param(Assert.Single(second.Firebase.Events), "value")!, 9);
            Assert.Equal("0", AdsAnalyticsController.getAdValue("unit"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_damaged_stored_sum_counts_from_nothing_and_missing_answers_are_ignored()
    {
        using var rig = new AnalyticsRig();
        // Text that is no number counts as zero and must not throw, so the next 2000 micro-units
        // leave exactly 0.002.
        AdsAnalyticsController.setAdValue("unit", "lots");
        Paid("unit", 2000);
        Assert.Equal(0.002m, decimal.Parse(AdsAnalyticsController.getAdValue("unit"), CultureInfo.CurrentCulture));
        // 50,000 micro-units would pass the cent at once, so the empty Firebase list below proves
        // that a call without a response is dropped and not merely summed.
        AdsAnalyticsController.PaidAdAnalytics("unit", null, new AdMobAdValue(50_000, "USD", AdMobAdValue.PrecisionType.Estimated));
        AdsAnalyticsController.PaidAdAnalytics("unit", Response, null);
        Assert.Empty(rig.Firebase.Events);
        // The one event comes from the Paid call above; the two calls with a null argument add
        // none here either.
        Assert.Single(rig.ByteBrew.Events, e => e.Name == "ad_impression");
    }

    [Fact]
    public void Offline_nothing_is_sent_or_summed()
    {
        using var rig = new AnalyticsRig();
        // The connection is cut only after the rig has started, so the services are ready and the
        // silence below comes from the network state alone.
        rig.Platform.Network.Reachability = NetworkReachability.NotReachable;
        AdsAnalyticsController.PaidAdAnalytics("x", new MaxAdInfo("AppLovin Exchange", "max-unit", "REWARDED", 0.02));
        Paid("unit", 30_000);
        AdsAnalyticsController.AdAnalysis(AdsAnalyticsController.AdType.mediated_rewarded);
        Assert.Empty(rig.Firebase.Events);
        Assert.Empty(rig.ByteBrew.Events);
        Assert.Empty(rig.GameAnalytics.Events);
        // An amount paid offline is dropped, not saved up: the 0.03 from above appears neither as
        // an event nor in the sum.
        Assert.Equal("0", AdsAnalyticsController.getAdValue("unit"));
    }

    [Fact]
    public void Without_firebase_the_other_services_still_hear_and_a_full_sum_is_set_back()
    {
        // The status has to be set through the before hook, which runs ahead of the module
        // installation and so ahead of the start-up's dependency check.
        using var rig = new AnalyticsRig(before: p => p.Crashes.DependencyStatus = "UnavailableOther");
        Assert.False(AnalyticsServices.FirebaseReady);
        Paid("unit", 12_000);
        AdsAnalyticsController.PaidAdAnalytics("x", new MaxAdInfo("AppLovin Exchange", "max-unit", "REWARDED", 0.02));
        Assert.Empty(rig.Firebase.Events);
        // 0.012 has passed the cent, so the sum starts again from zero although no Firebase event
        // went out for it.
        Assert.Equal("0", AdsAnalyticsController.getAdValue("unit"));
        Assert.Equal(2, rig.ByteBrew.Events.Count(e => e.Name == "ad_impression"));
        Assert.Equal(2, rig.GameAnalytics.Events.Count(e => e.Name == "ad_impression"));
    }

    [Fact]
    public void A_max_impression_reaches_firebase_with_six_parameters_and_the_others_with_text_or_numbers()
    {
        using var rig = new AnalyticsRig();
        AdsAnalyticsController.PaidAdAnalytics("ignored", new MaxAdInfo("AppLovin Exchange", "max-unit", "REWARDED", 0.0125));
        var f = Assert.Single(rig.Firebase.Events);
        // Doubles are compared as numbers and the other values by their text, so the check does
        // not depend on the type in which a text parameter is held.
        Assert.Equal([("ad_platform", "AppLovin"), ("ad_source", "AppLovin Exchange"), ("ad_unit_name", "max-unit"), ("ad_format", "REWARDED"), ("value", (object)0.0125), ("currency", "USD")],
            f.Parameters.Select(p => (p.Key, p.Value is double ? p.Value : (object?)p.Value?.ToString())).Select(p => (p.Key, p.Item2!)));
        var b = rig.ByteBrew.Events.Single(e => e.Name == "ad_impression");
        Assert.Equal("max", AnalyticsRig.Param(b, "ad_platform"));
        // ByteBrew receives the amount as text in the current culture, GameAnalytics as a double.
        Assert.Equal(0.0125.ToString(CultureInfo.CurrentCulture), AnalyticsRig.Param(b, "value"));
        Assert.Equal(0.0125, AnalyticsRig.Param(rig.GameAnalytics.Events.Single(e => e.Name == "ad_impression"), "value"));
    }

    [Theory]
    [InlineData(true, true, AdsAnalyticsController.BannerAdTypes._first, "ad_banner_mediated_first")]
    [InlineData(false, true, AdsAnalyticsController.BannerAdTypes._second, "ad_banner_admob_double_second")]
    [InlineData(false, false, AdsAnalyticsController.BannerAdTypes._first, "ad_banner_admob_single_first")]
    public void Banner_events_are_named_after_the_banner_mode(bool mediated, bool dual, AdsAnalyticsController.BannerAdTypes banner, string name)
    {
        using var rig = new AnalyticsRig();
        var ads = new SceneObject("Ads");
        // The event name depends on the settings of this component, so it must be in the scene
        // before AdAnalysis is called. The mediated flag outranks the banner count: the first case
        // is dual as well, yet its name has no "double" in it.
        ads.AddComponent(new Game.Ads.ShowAdsController
        {
            doShowMediatedBanner = mediated,
            bannerCountType = dual ? Game.Ads.ShowAdsController.BannerCountType.DualBanner : Game.Ads.ShowAdsController.BannerCountType.SingleBanner,
        });
        rig.Engine.Instantiate(ads);
        AdsAnalyticsController.AdAnalysis(banner);
        Assert.Equal([name], AnalyticsRig.Names(rig.Firebase));
        Assert.Equal([name], AnalyticsRig.Names(rig.GameAnalytics));
        Assert.Equal([name], AnalyticsRig.Names(rig.ByteBrew));
    }
}
