/*
 * Registers four scenes by name, each with the static Build method of its own class as the
 * builder. The module offers no types to other modules and asks for none.
 */
using CargoRidge.Content.Scenes;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>The sandboxes that each show one engine feature (--scene NAME).</summary>
public sealed class SandboxModule : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [];

    public IReadOnlyList<Type> Needs { get; } = [];


    public void Register(ModuleContext context)
    {
        context.Scene(TestWorldScene.Name, TestWorldScene.Build);
        context.Scene(UIGalleryScene.Name, UIGalleryScene.Build);
        context.Scene(LoadingScreenScene.Name, LoadingScreenScene.Build);
        context.Scene(TestCourse.Name, TestCourse.Build);
    }
}
