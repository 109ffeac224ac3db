/*
 * Checks how a Singleton service is found, registered and replaced. Instance answers from the
 * engine's service registry; with no registration it searches the live components and registers
 * what it finds, or gives null. Later copies drop their own service component, so the tests run
 * frames before looking at what is left. TestService is the service under test, and each test has
 * its own host and thus its own registry.
 */
using CargoRidge.Engine.Scenes;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.State;

public sealed class SingletonTests
{
    private sealed class TestService : Singleton<TestService>
    {
        /// <summary>
        /// Tells which of several services answered.
        /// </summary>
        public string Label = "";
    }

    /// <summary>
    /// Only builds the object; the caller puts it into a scene, and it is there that the service
    /// registers or gives way.
    /// </summary>
    private static SceneObject ServiceObject(string name, bool survive, string label = "")
    {
        var o = new SceneObject(name);
        o.AddComponent(new TestService { dontDestroyOnLoad = survive, Label = label });
        return o;
    }

    [Fact]
    public void Instance_finds_but_never_creates_and_the_first_created_wins()
    {
        using var host = new HeadlessHost();
        Assert.Null(TestService.Instance);
        // The lookup above must not have made a service as a side effect.
        Assert.Null(host.Engine.FindFirstOfType<TestService>());

        var first = host.Engine.Instantiate(ServiceObject("First", false, "first"));
        var second = host.Engine.Instantiate(ServiceObject("Second", false, "second"));
        Assert.Equal("first", TestService.Instance!.Label);
        // The copy's component is gone only after a frame has run.
        host.Frame();
        // Only the service component of the copy goes; its object stays.
        Assert.Null(second.GetComponent<TestService>());
        Assert.False(second.IsDestroyed);
        Assert.NotNull(first.GetComponent<TestService>());
    }

    [Fact]
    public void A_copy_arriving_with_a_scene_load_removes_itself_and_the_next_lookup_finds_the_survivor()
    {
        using var host = new HeadlessHost();
        // The builder runs on each load, so loading Start again later brings in another service.
        host.Engine.Scenes.Register("Start", s => s.Add(ServiceObject("Service", true, "original")));
        host.Engine.Scenes.Register("Menu", s =>
        {
            var holder = new SceneObject("Holder");
            var copy = ServiceObject("Copy", true, "copy");
            // The copy sits under a parent so that its move to the top level can be seen.
            copy.Transform.SetParent(holder.Transform);
            s.Add(holder);
        });
        host.Engine.Scenes.Load("Start");
        host.Frame();
        var original = TestService.Instance!;
        // Being marked to survive, the service has left Start for the persistent scene, which the
        // next load does not clear.
        Assert.Equal(SceneManager.PersistentSceneName, original.SceneObject.Scene!.Name);

        host.Engine.Scenes.Load("Menu");
        host.Frame();
        host.Frame();
        var copyObject = host.Engine.FindByName("Copy")!;
        // The copy lost its service but, being marked, moved to the top level and survives loads.
        Assert.Null(copyObject.GetComponent<TestService>());
        Assert.Null(copyObject.Transform.Parent);
        Assert.Equal(SceneManager.PersistentSceneName, copyObject.Scene!.Name);
        // Destroying the copy cleared the registration; the lookup finds the original again.
        Assert.Same(original, TestService.Instance);
        Assert.False(original.IsDestroyed);

        // This brings a second service that is also labelled original, so the check compares
        // references, not labels.
        host.Engine.Scenes.Load("Start");
        host.Frames(2);
        Assert.Same(original, TestService.Instance);
        Assert.Single(host.Engine.FindAllOfType<TestService>());
    }

    [Fact]
    public void Dont_destroy_on_load_instance_keeps_its_object()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", s =>
        {
            var o = new SceneObject("Keeper");
            o.AddComponent<DontDestroyOnLoadInstance>();
            s.Add(o);
        });
        // An empty scene, so a Keeper found after this load can only have come from A.
        host.Engine.Scenes.Register("B", _ => { });
        host.Engine.Scenes.Load("A");
        host.Frame();
        host.Engine.Scenes.Load("B");
        host.Frame();
        Assert.NotNull(host.Engine.FindByName("Keeper"));
    }
    [Fact]
    public void The_registry_holds_the_instance_and_a_lookup_among_ten_thousand_objects_looks_at_the_services_only()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        // Made before everything else, so services put under it later still come ahead of First in
        // the scenes' order.
        var early = engine.CreateObject("EarlyRoot");
        // A search through all components would raise the visit count by thousands.
        for (var i = 0; i < 10_000; i++) engine.CreateObject("Prop" + i).AddComponent<Filler>();
        var first = engine.Instantiate(ServiceObject("First", false, "first")).GetComponent<TestService>()!;
        Assert.Same(first, engine.Services.TryGet<TestService>());
        Assert.Same(first, TestService.Instance);

        // With no registration, the first service in the scenes' order wins, not the first made; a hidden one is not seen.
        engine.Services.Remove<TestService>();
        var hidden = ServiceObject("Hidden", false, "hidden");
        hidden.SetActive(false);
        hidden.Transform.SetParent(early.Transform);
        var second = ServiceObject("Second", false, "second");
        second.Transform.SetParent(early.Transform);
        // Joining the scene registered the second service because the registry was empty; the
        // hidden one had not registered.
        Assert.Same(second.GetComponent<TestService>(), engine.Services.TryGet<TestService>());
        // Cleared again so that Instance really has to search and the visits can be counted.
        engine.Services.Remove<TestService>();
        var visits = engine.LiveComponents.Visits;
        Assert.Equal("second", TestService.Instance!.Label);
        // Only three services exist beside the 10,000 fillers, so a count of 2 shows that the
        // search did not touch the fillers.
        Assert.Equal(2, engine.LiveComponents.Visits - visits);
        Assert.Same(TestService.Instance, engine.Services.TryGet<TestService>());

        // A disabled service on a shown object still counts as there; once destroyed, the other is found and registered.
        second.GetComponent<TestService>()!.Enabled = false;
        engine.Services.Remove<TestService>();
        Assert.Equal("second", TestService.Instance!.Label);
        engine.Destroy(second);
        host.Frame();
        // TryGet does not search, so this must come before Instance, which finds the first service
        // and registers it again.
        Assert.Null(engine.Services.TryGet<TestService>());
        Assert.Same(first, TestService.Instance);
        Assert.Same(first, engine.Services.TryGet<TestService>());

        engine.Destroy(first.SceneObject);
        host.Frame();
        // The hidden service still exists under EarlyRoot, so null also shows that an inactive one
        // is not found.
        Assert.Null(TestService.Instance);
        Assert.Null(engine.Services.TryGet<TestService>());
    }

    [Fact]
    public void Off_the_engines_thread_the_instance_is_not_answered_but_refused()
    {
        using var host = new HeadlessHost();
        host.Engine.Instantiate(ServiceObject("Service", false));
        // The same lookup works on this thread, so the refusal below is due to the thread and not
        // to a missing service.
        Assert.NotNull(TestService.Instance);
        Exception? refused = null;
        // The exception is caught inside the thread, where it would otherwise end the test
        // process; Join makes sure it is stored before it is read.
        var other = new Thread(() => refused = Record.Exception(() => TestService.Instance));
        other.Start();
        other.Join();
        Assert.IsType<InvalidOperationException>(refused);
    }

    /// <summary>
    /// Has no behaviour; it only fills the scene with components that are not services.
    /// </summary>
    private sealed class Filler : Component;
}
