/*
 * Drives the rate-us panel through a headless menu: it taps stars, presses the rate button, and
 * checks the thanks window, the timed close and whether the store link was opened. The last tap
 * sets the rating, so 5 followed by 2 counts as two stars and opens no link.
 */
using CargoRidge.Game.Notify;
using CargoRidge.Game.Menu;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class RateUsTests
{
    [Theory]
    [InlineData(new[] { 1 }, false)]
    [InlineData(new[] { 3 }, false)]
    [InlineData(new[] { 4 }, true)]
    [InlineData(new[] { 5 }, true)]
    [InlineData(new[] { 5, 2 }, false)]
    public void Only_four_or_five_stars_open_the_store_page_after_the_thanks(int[] taps, bool store)
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Click("RateUsButton");
        Assert.False(f.Shown("RateButton"));
        foreach (var t in taps) f.Click($"Star{t}Button");
        var handler = f.Component<RateUsPannelHandler>();
        Assert.Equal(taps[^1], handler.stars.Count(s => s.ActiveSelf));
        f.Click("RateButton");
        Assert.True(f.Shown("ThanksWindow"));
        // After 1.9 s the panel is still up and 0.2 s later it is gone, so the delay lies between
        // 1.9 and 2.1 s.
        f.Host.Seconds(1.9f);
        Assert.True(f.Shown("RateUsPanel"));
        f.Host.Seconds(0.2f);
        Assert.False(f.Shown("RateUsPanel"));
        f.Platform.Time.Advance(1);
        Assert.Equal(store, f.Platform.Links.Opened.Any(u => u.AbsoluteUri.EndsWith("details?id=com.cargoridge.offroad")));

        // Reopened, the panel starts empty.
        f.Click("RateUsButton");
        Assert.Equal((0, 0), (handler.givenStars, handler.stars.Count(s => s.ActiveSelf)));
    }
}
