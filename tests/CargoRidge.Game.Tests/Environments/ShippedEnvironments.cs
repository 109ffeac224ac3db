using CargoRidge.Content.Checks;
using CargoRidge.Content.Environments;

namespace CargoRidge.Game.Tests.Environments;

/// <summary>The environment files shipped beside the tests, read once.</summary>
internal static class ShippedEnvironments
{
    private static readonly Lazy<EnvironmentCatalog> Shipped = new(() => EnvironmentCatalog.Load(ContentFolders.Default.Environments));

    public static EnvironmentCatalog Catalog => Shipped.Value;
}
