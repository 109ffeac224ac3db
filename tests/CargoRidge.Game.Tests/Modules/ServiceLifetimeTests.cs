/*
 * Checks, with the full game content registered, that the service objects sit in the persistent
 * scene before a scene is loaded and are neither lost nor duplicated when GamePlay is reloaded.
 * Both tests compare the persistent root names, and the second also holds on to the wallet
 * instance to prove that it is not replaced.
 */
using CargoRidge.Content;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Modules;

public sealed class ServiceLifetimeTests
{
    /// <summary>
    /// Sorting makes the comparison independent of creation order. Duplicates are kept, so a second
    /// copy of a service still changes the array.
    /// </summary>
    private static string[] Survivors(HeadlessHost host) => host.Engine.Scenes.Persistent.Roots.Select(r => r.Name).Order().ToArray();

    private static void LoadGamePlay(HeadlessHost host)
    {
        // The previous manager is remembered because a non-null instance alone could still be the
        // old one; the wait ends only on a different instance that has its player selected.
        var before = LevelManger.instance;
        host.Engine.Scenes.Load("GamePlay");
        Assert.True(host.Until(() => LevelManger.instance != null && LevelManger.instance != before && LevelManger.instance.selectPlayer != null, 10f), "the mission never started");
    }

    [Fact]
    public void The_services_exist_once_before_any_scene_loads()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        Assert.Equal(["AdServices", "AdsAnalyticsController", "ByteBrewManager", "CoroutineExtensions", "CrashlyticsInit", "CrossPromotion", "Data_Container",
            "GameAnalyticsController", "InternetConnectivity", "NotificationManager", "PellamAnalysisManager", "Services", "SessionAnalyticsManager", "SoundManager"], Survivors(host));
        Assert.NotNull(Data_Container.Instance);
        Assert.NotNull(Game.Analytics.PellamAnalysisManager.Instance);
        Assert.NotNull(ShowAdsController.Instance);
        Assert.Equal("SoundManager", SoundManager.Instance.SceneObject.Name);
    }

    [Fact]
    public void Twenty_reloads_of_the_gameplay_scene_leave_the_surviving_objects_as_after_the_first()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        PrefsManager.SetGameMode(1);
        PrefsManager.SetCurrentLevel(1);
        LoadGamePlay(host);
        var first = Survivors(host);
        var wallet = Data_Container.Instance;
        // With the load above, GamePlay is loaded 21 times. The baseline is taken after the first
        // load, so objects which that load itself adds to the persistent scene are allowed.
        for (var i = 0; i < 20; i++) LoadGamePlay(host);
        Assert.Equal(first, Survivors(host));
        Assert.Same(wallet, Data_Container.Instance);
        Assert.Single(host.Engine.FindAllOfType<SoundManager>());
    }
}
