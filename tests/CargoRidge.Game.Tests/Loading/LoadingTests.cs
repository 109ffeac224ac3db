/*
 * Runs the loading bar and the loading screen on a headless host and checks them in simulated
 * time. Scenes are registered as builder functions and come into being once loaded, after which
 * the tests step the host by frames or seconds and look for objects by name or type. Saved
 * preferences are shared static state, which the switch test fills before loading its first scene.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Loading;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Loading;

public sealed class LoadingTests
{
    [Fact]
    public void Filled_loading_grows_a_tenth_a_second_until_its_end_point_then_empties_when_disabled()
    {
        using var host = new HeadlessHost();
        // Halved first, so that the check for 1 after a frame shows the bar's component resetting
        // the time scale.
        GameTime.TimeScale = 0.5f;
        var bar = new SceneObject("Bar");
        var fill = new SceneObject("Fill");
        var image = new Image { Filled = true, FillAmount = 0 };
        fill.AddComponent(image);
        fill.Transform.SetParent(bar.Transform, false);
        bar.AddComponent(new FilledLoading());
        host.Engine.Scenes.ActiveScene.Add(bar);
        host.Frame();
        Assert.Equal(1f, GameTime.TimeScale);
        host.Seconds(2);
        // 50 ÷ 60 of a second of growth at a tenth a second.
        Assert.InRange(image.FillAmount, 0.083f, 0.087f);
        bar.SetActive(false);
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void Scene_switch_erases_saved_progress_when_asked_and_loads_the_menu_behind_the_loading_screen()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Startup", s =>
        {
            var screen = new SceneObject("LoadingScreen");
            screen.AddComponent(new SceneLoadingScreen { minimumSeconds = 1f });
            s.Add(screen);
            var sw = new SceneObject("Switch");
            sw.AddComponent(new SceneSwitch_GP { isDeletePrefs = true });
            s.Add(sw);
        });
        host.Engine.Scenes.Register("MenuScene", s => s.Add(new SceneObject("Menu")));
        Prefs.SetInt("UNLOCKLEVEL", 7);
        Prefs.SetString("anything", "x");
        host.Engine.Scenes.Load("Startup");
        // Two frames are enough for the switch to erase the preferences and hand its target to the
        // loading screen.
        host.Frames(2);
        Assert.False(Prefs.HasKey("UNLOCKLEVEL"));
        Assert.False(Prefs.HasKey("anything"));
        Assert.Equal("MenuScene", host.Engine.FindFirstOfType<SceneLoadingScreen>()!.Loading);
        // 0.8 s is still under the minimum of 1 s, so the menu must be absent although Loading
        // already names it.
        host.Seconds(0.8f);
        Assert.Null(host.Engine.FindByName("Menu"));
        Assert.True(host.Until(() => host.Engine.FindByName("Menu") != null, 1f));
    }

    [Fact]
    public void The_loading_screen_waits_for_a_tap_when_asked_and_shows_its_progress()
    {
        using var host = new HeadlessHost();
        // Stays null until the builder of "Here" has run, so it may be read only after that scene
        // is loaded.
        SceneObject prompt = null!;
        host.Engine.Scenes.Register("Here", s =>
        {
            var o = new SceneObject("Loading");
            prompt = new SceneObject("Tap");
            prompt.Transform.SetParent(o.Transform, false);
            // The Text must be added before the loading screen, whose initializer looks it up on
            // this same object.
            o.AddComponent(new Text());
            o.AddComponent(new SceneLoadingScreen { minimumSeconds = 0.5f, tapToContinue = true, tapPrompt = prompt, percent = o.GetComponent<Text>() });
            s.Add(o);
        });
        host.Engine.Scenes.Register("There", s => s.Add(new SceneObject("Arrived")));
        host.Engine.Scenes.Load("Here");
        host.Frame();
        var screen = host.Engine.FindFirstOfType<SceneLoadingScreen>()!;
        Assert.False(prompt.ActiveSelf);
        screen.LoadLevel("There");
        host.Seconds(0.25f);
        // A quarter second of the half-second minimum is 0.5, with 0.1 either way for frame steps.
        Assert.InRange(screen.Shown, 0.4f, 0.6f);
        host.Seconds(2f);
        Assert.Equal("100%", screen.percent!.Value);
        Assert.True(prompt.ActiveSelf);
        Assert.Null(host.Engine.FindByName("Arrived"));
        // By now 2.25 s have passed against a minimum of 0.5 s, so time alone does not let the
        // scene in; the Space key serves as the tap.
        host.NextInput = i => i.SetKey(Engine.Input.Key.Space, true);
        Assert.True(host.Until(() => host.Engine.FindByName("Arrived") != null, 0.5f));
    }
}
