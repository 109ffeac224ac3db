/*
 * Covers the desktop ad settings and the desktop ad network. Two tests write a settings file into
 * a temporary folder, load it directly or through the option merge, and compare the values and
 * problem reports that come out. The third sets short timings on a headless engine and follows a
 * banner and the debugger screen as scene objects. Temporary folders are removed in a finally
 * block, so a failed assertion leaves none behind.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;

namespace CargoRidge.Game.Tests.Ads;

public sealed class AdSettingsTests
{
    /// <summary>
    /// The last number of a row is the count of reported problems. In the second row the fill of 4,
    /// the negative adSeconds and the unknown key make 3, and both values fall back to 0.9 and 3.
    /// Text that is not JSON, or is an array instead of an object, counts as a single problem.
    /// </summary>
    [Theory]
    [InlineData("""{ "fill": 0.25, "latencyMin": 2, "latencyMax": 3, "adSeconds": 7, "consentRequired": true, "configUrl": "http://127.0.0.1:8000/a.json?t=" }""", 0.25, 7f, true, 0)]
    [InlineData("""{ "fill": 4, "adSeconds": -1, "colour": "red" }""", 0.9, 3f, false, 3)]
    [InlineData("""not json""", 0.9, 3f, false, 1)]
    [InlineData("""[1]""", 0.9, 3f, false, 1)]
    public void The_settings_file_sets_what_it_can_and_reports_the_rest(string text, double fill, float seconds, bool consent, int problems)
    {
        var dir = Directory.CreateTempSubdirectory("cargoridge-ads-").FullName;
        try
        {
            var path = Path.Combine(dir, DesktopAdSettings.FileName);
            File.WriteAllText(path, text);
            var found = new List<string>();
            var s = DesktopAdSettings.Load(path, found);
            Assert.Equal((fill, seconds, consent), (s.FillRate, s.AdSeconds, s.ConsentRequired));
            Assert.Equal(problems, found.Count);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Options_win_over_the_file_and_an_unusable_address_is_dropped_with_a_warning()
    {
        var dir = Directory.CreateTempSubdirectory("cargoridge-ads-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, DesktopAdSettings.FileName), """{ "configUrl": "file:///etc/passwd", "fill": 0.5 }""");
            // Declared inside the try block, so the engine is disposed before the finally block
            // deletes its data folder.
            using var host = new HeadlessHost(new EngineOptions { DataFolder = dir, LogToConsole = false });
            // The fill of 0.0 must beat the file's 0.5, which shows that zero counts as a given
            // option. The single latency of 2.0 becomes both the minimum and the maximum load
            // time. With no address option the file's own address is considered, and its file
            // scheme gets it dropped.
            var s = AdSettingsOptions.Apply(host.Engine, null, 0.0, 2.0, null, true, "show");
            Assert.Null(s.ConfigUrl);
            Assert.Contains(host.Engine.Log.Recent(), e => e.Message.Contains("configUrl not used"));
            Assert.Equal((0.0, 2.0, 2.0, true, true), (s.FillRate, s.LoadSecondsMin, s.LoadSecondsMax, s.ConsentRequired, s.ShowFails));
            Assert.Same(s, GamePlatform.AdSettingsOf(host.Engine));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_desktop_network_draws_its_banners_where_asked_at_their_pixel_size_and_shows_its_debugger()
    {
        using var host = new HeadlessHost();
        var settings = GamePlatform.AdSettingsOf(host.Engine);
        settings.InitSeconds = 0;
        // Equal bounds fix the load time, and a fill rate of 1 keeps chance out of the result.
        settings.LoadSecondsMin = settings.LoadSecondsMax = 0.01;
        settings.FillRate = 1;
        var ads = GamePlatform.AdNetworkOf(host.Engine, GamePlatform.AppLovin);
        using var started = new ManualResetEventSlim();
        ads.Initialize(_ => started.Set());
        // No frame runs during this wait, so the answer has to come without one.
        Assert.True(started.Wait(30000));
        ads.CreateBanner("b1", BannerPosition.TopRight, 320, 50, new Color(0, 0, 0, 0));
        // The network answers on its own threads once the frames have moved the real-time clock past the load.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (host.Engine.FindByName("Banner_b1") == null && watch.Elapsed < TimeSpan.FromSeconds(15))
        {
            host.Frame();
            Thread.Sleep(5);
        }
        Assert.NotNull(host.Engine.FindByName("Banner_b1"));
        var rect = host.Engine.FindByName("Banner_b1")!.GetComponent<RectTransform>()!.CanvasRect;
        // 960 plus the width of 320 puts the right edge at 1280, and y = 0 is the top.
        Assert.Equal((960f, 0f, 320f, 50f), (rect.X, rect.Y, rect.Width, rect.Height));
        ads.HideBanner("b1");
        host.Frame();
        Assert.Null(host.Engine.FindByName("Banner_b1"));
        ads.ShowDebugger();
        host.Frames(2);
        var body = host.Engine.FindByName("MediationDebugger")!.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(body, t => t.Contains("SDK initialised: yes") && t.Contains("Banner b1: Ready"));
    }
}
