using CargoRidge.Content.Levels;

namespace CargoRidge.Content.Templates;

/// <summary>Registers every level of the catalogue as a template under its path.</summary>
public static class LevelTemplates
{
    public static void Register(GameEngine engine, LevelCatalog catalog)
    {
        foreach (var level in catalog.Levels)
        {
            var data = level;
            engine.Assets.RegisterTemplate(data.Path, () => LevelBuilder.Build(data));
        }
    }
}
