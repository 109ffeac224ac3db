using CargoRidge.Content.Checks;
using CargoRidge.Content.Environments;
using CargoRidge.Game.Modules;
using CargoRidge.Game.Cameras;

namespace CargoRidge.Content.Modules;

/// <summary>
/// The environment scenes a level loads beside "GamePlay" ("env1" … "env11"), each built from its
/// data file, and a driving sandbox at each of their spawn points ("drive-env1", "drive-env1-2" …).
/// </summary>
public sealed class EnvironmentModule(GameData data) : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(MirrorReflection)];

    public IReadOnlyList<Type> Needs { get; } = [];


    public void Register(ModuleContext context)
    {
        foreach (var scene in EnvironmentCatalog.SceneNames)
        {
            context.Scene(scene, s => EnvironmentScene.Build(s, Of(context, scene)));
            context.Scene(EnvironmentDrive.Prefix + scene, s => EnvironmentDrive.Build(s, Of(context, scene)));
            // "drive-env1-2" … starts at the environment's second, third … spawn point.
            var spawns = data.Environments.FindScene(scene)?.Spawns.Count ?? 1;
            for (var k = 1; k < spawns; k++)
            {
                var spawn = k;
                context.Scene($"{EnvironmentDrive.Prefix}{scene}-{k + 1}", s => EnvironmentDrive.Build(s, Of(context, scene), spawn: spawn));
            }
        }
    }

    // A missing or rejected file is told in the log once and a meadow stands in, so the mission still starts.
    private EnvironmentData Of(ModuleContext context, string scene)
    {
        if (data.Environments.FindScene(scene) is { } env) return env;
        context.Engine.Log.Error($"Environment {scene} has no accepted data file; a plain meadow stands in for it");
        return EnvironmentCatalog.Fallback(scene);
    }
}
