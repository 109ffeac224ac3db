/*
 * Exercises scene loading, activation, unloading and asset templates through a headless host. Make
 * registers three small scenes but loads none, so each test chooses its own loads. Asynchronous
 * loads advance only as the host runs frames, which is why the tests step frames before checking
 * the result. Objects are then looked up by name to see which scene content is alive.
 */
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Scenes;

namespace CargoRidge.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    /// <summary>
    /// Each builder adds one uniquely named root, so finding that name shows whether the scene's
    /// content exists. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Make()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Menu", s => s.Add(new SceneObject("MenuRoot")));
        host.Engine.Scenes.Register("Game", s => s.Add(new SceneObject("GameRoot")));
        host.Engine.Scenes.Register("env1", s => s.Add(new SceneObject("EnvRoot")));
        return host;
    }

    [Fact]
    public void An_additive_load_keeps_the_first_scene()
    {
        using var host = Make();
        host.Engine.Scenes.Load("Game");
        host.Frame();
        var load = host.Engine.Scenes.LoadAsync("env1", LoadSceneMode.Additive);
        Assert.True(host.Until(() => load.IsDone, 1f));
        Assert.NotNull(host.Engine.FindByName("GameRoot"));
        Assert.NotNull(host.Engine.FindByName("EnvRoot"));
        // Adding a scene does not make it the active one, so unloading env1 leaves Game in place.
        Assert.Equal("Game", host.Engine.Scenes.ActiveScene.Name);
        Assert.True(host.Engine.Scenes.Unload("env1"));
        Assert.Null(host.Engine.FindByName("EnvRoot"));
    }

    [Fact]
    public void A_single_load_destroys_everything_but_the_surviving_objects()
    {
        using var host = Make();
        host.Engine.Scenes.Load("Game");
        host.Frame();
        var keep = host.Engine.CreateObject("Keep");
        var child = host.Engine.CreateObject("KeepChild", keep.Transform);
        // Survival is granted to whole hierarchies: marking the child keeps its parent, which is
        // what the later checks on keep rely on.
        host.Engine.MarkSurvivesLoads(child); // marks its root, with a warning
        // The reference is taken before the load, because a destroyed object could no longer be
        // fetched by name to check IsDestroyed.
        var gone = host.Engine.FindByName("GameRoot")!;
        var load = host.Engine.Scenes.LoadAsync("Menu");
        Assert.True(host.Until(() => load.IsDone, 1f));
        Assert.True(gone.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.Same(keep, host.Engine.FindByName("Keep"));
        Assert.NotNull(host.Engine.FindByName("MenuRoot"));
        // A surviving object is moved out of the scene being replaced and into the persistent one.
        Assert.Equal(SceneManager.PersistentSceneName, keep.Scene!.Name);
    }

    [Fact]
    public void Held_activation_stops_at_point_nine_until_allowed()
    {
        using var host = Make();
        var load = host.Engine.Scenes.LoadAsync("Game");
        // The flag is cleared before any frame runs, so the load cannot activate first. Two
        // seconds of frames then leave it waiting at 0.9 with nothing built.
        load.AllowSceneActivation = false;
        host.Seconds(2f);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Null(host.Engine.FindByName("GameRoot"));
        load.AllowSceneActivation = true;
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.NotNull(host.Engine.FindByName("GameRoot"));
    }

    [Fact]
    public void Unknown_scenes_and_failing_builders_fail_the_load_with_an_error()
    {
        using var host = Make();
        host.Engine.Scenes.Register("Broken", _ => throw new InvalidOperationException("bad content"));
        var unknown = host.Engine.Scenes.LoadAsync("Nowhere");
        // An unregistered name fails at once, with no frame run; a throwing builder is only found
        // out when frames run it.
        Assert.True(unknown.IsDone && unknown.Failed);
        var broken = host.Engine.Scenes.LoadAsync("Broken");
        host.Frames(2);
        Assert.True(broken.IsDone && broken.Failed);
        var errors = host.Engine.Log.Recent().Where(e => e.Level == Logging.LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("'Nowhere'"));
        Assert.Contains(errors, m => m.Contains("'Broken' failed to build"));
    }

    [Fact]
    public void Templates_build_fresh_copies_and_folders_list_their_assets()
    {
        using var host = Make();
        var assets = host.Engine.Assets;
        assets.RegisterTemplate("Jeeps/Player0", () => new SceneObject("x"));
        assets.RegisterTemplate("Jeeps/Player1", () => new SceneObject("y"));
        assets.Register("Achievements/First", () => "first");
        // Loading a template builds nothing by itself; Spawn runs the factory for each copy. The
        // copy is named after the last part of the path, Player1, not the "y" its factory gave it.
        var t = assets.Load<Assets.Template>("Jeeps/Player1")!;
        var a = host.Engine.Spawn(t, new(1, 2, 3), System.Numerics.Quaternion.Identity);
        var b = host.Engine.Spawn(t, new(4, 5, 6), System.Numerics.Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal("Player1", a.Name);
        Assert.Equal(new System.Numerics.Vector3(4, 5, 6), b.Transform.Position);
        Assert.Equal(2, assets.LoadAll<Assets.Template>("Jeeps").Count);
        Assert.Equal(new[] { "first" }, assets.LoadAll<string>("Achievements"));
        Assert.Null(assets.Load<Assets.Template>("Jeeps/Player9"));
    }
}
