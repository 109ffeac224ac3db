/*
 * Removes from the catalog each environment whose scene the engine has not registered, looping
 * over a copy because the list shrinks, so LevelRule later finds only the rest.
 */
namespace CargoRidge.Content.Checks;

/// <summary>Every environment file names a registered scene.</summary>
public sealed class EnvironmentRule : IContentRule
{
    public void Check(ContentCheck check)
    {
        var catalog = check.Data.Environments;
        foreach (var env in catalog.Environments.ToList())
        {
            if (check.IsScene(env.Scene)) continue;
            check.Reject(catalog.Files[env], [$"the scene '{env.Scene}' of {env.Name} is not registered"]);
            catalog.Environments.Remove(env);
        }
    }
}
