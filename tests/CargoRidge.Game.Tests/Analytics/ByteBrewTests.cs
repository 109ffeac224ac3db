/*
 * Checks the ByteBrew side of ad tracking: how an AdMob unit id is turned into an ad type, and
 * what TrackAdImpression hands to the service. An id that matches none of the five configured ones
 * counts as an interstitial.
 */
using CargoRidge.Game.Analytics;

namespace CargoRidge.Game.Tests.Analytics;

public sealed class ByteBrewTests
{
    private static readonly AdMobUnitIds Ids = new("b1", "b2", "inter", "rinter", "open");

    [Theory]
    [InlineData("b1", ByteBrewAdType.Banner)]
    [InlineData("b2", ByteBrewAdType.Banner)]
    [InlineData("inter", ByteBrewAdType.Interstitial)]
    [InlineData("rinter", ByteBrewAdType.Reward)]
    [InlineData("open", ByteBrewAdType.AppOpen)]
    [InlineData("someone-else", ByteBrewAdType.Interstitial)]
    public void An_admob_unit_is_told_apart_by_the_adapters_ids(string unit, ByteBrewAdType type) => Assert.Equal(type, Ids.TypeOf(unit));

    [Fact]
    public void An_ad_impression_names_the_provider_as_text_and_keeps_the_revenue()
    {
        using var rig = new AnalyticsRig();
        ByteBrewManager.Instance!.TrackAdImpression(ByteBrewAdType.Reward, AdNetworkProviderByteBrew.Max, "max-rewarded", 0.02, "default");
        // The filter is on the kind "ad", which keeps these events apart from the ordinary named
        // ones; the ad type serves as the event's name.
        var e = Assert.Single(rig.ByteBrew.Events, x => x.Kind == "ad");
        Assert.Equal("Reward", e.Name);
        Assert.Equal(("Max", "max-rewarded", "default", 0.02), ((string)AnalyticsRig.Param(e, "provider")!, (string)AnalyticsRig.Param(e, "unit_id")!, (string)AnalyticsRig.Param(e, "location")!, (double)AnalyticsRig.Param(e, "revenue")!));
        // From here on the sink throws on sending. The call below must still return normally and
        // leave only a log line, since an exception would end the test there.
        rig.ByteBrew.SendThrows = true;
        ByteBrewManager.Instance.TrackAdImpression(ByteBrewAdType.Banner, "Ironsource", "u", 0, "default");
        Assert.Contains(rig.Engine.Log.Recent(), x => x.Message.StartsWith("ByteBrew ad event failed", StringComparison.Ordinal));
    }
}
