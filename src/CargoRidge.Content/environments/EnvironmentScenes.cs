/*
 * Registers a builder for each catalogue scene name; the data is looked up only when a scene is
 * built, and a missing entry yields a fallback environment instead of a failure.
 */
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Scenes;

namespace CargoRidge.Content.Environments;

/// <summary>Registers the scenes "env1" … "env11", each built from its data file.</summary>
public static class EnvironmentScenes
{
    public static void Register(GameEngine engine)
    {
        foreach (var name in EnvironmentCatalog.SceneNames)
            engine.Scenes.Register(name, scene => Build(scene, name));
    }

    public static void Build(Scene scene, string name)
    {
        var data = EnvironmentCatalog.Default.Find(name);
        if (data == null)
        {
            // Logs the catalogue's whole problem list, which may concern other environments too.
            foreach (var problem in EnvironmentCatalog.Default.Problems) Log.Error("Environment data: " + problem);
            Log.Error($"Environment {name} has no usable data file; a plain meadow stands in for it");
            data = EnvironmentCatalog.Fallback(name);
        }
        EnvironmentScene.Build(scene, data);
    }
}
