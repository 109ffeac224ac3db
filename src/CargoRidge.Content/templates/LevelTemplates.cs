using CargoRidge.Content.Levels;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Templates;

/// <summary>Registers every level of the catalogue as a template under its path.</summary>
public static class LevelTemplates
{
    public static void Register(ModuleContext context, LevelCatalog catalog)
    {
        foreach (var level in catalog.Levels)
        {
            var data = level;
            context.Template(data.Path, () => LevelBuilder.Build(data));
        }
    }
}
