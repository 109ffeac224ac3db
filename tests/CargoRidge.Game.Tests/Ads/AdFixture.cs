using CargoRidge.Engine.Testing;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.State;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests;

/// <summary>
/// A headless engine with the wallet and every ad service on the scripted platform: consent, the two
/// networks and the remote configuration answer on the fake clock, which follows the frames.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public const string ConfigUrl = "http://127.0.0.1:9/ads.json?t=";
    public const string AppId = "com.cargoridge.offroad";

    /// <param name="document">The remote configuration served; null serves none (404).</param>
    /// <param name="before">Runs on the platform before the services are built (latencies, consent, fill).</param>
    /// <param name="firstAppOpen">When false the run's first app-open attempt counts as made, so no app-open ad comes by itself.</param>
    public AdFixture(string? document = Document, Action<AdFixture>? before = null, bool firstAppOpen = false)
    {
        Host = new HeadlessHost();
        Platform = ScriptedPlatform.Install(Host.Engine);
        Host.Engine.Device.ApplicationIdentifier = AppId;
        if (document != null) Platform.Http.RespondToPrefix(ConfigUrl, document);
        GamePlatform.AdSettingsOf(Host.Engine).ConfigUrl = ConfigUrl;
        before?.Invoke(this);
        ShowAdsController.isFirstAppOpenAdShown = !firstAppOpen;
        var o = new SceneObject("Services");
        o.AddComponent(new CoroutineExtensions());
        Wallet = (Data_Container)o.AddComponent(new Data_Container());
        Host.Engine.Instantiate(o);
        Host.Engine.Instantiate(AdsModule.Services(Host.Engine));
        foreach (var service in Game.Analytics.AnalyticsModule.Services()) Host.Engine.Instantiate(service);
        Ads = ShowAdsController.Instance!;
        Config = ShowAdsFlag_ServerDownload.Instance!;
        Max = ApplovinAdsController.Instance!;
        Admob = AdmobAdsController.Instance!;
    }

    /// <summary>Every kind of ad on, AdMob first for app-open ads.</summary>
    public const string Document = """
        { "AdIds": [ { "BundleId": "com.cargoridge.offroad", "ShowAdsFlag": true, "InGameAdsDelayTime": "120" } ] }
        """;

    /// <summary>The document the menu and mission fixtures serve: no app-open ad covers their screens at start.</summary>
    public const string QuietDocument = """
        { "AdIds": [ { "BundleId": "com.cargoridge.offroad", "ShowAdsFlag": true, "ShowAppOpenAdsFlag": false, "InGameAdsDelayTime": "120" } ] }
        """;

    public HeadlessHost Host { get; }
    public ScriptedPlatform Platform { get; }
    public FakeTime Time => Platform.Time;
    public FakeAdNetwork AppLovin => Platform.AppLovin;
    public FakeAdNetwork AdMob => Platform.AdMob;
    public Data_Container Wallet { get; }
    public ShowAdsController Ads { get; }
    public ShowAdsFlag_ServerDownload Config { get; }
    public ApplovinAdsController Max { get; }
    public AdmobAdsController Admob { get; }

    public float Now => (float)Host.Engine.Clock.Time;

    public bool PanelShown => Ads.adNotAvailableCanvasInstance is { ActiveInHierarchy: true };

    /// <summary>Consent, both networks, the configuration and the first loads, through to the main thread.</summary>
    public AdFixture Ready()
    {
        try
        {
            Assert.True(Host.Until(() => Ads.StartupDone, 10f), "the ad start-up did not run");
            Host.Seconds(1f);
            return this;
        }
        catch
        {
            // The caller's using never sees the fixture: the engine must not stay on this thread.
            Dispose();
            throw;
        }
    }

    /// <summary>Shows made on a network, as "Show Format unit".</summary>
    public static List<string> Shows(FakeAdNetwork n) => n.Calls.Where(c => c.StartsWith("Show ", StringComparison.Ordinal) && !c.StartsWith("ShowBanner", StringComparison.Ordinal) && !c.StartsWith("ShowDebugger", StringComparison.Ordinal)).ToList();

    public static int Loads(FakeAdNetwork n, AdFormat format) => n.Calls.Count(c => c.StartsWith($"Load {format} ", StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
