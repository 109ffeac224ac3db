/*
 * Hooks GamePlayCameras.Build onto the gameplay scene; that builder throws unless a root object
 * already carries a LevelManger.
 */
using CargoRidge.Content.Scenes;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>The mission's cameras, added to the gameplay scene.</summary>
public sealed class CameraModule : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [];

    public IReadOnlyList<Type> Needs { get; } = [];


    public void Register(ModuleContext context) => context.AddToScene(GamePlayScene.Name, GamePlayCameras.Build);
}
