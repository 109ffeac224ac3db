/*
 * Pins how GameModules.Install runs a list of modules against a headless engine: registration in
 * list order, then the steps deferred with AfterAll, then the building of services. The tests
 * install throwaway modules made from a delegate, or the real StateModule and ArtModule, and read
 * the outcome from the scene registry, the persistent scene and the service table. The ordering
 * errors are compared as whole messages, so rewording one in the installer fails a test here.
 */
using CargoRidge.Content.Modules;
using CargoRidge.Game.Modules;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Modules;

public sealed class GameModulesTests
{
    private sealed class Art : IGameArt
    {
        public SceneObject SoundService() => new("Sound");

        public SceneObject Cargo(string kind, int count) => new($"{count} {kind}");
    }

    /// <summary>
    /// Needs is empty, so this module asks nothing of the modules before it. Leaving out provides
    /// gives an empty Provides list, and the "undeclared" case relies on that to be refused when it
    /// calls Provide.
    /// </summary>
    private sealed class Module(Action<ModuleContext> register, Type[]? provides = null) : IGameModule
    {
        public IReadOnlyList<Type> Provides { get; } = provides ?? [];

        public IReadOnlyList<Type> Needs { get; } = [];

        public void Register(ModuleContext context) => register(context);
    }

    [Fact]
    public void Modules_register_scenes_in_order_add_parts_to_each_others_scenes_check_after_all_and_build_services_once()
    {
        using var host = new HeadlessHost();
        var built = 0;
        var seenByCheck = false;
        GameModules.Install(host.Engine, new Art(),
        [
            new Module(c =>
            {
                c.Scene("World", s => s.Add(new SceneObject("Ground")));
                // Queued by the first module, yet it expects "Menu", which only the second one
                // registers, so it has to run after both. built == 0 shows that no service factory
                // has run by then.
                c.AfterAll(() => seenByCheck = c.Engine.Scenes.IsRegistered("Menu") && built == 0);
                c.Service("Clock", () =>
                {
                    built++;
                    return new SceneObject("Clock");
                });
            }),
            new Module(c =>
            {
                // Extends a scene that another module registered. The later check on the roots
                // expects Ground before Camera, so the addition must run after the scene's own
                // builder.
                c.AddToScene("World", s => s.Add(new SceneObject("Camera")));
                c.Scene("Menu", _ => { });
                c.Template("Things/Crate", () => new SceneObject("Crate"));
            }),
        ]);
        Assert.Equal(["World", "Menu"], host.Engine.Scenes.RegisteredNames);
        Assert.True(seenByCheck, "a step after all runs once every module registered, before the services");
        Assert.True(host.Engine.Assets.Exists("Things/Crate"));
        Assert.Equal("2 logs", host.Engine.Services.TryGet<IGameArt>()!.Cargo("logs", 2).Name);
        // i = 0, 1, 2 loads World, Menu, World, so the asserts below look at a World that was left
        // and built again: still one Ground and one Camera, with the clock factory run only once.
        for (var i = 0; i < 3; i++)
        {
            host.Engine.Scenes.Load(i % 2 == 0 ? "World" : "Menu");
            host.Frames(2);
        }
        Assert.Equal(["Ground", "Camera"], host.Engine.Scenes.GetLoaded("World")!.Roots.Select(r => r.Name));
        Assert.Equal(1, built);
        Assert.Equal(["Clock"], host.Engine.Scenes.Persistent.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_service_that_fails_to_build_is_logged_and_the_others_are_still_built()
    {
        using var host = new HeadlessHost();
        GameModules.Install(host.Engine, new Art(),
        [
            new Module(c =>
            {
                // Registered ahead of Wallet, so if services are built in registration order, an
                // exception that escaped the build loop would leave no Wallet to find.
                c.Service("Broken", () => throw new InvalidOperationException("no art"));
                c.Service("Wallet", () => new SceneObject("Wallet"));
            }),
        ]);
        Assert.Equal(["Wallet"], host.Engine.Scenes.Persistent.Roots.Select(r => r.Name));
    }

    /// <summary>
    /// Each row pairs a setup name, which the test's switch turns into a module list, with the
    /// complete message expected. "undeclared" has no arm of its own and lands in the default one.
    /// </summary>
    public static TheoryData<string, string> OutOfOrder => new()
    {
        // The state module builds the sound service from the art.
        { "state before art", "StateModule needs IGameArt, which ArtModule provides, but ArtModule is installed after it: install ArtModule first" },
        { "state without art", "StateModule needs IGameArt, which no module provides" },
        { "art twice", "ArtModule and ArtModule both provide IGameArt; a service is registered by one module only" },
        { "undeclared", "Module registers Data_Container without declaring that it provides it" },
    };

    [Theory]
    [MemberData(nameof(OutOfOrder))]
    public void Modules_out_of_order_fail_naming_what_is_missing_and_who_provides_it(string setup, string message)
    {
        using var host = new HeadlessHost();
        IGameModule[] modules = setup switch
        {
            "state before art" => [new StateModule(), new ArtModule(new Art())],
            "state without art" => [new StateModule()],
            "art twice" => [new ArtModule(new Art()), new ArtModule(new Art())],
            _ => [new Module(c => c.Provide(new Data_Container()))],
        };
        var e = Assert.Throws<InvalidOperationException>(() => GameModules.Install(host.Engine, modules));
        Assert.Equal(message, e.Message);
        // The first three setups must be refused before any scene is registered. The "undeclared"
        // failure comes from inside a module's own Register call, when installation is already
        // under way, so this check is skipped for it.
        if (setup != "undeclared") Assert.Empty(host.Engine.Scenes.RegisteredNames);
    }

    [Fact]
    public void A_need_the_host_set_is_met_and_the_art_is_a_registered_service()
    {
        using var host = new HeadlessHost();
        var art = new Art();
        // Setting the art by hand meets StateModule's need although no ArtModule is in the list;
        // the same list without this line is the failing "state without art" case.
        host.Engine.Services.Set<IGameArt>(art);
        GameModules.Install(host.Engine, [new StateModule()]);
        Assert.Same(art, host.Engine.Services.TryGet<IGameArt>());
        // Single does the real work here: it throws when there is no root named "Sound" or more
        // than one, so the sound service must have been built exactly once from the art.
        Assert.Equal("Sound", host.Engine.Scenes.Persistent.Roots.Select(r => r.Name).Single(n => n == "Sound"));
        Assert.NotNull(host.Engine.Services.TryGet<Data_Container>());
    }
}
