/*
 * Runs the autopilot in a headless engine against a small hand-built scene, and checks that it
 * presses buttons that appear late while keeping its searches few. Make registers a scene with a
 * hidden start button and a parking bay, then puts the pilot among the persistent objects, so that
 * it outlives a scene reload. The tests drive time by hand, frame by frame, and reach the scene's
 * objects through the list they pass in.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class AutoplayLookupsTests
{
    private static HeadlessHost Make(List<(Button Button, SceneObject Panel)> made)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Screen", s =>
        {
            var canvas = UIKit.Canvas("Canvas");
            var panel = UIKit.Fill(canvas, "Panel");
            panel.SetActive(false);
            // The scene callback runs once per load, so made[0] belongs to the first load and
            // made[1] to the reload.
            made.Add((UIKit.Button(panel, "StartButton", "START", UIKit.Centre, new Vector2(100, 100)), panel));
            var bay = new SceneObject("Bay");
            bay.AddComponent(new BoxCollider { IsTrigger = true });
            bay.AddComponent<TriggerParking>();
            s.Add(canvas);
            s.Add(bay);
        });
        var pilot = new SceneObject("MissionAutoplay");
        pilot.AddComponent<MissionAutoplay>();
        host.Engine.Scenes.Persistent.Add(pilot);
        return host;
    }

    [Fact]
    public void A_button_shown_later_or_in_a_reloaded_scene_is_pressed_without_searching_every_frame()
    {
        var made = new List<(Button Button, SceneObject Panel)>();
        using var host = Make(made);
        host.Engine.Scenes.Load("Screen");
        // Ten frames with the panel hidden let the pilot look and find nothing to press, so the
        // later click proves that it looks again.
        host.Frames(10);
        Assert.Equal(0, made[0].Button.ClickCount);
        made[0].Panel.SetActive(true);
        host.Frame();
        Assert.Equal(1, made[0].Button.ClickCount);

        host.Engine.Scenes.Load("Screen");
        host.Frames(2);
        Assert.Equal(2, made.Count);
        made[1].Panel.SetActive(true);
        host.Frame();
        Assert.Equal(1, made[1].Button.ClickCount);

        var lookups = host.Engine.FindFirstOfType<MissionAutoplay>()!.Lookups;
        var searches = lookups.Searches;
        host.Frames(120);
        // Once found, the buttons are searched for again only now and then, not 120 times.
        Assert.InRange(lookups.Searches - searches, 1, 6);
    }

    [Fact]
    public void The_bays_listed_are_the_running_ones()
    {
        var made = new List<(Button Button, SceneObject Panel)>();
        using var host = Make(made);
        host.Engine.Scenes.Load("Screen");
        host.Frame();
        var bay = Assert.Single(AutoplayLookups.Bays);
        // A bay leaves the list when it is switched off, though it still exists, and returns when
        // switched on.
        bay.SceneObject.SetActive(false);
        Assert.Empty(AutoplayLookups.Bays);
        bay.SceneObject.SetActive(true);
        Assert.Single(AutoplayLookups.Bays);
        host.Engine.Scenes.Load("Screen");
        host.Frame();
        Assert.NotSame(bay, Assert.Single(AutoplayLookups.Bays));
    }
}
