namespace CargoRidge.Game.Modules;

/// <summary>Installs the game's modules into an engine and builds their services once.</summary>
public static class GameModules
{
    /// <summary>Runs each module's register step in order, then the steps that wait for all of them, then builds every service into the scene of objects that survive loads.</summary>
    public static void Install(GameEngine engine, IGameArt art, IEnumerable<IGameModule> modules)
    {
        var context = new ModuleContext(engine, art);
        engine.Services.Set(art);
        foreach (var module in modules) module.Register(context);
        foreach (var step in context.AfterAllSteps) step();
        foreach (var scene in context.ScenesWithParts)
        {
            if (!engine.Scenes.IsRegistered(scene)) engine.Log.Warning($"Objects were added to scene '{scene}', which no module registers");
        }
        foreach (var (name, build) in context.Services)
        {
            try
            {
                engine.Scenes.Persistent.Add(build());
            }
            catch (Exception e)
            {
                engine.Log.Error($"Service '{name}' failed to build", e);
            }
        }
    }

    /// <summary>The art of the engine running on the calling thread; null when no modules were installed (bare tests).</summary>
    public static IGameArt? Art => GameEngine.Require().Services.TryGet<IGameArt>();
}
