using CargoRidge.Content.Templates;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Modules;

/// <summary>The content's art for the game's own code: the sound service with its clips, the cargo pieces.</summary>
public sealed class ContentArt : IGameArt
{
    public SceneObject SoundService() => Audio.SoundService.Create();

    public SceneObject Cargo(string kind, int count) => CargoFactory.Build(kind, count);
}
