/*
 * Checks which links may be opened and what the engine does with them. LinkPolicy.Check turns text
 * into the address to open, or into null with a reason. OpenUrl then logs a refusal or passes the
 * address to the link opener, whose later failure is logged during a frame.
 */
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Testing;

namespace CargoRidge.Engine.Tests.Platform;

public sealed class LinkTests
{
    /// <summary>
    /// Results are compared as AbsoluteUri, which is why the bare host gains a slash. A store link
    /// becomes its web page, while a null row must be refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/game?id=1", "https://example.com/game?id=1")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("market://details?id=com.cargoridge.game", "https://play.google.com/store/apps/details?id=com.cargoridge.game")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("market://details?id=x;rm -rf ~", null)]
    [InlineData("market://search?q=x", null)]
    [InlineData("https://user:pw@example.com/", null)]
    [InlineData("https://example.com/\nsecond", null)]
    [InlineData("", null)]
    [InlineData("/relative/path", null)]
    public void Only_http_https_and_store_links_are_opened(string link, string? opened)
    {
        Assert.Equal(opened, LinkPolicy.Check(link, out var why)?.AbsoluteUri);
        // The reason is filled exactly when the link is refused, and is empty otherwise.
        Assert.Equal(opened == null, why.Length > 0);
    }

    [Fact]
    public void A_link_is_handed_on_and_a_browser_failure_reaches_the_log_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var time = new FakeTime();
        host.Engine.Services.Set(time);
        var browser = new FakeLinkOpener(time);
        host.Engine.Links = browser;
        Assert.False(host.Engine.OpenUrl("file:///etc/passwd"));
        Assert.Contains(host.Engine.Log.Recent(), e => e.Message.StartsWith("Link refused"));
        Assert.True(host.Engine.OpenUrl("market://details?id=com.other.game"));
        // The fake opener works on the fake clock, so the link shows up in Opened after time
        // moves.
        time.Advance(0.5);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.other.game", browser.Opened.Single().AbsoluteUri);
        browser.Fails = true;
        // True means the link was handed on, not that it opened: this call succeeds although the
        // browser will fail.
        Assert.True(host.Engine.OpenUrl("https://example.com/"));
        time.Advance(0.5);
        // The failure has happened by now, but its warning waits for the next frame on the main
        // thread.
        Assert.DoesNotContain(host.Engine.Log.Recent(), e => e.Message.StartsWith("The browser did not open"));
        host.Frame();
        Assert.Contains(host.Engine.Log.Recent(), e => e.Level == LogLevel.Warning && e.Message == "The browser did not open https://example.com/");
    }
}
