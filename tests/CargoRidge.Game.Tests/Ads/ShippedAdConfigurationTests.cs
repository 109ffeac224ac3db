/*
 * Checks that a game given no ad options uses the ad configuration shipped with it, and that an
 * address given as an option takes its place. DefaultGame repeats the start-up steps on a headless
 * engine; one test then loads the menu and waits for the document and a banner, while another
 * inspects the settings without loading a scene. A third starts the built game as a child process
 * and looks for the same log line in its output.
 */
using CargoRidge.Content;
using CargoRidge.Engine.Logging;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Ads;

public sealed class ShippedAdConfigurationTests
{
    // As the game starts its ad services with no ad option and no settings file.
    private static HeadlessHost DefaultGame(string? configUrl = null)
    {
        // The order matters: the options are applied first, so that the shipped configuration can
        // see whether an address was given and step in when there is none. The preference is
        // stored before a scene is loaded, so services started by the scene already find it.
        var host = new HeadlessHost();
        AdSettingsOptions.Apply(host.Engine, configUrl, null, null, null, null, null);
        ShippedAdConfiguration.UseUnlessSet(host.Engine);
        GameContent.Register(host.Engine);
        PrefsManager.SetPrivacyPolicy(1);
        return host;
    }

    [Fact]
    public void A_default_game_applies_the_shipped_document_through_the_request_path_and_its_banners_show()
    {
        using var host = DefaultGame();
        Assert.Equal(ShippedAdConfiguration.Address, GamePlatform.AdSettingsOf(host.Engine).ConfigUrl);
        host.Engine.Scenes.Load("MenuScene");
        var config = ShowAdsFlag_ServerDownload.Instance!;
        // The document is read on a pool thread: frames are paced in real time, so a busy machine only makes it later.
        Assert.True(RealTimeUntil(host, () => config.dataDownloadedFromServerFlag), "the shipped document was never applied");
        // One attempt means the first request delivered the document and no retry was needed.
        Assert.Equal(1, config.AttemptsStarted);
        Assert.Contains(host.Engine.Log.Recent(), e => e.Level == LogLevel.Info && e.Message == "Ad configuration applied for com.cargoridge.offroad from " + ShippedAdConfiguration.Address);
        var ads = ShowAdsController.Instance!;
        // What the desktop build asks for: banners, interstitials paced in play with their countdown, rewarded videos; no app-open ads.
        Assert.Equal((true, true, true, true, false, false, false), (ads.showBannerAdsFlag, ads.showInterstitialAdsFlag, ads.doShowInGameAds, ads.showRewardedAdsFlag,
            ads.showAppOpenAdsFlag, ads.doShowAppOpenAfterAd, ads.doShowAdsOnVehiclePickup));
        Assert.Equal((120f, 30f, 30f), (ads.inGameAdsDelayTime, ads.interstitialAdDelayTime, ads.rewardedAdDelayTime));
        // The desktop networks answer on their own threads in real time.
        bool Banner() => host.Engine.FindAllOfType<Engine.UI.RectTransform>().Any(r => r.Name.StartsWith("Banner_", StringComparison.Ordinal) && r.SceneObject.ActiveInHierarchy);
        Assert.True(RealTimeUntil(host, Banner), "no banner was shown");
    }

    private static bool RealTimeUntil(HeadlessHost host, Func<bool> done)
    {
        // The condition is tested before each frame and once more after the loop, so a change made
        // by the last frame still counts when the 30 seconds have run out. The short sleep gives
        // the worker threads time to answer between frames.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.Frame();
            Thread.Sleep(5);
        }
        return done();
    }

    [Fact]
    public void The_game_started_with_no_ad_option_logs_the_shipped_document_applied()
    {
        var profile = Directory.CreateTempSubdirectory("profile").FullName;
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "CargoRidge.dll"), "--headless", "--seconds", "4", "--profile", profile }) psi.ArgumentList.Add(a);
            using var child = System.Diagnostics.Process.Start(psi)!;
            // The error stream is drained in the background while standard output is read. Reading
            // one after the other could block both processes once the child fills the pipe nobody
            // is reading.
            var error = child.StandardError.ReadToEndAsync();
            var output = child.StandardOutput.ReadToEnd();
            Assert.True(child.WaitForExit(60_000), "the game did not exit");
            Assert.Equal(0, child.ExitCode);
            // Both streams are joined, so the test does not depend on which one carries the log.
            Assert.Contains("Ad configuration applied for com.cargoridge.offroad from " + ShippedAdConfiguration.Address, output + error.Result);
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void An_address_of_its_own_is_asked_for_instead_and_the_shipped_one_is_not_served_for_it()
    {
        using var host = DefaultGame("http://127.0.0.1:9/ads.json?t=");
        Assert.Equal("http://127.0.0.1:9/ads.json?t=", GamePlatform.AdSettingsOf(host.Engine).ConfigUrl);
        // The address alone would not prove the point: the engine's HTTP service must also have
        // been left as it was, or the shipped document could still answer.
        Assert.IsNotType<ShippedAdConfiguration>(host.Engine.Http);
    }
}
