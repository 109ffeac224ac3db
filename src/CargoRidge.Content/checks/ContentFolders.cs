namespace CargoRidge.Content.Checks;

/// <summary>Where each kind of content data is read from.</summary>
public sealed record ContentFolders(string Levels, string Environments, string Vehicles)
{
    /// <summary>The folders "levels", "environments" and "vehicles" under <paramref name="root"/>.</summary>
    public static ContentFolders Under(string root) =>
        new(Path.Combine(root, "levels"), Path.Combine(root, "environments"), Path.Combine(root, "vehicles"));

    /// <summary>The shipped data beside the executable.</summary>
    public static ContentFolders Default => Under(AppContext.BaseDirectory);
}
