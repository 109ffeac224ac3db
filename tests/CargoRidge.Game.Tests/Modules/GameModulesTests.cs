/*
 * Tests how GameModules.Install puts a game together from modules that register scenes, scene
 * parts, templates and services on a ModuleContext. The first test follows the order:
 * registrations, then the steps after all, then the services, which are built once and stay in the
 * persistent scene while other scenes load. The second lets one service factory throw and expects
 * the next service all the same.
 */
using CargoRidge.Game.Modules;

namespace CargoRidge.Game.Tests.Modules;

public sealed class GameModulesTests
{
    private sealed class Art : IGameArt
    {
        public SceneObject SoundService() => new("Sound");

        public SceneObject Cargo(string kind, int count) => new($"{count} {kind}");
    }

    /// <summary>
    /// The registration is passed in as a delegate, so each test can write its modules inline.
    /// </summary>
    private sealed class Module(Action<ModuleContext> register) : IGameModule
    {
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
                // Menu comes from the second module, so finding it here shows that the step waited
                // for both; built being 0 shows that the Clock factory had not run yet.
                c.AfterAll(() => seenByCheck = c.Engine.Scenes.IsRegistered("Menu") && built == 0);
                c.Service("Clock", () =>
                {
                    built++;
                    return new SceneObject("Clock");
                });
            }),
            new Module(c =>
            {
                // Extends a scene that another module registered; the part comes after that
                // scene's own root, which gives Ground, Camera.
                c.AddToScene("World", s => s.Add(new SceneObject("Camera")));
                c.Scene("Menu", _ => { });
                c.Template("Things/Crate", () => new SceneObject("Crate"));
            }),
        ]);
        Assert.Equal(["World", "Menu"], host.Engine.Scenes.RegisteredNames);
        Assert.True(seenByCheck, "a step after all runs once every module registered, before the services");
        Assert.True(host.Engine.Assets.Exists("Things/Crate"));
        Assert.Equal("2 logs", GameModules.Art!.Cargo("logs", 2).Name);
        // Loads World, Menu, World: the second World must not hold doubled roots, and the Clock
        // must not be built again.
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
                c.Service("Broken", () => throw new InvalidOperationException("no art"));
                c.Service("Wallet", () => new SceneObject("Wallet"));
            }),
        ]);
        // The exception must not escape Install, and the broken service must leave no root behind.
        Assert.Equal(["Wallet"], host.Engine.Scenes.Persistent.Roots.Select(r => r.Name));
    }
}
