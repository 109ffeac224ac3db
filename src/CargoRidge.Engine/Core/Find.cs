/*
 * Forwards each lookup to the engine that GameEngine.Require returns, keeping no state or results
 * here. The single lookups can return null, so callers must check before using what they get.
 */
namespace CargoRidge.Engine.Core;

/// <summary>Static lookups over the shown objects of the running engine.</summary>
public static class Find
{
    public static T? FirstOfType<T>() where T : class => GameEngine.Require().FindFirstOfType<T>();

    public static List<T> AllOfType<T>() where T : class => GameEngine.Require().FindAllOfType<T>();

    public static SceneObject? WithTag(string tag) => GameEngine.Require().FindWithTag(tag);

    public static List<SceneObject> AllWithTag(string tag) => GameEngine.Require().FindAllWithTag(tag);

    public static SceneObject? ByName(string name) => GameEngine.Require().FindByName(name);
}
