using System.Text.Json;
using System.Text.Json.Serialization;
using CargoRidge.Content.Environments;
using CargoRidge.Content.Levels;
using CargoRidge.Content.Vehicles;

namespace CargoRidge.Content.Checks;

/// <summary>
/// The content's documents, read by generated code: no reflection at run time, so the published build
/// can be trimmed and compiled ahead of time. The options are the data files' rules: keys in any case,
/// comments and trailing commas allowed, a nesting limit, and a null where the type has none refused.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    MaxDepth = DataFile.MaxDepth,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(GameplayData))]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(EnvironmentData))]
[JsonSerializable(typeof(VehicleList))]
[JsonSerializable(typeof(VehicleData))]
public sealed partial class ContentJson : JsonSerializerContext;
