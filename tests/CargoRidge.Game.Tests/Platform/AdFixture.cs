/*
 * Gives ad tests one fake clock that drives both the engine's wall clock and the two networks, so
 * time moves only when a test advances it. The constructor registers the clock and the networks
 * before it instantiates the wallet and the ad controller, so they can be found from the start. A
 * test that needs loaded ads calls Ready first.
 */
using CargoRidge.Engine.Testing;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.Platform.Android;
using CargoRidge.Game.State;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests;

/// <summary>A headless engine with the wallet and the ad facade on two scripted networks.</summary>
internal sealed class AdFixture
{
    public AdFixture()
    {
        Host = new HeadlessHost();
        Time = new FakeTime();
        Host.Engine.Services.Set(Time);
        Host.Engine.WallClock = Time;
        AppLovin = new FakeAdNetwork(Time, GamePlatform.AppLovin);
        AdMob = new FakeAdNetwork(Time, GamePlatform.AdMob);
        Host.Engine.Services.Set<IAdNetwork>(AppLovin, GamePlatform.AppLovin);
        Host.Engine.Services.Set<IAdNetwork>(AdMob, GamePlatform.AdMob);
        var o = new SceneObject("Services");
        Wallet = (Data_Container)o.AddComponent(new Data_Container());
        Ads = (ShowAdsController)o.AddComponent(new ShowAdsController());
        Host.Engine.Instantiate(o);
    }

    public HeadlessHost Host { get; }
    public FakeTime Time { get; }
    public FakeAdNetwork AppLovin { get; }
    public FakeAdNetwork AdMob { get; }
    public Data_Container Wallet { get; }
    public ShowAdsController Ads { get; }

    public IToasts Toasts => GamePlatform.ToastsOf(Host.Engine);

    /// <summary>Runs the networks' start and first loads through to the main thread.</summary>
    public void Ready()
    {
        // Each stage needs a time step for the network to answer and a frame to bring that answer
        // to the game. AppLovin's latencies serve for both networks, so AdMob's must not be
        // longer.
        Host.Frame();
        Time.Advance(AppLovin.InitLatency);
        Host.Frame();
        Time.Advance(AppLovin.LoadLatency);
        Host.Frame();
    }
}
