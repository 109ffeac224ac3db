using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Promo;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Promo;

/// <summary>
/// A promotion list, a picture panel and the reference container in a bare scene on the scripted
/// platform; <see cref="Start"/> lets them run. With a server, GETs go over real HTTP to it.
/// </summary>
internal sealed class PromoFixture : IDisposable
{
    public const int Slots = 5;

    public PromoFixture(LocalFeedServer? server = null)
    {
        Host = new HeadlessHost();
        Platform = ScriptedPlatform.Install(Host.Engine);
        if (server != null)
        {
            // Real sockets on a clock that keeps to real seconds; a test of a time-out moves it on by hand.
            Host.Engine.Timers.FollowMachineClock();
            Host.Engine.Http = new Engine.Platform.HttpClientFetch(Host.Engine.Timers);
        }
        var root = UIKit.Canvas("Promo");
        List = new JsonParsing { GameImageArray = Images(root, "ListIcon"), Game5UrlWithoutInternet = "market://details?id=com.example.fifth" };
        var list = new SceneObject("List");
        list.AddComponent(List);
        Picture = new Image();
        var bg = UIKit.Element(root, "PictureBg", UIKit.Centre, new Vector2(400, 300));
        bg.AddComponent(Picture);
        bg.SetActive(false);
        Manager = new ChartboostManager { ChartboostImage = Picture, ChartboostBg = bg };
        var manager = new SceneObject("Manager");
        manager.AddComponent(Manager);
        Panel = new CustomNativeAdvanceAdAutoLoader { GameImageArray = Images(root, "PanelIcon"), IconObject = UIKit.Element(root, "PanelIcons", UIKit.Centre, new Vector2(10, 10)) };
        Panel.GameNamesArray = Enumerable.Range(0, 4).Select(i => (Text)UIKit.Element(root, $"Name{i}", UIKit.Centre, new Vector2(10, 10)).AddComponent(new Text())).ToArray();
        Panel.GameDescriptionArray = Enumerable.Range(0, 4).Select(i => (Text)UIKit.Element(root, $"Desc{i}", UIKit.Centre, new Vector2(10, 10)).AddComponent(new Text())).ToArray();
        var panel = UIKit.Element(root, "PromotionPanel", UIKit.Centre, new Vector2(10, 10));
        panel.AddComponent(Panel);
        UIKit.Element(panel, "Opener", UIKit.Centre, new Vector2(1, 1)).AddComponent(new ShowNativeChartboost());
        Panel.IconObject.SetActive(false);
        panel.SetActive(false);
        Container = new CustomCrossPromotionalReferenceContainer { jsonParsersArray = [List], chartboostManagersArray = [Manager], customNativeAdvanceAdAutoLoader = Panel };
        root.AddComponent(Container);
        if (server != null)
        {
            List.ServerUrlForLinks = server.Url("links.json");
            List.ServerUrlForNameAndDescription = server.Url("names.json");
            List.GameImagesURLs = Enumerable.Range(1, Slots).Select(i => server.Url($"icon{i}.png")).ToArray();
            Manager.serverlink = server.Url("panel.json");
            Manager.ChartboostImageLink = server.Url("first.jpg");
            Manager.ChartboostSecondImageLink = server.Url("second.jpg");
        }
        Scene.Add(root);
        Scene.Add(list);
        Scene.Add(manager);
    }

    public HeadlessHost Host { get; }
    public ScriptedPlatform Platform { get; }
    public JsonParsing List { get; }
    public ChartboostManager Manager { get; }
    public Image Picture { get; }
    public CustomNativeAdvanceAdAutoLoader Panel { get; }
    public CustomCrossPromotionalReferenceContainer Container { get; }

    public Engine.Scenes.Scene Scene => Host.Engine.Scenes.ActiveScene;

    public float Now => (float)Host.Engine.Clock.Time;

    public IEnumerable<string> Log => Host.Engine.Log.Recent().Select(e => e.Message);

    public static Image[] Images(SceneObject parent, string name) =>
        Enumerable.Range(0, Slots).Select(i => (Image)UIKit.Element(parent, $"{name}{i}", UIKit.Centre, new Vector2(10, 10)).AddComponent(new Image())).ToArray();

    /// <summary>Frames with a little real time each, until the condition holds or 20 real seconds pass.</summary>
    public bool Until(Func<bool> condition)
    {
        // The limit is measured in real time because HTTP replies do not follow the game clock.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            // Checked before the frame, so a condition that already holds costs no frame.
            if (condition()) return true;
            Host.Frame();
            Thread.Sleep(5);
        }
        // The last frame may have met the condition just as the time ran out, so it is tested once
        // more.
        return condition();
    }

    /// <summary>Waits (real time, frames running) for a request to reach the server, then moves the request clock past its time-out.</summary>
    public void TimeOut(Func<bool> requestArrived, TimeSpan limit)
    {
        Assert.True(Until(requestArrived), "the request never reached the server");
        Host.Engine.Timers.Advance(limit);
    }

    /// <summary>Gives every icon of the list a picture except those named.</summary>
    public void Pictures(params int[] missing)
    {
        // Writes every slot, so the result does not depend on earlier calls: Pictures(1, 3) leaves
        // pictures in 0, 2 and 4 only, and Pictures() fills all five.
        for (var i = 0; i < Slots; i++) List.GameImageArray[i].Sprite = missing.Contains(i) ? null : new Engine.Rendering.Sprite($"icon{i}", 2, 2);
    }

    public void Dispose() => Host.Dispose();
}
