/*
 * Tests how reported graphics memory becomes a RAM tier, and how that tier turns into stored
 * settings, a frame rate, a quality level and a requested resolution. The sizing helpers are
 * called directly; the service tests go through Host, which sets up a headless engine with a
 * chosen memory size and display, and then StartService, which adds the component and runs one
 * frame. The asserts read Prefs and QualitySettings statically, after that frame and while the
 * host is still open.
 */
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Device;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Device;

public sealed class DeviceTierTests
{
    /// <summary>
    /// The rows sit on the edges of the bands: 2100 is still the 2 GB tier and 2101 the 3 GB one,
    /// 3149 and 3150 split 3 GB from 4 GB, and 8399 and 8400 split 8 GB from 12 GB.
    /// </summary>
    [Theory]
    [InlineData(1024, RamType._2GB)]
    [InlineData(2100, RamType._2GB)]
    [InlineData(2101, RamType._3GB)]
    [InlineData(3149, RamType._3GB)]
    [InlineData(3150, RamType._4GB)]
    [InlineData(4150, RamType._6GB)]
    [InlineData(6200, RamType._8GB)]
    [InlineData(8399, RamType._8GB)]
    [InlineData(8400, RamType._12GB)]
    public void Graphics_memory_sorts_into_tiers(int mb, RamType tier) => Assert.Equal(tier, HardCoreSystemSettingsController.TierOf(mb));

    [Fact]
    public void Resolution_examples_keep_the_native_aspect()
    {
        // A factor scales both sides: 2400 * 0.7 = 1680 and 1080 * 0.7 = 756. A fixed height
        // scales the width to match: 2400 * 720 / 1080 = 1600.
        Assert.Equal((1680, 756), HardCoreSystemSettingsController.CustomResolution(2400, 1080, 0.7f));
        Assert.Equal((1600, 720), HardCoreSystemSettingsController.ResolutionForHeight(2400, 1080, 720));
    }

    [Theory]
    [InlineData(null, null, null, false)] // a fresh install: the tier is learnt only after the window opens
    [InlineData(null, null, 0, false)]    // a software renderer's tier, with the fresh HIGH
    [InlineData(null, null, 1, false)]
    [InlineData(null, null, 2, true)]
    [InlineData(null, 1, 3, false)]       // the player chose MEDIUM
    [InlineData(null, 2, 3, true)]
    [InlineData(2, null, null, true)]     // --quality decides alone
    [InlineData(3, 0, 0, true)]
    [InlineData(0, 2, 3, false)]
    public void The_window_multisamples_only_when_the_run_and_the_device_tier_both_draw_at_a_multisampled_level(int? pinned, int? saved, int? tier, bool msaa)
    {
        using var host = Host(1024);
        // Null leaves that source unset, while 0 is a real value and is written.
        if (saved is { } q) PrefsManager.SetGameQuality(q);
        if (tier is { } t) VorrelHandlerExtensions.InitializeCurrentQualitySettings(t);
        Assert.Equal(msaa, GraphicsStartup.WantsMultisampling(pinned));
    }

    private static HeadlessHost Host(int vramMb, int displayW = 2400, int displayH = 1080, string? folder = null)
    {
        var host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false });
        host.Engine.Device.GraphicsMemorySize = vramMb;
        host.Engine.Screen.DisplayWidth = displayW;
        host.Engine.Screen.DisplayHeight = displayH;
        return host;
    }

    private static void StartService(HeadlessHost host, bool run = true)
    {
        var o = new SceneObject("Tiers");
        o.AddComponent(new HardCoreSystemSettingsController { doRunOnStart = run });
        host.Engine.Scenes.ActiveScene.Add(o);
        host.Frame();
    }

    /// <summary>
    /// A width of 0 means that no resolution request is expected. The other rows expect 0.7 of the
    /// 2400 x 1080 display, and a height of 720.
    /// </summary>
    [Theory]
    [InlineData(2000, 0, 0, 0, 30, 1680, 756)]
    [InlineData(4000, 2, 1, 0, 30, 1600, 720)]
    [InlineData(16000, 3, 3, 3, 60, 0, 0)]
    public void The_service_stores_the_tier_settings_and_applies_rate_quality_and_resolution(int mb, int post, int quality, int script, int fps, int w, int h)
    {
        using var host = Host(mb);
        StartService(host);
        Assert.Equal(post, Prefs.GetInt("PostProcessingSettings"));
        Assert.Equal(quality, Prefs.GetInt("CurrentQualitySettings"));
        Assert.Equal(script, Prefs.GetInt("CurrentScriptQualitySettings"));
        Assert.Equal(fps, QualitySettings.TargetFrameRate);
        Assert.Equal(quality, QualitySettings.GetQualityLevel());
        if (w == 0) Assert.Null(host.Engine.Screen.RequestedResolution);
        else Assert.Equal((w, h), host.Engine.Screen.RequestedResolution);
    }

    [Fact]
    public void A_later_start_keeps_the_first_stored_settings_and_the_first_memory_size()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cr-tiers-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens the same folder, so the second
            // starts from what was stored for 2000 MB; 12000 MB on a fresh folder would land in a
            // higher tier.
            using (var first = Host(2000, folder: folder)) StartService(first);
            // Same install, a better card reported later: the stored size and settings win.
            using var host = Host(12000, folder: folder);
            StartService(host);
            Assert.Equal(RamType._2GB, HardCoreSystemSettingsController.GetCurrentRamType());
            Assert.Equal(0, Prefs.GetInt("CurrentQualitySettings"));
            Assert.Equal(0, QualitySettings.GetQualityLevel());
            Assert.Equal(30, QualitySettings.TargetFrameRate);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void With_do_run_on_start_off_nothing_of_the_service_runs()
    {
        using var host = Host(2000);
        StartService(host, run: false);
        Assert.False(Prefs.HasKey("CurrentQualitySettings"));
        Assert.Null(host.Engine.Screen.RequestedResolution);
        // With the service idle, the level stays at the highest index, one less than the level
        // count.
        Assert.Equal(QualitySettings.LevelCount - 1, QualitySettings.GetQualityLevel());
    }
}
