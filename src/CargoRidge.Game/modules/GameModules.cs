namespace CargoRidge.Game.Modules;

/// <summary>Installs the game's modules into an engine and builds their services once.</summary>
public static class GameModules
{
    /// <summary>Installs <paramref name="art"/> (as the first module) and then <paramref name="modules"/>.</summary>
    public static void Install(GameEngine engine, IGameArt art, IEnumerable<IGameModule> modules) =>
        Install(engine, [new ArtModule(art), .. modules]);

    /// <summary>
    /// Checks that every module's needs are provided by a module before it (or were set by the host), then
    /// runs each module's register step in order, then the steps that wait for all of them, then builds
    /// every service into the scene of objects that survive loads. A module out of order fails before
    /// anything is registered, naming what it needs and who provides it.
    /// </summary>
    public static void Install(GameEngine engine, IEnumerable<IGameModule> modules)
    {
        var list = modules.ToList();
        CheckOrder(engine, list);
        var context = new ModuleContext(engine);
        foreach (var module in list)
        {
            context.Installing = module;
            module.Register(context);
        }
        context.Installing = null;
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

    private static void CheckOrder(GameEngine engine, List<IGameModule> modules)
    {
        var providers = new Dictionary<Type, IGameModule>();
        foreach (var module in modules)
        {
            foreach (var type in module.Provides)
            {
                if (!providers.TryAdd(type, module))
                    throw new InvalidOperationException($"{Name(providers[type])} and {Name(module)} both provide {type.Name}; a service is registered by one module only");
            }
        }
        var installed = new HashSet<IGameModule>();
        foreach (var module in modules)
        {
            foreach (var need in module.Needs)
            {
                var provider = providers.GetValueOrDefault(need);
                if (provider != null && installed.Contains(provider)) continue;
                if (provider == null && engine.Services.Has(need)) continue;
                throw new InvalidOperationException(provider != null
                    ? $"{Name(module)} needs {need.Name}, which {Name(provider)} provides, but {Name(provider)} is installed after it: install {Name(provider)} first"
                    : $"{Name(module)} needs {need.Name}, which no module provides");
            }
            installed.Add(module);
        }
    }

    private static string Name(IGameModule module) => module.GetType().Name;
}
