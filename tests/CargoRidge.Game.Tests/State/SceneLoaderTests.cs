/*
 * Tests the loading screen, which fills a bar and a label over a set wait and then lets the next
 * scene in. Setup registers the scenes, loads "Start" and hands back the host with a Probe of the
 * parts to inspect. Tests call LoadScene and count frames, with 60 frames to a game second.
 * Arrival is detected by an object that only the target scene creates.
 */
using CargoRidge.Engine.Scenes;
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.State;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// Filled by the "Start" scene's builder, so its fields stay null until that scene has been
    /// loaded.
    /// </summary>
    private sealed class Probe
    {
        public SceneLoader Loader = null!;
        public Image Bar = null!;
        public Text Label = null!;
        public SceneObject Object = null!;
    }

    // A host with a "Start" scene holding the loader and a "Next" scene that only marks its arrival.
    private static (HeadlessHost Host, Probe P) Setup(bool auto = true, float wait = 5f)
    {
        var host = new HeadlessHost();
        var p = new Probe();
        host.Engine.Scenes.Register("Start", s =>
        {
            var o = new SceneObject("Loader");
            p.Bar = new Image { Filled = true };
            p.Label = new Text();
            o.AddComponent(p.Bar);
            o.AddComponent(p.Label);
            p.Loader = new SceneLoader { sceneName_s = "Next", loadingBar_I = p.Bar, loadingValue_T = p.Label, autoLoadNextSceneOnComplete = auto, waitTimeToLoad = wait };
            o.AddComponent(p.Loader);
            p.Object = o;
            s.Add(o);
        });
        host.Engine.Scenes.Register("Next", s => s.Add(new SceneObject("Arrived")));
        host.Engine.Scenes.Register("Env", s => s.Add(new SceneObject("EnvArrived")));
        host.Engine.Scenes.Load("Start");
        // This frame brings the scene up and already counts as one frame of the loader's enabled
        // time.
        host.Frame();
        return (host, p);
    }

    private static bool Arrived(HeadlessHost h) => h.Engine.FindByName("Arrived") != null;

    [Fact]
    public void The_scene_activates_when_the_wait_is_over_and_not_before_with_a_full_bar()
    {
        var (host, p) = Setup();
        using var _ = host;
        p.Loader.LoadScene();
        var frames = 0;
        float lastFill = 0;
        // The cap of 600 frames, ten seconds, makes a loader that never finishes fail the test
        // instead of hanging it.
        while (!Arrived(host) && frames < 600)
        {
            // Read before the frame, so after the loop it holds the fill just before the scene
            // changed.
            lastFill = p.Bar.FillAmount;
            host.Frame();
            frames++;
        }
        Assert.True(Arrived(host));
        var seconds = frames / 60f;
        // Five seconds are 300 frames; the range leaves about six frames for the switch.
        Assert.InRange(seconds, 5f, 5.1f);
        Assert.Equal(1f, lastFill, 3);
    }

    [Fact]
    public void After_two_of_five_seconds_the_label_reads_forty_percent()
    {
        var (host, p) = Setup();
        using var _ = host;
        // The screen has been enabled for one frame already; 119 more make two seconds.
        p.Loader.LoadScene();
        // One frame from Setup plus 119 is 120 frames, or 2 seconds; 2 of 5 gives a fill of 0.4
        // and a label of 40%.
        host.Frames(119);
        Assert.Equal("LOADING...     " + 40 + "%", p.Label.Value);
        Assert.Equal(0.4f, p.Bar.FillAmount, 3);
    }

    [Fact]
    public void Without_tap_to_continue_the_scene_waits_with_a_full_bar_until_the_tap()
    {
        var (host, p) = Setup(auto: false);
        using var _ = host;
        p.Loader.LoadScene("Next");
        // Twelve seconds is well past the five-second wait, so only the missing tap can be holding
        // the scene back.
        host.Seconds(12);
        Assert.False(Arrived(host));
        Assert.Equal(1f, p.Bar.FillAmount, 3);
        // The label froze below 100 when the elapsed time was capped.
        Assert.StartsWith("LOADING...     ", p.Label.Value);
        p.Loader.TapToContinue();
        Assert.True(host.Until(() => Arrived(host), 1f));
    }

    [Fact]
    public void At_time_scale_zero_the_screen_never_completes()
    {
        var (host, p) = Setup();
        using var _ = host;
        GameTime.TimeScale = 0f;
        // Not zero, since Setup has run a frame; the point is that it does not grow while time
        // stands still.
        var before = p.Loader.EnabledTime;
        p.Loader.LoadScene();
        host.Seconds(10);
        Assert.False(Arrived(host));
        Assert.Equal(before, p.Loader.EnabledTime);
        // The single frame already counted is about 0.3% of the wait, which shows as 0%.
        Assert.Equal("LOADING...     0%", p.Label.Value);
        GameTime.TimeScale = 1f;
        // Once time runs again the same request completes, so the pause delays the load without
        // cancelling it.
        Assert.True(host.Until(() => Arrived(host), 6f));
    }

    [Fact]
    public void The_additive_routine_labels_assets_and_hides_its_own_object_once_the_scene_is_there()
    {
        var (host, p) = Setup(wait: 1f);
        using var _ = host;
        p.Loader.LoadScene("Env", LoadSceneMode.Additive);
        host.Frames(3);
        Assert.StartsWith("LOADING Assets...     ", p.Label.Value);
        Assert.True(host.Until(() => host.Engine.FindByName("EnvArrived") != null, 3f));
        // The loader hides its object only after seeing the new scene, hence one more frame.
        host.Frame();
        Assert.False(p.Object.ActiveSelf);
        // An additive load leaves the old scene in place.
        Assert.NotNull(host.Engine.Scenes.GetLoaded("Start"));
    }

    [Fact]
    public void An_unknown_scene_fails_in_the_engine_and_the_screen_stays()
    {
        var (host, p) = Setup();
        using var _ = host;
        p.Loader.LoadScene("Nowhere");
        // The frames must run without an exception reaching the test, and the loader must still be
        // showing afterwards.
        host.Seconds(1);
        Assert.True(p.Object.ActiveInHierarchy);
        Assert.NotNull(host.Engine.Scenes.GetLoaded("Start"));
    }
}
