using CargoRidge.Content.Environments;
using CargoRidge.Content.Levels;
using CargoRidge.Content.Vehicles;

namespace CargoRidge.Content.Checks;

/// <summary>
/// Everything the game reads from data files: levels with the gameplay tables, environments and
/// vehicles, each already checked on its own; <see cref="ContentChecker"/> then checks them
/// against what the engine has registered.
/// </summary>
public sealed class GameData
{
    /// <summary>Where an engine keeps the data it was given, so each engine has its own.</summary>
    public const string AssetPath = "Content/GameData";

    public LevelCatalog Levels { get; private init; } = new();
    public EnvironmentCatalog Environments { get; private init; } = new();
    public VehicleCatalog Vehicles { get; private init; } = new();

    /// <summary>One line per rejected file or entry ("file: problem; problem").</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Things that are not errors of a file but a maintainer should know (levels still to be made).</summary>
    public List<string> Notes { get; } = new();

    /// <summary>Reads every kind of data from its folder.</summary>
    public static GameData Load(ContentFolders folders)
    {
        var data = new GameData
        {
            Environments = EnvironmentCatalog.Load(folders.Environments),
            Vehicles = VehicleCatalog.Load(folders.Vehicles),
            Levels = LevelCatalog.Load(folders.Levels),
        };
        data.Problems.AddRange(data.Environments.Problems);
        data.Problems.AddRange(data.Vehicles.Problems);
        data.Problems.AddRange(data.Levels.Problems);
        return data;
    }

    /// <summary>The data the engine was registered with; the shipped files when content was registered without it.</summary>
    public static GameData Of(GameEngine engine)
    {
        if (engine.Assets.Exists(AssetPath) && engine.Assets.Load<GameData>(AssetPath) is { } data) return data;
        data = Load(ContentFolders.Default);
        engine.Assets.Register(AssetPath, () => data);
        return data;
    }
}
